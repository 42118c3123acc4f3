namespace Lumetta.PlayTests;

/// <summary>Release packages are built in a private collection: the first test builds them once (about two minutes).</summary>
[CollectionDefinition("Release", DisableParallelization = true)]
public sealed class ReleaseCollection : ICollectionFixture<ReleasePackages> { }

/// <summary>A check of the release packages. It builds them with build/release.sh, which takes minutes, so it runs in
/// CI (CI=true) or when LUMETTA_RELEASE_CHECKS=1 asks for it; skipped with the reason otherwise.</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute()
    {
        if (!ReleasePackages.Wanted)
            Skip = "release packages are checked in CI (CI=true) or with LUMETTA_RELEASE_CHECKS=1: building them takes minutes";
        else if (!OperatingSystem.IsLinux())
            Skip = "the release packages are made on Linux";
    }
}

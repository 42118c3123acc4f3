using System.Reflection;

namespace Lumetta.Game;

/// <summary>The game's release version, the one number players and crash reports see (set once, as Version in
/// Directory.Build.props). Not the build number that the configuration keys use (<see cref="CurrentBundleVersion"/>).</summary>
public static class ProductVersion
{
    static readonly string Informational =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>"1.2.0": what the settings window and --version show.</summary>
    public static string Number { get; } = Informational.Split('+')[0];

    /// <summary>The number with the source revision it was built from, when the build knew it ("1.2.0+1a2b3c4").</summary>
    public static string Full { get; } = Informational.Contains('+')
        ? Number + "+" + Informational[(Informational.IndexOf('+') + 1)..][..Math.Min(7, Informational.Length - Informational.IndexOf('+') - 1)]
        : Number;
}

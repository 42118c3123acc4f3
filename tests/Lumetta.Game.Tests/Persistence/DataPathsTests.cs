/*
 * Checks how the data folder is chosen: from XDG_DATA_HOME or the user's home on Linux, and from
 * --data-dir on the command line. DataPaths.Root is static, so the test that sets it puts null
 * back in a finally block, after which Root equals DefaultRoot again.
 */
using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Persistence;

public class DataPathsTests
{
    [Fact]
    public void OnLinuxTheFolderFollowsXdgDataHomeAndIgnoresARelativeOne()
    {
        if (!OperatingSystem.IsLinux()) return;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal("/srv/data/Lumetta", DataPaths.DefaultFor(k => k == "XDG_DATA_HOME" ? "/srv/data" : null));
        // A relative value counts as unset: "rel/dir" gives the same folder under home as null
        // does.
        Assert.Equal(Path.Combine(home, ".local/share/Lumetta"), DataPaths.DefaultFor(k => k == "XDG_DATA_HOME" ? "rel/dir" : null));
        Assert.Equal(Path.Combine(home, ".local/share/Lumetta"), DataPaths.DefaultFor(_ => null));
    }

    [Theory]
    [InlineData(new[] { "--frames", "3", "--data-dir", "/tmp/lumetta-a" }, "/tmp/lumetta-a")]
    [InlineData(new[] { "--data-dir=/tmp/lumetta-b" }, "/tmp/lumetta-b")]
    public void TheCommandLineChoosesTheFolderAndTheEngineCarriesIt(string[] args, string expected)
    {
        try
        {
            Assert.True(DataPaths.ApplyCommandLine(args));
            Assert.Equal(Path.GetFullPath(expected), DataPaths.Root);
            // Constructing the host is enough: a LocalDataManager created afterwards without
            // arguments picks up its folder.
            new HeadlessHost(new EngineServices { DataFolder = DataPaths.Root });
            Assert.Equal(Path.GetFullPath(expected), new LocalDataManager().DataFolder);
        }
        finally { DataPaths.Root = null; }
        Assert.False(DataPaths.ApplyCommandLine(new[] { "--frames", "3" }));
        Assert.Equal(DataPaths.DefaultRoot, DataPaths.Root);
    }
}

/*
 * Checks how the default picture folder is chosen on Linux. Environment and file system are
 * replaced by two functions passed to DefaultFor, so the result does not depend on the account
 * running the tests.
 */
namespace Lumetta.Engine.Tests.Capture;

public class PicturesPathsTests
{
    const string Home = "/home/ann";
    const string UserDirs = "/home/ann/.config/user-dirs.dirs";

    [Theory]
    // XDG_PICTURES_DIR, user-dirs.dirs line, expected folder
    [InlineData(null, null, "/home/ann/Pictures/Lumetta")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ann/Bilder/Lumetta")]
    [InlineData(null, "XDG_PICTURES_DIR=\"/data/photos/\"", "/data/photos/Lumetta")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"", "/home/ann/Pictures/Lumetta")]   // switched off: the default
    [InlineData(null, "XDG_PICTURES_DIR=\"relative/dir\"", "/home/ann/Pictures/Lumetta")]
    [InlineData("/mnt/shots", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/mnt/shots/Lumetta")]
    public void OnLinuxTheFolderIsTheXdgPicturesFolder(string? envDir, string? line, string expected)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // The comment and the desktop entry in front make the parser pick the right line; null
        // stands for a settings file that does not exist.
        var file = line == null ? null : "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n" + line + "\n";
        string? Env(string k) => k switch { "HOME" => Home, "XDG_PICTURES_DIR" => envDir, _ => null };
        // The text is handed out for one exact path only, so these cases also prove that the file
        // is sought in .config under HOME.
        Assert.Equal(expected, PicturesPaths.DefaultFor(Env, f => f == UserDirs ? file : null));
    }

    [Fact]
    public void TheSettingsFileIsLookedForInXdgConfigHome()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? Env(string k) => k switch { "HOME" => Home, "XDG_CONFIG_HOME" => "/etc/ann", _ => null };
        // XDG_CONFIG_HOME moves the settings file, while $HOME inside it still expands to HOME.
        var folder = PicturesPaths.DefaultFor(Env, f => f == "/etc/ann/user-dirs.dirs" ? "XDG_PICTURES_DIR=\"$HOME/Fotos\"" : null);
        Assert.Equal("/home/ann/Fotos/Lumetta", folder);
    }
}

/*
 * Checks the finished release archives from the outside, reading files and running programs
 * instead of calling game code. The shared fixture supplies the archives, the version and fresh
 * folders; reading its Built path is what triggers the build, so whichever test asks first pays
 * for it. The two Linux tests unpack through UnpackLinux and then run the game or its install
 * scripts with HOME and XDG_DATA_HOME pointed into temporary folders. The Windows test only reads
 * the zip, so it needs no Windows. Commands expected to succeed go through Ok, which turns a
 * non-zero exit code into a test failure carrying the output.
 */
using System.IO.Compression;

namespace Lumetta.PlayTests;

/// <summary>The release packages as a player gets them: unpacked far from the clone, started there to the start
/// screen, installed into a home folder where the desktop finds the menu entry and icons, and the Windows archive
/// holding everything the game needs on Windows.</summary>
[Collection("Release")]
public class ReleasePackageTests(ReleasePackages packages)
{
    /// <summary>
    /// Paths relative to the package folder, written with forward slashes because the Windows test
    /// compares them as text with zip entry names. Both archives must hold each of them, so a file
    /// belonging to one platform goes in that test's own list.
    /// </summary>
    static readonly string[] SharedContent =
    {
        "content/build/data/thumb/loadingui.bytes", "content/build/data/thumb/setui.bytes", "content/build/Resources/Audio/clickSound.wav",
        "content/Resources/Table/global.json", "content/Resources/Prefabs/StartPanel.json", "content/fonts/NotoSans-Regular.ttf", "content/fonts/OFL.txt",
    };

    /// <summary>
    /// Lists the archive before extracting it, so an entry outside the package folder fails the
    /// test before anything is written.
    /// </summary>
    string UnpackLinux(string into)
    {
        var archive = Path.Combine(packages.Built, packages.LinuxName + ".tar.gz");
        var entries = Ok("tar", "-tzf", archive).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(entries, e => Assert.StartsWith(packages.LinuxName + "/", e));
        Ok("tar", "-xzf", archive, "-C", into);
        return Path.Combine(into, packages.LinuxName);
    }

    [ReleaseFact]
    public void TheLinuxArchiveUnpacksIntoOneFolderAndStartsFromThereToTheStartScreen()
    {
        var home = packages.FreshFolder("unpacked");
        var dir = UnpackLinux(home);
        foreach (var f in SharedContent.Concat(new[] { "Lumetta", "libSDL3.so", "libSkiaSharp.so", "libHarfBuzzSharp.so", "install.sh", "uninstall.sh",
                     "share/app.lumetta.Lumetta.desktop", "share/app.lumetta.Lumetta.metainfo.xml", "share/icons/lumetta-48.png", "share/icons/lumetta-512.png" }))
            Assert.True(File.Exists(Path.Combine(dir, f)), $"{packages.LinuxName}/{f} is missing");
        // GetUnixFileMode throws on Windows, so the platform test has to come first. The execute
        // bit must come out of the archive itself, as nothing here sets it.
        foreach (var f in new[] { "Lumetta", "install.sh", "uninstall.sh" })
            Assert.True(!OperatingSystem.IsWindows() && File.GetUnixFileMode(Path.Combine(dir, f)).HasFlag(UnixFileMode.UserExecute), $"{f} is not executable");

        var exe = Path.Combine(dir, "Lumetta");
        // Build metadata after a plus sign is cut off before comparing: "Lumetta 1.2.0+abc" counts
        // as "Lumetta 1.2.0".
        Assert.Equal($"Lumetta {packages.Version}", Ok(exe, "--version").Trim().Split('+')[0]);

        var data = Path.Combine(home, "data");
        var shot = Path.Combine(home, "start.png");
        var (code, output) = Tool.Run(exe, new[] { "--data-dir", data, "--screenshot", shot, "--frames", "150" }, TimeSpan.FromMinutes(2),
            new Dictionary<string, string> { ["SDL_AUDIO_DRIVER"] = "dummy", ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "share") });
        Assert.True(code == 0, $"the unpacked game ended with {code}:\n{output}");
        // Copied before the comparison, so the picture is still there to look at when the
        // similarity check fails; the temporary folder goes when the fixture is disposed.
        File.Copy(shot, Path.Combine(ReleasePackages.ArtifactsFolder(), "linux-start.png"), overwrite: true);
        var similarity = ReferenceImage.Similarity(GreyImage.Load(shot), ReferenceImage.Load("start"));
        Assert.True(similarity > 0.93, $"the unpacked game's first screen is not the start screen (similarity {similarity:0.000})");

        var log = File.ReadAllLines(Path.Combine(data, "logs", "lumetta.log"));
        Assert.Contains($"Lumetta {packages.Version}", log[0]);
        // The content path must be the unpacked one; a game that picked up the clone's content
        // would otherwise pass unnoticed.
        Assert.Contains(log, l => l.Contains($"content in {Path.Combine(dir, "content")}"));
        Assert.DoesNotContain(log, l => l.Contains("[Error]"));
    }

    [ReleaseFact]
    public void InstallShPutsTheEntryAndIconsWhereTheDesktopLooksAndUninstallTakesThemAway()
    {
        var dir = UnpackLinux(packages.FreshFolder("installer"));
        var home = packages.FreshFolder("home");
        var share = Path.Combine(home, ".local", "share");
        var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = share };
        var saves = Path.Combine(share, "Lumetta", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(saves)!);
        File.WriteAllText(saves, "{}");

        Ok("sh", new[] { Path.Combine(dir, "install.sh") }, env);
        // the entry and icons where the XDG base directory and icon theme rules look: $XDG_DATA_HOME/applications
        // and $XDG_DATA_HOME/icons/hicolor/NxN/apps, named by the entry's Icon key
        var entry = Path.Combine(share, "applications", "app.lumetta.Lumetta.desktop");
        Assert.True(File.Exists(entry), "no menu entry");
        // Cuts at the first equals sign only, so "Exec=a=b" gives key "Exec" and value "a=b".
        // ToDictionary throws on a repeated key, so the entry can't have a second group that
        // reuses one.
        var keys = File.ReadAllLines(entry).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        foreach (var size in new[] { 48, 128, 256, 512 })
            Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", keys["Icon"] + ".png")), $"no {size} px icon");
        var metainfo = Path.Combine(share, "metainfo", "app.lumetta.Lumetta.metainfo.xml");
        Assert.True(File.Exists(metainfo), "no AppStream description");
        // Output must be empty as well as the exit code zero, so a mere warning printed by the
        // validator fails too.
        Assert.Equal("", Ok("desktop-file-validate", entry).Trim());
        Ok("appstreamcli", "validate", "--no-net", metainfo);

        // the entry's command starts the installed game (which no longer needs the unpacked folder)
        Directory.Delete(dir, true);
        // Exec may be quoted, but must hold the bare path without arguments, because it is
        // compared whole and then run as a file name.
        var command = keys["Exec"].Trim('"');
        Assert.Equal(Path.Combine(home, ".local", "bin", "lumetta"), command);
        Assert.StartsWith($"Lumetta {packages.Version}", Ok(command, new[] { "--version" }, env));

        // Runs the installed copy of the script, since the unpacked folder is already deleted.
        Ok("sh", new[] { Path.Combine(home, ".local", "lib", "lumetta", "uninstall.sh") }, env);
        Assert.False(File.Exists(entry) || File.Exists(metainfo) || File.Exists(command), "uninstall.sh left the entry, description or command");
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "lib", "lumetta")), "uninstall.sh left the program");
        // GetFiles throws when the folder is missing, so the icons folder itself has to outlive
        // the uninstall.
        Assert.Empty(Directory.GetFiles(Path.Combine(share, "icons"), "app.lumetta.Lumetta.png", SearchOption.AllDirectories));
        Assert.True(File.Exists(saves), "uninstall.sh took the player's saves");
    }

    [ReleaseFact]
    public void TheWindowsArchiveHoldsTheExecutableItsNativesAndTheContentInOneFolder()
    {
        using var zip = ZipFile.OpenRead(Path.Combine(packages.Built, packages.WindowsName + ".zip"));
        var names = zip.Entries.Select(e => e.FullName.Replace('\\', '/')).ToHashSet();
        Assert.All(names, n => Assert.StartsWith(packages.WindowsName + "/", n));
        // Drops the folder name and its slash; the assertion above guarantees that each name is
        // long enough for the cut.
        var inside = names.Select(n => n[(packages.WindowsName.Length + 1)..]).ToHashSet();
        var programs = new[] { "Lumetta.exe", "SDL3.dll", "libSkiaSharp.dll", "libHarfBuzzSharp.dll" };
        foreach (var f in SharedContent.Concat(programs)) Assert.Contains(f, inside);
        Assert.DoesNotContain(inside, n => n.EndsWith(".so", StringComparison.Ordinal) || n.EndsWith(".pdb", StringComparison.Ordinal));
        // each program file is a 64-bit Windows image
        foreach (var f in programs)
        {
            using var s = zip.GetEntry(packages.WindowsName + "/" + f)!.Open();
            var head = new byte[4096];
            s.ReadExactly(head);
            // The four bytes at 0x3C give the offset of the PE signature, and the machine type
            // follows that four-byte signature. With an offset of 0x80, "PE" is at 0x80 and the
            // machine type at 0x84, where 0x8664 means x64. The header must lie within the 4096
            // bytes read.
            var pe = BitConverter.ToInt32(head, 0x3C);
            Assert.True(head[0] == 'M' && head[1] == 'Z' && head[pe] == 'P' && head[pe + 1] == 'E', $"{f} is not a Windows program");
            Assert.Equal(0x8664, BitConverter.ToUInt16(head, pe + 4));
        }
    }

    [Fact(Skip = "Debian's wine 8 is no check of the Windows build here: it cannot start a single-file .NET 10 program " +
        "(System.Private.CoreLib fails to load from the bundle), and a multi-file build reaches the start screen but then " +
        "fails inside the runtime's finalizer thread (\"Internal CLR error\") in some runs")]
    public void TheWindowsBuildStartsUnderWine() { }

    static string Ok(string file, params string[] args) => Ok(file, args, null);

    /// <summary>
    /// Returns the output only on exit code 0. A null env adds no variables of the test's own.
    /// </summary>
    static string Ok(string file, string[] args, IReadOnlyDictionary<string, string>? env)
    {
        var (code, output) = Tool.Run(file, args, TimeSpan.FromMinutes(2), env);
        Assert.True(code == 0, $"{file} {string.Join(' ', args)} failed ({code}):\n{output}");
        return output;
    }
}

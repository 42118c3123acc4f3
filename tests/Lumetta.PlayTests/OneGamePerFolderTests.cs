using System.Diagnostics;

namespace Lumetta.PlayTests;

/// <summary>Two games on one data folder would overwrite each other's progress: a second start refuses, leaving the
/// running game, its log and its save alone; a lock left by a killed game is taken over.</summary>
[Collection("Play")]
public class OneGamePerFolderTests
{
    const int Gold = 1234, Diamonds = 56;

    /// <summary>A second start of the built game on <paramref name="folder"/>, without a display, so its message
    /// box cannot wait for a click: its exit code and what it printed.</summary>
    static (int Code, string Output) SecondStart(string folder)
    {
        var dll = Path.Combine(RepoPaths.Root, "src", "Lumetta.App", "bin", RepoPaths.Configuration, "net10.0", "Lumetta.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var psi = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder,
        };
        foreach (var a in new[] { dll, "--data-dir", folder }) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the second start did not end");
        return (p.ExitCode, output.Result + errors.Result);
    }

    [PlayFact]
    public void ASecondStartOnTheSameFolderRefusesAndLeavesTheRunningGameItsLogAndItsSaveAlone()
    {
        var folder = SaveFixture.ReturningPlayer(Gold, Diamonds).WriteDataFolder();
        try
        {
            using (var first = GameProcess.Start(folder))
            {
                first.WaitFor("start");
                var logBefore = File.ReadAllText(first.LogFile);

                var (code, output) = SecondStart(folder);
                Assert.Equal(3, code);
                Assert.Contains("already running with this data folder", output);
                // the first game plays on, writing the same log
                Assert.False(first.HasExited);
                Assert.False(File.Exists(first.LogFile + ".1"), "the second start renamed the running game's log");
                Assert.StartsWith(logBefore, File.ReadAllText(first.LogFile));
                // and was asked to come to the front
                var asked = DateTime.UtcNow.AddSeconds(10);
                while (!File.ReadAllText(first.LogFile).Contains("this window comes to the front") && DateTime.UtcNow < asked) Thread.Sleep(50);
                Assert.Contains("this window comes to the front", File.ReadAllText(first.LogFile));
                Assert.Equal(0, first.Quit());
            }
            Assert.Equal(Gold, SavedKeys.Int(folder, SavedKeys.Gold));
            Assert.Equal(Diamonds, SavedKeys.Int(folder, SavedKeys.Diamonds));
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }

    [PlayFact]
    public void ALockLeftByAKilledGameIsTakenOverByTheNextStart()
    {
        var folder = SaveFixture.ReturningPlayer(Gold, Diamonds).WriteDataFolder();
        try
        {
            using (var killed = GameProcess.Start(folder)) killed.WaitFor("start");   // disposing kills it
            Assert.True(File.Exists(Path.Combine(folder, "lumetta.lock")));
            using var next = GameProcess.Start(folder);
            next.WaitFor("start");
            Assert.Equal(0, next.Quit());
            Assert.Equal(Gold, SavedKeys.Int(folder, SavedKeys.Gold));
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }
}

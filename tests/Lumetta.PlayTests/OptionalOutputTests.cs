using System.Diagnostics;

namespace Lumetta.PlayTests;

/// <summary>What the game writes besides the player's progress (frame timings, ...) is an extra: a place that cannot
/// take it is told in the log and the run ends as it would have.</summary>
[Collection("Play")]
public class OptionalOutputTests
{
    [PlayFact]
    public void StatsThatCannotBeWrittenAreLoggedAndTheRunEndsNormally()
    {
        var folder = GameProcess.NewDataFolder();
        try
        {
            var dll = Path.Combine(RepoPaths.Root, "src", "Lumetta.App", "bin", RepoPaths.Configuration, "net10.0", "Lumetta.dll");
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            var psi = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
            {
                UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder,
            };
            // no folder can be made under /proc
            foreach (var a in new[] { dll, "--data-dir", folder, "--frames", "30", "--stats", "/proc/lumetta-stats/stats.json" }) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = PlayDisplay.Name;
            psi.Environment["SDL_AUDIO_DRIVER"] = "dummy";
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(60_000), "the run did not end");
            var printed = output.Result + errors.Result;
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}:\n{printed}");
            Assert.Contains("frame timings could not be written to /proc/lumetta-stats/stats.json", File.ReadAllText(Path.Combine(folder, "logs", "lumetta.log")));
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }
}

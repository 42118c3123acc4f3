/*
 * Gathers facts about the host from the runtime, from /proc and from git, for the head of a
 * report. A fact that can't be read becomes a fallback text instead of an error, so a report can
 * still run where /proc or git is missing.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lumetta.Bench;

/// <summary>The machine a report ran on. It is shared, so the load average is part of every figure.</summary>
public sealed record Machine(int CpuCount, string CpuModel, string LoadAtStart, string LoadAtEnd, string Renderer, string Runtime, string Commit)
{
    public string Summary => $"{CpuCount} CPUs ({CpuModel}), load average {LoadAtStart}, .NET {Runtime}, commit {Commit}";

    /// <summary>
    /// The end load and the renderer start empty, since neither is known yet. ReportCommand fills
    /// them in on a copy once its probes have run.
    /// </summary>
    public static Machine Read() => new(Environment.ProcessorCount, ReadCpuModel(), LoadAverage(), "", "", RuntimeInformation.FrameworkDescription, ReadCommit());

    /// <summary>The 1, 5 and 15 minute load averages.</summary>
    public static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    static string ReadCpuModel()
    {
        try
        {
            var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            // Takes the text after the first colon. A cpuinfo without a "model name" line gives
            // the architecture instead, such as Arm64.
            return line == null ? RuntimeInformation.ProcessArchitecture.ToString() : line[(line.IndexOf(':') + 1)..].Trim();
        }
        catch (IOException) { return RuntimeInformation.ProcessArchitecture.ToString(); }
    }

    static string ReadCommit()
    {
        try
        {
            var psi = new ProcessStartInfo("git", "rev-parse --short HEAD") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
                WorkingDirectory = StartScreenBenchmark.RepoRoot() ?? "." };
            using var p = Process.Start(psi)!;
            var s = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            // A non-zero exit, as when the folder is not a git repository, gives "?", and so does
            // a git that can't be started.
            return p.ExitCode == 0 ? s : "?";
        }
        catch (System.ComponentModel.Win32Exception) { return "?"; }
    }
}

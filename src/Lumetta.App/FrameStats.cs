using System.Diagnostics;
using System.Text.Json;
using Lumetta.Engine;

namespace Lumetta.App;

/// <summary>Frame timings of a run, written as JSON with --stats: time from process start to the first frame,
/// frames per second (median and 5th percentile after a warm-up), peak memory and the start-up phases (milliseconds
/// since launch at which each ended, as the start-up trace saw them).</summary>
public sealed class FrameStats
{
    readonly List<double> _frames = new();
    double? _firstFrameMs;
    public int WarmupFrames { get; init; } = 60;

    public void OnFrame(double seconds)
    {
        _firstFrameMs ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        _frames.Add(seconds);
    }

    /// <summary>Writes the figures; a file that cannot be written is logged and the run ends normally.</summary>
    public void Write(string file)
    {
        var measured = _frames.Skip(WarmupFrames).Where(f => f > 0).OrderBy(f => f).ToList();
        double Fps(double q) => measured.Count == 0 ? 0 : 1.0 / measured[Math.Clamp((int)(q * (measured.Count - 1)), 0, measured.Count - 1)];
        var report = new
        {
            frames = _frames.Count,
            firstFrameMs = Math.Round(_firstFrameMs ?? 0, 1),
            fpsMedian = Math.Round(Fps(0.5), 1),
            fpsP5 = Math.Round(Fps(0.95), 1),
            peakRssMb = Math.Round(PeakRssMb(), 1),
            startupMs = StartupTrace.Phases.Select(p => new { phase = p.Phase, ms = Math.Round(p.Ms, 1) }).ToArray(),
        };
        // the figures are an extra of the run: a folder that cannot take them is told in the log, never a crash
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(file, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"frame timings could not be written to {file}: {ex.Message}");
        }
    }

    /// <summary>The process's high-water resident memory (Linux), else the peak working set.</summary>
    static double PeakRssMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        }
        catch (IOException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}

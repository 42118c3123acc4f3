using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Lumetta.Engine;

/// <summary>The start-up phases of this process, each with the milliseconds since the process was launched, so a
/// slow start can be pinned on its phase. Marks may come from any thread (the game starts beside the window);
/// once the first frame is shown the phases go to the log as one debug line:
/// "start-up ms: main 40 | settings 52 (+12) | … | first frame 310 (+20) | jit 95 ms in 850 methods".</summary>
public static class StartupTrace
{
    static readonly object Gate = new();
    static readonly List<(string Phase, long At)> Marks = new();
    static long _origin = Stopwatch.GetTimestamp();
    static double? _launchOffsetMs;
    static bool _reported;

    /// <summary>Starts the trace; call first thing in Main.</summary>
    public static void Begin()
    {
        lock (Gate)
        {
            _origin = Stopwatch.GetTimestamp();
            Marks.Clear();
            _launchOffsetMs = null;
            _reported = false;
        }
        Mark("main");
    }

    /// <summary>Notes that a phase ended now.</summary>
    public static void Mark(string phase)
    {
        var at = Stopwatch.GetTimestamp();
        lock (Gate) Marks.Add((phase, at));
    }

    /// <summary>The phases in the order they ended, in milliseconds since the process was launched.</summary>
    public static IReadOnlyList<(string Phase, double Ms)> Phases
    {
        get
        {
            var offset = LaunchOffsetMs();
            lock (Gate)
                return Marks.OrderBy(m => m.At)
                    .Select(m => (m.Phase, offset + Stopwatch.GetElapsedTime(_origin, m.At).TotalMilliseconds))
                    .ToArray();
        }
    }

    /// <summary>"main 40 | settings 52 (+12) | …": each phase's end and, in brackets, the time since the one before.</summary>
    public static string Summary()
    {
        var sb = new StringBuilder();
        double? last = null;
        foreach (var (phase, ms) in Phases)
        {
            if (sb.Length > 0) sb.Append(" | ");
            sb.Append(CultureInfo.InvariantCulture, $"{phase} {ms:F0}");
            if (last != null) sb.Append(CultureInfo.InvariantCulture, $" (+{ms - last:F0})");
            last = ms;
        }
        return sb.ToString();
    }

    /// <summary>Marks the first frame shown and writes the phases to the log, once per trace.</summary>
    public static void FirstFrameShown()
    {
        lock (Gate)
        {
            if (_reported) return;
            _reported = true;
        }
        Mark("first frame");
        var jit = System.Runtime.JitInfo.GetCompilationTime();
        Log.Debug("start-up ms: " + Summary() + string.Create(CultureInfo.InvariantCulture,
            $" | jit {jit.TotalMilliseconds:F0} ms in {System.Runtime.JitInfo.GetCompiledMethodCount()} methods"));
    }

    /// <summary>How long the process had run when the trace began. Asked only when the phases are read, after the
    /// first frame: the process start time costs a few milliseconds to learn.</summary>
    static double LaunchOffsetMs()
    {
        lock (Gate)
        {
            if (_launchOffsetMs is { } known) return known;
            double offset = 0;
            try
            {
                var age = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                offset = Math.Max(0, age - Stopwatch.GetElapsedTime(_origin).TotalMilliseconds);
            }
            catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
            {
                // without the start time the phases count from Main
            }
            _launchOffsetMs = offset;
            return offset;
        }
    }
}

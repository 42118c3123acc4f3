using System.Diagnostics;
using Lumetta.Desktop;
using Lumetta.Engine;

namespace Lumetta.Bench;

/// <summary>What one phase of a screen measured: frame rate (median and 5th percentile, from the 50th and 95th
/// percentile frame times), the most quads and draw calls a frame drew, how many screens' worth of pixels the quads of
/// the fullest frame covered (overdraw counted), and the managed bytes the game thread allocated per frame — of them,
/// those allocated from the frame hooks to the frame shown (the game's routines, tweens, components and layout, the
/// draw list and the renderer), the rest being the window's events, input and the hooks — and in how many frames
/// anything was allocated at all (a few frames are a one-off, every frame a steady cost).</summary>
public sealed record PhaseResult(int Frames, double FpsMedian, double FpsP5, double MeanMs, double WorstMs, int Quads, int DrawCalls,
    double AllocBytesPerFrame, bool Capped, double CoveredScreens, double AllocAfterHooksBytesPerFrame = 0, int AllocatingFrames = 0)
{
    /// <summary>The side in units of a square quad that, this many times, covers what the fullest frame covered.</summary>
    public int MeanQuadSide(double screenArea) => Quads == 0 ? 96 : Math.Max(8, (int)Math.Round(Math.Sqrt(CoveredScreens * screenArea / Quads)));
}

/// <summary>Times the frames of named phases from a frame hook (<see cref="Hook"/>), which also holds
/// the frame cap (off, or the game's 120 fps in a capped phase), since the launch behaviour sets its own cap once
/// it has started. The first part of each phase is a warm-up left out. Recording allocates nothing.</summary>
sealed class PhaseMeter
{
    public const int GameFrameCap = 120;

    sealed class Phase(string name, bool capped)
    {
        public readonly string Name = name;
        public readonly bool Capped = capped;
        public readonly List<double> Seconds = new(1 << 16);
        public int Quads, Calls;
        public double Covered;
        public long Allocated, AllocatedAfterHooks;
        public int AllocatingFrames;
    }

    readonly DesktopHost _host;
    readonly List<Phase> _phases = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    Phase? _current;
    double _warmUntil;
    long _lastTicks, _lastAllocated;

    public PhaseMeter(DesktopHost host)
    {
        _host = host;
        host.FramePresented += _ =>
        {
            if (_current != null && _lastTicks != 0 && Now >= _warmUntil) _current.AllocatedAfterHooks += GC.GetAllocatedBytesForCurrentThread() - _lastAllocated;
        };
    }

    /// <summary>Seconds since the meter was made.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;
    public string? Current => _current?.Name;
    /// <summary>Seconds since the current phase began (warm-up included).</summary>
    public double InPhase { get; private set; }
    double _phaseStart;

    /// <summary>Starts a phase (ending the one before); frames of its first <paramref name="warmUp"/> seconds are not kept.
    /// A phase begun again under the same name adds to it.</summary>
    public void Begin(string name, double warmUp = 0.5, bool capped = false)
    {
        _current = _phases.FirstOrDefault(p => p.Name == name) ?? Add(new Phase(name, capped));
        _phaseStart = Now;
        _warmUntil = Now + warmUp;
        _lastTicks = 0;
    }

    Phase Add(Phase p) { _phases.Add(p); return p; }

    public void End() => _current = null;

    /// <summary>Adds the benchmark's frame hook; what it does is left out of the bytes counted.</summary>
    public void Hook(EngineCore core, Action body) => core.AddFrameHook(() =>
    {
        Tick(core);
        body();
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    });

    void Tick(EngineCore core)
    {
        if (RendererInfo.Described == null) RendererInfo.Capture();
        core.Clock.TargetFrameRate = _current?.Capped == true ? GameFrameCap : 0;
        long ticks = _clock.ElapsedTicks, allocated = GC.GetAllocatedBytesForCurrentThread();
        var p = _current;
        if (p != null)
        {
            InPhase = Now - _phaseStart;
            if (_lastTicks != 0 && Now >= _warmUntil)
            {
                p.Seconds.Add((ticks - _lastTicks) / (double)Stopwatch.Frequency);
                p.Allocated += allocated - _lastAllocated;
                if (allocated > _lastAllocated) p.AllocatingFrames++;
                var list = _host.LastDrawList;
                if (list.QuadCount >= p.Quads) p.Covered = Math.Max(p.Covered, list.ScreensCovered());
                p.Quads = Math.Max(p.Quads, list.QuadCount);
                p.Calls = Math.Max(p.Calls, _host.LastDrawCalls);
            }
        }
        _lastTicks = ticks;
        // read last, so the meter's own bookkeeping is not counted against the next frame
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    public IReadOnlyDictionary<string, PhaseResult> Results()
    {
        var results = new Dictionary<string, PhaseResult>();
        foreach (var p in _phases)
        {
            if (p.Seconds.Count == 0) continue;
            var s = p.Seconds.Order().ToArray();
            results[p.Name] = new PhaseResult(s.Length, Math.Round(1 / Stats.Percentile(s, 0.5), 1), Math.Round(1 / Stats.Percentile(s, 0.95), 1),
                Math.Round(s.Average() * 1000, 3), Math.Round(s[^1] * 1000, 2), p.Quads, p.Calls, Math.Round(p.Allocated / (double)s.Length, 1), p.Capped, Math.Round(p.Covered, 2),
                Math.Round(p.AllocatedAfterHooks / (double)s.Length, 1), p.AllocatingFrames);
        }
        return results;
    }

    /// <summary>The phases as a console table.</summary>
    public void Print(string title)
    {
        Console.WriteLine(title);
        Console.WriteLine("phase                    median fps  p5 fps  mean ms  worst ms  frames  quads  draw calls  screens covered  bytes/frame (after hooks) in frames");
        foreach (var (name, r) in Results())
            Console.WriteLine($"{name,-23}  {r.FpsMedian,10:0.0}  {r.FpsP5,6:0.0}  {r.MeanMs,7:0.00}  {r.WorstMs,8:0.0}  {r.Frames,6}  {r.Quads,5}  {r.DrawCalls,10}  {r.CoveredScreens,15:0.00}  {r.AllocBytesPerFrame,11:0.0} ({r.AllocAfterHooksBytesPerFrame:0.0}) in {r.AllocatingFrames}");
    }
}

static class Stats
{
    /// <summary>The value at a share of a sorted list (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double q) => sorted[Math.Clamp((int)(q * (sorted.Count - 1)), 0, sorted.Count - 1)];

    public static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToArray();
        return s.Length == 0 ? double.NaN : s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}

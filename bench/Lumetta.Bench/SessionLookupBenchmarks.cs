using BenchmarkDotNet.Attributes;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>What the game pays to reach its session's state: a data holder read the way panels read it (a thousand
/// reads of <c>DressData.Instance</c>, as a dress panel's cells do in a frame), and a broadcast with one listener
/// (the one-second tick).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SessionLookupBenchmarks
{
    int _heard;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        _ = DressData.Instance;
        EventCenter.AddListener(EventType.OneSceondTimeUp, () => _heard++);
    }

    [Benchmark(OperationsPerInvoke = 1000)]
    public int HolderRead()
    {
        int n = 0;
        for (int i = 0; i < 1000; i++) n += DressData.Instance.Rng == null ? 0 : 1;
        return n;
    }

    [Benchmark]
    public int Broadcast()
    {
        EventCenter.Broadcast(EventType.OneSceondTimeUp);
        return _heard;
    }
}

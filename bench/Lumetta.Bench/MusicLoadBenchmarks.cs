using BenchmarkDotNet.Attributes;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>Reading the longest music track from the built content, as the music player does each time a screen with
/// other music is shown (the track it replaces is let go): what that costs the frame it happens in, and what it
/// allocates. Needs the content built (`dotnet run --project tools/Lumetta.Content`).</summary>
[MemoryDiagnoser]
public class MusicLoadBenchmarks
{
    ResourceStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        _store = ContentPaths.CreateStore(content);
        if (_store.ResolveFile("Audio/DressMusic", ".wav") == null) throw new InvalidOperationException("build the content first: no Audio/DressMusic.wav");
    }

    [Benchmark]
    public int LoadHomeMusic() => _store.LoadAudio("Audio/DressMusic")!.Samples.Length;
}

using Lumetta.Engine;

namespace Lumetta.Content.Sound;

/// <summary>Synthesises every clip the game plays into Resources/Audio/&lt;name&gt;.wav (44.1 kHz, 16-bit), all of
/// them in parallel. Deterministic: each clip draws from its own seeded generator.</summary>
public sealed class SoundStep : IContentStep
{
    public string Name => "sound";

    public void Build(ContentContext ctx)
    {
        var clips = SoundCatalog.All();
        // the long music first, so it does not end up alone at the back of the queue
        Parallel.ForEach(clips.OrderByDescending(c => c.Music), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, clip =>
        {
            var samples = clip.Render();
            File.WriteAllBytes(ctx.ResourceFile("Audio/" + clip.Name + ".wav"), WavFile.Write16(samples, 44100, clip.Channels));
        });
    }
}

/// <summary>One clip to make: its name (the name the game plays it by), channel count and renderer.</summary>
public sealed record ClipRecipe(string Name, int Channels, bool Music, Func<float[]> Render);

namespace Lumetta.Content.Sound.Dsp;

/// <summary>White noise from the builder's own generator, so every hit sounds the same on every build.</summary>
public sealed class Noise
{
    readonly Prng _rng;
    public Noise(Prng rng) { _rng = rng; }
    public Noise(string key) : this(new Prng(key)) { }
    public float Next() => _rng.NextFloat() * 2 - 1;
}

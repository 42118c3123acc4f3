namespace Lumetta.Content;

/// <summary>Small deterministic generator (xorshift64*), so the same seed draws the same art on every runtime version.</summary>
public sealed class Prng
{
    ulong _s;
    public Prng(ulong seed) { _s = seed == 0 ? 0x9E3779B97F4A7C15UL : seed; }
    public Prng(string key) : this(Hash(key)) { }

    public static ulong Hash(string s)
    {
        ulong h = 14695981039346656037UL;
        foreach (var ch in s) { h ^= ch; h *= 1099511628211UL; }
        return h;
    }

    public ulong NextULong()
    {
        _s ^= _s >> 12; _s ^= _s << 25; _s ^= _s >> 27;
        return _s * 2685821657736338717UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));
    public float NextFloat() => (float)NextDouble();
    public float Range(float a, float b) => a + (b - a) * NextFloat();
    /// <summary>Uniform integer in [a, b).</summary>
    public int Range(int a, int b) => b <= a ? a : a + (int)(NextULong() % (ulong)(b - a));
    public T Pick<T>(IReadOnlyList<T> list) => list[Range(0, list.Count)];
    public bool Chance(double p) => NextDouble() < p;
}

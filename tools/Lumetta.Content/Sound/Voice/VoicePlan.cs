namespace Lumetta.Content.Sound.Voice;

public enum NoiseKind { None, Aspiration, Band }

/// <summary>One stretch of a spoken line: voicing level, pitch (semitones above the voice's base), mouth shape and
/// noise, each moving from its start value to its end value across the stretch.</summary>
public readonly record struct Segment(
    float Seconds,
    float VoiceFrom, float VoiceTo,
    float PitchFrom, float PitchTo,
    Vowel ShapeFrom, Vowel ShapeTo,
    NoiseKind Noise = NoiseKind.None, float NoiseLevel = 0, float NoiseHz = 0, float NoiseQ = 1,
    float Breath = 0, bool Vibrato = false);

/// <summary>Turns a line written as syllables into segments. A syllable is written "consonants+vowels/seconds/pitch"
/// with the pitch "from&gt;to" in semitones and optional flags: b breathy, ! loud, q quiet. Vowels are a i u e o,
/// and M or N for a hum ("hmm", "nn"); two vowels glide from one to the other. "_/seconds" is a pause.
/// Consonants: h k t p b d g m n y w r s sh f.</summary>
public static class VoicePlan
{
    public static List<Segment> Parse(string line)
    {
        var segs = new List<Segment>();
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            var parts = tokens[i].Split('/');
            float seconds = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] == "_")
            {
                segs.Add(new Segment(seconds, 0, 0, Last(segs), Last(segs), LastShape(segs), LastShape(segs)));
                continue;
            }
            var (from, to) = PitchOf(parts.Length > 2 ? parts[2] : "0");
            var flags = parts.Length > 3 ? parts[3] : "";
            float loud = flags.Contains('!') ? 1.15f : flags.Contains('q') ? 0.6f : 0.9f;
            float breath = flags.Contains('b') ? 0.35f : 0.06f;
            Syllable(segs, parts[0], seconds, from, to, loud, breath);
            bool endsPhrase = i == tokens.Length - 1 || tokens[i + 1].StartsWith('_');
            if (endsPhrase)
            {
                var shape = LastShape(segs);
                segs.Add(new Segment(0.06f, loud, 0, to, to - 1, shape, shape, Breath: breath));
            }
        }
        return segs;
    }

    static float Last(List<Segment> s) => s.Count == 0 ? 0 : s[^1].PitchTo;
    static Vowel LastShape(List<Segment> s) => s.Count == 0 ? Vowel.A : s[^1].ShapeTo;

    static (float, float) PitchOf(string p)
    {
        var ab = p.Split('>');
        float a = float.Parse(ab[0], System.Globalization.CultureInfo.InvariantCulture);
        float b = ab.Length > 1 ? float.Parse(ab[1], System.Globalization.CultureInfo.InvariantCulture) : a;
        return (a, b);
    }

    static void Syllable(List<Segment> segs, string text, float seconds, float from, float to, float loud, float breath)
    {
        int v = text.IndexOfAny("aiueoMN".ToCharArray());
        if (v < 0) throw new ArgumentException($"a syllable needs a vowel: {text}");
        var consonants = text[..v];
        var vowels = text[v..];
        var first = Vowel.Of(vowels[0]);
        for (int c = 0; c < consonants.Length; c++)
        {
            if (consonants[c] == 's' && c + 1 < consonants.Length && consonants[c + 1] == 'h')
            {
                segs.Add(new Segment(0.1f, 0, 0, from, from, first, first, NoiseKind.Band, 0.3f, 3800, 1.3f));
                c++;
                continue;
            }
            Consonant(segs, consonants[c], from, first, loud);
        }
        bool vibrato = seconds >= 0.25f;
        if (vowels.Length == 1)
        {
            segs.Add(new Segment(seconds, loud, loud, from, to, first, first, Breath: breath, Vibrato: vibrato));
            return;
        }
        // a glide between two vowels: hold the first, move, hold the second
        var second = Vowel.Of(vowels[1]);
        float mid1 = from + (to - from) * 0.4f, mid2 = from + (to - from) * 0.75f;
        segs.Add(new Segment(seconds * 0.4f, loud, loud, from, mid1, first, first, Breath: breath));
        segs.Add(new Segment(seconds * 0.35f, loud, loud, mid1, mid2, first, second, Breath: breath));
        segs.Add(new Segment(seconds * 0.25f, loud, loud, mid2, to, second, second, Breath: breath, Vibrato: vibrato));
    }

    static void Consonant(List<Segment> segs, char c, float pitch, Vowel next, float loud)
    {
        switch (c)
        {
            case 'h':
                segs.Add(new Segment(0.06f, 0, 0, pitch, pitch, next, next, NoiseKind.Aspiration, 0.45f));
                break;
            case 'k': Stop(segs, pitch, next, 0.035f, 2200, 1.5f, 0.35f, voiced: false); break;
            case 't': Stop(segs, pitch, next, 0.03f, 5000, 1.0f, 0.3f, voiced: false); break;
            case 'p': Stop(segs, pitch, next, 0.03f, 900, 0.8f, 0.3f, voiced: false); break;
            case 'b': Stop(segs, pitch, next, 0.04f, 900, 0.8f, 0.18f, voiced: true); break;
            case 'd': Stop(segs, pitch, next, 0.035f, 4000, 1.0f, 0.18f, voiced: true); break;
            case 'g': Stop(segs, pitch, next, 0.035f, 2000, 1.5f, 0.18f, voiced: true); break;
            case 'm': segs.Add(new Segment(0.07f, loud * 0.55f, loud * 0.6f, pitch, pitch, Vowel.M, Vowel.M)); break;
            case 'n': segs.Add(new Segment(0.06f, loud * 0.55f, loud * 0.6f, pitch, pitch, Vowel.N, Vowel.N)); break;
            case 'y': segs.Add(new Segment(0.06f, loud * 0.8f, loud, pitch, pitch, Vowel.Y, next)); break;
            case 'w': segs.Add(new Segment(0.06f, loud * 0.7f, loud, pitch, pitch, Vowel.W, next)); break;
            case 'r': segs.Add(new Segment(0.025f, loud * 0.45f, loud * 0.6f, pitch, pitch, Vowel.R, next)); break;
            case 's': segs.Add(new Segment(0.09f, 0, 0, pitch, pitch, next, next, NoiseKind.Band, 0.28f, 6500, 1.2f)); break;
            case 'f': segs.Add(new Segment(0.07f, 0, 0, pitch, pitch, next, next, NoiseKind.Band, 0.18f, 1800, 0.6f)); break;
            default: throw new ArgumentException($"unknown consonant {c}");
        }
    }

    /// <summary>A stop: the mouth closes (a low hum for the voiced ones), bursts open, then a breath into the vowel.</summary>
    static void Stop(List<Segment> segs, float pitch, Vowel next, float closure, float burstHz, float q, float burst, bool voiced)
    {
        float bar = voiced ? 0.14f : 0;
        segs.Add(new Segment(closure, bar, bar, pitch, pitch, Vowel.M, Vowel.M));
        segs.Add(new Segment(0.011f, 0, 0, pitch, pitch, next, next, NoiseKind.Band, burst, burstHz, q));
        if (!voiced) segs.Add(new Segment(0.018f, 0, 0, pitch, pitch, next, next, NoiseKind.Aspiration, 0.22f));
    }
}

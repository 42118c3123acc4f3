namespace Lumetta.Content.Sound.Music;

/// <summary>Step patterns written as text, sixteen characters a bar (spaces ignored): the way a tracker shows them.</summary>
public static class Patterns
{
    /// <summary>Onsets and lengths: 'x' starts a note, '-' holds it, '.' is a rest.</summary>
    public static List<(int Step, int Length)> Rhythm(string pattern)
    {
        var p = pattern.Replace(" ", "");
        var list = new List<(int, int)>();
        for (int i = 0; i < p.Length; i++)
        {
            if (p[i] != 'x') continue;
            int len = 1;
            while (i + len < p.Length && p[i + len] == '-') len++;
            list.Add((i, len));
        }
        return list;
    }

    /// <summary>Drum hits every bar of <paramref name="bars"/>: 'x' full, 'o' soft, 'g' ghost, '.' none.</summary>
    public static void Drums(Song song, Drum drum, string bar, int fromBar, int bars, float gain = 1)
    {
        var p = bar.Replace(" ", "");
        int barsInPattern = Math.Max(1, p.Length / 16);
        for (int b = fromBar; b < fromBar + bars; b += barsInPattern)
            for (int i = 0; i < p.Length; i++)
            {
                float v = p[i] switch { 'x' => 1f, 'o' => 0.6f, 'g' => 0.3f, _ => 0f };
                if (v > 0 && b * 16 + i < song.Steps) song.Hits.Add(new DrumHit(b * 16 + i, drum, v * gain));
            }
    }

    /// <summary>A bass line from a one-bar pattern over each bar's chord: 'r' root, 'o' octave, 'f' fifth, 't' third,
    /// 'l' fifth below, 'a' a semitone under the next bar's root (a walk into it), '-' hold, '.' rest.</summary>
    public static void Bass(Song song, Part part, string bar, int fromBar, int bars, int low, float velocity = 0.9f)
    {
        var p = bar.Replace(" ", "");
        for (int b = fromBar; b < fromBar + bars; b++)
        {
            var chord = song.Chords[b % song.Bars];
            var next = song.Chords[(b + 1) % song.Bars];
            int root = chord.RootFrom(low);
            int third = root + chord.Intervals[1];
            for (int i = 0; i < p.Length; i++)
            {
                int? m = p[i] switch
                {
                    'r' => root,
                    'o' => root + 12,
                    'f' => root + 7,
                    't' => third,
                    'l' => root - 5,
                    'a' => next.RootFrom(low) - 1,
                    _ => null,
                };
                if (m == null) continue;
                int len = 1;
                while (i + len < p.Length && p[i + len] == '-') len++;
                float accent = i % 4 == 0 ? 1f : 0.85f;
                part.Notes.Add(new NoteEvent(b * 16 + i, len - 0.15, m.Value, velocity * accent));
            }
        }
    }

    /// <summary>Chords played as a block on each onset of the pattern, voiced with smooth voice leading.</summary>
    public static void Chords(Song song, Part part, string bar, int fromBar, int bars, int center, int voices, float velocity = 0.7f)
    {
        int[]? prev = null;
        var rhythm = Rhythm(bar);
        for (int b = fromBar; b < fromBar + bars; b++)
        {
            var voicing = song.Chords[b % song.Bars].Voice(center, voices, prev);
            prev = voicing;
            foreach (var (step, len) in rhythm)
                foreach (var m in voicing)
                    part.Notes.Add(new NoteEvent(b * 16 + step, len - 0.1, m, velocity * (step % 4 == 0 ? 1f : 0.85f)));
        }
    }

    /// <summary>An arpeggio: each 'x' plays the next chord tone going up (and down again when <paramref name="upDown"/>),
    /// spanning <paramref name="octaves"/> octaves from near <paramref name="low"/>.</summary>
    public static void Arp(Song song, Part part, string bar, int fromBar, int bars, int low, int octaves, bool upDown, float velocity = 0.6f)
    {
        var rhythm = Rhythm(bar);
        for (int b = fromBar; b < fromBar + bars; b++)
        {
            var chord = song.Chords[b % song.Bars];
            var tones = chord.TonesIn(low, low + 12 * octaves);
            if (upDown && tones.Count > 2) tones.AddRange(tones.Skip(1).Take(tones.Count - 2).Reverse().ToList());
            int k = 0;
            foreach (var (step, len) in rhythm)
            {
                part.Notes.Add(new NoteEvent(b * 16 + step, len, tones[k % tones.Count], velocity * (step % 4 == 0 ? 1f : 0.8f)));
                k++;
            }
        }
    }
}

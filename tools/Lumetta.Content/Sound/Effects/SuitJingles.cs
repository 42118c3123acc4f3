using Lumetta.Content.Sound.Music;
using static Lumetta.Content.Sound.Effects.Fx;

namespace Lumetta.Content.Sound.Effects;

/// <summary>Each suit's own little jingle ("SuitSound" + suit id) for its show: a motif of its own in a key of its
/// own (suits walk round the circle of fifths) on an instrument of its own, ending on a sparkling major chord.</summary>
public static class SuitJingles
{
    public const int SuitCount = 12;

    /// <summary>Scale degrees (0 = tonic, 7 = the octave) and lengths in sixteenths.</summary>
    static readonly (int Degree, int Length)[][] Motifs =
    {
        new[] { (0, 2), (2, 2), (4, 2), (7, 6) },
        new[] { (4, 2), (5, 2), (4, 2), (9, 2), (7, 6) },
        new[] { (7, 1), (6, 1), (5, 1), (4, 1), (5, 2), (7, 6) },
        new[] { (2, 1), (4, 1), (7, 1), (9, 3), (8, 2), (7, 6) },
        new[] { (4, 2), (4, 1), (5, 1), (6, 2), (7, 6) },
        new[] { (7, 2), (4, 2), (2, 2), (4, 2), (7, 6) },
        new[] { (2, 1), (3, 1), (4, 2), (9, 2), (8, 2), (7, 6) },
        new[] { (4, 2), (7, 2), (8, 2), (9, 2), (11, 6) },
        new[] { (5, 1), (4, 1), (2, 2), (4, 2), (7, 6) },
        new[] { (0, 1), (1, 1), (2, 1), (4, 1), (5, 2), (7, 6) },
        new[] { (9, 2), (8, 1), (7, 1), (4, 2), (5, 2), (7, 6) },
        new[] { (7, 1), (9, 1), (11, 1), (9, 1), (14, 6) },
    };

    static readonly IInstrument[] Leads = { Celesta, Chip, Harp, Glock, Marimba, Flute };

    static int Major(int degree) => 12 * (degree / 7) + new[] { 0, 2, 4, 5, 7, 9, 11 }[degree % 7];

    public static float[] Suit(int id)
    {
        var t = new Take(3f, "suit/" + id);
        int key = id * 7 % 12;
        int tonic = 67 + (key + 5) % 12;
        var motif = Motifs[(id - 1) % Motifs.Length];
        var lead = Leads[(id - 1) % Leads.Length];
        float sixteenth = 60f / (138 + 6 * (id * 5 % 7)) / 4;
        float at = 0;
        foreach (var (degree, length) in motif)
        {
            int m = tonic + Major(degree);
            t.Note(lead, m, at, length * sixteenth * 0.9f, 0.9f, lead is ChipLead ? 0.4f : 0.7f);
            t.Note(Glock, m + 12, at, 0.1f, 0.5f, 0.15f);
            at += length * sixteenth;
        }
        // the last motif note opens into the chord
        float chordAt = at - 6 * sixteenth;
        var chord = new[] { 0, 4, 7, id % 2 == 0 ? 14 : 11 }.Select(i => tonic - 12 + i).ToArray();
        foreach (var m in chord) t.Note(Pad, m, chordAt, 0.9f, 0.7f, 0.2f);
        for (int i = 0; i < chord.Length; i++) t.Note(Glass, chord[i] + 24, chordAt + 0.05f + i * 0.045f, 0.5f, 0.7f, 0.3f);
        return t.Finish(0.8f, reverb: 0.5f, room: 0.8f);
    }
}

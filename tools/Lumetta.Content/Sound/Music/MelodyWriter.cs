namespace Lumetta.Content.Sound.Music;

/// <summary>Writes a lead melody over the song's chords, two bars at a time. Strong beats land on chord tones, the
/// notes between move by step towards an arching target, and a phrase that repeats an earlier motif (same letter)
/// keeps its shape of steps and leaps over the new chords, so the tune has hooks that come back.</summary>
public sealed class MelodyWriter
{
    readonly Song _song;
    readonly Prng _rng;
    readonly int _low, _high;
    readonly Dictionary<string, (int[] Intervals, int First)> _motifs = new();
    int _prev;

    public MelodyWriter(Song song, Prng rng, int low, int high)
    {
        _song = song;
        _rng = rng;
        _low = low;
        _high = high;
        _prev = (low + high) / 2;
    }

    /// <summary>Writes a two-bar phrase from <paramref name="bar"/>. <paramref name="ending"/>: 'r' ends on the chord's
    /// root (a cadence), 'f' on its fifth (an open ending that leads on), anything else on the nearest chord tone.</summary>
    public void Phrase(Part part, int bar, string rhythm, string motif, int center, char ending = ' ', float velocity = 0.9f)
    {
        var onsets = Patterns.Rhythm(rhythm);
        bool reuse = _motifs.TryGetValue(motif, out var known) && known.Intervals.Length == onsets.Count - 1;
        var pitches = new int[onsets.Count];
        var shape = _rng.Range(0, 3);
        for (int i = 0; i < onsets.Count; i++)
        {
            var (step, len) = onsets[i];
            double abs = bar * 16 + step;
            var chord = _song.ChordAt(abs);
            bool strong = step % 8 == 0 || len >= 4;
            bool medium = step % 4 == 0;
            bool last = i == onsets.Count - 1;
            int p;
            if (last && ending is 'r' or 'f')
                p = Nearest(chord.TonesIn(_low, _high).Where(m => ((m - chord.Root - (ending == 'f' ? 7 : 0)) % 12 + 12) % 12 == 0), _prev);
            else if (reuse)
            {
                int from = i == 0 ? known.First + (center - (_low + _high) / 2) : pitches[i - 1];
                p = i == 0 ? Nearest(chord.TonesIn(_low, _high), from) : Ladder(LadderIndex(from) + known.Intervals[i - 1]);
                if ((strong || medium) && !chord.Contains(p)) p = Nearest(chord.TonesIn(_low, _high), p);
                else if (!_song.Scale.Contains(p, chord)) p = _song.Scale.Step(p, known.Intervals[Math.Max(0, i - 1)] >= 0 ? 1 : -1, chord);
                p = Math.Clamp(p, _low, _high);
            }
            else
            {
                double t = onsets.Count == 1 ? 0 : i / (double)(onsets.Count - 1);
                double arc = shape switch { 0 => Math.Sin(Math.PI * t), 1 => 1 - t, _ => t };
                double target = center - 3 + 7 * arc;
                bool third = i >= 2 && pitches[i - 1] == _prev && pitches[i - 2] == _prev;
                if (strong || medium)
                {
                    p = chord.TonesIn(_low, _high)
                        .OrderBy(c => Math.Abs(c - _prev) * 0.6 + Math.Abs(c - target) * 0.5 + (c == _prev ? (third ? 8 : 2.5) : 0)
                                      + (Math.Abs(c - _prev) > 9 ? 5 : 0) + _rng.NextDouble() * 1.2)
                        .First();
                }
                else
                {
                    int dir = Math.Sign(target - _prev);
                    if (dir == 0) dir = _rng.Chance(0.5) ? 1 : -1;
                    var r = _rng.NextDouble();
                    int steps = r < 0.72 ? 1 : r < 0.88 ? 2 : -1;
                    p = _song.Scale.Step(_prev, dir * steps, chord);
                    if (p < _low || p > _high) p = _song.Scale.Step(_prev, -dir, chord);
                }
            }
            pitches[i] = p;
            _prev = p;
            float v = velocity * (strong ? 1f : medium ? 0.9f : 0.8f) * (0.94f + 0.06f * _rng.NextFloat());
            part.Notes.Add(new NoteEvent(abs, len >= 4 ? len - 0.5 : len - 0.25, p, v));
        }
        if (!reuse && onsets.Count > 1)
            _motifs[motif] = (pitches.Zip(pitches.Skip(1), (a, b) => LadderIndex(b) - LadderIndex(a)).ToArray(), pitches[0] - (center - (_low + _high) / 2));
    }

    static int Nearest(IEnumerable<int> candidates, int to) => candidates.OrderBy(c => Math.Abs(c - to)).ThenBy(c => c).First();

    /// <summary>A note's place on the key's ladder of scale notes (a note off the scale counts as the one below).</summary>
    int LadderIndex(int midi)
    {
        var key = KeyLadder();
        int octave = (int)Math.Floor(midi / 12.0);
        int pc = midi - octave * 12;
        int idx = 0;
        for (int k = 0; k < key.Length; k++) if (key[k] <= pc) idx = k;
        return octave * key.Length + idx;
    }

    int Ladder(int index)
    {
        var key = KeyLadder();
        int octave = (int)Math.Floor(index / (double)key.Length);
        return octave * 12 + key[index - octave * key.Length];
    }

    int[] KeyLadder() => _song.Scale.KeyClasses;
}

namespace Lumetta.Content.Sound.Music;

public static class Pitch
{
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    static readonly string[] Names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    /// <summary>Pitch class of a note name such as "F#", "Bb", "C".</summary>
    public static int Class(string name)
    {
        int pc = Array.IndexOf(Names, name[..1]);
        if (pc < 0) throw new ArgumentException($"not a note name: {name}");
        if (name.Length > 1 && name[1] == '#') pc++;
        if (name.Length > 1 && name[1] == 'b') pc--;
        return (pc + 12) % 12;
    }
}

/// <summary>A chord by its root pitch class and intervals above it, written like "F", "Dm", "Gmaj7", "A7", "Asus4".</summary>
public sealed record Chord(int Root, int[] Intervals, string Symbol)
{
    public static Chord Parse(string symbol)
    {
        int n = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        var root = Pitch.Class(symbol[..n]);
        var quality = symbol[n..];
        int[] iv = quality switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "add9" => new[] { 0, 4, 7, 14 },
            "sus4" => new[] { 0, 5, 7 },
            "sus2" => new[] { 0, 2, 7 },
            _ => throw new ArgumentException($"unknown chord quality in {symbol}"),
        };
        return new Chord(root, iv, symbol);
    }

    public bool Contains(int midi) => Intervals.Any(i => ((midi - Root - i) % 12 + 12) % 12 == 0);

    /// <summary>The chord's notes between two MIDI notes, lowest first.</summary>
    public List<int> TonesIn(int low, int high)
    {
        var list = new List<int>();
        for (int m = low; m <= high; m++) if (Contains(m)) list.Add(m);
        return list;
    }

    /// <summary>The root in the octave starting at <paramref name="low"/>.</summary>
    public int RootFrom(int low)
    {
        int m = low;
        while ((m - Root) % 12 != 0) m++;
        return m;
    }

    /// <summary>A close voicing of the first <paramref name="count"/> chord tones that moves as little as possible
    /// from the previous voicing (plain voice leading).</summary>
    public int[] Voice(int center, int count, int[]? previous)
    {
        var pcs = Intervals.Take(count).Select(i => (Root + i) % 12).ToArray();
        int[]? best = null;
        double bestCost = double.MaxValue;
        // try each inversion placed around the centre
        for (int inv = 0; inv < pcs.Length; inv++)
        {
            var notes = new int[pcs.Length];
            int last = center - 7;
            for (int k = 0; k < pcs.Length; k++)
            {
                int pc = pcs[(inv + k) % pcs.Length];
                int m = last + 1;
                while (((m - pc) % 12 + 12) % 12 != 0) m++;
                notes[k] = m;
                last = m;
            }
            double cost = previous == null
                ? Math.Abs(notes.Average() - center)
                : notes.Zip(previous.OrderBy(x => x)).Sum(p => Math.Abs(p.First - p.Second)) + 0.3 * Math.Abs(notes.Average() - center);
            if (cost < bestCost) { bestCost = cost; best = notes; }
        }
        return best!;
    }
}

/// <summary>A key's scale; over a chord, a chord tone outside the key replaces the key note a semitone below it
/// (so a melody over E major in A minor takes G#).</summary>
public sealed class Scale
{
    readonly int _tonic;
    readonly int[] _steps;

    public Scale(string tonic, bool minor)
    {
        _tonic = Pitch.Class(tonic);
        _steps = minor ? new[] { 0, 2, 3, 5, 7, 8, 10 } : new[] { 0, 2, 4, 5, 7, 9, 11 };
        KeyClasses = _steps.Select(st => (_tonic + st) % 12).OrderBy(x => x).ToArray();
    }

    public int Tonic => _tonic;
    /// <summary>The key's own pitch classes, lowest first.</summary>
    public int[] KeyClasses { get; }

    public bool[] ClassesOver(Chord chord)
    {
        var set = new bool[12];
        foreach (var s in _steps) set[(_tonic + s) % 12] = true;
        foreach (var i in chord.Intervals)
        {
            int pc = (chord.Root + i) % 12;
            // a chord tone outside the key is a raised key note here (the G# of E major in A minor): it replaces it
            if (!set[pc]) { set[(pc + 11) % 12] = false; set[pc] = true; }
        }
        return set;
    }

    /// <summary>Moves <paramref name="steps"/> scale steps from <paramref name="midi"/> (over the given chord).</summary>
    public int Step(int midi, int steps, Chord chord)
    {
        var set = ClassesOver(chord);
        int dir = Math.Sign(steps);
        int m = midi;
        for (int n = 0; n < Math.Abs(steps); n++)
        {
            do m += dir; while (!set[(m % 12 + 12) % 12]);
        }
        return m;
    }

    public bool Contains(int midi, Chord chord) => ClassesOver(chord)[(midi % 12 + 12) % 12];
}

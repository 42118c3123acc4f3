using Lumetta.Content.Sound.Dsp;

namespace Lumetta.Content.Sound.Music;

/// <summary>A note on the song's grid of sixteenth steps.</summary>
public readonly record struct NoteEvent(double Step, double Length, double Midi, float Velocity);

public readonly record struct DrumHit(double Step, Drum Drum, float Velocity);

/// <summary>One instrument's line with its place in the mix.</summary>
public sealed class Part
{
    public required string Name { get; init; }
    public required IInstrument Instrument { get; init; }
    public float Gain { get; init; } = 1;
    public float Pan { get; init; }
    /// <summary>Spreads the notes of a chord across the stereo field by pitch.</summary>
    public float Spread { get; init; }
    public float ReverbSend { get; init; } = 0.2f;
    public float EchoSend { get; init; }
    /// <summary>How far the part dips under each kick (0 = not at all), the pumping of dance pop.</summary>
    public float Duck { get; init; }
    public List<NoteEvent> Notes { get; } = new();
}

/// <summary>A looping piece: tempo, bars of sixteen steps, one chord per bar, its parts and drums.</summary>
public sealed class Song
{
    public required string Name { get; init; }
    public required double Bpm { get; init; }
    public required Chord[] Chords { get; init; }
    public required Scale Scale { get; init; }
    public List<Part> Parts { get; } = new();
    public List<DrumHit> Hits { get; } = new();
    public float DrumGain { get; init; } = 1;
    public float DrumReverb { get; init; } = 0.08f;
    public float RoomSize { get; init; } = 0.78f;
    public float ReverbLevel { get; init; } = 1;
    public int EchoSteps { get; init; } = 3;
    public float EchoFeedback { get; init; } = 0.35f;

    public int Bars => Chords.Length;
    public int Steps => Bars * 16;
    public double StepSeconds => 60.0 / Bpm / 4;
    public int Frames => (int)Math.Round(Steps * StepSeconds * Osc.Rate);
    public double Seconds => Frames / (double)Osc.Rate;

    public Chord ChordAt(double step) => Chords[(int)(((step % Steps) + Steps) % Steps) / 16];
    public int FrameOf(double step) => (int)Math.Round(step * StepSeconds * Osc.Rate);

    public Part Add(Part p) { Parts.Add(p); return p; }
}

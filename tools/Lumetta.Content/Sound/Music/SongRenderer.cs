using Lumetta.Content.Sound.Dsp;

namespace Lumetta.Content.Sound.Music;

/// <summary>Renders a song as a seamless stereo loop: every bus is circular (tails of the last bar wrap onto the
/// first), and the echo, reverb and DC filter run twice round so their state at the seam is the steady one.</summary>
public static class SongRenderer
{
    public static float[] Render(Song song, float peak = 0.89f)
    {
        int frames = song.Frames;
        var buses = new StereoBuffer[song.Parts.Count];
        Parallel.For(0, song.Parts.Count, p => buses[p] = RenderPart(song, song.Parts[p]));
        var drums = RenderDrums(song);
        var duck = DuckCurve(song);

        var mix = new StereoBuffer(frames, true);
        var reverbSend = new StereoBuffer(frames, true);
        var echoSend = new StereoBuffer(frames, true);
        for (int p = 0; p < buses.Length; p++)
        {
            var part = song.Parts[p];
            var bus = buses[p];
            if (part.Duck > 0)
                for (int i = 0; i < frames; i++) { var g = 1 - part.Duck * duck[i]; bus.L[i] *= g; bus.R[i] *= g; }
            mix.Mix(bus, part.Gain);
            if (part.ReverbSend > 0) reverbSend.Mix(bus, part.Gain * part.ReverbSend);
            if (part.EchoSend > 0) echoSend.Mix(bus, part.Gain * part.EchoSend);
        }
        mix.Mix(drums, song.DrumGain);
        reverbSend.Mix(drums, song.DrumGain * song.DrumReverb);

        var echo = echoSend.Echo(song.FrameOf(song.EchoSteps), song.EchoFeedback, 3500);
        mix.Mix(echo, 0.6f);
        reverbSend.Mix(echo, 0.3f);
        mix.Mix(reverbSend.Reverberate(song.RoomSize, 0.4f), song.ReverbLevel);
        Master.Loop(mix, peak);
        return mix.Interleave();
    }

    static StereoBuffer RenderPart(Song song, Part part)
    {
        var bus = new StereoBuffer(song.Frames, true);
        // chords, arpeggios and bass lines repeat the same notes: render each distinct note once
        var made = new Dictionary<(double, double, float), float[]>();
        foreach (var note in part.Notes)
        {
            var key = (note.Midi, note.Length, note.Velocity);
            if (!made.TryGetValue(key, out var sound))
            {
                var rng = new Prng($"{song.Name}/{part.Name}/{note.Midi}/{note.Length}/{note.Velocity}");
                made[key] = sound = part.Instrument.Play(note.Midi, (float)(note.Length * song.StepSeconds), note.Velocity, rng);
            }
            float pan = Math.Clamp(part.Pan + part.Spread * (float)((note.Midi - 66) / 12.0), -1, 1);
            bus.Add(sound, song.FrameOf(note.Step), 1, pan);
        }
        return bus;
    }

    static StereoBuffer RenderDrums(Song song)
    {
        var bus = new StereoBuffer(song.Frames, true);
        // a few takes of each drum, played in turn at each hit's velocity, so repeats are not machine-identical
        const int takes = 4;
        var made = new Dictionary<(Drum, int), float[]>();
        for (int n = 0; n < song.Hits.Count; n++)
        {
            var hit = song.Hits[n];
            var key = (hit.Drum, n % takes);
            if (!made.TryGetValue(key, out var sound))
                made[key] = sound = Drums.Hit(hit.Drum, 1, new Prng($"{song.Name}/{hit.Drum}/{n % takes}"));
            float pan = hit.Drum switch
            {
                Drum.HatClosed or Drum.HatOpen => 0.3f,
                Drum.Shaker => -0.35f,
                Drum.Snap => -0.1f,
                Drum.Tom => -0.2f,
                _ => 0f,
            };
            bus.Add(sound, song.FrameOf(hit.Step), hit.Velocity, pan);
        }
        return bus;
    }

    /// <summary>0..1 after each kick, falling back over a tenth of a second; circular like everything else.</summary>
    static float[] DuckCurve(Song song)
    {
        var curve = new float[song.Frames];
        foreach (var hit in song.Hits)
        {
            if (hit.Drum is not (Drum.Kick or Drum.SoftKick)) continue;
            int at = song.FrameOf(hit.Step);
            int len = (int)(0.3f * Osc.Rate);
            for (int i = 0; i < len; i++)
            {
                float t = i / Osc.Rate;
                float v = (t < 0.004f ? t / 0.004f : MathF.Exp(-(t - 0.004f) / 0.09f)) * hit.Velocity;
                int p = (at + i) % curve.Length;
                curve[p] = Math.Max(curve[p], v);
            }
        }
        return curve;
    }
}

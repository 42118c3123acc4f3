using static Lumetta.Content.Sound.Effects.Fx;

namespace Lumetta.Content.Sound.Effects;

/// <summary>The interface's effects: taps, coins and gems, the contest's roulette and judging, the cards, the photo.
/// Short and soft, a little sparkly; notes come from bright major keys so they sit with any of the music.</summary>
public static class UiSounds
{
    /// <summary>Every tap in the game: a soft rounded pop.</summary>
    public static float[] Click()
    {
        var t = new Take(0.09f, "fx/click");
        t.Add(Tone(0.06f, Glide(1500, 650, 0.03f), Perc(0.001f, 0.018f)));
        t.Add(Tone(0.02f, _ => 3100, Perc(0.0005f, 0.004f), Wave.Triangle), 0, 0.25f);
        return t.Finish(0.5f);
    }

    /// <summary>Coins flying to the counter: a run of bell blips going up over a soft whoosh.</summary>
    public static float[] FlyCurrency()
    {
        var t = new Take(1.2f, "fx/fly");
        int[] run = { 84, 86, 88, 91, 93, 96, 98, 100 };
        for (int i = 0; i < run.Length; i++) t.Note(Glock, run[i], i * 0.065f, 0.08f, 0.6f + 0.05f * i, 0.6f);
        t.Add(Noise(0.7f, x => 800 + 6000 * x / 0.7f, 2f, Swell(0.7f), t.Rng), 0, 0.35f);
        return t.Finish(0.7f, reverb: 0.5f);
    }

    /// <summary>Gold: the two-note coin chime, with a shimmer on top.</summary>
    public static float[] Gold()
    {
        var t = new Take(1.0f, "fx/gold");
        t.Add(Tone(0.075f, _ => Music.Pitch.Hz(83), x => x < 0.07f ? 1 : 0, Wave.Square, 5000), 0, 0.5f);
        t.Add(Tone(0.6f, _ => Music.Pitch.Hz(88), Perc(0.001f, 0.16f), Wave.Square, 5500), 0.075f, 0.5f);
        t.Note(Glock, 100, 0.075f, 0.3f, 0.7f, 0.35f);
        return t.Finish(0.7f, reverb: 0.3f);
    }

    /// <summary>Diamonds: a glassy arpeggio of a bright major-seventh chord.</summary>
    public static float[] Diamond()
    {
        var t = new Take(1.6f, "fx/diamond");
        int[] chord = { 88, 92, 95, 99, 100 };
        for (int i = 0; i < chord.Length; i++) t.Note(Glass, chord[i], i * 0.05f, 0.6f, 0.8f, 0.5f);
        t.Add(Tone(0.5f, Glide(2000, 6000, 0.5f), Swell(0.5f)), 0.05f, 0.08f);
        return t.Finish(0.7f, reverb: 0.6f, room: 0.8f);
    }

    /// <summary>One tick of the contest roulette (it plays every tenth of a second, so it stays very short).</summary>
    public static float[] ChooseTick()
    {
        var t = new Take(0.08f, "fx/tick");
        t.Add(Tone(0.06f, _ => 1760, Perc(0.001f, 0.018f), Wave.Triangle));
        t.Add(Tone(0.03f, _ => 3520, Perc(0.0005f, 0.006f)), 0, 0.3f);
        return t.Finish(0.45f);
    }

    /// <summary>The contest preview's end button: a rising sweep into a bright chord hit.</summary>
    public static float[] EndStart()
    {
        var t = new Take(1.5f, "fx/endstart");
        t.Add(Tone(0.42f, Glide(220, 1100, 0.4f), x => Env(x, 0.42f), Wave.Saw, 2500), 0, 0.35f);
        t.Add(Noise(0.42f, x => 600 + 7000 * x / 0.42f, 1.5f, x => Env(x, 0.42f), t.Rng), 0, 0.4f);
        foreach (var m in new[] { 72, 76, 79, 84 }) t.Note(Stab, m, 0.42f, 0.25f, 0.9f, 0.35f);
        t.Note(Glock, 96, 0.42f, 0.4f, 0.8f, 0.3f);
        t.Add(Music.Drums.Hit(Music.Drum.Crash, 0.5f, t.Rng), 0.42f);
        return t.Finish(0.8f, reverb: 0.4f);

        static float Env(float x, float len) => MathF.Pow(x / len, 1.5f) * (x < len - 0.01f ? 1 : 0);
    }

    /// <summary>A score star landing: a two-note twinkle.</summary>
    public static float[] Star()
    {
        var t = new Take(0.9f, "fx/star");
        t.Note(Glock, 93, 0, 0.1f, 0.8f);
        t.Note(Glock, 100, 0.07f, 0.3f, 0.9f);
        t.Add(Noise(0.3f, _ => 9000, 1.2f, Perc(0.005f, 0.08f), t.Rng), 0.07f, 0.15f);
        return t.Finish(0.6f, reverb: 0.4f);
    }

    /// <summary>The theme bonus: a quick chiptune arpeggio up with a sparkle.</summary>
    public static float[] Bonus()
    {
        var t = new Take(1.2f, "fx/bonus");
        int[] up = { 84, 88, 91, 96, 100 };
        for (int i = 0; i < up.Length; i++) t.Note(ChipThin, up[i], i * 0.06f, i == up.Length - 1 ? 0.3f : 0.05f, 0.8f, 0.45f);
        t.Note(Glock, 103, 0.3f, 0.3f, 0.7f, 0.3f);
        return t.Finish(0.7f, reverb: 0.4f);
    }

    /// <summary>Before the verdict: a snare roll that swells, then a crash and a chord.</summary>
    public static float[] WinAni()
    {
        var t = new Take(2.2f, "fx/winani");
        const float roll = 1.1f;
        for (float x = 0; x < roll; x += 0.045f)
            t.Add(Music.Drums.Hit(Music.Drum.Snare, 0.25f + 0.6f * x / roll, t.Rng), x, 0.8f);
        t.Add(Music.Drums.Hit(Music.Drum.Kick, 1, t.Rng), roll);
        t.Add(Music.Drums.Hit(Music.Drum.Crash, 0.8f, t.Rng), roll);
        foreach (var m in new[] { 60, 67, 72, 76, 79 }) t.Note(Stab, m, roll, 0.4f, 0.9f, 0.3f);
        return t.Finish(0.8f, reverb: 0.35f);
    }

    /// <summary>The contest won: a little chiptune fanfare over bright chords, ending on a held major chord.</summary>
    public static float[] Win()
    {
        var t = new Take(3.0f, "fx/win");
        (int m, float at, float len)[] tune = { (79, 0, 0.11f), (84, 0.13f, 0.11f), (88, 0.26f, 0.11f), (91, 0.39f, 0.32f), (88, 0.78f, 0.13f), (91, 0.95f, 1.1f) };
        foreach (var (m, at, len) in tune)
        {
            t.Note(Chip, m, at, len, 0.9f, 0.4f);
            t.Note(Glock, m + 12, at, len, 0.6f, 0.15f);
        }
        (int[] chord, float at, float len)[] harmony = { (new[] { 60, 64, 67 }, 0, 0.7f), (new[] { 65, 69, 72 }, 0.78f, 0.15f), (new[] { 60, 64, 67, 72 }, 0.95f, 1.1f) };
        foreach (var (chord, at, len) in harmony)
            foreach (var m in chord) t.Note(Pad, m, at, len, 0.8f, 0.22f);
        foreach (var at in new[] { 0f, 0.39f, 0.95f }) t.Add(Music.Drums.Hit(Music.Drum.Kick, 0.8f, t.Rng), at, 0.6f);
        t.Add(Music.Drums.Hit(Music.Drum.Crash, 0.6f, t.Rng), 0.95f, 0.7f);
        t.Add(Music.Drums.Hit(Music.Drum.Snare, 0.6f, t.Rng), 0.78f, 0.5f);
        return t.Finish(0.85f, reverb: 0.4f);
    }

    /// <summary>The contest lost: a gentle falling "aww" in a minor key, cute rather than harsh.</summary>
    public static float[] Lose()
    {
        var t = new Take(2.6f, "fx/lose");
        (int m, float at, float len)[] tune = { (79, 0, 0.25f), (78, 0.3f, 0.25f), (77, 0.6f, 0.25f), (76, 0.9f, 0.9f) };
        foreach (var (m, at, len) in tune) t.Note(Flute, m, at, len, 0.85f, 0.6f);
        foreach (var m in new[] { 57, 60, 64 }) t.Note(Pad, m, 0.9f, 0.9f, 0.6f, 0.18f);
        t.Note(Celesta, 76, 0.9f, 0.6f, 0.5f, 0.2f);
        return t.Finish(0.7f, reverb: 0.45f);
    }

    /// <summary>A card dealt: a quick paper swish.</summary>
    public static float[] CardStart()
    {
        var t = new Take(0.3f, "fx/cardstart");
        t.Add(Noise(0.2f, x => 1800 + 5000 * x / 0.2f, 1.4f, Swell(0.2f), t.Rng), 0, 0.8f);
        t.Add(Tone(0.03f, _ => 2400, Perc(0.0005f, 0.006f), Wave.Triangle), 0.19f, 0.2f);
        return t.Finish(0.5f);
    }

    /// <summary>A card turned: a flip and a two-bell chime.</summary>
    public static float[] OpenCard()
    {
        var t = new Take(0.9f, "fx/opencard");
        t.Add(Noise(0.09f, x => 5000 - 20000 * x, 1.3f, Swell(0.09f), t.Rng), 0, 0.7f);
        t.Note(Celesta, 91, 0.07f, 0.2f, 0.8f, 0.6f);
        t.Note(Celesta, 98, 0.13f, 0.3f, 0.8f, 0.5f);
        return t.Finish(0.65f, reverb: 0.35f);
    }

    /// <summary>A suit card: a long rising shimmer that opens into a bright bell chord over a swelling pad.</summary>
    public static float[] GetSuit()
    {
        var t = new Take(2.6f, "fx/getsuit");
        const float rise = 0.9f;
        t.Add(Noise(rise, x => 500 + 8000 * MathF.Pow(x / rise, 2), 2.2f, x => MathF.Pow(x / rise, 1.3f), t.Rng), 0, 0.45f);
        t.Add(Tone(rise, Glide(300, 1500, rise), x => 0.3f * x / rise, Wave.Triangle), 0, 0.4f);
        foreach (var (m, i) in new[] { 84, 88, 91, 95, 96, 100 }.Select((m, i) => (m, i))) t.Note(Glass, m, rise + i * 0.04f, 0.8f, 0.85f, 0.45f);
        foreach (var m in new[] { 60, 64, 67, 71 }) t.Note(Pad, m, rise, 1.2f, 0.7f, 0.25f);
        t.Add(Music.Drums.Hit(Music.Drum.Crash, 0.5f, t.Rng), rise, 0.5f);
        return t.Finish(0.85f, reverb: 0.6f, room: 0.82f);
    }

    /// <summary>The suit picture sweeping in: a whoosh strewn with sparkles.</summary>
    public static float[] SuitMove()
    {
        var t = new Take(1.3f, "fx/suitmove");
        t.Add(Noise(0.8f, x => 700 + 5000 * MathF.Sin(MathF.PI * x / 0.8f), 1.6f, Swell(0.8f), t.Rng), 0, 0.6f);
        int[] sparkle = { 96, 100, 103, 98, 101, 105 };
        for (int i = 0; i < sparkle.Length; i++) t.Note(Glock, sparkle[i], 0.15f + i * 0.09f + 0.03f * t.Rng.NextFloat(), 0.1f, 0.6f, 0.3f);
        return t.Finish(0.6f, reverb: 0.5f);
    }

    /// <summary>The photo: a camera shutter, click and mechanism.</summary>
    public static float[] Cut()
    {
        var t = new Take(0.45f, "fx/cut");
        t.Add(Noise(0.01f, _ => 6000, 0.8f, Perc(0.0003f, 0.002f), t.Rng), 0, 1);
        t.Add(Noise(0.08f, _ => 2800, 1.2f, Perc(0.001f, 0.02f), t.Rng), 0.004f, 0.8f);
        t.Add(Noise(0.06f, _ => 1500, 1.6f, Perc(0.002f, 0.015f), t.Rng), 0.05f, 0.5f);
        t.Add(Noise(0.01f, _ => 5000, 0.8f, Perc(0.0003f, 0.002f), t.Rng), 0.1f, 0.8f);
        t.Add(Noise(0.1f, _ => 2200, 1.2f, Perc(0.001f, 0.03f), t.Rng), 0.102f, 0.6f);
        return t.Finish(0.75f, reverb: 0.12f, room: 0.5f);
    }
}

/*
 * Composes each background loop as data: a method creates a Song, adds its parts, writes the tunes
 * through MelodyWriter.Phrase, then fills in chords, arpeggios, bass and drums through Patterns.
 * No audio is made here; SongRenderer.Render later turns the returned song into samples. Bars
 * count from zero, so the verse is bars 0 to 7 and the chorus bars 8 to 15, and a note's step is
 * bar * 16 plus its place in the bar. Doubling parts copy notes already written, so those copies
 * must follow the phrases they read.
 */
namespace Lumetta.Content.Sound.Music;

/// <summary>The game's three background loops. Each is sixteen bars — an eight-bar verse and an eight-bar chorus —
/// whose last bar is the dominant chord, so the end leads back into the first bar and the loop never seems to stop.</summary>
public static class Tracks
{
    /// <summary>Home screen: a sunny, bouncy tune in F major; flute-like verse, chiptune chorus doubled by bells.</summary>
    public static Song Home()
    {
        // SongRenderer puts the song's Name in the seeds of its notes and drum takes, so renaming
        // the song changes fine details of the sound. At 112 bpm a step lasts 60 / 112 / 4 = 0.134
        // s, and 256 steps make a loop of about 34.3 s.
        var song = new Song
        {
            Name = "DressMusic",
            Bpm = 112,
            Scale = new Scale("F", minor: false),
            Chords = Chords("F C Dm Bb F C Bb C Bb C Am Dm Gm Bb Csus4 C"),
            DrumGain = 0.8f,
            RoomSize = 0.76f,
        };
        // A fixed seed gives the same tune on each build. Both melody writers below are handed
        // this generator, so keep the order of the Phrase calls if the tune must not change.
        var rng = new Prng("music/home");
        var verse = song.Add(new Part { Name = "flute", Instrument = new SoftLead(), Gain = 0.5f, EchoSend = 0.25f, ReverbSend = 0.25f });
        var chorus = song.Add(new Part { Name = "chip", Instrument = new ChipLead { Duty = 0.25, Brightness = 4 }, Gain = 0.36f, EchoSend = 0.3f, ReverbSend = 0.2f });
        var bells = song.Add(new Part { Name = "glock", Instrument = new FmBell { Ratio = 3.5, Index = 1.4f, Decay = 0.35f }, Gain = 0.17f, Pan = 0.35f, ReverbSend = 0.35f });
        // Spread pans by pitch around MIDI 66: at 0.4, a note at 78 sits at +0.4 and one at 60 at
        // -0.2.
        var keys = song.Add(new Part { Name = "epiano", Instrument = new FmBell { Ratio = 1, Index = 1.1f, Decay = 0.9f, Damped = true, IndexDecay = 0.4f }, Gain = 0.2f, Spread = 0.4f, ReverbSend = 0.25f, Duck = 0.3f });
        var pad = song.Add(new Part { Name = "pad", Instrument = new SawPad { Cutoff = 1300 }, Gain = 0.12f, Spread = 0.6f, ReverbSend = 0.4f, Duck = 0.35f });
        var harp = song.Add(new Part { Name = "harp", Instrument = new Pluck { Length = 1.0f }, Gain = 0.2f, Pan = -0.4f, ReverbSend = 0.3f });
        var bass = song.Add(new Part { Name = "bass", Instrument = new RoundBass(), Gain = 0.55f, ReverbSend = 0.02f, Duck = 0.2f });

        var w = new MelodyWriter(song, rng, 65, 79);
        const string ra = "x--x--x-x-x-x--- x--x--x-x-------", rb = "x-x-x-x-x---x--- x-x-x-x-x-------";
        w.Phrase(verse, 0, ra, "a", 72);
        w.Phrase(verse, 2, ra, "a", 72);
        w.Phrase(verse, 4, rb, "b", 74);
        w.Phrase(verse, 6, ra, "a", 72, ending: 'f');
        var wc = new MelodyWriter(song, rng, 67, 84);
        const string rc = "x---x---x-x-x--- x-x-x---x-------", rd = "x-x-x-x-x-x-x-x- x---x---x-------";
        wc.Phrase(chorus, 8, rc, "c", 76);
        wc.Phrase(chorus, 10, rc, "c", 77);
        wc.Phrase(chorus, 12, rd, "d", 79);
        wc.Phrase(chorus, 14, rc, "c", 76, ending: 'f');
        // Doubles the chorus an octave up at 0.8 of its velocity. It reads the notes present at
        // this moment, so it has to come after the last chorus phrase.
        foreach (var n in chorus.Notes) bells.Notes.Add(n with { Midi = n.Midi + 12, Velocity = n.Velocity * 0.8f });

        // Onsets fall on steps 2, 6, 10 and 14, between the beats, so each gets the 0.85 accent:
        // 0.7 * 0.85 = 0.595.
        Patterns.Chords(song, keys, "..x-..x-..x-..x-", 0, 8, 62, 3);
        Patterns.Chords(song, keys, "x-..x-x-..x-x-..", 8, 8, 64, 4);
        // One call covers all sixteen bars so that voice leading carries over from verse to
        // chorus; a second call would start again with no previous voicing.
        Patterns.Chords(song, pad, "x---------------", 0, 16, 60, 3, 0.6f);
        Patterns.Arp(song, harp, "x-x-x-x-x-x-x-x-", 8, 8, 60, 2, upDown: true, 0.55f);
        Patterns.Bass(song, bass, "r---..r-o---..f-", 0, 8, 41);
        // The closing 'a' sits a semitone under the next bar's root. Bars wrap, so in bar 15 it
        // aims at the F of bar 0 and leads across the loop seam.
        Patterns.Bass(song, bass, "r-.r..r-o-.r..fa", 8, 8, 41);

        // Kick hits also drive the ducking, by their velocity and not by DrumGain: at 0.8 the keys
        // (Duck 0.3) dip to about 1 - 0.3 * 0.8 = 0.76. The order of the drum calls matters
        // slightly too, as the renderer picks one of four takes by a hit's index in the list.
        Patterns.Drums(song, Drum.Kick, "x.......x.......", 0, 8, 0.8f);
        Patterns.Drums(song, Drum.Kick, "x.....x.x.......", 8, 8, 0.85f);
        Patterns.Drums(song, Drum.Clap, "....x.......x...", 0, 16, 0.55f);
        Patterns.Drums(song, Drum.HatClosed, "x.o.x.o.x.o.x.o.", 0, 16, 0.35f);
        Patterns.Drums(song, Drum.Shaker, "g.o.g.o.g.o.g.oo", 8, 8, 0.45f);
        // A one-bar fill into the chorus; the busier one in bar 15 leads back to bar 0.
        Patterns.Drums(song, Drum.Snare, "............o.xx", 7, 1, 0.5f);
        Patterns.Drums(song, Drum.Snare, "........o.o.x.xx", 15, 1, 0.5f);
        Patterns.Drums(song, Drum.Crash, "x...............", 8, 1, 0.3f);
        return song;
    }

    /// <summary>Contest: a driving A-minor dance-pop loop with a four-on-the-floor kick and a square-wave lead.</summary>
    public static Song Contest()
    {
        var song = new Song
        {
            Name = "PKMusic",
            Bpm = 124,
            Scale = new Scale("A", minor: true),
            Chords = Chords("Am F C G Am F G E F G Em Am Dm G C E"),
            DrumGain = 0.9f,
            RoomSize = 0.72f,
            EchoSteps = 3,
        };
        var rng = new Prng("music/contest");
        var lead = song.Add(new Part { Name = "lead", Instrument = new ChipLead { Duty = 0.5, Brightness = 6, VibratoCents = 12 }, Gain = 0.34f, EchoSend = 0.25f, ReverbSend = 0.15f });
        var stab = song.Add(new Part { Name = "stab", Instrument = new SawStab(), Gain = 0.2f, Spread = 0.5f, ReverbSend = 0.2f, Duck = 0.55f });
        var arp = song.Add(new Part { Name = "arp", Instrument = new FmBell { Ratio = 2, Index = 1.8f, Decay = 0.12f }, Gain = 0.17f, Pan = 0.45f, EchoSend = 0.3f, ReverbSend = 0.15f });
        var pad = song.Add(new Part { Name = "pad", Instrument = new SawPad { Cutoff = 1100 }, Gain = 0.12f, Spread = 0.6f, ReverbSend = 0.35f, Duck = 0.6f });
        var bass = song.Add(new Part { Name = "bass", Instrument = new SawBass(), Gain = 0.45f, ReverbSend = 0, Duck = 0.45f });

        var w = new MelodyWriter(song, rng, 64, 79);
        const string p1 = "x-xx-xx-x-x-x--- x-xx-xx-x-------", p2 = "x-x-x-x-x-x-x-x- x---x---x-------";
        w.Phrase(lead, 0, p1, "a", 69);
        w.Phrase(lead, 2, p1, "a", 69);
        w.Phrase(lead, 4, p2, "b", 71);
        w.Phrase(lead, 6, p1, "a", 69, ending: 'f');
        var wc = new MelodyWriter(song, rng, 67, 84);
        const string p3 = "x---x---x-x-x-x- x---x-x-x-------", p4 = "x-x-x-x-x---x--- x-x-x-x-x-x-x---";
        wc.Phrase(lead, 8, p3, "c", 74);
        wc.Phrase(lead, 10, p3, "c", 74);
        wc.Phrase(lead, 12, p4, "d", 76);
        wc.Phrase(lead, 14, p3, "c", 74, ending: 'f');

        Patterns.Chords(song, stab, "..x-..x-..x-..x-", 0, 8, 64, 3);
        // Onsets at 0, 3, 6, 9, 12 and 14 pull against the kick's four-step pulse; just 0 and 12
        // get the full accent.
        Patterns.Chords(song, stab, "x-.x-.x-.x-.x-x-", 8, 8, 66, 4);
        Patterns.Chords(song, pad, "x---------------", 0, 8, 57, 3, 0.6f);
        // The tone counter restarts in each bar. With six chord tones the up-and-down cycle is 6 +
        // 4 = 10 notes, so sixteen onsets play it once plus six more, then the next bar begins
        // again from the first tone.
        Patterns.Arp(song, arp, "xxxxxxxxxxxxxxxx", 8, 8, 69, 2, upDown: true, 0.5f);
        Patterns.Bass(song, bass, "r-o-r-o-r-o-r-o-", 0, 8, 33);
        Patterns.Bass(song, bass, "r-o-r-o-r-o-f-oa", 8, 8, 33);

        // At full velocity the stab (Duck 0.55) drops to about 0.45 on each beat. The dip lasts
        // 0.3 s and beats are 0.48 s apart, so the level recovers before the next kick.
        Patterns.Drums(song, Drum.Kick, "x...x...x...x...", 0, 16);
        Patterns.Drums(song, Drum.Clap, "....x.......x...", 0, 16, 0.7f);
        // Scaled by 0.4, the 'x', 'o' and 'g' hits come out at 0.4, 0.24 and 0.12.
        Patterns.Drums(song, Drum.HatClosed, "xgogxgogxgogxgog", 0, 16, 0.4f);
        Patterns.Drums(song, Drum.HatOpen, "..x...x...x...x.", 8, 8, 0.3f);
        Patterns.Drums(song, Drum.Snare, "........o.o.oxxx", 7, 1, 0.55f);
        Patterns.Drums(song, Drum.Snare, "....o.o.oxoxxxxx", 15, 1, 0.55f);
        Patterns.Drums(song, Drum.Crash, "x...............", 0, 1, 0.35f);
        Patterns.Drums(song, Drum.Crash, "x...............", 8, 1, 0.4f);
        return song;
    }

    /// <summary>Wish draws: a dreamy D-major loop of celesta, harp arpeggios and soft pads with sparkles on top.</summary>
    public static Song Draws()
    {
        var song = new Song
        {
            Name = "LuckyMusic",
            Bpm = 116,
            Scale = new Scale("D", minor: false),
            Chords = Chords("Dmaj7 Bm7 Gmaj7 A Dmaj7 F#m7 Gmaj7 A7 Em7 A7 F#m7 Bm7 Gmaj7 Em7 Asus4 A"),
            DrumGain = 0.65f,
            RoomSize = 0.84f,
            ReverbLevel = 1.2f,
            EchoSteps = 3,
            EchoFeedback = 0.4f,
        };
        var rng = new Prng("music/draws");
        var celesta = song.Add(new Part { Name = "celesta", Instrument = new FmBell { Ratio = 4, Index = 1.0f, Decay = 0.55f }, Gain = 0.42f, EchoSend = 0.3f, ReverbSend = 0.4f });
        var flute = song.Add(new Part { Name = "flute", Instrument = new SoftLead(), Gain = 0.2f, Pan = -0.2f, ReverbSend = 0.4f });
        var harp = song.Add(new Part { Name = "harp", Instrument = new Pluck { Length = 1.4f, Damping = 0.35f }, Gain = 0.26f, Pan = -0.35f, ReverbSend = 0.35f });
        var pad = song.Add(new Part { Name = "pad", Instrument = new SawPad { Cutoff = 2000, Attack = 0.5f, Release = 0.9f }, Gain = 0.16f, Spread = 0.7f, ReverbSend = 0.5f, Duck = 0.2f });
        var sparkle = song.Add(new Part { Name = "sparkle", Instrument = new FmBell { Ratio = 3.5, Index = 1.2f, Decay = 0.3f }, Gain = 0.11f, Pan = 0.5f, EchoSend = 0.5f, ReverbSend = 0.5f });
        var bass = song.Add(new Part { Name = "bass", Instrument = new RoundBass(), Gain = 0.5f, ReverbSend = 0.03f, Duck = 0.15f });

        var w = new MelodyWriter(song, rng, 69, 86);
        const string l1 = "x---x-x-x---x--- x-x-x-x-x-------", l2 = "x-x-x---x-x-x--- x---x---x-------", l3 = "x-----x-x-----x- x-x-x-x-x-------";
        w.Phrase(celesta, 0, l1, "a", 76);
        w.Phrase(celesta, 2, l1, "a", 76);
        w.Phrase(celesta, 4, l2, "b", 78);
        w.Phrase(celesta, 6, l1, "a", 76, ending: 'f');
        var wc = new MelodyWriter(song, rng, 71, 88);
        wc.Phrase(celesta, 8, l3, "c", 79);
        wc.Phrase(celesta, 10, l3, "c", 79);
        wc.Phrase(celesta, 12, l2, "d", 81);
        wc.Phrase(celesta, 14, l3, "c", 79, ending: 'f');
        // The celesta plays both halves, so the step filter (8 * 16 = 128) keeps the verse out of
        // this copy an octave lower. It must run after the last phrase.
        foreach (var n in celesta.Notes.Where(n => n.Step >= 8 * 16)) flute.Notes.Add(n with { Midi = n.Midi - 12, Velocity = n.Velocity * 0.9f });

        Patterns.Arp(song, harp, "x-x-x-x-x-x-x-x-", 0, 8, 62, 2, upDown: true, 0.6f);
        Patterns.Arp(song, harp, "xxxxxxxxxxxxxxxx", 8, 8, 62, 2, upDown: true, 0.5f);
        Patterns.Chords(song, pad, "x---------------", 0, 16, 62, 4, 0.6f);
        // sparkles: a few high chord tones on off-beats, placed by the seed
        var srng = new Prng("music/draws/sparkle");
        // Each bar gets three tries at a 0.6 chance, about 1.8 notes on average. A note's offset
        // is 2 + 4a + b, so a = 1 and b = 0 give step 6. The separate generator keeps changes here
        // from disturbing the melody.
        for (int bar = 0; bar < song.Bars; bar++)
        {
            var tones = song.Chords[bar].TonesIn(86, 98);
            for (int k = 0; k < 3; k++)
                if (srng.Chance(0.6)) sparkle.Notes.Add(new NoteEvent(bar * 16 + 2 + 4 * srng.Range(0, 4) + srng.Range(0, 2), 1, srng.Pick(tones), 0.5f + 0.3f * srng.NextFloat()));
        }
        Patterns.Bass(song, bass, "r-------f---o---", 0, 8, 38);
        // The 't' uses the chord's own second interval, so it follows minor and suspended chords;
        // the 'a' of bar 15 leads to the D of bar 0.
        Patterns.Bass(song, bass, "r---r-o-f---t-a-", 8, 8, 38);

        Patterns.Drums(song, Drum.SoftKick, "x.......x.......", 0, 8, 0.7f);
        Patterns.Drums(song, Drum.SoftKick, "x.....x...x.....", 8, 8, 0.75f);
        Patterns.Drums(song, Drum.Snap, "....x.......x...", 0, 16, 0.5f);
        Patterns.Drums(song, Drum.Shaker, "g.o.g.o.g.o.g.o.", 0, 16, 0.4f);
        Patterns.Drums(song, Drum.Tom, "........x..x.x..", 15, 1, 0.4f);
        Patterns.Drums(song, Drum.Crash, "x...............", 0, 1, 0.22f);
        Patterns.Drums(song, Drum.Crash, "x...............", 8, 1, 0.25f);
        return song;
    }

    /// <summary>
    /// The number of symbols sets Song.Bars and so the loop's length, while the bar ranges in the
    /// calls above are literals. Change both together, or added bars stay without those parts.
    /// </summary>
    static Chord[] Chords(string symbols) => symbols.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Chord.Parse).ToArray();
}

/*
 * Plays clips through the real SDL output and checks what the device did with them. Each test
 * opens its own DiskAudio, creates sources on its output, and waits in real time, since playback
 * advances at device speed. Tests that look at the sound call Close first, which shuts the device
 * and returns the first channel; the others watch Time, IsPlaying and SourceCount.
 */
using Lumetta.Engine;

namespace Lumetta.Desktop.Tests.Audio;

// shares SDL's start-up and shut-down with the window tests; needs no display
[Collection("Window")]
public sealed class SdlAudioOutputTests
{
    /// <summary>
    /// A quarter of a second at 44.1 kHz. The half-sample shift makes the first value about 0.016
    /// instead of zero, so a search for the first sounding sample finds the true start of the clip.
    /// </summary>
    static readonly AudioClip Tone = DiskAudio.Mono("tone", 11025, i => 0.5f * MathF.Sin(2 * MathF.PI * 440 * (i + 0.5f) / 44100f));

    [Fact]
    public void A_played_clip_reaches_the_device_at_its_volume_and_then_ends()
    {
        using var disk = new DiskAudio();
        var loud = disk.Output.CreateSource();
        loud.Clip = Tone;
        loud.Play();
        Assert.True(loud.IsPlaying);
        Assert.True(DiskAudio.WaitFor(() => !loud.IsPlaying, 3), "a quarter-second clip never ended");

        // Started only after the loud clip has ended, so the two never mix and lie one after the
        // other in the file.
        var quiet = disk.Output.CreateSource();
        quiet.Clip = Tone;
        quiet.Volume = 0.25f;
        quiet.Play();
        Assert.True(DiskAudio.WaitFor(() => !quiet.IsPlaying, 3));
        Assert.Equal(0, quiet.Time);
        var output = disk.Close();

        var sounding = output.Select((v, i) => (v, i)).Where(x => MathF.Abs(x.v) > 1e-4f).ToArray();
        Assert.NotEmpty(sounding);
        var firstLoud = sounding[0].i;
        var loudPart = output.AsSpan(firstLoud, Tone.Samples.Length).ToArray();
        Assert.Equal(0.5f, loudPart.Max(), 2);
        // the whole clip arrives in one piece, with no samples lost at its end
        for (int i = 0; i < Tone.Samples.Length; i++) Assert.True(MathF.Abs(Pcm16.ToFloat(Tone.Samples[i]) - loudPart[i]) <= disk.Tolerance, $"sample {i} differs");
        // Everything past the loud clip belongs to the quiet one, whose peak should be 0.5 * 0.25
        // = 0.125.
        var quietPeak = output.Skip(firstLoud + Tone.Samples.Length).Select(MathF.Abs).Max();
        Assert.Equal(0.125f, quietPeak, 2);
    }

    [Fact]
    public void Looping_music_repeats_sample_for_sample_without_a_gap()
    {
        using var disk = new DiskAudio();
        // a ramp that never touches zero: any gap or repeated piece breaks the pattern
        const int period = 1000;
        var ramp = DiskAudio.Mono("ramp", period, i => 0.1f + 0.8f * i / period);
        var music = disk.Output.CreateSource();
        music.Clip = ramp;
        music.Loop = true;
        music.Play();
        Thread.Sleep(700);
        Assert.True(music.IsPlaying);
        // The music loops, so it would not end by itself; stopping it bounds what is written
        // before the file is read.
        music.Stop();
        var output = disk.Close();

        // The ramp's lowest value is 0.1, so a threshold of 0.05 skips leading silence and lands
        // on the ramp's first sample.
        int start = Array.FindIndex(output, v => v > 0.05f);
        Assert.True(start >= 0, "nothing reached the device");
        int matched = 0;
        while (start + matched < output.Length && MathF.Abs(output[start + matched] - Pcm16.ToFloat(ramp.Samples[matched % period])) <= disk.Tolerance) matched++;
        // 0.7 s is about 30 rounds; at least 20 must follow each other exactly
        Assert.True(matched >= 20 * period, $"the loop broke after {matched} samples");
    }

    [Fact]
    public void Pausing_the_device_holds_every_player_in_place()
    {
        using var disk = new DiskAudio();
        var music = disk.Output.CreateSource();
        // Three seconds long, so the clip cannot run out during the short waits and be mistaken
        // for a held player.
        music.Clip = DiskAudio.Mono("long", 44100 * 3, i => 0.2f);
        music.Play();
        Assert.True(DiskAudio.WaitFor(() => music.Time > 0.1f, 3));

        disk.Output.SetPaused(true);
        // Lets any block already under way finish before the position is taken, because the later
        // comparison is exact.
        Thread.Sleep(100);
        var held = music.Time;
        Thread.Sleep(300);
        Assert.Equal(held, music.Time);
        Assert.True(music.IsPlaying);

        disk.Output.SetPaused(false);
        Assert.True(DiskAudio.WaitFor(() => music.Time > held + 0.1f, 3), "the music did not go on after resuming");
    }

    [Fact]
    public void Closing_the_device_ends_its_players_and_later_requests_play_silently()
    {
        using var disk = new DiskAudio();
        var a = disk.Output.CreateSource();
        var b = disk.Output.CreateSource();
        a.Clip = Tone;
        a.Play();
        b.Dispose();
        Assert.Equal(1, disk.Output.SourceCount);
        // Player a may still be sounding here, so closing has to end it and bring the count from 1
        // to 0.
        disk.Close();

        Assert.Equal(0, disk.Output.SourceCount);
        Assert.False(a.IsPlaying);
        // Nothing is asserted from here on: the test passes if creating, playing and disposing
        // sources after the close does not throw.
        var late = disk.Output.CreateSource();
        late.Clip = Tone;
        late.Play();
        a.Dispose();
    }
}

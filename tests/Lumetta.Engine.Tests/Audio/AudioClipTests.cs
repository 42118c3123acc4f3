/*
 * Tests sound from file to playback: WAV bytes read into 16-bit clips, clips loaded by name from a
 * resource store, and a recording output that plays them on the engine's clock without a device.
 * Each test gets its own temporary folder, made in the constructor and deleted in Dispose.
 */
namespace Lumetta.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "lumetta-audio-" + Guid.NewGuid().ToString("N"));

    public AudioClipTests() => Directory.CreateDirectory(Path.Combine(_root, "Audio"));
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Paired by index with AsRead. Values are scaled by 32767 and rounded, so 0.25 gives 8191.75
    /// and then 8192, and -1 gives -32767; only a value below that range, such as -2, reaches
    /// -32768.
    /// </summary>
    static readonly float[] Sound = { 0f, 0.5f, -0.5f, 1f, -1f, 2f, -2f, 0.25f, float.NaN, 0.0001f };
    // 16-bit rounding; out-of-range samples clamp instead of wrapping round, and a NaN is silence
    static readonly short[] AsRead = { 0, 16384, -16384, 32767, -32767, 32767, -32768, 8192, 0, 3 };

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    public void A_wav_file_reads_back_as_16_bit_samples_whatever_its_sample_format(int bits)
    {
        var file = bits == 16 ? WavFile.Write16(Sound, 22050, 2) : Float32Wav(Sound, 22050, 2);
        var clip = WavFile.Read("x", file);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        // Ten interleaved samples in two channels are five moments of sound, so the length is 5 /
        // 22050 s.
        Assert.Equal(5 / 22050f, clip.Length, 6);
        Assert.Equal(AsRead, clip.Samples);
    }

    /// <summary>A 32-bit float WAV file with a chunk of another kind (odd-sized, so padded) before its data.</summary>
    static byte[] Float32Wav(float[] samples, int rate, int channels)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The RIFF size stays 0, so the reader has to get by without it.
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // Format tag 3 means IEEE float samples; 16 is the size of the chunk's body.
        w.Write("fmt "u8); w.Write(16); w.Write((short)3); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * 4); w.Write((short)(channels * 4)); w.Write((short)32);
        // The size says 3 but four bytes follow, as RIFF pads chunks to an even length without
        // counting the pad. A reader that skips only 3 lands on the pad and misses the data chunk.
        w.Write("LIST"u8); w.Write(3); w.Write("abc\0"u8);
        w.Write("data"u8); w.Write(samples.Length * 4);
        foreach (var v in samples) w.Write(v);
        w.Flush();
        return ms.ToArray();
    }

    [Fact]
    public void Resources_load_clips_by_name_and_survive_missing_or_damaged_files()
    {
        File.WriteAllBytes(Path.Combine(_root, "Audio", "clickSound.wav"), WavFile.Write16(new float[441], 44100, 1));
        // Only the start of a header, with no chunks to read.
        File.WriteAllBytes(Path.Combine(_root, "Audio", "broken.wav"), "RIFF...."u8.ToArray());
        var store = new ResourceStore(new[] { _root }, _root);

        var clip = store.LoadAudio("Audio/clickSound");
        Assert.NotNull(clip);
        Assert.Equal("clickSound", clip.Name);
        Assert.Equal(0.01f, clip.Length, 4);
        Assert.Null(store.LoadAudio("Audio/nothing"));
        Assert.Null(store.LoadAudio("Audio/broken"));
        Assert.Null(store.LoadAudio("../Audio/clickSound"));
    }

    [Fact]
    public void Recording_output_keeps_time_by_the_clock_and_holds_it_while_paused()
    {
        var output = new RecordingAudioOutput();
        var host = new HeadlessHost(new EngineServices { Audio = output }, step: 0.1f);
        // 44100 mono samples at 44100 Hz last exactly 1 s.
        var clip = new AudioClip("one", new short[44100], 44100, 1);
        var s = output.CreateSource();
        s.Clip = clip;
        s.Volume = 0.3f;
        s.Play();
        host.Frames(5);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 3);

        output.SetPaused(true);
        host.Frames(10);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 3);
        output.SetPaused(false);
        // From the held 0.5 s, six more frames reach 1.1 s, past the end of the clip.
        host.Frames(6);
        Assert.False(s.IsPlaying);

        s.Loop = true;
        s.Play();
        // 1.3 s of a looping 1 s clip leaves the time at 0.3 s.
        host.Frames(13);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 3);
        s.Dispose();

        // One entry for each Play call; the loop's wrap adds none.
        Assert.Equal(new[] { "one", "one" }, output.PlayedClips);
        Assert.Equal(0.3f, output.Plays[0].Volume);
        Assert.Empty(output.LiveSources);
    }
}

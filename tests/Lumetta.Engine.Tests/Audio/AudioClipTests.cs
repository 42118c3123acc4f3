namespace Lumetta.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioClipTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "lumetta-audio-" + Guid.NewGuid().ToString("N"));

    public AudioClipTests() => Directory.CreateDirectory(Path.Combine(_root, "Audio"));
    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Written_wav_reads_back_as_the_same_sound()
    {
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f, -2f, 0.25f };
        var clip = WavFile.Read("x", WavFile.Write16(samples, 22050, 2));
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(4 / 22050f, clip.Length, 6);
        // 16-bit rounding, and out-of-range samples clamp instead of wrapping round
        var expected = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 1f, -1f, 0.25f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Samples[i], 3);
    }

    [Fact]
    public void Resources_load_clips_by_name_and_survive_missing_or_damaged_files()
    {
        File.WriteAllBytes(Path.Combine(_root, "Audio", "clickSound.wav"), WavFile.Write16(new float[441], 44100, 1));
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
        var clip = new AudioClip("one", new float[44100], 44100, 1);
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
        host.Frames(6);
        Assert.False(s.IsPlaying);

        s.Loop = true;
        s.Play();
        host.Frames(13);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 3);
        s.Dispose();

        Assert.Equal(new[] { "one", "one" }, output.PlayedClips);
        Assert.Equal(0.3f, output.Plays[0].Volume);
        Assert.Empty(output.LiveSources);
    }
}

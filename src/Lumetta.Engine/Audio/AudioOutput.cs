namespace Lumetta.Engine;

/// <summary>Decoded sound: interleaved signed 16-bit samples (see <see cref="Pcm16"/>).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        Name = name; Samples = samples; SampleRate = sampleRate; Channels = channels;
    }
    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => Samples.Length / (float)(SampleRate * Channels);
}

/// <summary>One player of the sound device: plays one clip at a time, optionally looping.</summary>
public interface IAudioSource : IDisposable
{
    AudioClip? Clip { get; set; }
    bool Loop { get; set; }
    float Volume { get; set; }
    bool IsPlaying { get; }
    /// <summary>Seconds played of the current clip.</summary>
    float Time { get; }
    void Play();
    void Stop();
    void Pause();
    void Resume();
}

public interface IAudioOutput
{
    IAudioSource CreateSource();
    /// <summary>Pauses or resumes everything (window minimised).</summary>
    void SetPaused(bool paused);
}

/// <summary>Plays nothing but keeps time by the engine clock, so game logic that waits for a sound still runs.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public IAudioSource CreateSource() => new SilentSource();
    public void SetPaused(bool paused) { }

    sealed class SilentSource : IAudioSource
    {
        double _startedAt; bool _playing;
        public AudioClip? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1;
        static double Now => EngineCore.CurrentOrNull?.Clock.RealtimeSinceStartup ?? 0;
        public bool IsPlaying => _playing && (Loop || Clip == null || Now - _startedAt < Clip.Length);
        public float Time => Clip == null ? 0 : (float)(Loop ? (Now - _startedAt) % Math.Max(Clip.Length, 1e-3) : Math.Min(Now - _startedAt, Clip.Length));
        public void Play() { _startedAt = Now; _playing = true; }
        public void Stop() => _playing = false;
        public void Pause() { }
        public void Resume() { }
        public void Dispose() => _playing = false;
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>One player: an SDL audio stream bound to the device. The clip is fed in small pieces from the stream's
/// request callback (on the audio thread), so a looping clip is queued again before the stream runs dry and repeats
/// without a gap. Clips go in as 16-bit samples; the stream converts them to the device's format. All state the
/// callback reads is changed under the stream's lock.</summary>
sealed unsafe class SdlAudioSource : IAudioSource
{
    const int ChunkFrames = 4096;
    /// <summary>Kept queued beyond what the device asked for, in seconds.</summary>
    const float LeadSeconds = 0.05f;
    /// <summary>Bytes of one sample of a clip (see <see cref="AudioClip.Samples"/>).</summary>
    const int SampleBytes = sizeof(short);

    readonly SdlAudioOutput _output;
    SDL_AudioStream* _stream;
    GCHandle _self;

    AudioClip? _clip;
    bool _loop, _playing, _allFed, _pausedBySource;
    float _volume = 1;
    /// <summary>Next frame of the clip to queue, and frames queued since Play.</summary>
    int _cursor;
    long _fedFrames;
    int _streamRate, _streamChannels;

    SdlAudioSource(SdlAudioOutput output) { _output = output; }

    internal static SdlAudioSource? Create(SdlAudioOutput output)
    {
        var source = new SdlAudioSource(output);
        var audioFormat = new SDL_AudioSpec { format = SDL_AUDIO_S16, channels = 2, freq = 44100 };
        source._stream = SDL_CreateAudioStream(&audioFormat, null);
        if (source._stream == null)
        {
            Log.Warning($"sound: a player could not be made ({SDL_GetError()}); it plays silently");
            return null;
        }
        source._streamRate = audioFormat.freq;
        source._streamChannels = audioFormat.channels;
        source._self = GCHandle.Alloc(source);
        SDL_SetAudioStreamGetCallback(source._stream, &OnStreamRequest, GCHandle.ToIntPtr(source._self));
        if (!SDL_BindAudioStream(output.Device, source._stream))
            Log.Warning($"sound: a player could not join the device ({SDL_GetError()})");
        return source;
    }

    bool Alive => _stream != null;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (!Alive) { _clip = value; return; }
            using var _ = new StreamLock(_stream);
            if (ReferenceEquals(_clip, value)) return;
            // a new clip ends the old one, as on any engine's player
            StopLocked();
            _clip = value;
            if (value != null) MatchFormat(value);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (!Alive) { _loop = value; return; }
            using var _ = new StreamLock(_stream);
            _loop = value;
            // looping switched on after the tail was queued: carry on from the start
            if (value && _playing && _allFed) { _allFed = false; _cursor = 0; }
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Max(0, value);
            if (Alive) SDL_SetAudioStreamGain(_stream, _volume);
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!Alive) return false;
            using var _ = new StreamLock(_stream);
            if (_playing && !_loop && _allFed && SDL_GetAudioStreamQueued(_stream) == 0) _playing = false;
            return _playing;
        }
    }

    public float Time
    {
        get
        {
            if (!Alive || _clip == null) return 0;
            using var _ = new StreamLock(_stream);
            var clip = _clip;
            if (clip == null || !_playing) return 0;
            long frames = clip.Samples.Length / clip.Channels;
            if (frames == 0) return 0;
            long played = Math.Max(0, _fedFrames - SDL_GetAudioStreamQueued(_stream) / (clip.Channels * SampleBytes));
            played = _loop ? played % frames : Math.Min(played, frames);
            return played / (float)clip.SampleRate;
        }
    }

    public void Play()
    {
        if (!Alive) return;
        if (_pausedBySource) Resume();
        using var _ = new StreamLock(_stream);
        StopLocked();
        if (_clip == null || _clip.Samples.Length < _clip.Channels) return;
        _playing = true;
        Feed(LeadBytes(_clip) * 2);
    }

    public void Stop()
    {
        if (!Alive) return;
        using var _ = new StreamLock(_stream);
        StopLocked();
    }

    public void Pause()
    {
        if (!Alive || _pausedBySource) return;
        _pausedBySource = true;
        SDL_UnbindAudioStream(_stream);
    }

    public void Resume()
    {
        if (!Alive || !_pausedBySource) return;
        _pausedBySource = false;
        if (!SDL_BindAudioStream(_output.Device, _stream))
            Log.Warning($"sound: a player could not rejoin the device ({SDL_GetError()})");
    }

    public void Dispose()
    {
        if (!Alive) return;
        // destroying unbinds under the device's lock, so the callback is not running once this returns
        SDL_DestroyAudioStream(_stream);
        _stream = null;
        _self.Free();
        _playing = false;
        _output.Forget(this);
    }

    void StopLocked()
    {
        SDL_ClearAudioStream(_stream);
        _playing = false;
        _allFed = false;
        _cursor = 0;
        _fedFrames = 0;
    }

    void MatchFormat(AudioClip clip)
    {
        if (clip.SampleRate == _streamRate && clip.Channels == _streamChannels) return;
        var audioFormat = new SDL_AudioSpec { format = SDL_AUDIO_S16, channels = clip.Channels, freq = clip.SampleRate };
        if (SDL_SetAudioStreamFormat(_stream, &audioFormat, null))
        {
            _streamRate = clip.SampleRate;
            _streamChannels = clip.Channels;
        }
        else Log.Warning($"sound: clip {clip.Name} has a format the device cannot take ({SDL_GetError()})");
    }

    /// <summary>Queues clip frames until at least <paramref name="wantBytes"/> are waiting; wraps round when
    /// looping, and flushes after the last frame of a clip that plays once so its tail is not held back.</summary>
    void Feed(int wantBytes)
    {
        var clip = _clip;
        if (!_playing || _allFed || clip == null) return;
        int channels = clip.Channels;
        int totalFrames = clip.Samples.Length / channels;
        int frameBytes = channels * SampleBytes;
        int guard = 0;
        while (SDL_GetAudioStreamQueued(_stream) < wantBytes && guard++ < 1024)
        {
            int frames = Math.Min(ChunkFrames, totalFrames - _cursor);
            fixed (short* p = &clip.Samples[_cursor * channels])
            {
                if (!SDL_PutAudioStreamData(_stream, (IntPtr)p, frames * frameBytes)) return;
            }
            _cursor += frames;
            _fedFrames += frames;
            if (_cursor < totalFrames) continue;
            if (_loop) { _cursor = 0; continue; }
            _allFed = true;
            SDL_FlushAudioStream(_stream);
            return;
        }
    }

    static int LeadBytes(AudioClip clip) => (int)(LeadSeconds * clip.SampleRate) * clip.Channels * SampleBytes;

    /// <summary>Holds the stream's lock, which SDL also holds while it calls the request callback.</summary>
    readonly ref struct StreamLock
    {
        readonly SDL_AudioStream* _s;
        public StreamLock(SDL_AudioStream* s) { _s = s; SDL_LockAudioStream(s); }
        public void Dispose() => SDL_UnlockAudioStream(_s);
    }

    /// <summary>SDL asks for more data while it mixes (audio thread, the stream locked).</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnStreamRequest(IntPtr userdata, SDL_AudioStream* stream, int additionalAmount, int totalAmount)
    {
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is not SdlAudioSource s || s._clip == null) return;
            s.Feed(Math.Max(additionalAmount, 0) + LeadBytes(s._clip));
        }
        catch (Exception ex)
        {
            // an exception must never cross into native code
            Log.Error("sound: feeding a player failed:", ex);
        }
    }
}

using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>The sound device: the default playback device opened once, one SDL audio stream per player bound to it
/// (SDL converts each stream to the device format and mixes them). Pausing pauses the whole device, so a minimised
/// window neither plays nor loses its place.</summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    readonly SDL_AudioDeviceID _device;
    readonly List<SdlAudioSource> _sources = new();
    bool _disposed;

    SdlAudioOutput(SDL_AudioDeviceID device) { _device = device; }

    /// <summary>Opens the default playback device; when there is none (no sound server, no driver) logs why and
    /// returns null, and the caller plays silently.</summary>
    public static SdlAudioOutput? TryOpen()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Warning($"no sound: the audio system did not start ({SDL_GetError()}); playing silently");
            return null;
        }
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device == 0)
        {
            Log.Warning($"no sound: the playback device did not open ({SDL_GetError()}); playing silently");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        var output = new SdlAudioOutput(device);
        var audioFormat = output.DeviceFormat;
        Log.Info($"sound: {SDL_GetCurrentAudioDriver()} driver, {audioFormat.freq} Hz, {audioFormat.channels} channels, {SDL_GetAudioFormatName(audioFormat.format)}");
        return output;
    }

    /// <summary>The format the device mixes in.</summary>
    internal SDL_AudioSpec DeviceFormat
    {
        get
        {
            SDL_AudioSpec audioFormat;
            int frames;
            if (!SDL_GetAudioDeviceFormat(_device, &audioFormat, &frames)) audioFormat = default;
            return audioFormat;
        }
    }

    internal SDL_AudioDeviceID Device => _device;
    public bool Paused { get; private set; }
    /// <summary>Players not disposed yet.</summary>
    public int SourceCount { get { lock (_sources) return _sources.Count; } }

    public IAudioSource CreateSource()
    {
        if (_disposed)
        {
            Log.Warning("sound: a player was asked for after the device closed; it plays silently");
            return new SilentAudioOutput().CreateSource();
        }
        var source = SdlAudioSource.Create(this);
        if (source == null) return new SilentAudioOutput().CreateSource();
        lock (_sources) _sources.Add(source);
        return source;
    }

    internal void Forget(SdlAudioSource source) { lock (_sources) _sources.Remove(source); }

    public void SetPaused(bool paused)
    {
        if (_disposed || paused == Paused) return;
        Paused = paused;
        var ok = paused ? SDL_PauseAudioDevice(_device) : SDL_ResumeAudioDevice(_device);
        if (!ok) Log.Warning($"sound: could not {(paused ? "pause" : "resume")} the device ({SDL_GetError()})");
    }

    /// <summary>Stops every player, closes the device and the audio system.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        SdlAudioSource[] left;
        lock (_sources) left = _sources.ToArray();
        foreach (var s in left) s.Dispose();
        _disposed = true;
        SDL_CloseAudioDevice(_device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}

using System.Collections;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Plays all of the game's audio by clip name: one looping music per mode, short sounds from a small pool
/// of players, and the home doll's voice lines. Clips come from the resources ("Audio/" + name); sounds stay cached,
/// but of the music only the track on the music player is kept (each track is megabytes, one plays at a time, and
/// reading one back takes a few milliseconds). The music and sound volumes are kept in the preference store.</summary>
public sealed class MusicManager : SingleTon<MusicManager>
{
    public const string MissingClipLog = "音频在AssetsBundle中不存在,请检查音频资源--path：";

    public readonly IAudioSource musicAudioSource;
    public readonly List<IAudioSource> unusedSoundAudioSourceList = new();
    public readonly List<IAudioSource> usedSoundAudioSourceList = new();
    public readonly Dictionary<string, AudioClip> audioClipDict = new();
    /// <summary>The home doll's voice, made on its first line.</summary>
    public IAudioSource? MainRoleSound;
    public float defalutVolume = 0.5f;
    public float musicVolume = 1;
    public float soundVolume = 1;
    public string musicVolumePrefs = "Zandri_IsMusic";
    public string soundVolumePrefs = "Zandri_IsSound";
    /// <summary>At most this many idle sound players are kept.</summary>
    public int poolCount = 5;

    /// <summary>The timer that ends the current voice line.</summary>
    Routine? _roleTimer;
    /// <summary>The name of the track last put on the music player.</summary>
    string? _musicPath;

    public MusicManager()
    {
        musicAudioSource = Audio.CreateSource();
    }

    static IAudioOutput Audio => EngineCore.Current.Services.Audio;

    /// <summary>Reads the saved volumes; a key never written leaves the default (music 0.5, sounds 1).</summary>
    public void Init()
    {
        musicVolume = defalutVolume;
        var prefs = PrefsData.Instance;
        if (prefs.HasKey(musicVolumePrefs)) musicVolume = Saved(musicVolumePrefs, prefs.GetFloat(musicVolumePrefs), defalutVolume);
        if (prefs.HasKey(soundVolumePrefs)) soundVolume = Saved(soundVolumePrefs, prefs.GetFloat(soundVolumePrefs), 1);
        musicAudioSource.Volume = musicVolume;
    }

    /// <summary>A damaged saved volume falls back to the default instead of playing deafening or negative.</summary>
    static float Saved(string key, float value, float fallback)
    {
        if (float.IsFinite(value) && value >= 0 && value <= 1) return value;
        Log.Warning($"saved volume \"{key}\" is {value}, not between 0 and 1; using {fallback}");
        return fallback;
    }

    /// <summary>The clip named <paramref name="path"/>, loaded on its first request and kept; none (with an error
    /// line) when the game has no such clip.</summary>
    public AudioClip? GetAudioClip(string path)
    {
        if (audioClipDict.TryGetValue(path, out var cached)) return cached;
        var clip = string.IsNullOrEmpty(path) ? null : EngineCore.Current.Services.Resources.LoadAudio("Audio/" + path);
        if (clip == null)
        {
            Log.Error(MissingClipLog + path);
            return null;
        }
        audioClipDict[path] = clip;
        return clip;
    }

    /// <summary>Plays a clip on the music player, replacing whatever music was playing at once. The track it replaces
    /// is let go (out of the cache and off the player, before the new one is read) and read again when next played.</summary>
    public void PlayMusic(string path, bool isLoop)
    {
        musicAudioSource.Stop();
        if (_musicPath != null && _musicPath != path)
        {
            audioClipDict.Remove(_musicPath);
            musicAudioSource.Clip = null;
        }
        _musicPath = path;
        var clip = GetAudioClip(path);
        musicAudioSource.Clip = clip;
        musicAudioSource.Loop = isLoop;
        musicAudioSource.Volume = musicVolume;
        if (clip != null) musicAudioSource.Play();
    }

    /// <summary>Plays a clip once on a pooled player; <paramref name="func"/> runs when it has finished. With a missing
    /// clip nothing plays and <paramref name="func"/> still runs on the next frame, so a caller waiting on it to
    /// give input back is never stuck.</summary>
    public void PlaySound(string path, Action? func)
    {
        if (unusedSoundAudioSourceList.Count == 0) unusedSoundAudioSourceList.Add(Audio.CreateSource());
        var player = unusedSoundAudioSourceList[0];
        unusedSoundAudioSourceList.RemoveAt(0);
        usedSoundAudioSourceList.Add(player);
        var clip = GetAudioClip(path);
        player.Clip = clip;
        player.Volume = soundVolume;
        player.Loop = false;
        if (clip != null) player.Play();
        EngineCore.Current.Routines.Start(WaitForEnd(player, func), this);
    }

    IEnumerator WaitForEnd(IAudioSource player, Action? func)
    {
        do yield return null; while (player.IsPlaying);
        ReturnToPool(player);
        func?.Invoke();
    }

    void ReturnToPool(IAudioSource player)
    {
        usedSoundAudioSourceList.Remove(player);
        if (unusedSoundAudioSourceList.Count >= poolCount) player.Dispose();
        else if (!unusedSoundAudioSourceList.Contains(player)) unusedSoundAudioSourceList.Add(player);
    }

    /// <summary>Plays a voice line on the doll's voice; <paramref name="func"/> runs 0.2 s after the line's length.
    /// A new line cuts the running one off, and the cut line's <paramref name="func"/> never runs. A missing clip
    /// plays nothing and its <paramref name="func"/> runs after the 0.2 s.</summary>
    public void PlayRoleSound(string path, Action? func)
    {
        MainRoleSound ??= Audio.CreateSource();
        var clip = GetAudioClip(path);
        MainRoleSound.Stop();
        MainRoleSound.Clip = clip;
        MainRoleSound.Volume = soundVolume;
        MainRoleSound.Loop = false;
        if (clip != null) MainRoleSound.Play();
        _roleTimer?.Stop();
        _roleTimer = EngineCore.Current.Routines.Start(AfterLine((clip?.Length ?? 0) + 0.2f, func), this);
    }

    static IEnumerator AfterLine(float seconds, Action? func)
    {
        yield return new WaitForSeconds(seconds);
        func?.Invoke();
    }

    public void ChangeMusicVolume(float volume)
    {
        musicVolume = volume;
        musicAudioSource.Volume = volume;
        PrefsData.Instance.SetFloat(musicVolumePrefs, volume);
    }

    /// <summary>Sets the sound volume of every sound player at once (the voice takes it at its next line).</summary>
    public void ChangeSoundVolume(float volume)
    {
        soundVolume = volume;
        foreach (var p in unusedSoundAudioSourceList) p.Volume = volume;
        foreach (var p in usedSoundAudioSourceList) p.Volume = volume;
        PrefsData.Instance.SetFloat(soundVolumePrefs, volume);
    }

    /// <summary>The settings panel's music switch: the default music volume or silence.</summary>
    public void ChangeMusicSwitch(bool on) => ChangeMusicVolume(on ? defalutVolume : 0);

    /// <summary>The settings panel's sound switch: full or silent.</summary>
    public void ChangeSoundSwitch(bool on) => ChangeSoundVolume(on ? 1 : 0);

    public float GetMusicVolume() => musicVolume;
    public float GetSoundVolume() => soundVolume;
}

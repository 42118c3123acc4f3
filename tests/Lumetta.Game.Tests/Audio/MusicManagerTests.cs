/*
 * Runs MusicManager on generated WAV files, with an audio output that records plays and a
 * preference store held in memory. The constructor writes the clips, builds a HeadlessHost and
 * sets the static PrefsData; each test then calls Start for a manager, plays clips and advances
 * the host to let them end. Checks look at the recorded plays and players, the saved volumes and
 * the logged errors. Manager, preferences and log sink are static, so Dispose takes them down
 * after each test.
 */
using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Audio;

public sealed class MusicManagerTests : IDisposable
{
    /// <summary>
    /// Each test gets a folder of its own, because some tests delete or rewrite clips that others
    /// need.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "lumetta-music-" + Guid.NewGuid().ToString("N"));
    readonly RecordingAudioOutput _audio = new();
    readonly MemoryPreferenceStore _prefs = new();
    readonly HeadlessHost _host;
    readonly List<string> _errors = new();
    /// <summary>
    /// Kept in a field so that Dispose can remove the very delegate that was added.
    /// </summary>
    readonly Action<Log.Entry> _sink;

    public MusicManagerTests()
    {
        GameSession.Begin();
        Directory.CreateDirectory(Path.Combine(_root, "Audio"));
        Clip("DressMusic", 4);
        Clip("PKMusic", 4);
        Clip("clickSound", 0.1f);
        Clip("GoldSound", 0.5f);
        Clip("12101", 1.0f);
        Clip("12102", 0.5f);
        // Time moves in frames of 0.05 s, so the 0.5 s GoldSound lasts about ten frames.
        _host = new HeadlessHost(new EngineServices { Audio = _audio, Resources = new ResourceStore(new[] { _root }, _root) }, step: 0.05f);
        // Has to be in place before Start, since the manager takes its saved volumes from here.
        PrefsData.Instance = new PrefsData(_prefs);
        _sink = e => { if (e.Level == LogLevel.Error) lock (_errors) _errors.Add(e.Message); };
        Log.AddFlowSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveFlowSink(_sink);
        MusicManager.Instance = null!;
        PrefsData.Instance = null!;
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Writes silence, mono at 44100 samples a second: 0.5 s becomes 22050 zero samples. Only the
    /// name and the length matter to the tests.
    /// </summary>
    void Clip(string name, float seconds) =>
        File.WriteAllBytes(Path.Combine(_root, "Audio", name + ".wav"), WavFile.Write16(new float[(int)(44100 * seconds)], 44100, 1));

    /// <summary>The manager as the data start-up leaves it; a second call is the game starting again.</summary>
    MusicManager Start()
    {
        MusicManager.Instance = new MusicManager();
        MusicManager.Instance.Init();
        return MusicManager.Instance;
    }

    [Fact]
    public void A_fresh_install_plays_music_at_half_and_sounds_at_full()
    {
        var m = Start();
        m.PlayMusic("DressMusic", true);
        m.PlaySound("clickSound", null);

        Assert.Equal(new RecordingAudioOutput.Played("DressMusic", 0.5f, true, 0, (RecordingAudioOutput.Source)m.musicAudioSource), _audio.Plays[0]);
        Assert.Equal(("clickSound", 1f, false), (_audio.Plays[1].Clip, _audio.Plays[1].Volume, _audio.Plays[1].Loop));
        // Playing at the defaults saves nothing; only a change of volume writes to the store.
        Assert.Empty(_prefs.Values);
    }

    [Fact]
    public void The_switches_save_their_volumes_and_a_restart_plays_at_the_saved_ones()
    {
        var m = Start();
        m.ChangeMusicSwitch(false);
        m.ChangeSoundSwitch(false);
        Assert.Equal(0f, _prefs.Values["Zandri_IsMusic"]);
        Assert.Equal(0f, _prefs.Values["Zandri_IsSound"]);

        m = Start();
        // The manager is new, so the zeros come from the store. A saved 0 is a valid volume and
        // must not be taken for a missing one.
        Assert.Equal((0f, 0f), (m.GetMusicVolume(), m.GetSoundVolume()));
        m.PlayMusic("DressMusic", true);
        m.PlaySound("clickSound", null);
        Assert.All(_audio.Plays, p => Assert.Equal(0f, p.Volume));

        m.ChangeMusicSwitch(true);
        m.ChangeSoundSwitch(true);
        // Switching on again brings back the defaults, 0.5 and 1, not the volume last saved, which
        // was 0.
        Assert.Equal(0.5f, _prefs.Values["Zandri_IsMusic"]);
        Assert.Equal(1f, _prefs.Values["Zandri_IsSound"]);
        // The music already on the player changes volume without being played again.
        Assert.Equal(0.5f, m.musicAudioSource.Volume);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(40f)]
    public void A_damaged_saved_volume_falls_back_to_the_default(float saved)
    {
        // The three cases are not a number, below the range and above it. NaN needs its own care,
        // as it compares false with both limits and would slip through a plain "less than 0 or
        // more than 1" test.
        _prefs.SetFloat("Zandri_IsMusic", saved);
        _prefs.SetFloat("Zandri_IsSound", saved);
        var m = Start();
        Assert.Equal((0.5f, 1f), (m.GetMusicVolume(), m.GetSoundVolume()));
    }

    [Fact]
    public void Six_overlapping_sounds_use_six_players_and_leave_five_idle()
    {
        var m = Start();
        var finished = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // A copy for each turn: callbacks sharing i would all add 6, its value after the loop.
            int n = i;
            m.PlaySound("GoldSound", () => finished.Add(n));
        }
        Assert.Equal(6, m.usedSoundAudioSourceList.Count);
        _host.Advance(0.3f);
        Assert.Empty(finished);

        // 0.65 s in all, past the clip's 0.5 s. The order of the callbacks is left open, hence the
        // sort.
        _host.Advance(0.35f);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, finished.Order());
        Assert.Empty(m.usedSoundAudioSourceList);
        Assert.Equal(5, m.unusedSoundAudioSourceList.Count);
        var players = _audio.Sources.Where(s => s != m.musicAudioSource).ToList();
        Assert.Equal(6, players.Count);
        // Five players are kept idle, so the sixth to come back is disposed.
        Assert.Single(players, p => p.Disposed);

        // idle players are reused, not made anew
        m.PlaySound("clickSound", null);
        // Seven is the music player plus the six made above, the disposed one included; a player
        // made for this click would be the eighth.
        Assert.Equal(7, _audio.Sources.Count);
    }

    [Fact]
    public void A_sound_finishing_in_its_first_frame_still_calls_back_on_the_next()
    {
        var m = Start();
        int calls = 0;
        m.PlaySound("clickSound", () => calls++);
        Assert.Equal(0, calls);
        // One frame is 0.05 s, half the length of this clip, so the callback is not due yet.
        _host.Frames(1);
        Assert.Equal(0, calls);
        _host.Advance(0.1f);
        Assert.Equal(1, calls);
        _host.Advance(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Changing_the_sound_volume_reaches_playing_sounds_at_once_and_the_voice_at_its_next_line()
    {
        var m = Start();
        m.PlaySound("GoldSound", null);
        m.PlayRoleSound("12101", null);
        var sound = m.usedSoundAudioSourceList[0];

        m.ChangeSoundVolume(0.25f);
        Assert.Equal(0.25f, sound.Volume);
        // The voice keeps the volume it started with until PlayRoleSound is called again.
        Assert.Equal(1f, m.MainRoleSound!.Volume);
        m.PlayRoleSound("12102", null);
        Assert.Equal(0.25f, m.MainRoleSound.Volume);

        m.PlayMusic("DressMusic", true);
        m.ChangeMusicVolume(0.1f);
        Assert.Equal(0.1f, m.musicAudioSource.Volume);
        Assert.Equal(0.1f, _prefs.Values["Zandri_IsMusic"]);
    }

    [Fact]
    public void A_new_voice_line_cuts_the_running_one_off_and_only_its_own_end_step_runs()
    {
        var m = Start();
        var ends = new List<string>();
        m.PlayRoleSound("12101", () => ends.Add("first"));
        _host.Advance(0.5f);
        m.PlayRoleSound("12102", () => ends.Add("second"));
        var voice = (RecordingAudioOutput.Source)m.MainRoleSound!;
        Assert.Equal("12102", voice.Clip!.Name);

        // the second line lasts 0.5 s; its end step runs 0.2 s after that
        _host.Advance(0.6f);
        // The second line ended 0.1 s ago, but its end step is due 0.7 s after its start. The
        // first line's step would have been due at 1.2 s, the same moment, so the wait below would
        // also expose it if it had survived.
        Assert.Empty(ends);
        _host.Advance(0.2f);
        Assert.Equal(new[] { "second" }, ends);
        _host.Advance(2);
        Assert.Equal(new[] { "second" }, ends);
        Assert.Single(_audio.Sources, s => s == voice);
    }

    [Fact]
    public void New_music_replaces_the_running_music_at_once_on_the_one_music_player()
    {
        var m = Start();
        m.PlayMusic("DressMusic", true);
        _host.Advance(1);
        m.PlayMusic("PKMusic", true);

        var music = (RecordingAudioOutput.Source)m.musicAudioSource;
        Assert.Equal("PKMusic", music.Clip!.Name);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Time);
        _host.Advance(10);
        // Ten seconds is well past the 4 s clip, so only a looping player is still running.
        Assert.True(music.IsPlaying);
        Assert.Single(_audio.Sources);
    }

    [Fact]
    public void Music_that_is_replaced_is_let_go_and_read_again_when_it_comes_back()
    {
        var m = Start();
        var home = PlayHomeTwice(m);
        m.PlayMusic("PKMusic", true);
        // Only the replaced music leaves the cache; the click stays. Ordinal order puts capitals
        // first.
        Assert.Equal(new[] { "PKMusic", "clickSound" }, m.audioClipDict.Keys.Order(StringComparer.Ordinal));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(home.IsAlive, "the replaced track's samples are still held");

        // back home the track is read again from its file, and a track gone meanwhile is silence with a log line
        Clip("DressMusic", 2);
        File.Delete(Path.Combine(_root, "Audio", "PKMusic.wav"));
        m.PlayMusic("DressMusic", true);
        // A length of 2 s instead of 4 proves that the file was read again and no old copy was
        // used.
        Assert.Equal(2f, m.musicAudioSource.Clip!.Length, 3);
        Assert.True(m.musicAudioSource.IsPlaying);
        m.PlayMusic("PKMusic", true);
        Assert.Contains(MusicManager.MissingClipLog + "PKMusic", _errors);
        Assert.Null(m.musicAudioSource.Clip);
        Assert.False(m.musicAudioSource.IsPlaying);
        // The repeated home music and the missing track both add no play.
        Assert.Equal(new[] { "DressMusic", "clickSound", "DressMusic", "PKMusic", "DressMusic" }, _audio.PlayedClips);
    }

    /// <summary>Home music and a click, then the home screen shown again, which keeps its track; returns that track
    /// held only weakly (made here, so no local of the test keeps it alive).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference PlayHomeTwice(MusicManager m)
    {
        m.PlayMusic("DressMusic", true);
        m.PlaySound("clickSound", null);
        var home = m.musicAudioSource.Clip;
        // Asking for the track that is already running must neither reload nor restart it.
        m.PlayMusic("DressMusic", true);
        Assert.Same(home, m.musicAudioSource.Clip);
        return new WeakReference(home);
    }

    [Fact]
    public void A_missing_clip_logs_its_name_plays_nothing_and_still_calls_back()
    {
        var m = Start();
        m.PlayMusic("DressMusic", true);
        int sound = 0, voice = 0;
        m.PlaySound("emoji99", () => sound++);
        m.PlayRoleSound("19999", () => voice++);
        m.PlayMusic("NoMusic", true);

        Assert.Contains("音频在AssetsBundle中不存在,请检查音频资源--path：emoji99", _errors);
        Assert.Contains("音频在AssetsBundle中不存在,请检查音频资源--path：19999", _errors);
        Assert.Contains("音频在AssetsBundle中不存在,请检查音频资源--path：NoMusic", _errors);
        Assert.Equal(new[] { "DressMusic" }, _audio.PlayedClips);
        // A missing track still stops the music that was running.
        Assert.False(m.musicAudioSource.IsPlaying);
        // not from inside the call: the caller may still be setting up what the callback undoes
        Assert.Equal(0, sound);
        _host.Frames(1);
        Assert.Equal(1, sound);
        Assert.Equal(0, voice);
        // The voice callback keeps its 0.2 s delay even with no clip to play.
        _host.Advance(0.2f);
        Assert.Equal(1, voice);
        Assert.Empty(m.usedSoundAudioSourceList);
    }

    [Fact]
    public void Clips_are_loaded_once_and_kept()
    {
        var m = Start();
        var first = m.GetAudioClip("clickSound");
        File.Delete(Path.Combine(_root, "Audio", "clickSound.wav"));
        // With the file gone, only the copy in memory can answer.
        Assert.Same(first, m.GetAudioClip("clickSound"));
        Assert.Empty(_errors);
    }
}

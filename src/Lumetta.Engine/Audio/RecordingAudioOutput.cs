namespace Lumetta.Engine;

/// <summary>A sound device for tests: plays nothing, keeps every source's position by the engine clock (pauses
/// included), and records what was played, so a test can ask which clips ran, how loud, and which players still exist.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>One <see cref="IAudioSource.Play"/> call: the clip, the source's volume and looping at that moment,
    /// and the engine time it started at.</summary>
    public readonly record struct Played(string Clip, float Volume, bool Loop, double At, Source By);

    readonly List<Source> _sources = new();
    readonly List<Played> _played = new();

    /// <summary>Every source ever created, disposed ones included, in creation order.</summary>
    public IReadOnlyList<Source> Sources => _sources;
    /// <summary>The sources not disposed yet.</summary>
    public IEnumerable<Source> LiveSources => _sources.Where(s => !s.Disposed);
    public IReadOnlyList<Played> Plays => _played;
    public bool Paused { get; private set; }

    /// <summary>Names of the clips played so far, in order.</summary>
    public IEnumerable<string> PlayedClips => _played.Select(p => p.Clip);

    public IAudioSource CreateSource()
    {
        var s = new Source(this);
        _sources.Add(s);
        return s;
    }

    public void SetPaused(bool paused)
    {
        if (paused == Paused) return;
        Paused = paused;
        foreach (var s in _sources) s.Hold(paused, global: true);
    }

    public void ClearRecord() => _played.Clear();

    static double Now => EngineCore.CurrentOrNull?.Clock.RealtimeSinceStartup ?? 0;

    public sealed class Source : IAudioSource
    {
        readonly RecordingAudioOutput _output;
        double _anchorNow, _anchorPos;
        bool _started, _ownPause, _globalPause;

        internal Source(RecordingAudioOutput output)
        {
            _output = output;
            _globalPause = output.Paused;
        }

        public AudioClip? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1;
        public bool Disposed { get; private set; }
        public bool IsPausedBySource => _ownPause;

        bool Running => _started && !_ownPause && !_globalPause;
        double Position => Running ? _anchorPos + (Now - _anchorNow) : _anchorPos;

        /// <summary>True from Play until the clip ends (never, when looping) or Stop; a paused clip still counts.</summary>
        public bool IsPlaying => _started && !Disposed && Clip != null && (Loop || Position < Clip.Length);

        public float Time
        {
            get
            {
                if (Clip == null || !_started) return 0;
                var len = Math.Max(Clip.Length, 1e-3);
                return (float)(Loop ? Position % len : Math.Min(Position, Clip.Length));
            }
        }

        public void Play()
        {
            if (Disposed) return;
            _started = true;
            _ownPause = false;
            _anchorPos = 0;
            _anchorNow = Now;
            if (Clip != null) _output._played.Add(new Played(Clip.Name, Volume, Loop, Now, this));
        }

        public void Stop() { _started = false; _anchorPos = 0; }
        public void Pause() => Hold(true, global: false);
        public void Resume() => Hold(false, global: false);

        internal void Hold(bool paused, bool global)
        {
            var pos = Position;
            if (global) _globalPause = paused; else _ownPause = paused;
            _anchorPos = pos;
            _anchorNow = Now;
        }

        public void Dispose() { Disposed = true; _started = false; }
    }
}

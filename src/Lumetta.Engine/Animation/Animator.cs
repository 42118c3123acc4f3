namespace Lumetta.Engine;

/// <summary>Plays named clips on its node and the nodes below it, and reports clip events by name through
/// <see cref="ClipEvent"/>. The default clip starts from the beginning whenever the animator comes back to life:
/// on its first update and after it was disabled or its node inactive for a frame, unless Play was called meanwhile.
/// Disabling freezes the pose where it is.</summary>
public sealed class Animator : Component, IFrameUpdate
{
    struct Binding
    {
        public Node? Node;
        public CanvasGroup? Group;
        public Graphic? Graphic;
        public Image? Image;
    }

    const float Eps = 1e-5f;

    readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    AnimationClip? _clip;
    Binding[] _bindings = Array.Empty<Binding>();
    bool _bound;
    float _time;
    bool _playing, _fresh, _playRequested;
    int _generation;
    long _lastFrame = -10, _ownFrames;

    /// <summary>Raised with the event's name each time play passes an event: once per pass, every loop.</summary>
    public event Action<string>? ClipEvent;

    public string? DefaultClip { get; set; }
    /// <summary>Playback rate; 0 holds, negative values count as 0.</summary>
    public float Speed { get; set; } = 1;
    public bool IsPlaying => _playing;
    /// <summary>The clip playing or played last.</summary>
    public string? CurrentClip => _clip?.Name;
    /// <summary>Seconds into the current pass of the clip.</summary>
    public float Time => _time;
    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public void AddClip(AnimationClip clip) => _clips[clip.Name] = clip;
    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Plays the clip from its start (also when it is the one playing) and shows its first pose at once.</summary>
    public void Play(string clip)
    {
        if (clip == null || !_clips.TryGetValue(clip, out var c))
        {
            Log.Warning($"animator on {(IsAttached ? Node.Path : "?")}: no clip '{clip}'");
            return;
        }
        _clip = c;
        _time = 0;
        _fresh = true;
        _playing = true;
        _playRequested = true;
        _generation++;
        _bound = false;
        if (IsAttached) { Bind(); Sample(); }
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() { _playing = false; _generation++; }

    public void FrameUpdate(float dt)
    {
        long frame = EngineCore.CurrentOrNull?.Clock.FrameCount ?? ++_ownFrames;
        bool cameBack = frame - _lastFrame > 1;
        _lastFrame = frame;
        if (cameBack && !_playRequested && DefaultClip != null && _clips.ContainsKey(DefaultClip)) Play(DefaultClip);
        _playRequested = false;
        if (!_playing || _clip == null) return;
        if (!_bound) Bind();
        float delta = Speed > 0 && float.IsFinite(dt) && dt > 0 ? dt * Speed : 0;
        Advance(_clip, delta);
    }

    void Advance(AnimationClip clip, float delta)
    {
        int gen = _generation;
        float len = clip.Length;
        float from = _fresh ? -1 : _time;
        _fresh = false;
        float to = _time + delta;
        if (clip.Loop && len > 0)
        {
            int wraps = 0;
            while (to >= len - Eps && wraps < 1000) { to -= len; wraps++; }
            _time = Math.Max(0, to);
            Sample();
            if (wraps == 0) { Fire(clip, from, _time, gen); return; }
            if (!Fire(clip, from, len, gen)) return;
            // a very long frame may hold whole passes; their events still come once per pass
            for (int i = 1; i < Math.Min(wraps, 16); i++) if (!Fire(clip, -1, len, gen)) return;
            Fire(clip, -1, _time, gen);
            return;
        }
        if (to >= len - Eps)
        {
            _time = len;
            _playing = false;
            Sample();
            Fire(clip, from, len, gen);
            return;
        }
        _time = to;
        Sample();
        Fire(clip, from, to, gen);
    }

    /// <summary>Raises the events in (from, to]; false when a handler replaced the clip, stopped or disabled the
    /// animator, which ends this frame's events.</summary>
    bool Fire(AnimationClip clip, float from, float to, int gen)
    {
        var events = clip.EventArray;
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].Time - Eps;
            if (t <= from) continue;
            if (t > to) break;
            try { ClipEvent?.Invoke(events[i].Name); }
            catch (Exception ex) { EngineCore.ReportSurvived($"animator on {Node.Path}: handler of event '{events[i].Name}'", ex); }
            if (gen != _generation || !Enabled || !IsAttached || Node.IsDestroyed) return false;
        }
        return true;
    }

    void Bind()
    {
        _bound = true;
        var clip = _clip;
        if (clip == null) return;
        var tracks = clip.TrackArray;
        if (_bindings.Length < tracks.Length) _bindings = new Binding[tracks.Length];
        bool warn = _warned.Add(clip.Name);
        for (int i = 0; i < tracks.Length; i++)
        {
            var tr = tracks[i];
            var n = Node.Find(tr.Path);
            var b = new Binding { Node = n };
            if (n != null)
            {
                b.Group = n.GetComponent<CanvasGroup>();
                b.Graphic = n.GetComponent<Graphic>();
                b.Image = n.GetComponent<Image>();
            }
            string? missing = n == null ? "node"
                : tr.Property == AnimProperty.Alpha && b.Group == null && b.Graphic == null ? "CanvasGroup or Graphic"
                : tr.Property == AnimProperty.Color && b.Graphic == null ? "Graphic"
                : tr.Property == AnimProperty.Fill && b.Image == null ? "Image"
                : null;
            if (missing != null)
            {
                if (warn) Log.Warning($"animator on {Node.Path}: clip '{clip.Name}' track {tr.Property} at '{tr.Path}' has no {missing}");
                b.Node = null;
            }
            _bindings[i] = b;
        }
    }

    /// <summary>The time whose pose shows: the start of the current step for a stepped clip (the clip's end still
    /// shows its last pose).</summary>
    static float PoseTime(AnimationClip clip, float time)
    {
        float steps = clip.StepsPerSecond;
        if (steps <= 0 || time >= clip.Length) return time;
        return MathF.Floor(time * steps + Eps) / steps;
    }

    void Sample()
    {
        var clip = _clip;
        if (clip == null || !_bound) return;
        var tracks = clip.TrackArray;
        float time = PoseTime(clip, _time);
        for (int i = 0; i < tracks.Length; i++)
        {
            ref var b = ref _bindings[i];
            var n = b.Node;
            if (n == null || n.IsDestroyed) continue;
            var tr = tracks[i];
            var v = tr.Sample(time);
            switch (tr.Property)
            {
                case AnimProperty.AnchoredPosition: n.AnchoredPosition = new(v.X, v.Y); break;
                case AnimProperty.Scale: n.LocalScale = new(v.X, v.Y, n.LocalScale.Z); break;
                case AnimProperty.Rotation: n.Rotation = v.X; break;
                case AnimProperty.Size: n.SizeDelta = new(v.X, v.Y); break;
                case AnimProperty.Alpha:
                    if (b.Group != null) b.Group.Alpha = v.X; else b.Graphic!.Alpha = v.X;
                    break;
                case AnimProperty.Color: b.Graphic!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
                case AnimProperty.Active:
                    bool on = v.X >= 0.5f;
                    if (n.ActiveSelf != on) n.SetActive(on);
                    break;
                case AnimProperty.Fill: b.Image!.FillAmount = v.X; break;
            }
        }
    }
}

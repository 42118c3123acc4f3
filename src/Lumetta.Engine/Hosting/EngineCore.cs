using System.Numerics;

namespace Lumetta.Engine;

/// <summary>The running engine: clock, scene, input, routines, tweens and the platform services.
/// One frame is: input → per-frame hooks → routines → tweens → component updates and layout; the host then draws.</summary>
public sealed class EngineCore
{
    static EngineCore? _current;
    /// <summary>The engine the game runs in. Game code reaches its clock, tweens and services through here.</summary>
    public static EngineCore Current
    {
        get => _current ?? throw new InvalidOperationException("no engine is running");
        set => _current = value;
    }
    public static bool HasCurrent => _current != null;

    readonly List<Action> _frameHooks = new();
    Action[] _frameHookSnapshot = Array.Empty<Action>();
    readonly List<IFrameUpdate> _updateScratch = new();

    public EngineCore(EngineServices services)
    {
        Services = services;
        SceneRoot = new Node("Scene") { Pivot = Vector2.Zero, AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero };
        ApplyCanvasSize();
        Events = new EventSystem(SceneRoot);
    }

    public EngineServices Services { get; }
    public Clock Clock { get; } = new();
    public Canvas Canvas { get; } = new();
    public Node SceneRoot { get; }
    public EventSystem Events { get; }
    public RoutineRunner Routines { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public TimeProvider WallClock => Services.WallClock;
    public bool MultiTouchEnabled { get; set; }

    /// <summary>Screen size in pixels, as the game's layout formulas use it.</summary>
    public int ScreenWidth => (int)Canvas.ScreenSize.X;
    public int ScreenHeight => (int)Canvas.ScreenSize.Y;

    public void SetScreenSize(int width, int height)
    {
        Canvas.ScreenSize = new Vector2(width, height);
        ApplyCanvasSize();
    }

    public void SetMatchWidthOrHeight(float match)
    {
        Canvas.MatchWidthOrHeight = match;
        ApplyCanvasSize();
    }

    void ApplyCanvasSize() => SceneRoot.SizeDelta = Canvas.Size;

    /// <summary>Adds a hook that runs every frame after input (the launch behaviour's per-frame work).</summary>
    public void AddFrameHook(Action hook) { _frameHooks.Add(hook); _frameHookSnapshot = _frameHooks.ToArray(); }
    public void RemoveFrameHook(Action hook) { _frameHooks.Remove(hook); _frameHookSnapshot = _frameHooks.ToArray(); }

    /// <summary>Runs one frame of game logic. Drawing is the host's job afterwards.</summary>
    public void Frame(float dt)
    {
        Clock.Advance(dt);
        MainThread.RunPending();
        Events.UpdateHeld(dt);
        Events.ProcessFrame();
        // a snapshot, so a hook may add or remove hooks without a copy every frame
        foreach (var hook in _frameHookSnapshot)
        {
            try { hook(); }
            catch (Exception ex) { ReportFrameException("frame hook", ex); }
        }
        Routines.Update(dt);
        try { Tweens.Update(dt); }
        catch (Exception ex) { ReportFrameException("tween", ex); }
        UpdateComponents(SceneRoot, dt);
        Layout.LayoutPass.Run(SceneRoot);
    }

    /// <summary>Raised for an exception that a frame survived (the crash reporter listens).</summary>
    public event Action<string, Exception>? FrameException;

    public void ReportFrameException(string where, Exception ex)
    {
        Log.Error($"{where} failed:", ex);
        FrameException?.Invoke(where, ex);
    }

    /// <summary>For the places that catch a handler's exception and go on (input, routines, tweens, animation
    /// events): logged and reported like any other exception the frame survived.</summary>
    public static void ReportSurvived(string where, Exception ex)
    {
        if (_current != null) _current.ReportFrameException(where, ex);
        else Log.Error($"{where} failed:", ex);
    }

    void UpdateComponents(Node root, float dt)
    {
        _updateScratch.Clear();
        Collect(root, _updateScratch);
        foreach (var u in _updateScratch)
        {
            try { u.FrameUpdate(dt); }
            catch (Exception ex) { ReportFrameException(u.GetType().Name, ex); }
        }
    }

    static void Collect(Node n, List<IFrameUpdate> into)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IFrameUpdate u && comps[i].Enabled) into.Add(u);
        var children = n.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }
}

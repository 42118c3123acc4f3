using System.Collections.Concurrent;
using System.Numerics;

namespace Lumetta.Engine;

/// <summary>The running engine: clock, scene, input, routines, tweens and the platform services.
/// One frame is: input → per-frame hooks → routines → tweens → component updates and layout; the host then draws.</summary>
public sealed class EngineCore
{
    static readonly FlowLocal<EngineCore> Resolved = new();

    /// <summary>The engine the game runs in. Game code reaches its clock, tweens and services through here.
    /// Setting it names the engine of the current flow of execution (a headless host, a test: several games can
    /// run side by side, each in its own flow); a flow that named none sees the one set by
    /// <see cref="SetProcessCurrent"/> (the desktop's, which every thread of the window sees).</summary>
    public static EngineCore Current
    {
        get => Resolved.Value ?? throw new InvalidOperationException("no engine is running");
        set => Resolved.FlowValue = value;
    }

    /// <summary>The current engine, or null when none runs.</summary>
    public static EngineCore? CurrentOrNull => Resolved.Value;
    public static bool HasCurrent => Resolved.Value != null;

    /// <summary>Makes the engine the one every flow sees that named none of its own (the desktop: its worker builds
    /// the first frame and the main thread runs the rest, and a flow's value set on the worker would not come back).</summary>
    public static void SetProcessCurrent(EngineCore? core) => Resolved.ProcessValue = core;

    readonly List<Action> _frameHooks = new();
    Action[] _frameHookSnapshot = Array.Empty<Action>();
    readonly List<IFrameUpdate> _updateScratch = new();

    /// <summary>Made on the thread that will run it (see <see cref="Owner"/>).</summary>
    public EngineCore(EngineServices services)
    {
        Routines = new RoutineRunner(Owner);
        Tweens = new TweenRunner(Owner);
        Services = services;
        SceneRoot = new Node("Scene") { Pivot = Vector2.Zero, AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero };
        ApplyCanvasSize();
        Events = new EventSystem(SceneRoot);
        FullCollectionWait = new FullCollection.Wait(this);
    }

    public EngineServices Services { get; }
    public Clock Clock { get; } = new();
    public Canvas Canvas { get; } = new();
    public Node SceneRoot { get; }
    public EventSystem Events { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    /// <summary>The thread that runs this engine's frames, tweens and routines: the one that made it, until another
    /// takes it over.</summary>
    public OwnerThread Owner { get; } = new();

    /// <summary>Makes the calling thread the one that runs this engine from now on: the desktop's main thread takes
    /// the engine over once its worker has built the first frame. The thread that had it must be done with it.</summary>
    public void TakeOwnership() => Owner.TakeOver();
    public TimeProvider WallClock => Services.WallClock;
    public bool MultiTouchEnabled { get; set; }

    /// <summary>Measures text for layout; the desktop installs its shaping measurer (<see cref="TextMeasure.Current"/>).</summary>
    public TextMeasure TextMeasure { get; set; } = TextMeasure.ForNewCore;
    /// <summary>Resolves "Group/sprite" references in layout templates (<see cref="LayoutTemplate.SpriteResolver"/>).</summary>
    public Func<string, Sprite?> SpriteResolver { get; set; } = LayoutTemplate.SpriteResolverForNewCore;
    /// <summary>Loads nested layout templates by path (<see cref="LayoutTemplate.TemplateResolver"/>).</summary>
    public Func<string, LayoutTemplate?> TemplateResolver { get; set; } = LayoutTemplate.TemplateResolverForNewCore;
    /// <summary>The text field with the keyboard focus (<see cref="InputField.Focused"/>).</summary>
    internal FieldFocus FieldFocus { get; } = new();
    /// <summary>Work other threads posted for the next frame (<see cref="MainThread.Post"/>).</summary>
    internal ConcurrentQueue<Action> Posted { get; } = new();
    internal FullCollection.Wait FullCollectionWait { get; }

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
        Owner.Check("a frame was run");
        Clock.Advance(dt);
        MainThread.RunPending(this);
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
        if (CurrentOrNull is { } core) core.ReportFrameException(where, ex);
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

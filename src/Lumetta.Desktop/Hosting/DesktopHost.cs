using System.Diagnostics;
using System.Numerics;
using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>Runs the engine in a desktop window: a resizable portrait window that letterboxes the game's screen,
/// mouse and touch as pointer events, keys, text and IME composition for the focused field, focus changes, and
/// a frame loop paced to the clock's target frame rate. Window, events and drawing stay on the calling thread.</summary>
public sealed unsafe class DesktopHost : IDisposable
{
    static readonly SDL_InitFlags Subsystems = SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS;

    readonly DesktopOptions _options;
    readonly ITextRasterizer? _text;
    readonly DrawListBuilder _drawing = new();
    readonly ShownFrame _shown = new();
    readonly DamageRegion _damage = new();
    SDL_Window* _window;
    SDL_Renderer* _sdlRenderer;
    SdlRenderer? _renderer;
    /// <summary>The play tests' way to drop a file (see <see cref="DesktopOptions.TestDropFolder"/>).</summary>
    internal TestDropHook TestDrops { get; }
    PointerInput? _pointer;
    GamepadInput? _gamepads;
    FpsOverlay? _fps;
    bool _sdlStarted, _started, _quit, _minimised, _textInputOn, _focusLostSent, _closed;

    public DesktopHost(DesktopOptions options, EngineServices services, ITextRasterizer? text = null)
    {
        _options = options;
        _text = text;
        Core = new EngineCore(services);
        Core.SetScreenSize(options.ScreenWidth, options.ScreenHeight);
        _drawing.TextRasterizer = text;
        SkipUnchangedFrames = options.SkipUnchangedFrames;
        TestDrops = new TestDropHook(options.TestDropFolder);
    }

    /// <summary>Opens the window, calls <paramref name="onStart"/> to build the game, and runs until the window
    /// closes (or the asked number of frames is done). Returns the process exit code: 0 when all went well,
    /// 1 when the window could not open or start-up failed, 2 when the screenshot could not be written.</summary>
    public static int Run(DesktopOptions options, EngineServices services, Action<EngineCore> onStart, ITextRasterizer? text = null)
    {
        using var host = new DesktopHost(options, services, text);
        return host.Run(onStart);
    }

    public EngineCore Core { get; }
    public DesktopOptions Options => _options;
    /// <summary>Frames the loop has run so far: presented, or left out because they equal the one on screen
    /// (either way the window shows that frame).</summary>
    public long FramesDrawn { get; private set; }
    /// <summary>Frames drawn and presented so far.</summary>
    public long FramesPresented { get; private set; }
    /// <summary>A frame whose draw list equals the one on screen is neither drawn nor presented (see
    /// <see cref="DesktopOptions.SkipUnchangedFrames"/>); may be changed while running, for comparisons.</summary>
    public bool SkipUnchangedFrames { get; set; }
    /// <summary>A frame that changes a little of what the window shows is drawn only where it changed, over the kept
    /// copy of the frame before (see <see cref="DesktopOptions.RedrawOnlyChanges"/>); may be changed while running.</summary>
    public bool RedrawOnlyChanges
    {
        get => _renderer?.KeepCopy ?? _options.RedrawOnlyChanges;
        set { if (_renderer != null) _renderer.KeepCopy = value; _options.RedrawOnlyChanges = value; }
    }
    /// <summary>Screen pixels the last frame drawn was drawn over: -1 for the whole frame.</summary>
    public long LastFrameDamage { get; private set; } = -1;
    /// <summary>The last frame was left out because it equals the one on screen.</summary>
    public bool LastFrameSkipped { get; private set; }
    /// <summary>The last frame's draw list (quad and batch counts for overlays and benchmarks).</summary>
    public DrawList LastDrawList => _drawing.List;
    public int LastDrawCalls => _renderer?.DrawCalls ?? 0;
    internal SdlRenderer? Renderer => _renderer;

    /// <summary>Raised after each frame, with the real seconds the frame took: after it was presented, or found equal
    /// to the one on screen (<see cref="LastFrameSkipped"/>).</summary>
    public event Action<double>? FramePresented;

    /// <summary>Raised once before the window closes, after <see cref="DesktopOptions.Closing"/>.</summary>
    public event Action? Closing;

    /// <summary>Ends the loop after the current frame.</summary>
    public void RequestQuit() => _quit = true;

    volatile bool _raiseRequested;

    /// <summary>Brings the window to the front at the next frame (any thread: a second start of the game asks).</summary>
    public void RequestRaise() => _raiseRequested = true;

    void RaiseIfAsked()
    {
        if (!_raiseRequested || _window == null) return;
        _raiseRequested = false;
        SDL_RestoreWindow(_window);
        SDL_RaiseWindow(_window);
    }

    public int Run(Action<EngineCore> onStart)
    {
        Task<bool>? beside = null;
        if (_options.StartBesideWindow)
        {
            Attach();
            // Open touches no game state, so the two never meet until the worker is done. The worker owns the engine
            // while it builds the game and its first frame; the main thread takes it over once the worker is done.
            beside = Task.Factory.StartNew(() =>
            {
                Core.TakeOwnership();
                return StartGame(onStart) && PrepareFirstFrame();
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        bool opened = Open();
        bool started = false;
        if (beside != null)
        {
            started = beside.GetAwaiter().GetResult();
            Core.TakeOwnership();
        }
        else if (opened)
        {
            Attach();
            started = StartGame(onStart);
        }
        // a game started beside a window that failed is left unflushed, like one that failed to start
        if (!opened) return 1;
        if (!started)
        {
            Close();
            return 1;
        }
        _started = true;
        int code = Loop();
        Close();
        return code;
    }

    /// <summary>Makes this host's engine and text measure the current ones: for every thread of the process (the
    /// worker that starts the game, the main thread, the threads native callbacks come on) and for this flow, so
    /// that no engine an earlier host left in the flow hides it.</summary>
    void Attach()
    {
        EngineCore.SetProcessCurrent(Core);
        EngineCore.Current = Core;
        if (_text != null) Core.TextMeasure = new RasterizerTextMeasure(_text);
        if (Core.Services.Capture is DesktopScreenCapture capture) capture.Host = this;
    }

    bool StartGame(Action<EngineCore> onStart)
    {
        try
        {
            onStart(Core);
            return true;
        }
        catch (Exception ex)
        {
            // no closing handlers: flushing the saves of a half-started game could overwrite good ones
            Log.Error("the game could not start:", ex);
            return false;
        }
    }

    // ---------------- window ----------------

    bool Open()
    {
        SDL_SetHint(SDL_HINT_RENDER_DRIVER, "opengl");
        if (!SDL_InitSubSystem(Subsystems))
        {
            Log.Error($"the window could not open: {SDL_GetError()}");
            return false;
        }
        _sdlStarted = true;
        StartupTrace.Mark("sdl init");

        var saved = _options.RememberWindow ? WindowPlacement.Load(Core.Services.DataFolder) : null;
        int w = saved?.Width ?? _options.WindowWidth, h = saved?.Height ?? _options.WindowHeight;
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (_options.Fullscreen) flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        _window = SDL_CreateWindow(_options.Title, w, h, flags);
        if (_window == null)
        {
            Log.Error($"the window could not open: {SDL_GetError()}");
            return false;
        }
        if (saved != null && IsOnADisplay(saved)) SDL_SetWindowPosition(_window, saved.X, saved.Y);
        SDL_SetWindowMinimumSize(_window, 135, 240);
        StartupTrace.Mark("sdl window");

        _sdlRenderer = SDL_CreateRenderer(_window, (byte*)null);
        if (_sdlRenderer == null)
        {
            Log.Warning($"the OpenGL renderer is not available ({SDL_GetError()}); trying the others");
            SDL_ResetHint(SDL_HINT_RENDER_DRIVER);
            _sdlRenderer = SDL_CreateRenderer(_window, (byte*)null);
        }
        if (_sdlRenderer == null)
        {
            Log.Error($"no renderer for the window: {SDL_GetError()}");
            return false;
        }
        StartupTrace.Mark("sdl renderer");
        SDL_SetRenderVSync(_sdlRenderer, 0);
        SDL_SetRenderLogicalPresentation(_sdlRenderer, _options.ScreenWidth, _options.ScreenHeight,
            SDL_RendererLogicalPresentation.SDL_LOGICAL_PRESENTATION_LETTERBOX);
        _renderer = new SdlRenderer(_sdlRenderer) { KeepCopy = _options.RedrawOnlyChanges };
        _pointer = new PointerInput(_window, _sdlRenderer, Core);
        _gamepads = new GamepadInput(Core);
        if (_options.ShowFps) _fps = new FpsOverlay();
        SDL_ShowWindow(_window);
        Log.Info($"window {w}x{h} showing a {_options.ScreenWidth}x{_options.ScreenHeight} screen, renderer {SDL_GetRendererName(_sdlRenderer)}");
        return true;
    }

    static bool IsOnADisplay(WindowPlacement p)
    {
        int count;
        var displays = SDL_GetDisplays(&count);
        if (displays == null) return false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                SDL_Rect r;
                if (!SDL_GetDisplayUsableBounds(displays[i], &r)) continue;
                // the title bar area must be reachable
                if (p.X + p.Width > r.x + 40 && p.X < r.x + r.w - 40 && p.Y >= r.y - 10 && p.Y < r.y + r.h - 40) return true;
            }
            return false;
        }
        finally { SDL_free(displays); }
    }

    void Close()
    {
        if (_closed) return;
        _closed = true;
        if (_window != null)
        {
            if (_started) RaiseClosing();
            SavePlacement();
            if (_textInputOn) SDL_StopTextInput(_window);
        }
        if (Core.Services.Capture is DesktopScreenCapture capture && capture.Host == this) capture.Host = null;
        _gamepads?.Dispose();
        _gamepads = null;
        _renderer?.Dispose();
        _renderer = null;
        if (_sdlRenderer != null) { SDL_DestroyRenderer(_sdlRenderer); _sdlRenderer = null; }
        if (_window != null) { SDL_DestroyWindow(_window); _window = null; }
        if (_sdlStarted) { SDL_QuitSubSystem(Subsystems); _sdlStarted = false; }
    }

    void RaiseClosing()
    {
        try { _options.Closing?.Invoke(); }
        catch (Exception ex) { Log.Error("closing handler failed:", ex); }
        try { Closing?.Invoke(); }
        catch (Exception ex) { Log.Error("closing handler failed:", ex); }
    }

    void SavePlacement()
    {
        if (!_options.RememberWindow || EffectiveFrames > 0) return; // automated runs leave the player's window alone
        var flags = SDL_GetWindowFlags(_window);
        if ((flags & (SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_MAXIMIZED)) != 0) return;
        int x, y, w, h;
        if (!SDL_GetWindowPosition(_window, &x, &y) || !SDL_GetWindowSize(_window, &w, &h)) return;
        new WindowPlacement(x, y, w, h).Save(Core.Services.DataFolder);
    }

    public void Dispose() => Close();

    int EffectiveFrames => _options.Frames > 0 ? _options.Frames : _options.ScreenshotFile != null ? 1 : 0;

    // ---------------- frame loop ----------------

    /// <summary>The first frame's logic and draw list, made before the loop (see <see cref="DesktopOptions.StartBesideWindow"/>).</summary>
    DrawList? _preparedList;
    long _preparedAt;

    bool PrepareFirstFrame()
    {
        long start = Stopwatch.GetTimestamp();
        RunLogic(start, start);
        _preparedList = BuildDrawList();
        _preparedAt = start;
        return true;
    }

    /// <summary>One frame of game logic for the real time between two timestamps.</summary>
    void RunLogic(long last, long now)
    {
        double real = (now - last) / (double)Stopwatch.Frequency;
        float dt = _options.FixedDeltaTime ?? (float)Math.Clamp(real, 0, _options.MaxDeltaTime);
        try { Core.Frame(dt); }
        catch (Exception ex) { Core.ReportFrameException("frame", ex); }
        if (FramesDrawn == 0) StartupTrace.Mark("first frame logic");
    }

    DrawList BuildDrawList()
    {
        DrawList list = _drawing.List;
        // whole: what is hidden is taken out only from a frame that is drawn
        try { list = _drawing.BuildWhole(Core); }
        catch (Exception ex) { Core.ReportFrameException("drawing", ex); }
        if (FramesDrawn == 0) StartupTrace.Mark("first draw list");
        return list;
    }

    int Loop()
    {
        int exitCode = 0;
        long freq = Stopwatch.Frequency;
        long last = Stopwatch.GetTimestamp(), deadline = last;
        if (_preparedList != null) last = deadline = _preparedAt;
        int frames = EffectiveFrames;
        while (!_quit)
        {
            TestDrops.Poll(_window);
            PollEvents();
            if (_quit) break;
            RaiseIfAsked();
            if (_minimised)
            {
                WaitWhileMinimised();
                last = deadline = Stopwatch.GetTimestamp();
                continue;
            }

            long now = Stopwatch.GetTimestamp();
            double real = (now - last) / (double)freq;
            DrawList? list = _preparedList;
            _preparedList = null;
            if (list == null) RunLogic(last, now);
            last = now;
            SyncTextInput();

            // pictures moved within the atlas are placed and uploaded anew by the next frame drawn: draw it now, so a
            // still screen does not hold on to the pages they left
            if (_renderer!.ReleaseCollected()) _shown.Forget();
            list ??= BuildDrawList();
            // the frame counter overlay changes by itself, so it needs every frame drawn
            bool skip = false;
            DamageRegion? damage = null;
            if (SkipUnchangedFrames && _fps == null && _shown.FindChanges(list, _damage))
            {
                skip = _damage.IsEmpty;
                if (!skip && RedrawOnlyChanges && _damage.CheaperThanWhole(list.ScreensCovered())) damage = _damage;
            }
            if (!skip)
            {
                // the list as built is what the next frame is held against; what is hidden is left out of the drawing
                if (SkipUnchangedFrames) _shown.Remember(list);
                else _shown.Forget();
                try { _drawing.TakeOutHidden(list); }
                catch (Exception ex) { Core.ReportFrameException("drawing", ex); }
                _renderer.Draw(list, damage);
                _shown.TakeHandles();
                LastFrameDamage = damage == null ? -1 : damage.Area;
                if (FramesDrawn == 0) StartupTrace.Mark("first upload");
            }
            FramesDrawn++;
            if (frames > 0 && FramesDrawn >= frames)
            {
                exitCode = WriteScreenshot();
                _quit = true;
            }
            if (!skip) Present(list, real);
            LastFrameSkipped = skip;
            FramePresented?.Invoke(real);
            if (!_quit) Pace(ref deadline, freq);
        }
        return exitCode;
    }

    void Present(DrawList list, double real)
    {
        if (_fps != null)
        {
            _fps.Record(real);
            _fps.Draw(_sdlRenderer, list.QuadCount, _renderer!.DrawCalls);
        }
        SDL_RenderPresent(_sdlRenderer);
        FramesPresented++;
    }

    /// <summary>Sleeps until the next frame is due. A frame that ran late moves the schedule instead of
    /// making the next frames hurry. A plain sleep, not a spin to the exact moment: a frame that is not presented
    /// waits for no display, and the schedule makes up for a sleep that ran a little long.</summary>
    void Pace(ref long deadline, long freq)
    {
        int target = Core.Clock.TargetFrameRate;
        long now = Stopwatch.GetTimestamp();
        if (target <= 0 || (_options.FixedDeltaTime != null && EffectiveFrames > 0)) { deadline = now; return; }
        long period = freq / target;
        deadline += period;
        if (deadline < now - period) deadline = now;
        else if (deadline > now) SDL_DelayNS((ulong)((deadline - now) * 1_000_000_000.0 / freq));
    }

    void WaitWhileMinimised()
    {
        SDL_Event e;
        if (SDL_WaitEventTimeout(&e, 100)) Handle(&e);
        if (_minimised && (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) == 0) SetMinimised(false);
    }

    int WriteScreenshot()
    {
        var path = _options.ScreenshotFile;
        if (path == null) return 0;
        var shot = CaptureLastFrame(0, 0, _options.ScreenWidth, _options.ScreenHeight);
        if (shot == null) { Log.Error("the screenshot could not be read"); return 2; }
        try
        {
            PngFile.Write(shot, path);
            Log.Info($"screenshot written to {path}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"the screenshot could not be written to {path}:", ex);
            return 2;
        }
    }

    /// <summary>The pixels of the last frame (drawn again off screen at the full screen size).</summary>
    internal Texture? CaptureLastFrame(int x, int y, int width, int height)
    {
        if (_renderer == null) return null;
        var list = FramesDrawn == 0 ? _drawing.Build(Core) : _drawing.List;
        return _renderer.Capture(list, x, y, width, height);
    }

    // ---------------- events ----------------

    void PollEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(&e);
    }

    void Handle(SDL_Event* e)
    {
        var events = Core.Events;
        var type = (SDL_EventType)e->type;
        // shown, exposed, moved, resized, focused, another display, a lost device: the window's pixels are not to be trusted
        if (type is >= SDL_EventType.SDL_EVENT_WINDOW_FIRST and <= SDL_EventType.SDL_EVENT_WINDOW_LAST
            or >= SDL_EventType.SDL_EVENT_DISPLAY_FIRST and <= SDL_EventType.SDL_EVENT_DISPLAY_LAST
            or SDL_EventType.SDL_EVENT_RENDER_TARGETS_RESET or SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET or SDL_EventType.SDL_EVENT_RENDER_DEVICE_LOST)
            _shown.Forget();
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _quit = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimised(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                SetMinimised(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                events.Enqueue(new InputEvent(InputEventKind.FocusLost));
                _focusLostSent = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                // the first focus at start-up is not a return
                if (_focusLostSent) events.Enqueue(new InputEvent(InputEventKind.FocusGained));
                _focusLostSent = false;
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                if (e->key.key == SDL_Keycode.SDLK_F11) { if (!e->key.repeat) ToggleFullscreen(); break; }
                var key = KeyMap.From(e->key.key, e->key.mod);
                if (key != Key.None) events.Enqueue(InputEvent.KeyPress(key, KeyMap.Modifiers(e->key.mod), e->key.repeat));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = PtrToStringUTF8(e->text.text);
                if (!string.IsNullOrEmpty(text)) events.Enqueue(InputEvent.TextInput(text));
                break;
            case SDL_EventType.SDL_EVENT_DROP_FILE:
                var dropped = PtrToStringUTF8(e->drop.data);
                if (!string.IsNullOrEmpty(dropped)) events.Enqueue(InputEvent.FileDrop(dropped));
                TestDrops.Handled(e->drop.data);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                events.Enqueue(new InputEvent(InputEventKind.CompositionText, Text: PtrToStringUTF8(e->edit.text) ?? ""));
                break;
            default:
                if (_gamepads?.Handle(e) != true) _pointer?.Handle(e);
                break;
        }
    }

    void SetMinimised(bool minimised)
    {
        if (_minimised == minimised) return;
        _minimised = minimised;
        try { Core.Services.Audio.SetPaused(minimised); }
        catch (Exception ex) { Log.Error("audio pause failed:", ex); }
    }

    void ToggleFullscreen()
    {
        bool full = (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        SDL_SetWindowFullscreen(_window, !full);
    }

    /// <summary>Text input (and the IME) is on while a field has the keyboard focus.</summary>
    void SyncTextInput()
    {
        bool want = Core.Events.Focused != null;
        if (want == _textInputOn) return;
        _textInputOn = want;
        if (!want) { SDL_StopTextInput(_window); return; }
        if (Core.Events.Focused is Component { IsAttached: true } field && _pointer != null)
        {
            var b = field.Node.WorldBounds;
            var tl = _pointer.CanvasToWindow(new Vector2(b.X, b.YMax));
            var br = _pointer.CanvasToWindow(new Vector2(b.XMax, b.Y));
            var area = new SDL_Rect { x = (int)tl.X, y = (int)tl.Y, w = Math.Max(1, (int)(br.X - tl.X)), h = Math.Max(1, (int)(br.Y - tl.Y)) };
            SDL_SetTextInputArea(_window, &area, 0);
        }
        SDL_StartTextInput(_window);
    }

    // ---------------- for tests and tools ----------------

    /// <summary>Where a canvas point is on the desktop (for driving the real pointer from outside).</summary>
    internal Vector2 CanvasToDesktop(Vector2 canvas)
    {
        if (_window == null || _pointer == null) return canvas;
        int x, y;
        SDL_GetWindowPosition(_window, &x, &y);
        return _pointer.CanvasToWindow(canvas) + new Vector2(x, y);
    }

    /// <summary>The screen as it stands, drawn off screen from its draw list with what opaque pictures hide left out,
    /// and drawn with everything in it (for tests that hold the two against each other).</summary>
    internal (Texture? LeftOut, Texture? Everything) CaptureWithAndWithoutHidden()
    {
        if (_renderer == null) return (null, null);
        var w = Options.ScreenWidth; var h = Options.ScreenHeight;
        // the first picture taken settles every picture at the full detail a capture draws at; the second is compared
        _renderer.Capture(_drawing.Build(Core), 0, 0, w, h);
        var leftOut = _renderer.Capture(_drawing.Build(Core), 0, 0, w, h);
        _drawing.LeaveOutHidden = false;
        try { return (leftOut, _renderer.Capture(_drawing.Build(Core), 0, 0, w, h)); }
        finally { _drawing.LeaveOutHidden = true; _drawing.Build(Core); _shown.Forget(); }
    }

    internal int TexturesAlive => _renderer?.TexturesAlive ?? 0;

    internal Vector2 WindowToCanvas(Vector2 window) => _pointer?.WindowToCanvas(window.X, window.Y) ?? window;

    /// <summary>The X11 window number, 0 on other systems.</summary>
    internal long NativeWindowId =>
        _window == null ? 0 : SDL_GetNumberProperty(SDL_GetWindowProperties(_window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);

    internal (int X, int Y) WindowPosition
    {
        get { int x = 0, y = 0; if (_window != null) SDL_GetWindowPosition(_window, &x, &y); return (x, y); }
    }

    internal (int Width, int Height) WindowSize
    {
        get { int w = 0, h = 0; if (_window != null) SDL_GetWindowSize(_window, &w, &h); return (w, h); }
    }
}

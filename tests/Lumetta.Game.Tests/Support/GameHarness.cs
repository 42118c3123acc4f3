using System.Diagnostics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests;

/// <summary>A headless game on the repository's content (or a given content folder, a scratch copy of it, or
/// fixture tables in front of it) with a fresh data folder and a fixed clock; the moves of a player (taps through
/// real hit-testing) and waits on the game's state. Every frame is drawn as well unless the options say not.</summary>
public sealed class GameHarness : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataFolder { get; }
    /// <summary>The content folder the game reads ("Resources", "build").</summary>
    public string ContentRoot { get; }
    public FakeTimeProvider Clock { get; }
    public GameLanuch? Launch { get; private set; }
    public GameOptions Options { get; }
    public GameSettings Settings { get; }

    readonly bool _ownsDataFolder;
    readonly GameSession _session;
    readonly ContentCopy? _contentCopy;
    readonly string? _fixtureFolder;
    readonly LogRecorder _log = new();
    readonly List<string> _toasts = new();
    readonly Action<string> _toastShown;

    /// <summary>The common options as parameters; see <see cref="GameOptions"/>.</summary>
    public GameHarness(int width = 1080, int height = 1920, DateTimeOffset? start = null, GameSettings? settings = null,
        string? dataFolder = null, string? contentRoot = null, bool copyContent = false)
        : this(new GameOptions
        {
            Width = width, Height = height, Start = start ?? GameOptions.DefaultStart, Settings = settings,
            DataFolder = dataFolder, ContentRoot = contentRoot, CopyContent = copyContent,
        })
    {
    }

    public GameHarness(GameOptions options)
    {
        _session = GameSession.Begin();
        Options = options;
        _ownsDataFolder = options.DataFolder == null;
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "lumetta-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Clock = new FakeTimeProvider(options.Start);
        var content = ContentPaths.FindContentRoot(options.ContentRoot) ?? throw new InvalidOperationException("content folder not found");
        if (options.CopyContent)
        {
            _contentCopy = ContentCopy.Make(content);
            content = _contentCopy.Root;
        }
        ContentRoot = content;
        var store = ContentPaths.CreateStore(content);
        if (options.Fixture != null)
        {
            _fixtureFolder = Path.Combine(Path.GetTempPath(), "lumetta-fixture-" + Guid.NewGuid().ToString("N"));
            options.Fixture.WriteTo(_fixtureFolder);
            store = new ResourceStore(new[] { _fixtureFolder }.Concat(store.Roots), store.DataFolder);
        }
        var services = new EngineServices
        {
            WallClock = Clock,
            Resources = store,
            DataFolder = DataFolder,
            Audio = options.Audio ?? new SilentAudioOutput(),
        };
        Host = new HeadlessHost(services, options.Width, options.Height) { DrawsEveryFrame = options.Draw };
        Host.Drawing.TextRasterizer = new StandInText();
        Settings = options.Settings ?? new GameSettings { ServerAddress = "http://127.0.0.1:9" };
        _toastShown = text => _toasts.Add(text);
        GardenTools.Instance.ToastShown += _toastShown;
    }

    /// <summary>Builds the scene and runs the launch sequence up to the start screen.</summary>
    public GameHarness Boot()
    {
        Launch = GameBootstrap.Boot(Host.Core, Settings);
        Host.Frames(2);
        if (Options.Seed is int seed)
        {
            MainData.Instance.Rng = new Random(seed);
            DressData.Instance.Rng = new Random(seed);
            PKData.Instance.Rng = new Random(seed);
            LuckyData.Instance.Rng = new Random(seed);
        }
        return this;
    }

    /// <summary>A file of the content folder by its path below it, e.g. "Resources/Table/global.json".</summary>
    public string ContentFile(string relative) => Path.Combine(ContentRoot, relative);

    // ---------------- what is on screen ----------------

    static PanelController Panels => PanelController.Instance;

    public bool IsOpen<T>() where T : PanelBase => Panels.IsOpen(typeof(T).Name);

    public T Panel<T>() where T : PanelBase => Panels.Get<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not open (front: {FrontPanel})");

    /// <summary>The name of the front-most panel on screen (the one a tap in its area reaches first), or "none".</summary>
    public string FrontPanel
    {
        get
        {
            foreach (var order in new[] { PanelOrder.CanvasAD, PanelOrder.CanvasTips, PanelOrder.CanvasWindows, PanelOrder.CanvasEffect, PanelOrder.Canvas })
            {
                if (!Panels.panelOrders.TryGetValue(order, out var layer)) continue;
                for (int i = layer.ChildCount - 1; i >= 0; i--)
                    if (layer.GetChild(i).Tag is PanelBase { isCaching: false, isDestroyed: false } p
                        && p.panelTransform.ActiveSelf && p.canvasGroup.Alpha > 0)
                        return p.Name;
            }
            return "none";
        }
    }

    /// <summary>Whether the node at the path exists and is shown with all its parents.</summary>
    public bool Shown(string path) => Host.Find(path)?.ActiveInHierarchy == true;

    /// <summary>The text of the label at the path.</summary>
    public string Label(string path) => LabelAt(path).Content;

    public Text LabelAt(string path) =>
        Host.Require(path).GetComponent<Text>() ?? throw new InvalidOperationException($"no label at {path}");

    /// <summary>The texts of every toast shown since the harness was made, in order.</summary>
    public IReadOnlyList<string> Toasts => _toasts.ToList();

    /// <summary>The texts of the toasts on screen now.</summary>
    public List<string> ToastsOnScreen =>
        GardenTools.Instance.toastTipList.Where(t => t.isShow).Select(t => t.text?.Content ?? "").ToList();

    /// <summary>Warnings and errors logged since the harness was made.</summary>
    public List<string> Problems => _log.AtLeast(LogLevel.Warning);

    public List<string> Errors => _log.Of(LogLevel.Error);

    public List<string> Warnings => _log.Of(LogLevel.Warning);

    /// <summary>Every line logged since the harness was made.</summary>
    public List<string> LogLines => _log.AtLeast(LogLevel.Debug);

    public void ClearLog() => _log.Clear();

    // ---------------- the player's moves ----------------

    /// <summary>Presses and releases the pointer over the node's centre, through the engine's hit-testing like a
    /// player's finger, and lets a standard button's bounce play out (after which its action has run). Fails when
    /// something else is in front of the node.</summary>
    public void Tap(string path, float after = Waits.ButtonBounce) => Tap(Host.Require(path), after);

    public void Tap(Node node, float after = Waits.ButtonBounce)
    {
        var at = Host.CenterOf(node);
        var hit = Host.Core.Events.Raycast(at);
        bool inside = false;
        for (var x = hit; x != null; x = x.Parent) if (x == node) inside = true;
        Assert.True(inside, $"{node.Name} did not take the tap: {hit?.Name ?? "nothing"} is in front (front panel: {FrontPanel})");
        Host.ClickAt(at);
        if (after > 0) Host.Advance(after);
    }

    /// <summary>Saves a tutorial with every step done, as a returning player has it.</summary>
    public static void FinishTutorial()
    {
        var done = Enumerable.Range(1, NewGuideData.FlowAListEnd).ToDictionary(step => step, _ => true);
        LocalDataManager.Instance.SaveGlobleData(NewGuideData.GuideProcessListKey, done);
    }

    /// <summary>Waits out the title's entrance, taps it and waits until the home screen, built behind the loading
    /// screen, is shown and the loading screen gone. A player who has finished the tutorial gets no overlay; on a
    /// fresh install its mask covers the home screen.</summary>
    public GameHarness EnterHome(bool tutorialDone = true)
    {
        if (tutorialDone) FinishTutorial();
        Host.Advance(Waits.TitleEntrance);
        Tap("StartPanel/bg", after: 0);
        RunUntil(() => IsOpen<Main>() && !IsOpen<LoadingPanel>(), "the home screen");
        return this;
    }

    // ---------------- waits ----------------

    /// <summary>Steps game frames with the fixed clock until the condition holds; fails, naming what was awaited
    /// and the front panel, when it has not held within the given game time.</summary>
    public void RunUntil(Func<bool> condition, string what, double maxGameSeconds = Waits.Condition)
    {
        for (double t = 0; t < maxGameSeconds; t += Host.Step)
        {
            if (condition()) return;
            Host.Frame();
        }
        Assert.True(condition(), $"{what} did not happen within {maxGameSeconds} s of game time (front panel: {FrontPanel})");
    }

    /// <summary>Waits for work on another thread (a save written, a request answered, a picture encoded): steps
    /// game frames (when <paramref name="frames"/>), pausing between them so the worker gets on, until the
    /// condition holds; fails after <see cref="Waits.WorkerSeconds"/> of real time.</summary>
    public void WaitForWorker(Func<bool> condition, string what, bool frames = true)
    {
        if (!TryWaitForWorker(condition, frames))
            Assert.Fail($"{what} did not happen within {Waits.WorkerSeconds} s (front panel: {FrontPanel})");
    }

    /// <summary>As <see cref="WaitForWorker"/>, returning whether the condition came to hold.</summary>
    public bool TryWaitForWorker(Func<bool> condition, bool frames = true) => WorkerWait.Until(condition, frames ? Host.Frame : null);

    public void Dispose()
    {
        // the clean-up of a test class may run outside the flow the harness was made in
        _session.Enter();
        GardenTools.Instance.ToastShown -= _toastShown;
        _log.Dispose();
        // a background save still running would write into the folder being removed
        SaveScheduler.WaitForWrites();
        _session.End();
        _contentCopy?.Dispose();
        if (_fixtureFolder != null) try { Directory.Delete(_fixtureFolder, true); } catch (IOException) { }
        if (!_ownsDataFolder) return;
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}

/// <summary>A wait for another thread, bounded by <see cref="Waits.WorkerSeconds"/> of real time.</summary>
public static class WorkerWait
{
    /// <summary>Polls the condition, running <paramref name="between"/> (a game frame) or pausing between polls;
    /// returns whether it came to hold in time.</summary>
    public static bool Until(Func<bool> condition, Action? between = null)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed.TotalSeconds > Waits.WorkerSeconds) return condition();
            between?.Invoke();
            Thread.Sleep(Waits.WorkerPollMilliseconds);
        }
        return true;
    }

    public static void Assert(Func<bool> condition, string what, Action? between = null)
    {
        if (!Until(condition, between)) Xunit.Assert.Fail($"{what} did not happen within {Waits.WorkerSeconds} s");
    }
}

/// <summary>A wall clock that only moves when told.</summary>
public sealed class FakeTimeProvider : TimeProvider
{
    DateTimeOffset _now;
    public FakeTimeProvider(DateTimeOffset start) { _now = start; }
    public override DateTimeOffset GetUtcNow() => _now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    public void Advance(TimeSpan by) => _now += by;
    public void Set(DateTimeOffset to) => _now = to;
}

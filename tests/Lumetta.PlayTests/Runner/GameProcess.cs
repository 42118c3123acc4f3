using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Lumetta.PlayTests;

/// <summary>The real game as a separate process in a real window, driven only as a player would: pointer clicks
/// and drags and keys through xdotool. What a test may look at: screenshots of the window, the files the game
/// writes in its data folder, and how the process ends.
///
/// Positions are canvas units of the game's 1080×1920 reference screen, measured from the top-left corner with y
/// pointing down (the way screenshots read); they are mapped through the window's letterbox exactly as the game
/// fits its screen into the window.</summary>
public sealed class GameProcess : IDisposable
{
    public const int CanvasWidth = 1080, CanvasHeight = 1920;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(25);
    /// <summary>The share of pixels that may change between two screenshots of a screen at rest.</summary>
    const double StillChange = 0.002;

    readonly Process _process;
    readonly bool _ownsData;
    readonly StringBuilder _output = new();
    bool _disposed;

    GameProcess(Process process, string dataFolder, bool ownsData, ArtifactFolder artifacts)
    {
        _process = process;
        DataFolder = dataFolder;
        _ownsData = ownsData;
        Artifacts = artifacts;
    }

    /// <summary>The game's data folder: saves, settings, logs, analytics and pictures.</summary>
    public string DataFolder { get; }
    /// <summary>Where the photo booth writes its pictures in a play test.</summary>
    public string PicturesFolder => Path.Combine(DataFolder, "pictures");
    public string LogFile => Path.Combine(DataFolder, "logs", "lumetta.log");

    static string DropFolderOf(string dataFolder) => Path.Combine(dataFolder, "test-drops");

    /// <summary>Drops a file onto the window. xdotool cannot drag files, so the path goes to the game's test hook
    /// (--test-drops), which pushes the window library's own drop event: from there on it is a player's drop.</summary>
    public void DropFile(string path)
    {
        var folder = DropFolderOf(DataFolder);
        Directory.CreateDirectory(folder);
        var tmp = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(tmp, path);
        File.Move(tmp, Path.ChangeExtension(tmp, ".drop"));
    }
    public ArtifactFolder Artifacts { get; }
    public int ProcessId => _process.Id;
    public long WindowId { get; private set; }
    /// <summary>The window's position on the display and its size, in desktop pixels.</summary>
    public (int X, int Y, int Width, int Height) Window { get; private set; }
    public bool HasExited => _process.HasExited;

    /// <summary>Runs before each click and drag and on each poll of a wait: the place to close what the game may
    /// put up at any moment (an advert between screens). It runs with itself switched off.</summary>
    public Action<GameProcess>? Interruptions { get; set; }
    bool _interrupting;

    void HandleInterruptions()
    {
        if (Interruptions == null || _interrupting) return;
        _interrupting = true;
        try { Interruptions(this); }
        finally { _interrupting = false; }
    }

    /// <summary>A fresh data folder whose settings keep everything off the network: the servers are a closed port
    /// on this machine and the pictures stay inside the folder. Put save files in it before <see cref="Start"/>
    /// to begin from a prepared state.</summary>
    public static string NewDataFolder()
    {
        var dir = Directory.CreateTempSubdirectory("lumetta-play-").FullName;
        var settings = new Dictionary<string, object>
        {
            ["ServerAddress"] = "http://127.0.0.1:9",
            ["CollectorAddress"] = "http://127.0.0.1:9",
            ["PicturesFolder"] = Path.Combine(dir, "pictures"),
            ["IsDebug"] = true,
        };
        File.WriteAllText(Path.Combine(dir, "settings.json"), JsonSerializer.Serialize(settings));
        return dir;
    }

    /// <summary>Starts the built game on a fresh data folder that <paramref name="prepare"/> has filled first
    /// (saves of a returning player); the folder is removed again on dispose.</summary>
    public static GameProcess StartPrepared(Action<string> prepare, [CallerMemberName] string test = "")
    {
        var dataFolder = NewDataFolder();
        prepare(dataFolder);
        return Start(dataFolder, test, owns: true);
    }

    /// <summary>Starts the built game on <paramref name="dataFolder"/> (a fresh one when null, removed again on
    /// dispose) and waits for its window. Screenshots go to artifacts/playtests/&lt;test&gt;/.</summary>
    public static GameProcess Start(string? dataFolder = null, [CallerMemberName] string test = "") =>
        Start(dataFolder ?? NewDataFolder(), test, owns: dataFolder == null);

    static GameProcess Start(string dataFolder, string test, bool owns)
    {
        var psi = GameStartInfo(dataFolder);
        var process = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        var game = new GameProcess(process, dataFolder, owns, ArtifactFolder.For(test));
        process.OutputDataReceived += (_, e) => game.Note(e.Data);
        process.ErrorDataReceived += (_, e) => game.Note(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try { game.FindWindow(); }
        catch { game.Dispose(); throw; }
        return game;
    }

    static ProcessStartInfo GameStartInfo(string dataFolder)
    {
        var bin = Path.Combine(RepoPaths.Root, "src", "Lumetta.App", "bin", RepoPaths.Configuration, "net10.0");
        var dll = Path.Combine(bin, "Lumetta.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"the game is not built: no {dll} (dotnet build src/Lumetta.App)");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var psi = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dataFolder,
        };
        foreach (var a in new[] { dll, "--data-dir", dataFolder, "--window", "540x960", "--ads", "test", "--test-drops", DropFolderOf(dataFolder) })
            psi.ArgumentList.Add(a);
        // only the settings file of the data folder decides where the game talks to
        foreach (var name in psi.Environment.Keys.Where(k => k.StartsWith("LUMETTA_", StringComparison.Ordinal)).ToList())
            psi.Environment.Remove(name);
        psi.Environment["SDL_AUDIO_DRIVER"] = Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER") ?? "dummy";
        psi.Environment["DISPLAY"] = PlayDisplay.Name;
        return psi;
    }

    void Note(string? line)
    {
        if (line == null) return;
        lock (_output) _output.AppendLine(line);
    }

    void FindWindow()
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            EnsureRunning("while its window was awaited");
            var (code, output) = Tool.Run("xdotool", ["search", "--onlyvisible", "--pid", ProcessId.ToString(CultureInfo.InvariantCulture)]);
            if (code == 0)
            {
                foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    if (!long.TryParse(line, out var id)) continue;
                    var geometry = Geometry(id);
                    if (geometry.Width < 64 || geometry.Height < 64) continue;
                    WindowId = id;
                    Window = geometry;
                    return;
                }
            }
            if (clock.Elapsed > DefaultTimeout) Fail($"the game's window did not show within {DefaultTimeout.TotalSeconds:F0} s");
            Thread.Sleep(100);
        }
    }

    static (int X, int Y, int Width, int Height) Geometry(long window)
    {
        var (code, output) = Tool.Run("xdotool", ["getwindowgeometry", "--shell", window.ToString(CultureInfo.InvariantCulture)]);
        if (code != 0) return default;
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split('=', 2)).Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => int.TryParse(p[1], out var v) ? v : 0);
        return (values.GetValueOrDefault("X"), values.GetValueOrDefault("Y"), values.GetValueOrDefault("WIDTH"), values.GetValueOrDefault("HEIGHT"));
    }

    /// <summary>Reads the window's position and size again (after the game resized or moved it).</summary>
    public void RefreshWindow() => Window = Geometry(WindowId);

    // ---------------- input ----------------

    /// <summary>Where a canvas point is on the desktop: the game's screen is letterboxed into the window, centred
    /// and scaled by the smaller of the two ratios.</summary>
    public (int X, int Y) CanvasToDesktop(float x, float y)
    {
        var (wx, wy, w, h) = Window;
        float scale = Math.Min(w / (float)CanvasWidth, h / (float)CanvasHeight);
        float left = (w - CanvasWidth * scale) / 2, top = (h - CanvasHeight * scale) / 2;
        return (wx + (int)MathF.Round(left + x * scale), wy + (int)MathF.Round(top + y * scale));
    }

    /// <summary>A tap: the pointer moves there, presses and lets go a moment later.</summary>
    public void Click(float x, float y)
    {
        EnsureRunning($"before a click at ({x}, {y})");
        HandleInterruptions();
        var (dx, dy) = CanvasToDesktop(x, y);
        XDoTool("mousemove", N(dx), N(dy), "sleep", "0.03", "mousedown", "1", "sleep", "0.06", "mouseup", "1");
    }

    /// <summary>Waits until the area around a button stops moving (it slides, pops or fades in), then taps it.</summary>
    public void ClickWhenStill(float x, float y, string what, float size = 240)
    {
        WaitUntilStill(new CanvasRect(x - size / 2, y - size / 2, size, size), what);
        Click(x, y);
    }

    /// <summary>A press at one point, a steady move to another over <paramref name="seconds"/>, half a second's rest
    /// (so a list does not fling on) and the release.</summary>
    public void Drag(float x0, float y0, float x1, float y1, double seconds = 0.5)
    {
        EnsureRunning($"before a drag from ({x0}, {y0})");
        HandleInterruptions();
        var (ax, ay) = CanvasToDesktop(x0, y0);
        var (bx, by) = CanvasToDesktop(x1, y1);
        var args = new List<string> { "mousemove", N(ax), N(ay), "sleep", "0.03", "mousedown", "1", "sleep", "0.05" };
        int steps = Math.Max(2, (int)(seconds * 60));
        for (int i = 1; i <= steps; i++)
        {
            var t = i / (double)steps;
            args.AddRange(["mousemove", N((int)Math.Round(ax + (bx - ax) * t)), N((int)Math.Round(ay + (by - ay) * t)), "sleep", "0.016"]);
        }
        args.AddRange(["sleep", "0.5", "mouseup", "1"]);
        XDoTool([.. args]);
    }

    /// <summary>Presses and releases a key, named as X names it ("Escape", "Return", "F11", "a").</summary>
    public void Key(string keysym)
    {
        EnsureRunning($"before the key {keysym}");
        var (cx, cy) = CanvasToDesktop(CanvasWidth / 2f, CanvasHeight / 2f);
        XDoTool("mousemove", N(cx), N(cy), "windowfocus", WindowId.ToString(CultureInfo.InvariantCulture), "sleep", "0.03", "key", keysym);
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    void XDoTool(params string[] args)
    {
        var (code, output) = Tool.Run("xdotool", args);
        if (code != 0) Fail($"xdotool {string.Join(' ', args.Take(6))} ... failed ({code}): {output.Trim()}");
    }

    // ---------------- looking ----------------

    /// <summary>Takes a screenshot of the window and keeps it as the test's next artefact; returns its file.</summary>
    public string Screenshot(string step)
    {
        var file = Artifacts.Next(step);
        Capture(file);
        return file;
    }

    void Capture(string file)
    {
        EnsureRunning("before a screenshot");
        var (code, output) = Tool.Run("import", ["-window", WindowId.ToString(CultureInfo.InvariantCulture), file]);
        if (code != 0 || !File.Exists(file)) Fail($"the screenshot {file} could not be taken ({code}): {output.Trim()}");
    }

    /// <summary>Takes screenshots until one matches the reference picture (at least <paramref name="threshold"/>
    /// of its unmasked pixels); the matching one is kept as an artefact and returned. With
    /// LUMETTA_UPDATE_REFERENCES=1 it waits for the screen to settle instead and stores it as the reference.</summary>
    public string WaitFor(string reference, double threshold = 0.93, TimeSpan? timeout = null, params CanvasRect[] masks) =>
        WaitFor(reference, TimeSpan.FromSeconds(1), threshold, timeout, masks);

    /// <summary><see cref="WaitFor(string, double, TimeSpan?, CanvasRect[])"/> for a screen that comes after
    /// others that hold still for a while (a roulette's pauses): when references are updated, the screen must
    /// stay put for <paramref name="settle"/> before it is stored.</summary>
    public string WaitFor(string reference, TimeSpan settle, double threshold = 0.93, TimeSpan? timeout = null, params CanvasRect[] masks)
    {
        var limit = timeout ?? DefaultTimeout;
        if (ReferenceImage.Updating) return StoreWhenSettled(reference, limit, masks, settle);
        var want = ReferenceImage.Load(reference);
        var poll = Path.Combine(DataFolder, "poll.png");
        var clock = Stopwatch.StartNew();
        double best = -1;
        while (true)
        {
            HandleInterruptions();
            Capture(poll);
            var score = ReferenceImage.Similarity(GreyImage.Load(poll), want, masks);
            if (score >= threshold) return Artifacts.Keep(poll, reference);
            best = Math.Max(best, score);
            if (clock.Elapsed > limit)
            {
                var kept = Artifacts.Keep(poll, reference + "-not-seen");
                Fail($"the screen '{reference}' did not come within {limit.TotalSeconds:F0} s: the best screenshot was {best:P1} like {ReferenceImage.PathOf(reference)} " +
                     $"(needs {threshold:P0}); the last screenshot is {kept}");
            }
            Thread.Sleep(40);
        }
    }

    /// <summary>The similarity (0 to 1) of the current screen to a reference picture, without waiting or keeping
    /// the screenshot.</summary>
    public double Similarity(string reference, params CanvasRect[] masks)
    {
        var poll = Path.Combine(DataFolder, "poll.png");
        Capture(poll);
        return ReferenceImage.Similarity(GreyImage.Load(poll), ReferenceImage.Load(reference), masks);
    }

    /// <summary>Clicks, and clicks again every <paramref name="retry"/> until <paramref name="done"/> holds: for
    /// the first tap of a run, which a window still being mapped may not receive.</summary>
    /// <summary>Clicks at (x, y) up to <paramref name="attempts"/> times, <paramref name="retry"/> apart, until
    /// <paramref name="done"/>; false when it never came (for places that may hold nothing to press).</summary>
    public bool ClickOpens(float x, float y, Func<bool> done, TimeSpan retry, int attempts)
    {
        for (int i = 0; i < attempts; i++)
        {
            Click(x, y);
            var tap = Stopwatch.StartNew();
            while (tap.Elapsed < retry)
            {
                HandleInterruptions();
                if (done()) return true;
                Thread.Sleep(50);
            }
        }
        return false;
    }

    public void ClickUntil(float x, float y, Func<bool> done, string what, TimeSpan? retry = null, TimeSpan? timeout = null)
    {
        var every = retry ?? TimeSpan.FromSeconds(2);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Click(x, y);
            var tap = Stopwatch.StartNew();
            while (tap.Elapsed < every)
            {
                HandleInterruptions();
                if (done()) return;
                Thread.Sleep(50);
            }
            if (clock.Elapsed > (timeout ?? DefaultTimeout))
            {
                var shot = Screenshot("clicked-for-" + Slug(what));
                Fail($"clicks at ({x}, {y}) did not lead to {what} within {(timeout ?? DefaultTimeout).TotalSeconds:F0} s; the screen then is {shot}");
            }
        }
    }

    string StoreWhenSettled(string reference, TimeSpan limit, CanvasRect[] masks, TimeSpan settle)
    {
        // whatever the click started gets time to begin; then the screen must stay put
        Thread.Sleep(1500);
        var poll = Path.Combine(DataFolder, "poll.png");
        var clock = Stopwatch.StartNew();
        Capture(poll);
        var previous = GreyImage.Load(poll);
        var steady = Stopwatch.StartNew();
        while (steady.Elapsed < settle && clock.Elapsed < limit)
        {
            Thread.Sleep(100);
            Capture(poll);
            var now = GreyImage.Load(poll);
            if (ReferenceImage.Change(now, previous, masks) > StillChange) steady.Restart();
            previous = now;
        }
        ReferenceImage.Store(reference, previous);
        return Artifacts.Keep(poll, reference);
    }

    /// <summary>Like <see cref="WaitFor"/> for a screen that may or may not come (an advert after a contest):
    /// true, with the screenshot kept, when it showed within <paramref name="within"/>. While references are
    /// being updated the screen is taken to come.</summary>
    public bool Sees(string reference, TimeSpan within, double threshold = 0.93, params CanvasRect[] masks)
    {
        if (ReferenceImage.Updating) { StoreWhenSettled(reference, within, masks, TimeSpan.FromSeconds(1)); return true; }
        var want = ReferenceImage.Load(reference);
        var poll = Path.Combine(DataFolder, "poll.png");
        var clock = Stopwatch.StartNew();
        do
        {
            HandleInterruptions();
            Capture(poll);
            if (ReferenceImage.Similarity(GreyImage.Load(poll), want, masks) >= threshold)
            {
                Artifacts.Keep(poll, reference);
                return true;
            }
            Thread.Sleep(40);
        } while (clock.Elapsed < within);
        return false;
    }

    /// <summary>Waits until an area of the screen stops changing (a list that springs back, a window that slides
    /// in): two screenshots in a row show it the same.</summary>
    public void WaitUntilStill(CanvasRect area, string what, TimeSpan? timeout = null)
    {
        var poll = Path.Combine(DataFolder, "poll.png");
        Capture(poll);
        var previous = GreyImage.Load(poll);
        var outside = Outside(area);
        WaitUntil(() =>
        {
            Thread.Sleep(60);
            Capture(poll);
            var now = GreyImage.Load(poll);
            bool still = ReferenceImage.Change(now, previous, outside) <= StillChange;
            previous = now;
            return still;
        }, what + " coming to rest", timeout);
    }

    /// <summary>Masks for everything but the area.</summary>
    static CanvasRect[] Outside(CanvasRect a) =>
    [
        new(0, 0, CanvasWidth, a.Y),
        new(0, a.Y + a.Height, CanvasWidth, CanvasHeight - a.Y - a.Height),
        new(0, a.Y, a.X, a.Height),
        new(a.X + a.Width, a.Y, CanvasWidth - a.X - a.Width, a.Height),
    ];

    /// <summary>Waits until <paramref name="condition"/> holds (a file written, a save changed), polling.</summary>
    public void WaitUntil(Func<bool> condition, string what, TimeSpan? timeout = null)
    {
        var limit = timeout ?? DefaultTimeout;
        var clock = Stopwatch.StartNew();
        while (true)
        {
            HandleInterruptions();
            if (condition()) return;
            if (clock.Elapsed > limit)
            {
                var shot = Screenshot("waited-for-" + Slug(what));
                Fail($"{what} did not happen within {limit.TotalSeconds:F0} s; the screen then is {shot}");
            }
            EnsureRunning($"while waiting until {what}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits until the game's log holds at least <paramref name="count"/> lines containing
    /// <paramref name="text"/> (the log is written as things happen, so this follows the game step by step).</summary>
    public void WaitForLog(string text, int count = 1, TimeSpan? timeout = null) =>
        WaitUntil(() => LogLines().Count(l => l.Contains(text, StringComparison.Ordinal)) >= count,
            count == 1 ? $"the log line \"{text}\"" : $"{count} log lines \"{text}\"", timeout);

    /// <summary>The game's log so far.</summary>
    public string[] LogLines()
    {
        try
        {
            using var reader = new StreamReader(new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Split('\n');
        }
        catch (IOException) { return []; }
    }

    /// <summary>The data-folder files matching a pattern (like "pictures/*.png"), newest last.</summary>
    public string[] Files(string pattern)
    {
        var dir = Path.Combine(DataFolder, Path.GetDirectoryName(pattern) ?? "");
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, Path.GetFileName(pattern)).OrderBy(File.GetLastWriteTimeUtc).ToArray();
    }

    /// <summary>The analytics events the game has logged so far ("analytics/events.jsonl"), one JSON object each.</summary>
    public IReadOnlyList<JsonElement> AnalyticsEvents()
    {
        var file = Path.Combine(DataFolder, "analytics", "events.jsonl");
        if (!File.Exists(file)) return [];
        var list = new List<JsonElement>();
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        while (reader.ReadLine() is { } line)
        {
            try { list.Add(JsonDocument.Parse(line).RootElement.Clone()); }
            catch (JsonException) { } // a line the game is still writing
        }
        return list;
    }

    // ---------------- ending ----------------

    /// <summary>Closes the window as a player would and returns the exit code once the game has ended.</summary>
    public int Quit(TimeSpan? timeout = null)
    {
        EnsureRunning("before it was closed");
        X11Close.Send(WindowId);
        if (!_process.WaitForExit(timeout ?? DefaultTimeout)) Fail("the game did not end after its window was closed");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>The last lines of the game's log (its log file, or what it printed when there is none).</summary>
    public string LogTail(int lines = 40)
    {
        var all = LogLines();
        if (all.Length == 0) lock (_output) all = _output.ToString().Split('\n');
        return string.Join('\n', all.Skip(Math.Max(0, all.Length - lines)));
    }

    void EnsureRunning(string when)
    {
        if (_process.HasExited) Fail($"the game ended {when} (exit code {_process.ExitCode})");
    }

    /// <summary>Fails the test with the game's recent log attached.</summary>
    public void Fail(string message) =>
        throw new Xunit.Sdk.XunitException($"{message}\n--- game log ({LogFile}) ---\n{LogTail()}");

    static string Slug(string text) =>
        new string(text.Select(c => char.IsLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-').ToArray()).Trim('-');

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            if (!_process.HasExited) { _process.Kill(entireProcessTree: true); _process.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
        // the log stays with the screenshots
        try { if (File.Exists(LogFile)) File.Copy(LogFile, Artifacts.Next("lumetta", ".log"), overwrite: true); }
        catch (IOException) { }
        _process.Dispose();
        if (_ownsData)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}

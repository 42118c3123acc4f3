using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Monkey;

/// <summary>A player who presses at random: mostly whatever can be clicked right now (controls pressed less often
/// first, so the walk spreads over the game), sometimes a random point, a drag, a wheel turn, a key, letters into a
/// focused field or a trip away from the window. A screen that stays too long gets Escape. Every step lasts the same
/// simulated time, in whole frames, and moves the wall clock with it.</summary>
sealed class MonkeyPlayer
{
    public const float FrameSeconds = 0.036f;
    public const int FramesPerStep = 5;
    /// <summary>Steps on the same set of screens before the player presses Escape, and again every this many.</summary>
    const int StuckSteps = 90;
    /// <summary>Steps a failure message shows; LUMETTA_MONKEY_TRAIL asks for more.</summary>
    static readonly int TrailLength = int.TryParse(Environment.GetEnvironmentVariable("LUMETTA_MONKEY_TRAIL"), out var n) && n > 0 ? n : 40;
    static readonly Key[] OtherKeys = { Key.Enter, Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.Tab, Key.Up, Key.Down, Key.PageUp, Key.PageDown, Key.Space };
    static readonly string[] Words = { "a", "Lumetta", "hello there", "ÄÖü", "مرحبا", "12345", " ", "x@y.z", new string('w', 120) };

    readonly GameHarness _game;
    readonly Random _rng;
    readonly Dictionary<string, int> _presses = new();
    readonly Queue<string> _trail = new();
    string _screens = "";
    int _sameScreens;
    int _awaySteps;
    /// <summary>What can be touched at the start of this step.</summary>
    ScreenTargets? _targets;

    public MonkeyPlayer(GameHarness game, Random rng)
    {
        _game = game;
        _rng = rng;
    }

    EngineCore Core => _game.Host.Core;
    public bool Away => _awaySteps > 0;

    /// <summary>The last actions, oldest first, for a failure message.</summary>
    public string Trail => string.Join("\n", _trail);

    /// <summary>Names of the panels open now, sorted.</summary>
    public static IEnumerable<string> OpenPanels() =>
        PanelController.Instance.panels.Values.Where(p => !p.isCaching && !p.isDestroyed).Select(p => p.Name).OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>Steps spent on each set of open screens.</summary>
    public Dictionary<string, int> StepsOn { get; } = new();

    /// <summary>Steps in a row on the same set of open screens.</summary>
    public int StepsOnSameScreens => _sameScreens;

    /// <summary>Steps in a row in which nothing on screen took a click.</summary>
    public int StepsWithoutControls { get; private set; }

    public void Step(int step)
    {
        _targets = ScreenTargets.Find(Core, _rng);
        StepsWithoutControls = _targets.Clickable.Count == 0 && !Away ? StepsWithoutControls + 1 : 0;
        var screens = string.Join(",", OpenPanels());
        StepsOn[screens] = StepsOn.GetValueOrDefault(screens) + 1;
        _sameScreens = screens == _screens ? _sameScreens + 1 : 0;
        _screens = screens;
        var action = Act();
        _trail.Enqueue($"{step}: [{screens}] {action}");
        while (_trail.Count > TrailLength) _trail.Dequeue();
    }

    string Act()
    {
        if (_awaySteps > 0)
        {
            if (--_awaySteps == 0) { Enqueue(new InputEvent(InputEventKind.FocusGained)); Run(FramesPerStep); return "focus back"; }
            Run(FramesPerStep);
            return "away";
        }
        if (_sameScreens > 0 && _sameScreens % StuckSteps == 0) return Press(Key.Escape, "stuck: ");

        double r = _rng.NextDouble();
        if (r < 0.62) return ClickSomething();
        if (r < 0.70) return ClickAt(RandomPoint(), "click at random");
        if (r < 0.80) return Drag();
        if (r < 0.85) return Wheel();
        if (r < 0.88) return Press(Key.Escape, "");
        if (r < 0.90) return Press(OtherKeys[_rng.Next(OtherKeys.Length)], "");
        if (r < 0.94) return Core.Events.Focused != null ? Type() : ClickSomething();
        if (r < 0.95)
        {
            _awaySteps = 1 + _rng.Next(40);
            Enqueue(new InputEvent(InputEventKind.FocusLost));
            Run(FramesPerStep);
            return $"focus lost for {_awaySteps} steps";
        }
        Run(FramesPerStep);
        return "wait";
    }

    string ClickSomething()
    {
        var targets = _targets!.Clickable;
        if (targets.Count == 0) return ClickAt(RandomPoint(), "nothing clickable; click at random");
        // controls pressed less often are likelier, so the walk spreads over the game
        var weights = targets.Select(t => 1.0 / Math.Pow(1 + _presses.GetValueOrDefault(t.Path), 1.5)).ToArray();
        double pick = _rng.NextDouble() * weights.Sum();
        int i = 0;
        while (i < targets.Count - 1 && (pick -= weights[i]) > 0) i++;
        var target = targets[i];
        _presses[target.Path] = _presses.GetValueOrDefault(target.Path) + 1;
        return ClickAt(target.Point, "click " + target.Path);
    }

    string ClickAt(Vector2 p, string what)
    {
        Enqueue(InputEvent.Down(p));
        Enqueue(InputEvent.Up(p));
        Run(FramesPerStep);
        return $"{what} at {p.X:0},{p.Y:0}";
    }

    string Drag()
    {
        var targets = _targets!.Draggable;
        var from = targets.Count > 0 && _rng.NextDouble() < 0.85 ? targets[_rng.Next(targets.Count)].Point : RandomPoint();
        var to = from + new Vector2(_rng.Next(-500, 501), _rng.Next(-700, 701));
        Enqueue(InputEvent.Down(from));
        Run(1);
        for (int i = 1; i <= FramesPerStep - 2; i++)
        {
            Enqueue(InputEvent.Move(Vector2.Lerp(from, to, i / (float)(FramesPerStep - 2))));
            Run(1);
        }
        Enqueue(InputEvent.Up(to));
        Run(1);
        return $"drag {from.X:0},{from.Y:0} to {to.X:0},{to.Y:0}";
    }

    string Wheel()
    {
        var targets = _targets!.Scrollable;
        var at = targets.Count > 0 ? targets[_rng.Next(targets.Count)].Point : RandomPoint();
        float turns = _rng.Next(1, 4) * (_rng.Next(2) == 0 ? -1 : 1);
        Enqueue(InputEvent.Scroll(at, new Vector2(0, turns)));
        Run(FramesPerStep);
        return $"wheel {turns} at {at.X:0},{at.Y:0}";
    }

    string Press(Key key, string why)
    {
        Enqueue(InputEvent.KeyPress(key));
        Run(FramesPerStep);
        return why + "key " + key;
    }

    string Type()
    {
        var text = Words[_rng.Next(Words.Length)];
        Enqueue(InputEvent.TextInput(text));
        Run(FramesPerStep);
        return $"type \"{text}\"";
    }

    Vector2 RandomPoint()
    {
        var size = Core.Canvas.Size;
        return new Vector2((float)_rng.NextDouble() * size.X, (float)_rng.NextDouble() * size.Y);
    }

    void Enqueue(InputEvent e) => Core.Events.Enqueue(e);

    /// <summary>Background work a routine waits for (a file, a request to the unreachable server) finishes before
    /// the next frame, so it lands on the same frame in every replay of a seed.</summary>
    static readonly TimeSpan BackgroundWait = TimeSpan.FromSeconds(10);

    void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (Core.Routines.PendingTasks() is { Count: > 0 } pending)
                try { Task.WaitAll(pending.ToArray(), BackgroundWait); } catch (AggregateException) { /* the game reads the failure */ }
            _game.Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Core.Frame(FrameSeconds);
        }
    }
}

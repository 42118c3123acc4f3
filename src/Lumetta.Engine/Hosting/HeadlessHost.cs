using System.Numerics;

namespace Lumetta.Engine;

/// <summary>Runs the engine without a window: frames step by a fixed delta, clicks go through real hit-testing
/// at the centre of a node, so a blocked or hidden button stays unclickable. With <see cref="DrawsEveryFrame"/> each
/// frame is followed by its draw list, as the desktop host does it, so drawing code runs too; an exception while
/// drawing is not caught here. Loads no native library.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(EngineServices services, int screenWidth = 1080, int screenHeight = 1920, float step = 1f / 60f)
    {
        Core = new EngineCore(services);
        Core.SetScreenSize(screenWidth, screenHeight);
        Step = step;
        // Current for the flow that makes the host, and for what it starts (tasks, timers, awaits). The constructor
        // runs synchronously, so the value stays with its caller: a host made in a test class's constructor is the
        // current engine in the test method too (xUnit 2 makes the class and calls the method in one async flow).
        // Tests running in parallel each see their own host, and each its own log lines.
        EngineCore.Current = Core;
        Log.ScopeFlow();
    }

    public EngineCore Core { get; }
    public float Step { get; }
    public Node Root => Core.SceneRoot;

    /// <summary>Whether every frame also builds the draw list (labels are drawn only when
    /// <see cref="Drawing"/> has a text rasteriser).</summary>
    public bool DrawsEveryFrame { get; set; }

    /// <summary>Builds the draw list of each frame when <see cref="DrawsEveryFrame"/> is on; its list is the last frame's.</summary>
    public DrawListBuilder Drawing { get; } = new();

    /// <summary>Steps whole frames until the given simulated time has passed.</summary>
    public void Advance(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / Step));
        for (int i = 0; i < frames; i++) Frame();
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    /// <summary>One frame of the game, then its drawing when asked for.</summary>
    public void Frame()
    {
        // The thread that steps a headless engine drives it: an async test that resumes on another thread after an
        // await carries on there. Anything else that touches the engine from another thread meanwhile is refused.
        Core.TakeOwnership();
        Core.Frame(Step);
        if (DrawsEveryFrame) Drawing.Build(Core);
    }

    public Node? Find(string path) => Root.Find(path) ?? FindAnywhere(Root, path);

    /// <summary>Looks for a node whose path ends with the given path (the layer and panel prefixes can be left out).</summary>
    public static Node? FindAnywhere(Node from, string path)
    {
        var hit = from.Find(path);
        if (hit != null) return hit;
        foreach (var c in from.Children)
        {
            var d = FindAnywhere(c, path);
            if (d != null) return d;
        }
        return null;
    }

    public Node Require(string path) => Find(path) ?? throw new InvalidOperationException($"no node at {path}");

    public Vector2 CenterOf(Node n) { var b = n.WorldBounds; return b.Center; }

    /// <summary>Presses and releases the pointer over the node's centre in one frame. Returns whether the
    /// front-most hit was the node or something inside it.</summary>
    public bool Click(string path) => Click(Require(path));

    public bool Click(Node n)
    {
        var p = CenterOf(n);
        var hit = Core.Events.Raycast(p);
        ClickAt(p);
        for (var x = hit; x != null; x = x.Parent) if (x == n) return true;
        return false;
    }

    public void ClickAt(Vector2 canvasPoint)
    {
        Core.Events.Enqueue(InputEvent.Down(canvasPoint));
        Core.Events.Enqueue(InputEvent.Up(canvasPoint));
        Frames(1);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Core.Events.Enqueue(InputEvent.Down(from));
        Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            Core.Events.Enqueue(InputEvent.Move(Vector2.Lerp(from, to, i / (float)steps)));
            Frames(1);
        }
        Core.Events.Enqueue(InputEvent.Up(to));
        Frames(1);
    }

    public void Wheel(Vector2 at, float steps)
    {
        Core.Events.Enqueue(InputEvent.Scroll(at, new Vector2(0, steps)));
        Frames(1);
    }

    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None, bool repeat = false)
    {
        Core.Events.Enqueue(InputEvent.KeyPress(key, modifiers, repeat));
        Frames(1);
    }

    /// <summary>Presses and releases a gamepad button (one frame each).</summary>
    public void Pad(PadButton button)
    {
        Core.Events.Enqueue(InputEvent.Pad(button, true));
        Frames(1);
        Core.Events.Enqueue(InputEvent.Pad(button, false));
        Frames(1);
    }

    /// <summary>Holds the left stick at a deflection (-1..1, y down) from the next frame on.</summary>
    public void Stick(Vector2 deflection)
    {
        Core.Events.Enqueue(InputEvent.Stick(deflection));
        Frames(1);
    }

    /// <summary>Clicks a text field to focus it and types the text, then presses Enter.</summary>
    public void Type(string path, string text, bool pressEnter = true)
    {
        Click(path);
        Core.Events.Enqueue(InputEvent.TextInput(text));
        if (pressEnter) Core.Events.Enqueue(InputEvent.KeyPress(Engine.Key.Enter));
        Frames(1);
    }

    /// <summary>Drops a file onto the window.</summary>
    public void DropFile(string path) { Core.Events.Enqueue(InputEvent.FileDrop(path)); Frames(1); }

    public void LoseFocus() { Core.Events.Enqueue(new InputEvent(InputEventKind.FocusLost)); Frames(1); }
    public void GainFocus() { Core.Events.Enqueue(new InputEvent(InputEventKind.FocusGained)); Frames(1); }
}

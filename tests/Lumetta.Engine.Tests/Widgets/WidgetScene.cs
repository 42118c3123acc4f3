using System.Numerics;

namespace Lumetta.Engine.Tests.Widgets;

/// <summary>Small scenes for the widget tests, built in code on a 1080×1920 headless canvas.</summary>
static class WidgetScene
{
    public static HeadlessHost Host() => new(new EngineServices());

    public static Node Box(Node parent, string name, Vector2 size, Vector2? pos = null, bool hit = true)
    {
        var n = new Node(name) { SizeDelta = size, AnchoredPosition = pos ?? Vector2.Zero };
        parent.AddChild(n);
        if (hit) n.AddComponent<Image>();
        return n;
    }

    /// <summary>A 600×500 vertical list centred on the canvas: 20 rows of 100 with buttons, top-aligned content that
    /// a column layout and a fitter size to 2000.</summary>
    public static (ScrollRect scroll, Node content, Button[] rows) List(HeadlessHost host, int rows = 20)
    {
        var view = Box(host.Root, "List", new Vector2(600, 500));
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new Node("Content") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = Vector2.Zero };
        view.AddChild(content);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var buttons = new Button[rows];
        for (int i = 0; i < rows; i++) buttons[i] = Box(content, "Row" + i, new Vector2(100, 100)).AddComponent<Button>();
        scroll.Content = content;
        host.Frames(1);
        return (scroll, content, buttons);
    }

    /// <summary>Presses at <paramref name="from"/> and moves to <paramref name="to"/> one step per frame, holding.</summary>
    public static void Press(HeadlessHost host, Vector2 from, Vector2 to, int steps)
    {
        host.Core.Events.Enqueue(InputEvent.Down(from));
        host.Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            host.Core.Events.Enqueue(InputEvent.Move(Vector2.Lerp(from, to, i / (float)steps)));
            host.Frames(1);
        }
    }

    public static void Release(HeadlessHost host, Vector2 at)
    {
        host.Core.Events.Enqueue(InputEvent.Up(at));
        host.Frames(1);
    }
}

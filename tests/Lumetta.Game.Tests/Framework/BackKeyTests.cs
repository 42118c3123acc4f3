/*
 * Checks which panel Escape reaches when a screen and a dialog are open together, and that it
 * leaves the start panel open. Each probe panel adds one button, backBtn or closeBtn, and counts
 * its clicks in a public field that the test reads after each key press.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Framework;

public class BackKeyTests : IDisposable
{
    readonly GameHarness _game = new GameHarness().Boot();
    public void Dispose() => _game.Dispose();

    [Fact]
    public void EscapeClosesTheFrontDialogOnlyAndLeavesTheTitleScreenAlone()
    {
        var screen = PanelController.Instance.Open<ScreenWithBack>();
        var dialog = PanelController.Instance.Open<DialogWithClose>();
        _game.Host.Key(Key.Escape);
        Assert.Equal((1, 0), (dialog.Closes, screen.Backs));
        _game.Host.Key(Key.Escape);
        // The first press closed the dialog, so the second reaches the screen behind it and (1, 0)
        // becomes (1, 1).
        Assert.Equal((1, 1), (dialog.Closes, screen.Backs));

        // The screen's button only counts and never closes it, so it has to be closed by name
        // before the start panel is left alone.
        PanelController.Instance.Close(nameof(ScreenWithBack));
        PanelController.Instance.Close(nameof(DialogWithClose));
        _game.Host.Key(Key.Escape);
        Assert.True(PanelController.Instance.IsOpen(nameof(StartPanel)));
    }

    abstract class ProbePanel : PanelBase
    {
        protected Button AddButton(string name)
        {
            var n = new Node(name) { SizeDelta = new Vector2(100, 100) };
            panelTransform.AddChild(n);
            n.AddComponent<Image>();
            return n.AddComponent<Button>();
        }
    }

    sealed class ScreenWithBack : ProbePanel
    {
        public int Backs;
        public override void OnInit() { PanelPath = "Prefabs/Test/None"; }
        public override void Inited() => AddButton("backBtn").AddListener(() => Backs++);
    }

    sealed class DialogWithClose : ProbePanel
    {
        public int Closes;
        public override void OnInit() { PanelPath = "Prefabs/Test/None2"; panelOrder = PanelOrder.CanvasWindows; }
        public override void Inited() => AddButton("closeBtn").AddListener(() => { Closes++; Close(); });
    }
}

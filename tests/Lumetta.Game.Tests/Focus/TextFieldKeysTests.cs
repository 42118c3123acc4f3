using Lumetta.Engine;
using Lumetta.Game.Tests.Home;

namespace Lumetta.Game.Tests.Focus;

/// <summary>A text field by keys: Enter starts typing in it, letters go into the name and trigger nothing else,
/// Tab moves on and ends the editing.</summary>
public class TextFieldKeysTests
{
    [Fact]
    public void EnterTypesIntoTheNameFieldAndTabMovesOnEndingTheEdit()
    {
        using var g = new HomeGame();
        g.EnterHome();
        var keys = new KeyPlay(g.Host);
        keys.TabTo(g.Node("top/roleBan"));
        keys.Press();
        g.Host.Advance(1f);
        var set = PanelController.Instance.Get<SetPanel>()!;
        var field = set.roleName!;
        keys.TabTo(field.Node);
        keys.Press();
        Assert.Same(field, g.Host.Core.Events.Focused);

        field.Text = "";
        foreach (var (k, t) in new[] { (Key.M, "M"), (Key.I, "i"), (Key.A, "a") })
        {
            g.Host.Core.Events.Enqueue(InputEvent.KeyPress(k));
            g.Host.Core.Events.Enqueue(InputEvent.TextInput(t));
            g.Host.Frames(1);
        }
        Assert.Equal("Mia", field.Text);
        Assert.Same(field.Node, keys.Focus.Focused);

        g.Host.Key(Key.Tab);
        Assert.Null(g.Host.Core.Events.Focused);
        Assert.NotSame(field.Node, keys.Focus.Focused);
        Assert.True(PanelController.Instance.IsOpen(nameof(SetPanel)));
    }
}

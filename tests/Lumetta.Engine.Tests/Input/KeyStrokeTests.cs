using System.Numerics;
using static Lumetta.Engine.Tests.Widgets.WidgetScene;

namespace Lumetta.Engine.Tests.Input;

/// <summary>Keys nobody consumed reach the game with the modifiers held; a text field that takes a key keeps it.</summary>
public class KeyStrokeTests
{
    [Fact]
    public void UnconsumedKeysArriveWithTheirModifiersAndAFocusedFieldKeepsTheKeysItTakes()
    {
        var host = Host();
        var strokes = new List<KeyEvent>();
        var keys = new List<Key>();
        host.Core.Events.KeyDown += e => strokes.Add(e.Event);
        host.Core.Events.UnhandledKey += keys.Add;

        host.Key(Key.Z, KeyModifiers.Ctrl);
        host.Key(Key.Z, KeyModifiers.Ctrl | KeyModifiers.Shift);
        host.Key(Key.Escape);
        Assert.Equal(new[] { new KeyEvent(Key.Z, KeyModifiers.Ctrl), new KeyEvent(Key.Z, KeyModifiers.Ctrl | KeyModifiers.Shift), new KeyEvent(Key.Escape) }, strokes);
        Assert.Equal(new[] { Key.Z, Key.Z, Key.Escape }, keys);
        Assert.True(strokes[0].Command && !strokes[0].Shift);
        Assert.True(strokes[1].Command && strokes[1].Shift);

        // a field being typed in takes Backspace itself and the letters it is typed with; Ctrl+Y is not its key and
        // goes on
        var node = Box(host.Root, "Name", new Vector2(600, 100), new Vector2(0, 300));
        node.AddComponent<InputField>().TextComponent = node.AddComponent<Text>();
        host.Frames(1);
        host.Click("Name");
        strokes.Clear();
        host.Key(Key.Backspace);
        host.Key(Key.R);
        host.Key(Key.D1, KeyModifiers.Shift);
        host.Key(Key.Y, KeyModifiers.Ctrl);
        Assert.Equal(new[] { new KeyEvent(Key.Y, KeyModifiers.Ctrl) }, strokes);
    }
}

using System.Numerics;
using static Lumetta.Engine.Tests.Widgets.WidgetScene;

namespace Lumetta.Engine.Tests.Input;

/// <summary>Keys nobody consumed reach the game with the modifiers held; a text field that takes a key keeps it.</summary>
[Collection("Engine")]
public class KeyStrokeTests
{
    [Fact]
    public void UnconsumedKeysArriveWithTheirModifiersAndAFocusedFieldKeepsTheKeysItTakes()
    {
        var host = Host();
        var strokes = new List<KeyStroke>();
        var keys = new List<Key>();
        host.Core.Events.UnhandledKeyStroke += strokes.Add;
        host.Core.Events.UnhandledKey += keys.Add;

        host.Key(Key.Z, KeyMods.Ctrl);
        host.Key(Key.Z, KeyMods.Ctrl | KeyMods.Shift);
        host.Key(Key.Escape);
        Assert.Equal(new[] { new KeyStroke(Key.Z, KeyMods.Ctrl), new KeyStroke(Key.Z, KeyMods.Ctrl | KeyMods.Shift), new KeyStroke(Key.Escape, KeyMods.None) }, strokes);
        Assert.Equal(new[] { Key.Z, Key.Z, Key.Escape }, keys);
        Assert.True(strokes[0].Is(Key.Z, KeyMods.Ctrl));
        Assert.False(strokes[1].Is(Key.Z, KeyMods.Ctrl));

        // a field being typed in takes Backspace itself and the letters it is typed with; Ctrl+Y is not its key and
        // goes on
        var node = Box(host.Root, "Name", new Vector2(600, 100), new Vector2(0, 300));
        node.AddComponent<InputField>().TextComponent = node.AddComponent<Text>();
        host.Frames(1);
        host.Click("Name");
        strokes.Clear();
        host.Key(Key.Backspace);
        host.Key(Key.R);
        host.Key(Key.D1, KeyMods.Shift);
        host.Key(Key.Y, KeyMods.Ctrl);
        Assert.Equal(new[] { new KeyStroke(Key.Y, KeyMods.Ctrl) }, strokes);
    }
}

/*
 * Sends synthetic keys, gamepad buttons and stick positions into a test host and checks which key
 * events come out of its event system. Each test builds its own host, subscribes a recording
 * handler, feeds input and compares the recorded list. A focused text field gets the key first,
 * then the KeyDown handlers in the order they subscribed, and UnhandledKey hears of it only when
 * nobody took it.
 */
using System.Numerics;
using static Lumetta.Engine.Tests.Widgets.WidgetScene;

namespace Lumetta.Engine.Tests.Input;

/// <summary>Keys reach the game as key-down events with their modifiers and repeat flag; the first handler that
/// takes one stops it; a text field keeps its typing keys; a gamepad arrives as the same keys.</summary>
public class KeyPathTests
{
    [Fact]
    public void HandlersAreAskedInTurnUntilOneTakesTheKeyAndOnlyTheRestGoToUnhandled()
    {
        var host = Host();
        var seen = new List<string>();
        var unhandled = new List<Key>();
        // Ctrl+Z counts as Command, so this handler takes it and the second one never hears of it.
        // Escape leaves Handled false, passes both handlers and ends up in the unhandled list.
        host.Core.Events.KeyDown += e => { seen.Add($"first {e.Key} {e.Event.Modifiers} {e.Event.Repeat}"); e.Handled = e.Key == Key.Z && e.Event.Command; };
        host.Core.Events.KeyDown += e => seen.Add($"second {e.Key}");
        host.Core.Events.UnhandledKey += unhandled.Add;

        host.Key(Key.Z, KeyModifiers.Ctrl);
        host.Key(Key.Escape, KeyModifiers.None, repeat: true);

        Assert.Equal(new[] { "first Z Ctrl False", "first Escape None True", "second Escape" }, seen);
        Assert.Equal(new[] { Key.Escape }, unhandled);
    }

    [Fact]
    public void AFocusedTextFieldKeepsLettersDigitsAndSpaceButShortcutsAndTabGoOn()
    {
        var host = Host();
        var node = Box(host.Root, "Name", new Vector2(600, 100));
        var field = node.AddComponent<InputField>();
        var text = new Node("Text");
        node.AddChild(text);
        field.TextComponent = text.AddComponent<Text>();
        host.Frames(1);
        host.Click(node);
        Assert.Same(field, host.Core.Events.Focused);
        var seen = new List<Key>();
        // Subscribed after the click has given the field focus, so the list holds just the keys
        // the field let through.
        host.Core.Events.KeyDown += e => seen.Add(e.Key);

        foreach (var k in new[] { Key.R, Key.D1, Key.Space }) host.Key(k);
        host.Key(Key.S, KeyModifiers.Ctrl);
        host.Key(Key.Tab);

        Assert.Equal(new[] { Key.S, Key.Tab }, seen);
    }

    [Fact]
    public void GamepadButtonsAreKeysAndAHeldDirectionRepeats()
    {
        var host = Host();
        var seen = new List<KeyEvent>();
        host.Core.Events.KeyDown += e => seen.Add(e.Event);

        host.Pad(PadButton.South);
        host.Pad(PadButton.East);
        host.Pad(PadButton.RightShoulder);
        Assert.Equal(new[] { Key.Enter, Key.Escape, Key.PageDown }, seen.Select(k => k.Key));
        Assert.All(seen, k => Assert.True(k.FromGamepad));

        seen.Clear();
        // Queued as a bare press so that the button stays down while time advances; the matching
        // release is queued further down.
        host.Core.Events.Enqueue(InputEvent.Pad(PadButton.DPadDown, true));
        // one press, nothing more before the repeat delay, then one every interval
        host.Advance(GamepadKeys.RepeatDelay - 0.05f);
        Assert.Single(seen);
        // Time now reaches the repeat delay plus three intervals: the press, a repeat at the delay
        // and up to three more make 5. The range also admits 4, since the last repeat falls right
        // on the end of the hold. The extra second after the release must add nothing.
        host.Advance(0.05f + GamepadKeys.RepeatInterval * 3);
        host.Core.Events.Enqueue(InputEvent.Pad(PadButton.DPadDown, false));
        host.Advance(1f);
        Assert.InRange(seen.Count, 4, 5);
        Assert.All(seen, k => Assert.Equal(Key.Down, k.Key));
    }

    [Theory]
    [InlineData(0.3f, 0f, Key.None)]      // inside the dead zone
    [InlineData(0.8f, 0.1f, Key.Right)]
    [InlineData(-0.2f, -0.9f, Key.Up)]    // y down: pushed away is up
    [InlineData(0.6f, 0.7f, Key.Down)]    // the larger axis wins
    public void TheStickPointsOnlyPastItsDeadZone(float x, float y, Key expected)
    {
        var host = Host();
        var seen = new List<Key>();
        host.Core.Events.KeyDown += e => seen.Add(e.Key);
        host.Stick(new Vector2(x, y));
        // Going back to the centre must not add a key, so the list has one entry at most.
        host.Stick(Vector2.Zero);
        Assert.Equal(expected == Key.None ? Array.Empty<Key>() : new[] { expected }, seen);
    }
}

using System.Numerics;

namespace Lumetta.Engine;

public enum InputEventKind { PointerDown, PointerMove, PointerUp, Wheel, Key, Text, FocusLost, FocusGained, CompositionText, PadButton, PadStick, FileDropped }

/// <summary>One queued input event from the host. Positions are already in canvas units; a pad stick's position
/// is its deflection, -1..1 per axis with y down.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Vector2 Wheel = default, Key Key = Key.None, string Text = "",
    KeyModifiers Modifiers = KeyModifiers.None, bool Repeat = false, PadButton Button = PadButton.None, bool Pressed = false)
{
    public static InputEvent Down(Vector2 p) => new(InputEventKind.PointerDown, p);
    public static InputEvent Move(Vector2 p) => new(InputEventKind.PointerMove, p);
    public static InputEvent Up(Vector2 p) => new(InputEventKind.PointerUp, p);
    public static InputEvent Scroll(Vector2 p, Vector2 wheel) => new(InputEventKind.Wheel, p, wheel);
    public static InputEvent KeyPress(Key k) => new(InputEventKind.Key, Key: k);
    public static InputEvent KeyPress(Key k, KeyModifiers modifiers, bool repeat = false) =>
        new(InputEventKind.Key, Key: k, Modifiers: modifiers, Repeat: repeat);
    public static InputEvent TextInput(string s) => new(InputEventKind.Text, Text: s);
    public static InputEvent Pad(PadButton button, bool pressed) => new(InputEventKind.PadButton, Button: button, Pressed: pressed);
    public static InputEvent Stick(Vector2 deflection) => new(InputEventKind.PadStick, deflection);
    /// <summary>A file dropped onto the window; <see cref="Text"/> is its path.</summary>
    public static InputEvent FileDrop(string path) => new(InputEventKind.FileDropped, Text: path);
}

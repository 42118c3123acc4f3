using System.Numerics;

namespace Lumetta.Engine;

public enum InputEventKind { PointerDown, PointerMove, PointerUp, Wheel, Key, Text, FocusLost, FocusGained, CompositionText, FileDropped }

/// <summary>One queued input event from the host. Positions are already in canvas units.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Vector2 Wheel = default, Key Key = Key.None, string Text = "", KeyMods Mods = KeyMods.None)
{
    public static InputEvent Down(Vector2 p) => new(InputEventKind.PointerDown, p);
    public static InputEvent Move(Vector2 p) => new(InputEventKind.PointerMove, p);
    public static InputEvent Up(Vector2 p) => new(InputEventKind.PointerUp, p);
    public static InputEvent Scroll(Vector2 p, Vector2 wheel) => new(InputEventKind.Wheel, p, wheel);
    public static InputEvent KeyPress(Key k, KeyMods mods = KeyMods.None) => new(InputEventKind.Key, Key: k, Mods: mods);
    public static InputEvent TextInput(string s) => new(InputEventKind.Text, Text: s);
    /// <summary>A file dropped onto the window; <see cref="Text"/> is its path.</summary>
    public static InputEvent FileDrop(string path) => new(InputEventKind.FileDropped, Text: path);
}

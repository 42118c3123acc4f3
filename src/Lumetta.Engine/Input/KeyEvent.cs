namespace Lumetta.Engine;

[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Ctrl = 2, Alt = 4, Gui = 8 }

/// <summary>One key press as the game sees it: the key, the modifiers held, whether it is the keyboard's own
/// repeat of a held key, and whether a gamepad made it (the pad's buttons and stick arrive as keys).</summary>
public readonly record struct KeyEvent(Key Key, KeyModifiers Modifiers = KeyModifiers.None, bool Repeat = false, bool FromGamepad = false)
{
    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;
    /// <summary>Ctrl, or Cmd on a Mac: the shortcut modifier.</summary>
    public bool Command => (Modifiers & (KeyModifiers.Ctrl | KeyModifiers.Gui)) != 0;
    public bool Alt => (Modifiers & KeyModifiers.Alt) != 0;
    /// <summary>No modifier but Shift: a key meant as itself.</summary>
    public bool Plain => (Modifiers & (KeyModifiers.Ctrl | KeyModifiers.Gui | KeyModifiers.Alt)) == 0;

    /// <summary>Keys that type a character into a text field (letters, digits, space).</summary>
    public bool Types => Plain && Key is Key.Space or (>= Key.D0 and <= Key.Z);

    /// <summary>The digit of a number key, or -1.</summary>
    public int Digit => Key is >= Key.D0 and <= Key.D9 ? Key - Key.D0 : -1;
}

/// <summary>A key handed to the game's key handlers; the first that uses it sets <see cref="Handled"/>, and the
/// rest (and the plain unhandled-key listeners) do not see it.</summary>
public sealed class KeyEventArgs
{
    public KeyEventArgs(KeyEvent key) { Event = key; }
    public KeyEvent Event { get; }
    public Key Key => Event.Key;
    public bool Handled { get; set; }
}

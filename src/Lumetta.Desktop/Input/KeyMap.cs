/*
 * Translates SDL key codes and modifier bits into the engine's Key and KeyModifiers, keeping no
 * state. The two-argument From tests for the copy shortcut first and otherwise drops the modifiers
 * and defers to the one-argument From, which maps letters and digits by offset and the rest
 * through a switch. Modifiers is computed separately, and a key without a mapping becomes
 * Key.None.
 */
using Lumetta.Engine;
using SDL;

namespace Lumetta.Desktop;

/// <summary>The keys the game listens for, from the window library's key codes.</summary>
internal static class KeyMap
{
    /// <summary>Ctrl (Cmd on a Mac) + C asks to copy; every other key with Ctrl is the key with its modifiers.</summary>
    public static Key From(SDL_Keycode key, SDL_Keymod mod) =>
        key == SDL_Keycode.SDLK_C && (mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 ? Key.Copy : From(key);

    /// <summary>
    /// Each SDL mask covers the left and right key, so either one sets the flag; lock states such
    /// as Caps Lock are dropped.
    /// </summary>
    public static KeyModifiers Modifiers(SDL_Keymod mod)
    {
        var m = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) m |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0) m |= KeyModifiers.Ctrl;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0) m |= KeyModifiers.Alt;
        if ((mod & SDL_Keymod.SDL_KMOD_GUI) != 0) m |= KeyModifiers.Gui;
        return m;
    }

    public static Key From(SDL_Keycode key)
    {
        // letters and digits are contiguous in both tables
        if (key >= SDL_Keycode.SDLK_A && key <= SDL_Keycode.SDLK_Z) return Key.A + (int)(key - SDL_Keycode.SDLK_A);
        // The offset from SDLK_0 is the digit itself: SDLK_5 gives D0 + 5.
        if (key >= SDL_Keycode.SDLK_0 && key <= SDL_Keycode.SDLK_9) return Key.D0 + (int)(key - SDL_Keycode.SDLK_0);
        // SDL places keypad 0 after keypad 9, so this range counts from D1 (keypad 3 gives D1 + 2)
        // and keypad 0 needs its own case below.
        if (key >= SDL_Keycode.SDLK_KP_1 && key <= SDL_Keycode.SDLK_KP_9) return Key.D1 + (int)(key - SDL_Keycode.SDLK_KP_1);
        return key switch
        {
            SDL_Keycode.SDLK_KP_0 => Key.D0,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER or SDL_Keycode.SDLK_RETURN2 => Key.Enter,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_F11 => Key.F11,
            _ => Key.None,
        };
    }
}

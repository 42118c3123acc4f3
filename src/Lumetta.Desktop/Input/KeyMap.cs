using Lumetta.Engine;
using SDL;

namespace Lumetta.Desktop;

/// <summary>The keys the game listens for, from the window library's key codes.</summary>
internal static class KeyMap
{
    /// <summary>Ctrl (Cmd on a Mac) + C asks to copy; every other key with Ctrl is a plain key.</summary>
    public static Key From(SDL_Keycode key, SDL_Keymod mod) =>
        key == SDL_Keycode.SDLK_C && (mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 ? Key.Copy : From(key);

    /// <summary>The modifiers held; Cmd on a Mac counts as Ctrl.</summary>
    public static KeyMods Mods(SDL_Keymod mod)
    {
        var m = KeyMods.None;
        if ((mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0) m |= KeyMods.Ctrl;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) m |= KeyMods.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0) m |= KeyMods.Alt;
        return m;
    }

    public static Key From(SDL_Keycode key) => key switch
    {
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
        // letters and digits by the key's meaning in the player's layout, so Ctrl+Z is Z on every keyboard
        >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => Key.A + (int)(key - SDL_Keycode.SDLK_A),
        >= SDL_Keycode.SDLK_0 and <= SDL_Keycode.SDLK_9 => Key.D0 + (int)(key - SDL_Keycode.SDLK_0),
        _ => Key.None,
    };
}

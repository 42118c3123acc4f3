using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>A native message box, shown before (or without) the game's window.</summary>
public static unsafe class MessageBox
{
    /// <summary>Shows an error box and waits until the player closes it; false when the desktop can show none.</summary>
    public static bool ShowError(string title, string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, message, null);
}

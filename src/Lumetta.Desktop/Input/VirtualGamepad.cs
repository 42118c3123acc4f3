using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>A gamepad made in software, plugged in and out as a real one would be: the window tests drive the
/// game's gamepad path with it on machines that have no pad. Main thread only, while a window is open.</summary>
internal sealed unsafe class VirtualGamepad : IDisposable
{
    readonly SDL_JoystickID _id;
    SDL_Joystick* _joystick;

    VirtualGamepad(SDL_JoystickID id, SDL_Joystick* joystick) { _id = id; _joystick = joystick; }

    /// <summary>Plugs in a pad with the standard buttons and axes; null when the system cannot make one.</summary>
    public static VirtualGamepad? PlugIn()
    {
        var desc = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        var id = SDL_AttachVirtualJoystick(&desc);
        if (id == 0) return null;
        var joystick = SDL_OpenJoystick(id);
        if (joystick == null) { SDL_DetachVirtualJoystick(id); return null; }
        return new VirtualGamepad(id, joystick);
    }

    public void Set(SDL_GamepadButton button, bool down)
    {
        if (_joystick != null) SDL_SetJoystickVirtualButton(_joystick, (int)button, down);
    }

    /// <summary>Unplugs the pad.</summary>
    public void Dispose()
    {
        if (_joystick == null) return;
        SDL_CloseJoystick(_joystick);
        _joystick = null;
        SDL_DetachVirtualJoystick(_id);
    }
}

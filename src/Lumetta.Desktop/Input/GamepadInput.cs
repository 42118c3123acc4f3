/*
 * Turns SDL gamepad events into pad input on the engine's event queue. Handle takes one event at a
 * time: added and removed events go to Add and Remove, which keep the table of open pads, while
 * button and left-stick events are translated and queued at once. The stick position is one value
 * shared by all open pads. The constructor starts SDL's gamepad subsystem, and Dispose closes what
 * is still open before stopping it.
 */
using System.Numerics;
using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>Gamepads, hot-plugged: each pad is opened when it is added (pads present at start are announced as
/// added too) and closed when it goes. Buttons and the left stick go to the engine as pad input, which turns them
/// into the keys of the focus path. A machine without gamepad support plays on without.</summary>
internal sealed unsafe class GamepadInput : IDisposable
{
    readonly EngineCore _core;
    /// <summary>
    /// Holds each SDL_Gamepad pointer as nint, because C# does not allow pointer types as generic
    /// arguments.
    /// </summary>
    readonly Dictionary<SDL_JoystickID, nint> _open = new();
    /// <summary>
    /// An axis event carries only one axis, so the last X and Y are kept here and sent together.
    /// </summary>
    Vector2 _stick;
    bool _started;

    public GamepadInput(EngineCore core)
    {
        _core = core;
        _started = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        if (!_started) Log.Warning($"gamepads are not available: {SDL_GetError()}");
    }

    /// <summary>
    /// True means the event was of a gamepad type handled here, even if nothing was queued, as for
    /// an unmapped button or the right stick.
    /// </summary>
    public bool Handle(SDL_Event* e)
    {
        switch ((SDL_EventType)e->type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED: Add(e->gdevice.which); return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED: Remove(e->gdevice.which); return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                var button = ButtonOf((SDL_GamepadButton)e->gbutton.button);
                if (button != PadButton.None) _core.Events.Enqueue(InputEvent.Pad(button, e->gbutton.down));
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                var axis = (SDL_GamepadAxis)e->gaxis.axis;
                // SDL axes run from -32768 to 32767, so the lowest value divides to just under -1
                // and the clamp brings it back; 16384 gives about 0.5.
                float v = Math.Clamp(e->gaxis.value / 32767f, -1, 1);
                if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX) _stick.X = v;
                else if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY) _stick.Y = v;
                else return true;
                _core.Events.Enqueue(InputEvent.Stick(_stick));
                return true;
            default: return false;
        }
    }

    void Add(SDL_JoystickID id)
    {
        // A repeated added event must not open the pad again, since Remove closes it only once.
        if (_open.ContainsKey(id)) return;
        var pad = SDL_OpenGamepad(id);
        if (pad == null) { Log.Warning($"a gamepad could not be opened: {SDL_GetError()}"); return; }
        _open[id] = (nint)pad;
        Log.Info($"gamepad connected: {SDL_GetGamepadName(pad) ?? "unnamed"}");
    }

    void Remove(SDL_JoystickID id)
    {
        // A pad that failed to open has no entry, so there is nothing to close.
        if (!_open.Remove(id, out var pad)) return;
        SDL_CloseGamepad((SDL_Gamepad*)pad);
        // Without this reset, the next single-axis event would be sent with the removed pad's last
        // value on the other axis.
        _stick = Vector2.Zero;
        _core.Events.ReleasePad();
        Log.Info("gamepad disconnected");
    }

    static PadButton ButtonOf(SDL_GamepadButton b) => b switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => PadButton.South,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => PadButton.East,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => PadButton.West,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => PadButton.North,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => PadButton.DPadUp,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadButton.DPadDown,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadButton.DPadLeft,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadButton.DPadRight,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => PadButton.LeftShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => PadButton.RightShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => PadButton.Start,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => PadButton.Back,
        _ => PadButton.None,
    };

    public void Dispose()
    {
        foreach (var pad in _open.Values) SDL_CloseGamepad((SDL_Gamepad*)pad);
        _open.Clear();
        // Clearing the flag keeps a second Dispose from stopping the subsystem twice.
        if (_started) { SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD); _started = false; }
    }
}

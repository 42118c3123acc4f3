using System.Numerics;

namespace Lumetta.Engine;

/// <summary>The gamepad buttons the game uses, by position (South is A on most pads, East is B).</summary>
public enum PadButton { None, South, East, West, North, DPadUp, DPadDown, DPadLeft, DPadRight, LeftShoulder, RightShoulder, Start, Back }

/// <summary>Turns gamepad buttons and the left stick into the keys a keyboard player presses, so one focus path
/// serves both: the D-pad and stick move, A presses, B goes back, the shoulders cycle tabs. A held direction
/// repeats like a held key; the stick counts only past a dead zone and lets go a little inside it.</summary>
public sealed class GamepadKeys
{
    /// <summary>Deflection past which the stick points; it lets go below <see cref="ReleaseZone"/>.</summary>
    public const float DeadZone = 0.5f, ReleaseZone = 0.35f;
    /// <summary>Seconds before a held direction repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    readonly Action<KeyEvent> _emit;
    Key _held = Key.None;
    float _heldFor, _nextRepeat;
    Key _stick = Key.None;
    bool _dpadHeld;

    public GamepadKeys(Action<KeyEvent> emit) { _emit = emit; }

    public static Key KeyFor(PadButton button) => button switch
    {
        PadButton.DPadUp => Key.Up,
        PadButton.DPadDown => Key.Down,
        PadButton.DPadLeft => Key.Left,
        PadButton.DPadRight => Key.Right,
        PadButton.South or PadButton.Start => Key.Enter,
        PadButton.East or PadButton.Back => Key.Escape,
        PadButton.LeftShoulder => Key.PageUp,
        PadButton.RightShoulder => Key.PageDown,
        _ => Key.None,
    };

    static bool IsDirection(Key k) => k is Key.Up or Key.Down or Key.Left or Key.Right;

    public void Button(PadButton button, bool pressed)
    {
        var key = KeyFor(button);
        if (key == Key.None) return;
        if (!IsDirection(key))
        {
            if (pressed) _emit(new KeyEvent(key, FromGamepad: true));
            return;
        }
        if (pressed) { _dpadHeld = true; Hold(key); }
        else if (_held == key && _dpadHeld) { _dpadHeld = false; Hold(_stick); }
    }

    /// <summary>The left stick's deflection, -1..1 per axis, y down.</summary>
    public void Stick(Vector2 v)
    {
        var key = _stick;
        float x = MathF.Abs(v.X), y = MathF.Abs(v.Y), along = MathF.Max(x, y);
        if (key == Key.None ? along >= DeadZone : along >= ReleaseZone)
            key = x > y ? (v.X < 0 ? Key.Left : Key.Right) : (v.Y < 0 ? Key.Up : Key.Down);
        else key = Key.None;
        if (key == _stick) return;
        _stick = key;
        if (!_dpadHeld) Hold(key);
    }

    void Hold(Key key)
    {
        if (key == _held) return;
        _held = key;
        _heldFor = 0;
        _nextRepeat = RepeatDelay;
        if (key != Key.None) _emit(new KeyEvent(key, FromGamepad: true));
    }

    /// <summary>A pad that went away lets go of everything it held.</summary>
    public void Release() { _dpadHeld = false; _stick = Key.None; _held = Key.None; }

    public void Update(float dt)
    {
        if (_held == Key.None || dt <= 0) return;
        _heldFor += dt;
        while (_heldFor >= _nextRepeat)
        {
            _nextRepeat += RepeatInterval;
            _emit(new KeyEvent(_held, Repeat: true, FromGamepad: true));
        }
    }
}

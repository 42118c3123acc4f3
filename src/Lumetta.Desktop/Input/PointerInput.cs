using System.Numerics;
using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>Turns mouse and touch events into queued pointer events in canvas units. Window coordinates go
/// through the renderer's letterboxed logical screen first, so a resized window still hits the right node.
/// Touches are read as touches (the first finger down drives the pointer) and the mouse events the system
/// makes up for them are ignored.</summary>
internal sealed unsafe class PointerInput
{
    readonly SDL_Window* _window;
    readonly SDL_Renderer* _renderer;
    readonly EngineCore _core;
    SDL_FingerID _finger;
    bool _fingerDown;
    Vector2 _lastFinger;

    public PointerInput(SDL_Window* window, SDL_Renderer* renderer, EngineCore core)
    {
        _window = window; _renderer = renderer; _core = core;
    }

    /// <summary>Window units (y down) to canvas units (y up).</summary>
    public Vector2 WindowToCanvas(float wx, float wy)
    {
        float lx, ly;
        if (!SDL_RenderCoordinatesFromWindow(_renderer, wx, wy, &lx, &ly)) { lx = wx; ly = wy; }
        return _core.Canvas.ScreenToCanvas(new Vector2(lx, ly));
    }

    /// <summary>Canvas units to window units, the inverse of <see cref="WindowToCanvas"/>.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas)
    {
        var screen = _core.Canvas.CanvasToScreen(canvas);
        float wx, wy;
        if (!SDL_RenderCoordinatesToWindow(_renderer, screen.X, screen.Y, &wx, &wy)) return screen;
        return new Vector2(wx, wy);
    }

    public bool Handle(SDL_Event* e)
    {
        var events = _core.Events;
        switch ((SDL_EventType)e->type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (e->button.which == SDL_TOUCH_MOUSEID || e->button.button != SDL_BUTTON_LEFT) return true;
                var p = WindowToCanvas(e->button.x, e->button.y);
                events.Enqueue(e->button.down ? InputEvent.Down(p) : InputEvent.Up(p));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e->motion.which == SDL_TOUCH_MOUSEID) return true;
                events.Enqueue(InputEvent.Move(WindowToCanvas(e->motion.x, e->motion.y)));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                if (e->wheel.which == SDL_TOUCH_MOUSEID) return true;
                float dx = e->wheel.x, dy = e->wheel.y;
                if (e->wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED) { dx = -dx; dy = -dy; }
                events.Enqueue(InputEvent.Scroll(WindowToCanvas(e->wheel.mouse_x, e->wheel.mouse_y), new Vector2(dx, dy)));
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                if (_fingerDown) return true;
                _fingerDown = true; _finger = e->tfinger.fingerID;
                events.Enqueue(InputEvent.Down(_lastFinger = FingerToCanvas(e->tfinger.x, e->tfinger.y)));
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                if (!_fingerDown || e->tfinger.fingerID != _finger) return true;
                events.Enqueue(InputEvent.Move(_lastFinger = FingerToCanvas(e->tfinger.x, e->tfinger.y)));
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                if (!_fingerDown || e->tfinger.fingerID != _finger) return true;
                _fingerDown = false;
                var up = (SDL_EventType)e->type == SDL_EventType.SDL_EVENT_FINGER_UP ? FingerToCanvas(e->tfinger.x, e->tfinger.y) : _lastFinger;
                events.Enqueue(InputEvent.Up(up));
                return true;
        }
        return false;
    }

    /// <summary>Touch positions come normalised to the window.</summary>
    Vector2 FingerToCanvas(float nx, float ny)
    {
        int w, h;
        SDL_GetWindowSize(_window, &w, &h);
        return WindowToCanvas(nx * w, ny * h);
    }
}

using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>Frame rate, frame time and draw counts in the top-left corner, in the renderer's built-in font.</summary>
internal sealed unsafe class FpsOverlay
{
    const float Scale = 3f;
    readonly double[] _frameTimes = new double[120];
    int _count, _next;
    double _sinceUpdate;
    string _line = "";

    public void Record(double frameSeconds)
    {
        _frameTimes[_next] = frameSeconds;
        _next = (_next + 1) % _frameTimes.Length;
        _count = Math.Min(_count + 1, _frameTimes.Length);
        _sinceUpdate += frameSeconds;
    }

    public void Draw(SDL_Renderer* renderer, int quads, int drawCalls)
    {
        // the text changes twice a second, so the overlay allocates almost nothing
        if (_sinceUpdate >= 0.5 || _line.Length == 0)
        {
            _sinceUpdate = 0;
            double sum = 0;
            for (int i = 0; i < _count; i++) sum += _frameTimes[i];
            double avg = _count > 0 ? sum / _count : 0;
            _line = avg > 0 ? $"{1 / avg:0} fps {avg * 1000:0.0} ms {quads} quads {drawCalls} calls" : "-";
        }
        SDL_SetRenderScale(renderer, Scale, Scale);
        SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
        SDL_RenderDebugText(renderer, 5, 5, _line);
        SDL_SetRenderDrawColor(renderer, 255, 255, 0, 255);
        SDL_RenderDebugText(renderer, 4, 4, _line);
        SDL_SetRenderScale(renderer, 1, 1);
    }
}

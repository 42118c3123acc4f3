using System.Diagnostics;
using System.Runtime.InteropServices;
using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>A test hook: a pointer driven from outside cannot drop files, so a play test writes a "*.drop" file
/// holding a path into a watched folder, and the host pushes the window library's own drop event for that path,
/// which then takes the same way as a file dropped by the player. Off unless a folder is given.</summary>
internal sealed unsafe class TestDropHook
{
    static readonly long Interval = Stopwatch.Frequency / 4;

    readonly string? _folder;
    readonly List<IntPtr> _pushed = new();
    long _next;

    public TestDropHook(string? folder) { _folder = folder; }

    public void Poll(SDL_Window* window)
    {
        if (_folder == null || window == null) return;
        long now = Stopwatch.GetTimestamp();
        if (now < _next) return;
        _next = now + Interval;
        string[] drops;
        try { drops = Directory.Exists(_folder) ? Directory.GetFiles(_folder, "*.drop") : []; }
        catch (IOException) { return; }
        foreach (var file in drops.Order(StringComparer.Ordinal))
        {
            string path;
            try
            {
                path = File.ReadAllText(file).Trim();
                File.Delete(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { continue; }
            Push(window, path);
        }
    }

    void Push(SDL_Window* window, string path)
    {
        var data = Marshal.StringToCoTaskMemUTF8(path);
        var e = new SDL_Event();
        e.drop.type = SDL_EventType.SDL_EVENT_DROP_FILE;
        e.drop.windowID = SDL_GetWindowID(window);
        e.drop.data = (byte*)data;
        if (!SDL_PushEvent(&e))
        {
            Log.Warning($"test drop of {path} could not be pushed: {SDL_GetError()}");
            Marshal.FreeCoTaskMem(data);
            return;
        }
        _pushed.Add(data);
        Log.Info($"test hook: dropping {path} onto the window");
    }

    /// <summary>A drop event was handled: the text of one this hook pushed is freed.</summary>
    public void Handled(byte* data)
    {
        if (_pushed.Remove((IntPtr)data)) Marshal.FreeCoTaskMem((IntPtr)data);
    }
}

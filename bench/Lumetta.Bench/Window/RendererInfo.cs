using System.Runtime.InteropServices;
using Lumetta.Engine;
using static SDL.SDL3;

namespace Lumetta.Bench;

/// <summary>Which renderer the window drew with: SDL's driver name (from the window's start-up log line) and the
/// OpenGL renderer and version strings (llvmpipe under Xvfb means the CPU draws).</summary>
static unsafe class RendererInfo
{
    public static string? Described { get; private set; }

    /// <summary>Reads the strings; call from a frame while the window's drawing context is current.</summary>
    public static void Capture()
    {
        var driver = Log.RecentEntries().Select(e => e.Message).LastOrDefault(m => m.StartsWith("window ", StringComparison.Ordinal) && m.Contains(", renderer "));
        string name = driver == null ? "?" : driver[(driver.IndexOf(", renderer ", StringComparison.Ordinal) + 11)..];
        string gl = "";
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        if (getString != null)
        {
            const uint Renderer = 0x1F01, Version = 0x1F02;
            gl = $", GL {Marshal.PtrToStringUTF8((nint)getString(Renderer))} ({Marshal.PtrToStringUTF8((nint)getString(Version))})";
        }
        Described = "SDL " + name + gl;
    }

    public static string Describe() => Described ?? "?";
}

using System.Diagnostics;

namespace Lumetta.Desktop.Tests;

[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection { }

/// <summary>A test that needs a real window: skipped with a clear reason when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: start a virtual display (Xvfb :99 -screen 0 1280x1024x24 -nolisten tcp &) and set DISPLAY=:99 to run the window tests";
    }

    /// <summary>The test drives the pointer with xdotool (apt package xdotool).</summary>
    public bool NeedsXdotool
    {
        get => false;
        set { if (value && Skip == null && !XDo.Available) Skip = "xdotool is not installed (apt-get install xdotool): it drives the real pointer"; }
    }
}

/// <summary>A table of cases that each need a real window.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = new WindowFactAttribute().Skip;
    }
}

/// <summary>Drives the real pointer with xdotool, as a player would.</summary>
static class XDo
{
    public static bool Available => Run("version", out _) == 0;

    public static int Run(string args, out string output)
    {
        try
        {
            var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args.Split(' ', StringSplitOptions.RemoveEmptyEntries)) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(10_000);
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            output = "";
            return -1;
        }
    }

    /// <summary>A tap at a desktop point. The move is not synchronised: xdotool's --sync waits for a motion event,
    /// which never comes when the pointer already rests there (a fresh display's pointer sits at its centre,
    /// where a centred window's middle is), and the wait then lasts many seconds.</summary>
    public static void Click(int x, int y) => Run($"mousemove {x} {y} sleep 0.05 mousedown 1 sleep 0.03 mouseup 1", out _);
}

/// <summary>Reading and keeping the pictures the window tests take.</summary>
static class Picture
{
    /// <summary>Keeps a copy of a picture for a person to look at when LUMETTA_TEST_SHOTS names a folder.</summary>
    public static void Keep(string file)
    {
        var dir = Environment.GetEnvironmentVariable("LUMETTA_TEST_SHOTS");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>The colour at a pixel, counted from the top left.</summary>
    public static (int R, int G, int B) At(Lumetta.Engine.Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }
}

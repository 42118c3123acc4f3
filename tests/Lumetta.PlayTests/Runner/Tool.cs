using System.ComponentModel;
using System.Diagnostics;

namespace Lumetta.PlayTests;

/// <summary>Runs a command-line tool (xdotool, import) on the play tests' display with a time limit.</summary>
static class Tool
{
    public static bool Exists(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));

    /// <summary>Runs the tool and returns its exit code and standard output; a tool that outlives the limit is
    /// killed and reported as code -1. <paramref name="environment"/> adds to or replaces the tests' own variables.</summary>
    public static (int Code, string Output) Run(string file, IEnumerable<string> args, TimeSpan? limit = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = PlayDisplay.Name;
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        Process p;
        try { p = Process.Start(psi)!; }
        catch (Win32Exception ex) { return (-1, ex.Message); }
        using (p)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(limit ?? TimeSpan.FromSeconds(15)))
            {
                try { p.Kill(true); } catch (InvalidOperationException) { }
                return (-1, $"{file} did not finish");
            }
            p.WaitForExit();
            return (p.ExitCode, output.Result + errors.Result);
        }
    }

    public static string RunOrThrow(string file, params string[] args)
    {
        var (code, output) = Run(file, args);
        if (code != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} failed ({code}): {output.Trim()}");
        return output;
    }
}

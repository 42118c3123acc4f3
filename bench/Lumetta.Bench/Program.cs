using BenchmarkDotNet.Running;

namespace Lumetta.Bench;

/// <summary>Micro-benchmarks run through BenchmarkDotNet (`dotnet run -c Release --project bench/Lumetta.Bench -- --filter '*Save*'`);
/// whole-process measurements (window fps, start-up) are separate commands listed with `-- --list-process`.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && ProcessBenchmarks.TryRun(args, out var code)) return code;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

/// <summary>Benchmarks that measure a whole process or a real window. Each registers a name and a runner.</summary>
public static class ProcessBenchmarks
{
    static readonly Dictionary<string, Func<string[], int>> Runners = new();
    static readonly Dictionary<string, Func<string[], ProbeResult?>> Probes = new();

    public static void Register(string name, Func<string[], int> run) => Runners[name] = run;

    /// <summary>A measurement the report runs in a fresh process of its own: `probe NAME --json FILE [options]`.</summary>
    public static void RegisterProbe(string name, Func<string[], ProbeResult?> measure) => Probes[name] = measure;

    static int RunProbe(string[] args)
    {
        int at = Array.IndexOf(args, "--json");
        if (args.Length == 0 || at < 0 || at + 1 >= args.Length || !Probes.TryGetValue(args[0], out var measure))
        {
            Console.Error.WriteLine($"probe {string.Join('|', Probes.Keys.Order())} --json FILE [options]");
            return 2;
        }
        var file = args[at + 1];
        var options = args[1..].Where((_, i) => i + 1 != at && i + 1 != at + 1).ToArray();
        if (!GameWindow.HasDisplay(args[0])) return 2;
        var result = measure(options);
        if (result == null) return 1;
        result.Write(file);
        return 0;
    }

    public static bool TryRun(string[] args, out int code)
    {
        code = 0;
        if (args[0] == "--list-process") { foreach (var n in Runners.Keys.Order()) Console.WriteLine(n); return true; }
        if (args[0] == "probe") { code = RunProbe(args[1..]); return true; }
        if (!Runners.TryGetValue(args[0], out var run)) return false;
        code = run(args[1..]);
        return true;
    }
}

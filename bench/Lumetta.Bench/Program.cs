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

    public static void Register(string name, Func<string[], int> run) => Runners[name] = run;

    public static bool TryRun(string[] args, out int code)
    {
        code = 0;
        if (args[0] == "--list-process") { foreach (var n in Runners.Keys.Order()) Console.WriteLine(n); return true; }
        if (!Runners.TryGetValue(args[0], out var run)) return false;
        code = run(args[1..]);
        return true;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>"pack-startup": what clothing packs add to the game's start. Three packs of 20 items each (made from the
/// sample pack's pictures) in one data folder, none in another; each start is a fresh process that boots the
/// headless game to its start screen, so first-use costs count. The packs' first start builds their cache; the
/// figures compare the starts after it, which read the cache, with starts without packs (medians, alternated).
/// Options: --runs N (default 9).</summary>
public static class PackStartupBenchmark
{
    const int Packs = 3, ItemsPerPack = 20;

    public const string Without = "start without packs (ms)", With = "start with 3 packs of 20 items, cached (ms)",
        FirstWith = "first start with 3 packs of 20 items, building the cache (ms)";
    public const double GoalMs = 50;

    [ModuleInitializer]
    internal static void Register()
    {
        ProcessBenchmarks.Register("pack-startup", Run);
        ProcessBenchmarks.Register("pack-startup-child", Child);
        ProcessBenchmarks.RegisterProbe("pack-startup", options =>
        {
            var result = new ProbeResult();
            foreach (var (k, v) in Measure(Runs(options))) result.Figures[k] = v;
            return result;
        });
    }

    static int Runs(string[] args)
    {
        int at = Array.IndexOf(args, "--runs");
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 9;
    }

    static int Run(string[] args)
    {
        int runs = Runs(args);
        var f = Measure(runs);
        double a = f[Without], b = f[With];
        Console.WriteLine($"start to the start screen, {runs} runs each, median (load average {LoadAverage()}):");
        Console.WriteLine($"  without packs:                          {a,7:F1} ms");
        Console.WriteLine($"  {Packs} packs of {ItemsPerPack} items, cache built:        {b,7:F1} ms  (+{b - a:F1} ms; goal: within {GoalMs:0} ms)");
        Console.WriteLine($"  {Packs} packs of {ItemsPerPack} items, first start (builds): {f[FirstWith],7:F1} ms");
        return 0;
    }

    /// <summary>The medians of starts without packs and with the three packs (after one start that builds their cache).</summary>
    public static Dictionary<string, double> Measure(int runs)
    {
        var content = ContentPaths.FindContentRoot() ?? throw new InvalidOperationException("content folder not found");
        var sample = Path.Combine(content, "build", "samples", "seaside-sample");
        var root = Directory.CreateTempSubdirectory("lumetta-bench-packs").FullName;
        try
        {
            var without = Directory.CreateDirectory(Path.Combine(root, "without")).FullName;
            var with = Directory.CreateDirectory(Path.Combine(root, "with")).FullName;
            for (int p = 1; p <= Packs; p++) MakePack(sample, Path.Combine(with, ClothingPacks.FolderName, $"pack{p}"), p);
            double first = Start(with);
            var plain = new List<double>();
            var packed = new List<double>();
            Start(without);
            for (int i = 0; i < runs; i++)
            {
                plain.Add(Start(without));
                packed.Add(Start(with));
            }
            return new Dictionary<string, double> { [Without] = Median(plain), [With] = Median(packed), [FirstWith] = first };
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>A pack of 20 items cycling through the sample's three, each with pictures of its own.</summary>
    static void MakePack(string sample, string folder, int number)
    {
        Directory.CreateDirectory(folder);
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(sample, "pack.json")))!.AsObject();
        var items = manifest["items"]!.AsArray().Select(i => i!.AsObject()).ToList();
        var made = new JsonArray();
        for (int i = 0; i < ItemsPerPack; i++)
        {
            var item = (JsonObject)items[i % items.Count].DeepClone();
            var id = $"{item["id"]}_{i}";
            item["id"] = id;
            var layers = new JsonObject();
            foreach (var (part, file) in item["layers"]!.AsObject())
            {
                var copy = $"{id}_{part}.png";
                File.Copy(Path.Combine(sample, (string)file!), Path.Combine(folder, copy));
                layers[part] = copy;
            }
            item["layers"] = layers;
            made.Add(item);
        }
        manifest["id"] = $"bench.pack{number}";
        manifest["items"] = made;
        File.WriteAllText(Path.Combine(folder, "pack.json"), manifest.ToJsonString());
    }

    /// <summary>One start in a fresh process; the child's own figure, from its first line to the start screen.</summary>
    static double Start(string dataFolder)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(PackStartupBenchmark).Assembly.Location);
        psi.ArgumentList.Add("pack-startup-child");
        psi.ArgumentList.Add(dataFolder);
        using var child = Process.Start(psi)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"a start failed ({child.ExitCode}): {output}");
        return double.Parse(output.Trim().Split('\n')[^1], CultureInfo.InvariantCulture);
    }

    static int Child(string[] args)
    {
        var clock = Stopwatch.StartNew();
        Log.ToConsole = false;
        if (args.Length > 1 && args[1] == "--log") Log.AddSink(e => { if (e.Message.Contains("clothing pack", StringComparison.Ordinal)) Console.Error.WriteLine(e.Message); });
        var content = ContentPaths.FindContentRoot()!;
        var host = new HeadlessHost(new EngineServices { DataFolder = args[0], Resources = ContentPaths.CreateStore(content) });
        GameBootstrap.Boot(host.Core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
        host.Frames(2);
        if (!PanelController.Instance.IsOpen(nameof(StartPanel))) return 1;
        var ms = clock.Elapsed.TotalMilliseconds;
        host.LoseFocus();
        SaveScheduler.WaitForWrites();
        Console.WriteLine(ms.ToString("F2", CultureInfo.InvariantCulture));
        return 0;
    }

    static double Median(List<double> v)
    {
        var s = v.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "n/a";
}

using System.Diagnostics;

namespace Lumetta.Content;

/// <summary>Builds every generated picture and sound into content/build. Deterministic: the same sources always
/// make the same bytes. Skips the work when the stamp of the tool's sources is unchanged (use --force to rebuild).</summary>
public static class Program
{
    /// <summary>Every step of the build, in order. Steps are independent and run in parallel.</summary>
    static IContentStep[] Steps() => new IContentStep[]
    {
        new UiArt.PublicUiStep(),
        new UiArt.ThemeUiStep(),
        new UiArt.SetUiStep(),
        new UiArt.DressTypeStep(),
        new UiArt.DressUiStep(),
        new Scenes.ScenesStep(),
        new UiArt.LoadingUiStep(),
        new UiArt.MainUiStep(),
        new UiArt.EmojiStep(),
        new UiArt.LuckyUiStep(),
        new UiArt.LuckySuitStep(),
        new UiArt.RewardUiStep(),
        new Sound.SoundStep(),
    };

    public static int Main(string[] args)
    {
        var repo = FindRepoRoot(AppContext.BaseDirectory) ?? FindRepoRoot(Directory.GetCurrentDirectory());
        if (repo == null) { Console.Error.WriteLine("content builder: repository root not found"); return 2; }
        if (args.FirstOrDefault() == "fonts") return Fonts.FontSubsetCommand.Run(repo, args[1..]);
        if (args.Length >= 2 && args[0] == "ui-sheet")
        {
            var built = Build(repo, Array.Empty<string>());
            return built != 0 ? built : Preview.UiSheet.Run(repo, Path.GetFullPath(args[1]));
        }
        return Build(repo, args);
    }

    static int Build(string repo, string[] args)
    {
        var force = args.Contains("--force");
        var only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();
        var output = Path.Combine(repo, "content", "build");
        var stamp = Path.Combine(output, "stamp.txt");
        var sourceHash = SourceStamp.Compute(repo);
        if (!force && only == null && File.Exists(stamp) && File.ReadAllText(stamp).Trim() == sourceHash)
        {
            Console.WriteLine("content is up to date");
            return 0;
        }
        // the app and the test projects may start the builder at the same time; one builds, the other waits
        Directory.CreateDirectory(output);
        using var buildLock = BuildLock.Acquire(Path.Combine(output, ".lock"));
        if (!force && only == null && File.Exists(stamp) && File.ReadAllText(stamp).Trim() == sourceHash)
        {
            Console.WriteLine("content is up to date");
            return 0;
        }
        var ctx = new ContentContext(repo, output);
        var sw = Stopwatch.StartNew();
        var steps = Steps().Where(s => only == null || s.Name == only).ToArray();
        var failures = 0;
        Parallel.ForEach(steps, step =>
        {
            var t = Stopwatch.StartNew();
            try
            {
                step.Build(ctx);
                Console.WriteLine($"  {step.Name}: {t.ElapsedMilliseconds} ms");
            }
            catch (Exception ex)
            {
                Interlocked.Increment(ref failures);
                Console.Error.WriteLine($"  {step.Name} FAILED: {ex}");
            }
        });
        if (failures > 0) return 1;
        if (only == null) File.WriteAllText(stamp, sourceHash);
        Console.WriteLine($"content built in {sw.ElapsedMilliseconds} ms");
        return 0;
    }

    static string? FindRepoRoot(string start)
    {
        for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lumetta.slnx"))) return d.FullName;
        return null;
    }
}

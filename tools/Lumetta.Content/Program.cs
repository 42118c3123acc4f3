/*
 * Entry point of the content tool: Main finds the repository root, then hands over to a named
 * command or falls through to Build. Build compares a hash of the sources with the saved stamp,
 * takes a lock on the output folder, and runs the main steps and then the late ones through
 * RunStep. Failures are counted across the parallel steps and decide the exit code. The stamp is
 * written last, after a full build without failures.
 */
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
        new UiArt.RewardUiStep(),
        new Sound.SoundStep(),
        new Doll.DollStep(),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Hair),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Eyebrow),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Eyes),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Dress),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Shirt),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Coat),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Skirt),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Pants),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Socks),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Shoes),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Headacc),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Glasses),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Bag),
        new Wardrobe.WardrobeStep(Wardrobe.Cat.Back),
        new Wardrobe.TablesCheckStep(),
        new AppIcon.AppIconStep(),
        new Packs.SamplePackStep(),
    };

    /// <summary>Steps that use what the others made (pictures composed from the built doll); they run afterwards.</summary>
    static IContentStep[] LateSteps() => new IContentStep[]
    {
        new SuitArt.SuitArtStep(),
    };

    public static int Main(string[] args)
    {
        // The program's own folder is tried first, so the tool finds its repository whatever
        // directory it is started from.
        var repo = FindRepoRoot(AppContext.BaseDirectory) ?? FindRepoRoot(Directory.GetCurrentDirectory());
        if (repo == null) { Console.Error.WriteLine("content builder: repository root not found"); return 2; }
        if (args.Length >= 2 && args[0] == "preview") { Doll.Preview.Run(args[1]); return 0; }
        if (args.Length >= 1 && args[0] == "tables") { Wardrobe.Tables.Write(Path.Combine(repo, "content", "Resources")); return 0; }
        if (args.Length >= 2 && args[0] == "contact-sheet") return ContactSheet.Sheets.Run(repo, args[1]);
        if (args.FirstOrDefault() == "fonts") return Fonts.FontSubsetCommand.Run(repo, args[1..]);
        if (args.Length >= 2 && args[0] == "pack-template") return Packs.PackTemplateCommand.Run(repo, args[1]);
        if (args.Length >= 2 && args[0] == "pack-check") return Packs.PackCheckCommand.Run(repo, args[1]);
        if (args.Length >= 2 && args[0] == "ui-sheet")
        {
            // Built without options, because UiSheet reads content/build/data and needs the full
            // default output there.
            var built = Build(repo, Array.Empty<string>());
            return built != 0 ? built : Preview.UiSheet.Run(repo, Path.GetFullPath(args[1]));
        }
        return Build(repo, args);
    }

    static int Build(string repo, string[] args)
    {
        var force = args.Contains("--force");
        // Takes the argument after the flag: "--only sample-pack" gives "sample-pack". It is null
        // when the flag is absent or comes last, which means a full build.
        var only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();
        // --out DIR builds into another folder (a timed full build that leaves content/build alone)
        var outArg = args.SkipWhile(a => a != "--out").Skip(1).FirstOrDefault();
        var output = outArg != null ? Path.GetFullPath(outArg) : Path.Combine(repo, "content", "build");
        var stamp = Path.Combine(output, "stamp.txt");
        // Hashed before the steps run, and this same value is stamped at the end, so a source
        // edited during the build no longer matches and causes a rebuild next time.
        var sourceHash = SourceStamp.Compute(repo);
        // A first look without the lock, so an up-to-date run need not wait. Both --force and
        // --only bypass the stamp.
        if (!force && only == null && File.Exists(stamp) && File.ReadAllText(stamp).Trim() == sourceHash)
        {
            Console.WriteLine("content is up to date");
            return 0;
        }
        // the app and the test projects may start the builder at the same time; one builds, the other waits
        Directory.CreateDirectory(output);
        // Held until the method returns, so the stamp is written under the lock too.
        using var buildLock = BuildLock.Acquire(Path.Combine(output, ".lock"));
        // Asked again because another process may have finished the same build while this one
        // waited for the lock.
        if (!force && only == null && File.Exists(stamp) && File.ReadAllText(stamp).Trim() == sourceHash)
        {
            Console.WriteLine("content is up to date");
            return 0;
        }
        var ctx = new ContentContext(repo, output);
        var sw = Stopwatch.StartNew();
        var failures = 0;
        // ForEach returns only when its whole batch is done, so the late steps find the first
        // batch's output complete.
        foreach (var batch in new[] { Steps(), LateSteps() })
        {
            var steps = batch.Where(s => only == null || s.Name == only).ToArray();
            Parallel.ForEach(steps, step => RunStep(step, ctx, ref failures));
            // Leaves before the late steps and before a new stamp is written.
            if (failures > 0) return 1;
        }
        // A build limited by --only must not stamp, or the steps it left out would count as up to
        // date.
        if (only == null) File.WriteAllText(stamp, sourceHash);
        Console.WriteLine($"content built in {sw.ElapsedMilliseconds} ms");
        return 0;
    }

    /// <summary>
    /// Catches a step's exception so that the other steps in the batch still run and report their
    /// own results.
    /// </summary>
    static void RunStep(IContentStep step, ContentContext ctx, ref int failures)
    {
        var t = Stopwatch.StartNew();
        try
        {
            step.Build(ctx);
            Console.WriteLine($"  {step.Name}: {t.ElapsedMilliseconds} ms");
        }
        catch (Exception ex)
        {
            // Steps on several threads share this counter, so a plain increment could lose a
            // failure.
            Interlocked.Increment(ref failures);
            Console.Error.WriteLine($"  {step.Name} FAILED: {ex}");
        }
    }

    static string? FindRepoRoot(string start)
    {
        // Checks the starting folder itself, then each parent, and gives null once it has passed
        // the top.
        for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lumetta.slnx"))) return d.FullName;
        return null;
    }
}

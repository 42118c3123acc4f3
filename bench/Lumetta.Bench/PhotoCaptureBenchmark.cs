/*
 * Boots the game in a real desktop window, opens the booth panel and times picture taking from a
 * frame hook, one round per frame. The hook fills parallel lists of milliseconds that outlive the
 * host loop, and Run turns them into medians and 95th percentiles once the window has closed.
 * Everything is written to a temporary data folder that is removed before the results print. Exit
 * code 2 means a bad option or no display, 1 a run that failed, 0 a printed result.
 */
#pragma warning disable CA2255 // registers the process benchmark as the bench assembly loads
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using Lumetta.Desktop;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Bench;

/// <summary>Taking a picture in the photo booth, in the real window: the booth is open on a scene, and each round
/// reads the picture area's pixels (the last frame drawn again off screen, on the main thread) and saves them
/// (PNG encoding, a new file in the pictures folder, flushed to disk; the game does this part on a worker).
/// Goal: capture and save within 150 ms.
/// `dotnet run -c Release --project bench/Lumetta.Bench -- photo-capture [--rounds 30]` (needs a display).</summary>
static class PhotoCaptureBenchmark
{
    /// <summary>
    /// A module initializer runs before other code of the assembly, so the name is already in the
    /// ProcessBenchmarks table when Main looks up its first argument.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => ProcessBenchmarks.Register("photo-capture", Run);

    static int Run(string[] args)
    {
        int rounds = 30;
        // Options are read as name and value pairs, hence the step of two.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--rounds") rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else { Console.Error.WriteLine($"unknown option {args[i]}"); return 2; }
        }
        // Only Linux is checked, as DISPLAY names the X server there; the test comes before any
        // window or folder is made, so this exit leaves nothing to tidy up.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("photo-capture needs a display: start Xvfb :99 -screen 0 1280x1024x24 -nolisten tcp & and set DISPLAY=:99");
            return 2;
        }
        var content = ContentPaths.FindContentRoot();
        if (content == null) { Console.Error.WriteLine("content folder not found"); return 1; }
        Log.MinimumLevel = LogLevel.Warning;

        // The data folder and the pictures folder inside it are fresh, so no earlier save or
        // picture affects the run and one recursive delete clears both.
        var dir = Directory.CreateTempSubdirectory("lumetta-bench-photo").FullName;
        var pictures = Path.Combine(dir, "pictures");
        var capture = new DesktopScreenCapture();
        var services = new EngineServices { DataFolder = dir, Resources = ContentPaths.CreateStore(content), Capture = capture };
        var options = new DesktopOptions { FixedDeltaTime = 1 / 60f, RememberWindow = false };
        var read = new List<double>();
        var save = new List<double>();
        var encodeFast = new List<double>();
        var encodeBest = new List<double>();
        long bytes = 0, bytesBest = 0;
        ScreenArea area = default;
        int frame = 0;
        using var host = new DesktopHost(options, services);
        int code = host.Run(core =>
        {
            GameSession.Begin();
            GameBootstrap.Boot(core, new GameSettings { ServerAddress = "http://127.0.0.1:9", PicturesFolder = pictures });
            CutPanel? panel = null;
            // The hook runs once per frame: the panel opens on frame 5, frames up to 29 let it
            // settle, and measuring starts at frame 30. With 30 rounds, frames 30 to 59 each do
            // one round and frame 60 asks the host to quit.
            core.AddFrameHook(() =>
            {
                frame++;
                if (frame == 5) panel = PanelController.Instance.Open<CutPanel>();
                if (frame < 30) return;
                if (frame - 30 >= rounds) { host.RequestQuit(); return; }
                area = GardenTools.PictureArea(panel!.bodyPanel!, core.Canvas, core.ScreenWidth, core.ScreenHeight);
                var sw = Stopwatch.StartNew();
                var pixels = capture.ReadPixels(area.X, area.Y, area.Width, area.Height)!;
                read.Add(sw.Elapsed.TotalMilliseconds);
                sw.Restart();
                var path = GardenTools.Instance.SavePicture(pixels);
                // The time is stored before the path is checked, so read and save keep equal
                // lengths even when a save fails, and the Zip below pairs values of the same
                // round.
                save.Add(sw.Elapsed.TotalMilliseconds);
                if (path == null) { Console.Error.WriteLine("the picture could not be saved"); host.RequestQuit(); return; }
                bytes = new FileInfo(path).Length;
                // the encoder alone at both settings, for comparison
                sw.Restart();
                PngWriter.Encode(pixels);
                encodeFast.Add(sw.Elapsed.TotalMilliseconds);
                sw.Restart();
                bytesBest = PngWriter.Encode(pixels, level: CompressionLevel.Optimal).Length;
                encodeBest.Add(sw.Elapsed.TotalMilliseconds);
            });
        });
        // A folder that cannot be deleted is left behind, since that should not cost the measured
        // results.
        try { Directory.Delete(dir, true); } catch (IOException) { }
        if (code != 0 || save.Count == 0) { Console.Error.WriteLine("the booth could not run"); return 1; }

        // Picks by index from the sorted values without interpolating: 30 rounds less the dropped
        // first leave 29, so the median is index 14 and p95 is index (int)27.55 = 27.
        static (double median, double p95) Stats(List<double> v)
        {
            var s = v.Order().ToArray();
            return (s[s.Length / 2], s[Math.Min(s.Length - 1, (int)(s.Length * 0.95))]);
        }
        // Summing per round, before any statistics, gives the true spread of the whole operation;
        // adding the two medians or the two p95 values would not.
        var total = read.Zip(save, (a, b) => a + b).ToList();
        Console.WriteLine($"picture area {area.Width}x{area.Height} of a 1080x1920 screen, {save.Count} rounds (first dropped)");
        foreach (var (name, v) in new[] { ("read pixels (main thread)", read), ("encode + write + flush", save), ("capture and save", total),
                     ("encode only, fastest", encodeFast), ("encode only, optimal", encodeBest) })
        {
            var (median, p95) = Stats(v.Skip(1).ToList());
            Console.WriteLine($"{name,-28} median {median,7:0.0} ms   p95 {p95,7:0.0} ms");
        }
        Console.WriteLine($"PNG size: {bytes / 1024} KiB (fastest, written), {bytesBest / 1024} KiB (optimal)");
        return 0;
    }
}

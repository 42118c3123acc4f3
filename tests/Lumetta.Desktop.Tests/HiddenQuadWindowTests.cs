using System.Diagnostics;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>Leaving out what no one sees changes nothing that shows: each screen where it leaves out the most (home,
/// the settings over home with its veil, the shop, the draw screen with its glows, the dress panel) drawn with and
/// without it. What opaque pictures hide changes no pixel at all; a round glow drawn as the octagon of its visible
/// pixels samples its texture over other triangles, which may move a few pixels by one step of 255.</summary>
[Collection("Window")]
public class HiddenQuadWindowTests
{
    [WindowFact]
    public void TheScreensLookTheSameWithWhatIsHiddenLeftOut()
    {
        var clock = Stopwatch.StartNew();
        var screens = new List<(string Name, Func<bool> Ready, Action Open, Action Close)>
        {
            ("home", () => Open<Main>(), () => { }, () => { }),
            ("settings over home", () => Open<SetPanel>(), () => { PanelController.Instance.Open<SetPanel>(); }, () => PanelController.Instance.Close(nameof(SetPanel))),
            ("shop over home", () => Open<ShopPanel>(), () => { PanelController.Instance.Open<ShopPanel>(); }, () => PanelController.Instance.Close(nameof(ShopPanel))),
            ("draw screen", () => Open<LuckyPanel>(), () => { PanelController.Instance.Open<LuckyPanel>(); }, () => PanelController.Instance.Close(nameof(LuckyPanel))),
            ("dress panel", () => Open<DressPanel>(), () => { PanelController.Instance.Open<DressPanel>(); }, () => { }),
        };
        var results = new List<(string Name, int Differ, int MostApart, int LeftOut)>();
        int index = -1;
        double readyAt = -1;
        bool started = false;
        GameWindow.Play("hidden-quads", (host, core) =>
        {
            var panels = PanelController.Instance;
            double now = clock.Elapsed.TotalSeconds;
            if (clock.Elapsed > TimeSpan.FromSeconds(90)) { host.RequestQuit(); return; }
            if (!started)
            {
                if (panels.Get<StartPanel>()?.bg?.Interactable != true) return;
                var done = Enumerable.Range(1, NewGuideData.FlowAListEnd).ToDictionary(step => step, _ => true);
                LocalDataManager.Instance.SaveGlobleData(NewGuideData.GuideProcessListKey, done);
                panels.Close(nameof(StartPanel));
                panels.Open<Main>();
                started = true;
                index = 0;
                return;
            }
            var screen = screens[index];
            if (!screen.Ready() || panels.IsOpen(nameof(LoadingPanel))) { readyAt = -1; return; }
            if (readyAt < 0) { readyAt = now; return; }
            // opening animations over
            if (now - readyAt < 1.5) return;
            int leftOut = host.LastDrawList.CoveredCount;
            var (with, without) = host.CaptureWithAndWithoutHidden();
            int differ = -1, apart = 0;
            if (with != null && without != null)
            {
                differ = 0;
                int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
                for (int i = 0; i < with.Pixels.Length; i++)
                    if (with.Pixels[i] != without.Pixels[i])
                    {
                        differ++;
                        apart = Math.Max(apart, Math.Abs(with.Pixels[i] - without.Pixels[i]));
                        int px = i / 4 % with.Width, py = i / 4 / with.Width;
                        x0 = Math.Min(x0, px); y0 = Math.Min(y0, py); x1 = Math.Max(x1, px); y1 = Math.Max(y1, py);
                    }
                if (differ > 0) Console.WriteLine($"{screen.Name}: differences within {x0},{y0}..{x1},{y1}");
                if (Environment.GetEnvironmentVariable("LUMETTA_TEST_SHOTS") is { Length: > 0 } keep)
                {
                    PngFile.Write(with, Path.Combine(keep, $"{screen.Name}-left-out.png"));
                    PngFile.Write(without, Path.Combine(keep, $"{screen.Name}-everything.png"));
                }
            }
            results.Add((screen.Name, differ, apart, leftOut));
            screen.Close();
            readyAt = -1;
            if (++index == screens.Count) { host.RequestQuit(); return; }
            screens[index].Open();
        });

        Assert.Equal(screens.Select(s => s.Name), results.Select(r => r.Name));
        Assert.All(results, r => Assert.True(r.Differ >= 0 && r.Differ <= 200 && r.MostApart <= 1,
            $"{r.Name}: {r.Differ} bytes differ, by up to {r.MostApart}"));
        // the screens without round glows: not one byte
        Assert.All(results.Where(r => r.Name is "home" or "settings over home" or "shop over home"), r => Assert.Equal(0, r.Differ));
        // it did leave something out where windows stand over home
        Assert.Contains(results, r => r.LeftOut > 0);

        static bool Open<T>() where T : PanelBase => PanelController.Instance.IsOpen(typeof(T).Name);
    }
}

using System.Globalization;
using Lumetta.Engine;
using Xunit.Abstractions;

namespace Lumetta.Game.Tests.Monkey;

/// <summary>Half an hour of random play from a fresh install, checked after every step (see
/// <see cref="GameWatch"/>). The walk is fixed by its seed: a failure names the seed and the step, and
/// LUMETTA_MONKEY_SEED (and LUMETTA_MONKEY_STEPS) replay it or explore other walks.</summary>
[Collection("Game")]
public class MonkeyTests
{
    const int DefaultSeed = 20261222;
    const int DefaultSteps = 10_000;
    const int StartingDiamonds = 1500, StartingGold = 3000;
    /// <summary>A minute of play with nothing to press is a frozen game, not a long animation.</summary>
    const int FrozenSteps = 330;

    /// <summary>The screens a long walk must have reached.</summary>
    static readonly string[] MainScreens =
    {
        nameof(Main), nameof(DressPanel), nameof(ThemePanel), nameof(ChooseScenePanel), nameof(PKPreviewPanel),
        nameof(PKScorePanel), nameof(PKEndPanel), nameof(LuckyPanel), nameof(LuckyCardPanel), nameof(ShopPanel),
        nameof(CutPanel), nameof(WorksPanel), nameof(SetPanel), nameof(FeedBackPanel), nameof(GuidePanel),
        nameof(RewardPanel), nameof(TestAdPanel),
    };

    readonly ITestOutputHelper _output;
    public MonkeyTests(ITestOutputHelper output) { _output = output; }

    static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    [Fact]
    public void HalfAnHourOfRandomPlayKeepsTheGameSoundAndReachesEveryScreen()
    {
        int seed = FromEnvironment("LUMETTA_MONKEY_SEED", DefaultSeed);
        int steps = FromEnvironment("LUMETTA_MONKEY_STEPS", DefaultSteps);
        var device = DeviceLanguages.Source;
        DeviceLanguages.Source = () => DeviceLanguage.English;
        bool toConsole = Log.ToConsole;
        Log.ToConsole = false;
        var rng = new Random(seed);
        using var server = new LoopbackServer(MakersServer);
        using var game = new GameHarness(settings: new GameSettings { ServerAddress = server.Address, FeedbackKey = "monkey" });
        try
        {
            // the photo booth saves into the data folder, not the user's pictures
            game.Settings.PicturesFolder = Path.Combine(game.DataFolder, "pictures");
            game.Boot();
            SeedTheGame(seed);
            // enough to draw and buy for half an hour; contests alone pay too few diamonds for a single draw
            CurrencyData.Instance.DiamondNum = StartingDiamonds;
            CurrencyData.Instance.GoldNum = StartingGold;
            var player = new MonkeyPlayer(game, rng);
            using var watch = new GameWatch(game.Host.Core);
            var seen = new SortedSet<string>(StringComparer.Ordinal);
            var languages = new HashSet<string> { CommonData.Instance.languageName };
            var draws = new HashSet<ShowLucky>();

            for (int step = 1; step <= steps; step++)
            {
                List<string> faults;
                try
                {
                    player.Step(step);
                    faults = watch.Check();
                    if (player.StepsWithoutControls >= FrozenSteps)
                        faults.Add($"nothing on screen has taken a click for {player.StepsWithoutControls} steps: the game is frozen");
                }
                catch (Exception ex) { faults = new List<string> { "escaped: " + ex }; }
                if (step == FromEnvironment("LUMETTA_MONKEY_STOP", -1)) { faults.Add("stopped here"); foreach (var pt in new[]{ new System.Numerics.Vector2(540,960), new System.Numerics.Vector2(540,350), new System.Numerics.Vector2(100,1800)}) { var h = game.Host.Core.Events.Raycast(pt); faults.Add($"hit at {pt}: {(h==null?"none":ScreenTargets.PathOf(h))}"); } faults.Add("guide type " + NewGuideData.Instance.NowGuideType + " step " + NewGuideData.Instance.guideData.step); }
                if (faults.Count > 0)
                    Assert.Fail($"monkey seed {seed}, step {step} (replay with LUMETTA_MONKEY_SEED={seed}):\n" +
                                string.Join("\n", faults) + "\nlast steps:\n" + player.Trail);
                foreach (var name in MonkeyPlayer.OpenPanels()) seen.Add(name);
                languages.Add(CommonData.Instance.languageName);
                if (PanelController.Instance.Get<LuckyCardPanel>() is { isDestroyed: false } cards) draws.Add(cards.type);
            }

            _output.WriteLine($"seed {seed}, {steps} steps, {steps * MonkeyPlayer.FramesPerStep * MonkeyPlayer.FrameSeconds / 60:0.#} simulated minutes");
            _output.WriteLine("screens: " + string.Join(", ", seen));
            _output.WriteLine("languages: " + string.Join(", ", languages));
            _output.WriteLine($"draws: {string.Join(", ", draws)}; contest video payouts: {watch.VideoPayouts}");
            foreach (var (screens, n) in player.StepsOn.OrderByDescending(s => s.Value).Take(12)) _output.WriteLine($"{n,6} steps on {screens}");
            _output.WriteLine($"gold {CurrencyData.Instance.GoldNum}, diamonds {CurrencyData.Instance.DiamondNum}");
            if (steps < DefaultSteps) return; // a short exploratory walk need not go everywhere
            var missing = MainScreens.Where(s => !seen.Contains(s)).ToList();
            Assert.True(missing.Count == 0, $"seed {seed}: the walk never reached {string.Join(", ", missing)}; it saw {string.Join(", ", seen)}");
            Assert.True(languages.Count > 1, $"seed {seed}: the language was never changed");
            Assert.True(draws.Contains(ShowLucky.One) && draws.Contains(ShowLucky.Five), $"seed {seed}: draws seen: {string.Join(", ", draws)}");
            Assert.True(watch.VideoPayouts > 0, $"seed {seed}: no contest was paid out with the video multiplier");
            Assert.True(NewGuideData.Instance.GuideProcessList.Any(s => s.Value), $"seed {seed}: no tutorial step was done");
        }
        finally
        {
            Log.ToConsole = toConsole;
            DeviceLanguages.Source = device;
            SingleTons.ResetAll();
            EventCenter.Clear();
        }
    }

    const string ConfigAnswer = "{\"code\":200,\"data\":[{\"configKey\":\"106_ABTest\",\"configValue\":\"1,60,60\"}," +
                                "{\"configKey\":\"105_ABTest\",\"configValue\":\"0\"},{\"configKey\":\"106_Natural\",\"configValue\":\"\"}]}";

    /// <summary>The maker's server: it hands out the remote configuration and takes every feedback message.</summary>
    static (int, string, int) MakersServer(System.Net.HttpListenerRequest request, string body) =>
        request.Url!.AbsolutePath == FeedBackManager.SubmitPath ? (200, "{\"code\":200}", 0) : (200, ConfigAnswer, 0);

    /// <summary>The game's own random draws follow the walk's seed, so a seed replays the same game.</summary>
    static void SeedTheGame(int seed)
    {
        DressData.Instance.Rng = new Random(seed + 1);
        LuckyData.Instance.Rng = new Random(seed + 2);
        MainData.Instance.Rng = new Random(seed + 3);
        PKData.Instance.Rng = new Random(seed + 4);
        GardenTools.Instance.EffectRng = new Random(seed + 5);
    }
}

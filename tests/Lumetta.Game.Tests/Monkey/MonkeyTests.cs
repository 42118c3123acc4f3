using System.Globalization;
using Lumetta.Engine;
using Xunit.Abstractions;

namespace Lumetta.Game.Tests.Monkey;

/// <summary>Half an hour of random play from a fresh install, checked after every step (see
/// <see cref="GameWatch"/>). The walk is fixed by its seed: a failure names the seed and the step, and
/// LUMETTA_MONKEY_SEED replays it or explores other walks; LUMETTA_MONKEY_STEPS shortens or lengthens a walk,
/// LUMETTA_MONKEY_STOP stops one at a step to look at it, LUMETTA_MONKEY_TRAIL shows more of the steps before a
/// failure.</summary>
public class MonkeyTests
{
    const int DefaultSeed = 20261222;
    const int DefaultSteps = 10_000;
    const int StartingDiamonds = 1500, StartingGold = 3000;
    /// <summary>A minute of play with nothing to press is a frozen game, not a long animation.</summary>
    const int FrozenSteps = 330;
    /// <summary>Five minutes on the same screens, with Escape pressed every quarter of a minute, is a screen the
    /// player cannot leave.</summary>
    const int TrappedSteps = 1700;

    readonly ITestOutputHelper _output;
    public MonkeyTests(ITestOutputHelper output) { _output = output; }

    static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    [Fact]
    public void HalfAnHourOfRandomPlayKeepsTheGameSoundAndReachesEveryScreen()
    {
        int seed = FromEnvironment("LUMETTA_MONKEY_SEED", DefaultSeed);
        int steps = FromEnvironment("LUMETTA_MONKEY_STEPS", DefaultSteps);
        Log.QuietConsoleInFlow();
        var rng = new Random(seed);
        using var server = new LoopbackServer(MakersServer);
        using var game = new GameHarness(new GameOptions
        {
            Settings = new GameSettings { ServerAddress = server.Address, FeedbackKey = "monkey" },
            // half an hour of frames: every other test draws the screens it walks through
            Draw = false,
        });
        var device = DeviceLanguages.Source;
        DeviceLanguages.Source = () => DeviceLanguage.English;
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
            var coverage = new WalkCoverage();
            int stopAt = FromEnvironment("LUMETTA_MONKEY_STOP", -1);

            for (int step = 1; step <= steps; step++)
            {
                List<string> faults;
                try
                {
                    player.Step(step);
                    faults = watch.Check();
                    if (player.StepsWithoutControls >= FrozenSteps)
                        faults.Add($"nothing on screen has taken a click for {player.StepsWithoutControls} steps: the game is frozen");
                    if (player.StepsOnSameScreens >= TrappedSteps)
                        faults.Add($"the same screens have stayed for {player.StepsOnSameScreens} steps: the player cannot leave them");
                }
                catch (Exception ex) { faults = new List<string> { "escaped: " + ex }; }
                if (step == stopAt) faults.AddRange(WalkCoverage.Probe(game.Host.Core).Prepend("stopped here as asked"));
                if (faults.Count > 0)
                    Assert.Fail($"monkey seed {seed}, step {step} (replay with LUMETTA_MONKEY_SEED={seed}):\n" +
                                string.Join("\n", faults) + "\nlast steps:\n" + player.Trail);
                coverage.Record();
            }

            _output.WriteLine($"seed {seed}, {steps} steps, {steps * MonkeyPlayer.FramesPerStep * MonkeyPlayer.FrameSeconds / 60:0.#} simulated minutes");
            foreach (var line in coverage.Report()) _output.WriteLine(line);
            _output.WriteLine($"contest video payouts: {watch.VideoPayouts}; gold {CurrencyData.Instance.GoldNum}, diamonds {CurrencyData.Instance.DiamondNum}");
            foreach (var (screens, n) in player.StepsOn.OrderByDescending(s => s.Value).Take(12)) _output.WriteLine($"{n,6} steps on {screens}");
            if (steps < DefaultSteps) return; // a short exploratory walk need not go everywhere
            var missed = coverage.Missed(watch.VideoPayouts);
            Assert.True(missed.Count == 0, $"seed {seed}: the walk never reached {string.Join(", ", missed)}");
        }
        finally
        {
            DeviceLanguages.Source = device;
            GameSession.Begin();
        }
    }

    /// <summary>A configuration with nothing in it: the game keeps its built-in settings.</summary>
    const string ConfigAnswer = "{\"code\":200,\"data\":[]}";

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

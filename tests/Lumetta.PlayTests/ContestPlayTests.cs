using System.Text.Json;

namespace Lumetta.PlayTests;

/// <summary>A returning player's contest, end to end, pressed through as a player would.</summary>
[Collection("Play")]
public class ContestPlayTests
{
    const int StartGold = 1000, StartDiamonds = 200;

    [PlayFact]
    public void AContestCollectedThroughTheVideoPaysDoubleGoldIntoTheSave()
    {
        var folder = SaveFixture.ReturningPlayer(StartGold, StartDiamonds).Int("Zandri_DoubleGoldNum", 0).WriteDataFolder();
        try
        {
            using var game = HomeScreen.Reach(folder);
            var countersBefore = ScreenWatch.Look(game);

            ScreenWatch.Press(game, "home", HomeScreen.Contest);
            // the icons take taps once both roulettes are over; 3 s later the contest starts with the theme picked
            ScreenWatch.TapUntilShown(game, ContestScreens.SummerFunX, ContestScreens.SummerFunY, "contest-scene-beach",
                Regions.Only(ContestScreens.SceneNamed), ContestScreens.ThemePanelAtMost);
            ScreenWatch.Press(game, "contest-scene-beach", ContestScreens.SceneStart);
            game.WaitFor("contest-styling");
            ScreenWatch.Press(game, "contest-styling", ContestScreens.Preview);
            game.WaitFor("contest-preview");
            ScreenWatch.Press(game, "contest-preview", ContestScreens.Enter);

            // the rival is drawn at random: only the player's side of the show is known
            game.WaitFor("contest-judging", masks: Regions.Only(ContestScreens.PlayerBanner));
            game.WaitFor("contest-end", masks: Regions.OnlyWithout([ContestScreens.RewardCard], [.. ContestScreens.RewardAmounts, ContestScreens.Collect]));
            ScreenWatch.Press(game, "contest-end", ContestScreens.Double);
            game.WaitFor("contest-advert", masks: ContestScreens.AdvertPicture);
            ScreenWatch.Press(game, "contest-advert", ContestScreens.AdvertFinish);
            game.WaitFor("contest-reward", masks: ContestScreens.RewardWindowAmounts);
            ScreenWatch.Press(game, "contest-reward", ContestScreens.CollectReward);

            game.WaitFor("home", masks: HomeScreen.Buttons);
            // the winnings fly to the counters and are credited when the counters have rolled up to them
            ScreenWatch.WaitUntilChangedAndStill(game, countersBefore, HomeScreen.Counters, TimeSpan.FromSeconds(1.5),
                "the gold counter rolling up to the winnings");
            game.Screenshot("home-credited");
            var events = game.AnalyticsEvents();
            Assert.Equal(0, game.Quit());

            var end = events.Last(e => Name(e) == "game_complete" && Property(e, "game_name") == "pk");
            Assert.Equal("1", Property(end, "activity_param2")); // paid through the video
            int gold = Amounts(events, "banknote").Single();
            int diamonds = Amounts(events, "diamond").Sum();
            Assert.True(gold > 0 && gold % 2 == 0, $"a doubled contest payout is an even number of gold, not {gold}");

            var save = SavedGame.Read(folder);
            Assert.Equal(StartGold + gold, save.Gold);
            Assert.Equal(StartDiamonds + diamonds, save.Diamonds);
            // the video clears the run of plain collections that would make the next offer triple
            Assert.Equal(0, save.Int("Zandri_DoubleGoldNum"));
            Assert.Equal(1, save.Value("Zandri_MainData").GetProperty("sessionNum").GetInt32());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    static string? Name(JsonElement e) => e.TryGetProperty("name", out var n) ? n.GetString() : null;

    static string? Property(JsonElement e, string key) =>
        e.TryGetProperty("properties", out var p) && p.TryGetProperty(key, out var v)
            ? v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText()
            : null;

    /// <summary>The contest's payouts of one currency ("banknote" is gold) in the analytics log.</summary>
    static IEnumerable<int> Amounts(IReadOnlyList<JsonElement> events, string currency) =>
        events.Where(e => Name(e) == "item_get" && Property(e, "item_game") == currency && Property(e, "item_type1") == "3")
            .Select(e => int.Parse(Property(e, "item_number")!));
}

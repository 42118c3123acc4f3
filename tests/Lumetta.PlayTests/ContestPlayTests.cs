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
            using var game = HomeLayout.Reach(folder);
            // a full-screen advert may come between screens once its cool-down allows
            var adverts = new AdvertWatch();
            game.Interruptions = g => adverts.DismissIfShown(g);
            var countersBefore = ScreenWatch.Look(game);

            ScreenWatch.Press(game, "home-player", HomeLayout.Contest);
            // the icons take taps once both roulettes are over; 3 s later the contest starts with the theme picked
            ScreenWatch.TapUntilShown(game, ContestLayout.SummerFunX, ContestLayout.SummerFunY, "contest-scene-beach",
                Regions.Only(ContestLayout.SceneNamed), ContestLayout.ThemePanelAtMost);
            ScreenWatch.Press(game, "contest-scene-beach", ContestLayout.SceneStart);
            game.WaitFor("contest-styling");
            ScreenWatch.Press(game, "contest-styling", ContestLayout.Preview);
            game.WaitFor("contest-preview");
            ScreenWatch.Press(game, "contest-preview", ContestLayout.Enter);

            // the rival is drawn at random: only the player's side of the show is known
            game.WaitFor("contest-judging", masks: Regions.Only(ContestLayout.PlayerBanner));
            game.WaitFor("contest-end", masks: Regions.OnlyWithout([ContestLayout.RewardCard], [.. ContestLayout.RewardAmounts, ContestLayout.Collect]));
            ScreenWatch.Press(game, "contest-end", ContestLayout.Double);
            game.WaitFor("contest-advert", masks: ContestLayout.AdvertPicture);
            ScreenWatch.Press(game, "contest-advert", ContestLayout.AdvertFinish);
            game.WaitFor("contest-reward", masks: ContestLayout.RewardWindowAmounts);
            ScreenWatch.Press(game, "contest-reward", ContestLayout.CollectReward);

            game.WaitFor("home-player", masks: HomeLayout.Buttons);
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

            Assert.Equal(StartGold + gold, SavedKeys.Int(folder, SavedKeys.Gold));
            Assert.Equal(StartDiamonds + diamonds, SavedKeys.Int(folder, SavedKeys.Diamonds));
            // the video clears the run of plain collections that would make the next offer triple
            Assert.Equal(0, SavedKeys.Int(folder, "Zandri_DoubleGoldNum"));
            Assert.Equal(1, SavedKeys.Value(folder, "Zandri_MainData").GetProperty("sessionNum").GetInt32());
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

namespace Lumetta.PlayTests;

/// <summary>A five-draw paid in diamonds, from the home screen to the cards and back, pressed through as a player
/// would.</summary>
[Collection("Play")]
public class WishPlayTests
{
    const int StartDiamonds = 400, FiveDrawPrice = 150;
    /// <summary>Two earlier wishes in group 1; the group's first suit comes on its fifth counted wish.</summary>
    const int EarlierWishes = 2;
    const int FirstSuit = 1;

    [PlayFact]
    public void AFiveDrawPaysItsPriceAndBringsTheSuitOnTheThirdCardAfterTwoEarlierWishes()
    {
        var folder = SaveFixture.ReturningPlayer(gold: 1000, StartDiamonds)
            .IntMap("Zandri_LuckyNum", new Dictionary<int, int> { [1] = EarlierWishes })
            .Int("Zandri_UserLuckyNum", EarlierWishes)
            .WriteDataFolder();
        try
        {
            using var game = HomeLayout.Reach(folder);
            // a full-screen advert may come between screens once its cool-down allows
            var adverts = new AdvertWatch();
            game.Interruptions = g => adverts.DismissIfShown(g);
            ScreenWatch.Press(game, "home-player", HomeLayout.Wish);
            game.WaitFor("wish", masks: Regions.Only(WishLayout.Suits, WishLayout.PityLine, WishLayout.Five.Area));
            ScreenWatch.Press(game, "wish", WishLayout.Five);
            game.WaitFor("wish-cards-dealt", masks: Regions.Only([.. WishLayout.Cards, WishLayout.RevealAll.Area]));
            ScreenWatch.Press(game, "wish-cards-dealt", WishLayout.RevealAll);

            // the third card is the suit: its show plays by itself, then the turned cards come back
            game.WaitFor("wish-suit-show", masks: Regions.Only(WishLayout.SuitName));
            // the other four cards are drawn at random from what the player does not own
            game.WaitFor("wish-results", masks: Regions.Only(WishLayout.Cards[2], WishLayout.CardScreenCounter, WishLayout.WishAgain));
            ScreenWatch.Press(game, "wish-results", WishLayout.CloseCards);
            game.WaitFor("wish-after", masks: Regions.Only(WishLayout.LeftSuitWon));
            Assert.Equal(0, game.Quit());

            Assert.Equal(StartDiamonds - FiveDrawPrice, SavedKeys.Int(folder, SavedKeys.Diamonds));
            Assert.Equal([FirstSuit], SavedKeys.IntList(folder, "Zandri_UnlockSuitList"));
            // three wishes reached the pity count of five and reset it; the last two count towards the next suit
            Assert.Equal(new Dictionary<int, int> { [1] = 2 }, SavedKeys.IntMap(folder, "Zandri_LuckyNum"));
            Assert.Equal(EarlierWishes + 5, SavedKeys.Int(folder, "Zandri_UserLuckyNum"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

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
            using var game = HomeScreen.Reach(folder);
            ScreenWatch.Press(game, "home", HomeScreen.Wish);
            game.WaitFor("wish", masks: Regions.Only(WishScreens.Suits, WishScreens.PityLine, WishScreens.Five.Area));
            ScreenWatch.Press(game, "wish", WishScreens.Five);
            game.WaitFor("wish-cards-dealt", masks: Regions.Only([.. WishScreens.Cards, WishScreens.RevealAll.Area]));
            ScreenWatch.Press(game, "wish-cards-dealt", WishScreens.RevealAll);

            // the third card is the suit: its show plays by itself, then the turned cards come back
            game.WaitFor("wish-suit-show", masks: Regions.Only(WishScreens.SuitName));
            // the other four cards are drawn at random from what the player does not own
            game.WaitFor("wish-results", masks: Regions.Only(WishScreens.Cards[2], WishScreens.CardScreenCounter, WishScreens.WishAgain));
            ScreenWatch.Press(game, "wish-results", WishScreens.CloseCards);
            game.WaitFor("wish-after", masks: Regions.Only(WishScreens.LeftSuitWon));
            Assert.Equal(0, game.Quit());

            var save = SavedGame.Read(folder);
            Assert.Equal(StartDiamonds - FiveDrawPrice, save.Diamonds);
            Assert.Equal([FirstSuit], save.IntList("Zandri_UnlockSuitList"));
            // three wishes reached the pity count of five and reset it; the last two count towards the next suit
            Assert.Equal(new Dictionary<int, int> { [1] = 2 }, save.IntMap("Zandri_LuckyNum"));
            Assert.Equal(EarlierWishes + 5, save.Int("Zandri_UserLuckyNum"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

/*
 * Checks the draw screen from opening to closing: paying for a draw or being told what is missing,
 * paging through the suit groups, the won marks and the sure-suit badge, and the closing clip.
 * Most tests play on the fixture through DrawScreen; one comes in through the home screen, and the
 * last boots the game without the fixture. The chosen group, wish counts and draw results live in
 * LuckyData, and the panel shows them, so a test that changes them directly broadcasts
 * UpdateLuckyPanelUI before looking at the badge or marks.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.DrawScreens;

public sealed class LuckyPanelTests
{
    [Theory]
    [InlineData("drawBtn", 30, 20, 10)]
    [InlineData("fiveBtn", 140, 20, 120)]
    public void Too_few_diamonds_open_the_notice_with_the_exact_shortfall_and_draw_nothing(string button, int price, int diamonds, int shortfall)
    {
        // Both buttons get the same price, so the row needs no word on which one it concerns. The
        // shortfall is price less balance, such as 140 - 20 = 120.
        using var s = new DrawScreen(oneCost: price, fiveCost: price);
        s.Diamonds(diamonds);
        s.OpenDrawScreen();

        s.Tap("LuckyPanel/" + button);
        s.Host.Advance(1.5f);

        var notice = s.Panels.Get<GetDiamondPanel>();
        Assert.NotNull(notice);
        Assert.Equal(shortfall, notice!.diamondNum);
        Assert.Equal("x" + shortfall, s.Label("GetDiamondPanel/bg/diamondText"));
        Assert.Equal(diamonds, s.DiamondCount);
        // No entry for any group means that no wish was counted, which would otherwise bring the
        // sure suit closer for free.
        Assert.Empty(s.Lucky.LuckyNumList);
        Assert.False(s.IsOpen(nameof(LuckyCutScenePanel)));
        Assert.Null(s.Cards);
    }

    [Theory]
    [InlineData("drawBtn")]
    [InlineData("fiveBtn")]
    public void A_draw_pressed_just_after_the_close_button_takes_no_diamonds(string button)
    {
        using var s = new DrawScreen();
        // The balance covers either button's price, so nothing but the closing can be what stops
        // the draw.
        s.Diamonds(400);
        s.OpenDrawScreen();

        s.Tap("LuckyPanel/closeBtn", after: 0);
        // Waits past the time at which the cards of a paid draw would have opened, so their
        // absence means something.
        s.Tap("LuckyPanel/" + button, 1f + LuckyPanel.CardDelay);

        Assert.Equal(400, s.DiamondCount);
        Assert.Null(s.Cards);
        Assert.False(s.IsOpen(nameof(LuckyPanel)));
    }

    [Theory]
    [InlineData("drawBtn")]
    [InlineData("fiveBtn")]
    public void The_close_button_pressed_just_after_a_draw_leaves_the_screen_to_show_the_cards(string button)
    {
        using var s = new DrawScreen();
        s.Diamonds(400);
        s.OpenDrawScreen();

        s.Tap("LuckyPanel/" + button, after: 0);
        // The draw was tapped first and wins: the diamonds are spent, so closing now would take
        // the player away from the cards paid for.
        s.Tap("LuckyPanel/closeBtn", 1f + LuckyPanel.CardDelay);

        Assert.True(s.IsOpen(nameof(LuckyPanel)));
        Assert.NotNull(s.Cards);
        if (button == "fiveBtn") Assert.Equal(5, s.Lucky.NowFiveLucky!.Count);
        else Assert.NotNull(s.Lucky.NowDressID);
    }

    [Fact]
    public void The_draw_screen_closed_and_opened_again_from_home_at_once_can_still_be_closed()
    {
        using var home = new Home.HomeGame().EnterHome();
        home.Tap("middle/luckyBtn");
        home.Game.Tap("LuckyPanel/closeBtn", after: 0);
        // home had not gone yet: once the draw screen plays its closing clip, home's draw button calls it back
        var luckyBtn = home.Node("middle/luckyBtn");
        // The ray may hit a child of the button, such as its picture, so the walk goes up through
        // the parents. While the draw screen still covers the button, the walk ends without
        // meeting it.
        bool Reachable()
        {
            for (var x = home.Host.Core.Events.Raycast(home.Host.CenterOf(luckyBtn)); x != null; x = x.Parent) if (x == luckyBtn) return true;
            return false;
        }
        home.Game.RunUntil(Reachable, "the wish button in reach", 2);
        home.Tap("middle/luckyBtn");
        home.Host.Advance(1f);
        // A close still under way from the first visit must not take the reopened screen down.
        Assert.True(PanelController.Instance.IsOpen(nameof(LuckyPanel)));

        // Gives the reopened screen time to settle before the real check: its close button has to
        // work again, and home has to be there behind it.
        home.Host.Advance(4f);
        home.Game.Tap("LuckyPanel/closeBtn", 4f);
        Assert.False(PanelController.Instance.IsOpen(nameof(LuckyPanel)));
        Assert.True(PanelController.Instance.IsOpen(nameof(Main)));
    }

    [Fact]
    public void A_paid_draw_spends_the_price_draws_at_once_and_reveals_after_the_transition()
    {
        using var s = new DrawScreen();
        s.Diamonds(400);
        s.OpenDrawScreen();

        s.Tap("LuckyPanel/fiveBtn");
        // 400 - 280 = 120. Price and results are settled at the tap, before the transition has
        // played, so the cards that open later have nothing left to decide.
        Assert.Equal(120, s.DiamondCount);
        Assert.Equal("120", s.Label("LuckyPanel/diamodBtn/Text"));
        Assert.Equal(5, s.Lucky.NowFiveLucky!.Count);
        Assert.True(s.IsOpen(nameof(LuckyCutScenePanel)));
        // the transition plays in front of the draw screen
        Assert.Equal(PanelOrder.CanvasTips, s.Panels.panels[nameof(LuckyCutScenePanel)].panelOrder);
        Assert.Null(s.Cards);

        s.Host.Advance(LuckyPanel.CardDelay);
        Assert.Equal(ShowLucky.Five, s.Cards!.type);
        s.Host.Advance(0.6f);
        Assert.False(s.IsOpen(nameof(LuckyCutScenePanel)));
    }

    [Fact]
    public void Arrows_page_through_the_groups_and_the_ends_have_none()
    {
        using var s = new DrawScreen();
        var panel = s.OpenDrawScreen();
        var scroll = panel.ItemScroll!;
        Assert.Equal(3, scroll.PageCount);
        // The pair is group ID and page: IDs start at 1 and pages at 0, so the two differ by one
        // on each page.
        Assert.Equal((1, 0), (s.Lucky.suitID, scroll.CurrentPage));
        Assert.False(s.Shown("LuckyItem1/spr/check/left"));
        Assert.True(s.Shown("LuckyItem1/spr/check/right"));
        Assert.False(s.Shown("LuckyItem2/spr/check"));

        s.Tap("LuckyItem1/spr/check/right");
        s.Host.Advance(0.4f);
        Assert.Equal((2, 1), (s.Lucky.suitID, scroll.CurrentPage));
        Assert.Equal(("Candy Parade", "Forest Fairy"), (panel.leftName!.Content, panel.rightNmae!.Content));
        Assert.True(s.Shown("LuckyItem2/spr/check/left") && s.Shown("LuckyItem2/spr/check/right"));

        s.Tap("LuckyItem2/spr/check/right");
        s.Host.Advance(0.4f);
        Assert.Equal(3, s.Lucky.suitID);
        // The last of the three groups has no next page, so its right arrow is gone, as the left
        // one is on the first.
        Assert.False(s.Shown("LuckyItem3/spr/check/right"));
        // the page glided into the middle of the view
        Assert.InRange(s.Host.CenterOf(s.Host.Require("LuckyItem3/spr")).X, 530, 550);

        s.Tap("LuckyItem3/spr/check/left");
        s.Host.Advance(0.4f);
        Assert.Equal((2, 1), (s.Lucky.suitID, scroll.CurrentPage));
    }

    [Fact]
    public void A_swipe_snaps_to_the_next_group()
    {
        using var s = new DrawScreen();
        var panel = s.OpenDrawScreen();
        var at = s.Host.CenterOf(panel.ItemScroll!.Node);
        // The finger moves left, which brings in the group on the right. The drag stops partway
        // and the page has to glide the rest by itself.
        s.Host.Drag(at, at - new Vector2(260, 0));
        s.Host.Advance(0.5f);
        Assert.Equal(2, s.Lucky.suitID);
        Assert.True(s.Shown("LuckyItem2/spr/check"));
    }

    [Fact]
    public void Won_marks_sit_where_the_group_puts_them_and_the_suit_badge_shows_only_while_a_five_draw_is_sure_of_the_suit()
    {
        using var s = new DrawScreen();
        s.Lucky.SaveSuitDressData(3);    // group 2's first suit
        var panel = s.OpenDrawScreen();
        // group 1 still has both suits to win, so the screen starts there, unmarked; with one suit won every
        // five-draw reaches the group's fifth counted wish
        Assert.Equal(1, s.Lucky.suitID);
        Assert.False(panel.leftFlag!.ActiveSelf || panel.rightFlag!.ActiveSelf);
        Assert.True(panel.fiveFlag!.ActiveSelf);
        Assert.False(panel.fiveFlag2!.ActiveSelf);

        s.Tap("LuckyItem1/spr/check/right");
        Assert.True(panel.leftFlag.ActiveSelf);
        Assert.False(panel.rightFlag!.ActiveSelf);
        // The marks are placed for the group in view, so the hidden right one has its position as
        // well.
        Assert.Equal((new Vector2(-145, 119), new Vector2(161, -48)), (panel.leftFlag.AnchoredPosition, panel.rightFlag.AnchoredPosition));

        // the second suit won: group 2 has none left, so nothing is sure there
        s.Lucky.SaveSuitDressData(4);
        // The suit was saved behind the screen's back, so the screen is told to redraw.
        EventCenter.Broadcast(EventType.UpdateLuckyPanelUI);
        Assert.True(panel.rightFlag.ActiveSelf);
        Assert.False(panel.fiveFlag.ActiveSelf);
        Assert.False(panel.fiveFlag2.ActiveSelf);

        // on a group with suits left a five-draw is sure of one only once it reaches the tenth counted wish
        s.Lucky.suitID = 1;
        EventCenter.Broadcast(EventType.UpdateLuckyPanelUI);
        // Two suits are won by now, which moves the sure wish from the 5th to the 10th. Five
        // wishes from a count of 0 no longer reach it.
        Assert.False(panel.fiveFlag.ActiveSelf);
        // 10 - 5 = 5 wishes counted, the lowest count from which a five-draw still ends on the
        // 10th.
        s.Lucky.LuckyNumList[1] = LuckyData.GuaranteedSuitDraw - LuckyData.FiveDrawCount;
        EventCenter.Broadcast(EventType.UpdateLuckyPanelUI);
        Assert.True(panel.fiveFlag.ActiveSelf);
        Assert.False(panel.fiveFlag2.ActiveSelf);
        s.Diamonds(300);
        s.Wish("fiveBtn", LuckyCardPanel.FiveDealSeconds + 0.1f);
        // Paying for the draw shows that the badge told the truth.
        Assert.Contains(s.Lucky.NowFiveLucky!, r => r.type == LuckyReward.Suit);
    }

    [Fact]
    public void Closing_plays_the_screens_own_clip_then_destroys_it_and_drops_the_draw_lists()
    {
        using var s = new DrawScreen();
        var panel = s.OpenDrawScreen();
        // The tap's own wait covers the button's bounce, so the times below count from when the
        // close begins.
        s.Tap("LuckyPanel/closeBtn");
        // the close waits 0.5 s, then the closing clip fades the screen out
        Assert.False(panel.isDestroyed);
        s.Host.Advance(0.5f);
        Assert.False(panel.isDestroyed);
        // Partly faded proves that the clip is running: neither untouched nor already gone.
        Assert.InRange(panel.canvasGroup.Alpha, 0.01f, 0.99f);
        s.Host.Advance(0.35f);
        Assert.True(panel.isDestroyed);
        // The lists go with the screen, so nothing may read them until a draw screen is built
        // again.
        Assert.Null(s.Lucky.luckyList);
        Assert.Null(s.Lucky.NowFiveLucky);
    }

    [Theory]
    [InlineData("language_Japanese", "いちごパフェ", "ミントマカロン")]
    [InlineData("language_Arab", "بارفيه الفراولة", "ماكرون النعناع")]
    [InlineData("language_English", "Strawberry Parfait", "Mint Macaron")]
    public void TheSuitRibbonsAndTheOddsNameTheSuitsInThePlayersLanguage(string language, string left, string right)
    {
        // Booted without the fixture, so the suit names come from the game's own tables and not
        // from the test's.
        using var game = new GameHarness().Boot();
        CommonData.Instance.LanguageName = language;
        var panel = PanelController.Instance.Open<LuckyPanel>();
        game.Host.Advance(0.8f);
        // The language is set before the panel opens, so its ribbons are worded in it from the
        // start. The left ribbon's suit is also the one the odds text names for a new player.
        Assert.Equal((left, right), (panel.leftName!.Content, panel.rightNmae!.Content));
        Assert.Contains(left, LuckyData.Instance.GetLuckyOddsText());
    }
}

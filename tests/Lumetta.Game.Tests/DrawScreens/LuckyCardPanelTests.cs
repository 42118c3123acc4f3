/*
 * Plays the card screen as a player does: pay for a draw, wait for the deal, turn the cards by
 * hand or with the turn-all button, then draw again or close. DrawScreen boots the game and does
 * the taps; its Watch steps frame by frame, and Moments keeps the time each thing first happened.
 * Balance, won suits and wish counts are set before the draw button is tapped, because the results
 * are fixed at that tap and the cards merely reveal them. Waits are part of the checks, so a
 * changed animation time can break a test here.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.DrawScreens;

public sealed class LuckyCardPanelTests
{
    /// <summary>
    /// One frame at 60 a second, the unit of tolerance: an event is seen after the frame in which
    /// it happened, so the measured time can be off by a frame or two.
    /// </summary>
    const float Frame = 1 / 60f;

    /// <summary>
    /// Cards are numbered from 0, in the order of NowFiveLucky.
    /// </summary>
    static string Card(int i) => "LuckyCardPanel/fiveBan/luckyRewardItem" + i;

    [Fact]
    public void A_single_card_turns_by_its_tap_area_and_its_item_is_owned_from_the_moment_it_shows()
    {
        using var s = new DrawScreen();
        s.Diamonds(100);
        s.OpenDrawScreen();
        s.Tap("LuckyPanel/drawBtn");
        var result = s.Lucky.NowDressID!;
        Assert.Equal(LuckyReward.Normal, result.type);
        // the draw made the item the player's (and saved it) before any card shows
        Assert.True(DressData.Instance.GetUnlockDressItem(result.dressID));
        s.Host.Advance(LuckyPanel.CardDelay);
        var cards = s.Cards!;

        // the tap area wakes 0.3 s after the deal
        Assert.False(cards.drawBanBtn!.Interactable);
        s.Host.Advance(0.32f);
        Assert.True(cards.drawBanBtn.Interactable);
        s.Host.Advance(0.5f);

        var m = new Moments();
        // No wait after the tap, so the watch counts from the tap itself and not from the end of a
        // bounce.
        s.Tap("LuckyCardPanel/drawBanBtn", after: 0);
        s.Watch(1f, t =>
        {
            m.Mark("face", cards.oneCard!.isShown, t);
            m.Mark("close", cards.closeBtn!.Node.ActiveSelf, t);
        });
        // With the tolerance this allows about 0.183 to 0.233 s. The close button follows the face
        // by the same 0.2 s, so the player sees the item before being able to leave.
        Assert.InRange(m["face"], 0.2f - Frame, 0.2f + 2 * Frame);
        Assert.InRange(m["close"] - m["face"], 0.2f - Frame, 0.2f + 2 * Frame);
        Assert.True(cards.resetBtn!.Node.ActiveSelf && cards.diamondBtn!.Node.ActiveSelf);
        Assert.Contains("OpenCard", s.Audio.PlayedClips);
    }

    [Fact]
    public void Turning_all_pauses_for_the_suit_show_and_resumes_with_the_next_card()
    {
        using var s = new DrawScreen();
        s.Diamonds(300);
        // a new player two draws into group 1: the third draw of the batch is the group's fifth, its first suit
        s.Lucky.LuckyNumList[1] = 2;
        s.OpenDrawScreen();
        var cards = s.Wish("fiveBtn", LuckyCardPanel.FiveDealSeconds + 0.1f);
        Assert.Equal(new[] { LuckyReward.Normal, LuckyReward.Normal, LuckyReward.Suit, LuckyReward.Normal, LuckyReward.Normal },
            s.Lucky.NowFiveLucky!.Select(r => r.type));
        Assert.True(cards.turnBtn!.Node.ActiveSelf);
        Assert.False(cards.closeBtn!.Node.ActiveSelf);

        var m = new Moments();
        s.Tap("LuckyCardPanel/turnBtn", after: 0);
        // The first three cards turn at about 0.6, 1.0 and 1.4 s and the suit show opens at about
        // 1.9 s. The two cards after it and the close button need another 1.2 s, so 9 s leaves
        // room for a show of almost 6 s. A moment that falls outside the watch makes the reading
        // below throw.
        s.Watch(9f, t =>
        {
            for (int i = 0; i < 5; i++) m.Mark("turn" + i, cards.rewardList![i].isTurned, t);
            m.Mark("flash", cards.rewardBan!.Node.ActiveSelf, t);
            m.Mark("show", s.IsOpen(nameof(LuckySSRPanel)), t);
            // The show is closed before it opens too, so its end counts only once its opening has
            // been seen. That is why the opening has to be marked first.
            m.Mark("showEnded", m.Saw("show") && !s.IsOpen(nameof(LuckySSRPanel)), t);
            m.Mark("close", cards.closeBtn.Node.ActiveSelf, t);
            // Card 3 is the next in line after the suit, so it is the one that would turn if the
            // show did not hold the sequence back.
            if (m.Saw("show") && !m.Saw("showEnded")) Assert.False(cards.rewardList![3].isTurned, "a card turned during the suit show");
        });

        // the button's bounce takes 0.2 s, then a card every 0.4 s
        Assert.InRange(m["turn0"], 0.6f - Frame, 0.6f + 2 * Frame);
        Assert.InRange(m["turn1"] - m["turn0"], 0.4f - Frame, 0.4f + Frame);
        Assert.InRange(m["turn2"] - m["turn1"], 0.4f - Frame, 0.4f + Frame);
        Assert.Equal(m["turn2"], m["flash"]);
        Assert.InRange(m["show"] - m["turn2"], 0.5f - Frame, 0.5f + 2 * Frame);
        // The wait starts anew when the show ends, so the next card comes a full 0.4 s later,
        // however long the show ran.
        Assert.InRange(m["turn3"] - m["showEnded"], 0.4f - 2 * Frame, 0.4f + Frame);
        Assert.InRange(m["turn4"] - m["turn3"], 0.4f - Frame, 0.4f + Frame);
        Assert.True(m["close"] > m["turn4"]);
        Assert.InRange(m["close"] - m["turn4"], 0.4f - Frame, 0.4f + 2 * Frame);
        Assert.False(cards.mb!.ActiveSelf);
        Assert.Equal("SuitSound1", s.Lucky.suitSoundName);
        Assert.Contains("GetSuit", s.Audio.PlayedClips);
    }

    [Fact]
    public void Five_cards_turned_by_hand_show_close_after_the_fifth_with_the_suit_counted_when_its_show_ends()
    {
        using var s = new DrawScreen();
        s.Diamonds(300);
        s.Lucky.LuckyNumList[1] = 2;    // card 2 is a suit
        s.OpenDrawScreen();
        var cards = s.Wish("fiveBtn", LuckyCardPanel.FiveDealSeconds + 0.1f);

        s.Tap(Card(0), after: 0);
        Assert.False(cards.turnBtn!.Node.ActiveSelf);     // the first tap takes the turn-all button away
        Assert.False(cards.isPlayFiveCardAni);
        s.Host.Advance(0.5f);
        s.Tap(Card(1), 0.5f);
        // The show opens about 0.5 s after a suit card turns, so this tap waits longer than the
        // ones before it.
        s.Tap(Card(2), 1f);
        Assert.True(s.IsOpen(nameof(LuckySSRPanel)));
        // Three cards are turned by now, but the suit is not counted until its show ends. Counting
        // it earlier could bring the close button up while the show is still running.
        Assert.Equal(2, cards.FiveClickNum);
        s.Host.Advance(4.5f);
        Assert.False(s.IsOpen(nameof(LuckySSRPanel)));
        Assert.Equal(3, cards.FiveClickNum);
        // the show's end does not start any turning: the last two wait for the player
        Assert.False(cards.rewardList![3].isTurned || cards.rewardList[4].isTurned);

        s.Tap(Card(3), 0.5f);
        Assert.False(cards.closeBtn!.Node.ActiveSelf);
        // Not there 0.1 s after the last tap, but there at 0.25 s: the two waits enclose the
        // moment the close button appears.
        s.Tap(Card(4), 0.1f);
        Assert.False(cards.closeBtn.Node.ActiveSelf);
        s.Host.Advance(0.15f);
        Assert.True(cards.closeBtn.Node.ActiveSelf && cards.resetBtn!.Node.ActiveSelf);
        Assert.Equal(5, cards.FiveClickNum);
    }

    /// <summary>Five cards dealt face down, none of them a suit (every suit is won already).</summary>
    static LuckyCardPanel DealFiveWithoutSuits(DrawScreen s)
    {
        // The suits have to be won before the wish, which settles its results at once. The balance
        // covers the five-draw price of 280, and the pool is left unowned, so the cards hold items
        // and not gold.
        s.Diamonds(300);
        s.WinAllSuits();
        s.OpenDrawScreen();
        return s.Wish("fiveBtn", LuckyCardPanel.FiveDealSeconds + 0.1f);
    }

    [Fact]
    public void A_card_tapped_while_the_others_turn_by_themselves_is_never_turned_twice_and_the_end_still_comes()
    {
        using var s = new DrawScreen();
        var cards = DealFiveWithoutSuits(s);
        // Drops the sounds of opening and dealing, so the count below starts with the first turned
        // card.
        s.Audio.ClearRecord();

        // The first card turns 0.6 s after the tap and the second at 1.0 s, so at 0.7 s just card
        // 0 has turned and the sequence is still running.
        s.Tap("LuckyCardPanel/turnBtn", 0.7f); // card 0 turned by the screen
        cards.rewardList![3].OnClick();           // a hand turn meets the running turn
        s.Host.Advance(3f);

        // One sound for each card: if the sequence turned card 3 again, there would be six.
        Assert.Equal(5, s.Audio.PlayedClips.Count(c => c == "OpenCard"));
        Assert.All(cards.rewardList, c => Assert.True(c.isShown));
        Assert.True(cards.closeBtn!.Node.ActiveSelf);
    }

    [Fact]
    public void A_card_tapped_while_the_turn_all_button_bounces_leaves_the_other_cards_to_the_hand()
    {
        using var s = new DrawScreen();
        var cards = DealFiveWithoutSuits(s);

        s.Tap("LuckyCardPanel/turnBtn", after: 0);
        s.Tap(Card(1), after: 0); // before the button's bounce ends
        // Had the turn-all sequence started after all, card 0 would have turned 0.6 s after its
        // button was tapped, well within this wait.
        s.Host.Advance(1f);

        // the hand took over: the screen neither turns the rest nor blocks the cards
        foreach (var i in new[] { 0, 2, 3, 4 })
        {
            Assert.False(cards.rewardList![i].isTurned);
            s.Tap(Card(i), 0.6f);
        }
        Assert.All(cards.rewardList!, c => Assert.True(c.isShown));
        Assert.True(cards.closeBtn!.Node.ActiveSelf);
        s.Tap("LuckyCardPanel/closeBtn", after: 0);
    }

    [Fact]
    public void Five_gold_cards_pay_500_gold_with_the_draw_and_show_it_through_the_reward_window_on_closing()
    {
        using var s = new DrawScreen();
        s.Diamonds(300);
        // Gold is what a draw gives when neither an item nor a suit is left, so both have to be
        // used up before the wish.
        s.OwnWholePool();
        s.WinAllSuits();
        int gold = CurrencyData.Instance.GoldNum;
        s.OpenDrawScreen();
        var cards = s.Wish("fiveBtn", LuckyCardPanel.FiveDealSeconds + 0.1f);
        Assert.All(s.Lucky.NowFiveLucky!, r => Assert.Equal(LuckyReward.Gold, r.type));

        s.Tap("LuckyCardPanel/turnBtn");
        // The last card turns 0.6 + 4 × 0.4 = 2.2 s after the tap, and the button's bounce has
        // already been waited out.
        s.Host.Advance(2.5f);
        Assert.Equal(500, cards.NowGoldNum);
        Assert.Equal(gold + 500, CurrencyData.Instance.GoldNum);    // paid with the draw

        s.Tap("LuckyCardPanel/closeBtn");
        var reward = s.Panels.Get<RewardPanel>()!;
        // The window shows the sum that was already paid. Confirming it closes the card screen but
        // must not add the gold a second time.
        Assert.Equal((RewardType.Lucky, 500), (reward.type, reward.goldNum));
        s.Host.Advance(0.5f);
        s.Tap("RewardPanel/bg/yesBtn");
        Assert.Equal(gold + 500, CurrencyData.Instance.GoldNum);    // and not again
        Assert.Null(s.Cards);
        Assert.True(s.IsOpen(nameof(LuckyPanel)));
    }

    [Fact]
    public void A_single_draw_and_two_draws_again_pay_300_gold_on_closing()
    {
        using var s = new DrawScreen();
        s.Diamonds(200);
        s.OwnWholePool();
        s.WinAllSuits();
        int gold = CurrencyData.Instance.GoldNum;
        s.OpenDrawScreen();
        var cards = s.Wish("drawBtn", 0.4f);

        // The first round turns the card of the draw already made; the next two pay for a new draw
        // first. The screen stays open throughout, so its gold adds up to 3 × 100.
        for (int draw = 0; draw < 3; draw++)
        {
            if (draw > 0)
            {
                s.Tap("LuckyCardPanel/resetBtn");
                Assert.False(cards.closeBtn!.Node.ActiveSelf);     // the new card has to be seen first
                s.Host.Advance(0.4f);
            }
            s.Tap("LuckyCardPanel/drawBanBtn", 0.6f);
            Assert.True(cards.closeBtn!.Node.ActiveSelf);
        }
        Assert.Equal(200 - 3 * 60, s.DiamondCount);
        Assert.Equal("20", cards.diamondText!.Content);
        Assert.Equal(300, cards.NowGoldNum);

        s.Tap("LuckyCardPanel/closeBtn");
        s.Host.Advance(0.5f);
        s.Tap("RewardPanel/bg/yesBtn");
        // Read after the reward window is confirmed, so this proves the total was paid exactly
        // once, not at which moment.
        Assert.Equal(gold + 300, CurrencyData.Instance.GoldNum);
        Assert.Null(s.Cards);
    }

    [Fact]
    public void Drawing_again_with_too_few_diamonds_opens_the_notice_and_leaves_the_cards_alone()
    {
        using var s = new DrawScreen();
        s.Diamonds(100);
        s.OpenDrawScreen();
        var cards = s.Wish("drawBtn", 0.4f);
        s.Tap("LuckyCardPanel/drawBanBtn", 0.6f);
        // Kept to compare by reference: a new draw would put another result object here, even if
        // it gave the same item.
        var shown = s.Lucky.NowDressID;

        s.Tap("LuckyCardPanel/resetBtn");
        // The first draw left 100 - 60 = 40 diamonds, so the next one is 60 - 40 = 20 short.
        Assert.Equal(20, s.Panels.Get<GetDiamondPanel>()!.diamondNum);
        Assert.Same(shown, s.Lucky.NowDressID);
        Assert.True(cards.oneCard!.isShown);
        Assert.Equal(40, s.DiamondCount);
    }

    /// <summary>On an exhausted pool, drawing again without the diamonds and taking the notice's way to a contest
    /// leaves the card screen without its closing window: the gold of the draws made is the player's all the same.</summary>
    [Fact]
    public void The_notice_s_contest_button_keeps_the_gold_of_the_draws_made()
    {
        using var s = new DrawScreen();
        // Enough for one draw, with 20 left over so that the second attempt opens the notice.
        s.Diamonds(60 + 20);
        s.OwnWholePool();
        s.WinAllSuits();
        int gold = CurrencyData.Instance.GoldNum;
        s.OpenDrawScreen();
        s.Wish("drawBtn", 0.4f);
        s.Tap("LuckyCardPanel/drawBanBtn", 0.6f);

        s.Tap("LuckyCardPanel/resetBtn");
        s.Host.Advance(0.5f);
        s.Tap("GetDiamondPanel/bg/pkBtn");
        s.Host.Advance(1f);
        Assert.Null(s.Cards);
        Assert.False(s.IsOpen(nameof(RewardPanel)));
        Assert.Equal(gold + LuckyData.GoldPerDraw, CurrencyData.Instance.GoldNum);
        // The gold must be in the saved data too, not just in the running balance, as no closing
        // window comes to settle it.
        Assert.Equal(gold + LuckyData.GoldPerDraw, LocalDataManager.Instance.ReadGlobleData(CurrencyData.GoldKey, 0));
    }

    [Fact]
    public void Closing_without_gold_moves_the_draw_screen_on_to_the_next_group_with_a_suit()
    {
        using var s = new DrawScreen();
        s.Diamonds(300);
        // Winning suit 1 leaves suit 2 as the last of group 1. One won suit still keeps the sure
        // wish at the 5th, which is the next one after a count of 4.
        s.Lucky.SaveSuitDressData(1);
        s.Lucky.LuckyNumList[1] = 4;      // the next draw on group 1 gives its second suit
        s.OpenDrawScreen();
        var cards = s.Wish("drawBtn", 0.4f);
        Assert.Equal(LuckyReward.Suit, s.Lucky.NowDressID!.type);
        // each opaque screen hides the one it covers, so that one is not drawn for nothing
        var drawScreen = s.Panels.Get<LuckyPanel>()!.panelTransform;
        Assert.False(drawScreen.ActiveSelf);
        s.Tap("LuckyCardPanel/drawBanBtn", 1f);
        Assert.True(s.IsOpen(nameof(LuckySSRPanel)));
        Assert.False(cards.panelTransform.ActiveSelf);
        // Long enough for the suit show to end by itself; the card screen it covered has to come
        // back.
        s.Host.Advance(4.5f);
        Assert.False(s.IsOpen(nameof(LuckySSRPanel)));
        Assert.True(cards.panelTransform.ActiveSelf);
        Assert.True(cards.closeBtn!.Node.ActiveSelf);

        s.Tap("LuckyCardPanel/closeBtn");
        s.Host.Advance(0.5f);
        Assert.Null(s.Cards);
        Assert.True(drawScreen.ActiveSelf);
        // Group 1 is now used up, so the choice moves on. Group IDs start at 1 but pages at 0,
        // which makes group 2 page 1.
        Assert.Equal(2, s.Lucky.suitID);
        Assert.Equal(1, s.Panels.Get<LuckyPanel>()!.ItemScroll!.CurrentPage);
    }
}

/*
 * Exercises two screens of the card draw: the pool list, reached by taps from the draw screen, and
 * the suit show, opened directly with a suit's ID. Each test builds its own DrawScreen and
 * disposes it at the end. Animations are checked by advancing the host's clock in small steps and
 * looking at the panels, the played clips or the sent events in between.
 */
using Lumetta.Engine;
using Lumetta.Game.Tests.Draw;

namespace Lumetta.Game.Tests.DrawScreens;

public sealed class LuckyPoolAndSuitShowTests
{
    [Fact]
    public void The_pool_lists_the_groups_suit_clothes_then_the_whole_pool_with_owned_marks()
    {
        using var s = new DrawScreen();
        // Ownership is stored before the screen opens. 7103 is the one item unlocked here, so the
        // mark `mb` has to show on it and stay off elsewhere.
        DressData.Instance.SaveUnlockDressItem(7103);
        s.OpenDrawScreen();
        s.Tap("LuckyItem1/spr/check/right");
        s.Tap("LuckyItem2/spr/check/right");     // group 3: suit 6 also gives pool item 7101
        s.Tap("LuckyPanel/suitBan/cardBtn");

        var pool = s.Panels.Get<LuckyPoolPanel>()!;
        // The pool follows the suit clothes without duplicates being removed, so 7101 stands
        // twice: once through suit 6 and once as a pool item. The index still runs from 0 without
        // gaps.
        var expected = new[] { 2101, 6205, 6206, 7101 }.Concat(LuckyFixture.Pool).ToArray();
        Assert.Equal(expected, pool.items.Select(i => i.dressID));
        Assert.Equal(Enumerable.Range(0, expected.Length), pool.items.Select(i => i.index));
        Assert.Equal(2, pool.items.Count(i => i.dressID == 7101));
        Assert.All(pool.items, i => Assert.Equal(i.dressID == 7103, i.mb!.Node.ActiveSelf));
        Assert.Equal(s.Lucky.GetLuckyOddsText(), s.Label("LuckyPoolPanel/bg/odds/Text"));
        Assert.Contains("Starlight Idol", s.Lucky.GetLuckyOddsText());
    }

    [Fact]
    public void Pool_items_fade_in_one_after_another_and_scrolling_waits_for_the_window()
    {
        using var s = new DrawScreen();
        s.OpenDrawScreen();
        Assert.True(s.Host.Click("LuckyPanel/suitBan/cardBtn"));
        s.Host.Advance(0.25f);                // the button's bounce, then the pool opens
        var pool = s.Panels.Get<LuckyPoolPanel>()!;
        Assert.False(pool.ItemScroll!.Vertical);
        s.Host.Advance(0.1f);

        float Alpha(int i) => pool.items[i].transform.GetComponent<CanvasGroup>()!.Alpha;
        // At 0.1 s the front items are done or nearly so while items 12 and 23 have not begun.
        // Reading index 23 needs a list of at least 24 items.
        Assert.Equal(1f, Alpha(0));
        Assert.InRange(Alpha(2), 0.99f, 1f);
        Assert.Equal(0f, Alpha(12));
        Assert.Equal(0f, Alpha(23));
        s.Host.Advance(0.5f);
        Assert.All(Enumerable.Range(0, pool.items.Count), i => Assert.Equal(1f, Alpha(i)));
        Assert.True(pool.ItemScroll.Vertical);

        s.Tap("LuckyPoolPanel/bg/closeBtn");
        Assert.False(s.IsOpen(nameof(LuckyPoolPanel)));
    }

    [Fact]
    public void The_suit_show_dresses_the_doll_in_the_suit_plays_its_sounds_and_ends_by_resuming_the_cards()
    {
        using var s = new DrawScreen();
        var heard = new List<string>();
        Action<bool> onTween = start => heard.Add("tween " + start);
        Action onCount = () => heard.Add("count");
        // The delegates are kept in variables because RemoveListener needs the same ones at the
        // end. Both write to `heard`, which so records the order of the events too.
        EventCenter.AddListener(EventType.PlayLuckyCardTween, onTween);
        EventCenter.AddListener(EventType.SetLuckyFiveClickNum, onCount);
        s.Lucky.suitSoundName = LuckyData.SuitSoundFor(5);

        var show = s.Panels.Open<LuckySSRPanel>(5);
        var body = show.body!;
        Assert.Same(show.bodyPanel, body.transform.Parent);
        Assert.Equal(("FFE4D0", "C0C0FF", "8080C0"), (body.BodyColorID, body.FrontHairColor, body.BackHairColor));
        Assert.Equal(2101, body.GetSmallValueForDressDic(BigEquipType.Hair));
        Assert.Equal(6205, body.GetSmallValueForDressDic(BigEquipType.Dress));
        // the suit's name picture
        Assert.True(show.suitName!.Enabled);
        Assert.NotNull(show.suitName.Sprite);
        Assert.False(s.Shown("LuckySSRPanel/nameBan"));

        s.Host.Advance(1.2f);
        Assert.Equal(new[] { "SuitMove", "SuitSound5" }, s.Audio.PlayedClips.Where(c => c.StartsWith("Suit")));
        Assert.Empty(heard);
        // 1.2 s plus 2.8 s makes 4.0 s with the panel still open; 0.3 s more closes it, so the
        // show ends between 4.0 and 4.3 s.
        s.Host.Advance(2.8f);
        Assert.True(s.IsOpen(nameof(LuckySSRPanel)));
        s.Host.Advance(0.3f);
        Assert.False(s.IsOpen(nameof(LuckySSRPanel)));
        Assert.Equal(new[] { "tween True", "count" }, heard);

        EventCenter.RemoveListener(EventType.PlayLuckyCardTween, onTween);
        EventCenter.RemoveListener(EventType.SetLuckyFiveClickNum, onCount);
    }

    [Fact]
    public void A_suit_without_a_name_picture_shows_its_name_from_the_table_on_the_ribbon()
    {
        // Suit 6 is renumbered to 77 before the screen is built from the table, which gives a suit
        // that has a name but no picture.
        var table = LuckyFixture.DrawCard();
        var beachDay = table.Single(row => row.ID == 6);
        (beachDay.ID, beachDay.stringID) = (77, "suit77");
        using var s = new DrawScreen(drawCard: table);
        var show = s.Panels.Open<LuckySSRPanel>(77);
        Assert.False(show.suitName!.Enabled);
        Assert.True(s.Shown("LuckySSRPanel/nameBan"));
        Assert.Equal("Beach Day", s.Label("LuckySSRPanel/nameBan/Text"));
    }
}

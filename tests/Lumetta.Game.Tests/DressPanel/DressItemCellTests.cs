/*
 * Drives the item list of the dress panel through a DressPanelGame and checks the cells, the doll
 * and the stored dress data after each tap. xUnit creates the class anew for each test, so `_game`
 * starts fresh and Dispose ends it. A test first sets up data or hooks, then opens the panel,
 * picks a tab and taps cells by item id or by position. The expected ids, colours and orders come
 * from DressPanelFixture, so the two have to change together.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.DressPanel;

/// <summary>The item cells: putting on and taking off through taps, badges, colour pages, the pool and scrolling.</summary>
public sealed class DressItemCellTests : IDisposable
{
    readonly DressPanelGame _game = new();
    DressData Dress => _game.Dress;
    HeadlessHost Host => _game.Host;
    BodyItem Doll => _game.Doll;

    public void Dispose() => _game.Dispose();

    bool Worn(int id) => Doll.ContainsKeyForDressDic(id);
    /// <summary>
    /// Looks the item up among the cells on show, so the tab that lists `id` has to be open when
    /// this is called.
    /// </summary>
    bool Selected(int id) => _game.Cells[_game.IndexOf(id)].isClick;

    [Fact]
    public void Taps_put_items_on_and_take_them_off_with_the_clash_rules()
    {
        _game.Open();

        // a dress takes off the top and the skirt
        _game.Tab(BigEquipType.Dress);
        Assert.True(_game.TapItem(6001));
        Assert.True(Worn(6001));
        // GetSmallKeyForDressDic asks whether a category has anything on, whereas Worn asks for
        // one item id. Both the top and the skirt have to be gone, whichever items they were.
        Assert.False(Doll.GetSmallKeyForDressDic(BigEquipType.Shirt));
        Assert.False(Doll.GetSmallKeyForDressDic(BigEquipType.Skirt));
        Assert.True(Selected(6001));
        Assert.False(Dress.isSave);
        // the card's little press ends at the card's own size in the cell
        Assert.Equal(0.75f, _game.Cells[_game.IndexOf(6001)].bg!.Node.LocalScale.X, 3);

        // a top takes the dress off and brings the default skirt back
        _game.Tab(BigEquipType.Shirt);
        // The dress has taken the top off, so this page opens with no cell lit, not even the
        // default top's.
        Assert.DoesNotContain(_game.Cells, c => c.isClick);
        _game.TapItem(7002);
        Assert.True(Worn(7002));
        Assert.False(Doll.GetSmallKeyForDressDic(BigEquipType.Dress));
        Assert.True(Worn(9001));
        Assert.Equal(new[] { 7002 }, _game.Cells.Where(c => c.isClick).Select(c => c.dressid));

        // taking the top off puts the default top on, and its cell lights up
        _game.TapItem(7002);
        Assert.False(Worn(7002));
        Assert.True(Worn(7001));
        Assert.Equal(new[] { 7001 }, _game.Cells.Where(c => c.isClick).Select(c => c.dressid));

        // the "take it off" cell changes nothing on the doll
        var before = Doll.DressBodyDataDic.ToDictionary(p => p.Key, p => string.Join(",", p.Value.Values));
        // The snapshot joins each category's values into a string, because the live dictionary
        // compared with itself would be equal even after a change.
        _game.TapItem(7004);
        Assert.Equal(before, Doll.DressBodyDataDic.ToDictionary(p => p.Key, p => string.Join(",", p.Value.Values)));
        Assert.False(Selected(7004));

        // trousers replace the skirt
        _game.Tab(BigEquipType.Pants);
        _game.TapItem(10001);
        Assert.True(Worn(10001));
        Assert.False(Doll.GetSmallKeyForDressDic(BigEquipType.Skirt));
        // Only the lower half changes: the default top put back earlier stays on beside the
        // trousers.
        Assert.True(Worn(7001));
    }

    [Fact]
    public void A_new_badge_goes_when_the_item_is_put_on_and_stays_gone_when_it_comes_off()
    {
        // The item is marked as new before the panel opens, so its cell is already built with the
        // badge when the tab is shown.
        Dress.SaveDressNewID(7002);
        _game.Open();
        _game.Tab(BigEquipType.Shirt);
        var cell = _game.Cells[_game.IndexOf(7002)];
        Assert.True(cell.newspr!.Node.ActiveSelf);
        Assert.False(_game.Cells[_game.IndexOf(7001)].newspr!.Node.ActiveSelf);

        _game.TapItem(7002);
        Assert.False(cell.newspr.Node.ActiveSelf);
        Assert.DoesNotContain(7002, Dress.DressNewList);

        _game.TapItem(7002);
        Assert.False(Worn(7002));
        Assert.False(cell.newspr.Node.ActiveSelf);
    }

    [Fact]
    public void A_locked_cell_shows_its_advert_badge_and_takes_taps_on_its_advert_button()
    {
        _game.Open();
        _game.Tab(BigEquipType.Shirt);
        var locked = _game.Cells[_game.IndexOf(7003)];
        var free = _game.Cells[_game.IndexOf(7002)];

        // 7003 has unlockType 1 in the fixture and 7002 has 0, which is why only the first carries
        // the advert button.
        Assert.True(locked.video!.Node.ActiveSelf);
        Assert.True(locked.adBtn!.Node.ActiveSelf);
        Assert.False(free.adBtn!.Node.ActiveSelf);
        Assert.True(locked.level!.Node.ActiveSelf);
        // the cell's own button lies under the advert button, so a tap cannot put a locked item on
        Assert.False(_game.TapCell(_game.IndexOf(7003)));
        Assert.False(Worn(7003));
        Assert.True(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
    }

    [Fact]
    public void Seven_colour_records_make_twelve_hair_cells_in_groups_of_six_and_six_skin_cells()
    {
        _game.Open();
        // Seven records give six skin cells because record 5 has no skin colour. From there on
        // cell and record numbers part: cell 3 is record 4, but cell 4 is record 6.
        Assert.Equal(new[] { "FFEBDD", "F5D2BE", "E6B89C", "C98F6A", "8E5B3E", "6A4030" }, _game.Cells.Select(c => c.colorData!.SkinColor));

        _game.Tab(BigEquipType.HairColor);

        var cells = _game.Cells;
        Assert.Equal(12, cells.Count);
        // Hair colours come in groups of three records, each listed as three front cells and then
        // three back cells. The seventh record fills no group and is left out, so 2 groups x 6
        // cells = 12. Cell 6 is therefore record 4 in front, cell 9 the same record at the back
        // and cell 10 record 5 at the back.
        Assert.Equal(new[] { 1, 2, 3, 1, 2, 3, 4, 5, 6, 4, 5, 6 }, cells.Select(c => c.colorData!.ID));
        Assert.Equal(new[] { true, true, true, false, false, false, true, true, true, false, false, false }, cells.Select(c => c.IsFrontHairCell));
        Assert.True(Host.Require("DressItemScroll/mb1").ActiveSelf);
        Assert.True(Host.Require("DressItemScroll/mb2").ActiveSelf);
        // the front colour is record 1's; the default back colour is not in the table
        Assert.Equal(new[] { 0 }, cells.Select((c, i) => (c, i)).Where(x => x.c.isClick).Select(x => x.i));

        _game.TapCell(6);
        Assert.Equal(("C0504A", "5B3A2E"), (Doll.FrontHairColor, Doll.BackHairColor));
        // Cells 6 and 9 show the same colour, yet only the front one lights up, as selection goes
        // by front and back separately.
        Assert.True(cells[6].isClick);
        Assert.False(cells[9].isClick);

        // deselecting a front cell resets the front colour only, to record 1's
        _game.TapCell(6);
        Assert.Equal(("6B4536", "5B3A2E"), (Doll.FrontHairColor, Doll.BackHairColor));

        // A back cell leaves the front colour alone, so record 1's 6B4536 stays.
        _game.TapCell(10);
        Assert.Equal(("6B4536", "8FB8E8"), (Doll.FrontHairColor, Doll.BackHairColor));

        _game.Tab(BigEquipType.Dress);
        Assert.False(Host.Require("DressItemScroll/mb1").ActiveSelf);
    }

    [Fact]
    public void A_skin_cell_tints_the_doll_and_deselecting_it_goes_back_to_record_one()
    {
        _game.Open();

        _game.TapCell(3);
        Assert.Equal("C98F6A", Doll.BodyColorID);
        Assert.Equal(new[] { 3 }, _game.Cells.Select((c, i) => (c, i)).Where(x => x.c.isClick).Select(x => x.i));

        // The second tap on a chosen cell deselects it. A doll cannot be without a skin colour, so
        // record 1 takes over and its cell lights up.
        _game.TapCell(3);
        Assert.Equal("FFEBDD", Doll.BodyColorID);
        Assert.True(_game.Cells[0].isClick);
    }

    [Fact]
    public void Cells_of_a_long_list_are_parked_for_a_short_one_and_come_back_from_the_pool()
    {
        _game.Open();
        var pool = DressItemPool.Instance;
        _game.Tab(BigEquipType.Socks);
        Assert.Equal(DressPanelFixture.LongCategoryCount, _game.Cells.Count);
        int made = pool.CreatedCount;
        // The skin page had already made six cells. The total is still 30 and not 36, which shows
        // that they were used again for the socks.
        Assert.Equal(DressPanelFixture.LongCategoryCount, made);

        _game.Tab(BigEquipType.Shoes);
        Assert.Equal(3, _game.Cells.Count);
        Assert.Equal(DressPanelFixture.LongCategoryCount - 3, pool.ParkedCount);
        Assert.All(_game.Cells, c => Assert.Same(Host.Require("DressItemScroll/Content"), c.transform.Parent));

        _game.Tab(BigEquipType.Socks);
        Assert.Equal(made, pool.CreatedCount);
        Assert.Equal(0, pool.ParkedCount);
        Assert.Equal(Enumerable.Range(11001, DressPanelFixture.LongCategoryCount), _game.Cells.Select(c => c.dressid));

        // parked cells outlive the panel
        _game.Tab(BigEquipType.Shoes);
        PanelController.Instance.Close(nameof(Lumetta.Game.DressPanel));
        Host.Advance(1f);
        _game.Open();
        Assert.Equal(made, pool.CreatedCount);
        // The three shoe cells on show when the panel closed do not return to the pool, and the
        // reopened panel takes six for its skin page: 30 - 3 - 6 = 21 parked, with none newly
        // made.
        Assert.Equal(DressPanelFixture.LongCategoryCount - 3 - 6, pool.ParkedCount);
    }

    [Fact]
    public void The_list_scrolls_by_wheel_and_by_drag_and_goes_back_to_the_top_on_a_tab_change()
    {
        _game.Open();
        _game.Tab(BigEquipType.Socks);
        var list = Host.Require("DressItemScroll");
        var content = list.GetComponent<ScrollRect>()!.Content!;
        var centre = list.WorldBounds.Center;

        Host.Wheel(centre, -2);
        Host.Advance(0.3f);
        float afterWheel = content.AnchoredPosition.Y;
        Assert.True(afterWheel > 100, $"the wheel did not scroll the list ({afterWheel})");

        Host.Drag(centre, centre + new Vector2(0, 150));
        Host.Advance(1f);
        // The content's Y grows as the list moves towards its end. The drag covers 150, but only
        // 60 is asked for, which leaves room for a drag threshold or settling.
        Assert.True(content.AnchoredPosition.Y > afterWheel + 60, "the drag did not move the list on");
        // at the end the last row stands clear of the banner strip along the bottom edge
        Host.Wheel(centre, -40);
        // A wheel turn of 40 notches is far more than the list needs, so it comes to rest at its
        // end, where both limits of the last row can be checked.
        Host.Advance(1f);
        var last = _game.Cells[^1].transform.WorldBounds;
        Assert.True(last.Y >= 118, $"the last row stays under the banner strip ({last.Y})");
        Assert.True(last.YMax <= list.WorldBounds.YMax, "the list ran past its last row");

        _game.Tab(BigEquipType.Shoes);
        Host.Advance(0.3f);
        // The last argument is a tolerance, so the list may rest up to half a unit from the top.
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void In_a_contest_the_theme_bonus_items_come_first_with_a_star()
    {
        GameSession.Current.Wardrobe.ThemeBonusDressUp = () => "9002#7003#2002";
        _game.Open(OpenDressType.PK);
        _game.Tab(BigEquipType.Shirt);

        // Of the three bonus ids only 7003 is a top, so it alone moves to the front; the other
        // tops keep the table's order.
        Assert.Equal(new[] { 7003, 7001, 7002, 7004, 7005 }, _game.Cells.Select(c => c.dressid));
        Assert.Equal(new[] { true, false, false, false, false }, _game.Cells.Select(c => c.star!.Node.ActiveSelf));
        // the contest's advert badge is the coin
        Assert.Equal(DressItem.PKBadgeSize, _game.Cells[0].video!.Node.Size);
    }

    [Fact]
    public void Free_styling_shows_no_bonus_star()
    {
        // The bonus is set to a top that exists, so the missing star and the unchanged order come
        // from the free mode and not from an empty bonus list.
        GameSession.Current.Wardrobe.ThemeBonusDressUp = () => "7003";
        _game.Open();
        _game.Tab(BigEquipType.Shirt);

        Assert.Equal(7001, _game.Cells[0].dressid);
        Assert.All(_game.Cells, c => Assert.False(c.star!.Node.ActiveSelf));
    }

    [Fact]
    public void The_tutorial_points_at_the_second_and_third_hair_colour_cells_and_then_at_save()
    {
        var guide = NewGuideData.Instance;
        guide.ReadOnlineABType = () => GuideRule.FlowA;
        guide.Init();
        var shown = new List<(int step, Vector3 at)>();
        // Each hint is kept with its step and position. The list is cleared before each stage
        // below, so that a hint from an earlier stage cannot satisfy a later check.
        EventCenter.AddListener<int, Vector3>(EventType.ShowGuide, (step, at) => shown.Add((step, at)));
        _game.Open();

        _game.Tab(BigEquipType.HairColor);
        // Positions count from 0, so the hints go to indices 2 and 3: record 3's front colour and
        // record 1's back colour.
        var second = _game.Cells[2].colorBan!.Node.WorldPosition;
        var third = _game.Cells[3].colorBan!.Node.WorldPosition;
        Assert.Contains(((int)GuideProcessType.ClickHairColor1, second), shown);

        shown.Clear();
        _game.TapCell(2);
        Assert.True(guide.GuideProcessList[(int)GuideProcessType.ClickHairColor1]);
        Assert.Equal(((int)GuideProcessType.ClickHairColor2, third), shown[^1]);

        _game.TapCell(3);
        Assert.True(guide.GuideProcessList[(int)GuideProcessType.ClickHairColor2]);

        shown.Clear();
        _game.Tab(BigEquipType.Glasses);
        // Leaving the hair colours for another tab brings up the save hint, and pressing the
        // button it points at completes that step.
        Assert.Equal(((int)GuideProcessType.SaveRole, Host.Require("DownFunction/saveBtn").WorldPosition), shown[^1]);
        _game.Press("DownFunction/saveBtn");
        Assert.True(guide.GuideProcessList[(int)GuideProcessType.SaveRole]);
    }
}

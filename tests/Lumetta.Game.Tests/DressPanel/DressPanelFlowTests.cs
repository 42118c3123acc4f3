/*
 * Presses the dress panel's tabs and buttons through a DressPanelGame and checks what the player
 * sees and what leaves the panel: analytics reports, adverts and calls to other screens. The
 * constructor attaches two recorders, `_reports` for analytics and `_adverts` for advert offers,
 * before any test opens the panel. Calls to other screens are caught by putting counters or lists
 * into the hooks of GameSession.Current. Most tests set their hooks, open the panel, press, let
 * the clock run and then compare.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.DressPanel;

/// <summary>The dress panel as a player uses it: tabs, the head zoom, sorting, the top and bottom bars.</summary>
public sealed class DressPanelFlowTests : IDisposable
{
    readonly DressPanelGame _game = new();
    /// <summary>
    /// Not readonly, because a test that cares only about later events replaces it with a fresh
    /// recorder.
    /// </summary>
    RecordingAnalytics _reports;
    readonly List<string> _adverts = new();
    /// <summary>
    /// Held in a field so that Dispose can remove the very delegate that the constructor added.
    /// </summary>
    readonly Action<string, string> _advertSink;
    DressData Dress => _game.Dress;
    HeadlessHost Host => _game.Host;

    public DressPanelFlowTests()
    {
        _reports = _game.RecordAnalytics();
        _advertSink = (name, placement) => _adverts.Add(name + ":" + placement);
        AdsReports.Sent += _advertSink;
    }

    public void Dispose()
    {
        // Sent belongs to the AdsReports type and outlives the test. A sink left on it would go on
        // collecting the adverts of later tests.
        AdsReports.Sent -= _advertSink;
        _game.Dispose();
    }

    [Fact]
    public void Opening_free_styling_dresses_the_doll_lays_out_every_tab_and_shows_the_skin_page()
    {
        var panel = _game.Open();

        // One tab for each row of the fixture's filepath table, including categories such as the
        // skin page that have no items of their own.
        Assert.Equal(16, Dress.DressTypeDic.Count);
        Assert.Equal(BigEquipType.Body, Dress.currentOpenGroup);
        Assert.True(Dress.DressTypeDic[BigEquipType.Body].check!.Node.ActiveSelf);
        Assert.False(Dress.DressTypeDic[BigEquipType.Hair].check!.Node.ActiveSelf);
        foreach (var id in new[] { 2001, 4001, 5001, 7001, 9001 }) Assert.True(_game.Doll.ContainsKeyForDressDic(id), $"{id} not worn");
        // the skin page: one cell per record with a skin colour, the default one selected
        Assert.Equal(6, _game.Cells.Count);
        Assert.True(_game.Cells[0].isClick);
        Assert.Equal("Character1", Dress.DressRoleName);
        Assert.True(GameData.Instance.isShowPraise);
        // the entrance is over: the parts rest where they belong and nothing blocks taps
        Assert.Equal(new Vector2(0, -1467), Host.Require("Lower/TypeScroll").AnchoredPosition);
        Assert.Equal(new Vector2(0, -759.5f), Host.Require("Centre/ItemPanel").AnchoredPosition);
        Assert.Equal(new Vector2(70, -218), Host.Require("TopFunction/closeBtn").AnchoredPosition);
        Assert.False(panel.mb!.ActiveSelf);
        // The skin page lists colours, so there is nothing to sort; the button appears once a tab
        // with items such as the tops is open.
        Assert.False(Host.Require("DownFunction/sortBtn").ActiveSelf);
    }

    [Fact]
    public void Tapping_the_open_tab_does_nothing()
    {
        _game.Open();
        Assert.True(_game.Tab(BigEquipType.Dress));
        var cells = _game.Cells.Select(c => c.dressid).ToList();
        // The first tap on the tab has already reported and offered an advert. Both recorders are
        // emptied here so that they hold only what the second tap causes.
        _reports = _game.RecordAnalytics();
        _adverts.Clear();

        Assert.True(_game.Tab(BigEquipType.Dress));

        Assert.Empty(_reports.Events);
        Assert.Empty(_adverts);
        Assert.Equal(cells, _game.Cells.Select(c => c.dressid));
    }

    [Fact]
    public void A_tab_change_offers_an_interstitial_reports_both_tabs_and_fills_the_list()
    {
        _game.Open();
        _reports = _game.RecordAnalytics();

        _game.Tab(BigEquipType.Shirt);

        Assert.Contains("insert_all:type", _adverts);
        // The parts are the mode, the tab opened and the tab left: from the skin page (1) to the
        // tops (7) in free styling. The casts to object match the tuple type that TabReports
        // returns.
        Assert.Equal(new[] { ((object)"maker", (object)"7", (object)"1") }, DressPanelGame.TabReports(_reports));
        // 7005 is locked, hidden and not owned: it is listed but its cell stays inactive
        Assert.Equal(new[] { 7001, 7002, 7003, 7004, 7005 }, _game.Cells.Select(c => c.dressid));
        Assert.Equal(new[] { true, true, true, true, false }, _game.Cells.Select(c => c.transform.ActiveSelf));
        Assert.True(Host.Require("DownFunction/sortBtn").ActiveSelf);
    }

    [Fact]
    public void A_tab_cut_by_the_end_of_the_strip_slides_fully_into_view()
    {
        _game.Open();
        var strip = Host.Require("Lower/TypeScroll").WorldBounds;
        var tab = Dress.DressTypeDic[BigEquipType.Skirt].transform;
        // Guards the test itself: if the ninth tab already fitted, the checks after the click
        // would pass without any sliding.
        Assert.True(tab.WorldBounds.XMax > strip.XMax, "the fixture's ninth tab should start cut by the strip's end");

        Assert.True(Host.Click(tab));
        Host.Advance(0.5f);

        // The tab has to end at least 11 units inside the strip, not merely touch its edge, and
        // its start must not be pushed out on the other side.
        Assert.True(tab.WorldBounds.XMax <= strip.XMax - 11, $"the open tab is still cut: {tab.WorldBounds} in {strip}");
        Assert.True(tab.WorldBounds.X >= strip.X);
    }

    [Fact]
    public void The_doll_zooms_on_the_head_once_for_head_tabs_and_back_out_for_the_rest()
    {
        var panel = _game.Open();
        var body = panel.bodyPanel!;
        var mb = panel.mb!;

        _game.Tab(BigEquipType.Hair);
        // The flag runs opposite to what its name suggests: it is false while the doll is zoomed
        // in and true at normal size.
        Assert.False(panel.isRoleScale);
        Assert.Equal((2f, -1680f), (body.LocalScale.X, body.AnchoredPosition.Y));
        Assert.False(mb.ActiveSelf);

        // a second head tab keeps the zoom without playing it again
        Assert.True(Host.Click(Dress.DressTypeDic[BigEquipType.Eyebrow].transform));
        // The tab is clicked through the host and no time is advanced here, so a zoom started by
        // the click would still be running and be seen.
        Assert.False(Tweens.IsTweening(body));
        Assert.False(mb.ActiveSelf);
        Assert.Equal((2f, -1680f), (body.LocalScale.X, body.AnchoredPosition.Y));

        _game.Tab(BigEquipType.Dress);
        Assert.True(panel.isRoleScale);
        Assert.Equal((1f, -960f), (body.LocalScale.X, body.AnchoredPosition.Y));
    }

    [Fact]
    public void The_sort_button_cycles_the_order_which_survives_reopening_but_not_a_restart()
    {
        _game.Open();
        _game.Tab(BigEquipType.Shirt);

        // Each press moves one step on: Defalut, then Level, then Unlock. The button's text
        // changes along with the order.
        Assert.True(_game.Press("DownFunction/sortBtn"));
        Assert.Equal(SortDressItemType.Level, Dress.SortType);
        // rank 0 first, then the rarest
        Assert.Equal(new[] { 7004, 7003, 7002, 7001, 7005 }, _game.Cells.Select(c => c.dressid));
        // In the order above, 7005 comes last although it shares rank 1 with 7001; it is the
        // locked and inactive one of the two.
        Assert.Equal(Tools.Instance.GetLanguage(11002), _game.Game.Label("DownFunction/sortBtn/Text"));
        Assert.True(_game.Press("DownFunction/sortBtn"));
        Assert.Equal(SortDressItemType.Unlock, Dress.SortType);

        PanelController.Instance.Close(nameof(Lumetta.Game.DressPanel));
        Host.Advance(1f);
        _game.Open();
        Assert.Equal(SortDressItemType.Unlock, Dress.SortType);
        Assert.Equal(Tools.Instance.GetLanguage(11003), _game.Game.Label("DownFunction/sortBtn/Text"));

        // The global data is written out and the second game gets the same data folder, so a
        // stored sort order would be found there. The value checked is read from
        // DressData.Instance after that restart.
        LocalDataManager.Instance.SyncGlobleData();
        using var restarted = new DressPanelGame(_game.Game.DataFolder);
        Assert.Equal(SortDressItemType.Defalut, DressData.Instance.SortType);
    }

    [Fact]
    public void Reset_restores_the_starting_look_and_colours_without_counting_as_a_change()
    {
        _game.Open();
        _game.Tab(BigEquipType.Dress);
        _game.TapItem(6001);
        Dress.isSave = true; // as after a save: only the reset below may change it
        // Skin and front hair get colours that differ from the defaults, so that the reset has
        // something to undo besides the dress.
        _game.Doll.DressBodyForData("8E5B3E", BigEquipType.Body, 0);
        _game.Doll.DressBodyForData("C0504A", BigEquipType.Hair, 0);

        Assert.True(_game.Press("TopFunction/resetBtn"));

        foreach (var id in new[] { 2001, 4001, 5001, 7001, 9001 }) Assert.True(_game.Doll.ContainsKeyForDressDic(id));
        Assert.False(_game.Doll.GetSmallKeyForDressDic(BigEquipType.Dress));
        Assert.Equal(("FFEBDD", "6B4536", "5B3A2E"), (_game.Doll.BodyColorID, _game.Doll.FrontHairColor, _game.Doll.BackHairColor));
        // Wearing 6001 had cleared the flag and the test set it again by hand; still being true
        // means that the reset did not clear it.
        Assert.True(Dress.isSave);
        Assert.False(_game.Cells[_game.IndexOf(6001)].isClick);
    }

    [Fact]
    public void Random_dresses_the_doll_anew_and_counts_as_a_change()
    {
        _game.Open();
        // Scripted numbers in place of chance make the result repeatable. This sequence ends in
        // dress 6001, which leaves no top on.
        Dress.Rng = new Dressup.ScriptedRandom(0, 1, 0, 0, 0);

        Assert.True(_game.Press("TopFunction/randomBtn"));

        Assert.True(_game.Doll.ContainsKeyForDressDic(6001));
        Assert.False(_game.Doll.GetSmallKeyForDressDic(BigEquipType.Shirt));
        Assert.False(Dress.isSave);
        Assert.Contains(_reports.Named("activity_enter"), p => (string)p["activity_name"] == "random");
    }

    [Fact]
    public void The_works_button_without_saved_works_only_shows_toast_11010()
    {
        int opened = 0;
        GameSession.Current.DressScreens.OpenWorksPanel = () => opened++;
        _game.Open();

        Assert.True(_game.Press("TopFunction/roleBtn"));

        Assert.Equal(0, opened);
        var toast = Host.Root.FindDeep("ToastTip");
        Assert.NotNull(toast);
        Assert.Equal(Tools.Instance.GetLanguage(11010), toast!.Find("Text")!.GetComponent<Text>()!.Content);

        // The hook is asked at each press, so the same open panel reacts to the new answer: no
        // works panel the first time, one the second.
        GameSession.Current.DressScreens.GetIsShowWorks = () => true;
        Assert.True(_game.Press("TopFunction/roleBtn"));
        Assert.Equal(1, opened);
    }

    [Fact]
    public void The_role_name_typed_is_kept_for_the_look()
    {
        _game.Open();

        // The typed letters are joined to the default name, giving Character1 plus Mia. A frame
        // passes before the check.
        Host.Type("TopFunction/roleName", "Mia");
        Host.Frames(1);

        Assert.Equal("Character1Mia", Dress.DressRoleName);
    }

    [Fact]
    public void Saving_makes_a_work_and_the_home_look_then_goes_home()
    {
        ZandriPomelData? work = null, home = null;
        int homes = 0;
        // Both hooks keep what they are handed, so the test can show that the work and the home
        // look are one and the same object and not two copies.
        GameSession.Current.Wardrobe.SaveAvatarDressData = d => work = d;
        GameSession.Current.Wardrobe.SaveMainZandriDressData = d => home = d;
        GameSession.Current.DressScreens.OpenHome = () => homes++;
        _game.Open();
        _game.Tab(BigEquipType.Dress);
        _game.TapItem(6001);

        Assert.True(_game.Press("DownFunction/saveBtn"));
        Host.Advance(1f);

        Assert.NotNull(work);
        Assert.Same(work, home);
        Assert.Equal("Character1", work!.RoleName);
        // A look is stored by category and then by slot name, so the dress is found under its
        // category and the fixture's slot "dress".
        Assert.Equal(6001, work.DressBodyDataDic[BigEquipType.Dress]["dress"]);
        Assert.Equal(1, homes);
        Assert.False(PanelController.Instance.IsOpen(nameof(Lumetta.Game.DressPanel)));
        // The doll is given up together with the panel, so code that runs after a save cannot
        // count on DressBody.
        Assert.Null(Dress.DressBody);
        Assert.Contains("insert_all:save", _adverts);
    }

    /// <summary>
    /// Free styling goes home only if nothing is unsaved. A contest asks even when nothing has
    /// changed, so its row expects a question with `saved` true.
    /// </summary>
    [Theory]
    [InlineData(OpenDressType.Dress, true, null)]
    [InlineData(OpenDressType.Dress, false, FunctionNameType.Dress)]
    [InlineData(OpenDressType.PK, true, FunctionNameType.PK)]
    public void Closing_goes_home_when_saved_and_asks_otherwise(OpenDressType mode, bool saved, FunctionNameType? asked)
    {
        var hints = new List<FunctionNameType>();
        int homes = 0;
        GameSession.Current.DressScreens.OpenHintPanel = hints.Add;
        GameSession.Current.DressScreens.OpenHome = () => homes++;
        _game.Open(mode);
        // Putting on a dress clears isSave, which makes the unsaved case. In the other rows
        // nothing is touched after opening, and no save is pressed.
        if (!saved)
        {
            _game.Tab(BigEquipType.Dress);
            _game.TapItem(6001);
        }

        Assert.True(_game.Press("TopFunction/closeBtn"));
        Host.Advance(1f);

        Assert.Equal(asked == null ? Array.Empty<FunctionNameType>() : new[] { asked.Value }, hints);
        Assert.Equal(asked == null ? 1 : 0, homes);
        // A question leaves the panel open behind it, as the player may still decide to stay; only
        // the direct way home closes it.
        Assert.Equal(asked != null, PanelController.Instance.IsOpen(nameof(Lumetta.Game.DressPanel)));
    }

    [Fact]
    public void Contest_styling_hides_the_free_buttons_shows_gold_and_the_scene_and_leads_to_the_preview()
    {
        int previews = 0;
        GameSession.Current.DressScreens.OpenPKPreview = () => previews++;
        _game.Open(OpenDressType.PK);

        foreach (var b in new[] { "resetBtn", "randomBtn", "roleBtn", "photoBtn", "roleName" })
            Assert.False(Host.Require("TopFunction/" + b).ActiveSelf, b);
        Assert.True(Host.Require("TopFunction/goldBtn").ActiveSelf);
        Assert.Equal("400", _game.Game.Label("TopFunction/goldBtn/Text"));
        // The contest starts from PK_initial_character, whose top is 7002, and not from the free
        // look with 7001.
        Assert.True(_game.Doll.ContainsKeyForDressDic(7002));
        Assert.Equal(new Vector2(-174, -206), Host.Require("TopFunction/goldBtn").AnchoredPosition);

        Assert.True(_game.Press("DownFunction/saveBtn"));
        // Two presses open the preview twice but are reported once, so the counts of previews and
        // reports differ on purpose.
        Assert.True(_game.Press("DownFunction/saveBtn"));
        Assert.Equal(2, previews);
        // the press is reported once until another tab opens, which then names "save" as the previous one
        Assert.Equal(new[] { ((object)"pk", (object)"save", (object)"1") }, DressPanelGame.TabReports(_reports));
        _game.Tab(BigEquipType.Shirt);
        Assert.Equal(((object)"pk", (object)"7", (object)"save"), DressPanelGame.TabReports(_reports)[^1]);
    }

    [Fact]
    public void On_a_taller_screen_the_tabs_and_the_list_stay_on_the_bottom_edge_and_the_backdrop_covers_it()
    {
        _game.Open();
        var strip = Host.Require("Lower/TypeScroll").WorldBounds;
        var list = Host.Require("DressItemScroll").WorldBounds;
        // The bounds are read first, as the game they come from ends here, before the second one
        // starts: both work on the same static instances. The test's own Dispose ends `_game` once
        // more afterwards, so its Dispose has to allow a second call.
        _game.Dispose();

        using var tall = new DressPanelGame(height: 2400);
        tall.Open();
        var tallStrip = tall.Host.Require("Lower/TypeScroll").WorldBounds;
        var tallList = tall.Host.Require("DressItemScroll").WorldBounds;
        var bg = tall.Host.Require("DressPanel/bg").WorldBounds;

        // World Y is measured from the bottom edge, so parts tied to that edge keep the same Y on
        // a screen of any height.
        Assert.Equal(strip.Y, tallStrip.Y, 0.5f);
        Assert.Equal((list.Y, list.Height), (tallList.Y, tallList.Height));
        Assert.True(bg.Y <= 0 && bg.YMax >= 2400 && bg.X <= 0 && bg.XMax >= 1080, $"the backdrop leaves the screen bare: {bg}");
        // the doll's stage moves down with half of the extra height
        Assert.Equal(-240f, tall.Host.Require("Centre").AnchoredPosition.Y);
    }
}

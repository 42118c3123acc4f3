using Lumetta.Engine;
using Lumetta.Game.Tests.Home;

namespace Lumetta.Game.Tests.Analytics;

/// <summary>A whole first session played by taps on the real screens, then the analytics log read back and
/// compared line by line with what each moment of the session should have sent.</summary>
public sealed class WholeSessionTests
{
    [Fact]
    public void APlayedSessionLogsExactlyTheEventsOfEachMomentInOrder()
    {
        // with diamonds for one draw
        using var game = EnterHome(diamonds: 40);
        var host = game.Host;
        var panels = PanelController.Instance;

        // free styling: the dress tab, a free dress, the random button, save
        game.Tap("Main/down/dressBtn", 4f);
        var dress = DressData.Instance;
        game.Tap(dress.DressTypeDic[BigEquipType.Dress].transform, 2f);
        var cell = dress.TargetDressList.First(c => c.isActive && c.data!.unlockType == 0 && c.data.dressModel != DressModel.Delete);
        game.Tap(cell.clickBtn!.Node, 3f);
        Taps(game,
            ("DressPanel/TopFunction/randomBtn", 1f),
            ("DownFunction/saveBtn", 4.5f));
        Assert.True(panels.IsOpen(nameof(Main)));
        // the first home screen after styling asks for a rating once; the player declines
        Assert.True(panels.IsOpen(nameof(PraisePanel)));
        game.Tap("PraisePanel/aniBan/closeBtn", 0.25f);
        var savedLook = MainData.Instance.ZandriData!;

        // home: the saved work becomes the home look, an emoji, the settings opened and closed
        game.Tap("Main/middle/roleBtn", 0.75f);
        game.Tap(panels.Get<WorksPanel>()!.items.Single().editBtn!.Node, 1f);
        Assert.False(panels.IsOpen(nameof(WorksPanel)));
        Taps(game,
            ("Main/middle/emojiBtn", 1.5f),
            ("emoji1", 3f),
            ("Main/middle/emojiBtn", 1.5f),
            ("Main/top/roleBan", 1f),
            ("SetPanel/bg/closeBtn", 1f));

        // a contest: a tapped theme, the scene card, a tab, the preview twice, judging, the plain reward
        game.Tap("Main/down/pkBtn", 4f);
        Assert.True(panels.IsOpen(nameof(ThemePanel)));
        host.Advance(9f);
        Taps(game,
            ("ThemePanel/middle/themeContet/ThemeItem2/spr", 0.5f),
            ("ThemePanel/down/startBtn", 1.5f),
            ("ChooseScenePanel/bg/startBtn", 1f));
        game.Tap(dress.DressTypeDic[BigEquipType.Hair].transform, 2f);
        Taps(game,
            ("DownFunction/saveBtn", 1f),
            ("PKPreviewPanel/bg/closeBtn", 1f),
            ("DownFunction/saveBtn", 1f),
            ("PKPreviewPanel/bg/endBtn", 18f));
        var end = panels.Get<PKEndPanel>() ?? throw new InvalidOperationException("the judging did not end");
        var pk = PKData.Instance;
        var entry = pk.PlayBodyData!;
        bool won = pk.isPlayerWin;
        int contestGold = end.goldNum, contestDiamonds = pk.BonusNum + end.diamondNum;
        host.Advance(2.5f);
        Taps(game,
            ("PKEndPanel/noBtn", 1f),
            ("RewardPanel/bg/yesBtn", 1f));
        // a minute into the session the interstitial cool-down is over: the test advert shows and is watched
        game.Tap("TestAdPanel/Video/card/finishBtn", 5f);
        Assert.True(panels.IsOpen(nameof(Main)));

        // a single draw, then one more with too few diamonds left: the notice, closed
        Taps(game,
            ("Main/middle/luckyBtn", 4f),
            ("LuckyPanel/drawBtn", 2.5f),
            ("LuckyCardPanel/drawBanBtn", 1.5f),
            ("LuckyCardPanel/resetBtn", 1f),
            ("GetDiamondPanel/bg/closeBtn", 1f),
            ("LuckyCardPanel/closeBtn", 1f));
        if (panels.IsOpen(nameof(RewardPanel))) game.Tap("RewardPanel/bg/yesBtn", 1f);
        game.Tap("LuckyPanel/closeBtn", 4f);
        Assert.True(panels.IsOpen(nameof(Main)));

        // the shop: both tabs, the diamond video watched to the end
        Taps(game,
            ("Main/middle/shopBtn", 1f),
            ("ShopPanel/ban/togglePanel/goldToggle", 1f),
            ("ShopPanel/ban/togglePanel/diamondToggle", 1f),
            ("ShopPanel/ban/ItemScroll/Content/ShopItem0/clickBtn", 1f),
            ("TestAdPanel/Video/card/finishBtn", 1f),
            ("RewardPanel/bg/yesBtn", 1f),
            ("ShopPanel/bg/closeBtn", 1f));
        Assert.False(panels.IsOpen(nameof(ShopPanel)));

        host.LoseFocus();

        // The session's log, written out. Durations are the seconds this script spends in each place. The worn items
        // and the contest's payout are taken from the game: they follow from the seeds and the wardrobe and score
        // tables, which change with the content.
        List<string> expected =
        [
            Event("app_open", ("count", 1), ("life_first", true), ("day_first", true)),
            Property("afsource", "organic"),
            // start screen → home
            Event("start_first", ("game_name", "homepage")),
            Event("start", ("game_name", "homepage")),
            // free styling
            Event("start_first", ("game_name", "maker")),
            Event("start", ("game_name", "maker")),
            Event("game_start", ("game_name", "maker"), ("mode_level", 1)),
            Event("element_use", ("game_name", "maker"), ("element_name", "6"), ("ui_name", "1"), ("_duration", 2)),
            Event("insert_all", ("game_name", "maker"), ("video_name", "type")),
            Event("activity_enter", ("game_name", "maker"), ("activity_name", "random")),
            Event("element_use", ("game_name", "maker"), ("element_name", "save"), ("ui_name", "6"), ("_duration", 6)),
            Event("activity_enter", ("game_name", "maker"), ("activity_name", "save")),
            UserInfo("comat_effectiveness", 1),
            Event("game_complete", ("game_name", "maker"), ("mode_level", 1), ("_duration", 8)),
            .. WornItems("maker", savedLook),
            Event("insert_all", ("game_name", "maker"), ("video_name", "save")),
            RunTime,
            // home
            Event("activity_enter", ("game_name", "homepage"), ("activity_name", "character")),
            Event("activity_success", ("game_name", "homepage"), ("activity_name", "character")),
            Event("activity_enter", ("game_name", "homepage"), ("activity_name", "emoji")),
            Event("activity_success", ("game_name", "homepage"), ("activity_name", "emoji"), ("activity_step_new", 1)),
            Event("activity_enter", ("game_name", "homepage"), ("activity_name", "set")),
            // the contest
            UserInfo("brilliance", 1),
            Event("start_first", ("game_name", "pk")),
            Event("start", ("game_name", "pk")),
            Event("game_start", ("game_name", "pk"), ("mode_level", 1)),
            RunTime,
            Event("activity_complete", ("game_name", "pk"), ("activity_name", "theme"), ("activity_mode1", "2")),
            Event("element_use", ("game_name", "pk"), ("element_name", "2"), ("ui_name", "1"), ("_duration", 3)),
            Event("insert_all", ("game_name", "pk"), ("video_name", "type")),
            // the second press of the preview button is not reported
            Event("element_use", ("game_name", "pk"), ("element_name", "save"), ("ui_name", "2"), ("_duration", 2)),
            .. WornItems("pk", entry),
            RunTime,
            Event("item_get", ("item_game", "banknote"), ("item_type1", 3), ("item_number", contestGold)),
            // the end panel raised the contest level as it showed
            Event("game_complete", ("game_name", "pk"), ("mode_level", 2), ("_duration", 40), ("activity_param1", won ? "1" : "0"), ("activity_param2", "0")),
            .. contestDiamonds > 0 ? [Event("item_get", ("item_game", "diamond"), ("item_type1", 3), ("item_number", contestDiamonds))] : Array.Empty<string>(),
            Event("insert_all", ("game_name", "pk"), ("video_name", "pk")),
            Event("insert_select", ("game_name", "pk"), ("video_name", "pk")),
            // the draw
            Event("start_first", ("game_name", "wish")),
            Event("start", ("game_name", "wish")),
            RunTime,
            Event("item_cost", ("item_game", "diamond"), ("item_type1", 1), ("item_number", 30)),
            UserInfo("user_level", 1),
            Event("activity_start", ("game_name", "wish"), ("activity_param1", "close")),
            Event("activity_success", ("game_name", "wish"), ("activity_step_new", 1), ("activity_param1", "1"), ("activity_param2", "0")),
            Event("activity_giveup", ("game_name", "wish")),
            // the shop; the confirmed reward redraws the tab, which reports it again
            Event("activity_enter", ("game_name", "homepage"), ("activity_name", "shop")),
            Event("element_use", ("ui_name", "shop"), ("element_name", "gem")),
            Event("element_use", ("ui_name", "shop"), ("element_name", "cash")),
            Event("element_use", ("ui_name", "shop"), ("element_name", "gem")),
            Event("item_get", ("item_game", "diamond"), ("item_type1", 1), ("item_number", 5)),
            Event("item_get", ("item_game", "shop"), ("item_id", 1), ("item_type1", 1)),
            Event("element_use", ("ui_name", "shop"), ("element_name", "gem")),
            RunTime,
            // focus lost
            Event("gaming", ("game_name", "homepage"), ("_duration", 28)),
            Event("gaming", ("game_name", "pk"), ("_duration", 41)),
            Event("gaming", ("game_name", "maker"), ("_duration", 9)),
            Event("gaming", ("game_name", "wish"), ("_duration", 12)),
        ];
        AssertSameLines(expected, Logged(game));
    }

    [Fact]
    public void AContestLeftFromStylingWithoutAThemeTapSendsTheFailureAndNoThemeChoice()
    {
        using var game = EnterHome(diamonds: 0);
        var host = game.Host;
        game.Tap("Main/down/pkBtn", 4f);
        // the roulettes run and the contest starts by itself
        host.Advance(15f);
        Taps(game,
            ("ChooseScenePanel/bg/startBtn", 3f),
            ("DressPanel/TopFunction/closeBtn", 1f),
            ("HintPanel/bg/yesBtn", 5f));
        Assert.True(PanelController.Instance.IsOpen(nameof(Main)));
        host.LoseFocus();

        List<string> expected =
        [
            UserInfo("brilliance", 1),
            Event("start_first", ("game_name", "pk")),
            Event("start", ("game_name", "pk")),
            Event("game_start", ("game_name", "pk"), ("mode_level", 1)),
            RunTime,
            // still on the first tab (1) when the player gives up
            Event("game_fail", ("game_name", "pk"), ("mode_level", 1), ("_duration", 21), ("mode_level_progress", 1)),
            Event("insert_all", ("game_name", "pk"), ("video_name", "back")),
            Event("gaming", ("game_name", "homepage"), ("_duration", 6)),
            Event("gaming", ("game_name", "pk"), ("_duration", 21)),
        ];
        var logged = Logged(game);
        AssertSameLines(expected, logged.Skip(logged.IndexOf(expected[0])).ToList());
    }

    /// <summary>A fresh install whose tutorial is done, seeded, tapped from the start screen to home.</summary>
    static GameHarness EnterHome(int diamonds)
    {
        // no configuration server: its fetch and reports would land on frames that depend on the network
        var game = new GameHarness(settings: new GameSettings { ServerAddress = "" }).Boot();
        MainData.Instance.Rng = new Random(1);
        DressData.Instance.Rng = new Random(2);
        PKData.Instance.Rng = new Random(3);
        LuckyData.Instance.Rng = new Random(4);
        GameHarness.FinishTutorial();
        CurrencyData.Instance.DiamondNum = diamonds;
        // the session's moments are fixed: the title's entrance, then four and a half seconds for home
        game.Host.Advance(Waits.TitleEntrance);
        game.Tap("StartPanel/bg", 4.5f);
        Assert.True(PanelController.Instance.IsOpen(nameof(Main)));
        return game;
    }

    static List<string> Logged(GameHarness game) =>
        AnalyticsLogReader.Read(game.DataFolder).Select(r => $"{r.Kind} {r.Name} {r.Properties.GetRawText()}").ToList();

    /// <summary>An event as the log holds it: the properties in order, then the install day's counters.</summary>
    static string Event(string name, params (string key, object value)[] properties) =>
        $"event {name} {PeloJson.Object(properties.Append(("_day", 1)).Append(("user_day", 1)).Select(p => new KeyValuePair<string, object>(p.key, p.value)))}";

    static string UserInfo(string key, int value) => $"user_info flushCurrentUserInfo {PeloJson.Object(key, value)}";
    static string Property(string key, string value) => $"user_property {key} {PeloJson.Object("value", value)}";
    static readonly string RunTime = Event("app_run", ("_duration", 20.0));

    /// <summary>One "item_use" per worn item, category by category in the look's order.</summary>
    static IEnumerable<string> WornItems(string gameName, ZandriPomelData look) =>
        look.DressBodyDataDic.SelectMany(c => c.Value.Values.Select(id =>
            Event("item_use", ("game_name", gameName), ("item_id", id), ("item_game", "item"), ("item_type1", (int)c.Key))));

    static void AssertSameLines(List<string> expected, List<string> logged)
    {
        int first = Enumerable.Range(0, Math.Max(expected.Count, logged.Count))
            .FirstOrDefault(i => i >= expected.Count || i >= logged.Count || expected[i] != logged[i], -1);
        if (first < 0) return;
        static string Numbered(List<string> lines, int mark) =>
            string.Join("\n", lines.Select((l, i) => $"{(i == mark ? ">" : " ")}{i,3} {l}"));
        Assert.Fail($"the log differs from line {first}\n--- expected ({expected.Count})\n{Numbered(expected, first)}\n--- logged ({logged.Count})\n{Numbered(logged, first)}");
    }

    /// <summary>Taps each button in turn, waiting the given seconds after each.</summary>
    static void Taps(GameHarness game, params (string path, float after)[] steps)
    {
        foreach (var (path, after) in steps) game.Tap(path, after);
    }
}

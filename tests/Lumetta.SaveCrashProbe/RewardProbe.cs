using System.Globalization;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.SaveCrashProbe;

/// <summary>The real game, headless, playing the screens that pay rewards until it is killed: a contest's end and
/// its reward window, paid single and five-draws with their reveal (the pool nearly owned, so draws soon pay gold,
/// and now and then "draw again" without diamonds leading through the diamond notice to a contest), and the shop's
/// free gold pile, gold video and diamond video with their reward windows.
/// Lines: "loaded G D I" (gold, diamonds, owned items) at start; before each reward is decided
/// "deciding KIND dG dD dI" (the change it will make; dI and, for a draw, dG are unknown in advance and given as
/// "?"); "state G D I" right after it; "phase window" while a reward window is open and "phase reveal" while cards
/// are being revealed, "phase none" when that ends.</summary>
public static class RewardProbe
{
    const string SetupKey = "probe_reward_setup";
    const float Step = 1f / 30f;

    static HeadlessHost _host = null!;
    static StreamWriter _out = null!;
    static Random _random = null!;

    public static int Run(string dataFolder, string contentRoot, int seed, StreamWriter stdout)
    {
        _out = stdout;
        _random = new Random(seed);
        _host = new HeadlessHost(new EngineServices
        {
            Resources = ContentPaths.CreateStore(contentRoot),
            DataFolder = dataFolder,
        }, step: Step);
        GameBootstrap.Boot(_host.Core, new GameSettings { ServerAddress = "http://127.0.0.1:9" });
        _host.Frames(2);
        var save = LocalDataManager.Instance;
        // a returning player: the tutorial is done
        save.SaveGlobleData(NewGuideData.GuideProcessListKey, Enumerable.Range(1, NewGuideData.FlowAListEnd).ToDictionary(s => s, _ => true));
        stdout.WriteLine("loaded " + State());

        if (!save.ReadGlobleData(SetupKey, false))
        {
            // all but two pool items owned, so the pool runs out within a few draws and draws pay gold
            stdout.WriteLine("deciding setup 0 0 ?");
            var pool = LuckyData.Instance.GetDressListForLucky(false, false);
            foreach (var id in pool.Skip(2)) DressData.Instance.SaveUnlockDressItem(id);
            save.SaveGlobleData(SetupKey, true);
            save.SyncGlobleData();
            stdout.WriteLine("state " + State());
        }

        Until(() => PanelController.Instance.IsOpen(nameof(StartPanel)), 3);
        Wait(1f);
        _host.Click("StartPanel/bg");
        Until(() => PanelController.Instance.IsOpen(nameof(Main)) && !PanelController.Instance.IsOpen(nameof(LoadingPanel)), 8);

        for (int round = 0; ; round++)
        {
            switch (round % 3)
            {
                case 0: Contest(); break;
                case 1: Draws(); break;
                default: Shop(); break;
            }
            Home();
        }
    }

    static string State()
    {
        var currency = CurrencyData.Instance;
        var owned = DressData.Instance.AllUnlockItem.Values.SelectMany(l => l).Distinct().Count();
        return string.Create(CultureInfo.InvariantCulture, $"{currency.GoldNum} {currency.DiamondNum} {owned}");
    }

    static void Deciding(string kind, string gold, string diamonds, string items) =>
        _out.WriteLine($"deciding {kind} {gold} {diamonds} {items}");

    static void Decided() => _out.WriteLine("state " + State());

    static PanelController Panels => PanelController.Instance;

    static void Wait(float seconds) => _host.Advance(seconds);

    /// <summary>A random wait, so kills land at every moment of a screen; it takes real time too, as a player
    /// looking at the screen does, so that a kill can come while it shows.</summary>
    static void Linger(float most)
    {
        var share = _random.NextDouble();
        Thread.Sleep((int)(share * 150));
        Wait((float)share * most);
    }

    static bool Until(Func<bool> done, float seconds)
    {
        for (float t = 0; t < seconds; t += Step)
        {
            if (done()) return true;
            _host.Frames(1);
        }
        return done();
    }

    static bool Tap(string path)
    {
        var node = _host.Find(path);
        if (node == null || !_host.Click(node)) return false;
        Wait(0.3f);
        return true;
    }

    /// <summary>Back to a bare home screen, whatever was left open.</summary>
    static void Home()
    {
        foreach (var name in new[] { nameof(TestAdPanel), nameof(RewardPanel), nameof(GetDiamondPanel), nameof(LuckySSRPanel),
                     nameof(LuckyCardPanel), nameof(LuckyPanel), nameof(ShopPanel), nameof(PKEndPanel), nameof(ThemePanel) })
            if (Panels.IsOpen(name)) Panels.Close(name);
        Wait(1f);
        if (!Panels.IsOpen(nameof(Main))) Panels.Open<Main>();
        Until(() => Panels.IsOpen(nameof(Main)) && !Panels.IsOpen(nameof(LoadingPanel)), 8);
        // the contest winnings' count-up
        Wait(3f);
    }

    /// <summary>A contest decided as the preview leaves it, its end panel's plain collection, the reward window.</summary>
    static void Contest()
    {
        var pk = PKData.Instance;
        pk.CreateNPCData();
        pk.SavePlayDressData(MainData.Instance.ZandriData);
        Panels.Open<PKEndPanel>();
        Wait(0.5f);
        var end = Panels.Get<PKEndPanel>();
        if (end == null) { _out.WriteLine("warn probe: no contest end panel"); return; }
        Deciding("contest", "+" + end.goldNum, "+" + (pk.BonusNum + end.diamondNum), "0");
        end.RewardGoldCallBack();
        Decided();
        _out.WriteLine("phase window");
        Linger(1.5f);
        Wait(0.5f);
        Tap("RewardPanel/bg/yesBtn");
        _out.WriteLine("phase none");
        Until(() => Panels.IsOpen(nameof(Main)), 5);
    }

    /// <summary>A few paid draws with their reveal; diamonds come from a top-up the probe gives itself.</summary>
    static void Draws()
    {
        var lucky = LuckyData.Instance;
        int one = lucky.GetDrawCost(false), five = lucky.GetDrawCost(true);
        if (CurrencyData.Instance.DiamondNum < five + one)
        {
            Deciding("topup", "0", "+" + (five + one), "0");
            CurrencyData.Instance.DiamondNum = five + one;
            LocalDataManager.Instance.SyncGlobleData();
            Decided();
        }
        Panels.Get<Main>()?.OpenLuckyPanel();
        if (!Until(() => Panels.IsOpen(nameof(LuckyPanel)), 5)) { _out.WriteLine("warn probe: no draw screen"); return; }
        Wait(1f);
        bool fiveDraw = _random.Next(2) == 0;
        Deciding("draw", "?", "-" + (fiveDraw ? five : one), "?");
        if (!Tap("LuckyPanel/" + (fiveDraw ? "fiveBtn" : "drawBtn"))) { _out.WriteLine("warn probe: the draw button took no tap"); return; }
        Decided();
        Reveal(fiveDraw);

        // draw again: paid while the diamonds last; without them the notice's contest button leaves the screen
        var cards = Panels.Get<LuckyCardPanel>();
        if (cards == null) return;
        int price = fiveDraw ? five : one;
        if (CurrencyData.Instance.DiamondNum >= price)
        {
            Deciding("draw", "?", "-" + price, "?");
            Tap("LuckyCardPanel/resetBtn");
            Decided();
            Reveal(fiveDraw);
        }
        else
        {
            Tap("LuckyCardPanel/resetBtn");
            if (Until(() => Panels.IsOpen(nameof(GetDiamondPanel)), 1)) Wait(0.6f);
            Tap("GetDiamondPanel/bg/pkBtn");
            Wait(1f);
            return;
        }
        if (!Tap("LuckyCardPanel/closeBtn")) return;
        if (Panels.IsOpen(nameof(RewardPanel)))
        {
            _out.WriteLine("phase window");
            Linger(1f);
            Wait(0.5f);
            Tap("RewardPanel/bg/yesBtn");
            _out.WriteLine("phase none");
        }
    }

    /// <summary>Turns the cards, stopping at a random moment now and then so kills land mid-reveal.</summary>
    static void Reveal(bool fiveDraw)
    {
        _out.WriteLine("phase reveal");
        Until(() => Panels.IsOpen(nameof(LuckyCardPanel)), 3);
        Wait(fiveDraw ? LuckyCardPanel.FiveDealSeconds + 0.1f : LuckyCardPanel.OneDealSeconds + 0.1f);
        Linger(0.8f);
        Tap(fiveDraw ? "LuckyCardPanel/turnBtn" : "LuckyCardPanel/drawBanBtn");
        // a suit show plays its whole animation before the turning goes on
        Until(() => _host.Find("LuckyCardPanel/closeBtn")?.ActiveInHierarchy == true && !Panels.IsOpen(nameof(LuckySSRPanel)), 20);
        _out.WriteLine("phase none");
    }

    /// <summary>The free gold pile after two minutes, the gold video, and the diamond video while today allows.</summary>
    static void Shop()
    {
        Wait(ShopData.FreeGoldInterval + 1);
        Panels.Open<ShopPanel>(OpenShopType.Gold);
        Wait(1f);
        var shop = ShopData.Instance;
        if (shop.freeGoldCanShow)
        {
            Deciding("pile", "+" + shop.FreeGoldNum, "0", "0");
            Tap("ShopPanel/ban/ItemScroll/Content/ShopItem0/clickBtn");
            Decided();
            RewardWindow();
        }
        if (Tap("ShopPanel/ban/ItemScroll/Content/ShopItem1/clickBtn") && Until(() => Panels.IsOpen(nameof(TestAdPanel)), 2))
            Video("goldvideo", "+" + ShopData.VideoGold, "0");
        if (!shop.CanWatchDiamondAD) return;
        Panels.Get<ShopPanel>()?.OpenDiamondPanel(true);
        Wait(1f);
        if (Tap("ShopPanel/ban/ItemScroll/Content/ShopItem0/clickBtn") && Until(() => Panels.IsOpen(nameof(TestAdPanel)), 2))
            Video("diamondvideo", "0", "+" + ShopData.VideoDiamond);
    }

    static void Video(string kind, string gold, string diamonds)
    {
        Until(() => _host.Find("TestAdPanel/Video")?.FindDeep("finishBtn")?.ActiveInHierarchy == true, 10);
        Wait(0.5f);
        Deciding(kind, gold, diamonds, "0");
        var finish = _host.Find("TestAdPanel/Video")?.FindDeep("finishBtn");
        if (finish == null || !_host.Click(finish)) { _out.WriteLine("warn probe: the video's finish button took no tap"); return; }
        Until(() => Panels.IsOpen(nameof(RewardPanel)), 3);
        Decided();
        RewardWindow();
    }

    static void RewardWindow()
    {
        _out.WriteLine("phase window");
        Linger(1.5f);
        Wait(0.5f);
        Tap("RewardPanel/bg/yesBtn");
        _out.WriteLine("phase none");
        Wait(0.5f);
    }
}

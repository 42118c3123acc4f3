/*
 * Opens the panels of the game on a contest game and checks that the nodes they bind exist in the
 * real layouts. Names finds the panel classes by reflection and feeds them to the theory, which
 * passes each name to Open; Open puts the game in the state that panel needs and then opens it. A
 * panel class without a case in Open therefore fails its test until a case is added. The second
 * test uses ProbePanel to show that a missing node really is reported, so an empty MissingNodes
 * means something, and that closing a panel cleans up after it.
 */
using Lumetta.Engine;
using Lumetta.Game.Tests.ContestScreens;

namespace Lumetta.Game.Tests.Framework;

/// <summary>Every panel of the game opened on the real layouts: each node a panel binds is there.</summary>
public sealed class PanelLayoutTests
{
    /// <summary>How each panel is opened, with what it needs in front of it.</summary>
    static PanelBase Open(ContestGame g, string name)
    {
        var panels = g.Panels;
        switch (name)
        {
            case nameof(StartPanel): return panels.Open<StartPanel>();
            case nameof(LoadingPanel): return panels.Open<LoadingPanel>();
            case nameof(Main): return panels.Open<Main>();
            case nameof(Lumetta.Game.DressPanel):
                // The panel is opened without an argument, so the kind of dressing is handed over
                // through the DressData singleton and has to be set before the open.
                DressData.Instance.openDressType = OpenDressType.Dress;
                return panels.Open<Lumetta.Game.DressPanel>();
            case nameof(CutPanel):
                DressData.Instance.openDressType = OpenDressType.Dress;
                panels.Open<Lumetta.Game.DressPanel>();
                // The dress panel gets 3.5 s of game time before the cut panel is opened on top of
                // it.
                g.Advance(3.5f);
                return panels.Open<CutPanel>();
            case nameof(ThemePanel): return panels.Open<ThemePanel>();
            case nameof(ChooseScenePanel):
                g.PK.CreateNPCData();
                return panels.Open<ChooseScenePanel>();
            case nameof(PKPreviewPanel):
                g.PK.CreateNPCData();
                // The contest needs both sides before the preview: the opponent's data is created
                // first, then a look is saved for the player.
                g.PK.SavePlayDressData(ContestLooks.StartingLook());
                return panels.Open<PKPreviewPanel>();
            case nameof(PKScorePanel):
                // Puts a judged contest in place, four 10s against four 5s with a win, before the
                // score panel opens; the end panel below gets the same result.
                g.Judged(new[] { 10, 10, 10, 10 }, new[] { 5, 5, 5, 5 }, win: true);
                return panels.Open<PKScorePanel>();
            case nameof(PKEndPanel):
                g.Judged(new[] { 10, 10, 10, 10 }, new[] { 5, 5, 5, 5 }, win: true);
                return panels.Open<PKEndPanel>();
            case nameof(LuckyPanel): return panels.Open<LuckyPanel>();
            case nameof(LuckyCutScenePanel): return panels.Open<LuckyCutScenePanel>();
            case nameof(LuckyCardPanel):
                panels.Open<LuckyPanel>();
                // The balance is filled before the draw, and the draw is made before the card
                // panel opens, as that panel is told only to show a single draw.
                CurrencyData.Instance.DiamondNum = 1000;
                LuckyData.Instance.OneLuckyForDress();
                return panels.Open<LuckyCardPanel>(ShowLucky.One);
            case nameof(LuckyPoolPanel):
                panels.Open<LuckyPanel>();
                return panels.Open<LuckyPoolPanel>();
            case nameof(LuckySSRPanel): return panels.Open<LuckySSRPanel>(1);
            case nameof(RewardPanel): return panels.Open<RewardPanel>(RewardType.Gold, 10);
            case nameof(GetDiamondPanel): return panels.Open<GetDiamondPanel>(5);
            case nameof(ShopPanel): return panels.Open<ShopPanel>(OpenShopType.Gold);
            case nameof(GuidePanel): return panels.Open<GuidePanel>();
            case nameof(HintPanel): return panels.Open<HintPanel>(FunctionNameType.Dress);
            case nameof(WorksPanel): return panels.Open<WorksPanel>();
            case nameof(SetPanel): return panels.Open<SetPanel>();
            case nameof(PraisePanel): return panels.Open<PraisePanel>();
            case nameof(FeedBackPanel): return panels.Open<FeedBackPanel>();
            case nameof(TestAdPanel): return panels.Open<TestAdPanel>(TestADType.Video);
            case nameof(GMPanel): return panels.Open<GMPanel>();
            case nameof(LinkPanel): return panels.Open<LinkPanel>("https://example.org/");
            case nameof(PackListPanel): return panels.Open<PackListPanel>();
            case nameof(RedRootTestPanel): return panels.Open<RedRootTestPanel>();
            // Reached when reflection finds a panel that has no case above, which makes a
            // forgotten panel a failure instead of a silent gap.
            default: throw new ArgumentException("no opener for " + name);
        }
    }

    /// <summary>
    /// Only concrete subclasses from the assembly that holds PanelBase are listed, by simple name.
    /// That matches the cases in Open, as nameof drops the namespace:
    /// nameof(Lumetta.Game.DressPanel) is "DressPanel".
    /// </summary>
    public static TheoryData<string> Names => new(typeof(PanelBase).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(PanelBase)) && !t.IsAbstract).Select(t => t.Name).Order());

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_node_a_panel_binds_is_in_its_layout(string name)
    {
        using var g = new ContestGame();
        g.EnterHome();
        var panel = Open(g, name);
        g.Advance(3.5f);
        // A panel may have closed itself during the 3.5 s; that passes as long as it still holds
        // its layout root. Only one that is gone without a root fails here, with its name in the
        // message.
        Assert.False(panel.isDestroyed && panel.panelTransform == null, name + " never built its layout");
        Assert.NotNull(panel.panelTransform);
        Assert.Empty(panel.MissingNodes);
    }

    /// <summary>A panel on a real layout that asks for one node the layout lacks, listens to one event and runs one
    /// tween on its own node.</summary>
    sealed class ProbePanel : PanelBase
    {
        public int Heard;

        public override void OnInit() => PanelPath = AssetPath.HintPanel;

        public override void Inited()
        {
            Bind<Button>("noSuchButton");
            // Asked for a second time on purpose: the name must still appear once in MissingNodes
            // and once in the log.
            Bind<Button>("noSuchButton");
            Bind<Text>("bg");   // there, but not a label
            Listen(EventType.UpdateGoldText, () => Heard++);
            // Ten seconds outlast the whole test, so the tween can only have stopped because the
            // panel was closed.
            Tweens.ScaleTo(panelTransform, 1.2f, 10f);
        }
    }

    [Fact]
    public void A_missing_node_is_logged_once_and_closing_removes_the_listeners_and_the_tweens()
    {
        using var g = new ContestGame();
        g.Advance(1f);
        using var log = new LogRecorder();
        var panel = g.Panels.Open<ProbePanel>();
        // Three failed binds give two entries. A node that is absent is listed by its name alone,
        // one that lacks the component with the type added, as in "bg (Text)".
        Assert.Equal(new[] { "noSuchButton", "bg (Text)" }, panel.MissingNodes);
        Assert.Single(log.AtLeast(LogLevel.Error), l => l.Contains("noSuchButton"));

        EventCenter.Broadcast(EventType.UpdateGoldText);
        Assert.Equal(1, panel.Heard);
        // Kept before closing, so that the same transform can be checked for tweens afterwards.
        var root = panel.panelTransform;
        Assert.True(Tweens.IsTweening(root));

        panel.Close();
        g.Advance(0.1f);
        Assert.True(panel.isDestroyed);
        EventCenter.Broadcast(EventType.UpdateGoldText);
        // The count stays at 1 after the second broadcast, which shows that Close removed the
        // listener.
        Assert.Equal(1, panel.Heard);
        Assert.False(Tweens.IsTweening(root));
    }
}

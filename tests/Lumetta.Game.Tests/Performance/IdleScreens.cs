using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Performance;

/// <summary>The real game, booted headless, taken to one screen the way a player gets there and left there. Each
/// frame is stepped and drawn as the desktop host does it (the game frame, then the draw list); labels go to a
/// rasteriser that counts what it draws.</summary>
sealed class IdleScreens : IDisposable
{
    readonly CountingRasterizer _texts = new();

    public IdleScreens(bool tutorialDone = true)
    {
        Game = new GameHarness(new GameOptions { Draw = true }).Boot();
        Host.Drawing.TextRasterizer = _texts;
        if (tutorialDone) GameHarness.FinishTutorial();
        MainData.Instance.Rng = new Random(7);
        PKData.Instance.Rng = new Random(7);
    }

    public GameHarness Game { get; }
    /// <summary>The draw list of the last frame.</summary>
    public DrawList List => Host.Drawing.List;
    public HeadlessHost Host => Game.Host;
    static PanelController Panels => PanelController.Instance;

    /// <summary>One frame as the desktop host runs it: the game, then the draw list.</summary>
    public void Frame() => Host.Frame();

    public void Frames(int n) => Host.Frames(n);
    public void Wait(float seconds) => Host.Advance(seconds);

    /// <summary>Managed bytes the frames allocate on this thread. The run-time counter is set a second short of its
    /// report, so the 20-second "app_run" record falls among the frames measured (a player idling on any screen gets
    /// one every 20 s) and its bytes count like any other. A frame that draws a label anew is not idling and is
    /// counted apart, its bytes left out: a label drawn for the first time (a row of an endless comment stream
    /// scrolling into view) or because its value changed (a count-down's second) costs a fresh texture in the real
    /// rasteriser anyway.</summary>
    public IdleMeasure MeasureFrames(int n)
    {
        var m = new IdleMeasure { Frames = n };
        _texts.TakeDrawn();
        GameData.Instance.OnLineTime = Pelo_SDK.RunTimeReportSeconds - 1;
        long logLength = AnalyticsLogLength();
        for (int i = 0; i < n; i++)
        {
            int drawn = _texts.Drawn;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            long now = AnalyticsLogLength();
            if (now != logLength) m.ReportFrames++;
            if (_texts.Drawn != drawn) m.LabelFrames++;
            else m.Bytes += spent;
            logLength = now;
        }
        m.Drawn = _texts.TakeDrawn();
        return m;
    }

    public sealed class IdleMeasure
    {
        public int Frames, ReportFrames, LabelFrames;
        public long Bytes;
        /// <summary>The labels drawn while measuring, with their values.</summary>
        public List<string> Drawn = new();
        public int IdleFrames => Frames - LabelFrames;
    }

    long AnalyticsLogLength()
    {
        var log = new FileInfo(Path.Combine(Game.DataFolder, DesktopAnalyticsPlugin.FolderName, "events.jsonl"));
        return log.Exists ? log.Length : 0;
    }

    /// <summary>Steps frames until the condition holds; fails after the given time.</summary>
    public void WaitUntil(Func<bool> done, float maxSeconds, string what) => Game.RunUntil(done, what, maxSeconds);

    public static bool IsOpen<T>() where T : PanelBase => Panels.IsOpen(typeof(T).Name);

    /// <summary>Clicks through real hit-testing and lets the button's bounce play out.</summary>
    public void Tap(string path, float after = 0.3f) => Game.Tap(path, after);

    /// <summary>Taps a button, waits for what it opens (and for a loading screen in front to go) and lets the new
    /// screen's entrance play out.</summary>
    void Open(string button, Func<bool> opened, string what, float maxSeconds = 6, float settle = 2f)
    {
        Tap(button, 0);
        WaitUntil(opened, maxSeconds, what);
        WaitUntil(() => !IsOpen<LoadingPanel>(), 6, "the loading screen closing");
        Wait(settle);
    }

    /// <summary>The title after its entrance and the start-up's five-second wait for the remote settings.</summary>
    public void StartScreen() => Wait(6f);

    /// <summary>Taps the title and waits for home and the end of its entrance.</summary>
    public void Home()
    {
        Wait(1f);
        Open("StartPanel/bg", IsOpen<Main>, "the home screen");
    }

    /// <summary>Home after a note has come and gone ("no saved looks yet" from the gallery button): the notes'
    /// queue keeps looking for the next one.</summary>
    public void HomeAfterANote()
    {
        Home();
        Tap("Main/middle/roleBtn", 0.5f);
        Assert.Contains(GardenTools.Instance.toastTipList, t => t.isShow);
        Wait(4f);
        Assert.DoesNotContain(GardenTools.Instance.toastTipList, t => t.isShow);
    }

    public void DressPanel()
    {
        Home();
        Open("Main/down/dressBtn", IsOpen<Lumetta.Game.DressPanel>, "the dress panel");
    }

    /// <summary>The dress panel with the look's name field focused and its caret blinking.</summary>
    public void NameField()
    {
        DressPanel();
        var field = Host.Require("DressPanel/TopFunction").FindDeep("roleName") ?? throw new InvalidOperationException("no name field");
        Game.Tap(field, 0.5f);
        Assert.Same(field.GetComponent<InputField>(), InputField.Focused);
    }

    public void PhotoBooth()
    {
        DressPanel();
        Open("DressPanel/TopFunction/photoBtn", IsOpen<CutPanel>, "the photo booth", 3);
    }

    /// <summary>Saves a look from the dress panel (which goes home) and opens the gallery from home.</summary>
    public void WorksGallery()
    {
        DressPanel();
        Open("DressPanel/DownFunction/saveBtn", IsOpen<Main>, "home after saving");
        // the rating window that follows the first styling is declined
        Host.Advance(0.8f);
        if (IsOpen<PraisePanel>()) Tap("PraisePanel/aniBan/closeBtn", 1f);
        Open("Main/middle/roleBtn", IsOpen<WorksPanel>, "the works gallery", 3);
    }

    public void Settings()
    {
        Home();
        Open("Main/top/roleBan", IsOpen<SetPanel>, "the settings", 3);
    }

    public void Shop()
    {
        Home();
        Open("Main/middle/shopBtn", IsOpen<ShopPanel>, "the shop", 3);
    }

    /// <summary>The shop's gold tab, where the free gold pile counts down.</summary>
    public void ShopGoldTab()
    {
        Shop();
        Tap("ShopPanel/ban/togglePanel/goldToggle", 1f);
    }

    /// <summary>The gold tab after ten minutes at home: the pile is full and its count-down hidden, while the timer
    /// behind it still ticks.</summary>
    public void ShopFullPile()
    {
        Home();
        Host.Advance(ShopData.FreeGoldInterval * ShopData.FreeGoldFlagMax + 1);
        Assert.Equal(ShopData.FreeGoldFlagMax, ShopData.Instance.FreeGoldFlag);
        Open("Main/middle/shopBtn", IsOpen<ShopPanel>, "the shop", 3);
    }

    /// <summary>The test advert a shop video plays, past its five seconds (its finish button pulses).</summary>
    public void AdvertVideo()
    {
        Shop();
        Open("ShopPanel/ban/ItemScroll/Content/ShopItem0/clickBtn", IsOpen<TestAdPanel>, "the test advert", 3, 6f);
    }

    /// <summary>The feedback form from the settings.</summary>
    public void Feedback()
    {
        Settings();
        Open("SetPanel/bg/feedBackBtn", IsOpen<FeedBackPanel>, "the feedback form", 3);
    }

    public void DrawScreen()
    {
        Home();
        Open("Main/middle/luckyBtn", IsOpen<LuckyPanel>, "the draw screen");
    }

    /// <summary>A wish without the diamonds for it: the top-up offer.</summary>
    public void DiamondTopUp()
    {
        DrawScreen();
        Open("LuckyPanel/drawBtn", IsOpen<GetDiamondPanel>, "the diamond offer", 3);
    }

    /// <summary>One wish paid in diamonds: the cards dealt and turned.</summary>
    public void DrawCards()
    {
        CurrencyData.Instance.DiamondNum = 1000;
        DrawScreen();
        Open("LuckyPanel/drawBtn", () => Panels.Get<LuckyCardPanel>() != null, "the card screen", 6, 4f);
    }

    /// <summary>The five-card wish: all five dealt, turned with the turn button, and the last card's turn played out.</summary>
    public void DrawFiveCards()
    {
        CurrencyData.Instance.DiamondNum = 10000;
        DrawScreen();
        Tap("LuckyPanel/fiveBtn", 0);
        WaitUntil(() => Host.Find("LuckyCardPanel/turnBtn")?.ActiveInHierarchy == true, 8, "the five cards dealt");
        Tap("LuckyCardPanel/turnBtn", 0);
        WaitUntil(() => Host.Find("LuckyCardPanel/resetBtn")?.ActiveInHierarchy == true, 10, "the five cards turned");
        Wait(3f);
    }

    public void DrawPool()
    {
        DrawScreen();
        Open("LuckyPanel/suitBan/cardBtn", IsOpen<LuckyPoolPanel>, "the draw pool", 3);
    }

    /// <summary>The theme choice once its roulettes have stopped, in the three seconds before it starts by itself.</summary>
    public void ThemeChoice()
    {
        Home();
        Tap("Main/down/pkBtn", 0);
        WaitUntil(IsOpen<ThemePanel>, 6, "the theme panel");
        WaitUntil(() => Panels.Get<ThemePanel>() is { AniEND: true }, 20, "the theme roulette ending");
        Wait(0.5f);
    }

    /// <summary>The contest's scene card over contest styling, before the player starts.</summary>
    public void SceneCard()
    {
        Home();
        Open("Main/down/pkBtn", IsOpen<ChooseScenePanel>, "the scene card", 25, 1.5f);
    }

    public void ContestStyling()
    {
        SceneCard();
        Open("ChooseScenePanel/bg/startBtn", () => !IsOpen<ChooseScenePanel>(), "the scene card closing", 3);
    }

    /// <summary>The look's preview before it is entered.</summary>
    public void ContestPreview()
    {
        ContestStyling();
        Open("DressPanel/DownFunction/saveBtn", IsOpen<PKPreviewPanel>, "the preview", 3);
    }

    /// <summary>The judging show once both scores are in and the winner's mark has landed.</summary>
    public void JudgingEnd()
    {
        ContestPreview();
        Tap("PKPreviewPanel/bg/endBtn", 0);
        WaitUntil(IsOpen<PKScorePanel>, 3, "the judging show");
        WaitUntil(() => Panels.Get<PKScorePanel>() is { } p && (p.playerWin?.ActiveSelf == true || p.NPCWin?.ActiveSelf == true), 20, "the judging result");
        Wait(0.6f);
    }

    public void EndPanel()
    {
        JudgingEnd();
        WaitUntil(IsOpen<PKEndPanel>, 5, "the end panel");
        Wait(3f);
    }

    /// <summary>The contest's winnings in the reward window.</summary>
    public void ContestReward()
    {
        EndPanel();
        Open("PKEndPanel/noBtn", IsOpen<RewardPanel>, "the reward window", 3);
    }

    /// <summary>A fresh install: home with the tutorial's spotlight over it.</summary>
    public void TutorialOverlay()
    {
        Home();
        Assert.True(IsOpen<GuidePanel>(), "no tutorial overlay on a fresh install");
    }

    public void Dispose()
    {
        Game.Dispose();
        GameSession.Begin();
    }

    /// <summary>Hands every label the same bitmap, so drawing costs nothing here, and notes the labels drawn.</summary>
    sealed class CountingRasterizer : ITextRasterizer
    {
        static readonly TextBitmap Shared = new(Texture.Solid("text", 4, 4, Color.White), new RectF(0, 0, 4, 4));
        readonly List<string> _drawn = new();

        public int Drawn { get; private set; }

        public TextBitmap? Rasterize(Text text, Vector2 rectSize, float pixelsPerUnit)
        {
            Drawn++;
            _drawn.Add($"{text.Node.Name} \"{text.Content}\"");
            return Shared;
        }

        public List<string> TakeDrawn()
        {
            var drawn = _drawn.ToList();
            _drawn.Clear();
            return drawn;
        }

        public float MeasureWidth(Text text) => text.Content.Length * 10;
    }
}

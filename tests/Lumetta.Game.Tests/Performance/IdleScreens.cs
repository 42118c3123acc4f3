using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Performance;

/// <summary>The real game, booted headless, taken to one screen the way a player gets there and left there. Each
/// frame is stepped and drawn as the desktop host does it (the game frame, then the draw list); labels go to a
/// rasteriser that notes the ones drawn again.</summary>
sealed class IdleScreens : IDisposable
{
    readonly CountingRasterizer _texts = new();
    readonly DrawListBuilder _draw;

    public IdleScreens(bool tutorialDone = true)
    {
        _draw = new DrawListBuilder { TextRasterizer = _texts };
        Game = new GameHarness().Boot();
        if (tutorialDone) Tests.Home.HomeGame.FinishTutorial();
        MainData.Instance.Rng = new Random(7);
        PKData.Instance.Rng = new Random(7);
    }

    public GameHarness Game { get; }
    public HeadlessHost Host => Game.Host;
    static PanelController Panels => PanelController.Instance;

    /// <summary>One frame as the desktop host runs it: the game, then the draw list.</summary>
    public void Frame()
    {
        Host.Core.Frame(Host.Step);
        _draw.Build(Host.Core);
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    /// <summary>Managed bytes the frames allocate on this thread. Two kinds of frame are not idling and are counted
    /// apart, their bytes left out: one that writes an analytics record (the play-time report every 20 s) and one that
    /// draws a label anew, for the first time (a row of an endless comment stream scrolling into view) or because its
    /// value changed (a count-down's second); such a label costs a fresh texture in the real rasteriser anyway.</summary>
    public IdleMeasure MeasureFrames(int n)
    {
        var m = new IdleMeasure { Frames = n };
        _texts.TakeDrawn();
        long logLength = AnalyticsLogLength();
        for (int i = 0; i < n; i++)
        {
            int drawn = _texts.Drawn;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            long now = AnalyticsLogLength();
            if (now != logLength) m.ReportFrames++;
            else if (_texts.Drawn != drawn) m.LabelFrames++;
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
        public int IdleFrames => Frames - ReportFrames - LabelFrames;
    }

    long AnalyticsLogLength()
    {
        var log = new FileInfo(Path.Combine(Game.DataFolder, DesktopAnalyticsPlugin.FolderName, "events.jsonl"));
        return log.Exists ? log.Length : 0;
    }
    public void Wait(float seconds) => Frames(Math.Max(1, (int)MathF.Round(seconds / Host.Step)));

    /// <summary>Steps frames until the condition holds; fails after the given time.</summary>
    public void WaitUntil(Func<bool> done, float maxSeconds, string what)
    {
        for (float t = 0; t < maxSeconds && !done(); t += Host.Step) Frame();
        Assert.True(done(), $"{what} did not happen within {maxSeconds} s");
    }

    public static bool IsOpen<T>() where T : PanelBase => Panels.IsOpen(typeof(T).Name);

    /// <summary>Clicks through real hit-testing and lets the button's bounce play out.</summary>
    public void Tap(string path, float after = 0.3f)
    {
        var node = Host.Require(path);
        Tap(Host.CenterOf(node), node, after);
    }

    void Tap(Vector2 p, Node node, float after)
    {
        var hit = Host.Core.Events.Raycast(p);
        bool inside = false;
        for (var x = hit; x != null; x = x.Parent) if (x == node) inside = true;
        Assert.True(inside, $"{node.Name} is covered by {hit?.Name ?? "nothing"}");
        Host.Core.Events.Enqueue(InputEvent.Down(p));
        Host.Core.Events.Enqueue(InputEvent.Up(p));
        Frame();
        Wait(after);
    }

    /// <summary>The title after its entrance and the start-up's five-second wait for the remote settings.</summary>
    public void StartScreen() => Wait(6f);

    /// <summary>Taps the title and waits for home and the end of its entrance.</summary>
    public void Home()
    {
        Wait(1f);
        Tap("StartPanel/bg", 0);
        WaitUntil(IsOpen<Main>, 6, "the home screen");
        WaitUntil(() => !IsOpen<LoadingPanel>(), 3, "the loading screen closing");
        Wait(2f);
    }

    public void DressPanel()
    {
        Home();
        Tap("Main/down/dressBtn", 0);
        WaitUntil(IsOpen<Lumetta.Game.DressPanel>, 6, "the dress panel");
        WaitUntil(() => !IsOpen<LoadingPanel>(), 6, "the loading screen closing");
        Wait(2f);
    }

    /// <summary>The dress panel with the look's name field focused and its caret blinking.</summary>
    public void NameField()
    {
        DressPanel();
        var field = Host.Require("DressPanel/TopFunction").FindDeep("roleName") ?? throw new InvalidOperationException("no name field");
        Tap(Host.CenterOf(field), field, 0.5f);
        Assert.Same(field.GetComponent<InputField>(), InputField.Focused);
    }

    public void PhotoBooth()
    {
        DressPanel();
        Tap("DressPanel/TopFunction/photoBtn", 0);
        WaitUntil(IsOpen<CutPanel>, 3, "the photo booth");
        Wait(2f);
    }

    /// <summary>Saves a look from the dress panel (which goes home) and opens the gallery from home.</summary>
    public void WorksGallery()
    {
        DressPanel();
        Tap("DressPanel/DownFunction/saveBtn", 0);
        WaitUntil(IsOpen<Main>, 6, "home after saving");
        WaitUntil(() => !IsOpen<LoadingPanel>(), 6, "the loading screen closing");
        Wait(2f);
        Tap("Main/middle/roleBtn", 0);
        WaitUntil(IsOpen<WorksPanel>, 3, "the works gallery");
        Wait(2f);
    }

    public void Settings()
    {
        Home();
        Tap("Main/top/roleBan", 0);
        WaitUntil(IsOpen<SetPanel>, 3, "the settings");
        Wait(2f);
    }

    public void Shop()
    {
        Home();
        Tap("Main/middle/shopBtn", 0);
        WaitUntil(IsOpen<ShopPanel>, 3, "the shop");
        Wait(2f);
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
        Tap("Main/middle/shopBtn", 0);
        WaitUntil(IsOpen<ShopPanel>, 3, "the shop");
        Wait(2f);
    }

    /// <summary>The test advert a shop video plays, past its five seconds (its finish button pulses).</summary>
    public void AdvertVideo()
    {
        Shop();
        Tap("ShopPanel/ban/ItemScroll/Content/ShopItem0/clickBtn", 0);
        WaitUntil(IsOpen<TestAdPanel>, 3, "the test advert");
        Wait(6f);
    }

    /// <summary>The feedback form from the settings.</summary>
    public void Feedback()
    {
        Settings();
        Tap("SetPanel/bg/feedBackBtn", 0);
        WaitUntil(IsOpen<FeedBackPanel>, 3, "the feedback form");
        Wait(2f);
    }

    public void DrawScreen()
    {
        Home();
        Tap("Main/middle/luckyBtn", 0);
        WaitUntil(IsOpen<LuckyPanel>, 6, "the draw screen");
        WaitUntil(() => !IsOpen<LoadingPanel>(), 6, "the loading screen closing");
        Wait(2f);
    }

    /// <summary>A wish without the diamonds for it: the top-up offer.</summary>
    public void DiamondTopUp()
    {
        DrawScreen();
        Tap("LuckyPanel/drawBtn", 0);
        WaitUntil(IsOpen<GetDiamondPanel>, 3, "the diamond offer");
        Wait(2f);
    }

    /// <summary>One wish paid in diamonds: the cards dealt and turned.</summary>
    public void DrawCards()
    {
        CurrencyData.Instance.DiamondNum = 1000;
        DrawScreen();
        Tap("LuckyPanel/drawBtn", 0);
        WaitUntil(() => Panels.Get<LuckyCardPanel>() != null, 6, "the card screen");
        Wait(4f);
    }

    public void DrawPool()
    {
        DrawScreen();
        Tap("LuckyPanel/suitBan/cardBtn", 0);
        WaitUntil(IsOpen<LuckyPoolPanel>, 3, "the draw pool");
        Wait(2f);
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
        Tap("Main/down/pkBtn", 0);
        WaitUntil(IsOpen<ChooseScenePanel>, 25, "the scene card");
        Wait(1.5f);
    }

    public void ContestStyling()
    {
        SceneCard();
        Tap("ChooseScenePanel/bg/startBtn", 0);
        WaitUntil(() => !IsOpen<ChooseScenePanel>(), 3, "the scene card closing");
        Wait(2f);
    }

    /// <summary>The look's preview before it is entered.</summary>
    public void ContestPreview()
    {
        ContestStyling();
        Tap("DressPanel/DownFunction/saveBtn", 0);
        WaitUntil(IsOpen<PKPreviewPanel>, 3, "the preview");
        Wait(2f);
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
        Tap("PKEndPanel/noBtn", 0);
        WaitUntil(IsOpen<RewardPanel>, 3, "the reward window");
        Wait(2f);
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
        SingleTons.ResetAll();
        EventCenter.Clear();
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

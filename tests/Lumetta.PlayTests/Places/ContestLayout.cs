namespace Lumetta.PlayTests;

/// <summary>The contest's screens (Prefabs/PK/*, Prefabs/Dress/DressPanel, Prefabs/Panel/TestAdPanel,
/// Prefabs/Public/RewardPanel): the buttons a player presses and the parts worth comparing, top-left origin.</summary>
static class ContestLayout
{
    /// <summary>The "Summer Fun" theme icon (the second of six, (−218, 29) in "middle", scaled 1.14). Its theme has
    /// a single scene, the beach, so picking it makes every later screen's background known.</summary>
    public const float SummerFunX = 290, SummerFunY = 1000;
    /// <summary>The longest the theme panel can take from the contest button to starting the contest by itself:
    /// the loading screen, 1 s, the rival roulette, the bar moving up, the slowest theme roulette and 3 s.</summary>
    public static readonly TimeSpan ThemePanelAtMost = TimeSpan.FromSeconds(3 + 1 + 2.5 + 0.4 + 2.1 + 2.7 + 3 + 2);

    /// <summary>The scene card's title, picture and description: the part that names the scene.</summary>
    public static readonly CanvasRect SceneNamed = new(100, 130, 880, 950);
    /// <summary>"bg/startBtn" of the scene card.</summary>
    public static readonly ScreenButton SceneStart = new(540, 1530, 520, 140);
    /// <summary>"saveBtn" of the dress panel (the eye), which opens the preview in a contest.</summary>
    public static readonly ScreenButton Preview = new(950, 1344 - BannerAdvert.Lift, 200, 206);
    /// <summary>"bg/endBtn" of the preview: enter the contest.</summary>
    public static readonly ScreenButton Enter = new(540, 1728, 600, 132);

    /// <summary>The player's half of the judging screen's top bar: head, name and the "VS" badge.</summary>
    public static readonly CanvasRect PlayerBanner = new(30, 40, 560, 130);

    /// <summary>"goldBtn" of the end panel: the reward video.</summary>
    public static readonly ScreenButton Double = new(540, 1598, 620, 140);
    /// <summary>The end panel's reward card.</summary>
    public static readonly CanvasRect RewardCard = new(80, 1300, 920, 470);
    /// <summary>"noBtn", the plain collection, which shows 2 s after the card.</summary>
    public static readonly CanvasRect Collect = new(340, 1670, 400, 120);
    /// <summary>The amounts on the card, which depend on the result and on chance.</summary>
    public static readonly CanvasRect[] RewardAmounts = [new(260, 1350, 280, 110), new(640, 1350, 300, 110)];

    /// <summary>The test advert's picture (turning rays) and its filling bar.</summary>
    public static readonly CanvasRect AdvertPicture = new(136, 444, 808, 852);
    /// <summary>"finishBtn" of the test advert: watched to the end. It pulses once the bar is full, so only the
    /// middle of it (560×132) is compared.</summary>
    public static readonly ScreenButton AdvertFinish = new(540, 1444, 300, 70);

    /// <summary>The reward window's two amounts.</summary>
    public static readonly CanvasRect[] RewardWindowAmounts = [new(200, 960, 320, 150), new(560, 960, 320, 150)];
    /// <summary>"yesBtn" of the reward window.</summary>
    public static readonly ScreenButton CollectReward = new(540, 1308, 500, 132);
}

using Lumetta.Engine;

namespace Lumetta.Game.Tests.ContestScreens;

/// <summary>The booted game on its own content, in contest styling, with seeded contest draws; helpers to open the
/// contest screens and to stage a judged contest.</summary>
sealed class ContestGame : IDisposable
{
    public GameHarness Game { get; }
    public HeadlessHost Host => Game.Host;
    public PKData PK => PKData.Instance;
    public PanelController Panels => PanelController.Instance;

    public ContestGame(int width = 1080, int height = 1920, int seed = 7)
    {
        Game = new GameHarness(new GameOptions { Width = width, Height = height }).Boot();
        PK.Rng = new Random(seed);
        DressData.Instance.openDressType = OpenDressType.PK;
    }

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Taps through the start screen and waits for the home screen, as a returning player (tutorial done).</summary>
    public void EnterHome() => Game.EnterHome();

    /// <summary>Steps frames until the condition holds; fails after the given game time.</summary>
    public void AdvanceUntil(Func<bool> done, float maxSeconds, string what) => Game.RunUntil(done, what, maxSeconds);

    public bool IsOpen<T>() where T : PanelBase => Game.IsOpen<T>();
    public T Panel<T>() where T : PanelBase => Game.Panel<T>();

    /// <summary>The theme panel, opened as the home screen opens it and shown once the loading screen has done.</summary>
    public ThemePanel OpenTheme()
    {
        Panels.Open<ThemePanel>();
        AdvanceUntil(() => Panels.Get<ThemePanel>() != null, 3, "the theme panel showing");
        return Panel<ThemePanel>();
    }

    public Text Label(string path) => Game.LabelAt(path);

    /// <summary>A contest as the preview's confirm leaves it, with the given scores.</summary>
    public void Judged(int[] player, int[] rival, bool win, int playerBonus = 0, int rivalBonus = 0, int bonusItems = 0)
    {
        PK.CreateNPCData();
        PK.SavePlayDressData(ContestLooks.StartingLook());
        PK.PlayerScoreList = player.ToList();
        PK.NPCScoreList = rival.ToList();
        PK.PlayerBonus = playerBonus;
        PK.NPCBonus = rivalBonus;
        PK.BonusNum = bonusItems;
        PK.PlayerAllScore = player.Sum() + playerBonus;
        PK.NPCAllScore = rival.Sum() + rivalBonus;
        PK.isPlayerWin = win;
    }

    public void Dispose() => Game.Dispose();
}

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
        Game = new GameHarness(width, height).Boot();
        PK.Rng = new Random(seed);
        DressData.Instance.openDressType = OpenDressType.PK;
    }

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Taps through the start screen and waits for the home screen, as a returning player (tutorial done).</summary>
    public void EnterHome()
    {
        Home.HomeGame.FinishTutorial();
        Advance(1f);
        Assert.True(Host.Click("StartPanel/bg"), "the start screen's tap area is not in front");
        // home is built behind the loading screen, which goes 0.8 s after home shows
        AdvanceUntil(() => IsOpen<Main>(), 5, "the home screen");
        AdvanceUntil(() => !IsOpen<LoadingPanel>(), 2, "the loading screen closing");
    }

    /// <summary>Steps frames until the condition holds; fails after the given time.</summary>
    public void AdvanceUntil(Func<bool> done, float maxSeconds, string what)
    {
        for (float t = 0; t < maxSeconds; t += Host.Step)
        {
            if (done()) return;
            Host.Frames(1);
        }
        Assert.True(done(), $"{what} did not happen within {maxSeconds} s");
    }

    public bool IsOpen<T>() where T : PanelBase => Panels.IsOpen(typeof(T).Name);
    public T Panel<T>() where T : PanelBase => Panels.Get<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not open");

    /// <summary>The theme panel, opened as the home screen opens it and shown once the loading screen has done.</summary>
    public ThemePanel OpenTheme()
    {
        Panels.Open<ThemePanel>();
        AdvanceUntil(() => Panels.Get<ThemePanel>() != null, 3, "the theme panel showing");
        return Panel<ThemePanel>();
    }

    public Text Label(string path) => Host.Require(path).GetComponent<Text>() ?? throw new InvalidOperationException($"no label at {path}");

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

using Lumetta.Engine;

namespace Lumetta.Game.Tests.Faults;

/// <summary>A game on a scratch copy of the content (its own, or one shared by a test), so a test can damage
/// content or save files before it boots. Records every log line and every exception a frame survived from
/// creation on: a fault must give a log line, never an exception.</summary>
public sealed class FaultGame : IDisposable
{
    readonly List<string> _survived = new();
    readonly Func<DeviceLanguage> _device = DeviceLanguages.Source;

    /// <param name="content">A scratch content copy to boot on; null makes one for this game alone.</param>
    public FaultGame(ContentCopy? content = null, string? dataFolder = null, GameSettings? settings = null)
    {
        Game = new GameHarness(new GameOptions
        {
            CopyContent = content == null, ContentRoot = content?.Root, DataFolder = dataFolder, Settings = settings,
        });
        // the device's language is the session's, so it is set once the harness has begun one
        DeviceLanguages.Source = () => DeviceLanguage.English;
        Game.Host.Core.FrameException += (where, ex) => { lock (_survived) _survived.Add($"{where}: {ex}"); };
    }

    public GameHarness Game { get; }
    public HeadlessHost Host => Game.Host;

    public string Content(string relative) => Game.ContentFile(relative);
    public string Data(string relative) => Path.Combine(Game.DataFolder, relative);

    public FaultGame Boot()
    {
        Game.Boot();
        return this;
    }

    /// <summary>Warnings and errors so far.</summary>
    public List<string> Problems => Game.Problems;

    public bool Logged(string part) => Problems.Any(p => p.Contains(part, StringComparison.Ordinal));

    public void AssertLogged(string part, string because) =>
        Assert.True(Logged(part), $"{because}: no log line with \"{part}\"; the log had:\n" + string.Join("\n", Problems));

    /// <summary>No exception escaped into a frame, a routine, a tween or a handler, and none was logged.</summary>
    public void AssertNoCrash(string because = "")
    {
        List<string> survived;
        lock (_survived) survived = _survived.ToList();
        Assert.True(survived.Count == 0, because + ": the game threw:\n" + string.Join("\n", survived));
        // "System.IO.IOException: ..." or "System.Net.Sockets.SocketException (104): ..."
        var thrown = Problems.Where(p => p.Contains("Exception:", StringComparison.Ordinal) || p.Contains("Exception (", StringComparison.Ordinal)).ToList();
        Assert.True(thrown.Count == 0, because + ": an exception was logged:\n" + string.Join("\n", thrown));
    }

    /// <summary>The results of the last draws <see cref="PlayData"/> made.</summary>
    public List<LuckyRewardData> LastDraws { get; } = new();

    /// <summary>The start screen shows and takes its tap, and the home screen opens (under the tutorial on a
    /// first start).</summary>
    public void EnterHome(string because = "")
    {
        var panels = PanelController.Instance;
        Assert.True(panels.IsOpen(nameof(StartPanel)), because + ": the start screen shows");
        Steps(0.7f);
        var tapArea = panels.Get<StartPanel>()?.bg?.Node;
        Assert.True(tapArea != null && Host.Click(tapArea), because + ": the start screen takes a tap");
        Steps(4f);
        Assert.False(panels.IsOpen(nameof(StartPanel)), because + ": the start screen closes");
        Assert.True(panels.IsOpen(nameof(Main)), because + ": the home screen opens");
        AssertNoCrash(because);
    }

    /// <summary>What the modes do with the tables, without their screens: the doll dressed at random and saved as
    /// a work and the home look, a contest drawn, entered and decided, a single and a five-draw.</summary>
    public void PlayData(string because = "")
    {
        var dress = DressData.Instance;
        if (dress.DressBody == null)
        {
            var template = LoaderManager.Instance.loader.LoadTemplate(BodyItem.BodyTemplatePath);
            dress.DressBody = new BodyItem(template?.Instantiate(Host.Root) ?? new Node("Body"));
        }
        dress.RandomDressForMagic();
        dress.SaveZandriDressData(0);
        var contest = PKData.Instance;
        contest.CreateNPCData();
        dress.SaveZandriDressData();
        contest.CalculateOverType();

        var lucky = LuckyData.Instance;
        lucky.SetNowSuitID();
        LastDraws.Clear();
        LastDraws.Add(lucky.OneLuckyForDress());
        lucky.OneLuckyForDress(5);
        LastDraws.AddRange(lucky.NowFiveLucky!);
        AssertNoCrash(because);
    }

    /// <summary>What a player does in the first minutes, through every screen there is: home (see
    /// <see cref="EnterHome"/>); from home, free styling (where <see cref="PlayData"/> runs), the contest's theme
    /// choice, the wish draw, the shop, the works gallery, the settings, the feedback form, the photo booth and the
    /// diamond notice; then the app is left and resumed.</summary>
    public void PlayThrough(string because = "")
    {
        var panels = PanelController.Instance;
        EnterHome(because);
        FromHome(home => home.OpenDressPanel(), nameof(DressPanel), because, () => PlayData(because));
        FromHome(home => home.OpenPKDressPanel(), nameof(ThemePanel), because);
        FromHome(home => home.OpenLuckyPanel(), nameof(LuckyPanel), because);
        FromHome(home => home.OpenShopPanel(), nameof(ShopPanel), because);
        FromHome(home => home.OpenWorksPanel(), nameof(WorksPanel), because);
        FromHome(_ => panels.Open<SetPanel>(), nameof(SetPanel), because);
        FromHome(_ => panels.Open<FeedBackPanel>(), nameof(FeedBackPanel), because);
        FromHome(_ => panels.Open<CutPanel>(), nameof(CutPanel), because);
        FromHome(_ => panels.Open<GetDiamondPanel>(6), nameof(GetDiamondPanel), because);
        Host.LoseFocus();
        Host.GainFocus();
        AssertNoCrash(because);
    }

    /// <summary>From the home screen, opens a screen the way home does, waits out the loading, does what the
    /// player does there, closes it and goes home again.</summary>
    void FromHome(Action<Main> open, string screen, string because, Action? there = null)
    {
        var panels = PanelController.Instance;
        if (!panels.IsOpen(nameof(Main)))
        {
            panels.Open<Main>();
            Steps(3.5f);
        }
        open(panels.Get<Main>() ?? throw new InvalidOperationException(because + ": no home screen"));
        Steps(3.5f);
        Assert.True(panels.IsOpen(screen), $"{because}: {screen} opens from home");
        there?.Invoke();
        panels.Close(screen);
        Steps(0.5f);
    }

    /// <summary>Long frames: the screens' timing is not under test here.</summary>
    void Steps(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.25f) Host.Core.Frame(0.25f);
    }

    public void Dispose()
    {
        DeviceLanguages.Source = _device;
        Game.Dispose();
    }
}

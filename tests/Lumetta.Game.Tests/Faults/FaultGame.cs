using Lumetta.Engine;

namespace Lumetta.Game.Tests.Faults;

/// <summary>A game on a scratch copy of the content (its own, or one shared by a test), so a test can damage
/// content or save files before it boots. Records every log line and every exception a frame survived from
/// creation on: a fault must give a log line, never an exception.</summary>
public sealed class FaultGame : IDisposable
{
    readonly List<Log.Entry> _log = new();
    readonly List<string> _survived = new();
    readonly Action<Log.Entry> _sink;
    readonly Func<DeviceLanguage> _device = DeviceLanguages.Source;

    /// <param name="content">A scratch content copy to boot on; null makes one for this game alone.</param>
    public FaultGame(ContentCopy? content = null, string? dataFolder = null, GameSettings? settings = null)
    {
        DeviceLanguages.Source = () => DeviceLanguage.English;
        _sink = e => { lock (_log) _log.Add(e); };
        Log.AddSink(_sink);
        Game = content == null
            ? new GameHarness(copyContent: true, dataFolder: dataFolder, settings: settings)
            : new GameHarness(contentRoot: content.Root, dataFolder: dataFolder, settings: settings);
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
    public List<string> Problems
    {
        get { lock (_log) return _log.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList(); }
    }

    public bool Logged(string part) => Problems.Any(p => p.Contains(part, StringComparison.Ordinal));

    public void AssertLogged(string part, string because) =>
        Assert.True(Logged(part), $"{because}: no log line with \"{part}\"; the log had:\n" + string.Join("\n", Problems));

    /// <summary>No exception escaped into a frame, a routine, a tween or a handler, and none was logged.</summary>
    public void AssertNoCrash(string because = "")
    {
        List<string> survived;
        lock (_survived) survived = _survived.ToList();
        Assert.True(survived.Count == 0, because + ": the game threw:\n" + string.Join("\n", survived));
        var thrown = Problems.Where(p => p.Contains("Exception:", StringComparison.Ordinal)).ToList();
        Assert.True(thrown.Count == 0, because + ": an exception was logged:\n" + string.Join("\n", thrown));
    }

    /// <summary>What a player does in the first minutes, through every part of the game there is: the start screen
    /// takes its tap; the doll is dressed at random and saved as a work and as the home look; a contest is drawn,
    /// entered and decided; a single and a five-draw are made; the shop on both tabs, the works gallery, the photo
    /// booth and the diamond notice open and close; the save is written as on leaving the app.</summary>
    public void PlayThrough(string because = "")
    {
        Assert.True(PanelController.Instance.IsOpen(nameof(StartPanel)), because + ": the start screen shows");
        Steps(0.7f);
        Assert.True(Host.Click("StartPanel/bg"), because + ": the start screen takes a tap");
        Steps(0.5f);
        Assert.False(PanelController.Instance.IsOpen(nameof(StartPanel)), because + ": the start screen closes");

        var dress = DressData.Instance;
        var template = LoaderManager.Instance.loader.LoadTemplate(BodyItem.BodyTemplatePath);
        dress.DressBody = new BodyItem(template?.Instantiate(Host.Root) ?? new Node("Body"));
        dress.RandomDressForMagic();
        dress.SaveZandriDressData(0);

        var contest = PKData.Instance;
        contest.CreateNPCData();
        dress.SaveZandriDressData();
        contest.CalculateOverType();

        var lucky = LuckyData.Instance;
        lucky.SetNowSuitID();
        lucky.OneLuckyForDress();
        lucky.OneLuckyForDress(5);

        Visit(() => PanelController.Instance.Open<CutPanel>());
        dress.CleanData();
        Visit(() => PanelController.Instance.Open<ShopPanel>(OpenShopType.Gold));
        Visit(() => PanelController.Instance.Open<ShopPanel>(OpenShopType.Diamond));
        Visit(() => PanelController.Instance.Open<WorksPanel>());
        Visit(() => PanelController.Instance.Open<GetDiamondPanel>(6));
        Host.LoseFocus();
        Host.GainFocus();
        AssertNoCrash(because);
    }

    /// <summary>Opens a screen, lets its opening animation run out, closes it and lets the closing run out (in
    /// long frames: the screens' timing is not under test here).</summary>
    void Visit(Func<PanelBase> open)
    {
        var panel = open();
        Steps(0.5f);
        PanelController.Instance.Close(panel.Name);
        Steps(0.5f);
    }

    void Steps(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.1f) Host.Core.Frame(0.1f);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        DeviceLanguages.Source = _device;
        Game.Dispose();
    }
}

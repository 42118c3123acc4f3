using Lumetta.Engine;
using Lumetta.Game.Tests.Draw;

namespace Lumetta.Game.Tests.DrawScreens;

/// <summary>The game booted headless on the draw fixture (20 pool items, three groups of two suits) with a sound
/// recorder, and the moves a player makes on the draw screens.</summary>
sealed class DrawScreen : IDisposable
{
    public DrawScreen(int oneCost = 60, int fiveCost = 280, IEnumerable<LuckyJsonObject>? drawCard = null)
    {
        Game = new LuckyGame(LuckyFixture.Global(oneCost, fiveCost), drawCard, Audio);
    }

    public LuckyGame Game { get; }
    public RecordingAudioOutput Audio { get; } = new();
    public HeadlessHost Host => Game.Host;
    public LuckyData Lucky => LuckyData.Instance;
    public PanelController Panels => PanelController.Instance;

    public void Dispose() => Game.Dispose();

    /// <summary>Sets the balance (writing a balance adds to it).</summary>
    public void Diamonds(int balance) => CurrencyData.Instance.DiamondNum = balance - CurrencyData.Instance.DiamondNum;
    public int DiamondCount => CurrencyData.Instance.DiamondNum;

    /// <summary>The draw screen's opening clip.</summary>
    const float OpeningClip = 0.8f;

    /// <summary>Opens the draw screen as the home screen's button does and lets its opening clip play.</summary>
    public LuckyPanel OpenDrawScreen()
    {
        var panel = Panels.Open<LuckyPanel>();
        Host.Advance(OpeningClip);
        return panel;
    }

    public LuckyCardPanel? Cards => Panels.Get<LuckyCardPanel>();
    public bool IsOpen(string panel) => Panels.IsOpen(panel);
    public bool Shown(string path) => Game.Game.Shown(path);
    public string Label(string path) => Game.Game.Label(path);

    /// <summary>Taps a button and waits out its bounce, after which its action has run.</summary>
    public void Tap(string path, float after = Waits.ButtonBounce) => Game.Game.Tap(path, after);

    public void Tap(Node node, float after = Waits.ButtonBounce) => Game.Game.Tap(node, after);

    /// <summary>Taps, then waits for the transition and the card screen's deal to be done.</summary>
    public LuckyCardPanel Wish(string button, float dealSeconds)
    {
        Tap("LuckyPanel/" + button);
        Host.Advance(LuckyPanel.CardDelay + dealSeconds);
        return Cards ?? throw new InvalidOperationException("the card screen did not open");
    }

    /// <summary>Owns every pool item, so draws without a suit pay gold.</summary>
    public void OwnWholePool()
    {
        foreach (var id in LuckyFixture.Pool) DressData.Instance.SaveUnlockDressItem(id);
    }

    /// <summary>Wins every suit of the table.</summary>
    public void WinAllSuits()
    {
        foreach (var id in Lucky.LuckyTableDic.Keys) Lucky.SaveSuitDressData(id);
    }

    /// <summary>Steps frame by frame for the given time, handing the probe the seconds passed after each frame.</summary>
    public void Watch(float seconds, Action<float> probe)
    {
        float t = 0;
        while (t < seconds - 1e-4f)
        {
            Host.Frames(1);
            t += Host.Step;
            probe(t);
        }
    }
}

/// <summary>When things first happened while watching, in seconds.</summary>
sealed class Moments
{
    readonly Dictionary<string, float> _at = new();
    public void Mark(string what, bool happened, float t) { if (happened) _at.TryAdd(what, t); }
    public float this[string what] => _at.TryGetValue(what, out var t) ? t : throw new Xunit.Sdk.XunitException($"{what} never happened");
    public bool Saw(string what) => _at.ContainsKey(what);
}

using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.DressPanel;

/// <summary>The booted game on the dress panel fixture, with helpers that drive the dress panel the way a player
/// does: through hit-tested clicks, scrolling what is off screen into view first.</summary>
sealed class DressPanelGame : IDisposable
{
    /// <summary>A tab's list of cells built and slid in.</summary>
    const float TabSwitch = 0.6f;
    /// <summary>A cell's press and what it puts on the doll.</summary>
    const float CellPress = 0.3f;
    /// <summary>A bar button's bounce and the start of what it opens.</summary>
    const float BarButton = 0.4f;
    /// <summary>The advert screen closing and its reward coming in.</summary>
    const float VideoEnd = 0.5f;
    /// <summary>Contest styling's entrance, and the scene card's exit after its start.</summary>
    const float ContestEntrance = 1f, SceneCardExit = 0.4f;
    /// <summary>Free styling behind the loading screen, and its entrance after.</summary>
    const float FreeStylingEntrance = Waits.LoadingScreen + 0.8f;

    public DressPanelGame(string? dataFolder = null, int height = 1920)
    {
        Game = new GameHarness(new GameOptions { Height = height, DataFolder = dataFolder, Fixture = DressPanelFixture.Files() }).Boot();
    }

    public GameHarness Game { get; }
    public HeadlessHost Host => Game.Host;
    public DressData Dress => DressData.Instance;
    public Lumetta.Game.DressPanel? Panel => PanelController.Instance.Get<Lumetta.Game.DressPanel>();
    public BodyItem Doll => Dress.DressBody ?? throw new InvalidOperationException("the dress panel has no doll");
    public List<DressItem> Cells => Dress.TargetDressList;

    /// <summary>Starts recording analytics afresh; the recorder holds what is reported from now on.</summary>
    public RecordingAnalytics RecordAnalytics()
    {
        var recorder = new RecordingAnalytics();
        AnalyticsController.Instance.analyticsInstance = recorder;
        return recorder;
    }

    /// <summary>The "element_use" reports (tab changes and the save press) as (game, element, previous element).</summary>
    public static List<(object game, object now, object old)> TabReports(RecordingAnalytics recorder) =>
        recorder.Named("element_use").Select(p => (p["game_name"], p["element_name"], p["ui_name"])).ToList();

    public IReadOnlyList<string> LogLines => Game.LogLines;

    /// <summary>Opens the panel in a mode and waits until its entrance is over (free styling opens behind the
    /// loading screen).</summary>
    public Lumetta.Game.DressPanel Open(OpenDressType mode = OpenDressType.Dress)
    {
        Dress.openDressType = mode;
        PanelController.Instance.Open<Lumetta.Game.DressPanel>();
        Host.Advance(mode == OpenDressType.PK ? ContestEntrance : FreeStylingEntrance);
        // contest styling opens with the scene card over it; the player starts dressing from the card
        if (mode == OpenDressType.PK && PanelController.Instance.IsOpen(nameof(ChooseScenePanel)))
        {
            Game.Tap("ChooseScenePanel/bg/startBtn", SceneCardExit);
        }
        return Panel ?? throw new InvalidOperationException("the dress panel did not open");
    }

    /// <summary>Taps a category tab, scrolling the tab strip first when the tab is out of view.</summary>
    public bool Tab(BigEquipType category)
    {
        var tab = Dress.DressTypeDic[category].transform;
        var strip = Host.Require("TypeScroll");
        var content = strip.GetComponent<ScrollRect>()!.Content!;
        var dx = tab.WorldBounds.Center.X - strip.WorldBounds.Center.X;
        content.AnchoredPosition -= new Vector2(dx, 0);
        Host.Frames(1);
        bool hit = Host.Click(tab);
        Host.Advance(TabSwitch);
        return hit;
    }

    /// <summary>Taps cell i (its advert button when that covers it), scrolling the list to it first.</summary>
    public bool TapCell(int i, bool advert = false)
    {
        var cell = Cells[i];
        ScrollTo(cell);
        var button = advert ? cell.adBtn! : cell.clickBtn!;
        bool hit = Host.Click(button.Node);
        Host.Advance(CellPress);
        return hit;
    }

    public int IndexOf(int dressID) => Cells.FindIndex(c => c.dressid == dressID);

    public bool TapItem(int dressID, bool advert = false) => TapCell(IndexOf(dressID), advert);

    /// <summary>Moves the list so the cell's row is in the middle of the view.</summary>
    public void ScrollTo(DressItem cell)
    {
        var list = Host.Require("DressItemScroll");
        var content = list.GetComponent<ScrollRect>()!.Content!;
        var dy = cell.transform.WorldBounds.Center.Y - list.WorldBounds.Center.Y;
        content.AnchoredPosition -= new Vector2(0, dy);
        Host.Frames(1);
    }

    /// <summary>Presses a bar button and waits for its bounce; returns whether the button took the press.</summary>
    public bool Press(string path)
    {
        bool hit = Host.Click(path);
        Host.Advance(BarButton);
        return hit;
    }

    /// <summary>The test advert screen: finish pays the reward, early closes without it.</summary>
    public void FinishVideo(bool watched)
    {
        var name = watched ? "finishBtn" : "earlyBtn";
        var node = Host.Require("TestAdPanel").FindDeep(name) ?? throw new InvalidOperationException("no " + name);
        Game.Tap(node, VideoEnd);
    }

    bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Game.Dispose();
    }
}

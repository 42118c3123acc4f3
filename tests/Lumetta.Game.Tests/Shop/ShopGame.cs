using Lumetta.Engine;

namespace Lumetta.Game.Tests.Shop;

/// <summary>A booted game with the shop's reports and UpdateRedPoint broadcasts recorded, and the steps a player
/// takes in the shop: open it, tap an entry, watch the test video to the end, confirm the reward.</summary>
public sealed class ShopGame : IDisposable
{
    readonly List<(string name, string value)> _reports = new();
    readonly Action _redPoint;
    public GameHarness Game { get; }
    public int RedPointBroadcasts { get; private set; }

    /// <param name="draw">Draw every frame; off for tests that fast-forward minutes of the shop's timers.</param>
    public ShopGame(string? dataFolder = null, DateTimeOffset? start = null, bool draw = true)
    {
        Game = new GameHarness(new GameOptions { Start = start ?? GameOptions.DefaultStart, DataFolder = dataFolder, Draw = draw });
        ShopReports.Sent += Record;
        Game.Boot();
        _redPoint = () => RedPointBroadcasts++;
        EventCenter.AddListener(EventType.UpdateRedPoint, _redPoint);
    }

    void Record(string name, string value) => _reports.Add((name, value));

    public HeadlessHost Host => Game.Host;
    public ShopData Data => ShopData.Instance;
    public List<(string name, string value)> Reports => _reports.ToList();
    public void ClearReports() => _reports.Clear();

    /// <summary>Opens the shop and lets its start animation finish.</summary>
    public ShopPanel Open(OpenShopType tab)
    {
        var panel = PanelController.Instance.Open<ShopPanel>(tab);
        Host.Advance(Waits.DialogPopIn);
        return panel;
    }

    public Node Entry(int index) => Host.Require($"ShopPanel/ban/ItemScroll/Content/ShopItem{index}");
    public ShopItem Item(int index) => Data.shopItemList![index];
    public string Label(string path) => Game.Label(path);
    public string EntryText(int index) => Item(index).text!.Content;
    public string TimerText => Item(0).timeText!.Content;

    public bool Tap(int entry) => Host.Click(Entry(entry).Find("clickBtn")!);

    /// <summary>Watches the test video to the end (or leaves it early) and lets its reward come in.</summary>
    public void Watch(bool toTheEnd = true)
    {
        Assert.True(Game.IsOpen<TestAdPanel>(), "no video is playing");
        Game.Tap("TestAdPanel/Video/card/" + (toTheEnd ? "finishBtn" : "earlyBtn"), 0.5f);
    }

    public RewardPanel Reward => PanelController.Instance.Get<RewardPanel>() ?? throw new InvalidOperationException("no reward window");

    public void ConfirmReward()
    {
        Host.Advance(Waits.DialogPopIn);
        Game.Tap("RewardPanel/bg/yesBtn", Waits.DialogExit);
    }

    /// <summary>Writes the save file as the app does when it goes to the background.</summary>
    public void Flush() => LocalDataManager.FlushOnExit();

    public void Dispose()
    {
        ShopReports.Sent -= Record;
        EventCenter.RemoveListener(EventType.UpdateRedPoint, _redPoint);
        Game.Dispose();
    }
}

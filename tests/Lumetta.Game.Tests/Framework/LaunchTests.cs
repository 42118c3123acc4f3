/*
 * Checks start-up from GameBootstrap to the start screen, and the frame events the running game
 * raises for presses and for losing focus. Most tests build a GameHarness, boot it and move frames
 * or time through its host. The order of events is read from frame numbers, listener counters and
 * the log.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Framework;

public class LaunchTests
{
    /// <summary>
    /// 1536 by 2048 counts as a tablet and 1080 by 1920 as a phone. Horizontal gives match 0 on the
    /// tablet and 1 on the phone; Vertical swaps the two.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, MatchMode.Horizontal, true, 0f)]
    [InlineData(1536, 2048, MatchMode.Vertical, true, 1f)]
    [InlineData(1080, 1920, MatchMode.Horizontal, false, 1f)]
    [InlineData(1080, 1920, MatchMode.Vertical, false, 0f)]
    public void TabletsAndPhonesMatchOppositeSides(int w, int h, MatchMode mode, bool pad, float match)
    {
        using var game = new GameHarness(w, h, settings: new GameSettings { MatchMode = (int)mode }).Boot();
        Assert.Equal(pad, game.Launch!.IsPad);
        Assert.Equal(match, game.Host.Core.Canvas.MatchWidthOrHeight);
    }

    [Fact]
    public void StartUpRunsTheFrameworkThenTheGameOneFrameLaterAndShowsTheStartScreen()
    {
        using var game = new GameHarness();
        var order = new List<string>();
        // Added before Boot so the event cannot be missed. Each entry carries the frame count,
        // which shows Boot returning in frame 0 and the event coming in frame 1.
        EventCenter.AddListener(FrameEventType.FrameWorkLanuch, () => order.Add($"lanuch@{game.Host.Core.Clock.FrameCount}"));
        var launch = GameBootstrap.Boot(game.Host.Core, game.Settings);
        order.Add($"init-done@{game.Host.Core.Clock.FrameCount}");
        game.Host.Frames(1);
        Assert.Equal(new[] { "init-done@0", "lanuch@1" }, order);
        Assert.True(PanelController.Instance.IsOpen(nameof(StartPanel)));
        Assert.NotNull(launch.GameStar);
    }

    [Fact]
    public void TheDataHoldersStartInTheirFixedOrderBeforeTheScreensAreConnected()
    {
        var holders = new[]
        {
            nameof(CurrencyData), nameof(GameData), nameof(DressData), nameof(ZandriForPeloData), nameof(MusicManager),
            nameof(MainData), nameof(PKData), nameof(ShopData), nameof(LuckyData), nameof(CutData), nameof(FeedBackManager),
        };
        // The first entries must match name by name and in order; the next check makes sure none
        // of these holders appears again later.
        Assert.Equal(holders, GameSession.StartOrder.Take(holders.Length).Select(s => s.Name));
        Assert.DoesNotContain(GameSession.StartOrder.Skip(holders.Length), s => holders.Contains(s.Name));
    }

    [Fact]
    public void TwoPressesInOneFrameRaiseOneClickDown()
    {
        using var game = new GameHarness().Boot();
        int downs = 0;
        EventCenter.AddListener(FrameEventType.OnMouseClickDown, () => downs++);
        var p = new System.Numerics.Vector2(500, 500);
        var events = game.Host.Core.Events;
        // All four events wait in the queue for the same frame. The second frame below shows that
        // the extra press was not merely put off.
        events.Enqueue(InputEvent.Down(p)); events.Enqueue(InputEvent.Up(p));
        events.Enqueue(InputEvent.Down(p)); events.Enqueue(InputEvent.Up(p));
        game.Host.Frames(1);
        Assert.Equal(1, downs);
        game.Host.Frames(1);
        Assert.Equal(1, downs);
    }

    [Fact]
    public void FocusLossAndReturnReportTheSecondsAway()
    {
        using var game = new GameHarness().Boot();
        // Starting at -1 makes the range check fail if OnAppBack never arrives.
        int homes = 0; float away = -1;
        EventCenter.AddListener(FrameEventType.OnAppHome, () => homes++);
        EventCenter.AddListener<float>(FrameEventType.OnAppBack, s => away = s);
        game.Host.LoseFocus();
        game.Host.Advance(3f);
        game.Host.GainFocus();
        Assert.Equal(1, homes);
        Assert.InRange(away, 2.9f, 3.1f);
    }

    [Fact]
    public void WithoutAnEntryClassTheFrameworkStaysUpAndSaysSo()
    {
        using var game = new GameHarness();
        var entries = GameEntries.Names;
        GameEntries.Clear();
        try
        {
            game.Boot();
            Assert.Contains(Log.RecentEntries(), e => e.Message == "未检测到IGame启动实例!");
            // Put back even when an assertion fails, since without an entry class a boot in this
            // session shows no start screen.
            Assert.False(PanelController.Instance.IsOpen(nameof(StartPanel)));
        }
        finally { GameEntries.Register(nameof(GameInit), () => new GameInit()); }
    }
}

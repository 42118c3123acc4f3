/*
 * Checks that the home screen can be worked without a mouse, by watching the focus, its ring and
 * the clicks that result. HomeGame supplies the screen and finds its buttons, and KeyPlay moves
 * the focus and presses. One theory reaches the buttons in HomeButtons by three routes, and the
 * facts cover a window's hold on the focus, held keys, Tab order, mirrored layout and when the
 * ring shows. Each test makes a fresh game and calls EnterHome before it looks up buttons or sends
 * keys.
 */
using System.Numerics;
using Lumetta.Engine;
using Lumetta.Game.Tests.Home;

namespace Lumetta.Game.Tests.Focus;

/// <summary>Every button of the home screen can be reached and pressed without the mouse: by Tab, by the arrows
/// and by a gamepad's D-pad, pressed with Enter or A through the pointer's own click path.</summary>
public class HomeKeysTests
{
    /// <summary>
    /// Its length is also the expected number of focus targets and of steps in one Tab round, so a
    /// button added to the screen has to be added here and to the reading-order test.
    /// </summary>
    static readonly string[] HomeButtons =
    {
        "ClickBan/bodyBtn", "middle/roleBtn", "middle/emojiBtn", "middle/luckyBtn", "middle/shopBtn",
        "down/dressBtn", "down/pkBtn", "top/roleBan", "top/goldBtn", "top/diamondBtn",
    };

    /// <summary>
    /// Crosses the three ways with the ten paths, giving 30 cases, so a failure names both the
    /// route and the button.
    /// </summary>
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var way in new[] { "tab", "arrows", "pad" })
            foreach (var b in HomeButtons) rows.Add(way, b);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryHomeButtonIsReachedAndPressed(string way, string button)
    {
        using var g = new HomeGame();
        g.EnterHome();
        var keys = new KeyPlay(g.Host);
        var node = g.Node(button);
        // A higher count would mean that something unlisted takes focus, which the presses below
        // would not notice.
        Assert.Equal(HomeButtons.Length, keys.Targets().Count);
        bool clicked = false;
        // The button's own listener sets the flag. It must stay false while the focus moves, so
        // that reaching a button does not press it.
        node.GetComponent<Button>()!.AddListener(() => clicked = true);

        if (way == "tab") keys.TabTo(node);
        else keys.ArrowTo(node, pad: way == "pad");
        Assert.True(keys.Focus.RingShown);
        Assert.False(clicked);
        keys.Press(pad: way == "pad");

        Assert.True(clicked, $"{button} was focused but not pressed");
    }

    [Fact]
    public void AWindowTakesFocusAndClosingItWithEscapeGivesItBackToTheButtonThatOpenedIt()
    {
        using var g = new HomeGame();
        g.EnterHome();
        var keys = new KeyPlay(g.Host);
        var shop = g.Node("middle/shopBtn");
        keys.TabTo(shop);
        g.Host.Key(Key.Enter);
        // through the button's own bounce, focus stays on it
        g.Host.Advance(0.1f);
        Assert.Same(shop, keys.Focus.Focused);
        g.Host.Advance(0.8f);
        Assert.True(PanelController.Instance.IsOpen(nameof(ShopPanel)));
        // The path is checked, not one fixed element: it is enough that the focus is somewhere
        // inside the shop.
        Assert.Contains("ShopPanel", keys.Focus.Focused!.Path);
        g.Host.Key(Key.Escape);
        g.Host.Advance(0.8f);
        Assert.False(PanelController.Instance.IsOpen(nameof(ShopPanel)));
        // Focus must return to the very node that opened the window, with the ring still showing,
        // so the player can go on from there.
        Assert.Same(shop, keys.Focus.Focused);
        Assert.True(keys.Focus.RingShown);
    }

    [Fact]
    public void AHeldEnterPressesOnceNotAtTheKeyboardsRepeatRate()
    {
        using var g = new HomeGame();
        g.EnterHome();
        var keys = new KeyPlay(g.Host);
        var emoji = g.Node("middle/emojiBtn");
        int clicks = 0;
        emoji.GetComponent<Button>()!.AddListener(() => clicks++);
        keys.TabTo(emoji);
        g.Host.Key(Key.Enter);
        // A handler that took these repeats as presses would count 6 clicks, not 1.
        for (int i = 0; i < 5; i++) g.Host.Key(Key.Enter, KeyModifiers.None, repeat: true);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TabWalksTheScreenInReadingOrderAndShiftTabWalksBack()
    {
        using var g = new HomeGame();
        g.EnterHome();
        var keys = new KeyPlay(g.Host);
        var seen = new List<string>();
        g.Host.Key(Key.Tab); // shows the ring on the first element
        // Records before pressing, so ten passes note ten buttons and the tenth Tab brings the
        // focus back to the first.
        for (int i = 0; i < HomeButtons.Length; i++) { seen.Add(keys.Focus.Focused!.Name); g.Host.Key(Key.Tab); }
        // top bar left to right, the side buttons row by row, the doll, the two mode buttons
        Assert.Equal(new[] { "roleBan", "goldBtn", "diamondBtn", "roleBtn", "luckyBtn", "emojiBtn", "shopBtn", "bodyBtn", "dressBtn", "pkBtn" }, seen);
        Assert.Equal("roleBan", keys.Focus.Focused!.Name); // round again
        g.Host.Key(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("pkBtn", keys.Focus.Focused!.Name);
    }

    [Fact]
    public void ArightToLeftLanguageMirrorsTheArrowsAndTheReadingOrder()
    {
        using var g = new HomeGame();
        g.EnterHome();
        var keys = new KeyPlay(g.Host);
        // Without this, the Right below would be spent on showing the ring.
        g.Host.Key(Key.Tab);
        keys.Focus.FocusOn(g.Node("down/dressBtn"));
        g.Host.Key(Key.Right);
        Assert.Equal("pkBtn", keys.Focus.Focused!.Name);

        // The language changes while the screen is open, and the next key must already follow it.
        CommonData.Instance.languageName = ArabicTable();
        // mirrored: the right arrow goes on in the reading direction, which is leftwards
        g.Host.Key(Key.Right);
        Assert.Equal("dressBtn", keys.Focus.Focused!.Name);
        g.Host.Key(Key.Left);
        Assert.Equal("pkBtn", keys.Focus.Focused!.Name);
        // Left to right, Tab goes from goldBtn to diamondBtn; mirrored, the same pair is walked
        // the other way.
        keys.Focus.FocusOn(g.Node("top/diamondBtn"));
        g.Host.Key(Key.Tab);
        Assert.Equal("goldBtn", keys.Focus.Focused!.Name);
    }

    static string ArabicTable() =>
        "language_Arab";

    [Fact]
    public void TheRingShowsOnlyAfterAKeyAndHidesWhenTheMouseIsUsed()
    {
        using var g = new HomeGame();
        g.EnterHome();
        var keys = new KeyPlay(g.Host);
        Assert.False(keys.Focus.RingShown);
        g.Host.Key(Key.Down);
        Assert.True(keys.Focus.RingShown);
        var ring = keys.Focus.RingNode;
        Assert.Same(ring, ring.Parent!.GetChild(ring.Parent.ChildCount - 1)); // drawn above everything
        Assert.True(ring.WorldBounds.Contains(keys.Focus.Focused!.WorldBounds.Center));

        // a jog of the mouse leaves it; a deliberate move, a press or the wheel hides it
        g.Host.Core.Events.Enqueue(InputEvent.Move(new Vector2(500, 900)));
        // Queued events are handled when a frame runs. This jog is 5 by 3, about 6 units; the
        // later move to (600, 950) is 95 by 47, about 106, and hides the ring.
        g.Host.Core.Events.Enqueue(InputEvent.Move(new Vector2(505, 903)));
        g.Host.Frames(1);
        Assert.True(keys.Focus.RingShown);
        g.Host.Core.Events.Enqueue(InputEvent.Move(new Vector2(600, 950)));
        g.Host.Frames(1);
        Assert.False(keys.Focus.RingShown);
        // The ring is brought back before each further way of hiding it; a check on an already
        // hidden ring would pass without testing anything.
        g.Host.Key(Key.Down);
        Assert.True(keys.Focus.RingShown);
        g.Host.Wheel(new Vector2(540, 900), 1);
        Assert.False(keys.Focus.RingShown);
        g.Host.Key(Key.Down);
        g.Host.ClickAt(new Vector2(540, 700));
        Assert.False(keys.Focus.RingShown);
    }
}

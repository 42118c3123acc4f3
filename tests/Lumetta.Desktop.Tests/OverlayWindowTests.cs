using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The tutorial overlay in the real window, on a fresh install as the title leads into it.</summary>
[Collection("Window")]
public class OverlayWindowTests
{
    /// <summary>Boots a fresh install on the given flow, leaves the title on frame 10, lets <paramref name="then"/>
    /// act once the home screen is up, and takes the picture of the last frame.</summary>
    static Texture Shoot(string name, int flow, int frames, Action<int>? then = null) =>
        GameWindow.Shoot(name, frames, (_, frame) =>
        {
            if (frame == 10) PanelController.Instance.Get<StartPanel>()?.StartGame();
            if (frame > 10) then?.Invoke(frame);
        }, new WindowRun
        {
            Text = new Lumetta.Desktop.Typesetting.SkiaTextRasterizer(),
            AfterBoot = () => GameData.Instance.OnlineABType = flow,
        });

    static int Brightness((int R, int G, int B) p) => p.R + p.G + p.B;

    [WindowTheory]
    [InlineData("overlay-home-dress", 0)]
    [InlineData("overlay-home-lucky", 1)]
    public void TheFirstHomeScreenIsDarkExceptForTheButtonToPress(string name, int flow)
    {
        // home loads for three seconds behind the loading screen; a second more for its entrance
        var png = Shoot(name, flow, 60 * 5);
        Assert.Equal((1080, 1920), (png.Width, png.Height));
        // the dress button sits at (290, 1920 - 244), the wish button at (970, 1920 - 1340) in a 1080 × 1920 window
        var (lit, x, y) = flow == 0 ? ("dress", 290, 1920 - 244) : ("wish", 970, 1920 - 1340);
        var inHole = Picture.At(png, x - 40, y - 50);
        var outside = Picture.At(png, 540, 700);
        Assert.True(Brightness(inHole) > 400, $"the {lit} button is not lit: {inHole}");
        Assert.True(Brightness(outside) < 400, $"the rest of the home screen is not dimmed: {outside}");
    }

    [WindowFact]
    public void TheDrawScreensFreeFiveDrawCopySitsOnTheRealButton()
    {
        // flow B: the wish copy is pressed once home is up, the draw screen opens and offers the free five-draw
        var png = Shoot("overlay-draw-five", 1, 60 * 7, frame =>
        {
            if (frame == 60 * 4 + 10) PanelController.Instance.Get<GuidePanel>()?.luckyBtn?.Click();
        });
        Assert.True(PanelController.Instance.IsOpen(nameof(LuckyPanel)));
        var overlay = PanelController.Instance.Get<GuidePanel>()!;
        Assert.True(overlay.fiveBtn!.Node.ActiveInHierarchy);
        // the screen is not dimmed: the draw screen's own title ribbon keeps its colour
        var title = Picture.At(png, 540 - 150, 100);
        Assert.True(Brightness(title) > 450, $"the draw screen is dimmed: {title}");
    }

    [WindowFact]
    public void InFreeDressingTheHandPointsAtTheSecondHairColourAndLeavesTheScreenUsable()
    {
        // flow A: the dress copy is pressed once home is up; in the dress panel the hair colour tab is opened
        var png = Shoot("overlay-dress-hair", 0, 60 * 9 + 40, frame =>
        {
            if (frame == 60 * 4 + 10) PanelController.Instance.Get<GuidePanel>()?.dressBtn?.Click();
            if (frame == 60 * 9) DressData.Instance.DressTypeDic[BigEquipType.HairColor].transform.GetComponent<Button>()?.Click();
        });
        var overlay = PanelController.Instance.Get<GuidePanel>()!;
        Assert.True(PanelController.Instance.IsOpen("DressPanel"));
        Assert.True(overlay.hand!.ActiveInHierarchy);
        Assert.False(overlay.IsMaskShown);
        // the hand's fingertip on the second hair colour's cell, and the studio around it undimmed
        var cell = DressData.Instance.TargetDressList.Single(c => c.isActive && c.index == 2).transform.WorldBounds;
        var tip = overlay.hand.WorldPosition;
        Assert.True(cell.Contains(new System.Numerics.Vector2(tip.X, tip.Y)), $"the hand at {tip} is not on the cell at {cell}");
        var studio = Picture.At(png, 50, 950);
        Assert.True(Brightness(studio) > 400, $"the dress panel is dimmed: {studio}");
    }

    [WindowFact]
    public void TheConfirmationDialogAsksInItsWindowAndTheTutorialsMaskMakesWay()
    {
        var png = Shoot("hint-dress", 0, 60 * 5 + 30, frame =>
        {
            if (frame == 60 * 5) PanelController.Instance.Open<HintPanel>(FunctionNameType.Dress);
        });
        Assert.False(PanelController.Instance.Get<GuidePanel>()!.IsMaskShown);
        // the cream window in the middle, the pink yes and lilac no buttons under the question
        var window = Picture.At(png, 540, 960 - 40);
        Assert.True(window.R > 235 && window.G > 220, $"no window: {window}");
        var yes = Picture.At(png, 540 - 176 - 100, 960 - 40 + 330 - 112);
        var no = Picture.At(png, 540 + 176 + 100, 960 - 40 + 330 - 112);
        Assert.True(yes.R > yes.B && yes.R > 200, $"the yes button is not pink: {yes}");
        Assert.True(no.B > no.G, $"the no button is not lilac: {no}");
    }
}

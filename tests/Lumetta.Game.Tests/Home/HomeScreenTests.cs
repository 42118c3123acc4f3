/*
 * Checks the home screen of the headless game from the outside: the doll's look, the labels and
 * icons, the tutorial anchors, and what closing and reopening home leaves behind. Each test builds
 * a HomeGame, lets EnterHome tap through the start screen, then compares node state with the
 * game's singletons. Those singletons are shared by whatever game is running, so each test holds
 * its game in a using declaration. Time moves when the host is advanced, so a check after an open
 * or close needs enough simulated seconds before it.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Home;

public class HomeScreenTests
{
    [Fact]
    public void AFreshInstallTapsThroughToTheDollInTheStartingLookWithAvatarOneAnd400Gold()
    {
        using var home = new HomeGame().EnterHome();
        Assert.False(PanelController.Instance.IsOpen(nameof(StartPanel)));
        Assert.False(PanelController.Instance.IsOpen(nameof(LoadingPanel)));

        var dress = DressData.Instance;
        var doll = MainData.Instance.MainBody;
        Assert.NotNull(doll);
        Assert.Same(home.Node("BodyPanel"), doll!.transform.Parent);
        // Worn ids are gathered per category and the setting lists them in its own order, so both
        // sides are sorted. Comparing the sequences then also catches a missing, extra or doubled
        // item.
        var worn = doll.DressBodyDataDic.SelectMany(c => c.Value.Values).Order().ToArray();
        var start = DressData.ParseIDs(dress.GetGlobalParam("initial_character")).Order().ToArray();
        Assert.NotEmpty(start);
        Assert.Equal(start, worn);
        // The hair setting may hold one colour or several parted by '#'. The first goes to the
        // front and the last to the back, so a single colour serves for both.
        var hair = dress.GetGlobalParam("default_hair_color").Split('#');
        Assert.Equal((dress.GetGlobalParam("default_skin_color"), hair[0], hair[^1]), (doll.BodyColorID, doll.FrontHairColor, doll.BackHairColor));
        // every worn item shows its picture (hair shows its front and back parts instead)
        Assert.NotEmpty(doll.SmallItemDataDic["2_hair"]);
        // The id is looked up in all image layers, because an item's picture may sit in any of
        // them. An entry without a loaded sprite does not count.
        foreach (var id in worn.Where(id => dress.GetDressForID(id)!.BigEquipTypeID != BigEquipType.Hair))
            Assert.Contains(doll.SmallItemDataDic.Values, layer => layer.TryGetValue(id.ToString(), out var image) && image.spr?.Sprite != null);
        Assert.Equal("mouth", doll.bodyMouth?.str);

        Assert.Equal("icon_head1", home.Comp<Image>("top/roleBan/spr").Sprite?.Name);
        Assert.Equal("400", home.Label("top/goldBtn/Text"));
        Assert.Equal("0", home.Label("top/diamondBtn/Text"));
        Assert.Equal(new[] { "Dress Up", "Contest", "My Looks", "Emoji", "Wish", "Shop" },
            new[] { "down/dressBtn/Text", "down/pkBtn/Text", "middle/roleBtn/Image/Text", "middle/emojiBtn/Image/Text", "middle/luckyBtn/Image/Text", "middle/shopBtn/Image/Text" }
                .Select(home.Label));
        // the free gold pile is not ready on a fresh install
        Assert.False(home.Node("middle/shopBtn/Point").ActiveSelf);
        // the entrance has played out
        Assert.Equal(Vector3.One, home.Node("middle/shopBtn").LocalScale);
        Assert.DoesNotContain(home.Errors, e => new[] { "home", "doll", "emoji", "layout" }.Any(e.Contains));
    }

    [Fact]
    public void TheHomeScreenPointsTheTutorialAtItsButtonsAndShowsTheFirstStep()
    {
        var shown = new List<(int step, Vector3 at)>();
        using var home = new HomeGame();
        // Listening starts before home is entered, since the first step is raised on the way in
        // and would otherwise be missed.
        EventCenter.AddListener<int, Vector3>(EventType.ShowGuide, (s, p) => shown.Add((s, p)));
        home.EnterHome(tutorialDone: false);

        var guide = NewGuideData.Instance;
        var dress = home.Node("down/dressBtn").WorldPosition;
        Assert.Equal(dress, guide.GuidePos[1]);
        Assert.Equal(dress, guide.GuidePos[27]);
        Assert.Equal(home.Node("down/pkBtn").WorldPosition, guide.GuidePos[12]);
        Assert.Equal(home.Node("middle/luckyBtn").WorldPosition, guide.GuidePos[17]);
        Assert.Equal(home.Node("middle/emojiBtn").WorldPosition, guide.GuidePos[24]);
        Assert.Equal(home.Node("ClickBan/bodyBtn").WorldPosition, guide.GuidePos[26]);
        // flow A on a fresh install: of 1, 12, 17, 24 and 27 only the first step can show
        Assert.Equal(new[] { (1, dress) }, shown);

        // the first emoji's anchor is where it stands once the bar is open (the overlay's mask gone)
        for (int step = 1; step <= 18; step++) guide.GuideProcessList[step] = true;
        // With steps 1 to 18 marked by hand, 1, 12 and 17 no longer stand before step 24, the
        // emoji button's.
        guide.ContinueGuide(0);
        home.Tap("middle/emojiBtn", 1.5f);
        Assert.Equal(home.Node("middle/emojiBan/Viewport/Content/emoji1/spr").WorldPosition, guide.GuidePos[25]);
    }

    [Fact]
    public void LeavingTheTitleOpensHomeOnceAndAContestsWayBackOpensItAgain()
    {
        using var home = new HomeGame().EnterHome();
        var first = home.Home;
        PanelController.Instance.Close(nameof(Main));
        home.Host.Advance(1f);
        // The doll reference and the node tree are checked separately: a closed home must leave
        // neither behind.
        Assert.Null(MainData.Instance.MainBody);
        Assert.Null(home.Host.Find("Main"));

        PanelController.Instance.Open<Main>();
        // Four seconds outlast the loading, the building and the short pause before home shows,
        // about 2.2 s together.
        home.Host.Advance(4f);
        Assert.NotSame(first, home.Home);
        Assert.NotNull(MainData.Instance.MainBody);
        // one top bar listening: a balance change rewrites the label once, with the new value
        CurrencyData.Instance.GoldNum = 25;
        // Assigning GoldNum adds to the balance instead of replacing it: 400 + 25 gives 425.
        Assert.Equal("425", home.Label("top/goldBtn/Text"));
        var bars = new List<MainTopFunction>();
        home.Host.Root.GetComponentsInChildren(bars);
        Assert.Single(bars);
    }
}

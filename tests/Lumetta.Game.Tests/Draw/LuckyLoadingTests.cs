/*
 * Checks how the loading screen picks a suit and dresses its doll in it. The first test asks the
 * draw data directly through a LuckyScene, while the other two boot the whole game and open the
 * real LoadingPanel. The suit list is a setting in the fixture's global table, so it has to be
 * handed over when the scene or game is built.
 */
namespace Lumetta.Game.Tests.Draw;

public sealed class LuckyLoadingTests
{
    static List<GlobalJsonObject> Global(string loadingSuits) => LuckyFixture.Global(loadingSuits: loadingSuits);

    /// <summary>
    /// Suit IDs joined by #, the IDs that may come up, and a part of the problem expected in the
    /// log, or null where the log is not checked.
    /// </summary>
    public static TheoryData<string, int[], string?> LoadingLists => new()
    {
        { "3#5", new[] { 3, 5 }, null },
        { "", new[] { 1, 2, 3, 4, 5, 6 }, "lists no suits" },       // no list: any suit
        { "4#99", new[] { 4, 1 }, "找不到ID：99" },                   // an unknown suit: the first row, logged
    };

    [Theory]
    [MemberData(nameof(LoadingLists))]
    public void The_loading_suit_is_one_of_the_listed_suits_at_random(string list, int[] expected, string? problem)
    {
        using var scene = new LuckyScene(new Random(3), Global(list));
        var seen = new HashSet<int>();
        // With a fixed seed, 200 picks bring up every allowed suit; comparing whole sets catches a
        // missing suit as well as a stray one.
        for (int i = 0; i < 200; i++) seen.Add(scene.Lucky.RandomSuitForLoading()!.ID);
        Assert.Equal(expected.Order(), seen.Order());
        if (problem != null) Assert.Contains(scene.Problems, p => p.Contains(problem));
    }

    [Fact]
    public void The_loading_screen_dresses_its_doll_in_the_suit_and_its_colours()
    {
        using var game = new LuckyGame(Global("5"));
        Assert.Equal(6, LuckyData.Instance.LuckyTableDic.Count);    // the draw data started with the game

        PanelController.Instance.Open<LoadingPanel>();
        game.Host.Frames(1);
        var panel = (LoadingPanel)PanelController.Instance.panels[nameof(LoadingPanel)];
        var body = panel.body;
        Assert.NotNull(body);
        Assert.Same(panel.panelTransform.Find("bg/BodyPanel"), body!.transform.Parent);
        Assert.Equal(("FFE4D0", "C0C0FF", "8080C0"), (body.BodyColorID, body.FrontHairColor, body.BackHairColor));
        Assert.Equal(2101, body.GetSmallValueForDressDic(BigEquipType.Hair));
        Assert.Equal(6205, body.GetSmallValueForDressDic(BigEquipType.Dress));
        Assert.True(body.bodyMouth is { IsDeleted: false });
        Assert.Equal(System.Numerics.Vector3.One, body.transform.LocalScale);
    }

    [Fact]
    public void Without_a_suit_the_loading_screen_still_shows_and_logs_why()
    {
        // The empty draw table leaves the listed suit 5 without a row to load.
        using var game = new LuckyGame(Global("5"), drawCard: Array.Empty<LuckyJsonObject>());
        PanelController.Instance.Open<LoadingPanel>();
        game.Host.Advance(3.5f);
        var panel = (LoadingPanel)PanelController.Instance.panels[nameof(LoadingPanel)];
        Assert.Null(panel.body);
        Assert.Contains(game.Warnings, w => w.Contains("loading screen without its doll"));
    }
}

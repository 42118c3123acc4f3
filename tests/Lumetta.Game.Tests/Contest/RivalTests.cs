/*
 * Checks how PKData draws a rival (name, head, theme and scene) and then dresses and scores her
 * against the player's look. CreateNPCData makes the draws, and SavePlayDressData takes the look,
 * dresses the rival and fills the score fields. A test that needs a certain head, scene or theme
 * sets it after CreateNPCData, which would draw over it. The tests share the scene built with the
 * class, or build another one for a different name table or the shipped content.
 */
namespace Lumetta.Game.Tests.Contest;

/// <summary>Starting a contest and dressing the rival.</summary>
public sealed class RivalTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every case, so no draw or session count
    /// carries over from one case to the next.
    /// </summary>
    readonly ContestScene _scene = new();
    PKData PK => _scene.PK;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_draw_excludes_its_upper_bound_so_the_last_name_row_never_names_a_rival()
    {
        var rng = new HighestRandom();
        PK.Rng = rng;
        PK.CreateNPCData();

        // The ranges are listed in the order of the draws: name row, head, theme, then an index
        // into the theme's scenes. With exclusive upper bounds the highest results are 3, 9, 5 and
        // 0, and index 0 of theme 5 gives scene 5.
        Assert.Equal(new[] { (1, 4), (1, 10), (1, 6), (0, 1) }, rng.Asked);
        Assert.Equal("Cleo", PK.NPCBodyData!.RoleName); // row 3 of 4: the highest a draw can reach
        Assert.Equal((9, 5, 5), (PK.NPCHeadID, PK.pkthemeID, PK.pksceneID));

        // A fixed seed keeps the 400 draws repeatable, and that many are enough for the sets below
        // to fill up to both ends of their ranges.
        PK.Rng = new Random(5);
        var names = new HashSet<string>();
        var heads = new HashSet<int>();
        var themes = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            PK.CreateNPCData();
            names.Add(PK.NPCBodyData!.RoleName);
            heads.Add(PK.NPCHeadID);
            themes.Add(PK.pkthemeID);
            Assert.Equal(PK.pkthemeID, PK.GetThemeForID(PK.pksceneID)!.themeID);
        }
        Assert.Equal(new[] { "Ada", "Bea", "Cleo" }, names.Order());
        Assert.Equal(Enumerable.Range(1, 9), heads.Order());
        Assert.Equal(Enumerable.Range(1, 5), themes.Order()); // theme 6 only by tapping its icon
    }

    [Fact]
    public void A_single_name_row_names_every_rival()
    {
        // The usual bounds, 1 up to the row count, shrink to (1, 1) here, and Random.Next returns
        // the lower bound when both are equal.
        using var scene = new ContestScene(f => f.Table("random_name", new[] { new NPCRandomNameJsonObject { ID = 1, randomName = "Solo" } }));
        scene.PK.CreateNPCData();
        Assert.Equal("Solo", scene.PK.NPCBodyData!.RoleName);
    }

    [Fact]
    public void A_tapped_theme_draws_its_own_scene()
    {
        PK.CreateNPCData();
        PK.pkthemeID = 6;
        // Setting the theme leaves the scene as it was, so the scene has to be drawn again from
        // the new theme's list.
        PK.RandomSceneID();
        Assert.Equal(6, PK.pksceneID);
        Assert.Equal(new[] { 0, 1 }, PK.GetListForThemeID(1));
    }

    /// <summary>
    /// The template index is the number of finished contests modulo 6: 0 and 6 both give template 0
    /// with category 11 (socks), and 7 gives template 1 with category 12 (shoes).
    /// </summary>
    [Theory]
    [InlineData(0, BigEquipType.Socks)]
    [InlineData(6, BigEquipType.Socks)]
    [InlineData(7, BigEquipType.Shoes)]
    public void The_six_templates_of_a_type_take_turns_by_finished_contests(int sessionNum, BigEquipType marker)
    {
        MainData.Instance.Zandri_MainData.sessionNum = sessionNum;
        PK.CreateNPCData();
        PK.pksceneID = 1;
        PK.SavePlayDressData(_scene.Look(7001, 9001)); // top and skirt: type 2, whose template k wears category 11 + k

        var markers = PK.NPCBodyData!.DressBodyDataDic.Keys.Where(c => c >= BigEquipType.Socks).ToList();
        Assert.Equal(new[] { marker }, markers);
    }

    [Fact]
    public void A_category_without_an_item_of_its_rarity_stays_bare_and_keeps_the_rarity_it_used()
    {
        // type 3, second template: shoes, top, then socks and head accessory; its one SR lands on shoes, which have
        // no SR item, so the shoes stay bare and the top gets C, not SR
        MainData.Instance.Zandri_MainData.sessionNum = 1;
        PK.Rng = new HighestRandom();
        PK.CreateNPCData();
        PK.pksceneID = 1;
        PK.SavePlayDressData(_scene.Look(10001));

        Assert.Equal(new[] { 7001, 11001, 13001 }, _scene.RivalItems());
        // The items add 7 + 11 + 13 = 31 and the bare shoes add nothing, so the remaining 7 of the
        // total come from outside the clothes.
        Assert.Equal(new[] { ContestFixture.BaseFace, 7, 11, 13 }, PK.NPCScoreList);
        Assert.Equal(38, PK.NPCAllScore);
    }

    [Fact]
    public void The_rival_gets_two_hair_colours_of_the_table_and_an_entry_made_twice_counts_its_bonus_once()
    {
        PK.CreateNPCData();
        PK.pksceneID = 0;
        var look = _scene.Look(13001);
        PK.SavePlayDressData(look);
        PK.SavePlayDressData(look);

        // The second entry starts the bonus afresh. If it added to the first, the pair would read
        // (2, 10).
        Assert.Equal((1, 5), (PK.BonusNum, PK.PlayerBonus));
        var hair = new[] { "3A2A20", "D9A441" };
        Assert.Contains(PK.NPCBodyData!.FrontHairColor, hair);
        Assert.Contains(PK.NPCBodyData.BackHairColor, hair);
    }

    [Theory]
    [InlineData(1, "7A4A3A")]
    [InlineData(2, "F4CC7A")]
    [InlineData(9, "2F2630")]
    public void The_rivals_doll_wears_the_hair_of_her_head_picture(int head, string hair)
    {
        using var scene = new ContestScene(gameContent: true);
        scene.PK.CreateNPCData();
        // The head is set between the two calls: CreateNPCData would draw over it, and
        // SavePlayDressData takes the hair colour from it.
        scene.PK.NPCHeadID = head;
        scene.PK.SavePlayDressData(scene.Look());
        Assert.Equal((hair, hair), (scene.PK.NPCBodyData!.FrontHairColor, scene.PK.NPCBodyData.BackHairColor));
    }

    [Fact]
    public void Every_head_a_rival_can_draw_has_a_hair_colour_in_the_shipped_table()
    {
        using var scene = new ContestScene(gameContent: true);
        // HeadMax is left out, as in the draw, where the range (1, 10) gives heads 1 to 9.
        for (int head = 1; head < CurrencyData.Instance.HeadMax; head++)
            Assert.Matches("^[0-9A-F]{6}$", PKData.HeadHairColor(head) ?? "");
    }
}

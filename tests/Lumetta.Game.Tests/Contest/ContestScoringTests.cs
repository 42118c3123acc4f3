namespace Lumetta.Game.Tests.Contest;

/// <summary>The player's score, the rival's outfit type and the result. Fixture prices: category k pays k for C,
/// 10k for S, 100k for SR, 1000k for SSR; the base face score is 7.</summary>
public sealed class ContestScoringTests : IDisposable
{
    readonly ContestScene _scene = new();
    PKData PK => _scene.PK;

    public void Dispose() => _scene.Dispose();

    void Enter(int scene, params int[] items)
    {
        PK.CreateNPCData();
        PK.pksceneID = scene;
        PK.SavePlayDressData(_scene.Look(items));
    }

    [Fact]
    public void Each_item_scores_by_its_own_rarity_in_its_family_and_several_items_of_a_category_all_count()
    {
        // hair S, brows C, eyes SSR | top S, coat C | trousers C, shoes C | two head accessories (C and S), bag C
        Enter(1, 2002, 4001, 5002, 7002, 8001, 10001, 12001, 13001, 13002, 15001);

        Assert.Equal(new[] { 7 + 20 + 4 + 5000, 70 + 8, 10 + 12, 13 + 130 + 15 }, PK.PlayerScoreList);
        Assert.Equal(5031 + 78 + 22 + 158, PK.PlayerAllScore);
        Assert.Equal((0, 0), (PK.BonusNum, PK.PlayerBonus));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 3001 })] // an item of the hair-colour page: priced at 3, but no family takes it
    public void An_empty_look_keeps_the_base_face_score_and_hair_colour_adds_nothing(int[] items)
    {
        Enter(1, items);
        Assert.Equal(new[] { ContestFixture.BaseFace, 0, 0, 0 }, PK.PlayerScoreList);
        Assert.Equal(ContestFixture.BaseFace, PK.PlayerAllScore);
    }

    [Theory]
    [InlineData(OpenDressType.PK, 2, 10)]
    [InlineData(OpenDressType.Dress, 0, 0)]
    public void Theme_bonus_items_pay_in_any_category_but_never_in_plain_dressing(OpenDressType mode, int bonusNum, int bonus)
    {
        _scene.Dress.openDressType = mode;
        // scene 0 rewards 3001 (no family) and 13001 (accessories)
        Enter(0, 3001, 13001);

        Assert.Equal((bonusNum, bonus), (PK.BonusNum, PK.PlayerBonus));
        Assert.Equal(new[] { ContestFixture.BaseFace, 0, 0, 13 }, PK.PlayerScoreList);
        Assert.Equal(ContestFixture.BaseFace + 13 + bonus, PK.PlayerAllScore);
        Assert.Equal(bonusNum > 0, PK.GetDressidForScene(3001));
    }

    public static TheoryData<int[], BigEquipType> OutfitTypes => new()
    {
        { new[] { 6001, 9001 }, BigEquipType.Dress },   // a dress wins over a skirt: type 1
        { new[] { 7001, 9001 }, BigEquipType.Skirt },   // type 2
        { new[] { 7001, 10001 }, BigEquipType.Pants },  // type 3
        { new[] { 13001 }, BigEquipType.Pants },        // neither dress nor skirt: type 3
    };

    [Theory, MemberData(nameof(OutfitTypes))]
    public void The_rival_dresses_like_the_player_a_dress_a_skirt_or_otherwise_trousers(int[] items, BigEquipType defining)
    {
        Enter(1, items);
        var worn = PK.NPCBodyData!.DressBodyDataDic.Keys.ToHashSet();
        Assert.Contains(defining, worn);
        foreach (var other in new[] { BigEquipType.Dress, BigEquipType.Skirt, BigEquipType.Pants }.Where(c => c != defining))
            Assert.DoesNotContain(other, worn);
    }

    public static TheoryData<int, int[], bool, int[], int> Results => new()
    {
        // the type-1 rival with two extras wears hair, brows, eyes, dress, socks and shoes, all C: 18 + 6 + 23 = 47
        { 1, new[] { 2001, 4001, 5001, 6001, 11001, 12001 }, true, new[] { 18 + 5, 6, 23, 0 }, 47 + 5 },
        // the same without socks loses 36 to 47 and nothing is added
        { 1, new[] { 2001, 4001, 5001, 6001, 12001 }, false, new[] { 18, 6, 12, 0 }, 36 },
        // scene 2 rewards the shoes of both sides: 52 against 52 is still a tie
        { 2, new[] { 2001, 4001, 5001, 6001, 11001, 12001 }, true, new[] { 18 + 5, 6, 23, 0 }, 52 + 5 },
    };

    [Theory, MemberData(nameof(Results))]
    public void A_tie_goes_to_the_player_who_then_wins_by_five_on_the_face_score(int scene, int[] items, bool win, int[] lists, int total)
    {
        PK.Rng = new HighestRandom(); // two extra categories, lists in order
        Enter(scene, items);

        Assert.Equal(win, PK.isPlayerWin);
        Assert.Equal(lists, PK.PlayerScoreList);
        Assert.Equal(total, PK.PlayerAllScore);
        Assert.Equal(new[] { 18, 6, 23, 0 }, PK.NPCScoreList);
        Assert.Equal(scene == 2 ? 52 : 47, PK.NPCAllScore);
        // the rival's theme item adds to its bonus, never to the player's diamond count
        Assert.Equal((scene == 2 ? 5 : 0, scene == 2 ? 1 : 0), (PK.NPCBonus, PK.BonusNum));
    }
}

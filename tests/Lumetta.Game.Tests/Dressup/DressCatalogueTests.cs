/*
 * Checks the wardrobe's data side without a doll: lookups, layer order, item sorting, ownership,
 * random picks and the saved form of a look. Each test works on DressData through a WardrobeScene
 * that has already loaded the fixture tables, so the expected IDs and colours come from
 * WardrobeFixture. Tests that sort a tab first call OpenShirtTab, which sets the mode, sort and
 * open category. Tests that draw at random first give Dress.Rng a fixed seed, so a run can be
 * repeated.
 */
using System.Text.Json;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Dressup;

public sealed class DressCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so each
    /// case starts from its own scene and save.
    /// </summary>
    readonly WardrobeScene _scene = new();
    /// <summary>
    /// Read again on each use instead of being cached, so code after Restart gets the instance that
    /// is current by then.
    /// </summary>
    DressData Dress => _scene.Dress;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Layers_are_ordered_back_to_front_by_depth_with_the_expression_after_the_eyes()
    {
        // Depth comes from the SmallEquipType column: "12#3" gives hair 12 in front and 3 at the
        // back, while the shirt's "8" is a single layer.
        Assert.Equal(12, Dress.GetFilePathForBigEquipType(BigEquipType.Hair));
        Assert.Equal(3, Dress.GetFilePathForBigEquipType(BigEquipType.BackHair));
        Assert.Equal(8, Dress.GetFilePathForBigEquipType(BigEquipType.Shirt));

        // Dress and shirt share depth 8; the exchange sort leaves the shirt behind the dress here, which a stable
        // sort would not. The hair-colour page has no layer.
        Assert.Equal(
            new[] { "1_body", "3_backhair", "5_eyes", "17_emoticon", "4_eyebrow", "10_pants", "9_skirt", "7_shirt", "6_dress", "8_coat", "2_hair" },
            Dress.SortingBodyItem());
    }

    [Fact]
    public void Lookups_answer_nothing_for_a_missing_key()
    {
        Assert.Null(Dress.GetDressForID(123456));
        Assert.Null(Dress.GetGlobalData("no_such_key"));
        Assert.Contains(_scene.Problems, p => p == "找不到ID：123456");
        Assert.Equal(7002, Dress.GetDressForID(7002)!.ID);
    }

    /// <summary>
    /// The fixture ranks 7001 to 7006 as 1, 4, 0, 2, 3, 1, so the Level order reads 0, 4, 3, 2, 1,
    /// 1, with 7001 and 7006 tied and left in table order.
    /// </summary>
    public static TheoryData<SortDressItemType, int[]> FreeOrders => new()
    {
        { SortDressItemType.Defalut, new[] { 7001, 7002, 7003, 7004, 7005, 7006 } },
        // rank 0 first, then SSR, SR, S, C
        { SortDressItemType.Level, new[] { 7003, 7002, 7005, 7004, 7001, 7006 } },
        // 7005 is owned, so only 7004 and 7006 are locked; they keep their order at the end
        { SortDressItemType.Unlock, new[] { 7001, 7002, 7003, 7005, 7004, 7006 } },
    };

    [Theory, MemberData(nameof(FreeOrders))]
    public void Free_styling_orders_the_open_tab_by_the_sort_mode(SortDressItemType sort, int[] expected)
    {
        OpenShirtTab(OpenDressType.Dress, sort);
        Assert.Equal(expected, Dress.SortingDressItem().Select(r => r.ID));
    }

    [Fact]
    public void Contest_styling_lists_the_themes_bonus_items_of_the_tab_first_even_when_locked()
    {
        // 9001 is a skirt (not this tab), 7006 is locked, 7004 is repeated
        GameSession.Current.Wardrobe.ThemeBonusDressUp = () => "7006#9001#7004#7004";
        OpenShirtTab(OpenDressType.PK, SortDressItemType.Level);
        // The theme's own order leads, so 7006 comes before 7004, and the rest follow by level:
        // 7003, 7002, 7005, 7001.
        Assert.Equal(new[] { 7006, 7004, 7003, 7002, 7005, 7001 }, Dress.SortingDressItem().Select(r => r.ID));
    }

    void OpenShirtTab(OpenDressType mode, SortDressItemType sort)
    {
        Dress.SaveUnlockDressItem(7005);
        // Each category gets a fresh entry before SaveDressItemForDic runs.
        foreach (var row in Dress.FilePathTableDic.Values) Dress.DressItemDataDic[row.typeID] = new();
        Dress.SaveDressItemForDic();
        Dress.openDressType = mode;
        Dress.SortType = sort;
        Dress.currentOpenGroup = BigEquipType.Shirt;
    }

    [Fact]
    public void A_first_start_owns_an_empty_list_for_every_category()
    {
        // The comparison is ordered and includes category 3, for which the fixture has no items.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (BigEquipType)i), Dress.AllUnlockItem.Keys);
        Assert.All(Dress.AllUnlockItem.Values, Assert.Empty);
    }

    [Fact]
    public void Granting_appends_once_and_owned_items_survive_a_restart_while_new_marks_do_not()
    {
        // 7006 is granted before 7004 so that the expected list shows grant order, not ID order.
        Dress.SaveUnlockDressItem(7006);
        Dress.SaveUnlockDressItem(7004);
        Dress.SaveUnlockDressItem(7006);
        Dress.SaveDressNewID(7004);
        Dress.SaveDressNewID(7004);
        Assert.Equal(new[] { 7006, 7004 }, Dress.AllUnlockItem[BigEquipType.Shirt]);
        Assert.Equal(new[] { 7004 }, Dress.DressNewList);
        // written to the global save data at once
        var saved = LocalDataManager.Instance.ReadGlobleData<Dictionary<BigEquipType, List<int>>>(DressData.UnLockDressDataKey, new());
        Assert.Equal(new[] { 7006, 7004 }, saved[BigEquipType.Shirt]);

        _scene.Restart();

        Assert.True(Dress.GetUnlockDressItem(7004));
        Assert.True(Dress.GetUnlockDressItem(7006));
        Assert.False(Dress.GetUnlockDressItem(7005));
        Assert.Empty(Dress.DressNewList);
    }

    [Fact]
    public void A_grant_before_the_wardrobe_is_loaded_is_ignored()
    {
        // Init is not called on this instance, so it has no loaded ownership lists to add to.
        DressData.Instance = new DressData();
        DressData.Instance.SaveUnlockDressItem(7006);
        Assert.False(LocalDataManager.Instance.globleData!.TryGet<Dictionary<BigEquipType, List<int>>>(DressData.UnLockDressDataKey, out _));
    }

    [Fact]
    public void A_random_item_is_owned_or_free_listed_and_ranked()
    {
        Dress.Rng = new Random(7);
        // 7003 is free but has rank 0, and 7004 to 7006 are locked, which leaves two candidates.
        Assert.Equal(new[] { 7001, 7002 }, Draws(BigEquipType.Shirt));
        // the only trousers are locked: the category stays empty
        Assert.Equal(new[] { 0 }, Draws(BigEquipType.Pants));
        // an owned item counts even when it is hidden or locked
        Dress.SaveUnlockDressItem(2002);
        Dress.SaveUnlockDressItem(10001);
        Assert.Equal(new[] { 2001, 2002 }, Draws(BigEquipType.Hair));
        Assert.Equal(new[] { 10001 }, Draws(BigEquipType.Pants));

        // With a rank given, ownership is not required: 6002 is locked and not owned, yet it is
        // drawn. The only coat has rank 2, so the SSR request gives null.
        Assert.Equal(new[] { 6002 }, Enumerable.Range(0, 50).Select(_ => Dress.RandomDressForBigID(BigEquipType.Dress, DressModel.SSR)!.ID).Distinct());
        Assert.Null(Dress.RandomDressForBigID(BigEquipType.Coat, DressModel.SSR));
    }

    /// <summary>
    /// Collects the distinct results of 200 draws, enough for a small set of candidates to show up
    /// in full; 0 means that nothing could be drawn.
    /// </summary>
    int[] Draws(BigEquipType bigID) =>
        Enumerable.Range(0, 200).Select(_ => Dress.RandomDressForBigID(bigID)).Distinct().Order().ToArray();

    [Fact]
    public void Random_colours_take_skin_colours_up_to_the_first_row_without_one()
    {
        Dress.Rng = new Random(3);
        var skins = Enumerable.Range(0, 200).Select(_ => Dress.RandomColorForTable(0)).Distinct().Order();
        var hairs = Enumerable.Range(0, 200).Select(_ => Dress.RandomColorForTable(1)).Distinct().Order();
        // Row 3 ends the skin list, so AABBCC from row 4 must not appear, while hair colours use
        // all four rows.
        Assert.Equal(new[] { "C98F6A", "F1D0B8" }, skins);
        Assert.Equal(new[] { "112233", "3A2A20", "8844AA", "D9A441" }, hairs);

        // With no rows left, both kinds of colour fall back to white.
        Dress.ColorTableDic.Clear();
        Assert.Equal("FFFFFF", Dress.RandomColorForTable(0));
        Assert.Equal("FFFFFF", Dress.RandomColorForTable(1));
    }

    [Fact]
    public void A_look_is_saved_with_its_fields_in_order_and_works_number_last()
    {
        var json = JsonSerializer.Serialize(new ZandriPomelData(), SaveJson.Options);
        // EnumerateObject yields properties in document order, so this compares their written
        // order as well as their names.
        var names = JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name);
        Assert.Equal(new[] { "RoleName", "BodyColor", "FrontHairColor", "BackHairColor", "DressBodyDataDic", "SaveNameID" }, names);
        Assert.Contains("\"FFFFFF\"", json);
    }
}

/*
 * Checks the DressData operations that read or change a doll. The constructor hands DressData a
 * doll and one item cell, because the operations reach both through DressBody and TargetDressList.
 * Each test then dresses the doll, calls one operation and checks the doll's item data, its sprite
 * layers or the look handed to the GameSession.Current.Wardrobe callbacks. Those callbacks must be
 * set before the save call, since they are how the tests receive the result.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Dressup;

/// <summary>What the wardrobe does with the dress panel's doll: random outfits, the try-on backup, saving looks.</summary>
public sealed class WardrobeLookTests : IDisposable
{
    readonly WardrobeScene _scene = new();
    readonly BodyItem _doll;
    readonly DressItem _cell = new();
    DressData Dress => _scene.Dress;

    // just the nodes a cell needs to show whether its item is worn
    const string CellTemplate = """
        {"name":"DressItem","children":[{"name":"Background","children":[{"name":"Checkmark","c":[{"t":"Image"}]}]}]}
        """;

    /// <summary>
    /// The cell shows item 2001, the hair that the scripted random outfit picks, so its worn mark
    /// can be checked afterwards.
    /// </summary>
    public WardrobeLookTests()
    {
        _doll = _scene.NewDoll();
        Dress.DressBody = _doll;
        _cell.InitItem(LayoutTemplate.Parse("cell", CellTemplate).Instantiate(_scene.Host.Root), 2001, 0, null);
        Dress.TargetDressList.Add(_cell);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_random_outfit_strips_the_doll_recolours_the_hair_and_leaves_locked_categories_empty()
    {
        // The coat and dress are there to be stripped, and the skin colour is set to a value other
        // than the default to show that it survives.
        _doll.DressBodyForData("8001#6001");
        _doll.DressBodyForData("C98F6A", BigEquipType.Body, 0);
        // front colour row 3, back colour row 2, top and trousers, then the hair and shirt picks
        Dress.Rng = new ScriptedRandom(2, 1, 2, 0, 1);

        // The answers act as indexes from zero: 2 and 1 give hair colours 8844AA and D9A441, 2
        // gives the third outfit type "2#7#10", 0 gives hair 2001 and 1 gives shirt 7002. The
        // trousers have no candidate and so use up no answer.
        Dress.RandomDressForMagic();

        Assert.Equal("8844AA", _doll.FrontHairColor);
        Assert.Equal("D9A441", _doll.BackHairColor);
        Assert.Equal("C98F6A", _doll.BodyColorID);
        Assert.True(_doll.ContainsKeyForDressDic(2001));
        Assert.True(_doll.ContainsKeyForDressDic(7002));
        // the trousers are all locked; no clash rules run, so no default skirt appears either
        Assert.False(_doll.GetSmallKeyForDressDic(BigEquipType.Pants));
        Assert.False(_doll.GetSmallKeyForDressDic(BigEquipType.Skirt));
        Assert.False(_doll.GetSmallKeyForDressDic(BigEquipType.Coat));
        Assert.False(_doll.GetSmallKeyForDressDic(BigEquipType.Dress));
        // The layer keeps its entry in the dictionary but must hold no sprites.
        Assert.Empty(_doll.SmallItemDataDic["8_coat"]);
        // the cell of the random hair was redrawn as worn
        Assert.True(_cell.isClick);
        Assert.True(_cell.check!.Node.ActiveSelf);
    }

    [Fact]
    public void Closing_a_try_on_restores_the_outfit_including_what_the_clash_rules_displaced()
    {
        _doll.DressBodyForData("2001#6001");
        // The backup has to be taken before the try-on, while the dress is still worn.
        Dress.PutOldBodyData();

        _doll.DressBodyForData(7002);
        // Dressing and clash handling are separate calls; this one takes the dress off to make
        // room for the shirt.
        _doll.ChangeClashEquip(7002);
        Assert.False(_doll.GetSmallKeyForDressDic(BigEquipType.Dress));

        Dress.UpdateNowDressData();

        Assert.True(_doll.ContainsKeyForDressDic(6001));
        Assert.False(_doll.GetSmallKeyForDressDic(BigEquipType.Shirt));
        // The clash rules can add a default skirt, so the restore must remove that as well as the
        // shirt.
        Assert.False(_doll.GetSmallKeyForDressDic(BigEquipType.Skirt));
        // Checks the drawn layer too, since the item data alone would not show a leftover or
        // missing sprite.
        Assert.Equal(new[] { "6001" }, _doll.SmallItemDataDic["6_dress"].Keys);
        Assert.Empty(Dress.OldBodyDataDic);
    }

    /// <summary>
    /// An edit ID of 0 makes a new work under the current counter, 5, while 3 overwrites work 3.
    /// The counter goes to 6 in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 3)]
    public void Saving_makes_a_work_and_the_home_look_and_always_advances_the_counter(int editID, int expectedWork)
    {
        int counter = 5;
        var works = new Dictionary<int, ZandriPomelData>();
        ZandriPomelData? home = null;
        var reported = new List<(int, BigEquipType)>();
        GameSession.Current.Wardrobe.ReadWorksID = () => counter;
        GameSession.Current.Wardrobe.AddWorksID = n => counter += n;
        // Files the look under the counter as it stands at the time of the call, so a new work
        // must be saved before AddWorksID runs; the other way round it would land under 6 instead
        // of 5.
        GameSession.Current.Wardrobe.SaveAvatarDressData = d => works[counter] = d;
        GameSession.Current.Wardrobe.SaveAvatarDressDataAt = (n, d) => works[n] = d;
        GameSession.Current.Wardrobe.SaveMainZandriDressData = d => home = d;
        GameSession.Current.Wardrobe.PeloEventForDressSaveItem = (id, c) => reported.Add((id, c));

        _doll.DressBodyForData("2001#7002#9001");
        _doll.DressBodyForData("C98F6A", BigEquipType.Body, 0);
        Dress.DressRoleName = "Character5";
        Dress.SaveZandriDressData(editID);

        var look = Assert.Single(works).Value;
        Assert.Equal(expectedWork, works.Keys.Single());
        Assert.Equal(expectedWork, look.SaveNameID);
        // The work and the home look receive the same object, not two equal ones.
        Assert.Same(look, home);
        Assert.Equal(6, counter);
        Assert.Equal("Character5", look.RoleName);
        Assert.Equal("C98F6A", look.BodyColor);
        // Only worn items are reported, in category order; the skin colour set above is not among
        // them.
        Assert.Equal(new[] { (2001, BigEquipType.Hair), (7002, BigEquipType.Shirt), (9001, BigEquipType.Skirt) }, reported);
        // a copy: later changes to the doll leave the saved look alone
        _doll.TakeOffBodyForData(7002);
        // "top" is the small type of 7002 in the fixture and serves as the inner key under the
        // shirt category.
        Assert.Equal(7002, look.DressBodyDataDic[BigEquipType.Shirt]["top"]);
    }

    [Fact]
    public void A_contest_entry_is_a_copy_without_name_or_works_number()
    {
        ZandriPomelData? entry = null;
        var reported = new List<int>();
        GameSession.Current.Wardrobe.SavePlayDressData = d => entry = d;
        GameSession.Current.Wardrobe.PeloEventForPKSaveItem = (id, _) => reported.Add(id);
        Dress.DressRoleName = "Character2";
        _doll.DressBodyForData("2001#6001");

        // The overload without an edit ID makes the contest entry, and it leaves out the role name
        // set above.
        Dress.SaveZandriDressData();

        Assert.NotNull(entry);
        Assert.Equal("", entry.RoleName);
        Assert.Equal(0, entry.SaveNameID);
        Assert.Equal(new[] { 2001, 6001 }, reported);
        // The inner dictionary of each category must be copied too; copying just the outer one
        // would let later changes to the doll reach the entry.
        Assert.NotSame(_doll.DressBodyDataDic[BigEquipType.Dress], entry.DressBodyDataDic[BigEquipType.Dress]);
    }

    [Fact]
    public void Cleaning_up_after_the_panel_keeps_the_mode_sort_and_name()
    {
        // These values differ from what a reset would plausibly leave, so the last assertion can
        // tell kept from cleared.
        Dress.openDressType = OpenDressType.PK;
        Dress.SortType = SortDressItemType.Unlock;
        Dress.DressRoleName = "Character9";
        Dress.currentOpenGroup = BigEquipType.Coat;
        Dress.editBodyID = 4;
        Dress.isSave = false;
        var tab = new Node("tab");
        tab.AddComponent<Button>();
        // The constructor registers the tab in DressTypeDic, so the object itself can be
        // discarded.
        _ = new TypeItem(tab, (int)BigEquipType.Hair);
        Assert.Single(Dress.DressTypeDic);

        Dress.CleanData();

        Assert.Null(Dress.DressBody);
        Assert.Empty(Dress.TargetDressList);
        Assert.Empty(Dress.DressTypeDic);
        // The test still holds the doll after DressData lets go of it, and so can see that the
        // doll itself was emptied.
        Assert.Empty(_doll.DressBodyDataDic);
        Assert.Null(_doll.defaultHand);
        Assert.Equal(0, Dress.editBodyID);
        Assert.True(Dress.isSave);
        Assert.Equal((OpenDressType.PK, SortDressItemType.Unlock, "Character9", BigEquipType.Coat),
            (Dress.openDressType, Dress.SortType, Dress.DressRoleName, Dress.currentOpenGroup));
    }
}

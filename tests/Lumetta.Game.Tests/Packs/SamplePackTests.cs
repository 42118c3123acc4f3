/*
 * Runs the sample pack through whole starts of the game and checks what becomes of its three
 * items: in the wardrobe table, on a doll, in the wish draws and contest themes, and in the cache
 * of checked packs. Each test installs the pack and makes its edits before the boot that should
 * see them, because packs are read at the start. Row and Doll work on singletons that the boot
 * fills, so they are called only after it.
 */
using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Packs;

public sealed class SamplePackTests
{
    /// <summary>
    /// Finds an item by its full name, such as lumetta.sample-seaside/mint_ribbon, as the tests fix
    /// no number for it. Single throws when the row is missing or there twice.
    /// </summary>
    static DressUpJsonObject Row(string item) =>
        DressData.Instance.DressUpTableDic.Values.Single(r => r.stringID == PackFixture.SampleId + "/" + item);

    static BodyItem Doll(GameHarness game)
    {
        var template = LoaderManager.Instance.loader.LoadTemplate(BodyItem.BodyTemplatePath)!;
        return new BodyItem(template.Instantiate(game.Host.Root));
    }

    [Fact]
    public void TheSamplePackJoinsTheWardrobeAndItsItemsAreWornWithTheirPictures()
    {
        using var game = new GameHarness();
        PackFixture.Install(game);
        game.Boot();

        var pack = Assert.Single(ClothingPacks.Instance.Installed);
        Assert.Equal(PackState.Loaded, pack.State);
        Assert.Equal(3, pack.ItemCount);
        var hair = Row(PackFixture.HairItem);
        var dress = Row(PackFixture.DressItem);
        var ribbon = Row(PackFixture.RibbonItem);
        Assert.All(new[] { hair, dress, ribbon }, r => Assert.True(r.ID >= PackIdMap.FirstId));
        Assert.Equal((BigEquipType.Hair, BigEquipType.Dress, BigEquipType.Headacc), (hair.BigEquipTypeID, dress.BigEquipTypeID, ribbon.BigEquipTypeID));
        Assert.Equal((1, 600, DressModel.SR), (dress.unlockType, dress.moneyCost, dress.dressModel));
        // packs add nothing to the wish draws unless they say so
        Assert.All(new[] { hair, dress, ribbon }, r => Assert.Equal(0, r.cardPool));
        Assert.DoesNotContain(dress.ID, LuckyData.Instance.GetDressListForLucky(true, false));

        var doll = Doll(game);
        // The clash step follows each item, so the checks below see the outfit with clashes
        // settled.
        foreach (var row in new[] { hair, dress, ribbon })
        {
            doll.DressBodyForData(row.ID);
            doll.ChangeClashEquip(row.ID);
        }
        Assert.True(doll.ContainsKeyForDressDic(dress.ID));
        // False means the category is empty: the dress is worn without a shirt.
        Assert.False(doll.GetSmallKeyForDressDic(BigEquipType.Shirt));
        // The picture tables are keyed by layer name and then by the item's number as text, so the
        // number is formatted independently of the machine's culture.
        var id = dress.ID.ToString(CultureInfo.InvariantCulture);
        var dressImage = doll.SmallItemDataDic["6_dress"][id];
        Assert.NotNull(dressImage.spr!.Sprite);
        // trimmed, but placed on the whole doll canvas
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), dressImage.spr.Sprite!.FullSize);
        var hairImages = doll.SmallItemDataDic[BodyItem.HairLayer];
        // One hair item is drawn as three pictures, and each needs a sprite.
        Assert.Equal(3, hairImages.Count);
        Assert.All(hairImages.Values, i => Assert.NotNull(i.spr!.Sprite));
        Assert.NotNull(doll.SmallItemDataDic["13_headacc"][ribbon.ID.ToString(CultureInfo.InvariantCulture)].spr!.Sprite);

        // the item cell's picture, made from the layers
        var thumb = LoaderManager.Instance.loader.GetGroupAssetsFromAB<Sprite>("6_dress", id);
        Assert.NotNull(thumb);
        // names in every language, English where the pack has none
        Assert.Equal("Mint Drop Sundress", Tools.Instance.GetLanguage(dress.ID));
        // The name follows the language set at the time of the call, with no new start in between.
        CommonData.Instance.LanguageName = "language_French";
        Assert.Equal("Robe d'été menthe à pois", Tools.Instance.GetLanguage(dress.ID));
        CommonData.Instance.LanguageName = "language_Thai";
        Assert.Equal("Mint Drop Sundress", Tools.Instance.GetLanguage(dress.ID));
    }

    [Fact]
    public void AnItemJoinsTheWishDrawsAndAContestThemesBonusOnlyWhenItsPackSaysSo()
    {
        using var game = new GameHarness();
        var pack = PackFixture.Install(game);
        // The dress gets both opt-ins and the ribbon only a thumbnail, so the ribbon can show that
        // joining the wish draws is decided for each item and not for the whole pack.
        PackFixture.EditManifest(pack, m =>
        {
            var dress = PackFixture.Item(m, PackFixture.DressItem);
            dress["wishPool"] = true;
            dress["contestThemes"] = new System.Text.Json.Nodes.JsonArray(2);
            PackFixture.Item(m, PackFixture.RibbonItem)["thumbnail"] = "ribbon_icon.png";
        });
        // At 120×90 the picture is neither square nor cell-sized, so the 256×256 checked at the
        // end has to come from the fitting.
        File.WriteAllBytes(Path.Combine(pack, "ribbon_icon.png"), PackFixture.Png(120, 90, 90, 200, 170));
        game.Boot();

        var id = Row(PackFixture.DressItem).ID;
        var ribbon = Row(PackFixture.RibbonItem).ID;
        Assert.Contains(id, LuckyData.Instance.GetDressListForLucky(true, false));
        Assert.DoesNotContain(ribbon, LuckyData.Instance.GetDressListForLucky(true, false));
        // Comparing the two truth values checks both sides: theme 2 has to list the dress, and a
        // theme with another number must not.
        foreach (var theme in PKData.Instance.ThemeTableDic.Values)
            Assert.Equal(theme.themeID == 2, DressData.ParseIDs(theme.bonusDressUp).Contains(id));
        // the pack's own cell picture, fitted into the cell
        var cell = LoaderManager.Instance.loader.GetGroupAssetsFromAB<Sprite>("13_headacc", ribbon.ToString(CultureInfo.InvariantCulture));
        Assert.Equal((256, 256), (cell!.Texture.Width, cell.Texture.Height));
    }

    [Fact]
    public void TheSecondStartReusesTheCacheAndAChangedPackIsBuiltAgain()
    {
        // the first harness owns the data folder and removes it at the end
        using var first = new GameHarness();
        var data = first.DataFolder;
        PackFixture.Install(first);
        // Each start has a recorder of its own, so a message from an earlier start cannot satisfy
        // a later check.
        using (var log = new LogRecorder())
        {
            first.Boot();
            Assert.Contains(log.Of(LogLevel.Info), l => l.Contains("checked and cached", StringComparison.Ordinal));
        }
        var firstCache = Assert.Single(Directory.GetDirectories(Path.Combine(data, ClothingPacks.CacheFolderName)));
        first.Host.LoseFocus();
        // The write time of the ready file tells whether the cache was built again: it has to be
        // unchanged after the second start.
        var ready = File.GetLastWriteTimeUtc(Path.Combine(firstCache, "ready"));

        using var second = new GameHarness(dataFolder: data);
        using (var log = new LogRecorder())
        {
            second.Boot();
            Assert.Contains(log.Of(LogLevel.Info), l => l.Contains("from the cache", StringComparison.Ordinal));
        }
        Assert.Equal(ready, File.GetLastWriteTimeUtc(Path.Combine(firstCache, "ready")));
        // Copied into a sorted list now, so that the third start cannot alter the numbers it is
        // compared with at the end.
        var ids = DressData.Instance.DressUpTableDic.Keys.Where(PackIdMap.IsPackId).Order().ToList();
        Assert.Equal(3, ids.Count);
        second.Host.LoseFocus();

        // a new version of the pack: built again, the old pictures removed, the same items keep their numbers
        PackFixture.EditManifest(Path.Combine(PackFixture.PacksFolder(data), "seaside"), m => m["version"] = "1.1");
        using var third = new GameHarness(dataFolder: data);
        using (var log = new LogRecorder())
        {
            third.Boot();
            Assert.Contains(log.Of(LogLevel.Info), l => l.Contains("checked and cached", StringComparison.Ordinal));
        }
        // A single folder here means the old cache is gone, and the differing path checked next
        // means the changed pack got a new one.
        var cache = Assert.Single(Directory.GetDirectories(Path.Combine(data, ClothingPacks.CacheFolderName)));
        Assert.NotEqual(firstCache, cache);
        Assert.Equal(ids, DressData.Instance.DressUpTableDic.Keys.Where(PackIdMap.IsPackId).Order());
    }
}

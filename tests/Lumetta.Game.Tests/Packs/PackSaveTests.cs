using Lumetta.Engine;

namespace Lumetta.Game.Tests.Packs;

/// <summary>A save that names pack items survives the pack's removal: the doll and the wardrobe go without them
/// (wearing the defaults where the doll needs clothes), nothing is taken out of the save, and they come back
/// with the pack.</summary>
public sealed class PackSaveTests
{
    static int IdOf(string item) =>
        DressData.Instance.DressUpTableDic.Values.Single(r => r.stringID == PackFixture.SampleId + "/" + item).ID;

    static BodyItem HomeDoll(GameHarness game)
    {
        var template = LoaderManager.Instance.loader.LoadTemplate(BodyItem.BodyTemplatePath)!;
        var doll = new BodyItem(template.Instantiate(game.Host.Root));
        doll.DressBodyForData(MainData.Instance.ZandriData, false);
        return doll;
    }

    static List<int> SavedLook() => MainData.Instance.ZandriData.DressBodyDataDic.Values.SelectMany(s => s.Values).ToList();

    [Fact]
    public void RemovingAPackKeepsTheSaveAndRestoringItBringsTheItemsBack()
    {
        using var first = new GameHarness();
        var data = first.DataFolder;
        var pack = PackFixture.Install(first);
        first.Boot();
        int hair = IdOf(PackFixture.HairItem), dress = IdOf(PackFixture.DressItem), ribbon = IdOf(PackFixture.RibbonItem);
        var look = new ZandriPomelData { BodyColor = "FFEBDD", FrontHairColor = "6B4536", BackHairColor = "6B4536" };
        look.DressBodyDataDic[BigEquipType.Hair] = new() { ["1"] = hair };
        look.DressBodyDataDic[BigEquipType.Eyes] = new() { ["1"] = 5001 };
        look.DressBodyDataDic[BigEquipType.Dress] = new() { ["1"] = dress };
        look.DressBodyDataDic[BigEquipType.Headacc] = new() { ["top"] = ribbon };
        MainData.Instance.SaveMainZandriDressData(look);
        DressData.Instance.SaveUnlockDressItem(dress);
        first.Host.LoseFocus();

        // the pack is removed: the look and the owned item stay in the save; the doll wears defaults instead
        var parked = Path.Combine(data, "seaside-away");
        Directory.Move(pack, parked);
        using (var log = new LogRecorder())
        using (var without = new GameHarness(dataFolder: data).Boot())
        {
            Assert.Contains(dress, SavedLook());
            Assert.Contains(dress, DressData.Instance.AllUnlockItem[BigEquipType.Dress]);
            var doll = HomeDoll(without);
            Assert.False(doll.ContainsKeyForDressDic(dress));
            Assert.Equal(2001, doll.GetSmallValueForDressDic(BigEquipType.Hair));
            Assert.Equal(7001, doll.GetSmallValueForDressDic(BigEquipType.Shirt));
            Assert.Equal(9001, doll.GetSmallValueForDressDic(BigEquipType.Skirt));
            Assert.Equal(5001, doll.GetSmallValueForDressDic(BigEquipType.Eyes));
            // a head accessory is not needed: the category stays empty
            Assert.False(doll.GetSmallKeyForDressDic(BigEquipType.Headacc), string.Join(",", doll.DressBodyDataDic[BigEquipType.Headacc]));
            Assert.DoesNotContain(DressData.Instance.DressUpTableDic.Keys, PackIdMap.IsPackId);
            // an absent pack item is no table error
            Assert.DoesNotContain(log.Of(LogLevel.Error), l => l.Contains(dress.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));

            // a write of the owned set while the pack is away keeps the pack's item in it
            DressData.Instance.SaveUnlockDressItem(9002);
            without.Host.LoseFocus();
        }

        Directory.Move(parked, pack);
        using var back = new GameHarness(dataFolder: data).Boot();
        Assert.Equal((hair, dress, ribbon), (IdOf(PackFixture.HairItem), IdOf(PackFixture.DressItem), IdOf(PackFixture.RibbonItem)));
        Assert.Contains(dress, DressData.Instance.AllUnlockItem[BigEquipType.Dress]);
        Assert.True(DressData.Instance.GetUnlockDressItem(dress));
        var restored = HomeDoll(back);
        Assert.True(restored.ContainsKeyForDressDic(dress));
        Assert.True(restored.ContainsKeyForDressDic(hair));
        Assert.True(restored.ContainsKeyForDressDic(ribbon));
        Assert.False(restored.GetSmallKeyForDressDic(BigEquipType.Shirt));
    }
}

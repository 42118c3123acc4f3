/*
 * Checks which of the packs in the packs folder the game takes up when it starts. Each test
 * installs copies of the sample pack, arranges them, boots and reads the installed list, along
 * with the wardrobe table or the log. The on/off test boots twice over one data folder, since a
 * switch in the pack list counts only from the next start.
 */
using System.IO.Compression;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Packs;

/// <summary>Packs as archives, two packs claiming one id, and a pack turned off in the pack list.</summary>
public sealed class PackChoiceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APackZippedFlatOrAsItsFolderLoads(bool withFolder)
    {
        using var game = new GameHarness();
        var folder = PackFixture.Install(game, "seaside");
        var zip = Path.Combine(PackFixture.PacksFolder(game.DataFolder), "seaside.zip");
        // The archive has to be closed before the boot, as its directory is written on disposal.
        // An entry is named seaside/pack.json with the folder and pack.json without it.
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
            foreach (var file in Directory.GetFiles(folder))
                archive.CreateEntryFromFile(file, (withFolder ? "seaside/" : "") + Path.GetFileName(file));
        // Left in place, the folder would count as a second pack with the same id.
        Directory.Delete(folder, true);
        game.Boot();

        var pack = Assert.Single(ClothingPacks.Instance.Installed);
        Assert.Equal((PackState.Loaded, "seaside.zip", 3), (pack.State, pack.Label, pack.ItemCount));
        Assert.Equal(3, DressData.Instance.DressUpTableDic.Keys.Count(PackIdMap.IsPackId));
    }

    [Fact]
    public void OfTwoPacksWithOneIdTheSecondIsRefused()
    {
        using var game = new GameHarness();
        PackFixture.Install(game, "a-first");
        PackFixture.Install(game, "b-second");
        using var log = new LogRecorder();
        game.Boot();
        var packs = ClothingPacks.Instance.Installed;
        // The expected states follow the names, a-first before b-second. Both copies keep the
        // sample's id, so the earlier one wins.
        Assert.Equal(new[] { PackState.Loaded, PackState.Refused }, packs.Select(p => p.State));
        Assert.Contains(log.Of(LogLevel.Warning), l => l == "clothing pack b-second refused: the pack \"a-first\" already has the id \"lumetta.sample-seaside\"");
    }

    [Fact]
    public void APackTurnedOffInTheListIsLeftOutFromTheNextStartAndListedAsOff()
    {
        using var first = new GameHarness();
        PackFixture.Install(first);
        first.Boot();
        var list = PanelController.Instance.Open<PackListPanel>();
        first.Host.Frames(30);
        var row = Assert.Single(list.rows);
        Assert.True(row.IsOn);
        row.IsOn = false;
        // a change takes effect at the next start: the items stay for this run
        Assert.Equal(3, DressData.Instance.DressUpTableDic.Keys.Count(PackIdMap.IsPackId));
        first.Host.LoseFocus();

        // Variables declared with using are disposed in reverse order, so the first harness, whose
        // data folder is shared here, outlasts this one.
        using var second = new GameHarness(dataFolder: first.DataFolder).Boot();
        var pack = Assert.Single(ClothingPacks.Instance.Installed);
        Assert.Equal(PackState.Off, pack.State);
        Assert.DoesNotContain(DressData.Instance.DressUpTableDic.Keys, PackIdMap.IsPackId);
        var again = PanelController.Instance.Open<PackListPanel>();
        second.Host.Frames(30);
        Assert.False(Assert.Single(again.rows).IsOn);
    }
}

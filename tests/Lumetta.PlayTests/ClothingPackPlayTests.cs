using System.Text.Json.Nodes;

namespace Lumetta.PlayTests;

/// <summary>The sample clothing pack in the packs folder of a player's data folder, with a broken pack beside it:
/// the game names the broken one and plays on, the home doll wears the pack's items, and the settings open the
/// pack list, where a pack is turned off for the next start.</summary>
[Collection("Play")]
public class ClothingPackPlayTests
{
    const string LanguageKey = "LanguageName", OffKey = "Zandri_PacksOff", SampleId = "lumetta.sample-seaside";
    /// <summary>The settings card's "Clothing packs" pill, left of the version at the card's foot.</summary>
    static readonly ScreenButton PacksButton = new(278, 1603, 300, 54);
    /// <summary>The pack list's rows in folder-name order: "broken" first, then "seaside".</summary>
    static readonly ScreenButton SecondRow = new(540, 774, 800, 156);
    /// <summary>What the list window shows whatever the packs: its title ribbon and the note at its foot.</summary>
    static readonly CanvasRect[] ListFrame = [new(300, 240, 480, 120), new(120, 1340, 840, 120)];

    /// <summary>The first pack's block starts at 1000000: its items are numbered in pack.json order.</summary>
    static JsonObject HomeLook() => new()
    {
        ["RoleName"] = "", ["BodyColor"] = "FFEBDD", ["FrontHairColor"] = "C8864A", ["BackHairColor"] = "8A4A2A",
        ["DressBodyDataDic"] = new JsonObject
        {
            ["2"] = new JsonObject { ["1"] = 1000001 },
            ["4"] = new JsonObject { ["1"] = 4001 },
            ["5"] = new JsonObject { ["1"] = 5001 },
            ["6"] = new JsonObject { ["1"] = 1000002 },
            ["12"] = new JsonObject { ["1"] = 12001 },
            ["13"] = new JsonObject { ["top"] = 1000003 },
        },
        ["SaveNameID"] = 0,
    };

    static string Folder(string language)
    {
        var folder = SaveFixture.ReturningPlayer(gold: 1000, diamonds: 200).String(LanguageKey, language)
            .Record("MainZandriDressData", "Lumetta.Game.ZandriPomelData", HomeLook()).WriteDataFolder();
        var sample = Path.Combine(RepoPaths.Root, "content", "build", "samples", "seaside-sample");
        var to = Directory.CreateDirectory(Path.Combine(folder, "packs", "seaside")).FullName;
        foreach (var file in Directory.GetFiles(sample)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        var broken = Directory.CreateDirectory(Path.Combine(folder, "packs", "broken")).FullName;
        File.WriteAllText(Path.Combine(broken, "pack.json"), "{ \"formatVersion\": 1, ");
        return folder;
    }

    [PlayFact]
    public void TheSamplePackDressesTheHomeDollAndIsTurnedOffInThePackList()
    {
        var folder = Folder("language_English");
        try
        {
            using (var game = HomeLayout.Reach(folder))
            {
                var log = File.ReadAllText(game.LogFile);
                Assert.Contains("clothing pack broken refused: pack.json is not valid", log);
                Assert.Contains("clothing pack seaside (lumetta.sample-seaside 1.0 by Lumetta): 3 items", log);
                game.WaitUntilStill(new CanvasRect(240, 500, 600, 1000), "the home doll");
                game.Screenshot("home-doll-in-pack-clothes");
                ScreenWatch.Press(game, "home-player", HomeLayout.Avatar);
                ScreenWatch.WaitUntilExactly(game, "settings-english", SettingsLayout.Texts);
                game.ClickWhenStill(PacksButton.X, PacksButton.Y, "the clothing packs button");
                game.WaitFor("pack-list-english", masks: Regions.Only(ListFrame));
                game.Click(SecondRow.X, SecondRow.Y);
                game.WaitUntilStill(new CanvasRect(80, 680, 920, 190), "the sample pack's row after a tap");
                game.Screenshot("pack-list-sample-off");
                Assert.Equal(0, game.Quit());
            }
            Assert.Contains(SampleId, SavedKeys.Value(folder, OffKey).EnumerateArray().Select(e => e.GetString()));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [PlayFact]
    public void ThePackListReadsRightToLeftInArabic()
    {
        var folder = Folder("language_Arab");
        try
        {
            using var game = HomeLayout.Reach(folder, homeReference: "home-arabic");
            ScreenWatch.Press(game, "home-arabic", HomeLayout.Avatar);
            ScreenWatch.WaitUntilExactly(game, "settings-arabic", SettingsLayout.Texts);
            game.ClickWhenStill(PacksButton.X, PacksButton.Y, "the clothing packs button");
            game.WaitFor("pack-list-arabic", masks: Regions.Only(ListFrame));
            Assert.Equal(0, game.Quit());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

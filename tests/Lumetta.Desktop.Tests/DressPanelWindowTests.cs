using System.Numerics;
using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The dress panel in the real window, opened straight from the title screen (as the home screen's
/// free-styling button will): the studio, the bars and the list are drawn, and a tab tapped through the window's
/// input queue opens its page.</summary>
[Collection("Window")]
public class DressPanelWindowTests
{
    // a small wardrobe of the game's sixteen categories (one record a line, as tables are read); the panel's layouts
    // and pictures are the repository's
    const string FilePath = """
[
{"ID":1,"path":"1_body","SmallEquipType":"3","typeID":1},
{"ID":2,"path":"2_hair","SmallEquipType":"15#2","typeID":2},
{"ID":3,"path":"3_haircolor","SmallEquipType":"0","typeID":3},
{"ID":4,"path":"4_eyebrow","SmallEquipType":"13","typeID":4},
{"ID":5,"path":"5_eyes","SmallEquipType":"12","typeID":5},
{"ID":6,"path":"6_dress","SmallEquipType":"8","typeID":6},
{"ID":7,"path":"7_shirt","SmallEquipType":"9","typeID":7},
{"ID":8,"path":"8_coat","SmallEquipType":"10","typeID":8},
{"ID":9,"path":"9_skirt","SmallEquipType":"7","typeID":9},
{"ID":10,"path":"10_pants","SmallEquipType":"6","typeID":10},
{"ID":11,"path":"11_socks","SmallEquipType":"4","typeID":11},
{"ID":12,"path":"12_shoes","SmallEquipType":"5","typeID":12},
{"ID":13,"path":"13_headacc","SmallEquipType":"16","typeID":13},
{"ID":14,"path":"14_glasses","SmallEquipType":"14","typeID":14},
{"ID":15,"path":"15_bag","SmallEquipType":"11","typeID":15},
{"ID":16,"path":"16_back","SmallEquipType":"1","typeID":16}
]
""";
    const string DressUp = """
[
{"ID":6001,"BigEquipTypeID":6,"SmallEquipType":"d","unlockType":0,"dressModel":1,"isActive":true},
{"ID":6002,"BigEquipTypeID":6,"SmallEquipType":"d","unlockType":1,"dressModel":3,"isActive":true}
]
""";
    const string Colors = """
[
{"ID":1,"SkinColor":"FFEBDD","HairColor":"6B4536"},
{"ID":2,"SkinColor":"F5D2BE","HairColor":"E8C070"},
{"ID":3,"SkinColor":"E6B89C","HairColor":"2A2030"},
{"ID":4,"SkinColor":"C98F6A","HairColor":"C0504A"},
{"ID":5,"SkinColor":"8E5B3E","HairColor":"8FB8E8"},
{"ID":6,"SkinColor":"6A4030","HairColor":"F2A6C8"}
]
""";
    const string Global = """
[
{"stringID":"default_skin_color","param1":"FFEBDD"},
{"stringID":"default_hair_color","param1":"6B4536#6B4536"},
{"stringID":"initial_character","param1":"6001"}
]
""";

    /// <summary>The small wardrobe's tables in a folder of the run's own, in front of the repository's content.</summary>
    static ResourceStore Tables(string dir)
    {
        var table = Directory.CreateDirectory(Path.Combine(dir, "res", "Table")).FullName;
        File.WriteAllText(Path.Combine(table, "filepath.json"), FilePath);
        File.WriteAllText(Path.Combine(table, "deploy_dressup.json"), DressUp);
        File.WriteAllText(Path.Combine(table, "total_color.json"), Colors);
        File.WriteAllText(Path.Combine(table, "global.json"), Global);
        var repo = ContentPaths.CreateStore(GameWindow.Content);
        return new ResourceStore(new[] { Path.GetDirectoryName(table)! }.Concat(repo.Roots), repo.DataFolder);
    }

    /// <summary>Boots the game, opens the dress panel on frame 10, taps <paramref name="tab"/> (if any) on frame 300
    /// and takes the picture of frame 360.</summary>
    static Texture Shoot(string name, BigEquipType? tab) =>
        GameWindow.Shoot(name, 360, (core, frame) =>
        {
            if (frame == 10)
            {
                DressData.Instance.openDressType = OpenDressType.Dress;
                PanelController.Instance.Open<Lumetta.Game.DressPanel>();
            }
            if (frame == 300 && tab != null)
            {
                var at = DressData.Instance.DressTypeDic[tab.Value].transform.WorldBounds.Center;
                core.Events.Enqueue(InputEvent.Down(at));
                core.Events.Enqueue(InputEvent.Up(at));
            }
        }, new WindowRun { Resources = Tables, Text = Lumetta.App.DesktopText.Create(GameWindow.Content) });

    [WindowFact]
    public void FreeStylingShowsTheStudioTheBarsAndTheSkinColours()
    {
        var png = Shoot("dress-panel", null);

        // the rose save button above the tabs, left of its white tick
        var save = Picture.At(png, 950 - 60, 1920 - 576);
        Assert.True(save.R > 220 && save.G < 190 && save.B > 130, $"no save button: {save}");
        // the tab strip's cream across the screen, between two tabs
        var strip = Picture.At(png, 1000, 1467 + 64);
        Assert.True(strip.R > 235 && strip.G > 215 && strip.B > 225, $"no tab strip: {strip}");
        // the first skin colour cell: its tinted drop of colour in the first column of the list
        var skin = Picture.At(png, 24 + 16 + 75, 1920 - 322 + 8 + 75);
        // (warm: less blue than green, unlike the pinkish cream of the sheet)
        Assert.True(skin.R > 200 && skin.G > 170 && skin.B < skin.G, $"no skin colour cell: {skin}");
    }

    [WindowFact]
    public void TappingTheHairColourTabShowsItsTwoBackdrops()
    {
        var png = Shoot("dress-panel-haircolor", BigEquipType.HairColor);

        // in the gap below the first row: the rose-lilac backdrop of the front colours on the left, the lilac one of the
        // back colours on the right, both darker than the cream sheet around them
        int y = 1920 - 322 + 8 + 150 + 6;
        var front = Picture.At(png, 540 - 255, y);
        var back = Picture.At(png, 540 + 255, y);
        var sheet = Picture.At(png, 12, y);
        Assert.True(front.G < sheet.G - 20 && front.R > front.G + 20, $"no front backdrop: {front} on {sheet}");
        Assert.True(back.G < sheet.G - 10 && back.B > back.G + 10 && back.B >= front.B, $"no back backdrop: {back} on {sheet}");
    }
}

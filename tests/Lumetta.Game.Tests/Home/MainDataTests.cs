/*
 * Covers the player's profile and the look worn at home: their defaults, their saving and their
 * return on the next start. A restart is played by flushing the saves and booting a second game on
 * the first one's data folder, after which the singletons answer for the second game. The flush
 * has to come before that boot, or the second game could start without the values just saved.
 */
namespace Lumetta.Game.Tests.Home;

public class MainDataTests
{
    [Fact]
    public void AFreshInstallHasTheDefaultProfile()
    {
        using var game = new GameHarness().Boot();
        var profile = MainData.Instance.Zandri_MainData;
        Assert.Equal(("Player", 1, 0), (profile.RoleName, profile.headID, profile.sessionNum));
        Assert.Equal("emoji1", MainData.Instance.EmojiID);
        Assert.True(MainData.Instance.isCanShowDialog);
    }

    [Fact]
    public void TheSavedProfileIsReadBackOnTheNextStart()
    {
        using var first = new GameHarness().Boot();
        var profile = MainData.Instance.Zandri_MainData;
        profile.RoleName = "Mira";
        profile.headID = 7;
        profile.sessionNum = 3;
        MainData.Instance.SaveZandriMainData();
        LocalDataManager.FlushOnExit();

        using var second = new GameHarness(dataFolder: first.DataFolder).Boot();
        var again = MainData.Instance.Zandri_MainData;
        // A different object shows that the values below came from the save and not from the first
        // game's memory.
        Assert.NotSame(profile, again);
        Assert.Equal(("Mira", 7, 3), (again.RoleName, again.headID, again.sessionNum));
    }

    [Fact]
    public void ALookSavedInTheWardrobeBecomesTheHomeLookKeptAsItsOwnCopyAcrossARestart()
    {
        using var first = new HomeGame();
        // a fresh install saves no look: the starting look is built from the settings each start
        Assert.Null(LocalDataManager.Instance.ReadGlobleData<ZandriPomelData?>(MainData.MainZandriDressDataKey, null));
        var look = new ZandriPomelData { BodyColor = "C98F6A", FrontHairColor = "D9A441", BackHairColor = "112233" };
        look.DressBodyDataDic[BigEquipType.Dress] = new Dictionary<string, int> { ["1"] = 6001 };
        GameSession.Current.Wardrobe.SaveMainZandriDressData(look);

        var home = MainData.Instance.ZandriData;
        Assert.NotSame(look, home);
        // Changing the source after saving tests the depth of the copy: with a shared inner
        // dictionary the home look would now read 6002 instead of 6001.
        look.DressBodyDataDic[BigEquipType.Dress]["1"] = 6002;
        Assert.Equal(6001, home.DressBodyDataDic[BigEquipType.Dress]["1"]);
        LocalDataManager.FlushOnExit();

        using var second = new HomeGame(first.Game.DataFolder).EnterHome();
        var doll = MainData.Instance.MainBody!;
        // The doll wears 6001 and nothing else, so a saved look replaces the starting look and is
        // not merged into it.
        Assert.Equal(new[] { 6001 }, doll.DressBodyDataDic.SelectMany(c => c.Value.Values));
        Assert.Equal(("C98F6A", "D9A441", "112233"), (doll.BodyColorID, doll.FrontHairColor, doll.BackHairColor));
    }

    [Fact]
    public void AHomeLookSaveThatIsNotALookGivesTheStartingLook()
    {
        using var first = new HomeGame();
        // A plain string under the look's key makes a save that exists but cannot be read as a
        // look, which differs from having no save.
        LocalDataManager.Instance.SaveGlobleData(MainData.MainZandriDressDataKey, "not a look");
        LocalDataManager.FlushOnExit();

        using var second = new HomeGame(first.Game.DataFolder).EnterHome();
        var start = DressData.ParseIDs(DressData.Instance.GetGlobalParam("initial_character")).Order();
        Assert.Equal(start, MainData.Instance.MainBody!.DressBodyDataDic.SelectMany(c => c.Value.Values).Order());
    }
}

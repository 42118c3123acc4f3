namespace Lumetta.Game.Tests.Home;

[Collection("Game")]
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
        Assert.NotSame(profile, again);
        Assert.Equal(("Mira", 7, 3), (again.RoleName, again.headID, again.sessionNum));
    }
}

/*
 * Tests records kept in their own files under the data folder, from building the file name to
 * saving, reading, listing and deleting. Unlike global values, a record is on disk as soon as
 * saveDataToFile returns. It is stored under its type's name, so several types can share one file.
 * Reads go through a file cache, and scope.Start() gives a manager whose cache is empty, so a test
 * can check what the disk holds.
 */
namespace Lumetta.Game.Tests.Persistence;

public class RecordFileTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so this runs before every one, including
    /// the file name cases that create no SaveScope to do it for them.
    /// </summary>
    public RecordFileTests() => GameSession.Begin();

    /// <summary>
    /// Only a dot at index 1 or later counts as an extension. "a.b" has one at index 1 and stays as
    /// it is, while ".hidden" has its only dot at index 0 and the empty string has none, so both
    /// gain ".sav".
    /// </summary>
    [Theory]
    [InlineData("GlobleData/GlobleData", "GlobleData/GlobleData.sav")]
    [InlineData("ZandriPomelData/AvatarData_3", "ZandriPomelData/AvatarData_3.sav")]
    [InlineData("ZandriPomelData/AvatarData_3.sav", "ZandriPomelData/AvatarData_3.sav")]
    [InlineData("a.b", "a.b")]
    [InlineData(".hidden", ".hidden.sav")]
    [InlineData("", ".sav")]
    public void FomatUrlAddsTheExtensionUnlessADotFollowsTheFirstCharacter(string url, string expected)
    {
        Assert.Equal(expected, new LocalDataManager().fomatUrl(url));
    }

    /// <summary>
    /// The number runs through the name, the id and the nested value, so Look(2) gives
    /// "Character2", 2 and 502 and a mix-up between files is noticed.
    /// </summary>
    static TestLook Look(int n) => new()
    {
        RoleName = "Character" + n, SaveNameID = n,
        DressBodyDataDic = { [TestEquip.Hair] = new() { ["hair"] = 500 + n } },
    };

    [Fact]
    public void SavedLooksAreOnDiskAtOnceAndReadBackAfterARestart()
    {
        using var scope = new SaveScope();
        var data = scope.Start();
        data.saveDataToFile(Look(1), "ZandriPomelData/AvatarData_1");
        data.saveDataToFile(Look(2), "ZandriPomelData/AvatarData_2");
        Assert.True(File.Exists(scope.PathOf("ZandriPomelData/AvatarData_1.sav")));

        var again = scope.Start();
        // Starting does not load record files; the first read brings the file into the cache, as
        // the check after it shows.
        Assert.False(again.Files.IsCached("ZandriPomelData/AvatarData_2.sav"));
        var look = again.ReadData<TestLook>(nameof(TestLook), "ZandriPomelData/AvatarData_2");
        Assert.Equal(("Character2", 2, 502), (look.RoleName, look.SaveNameID, look.DressBodyDataDic[TestEquip.Hair]["hair"]));
        Assert.True(again.Files.IsCached("ZandriPomelData/AvatarData_2.sav"));
        // The gallery reads by the listed file name, extension included.
        Assert.Equal(new[] { "AvatarData_1.sav", "AvatarData_2.sav" }, again.ListSaveFiles("ZandriPomelData"));
        Assert.Equal("Character1", again.ReadData<TestLook>(nameof(TestLook), "ZandriPomelData/AvatarData_1.sav").RoleName);
    }

    [Fact]
    public void MissingFilesAndKeysGiveANewRecordOrTheGivenDefault()
    {
        using var scope = new SaveScope();
        var data = scope.Start();
        var empty = data.ReadData<TestLook>(nameof(TestLook), "ZandriPomelData/AvatarData_9");
        Assert.Equal(("", 0), (empty.RoleName, empty.SaveNameID));
        data.saveDataToFile(Look(4), "ZandriPomelData/AvatarData_4");
        // Here the file exists but lacks the key, and the caller's default is returned in place of
        // a new record.
        Assert.Equal("given", data.ReadData("OtherKey", "ZandriPomelData/AvatarData_4", new TestLook { RoleName = "given" }).RoleName);
        Assert.False(data.FileExists("ZandriPomelData/AvatarData_9"));
    }

    [Fact]
    public void DelDataRemovesTheFileFromCacheAndDiskAndDelKeyRewritesIt()
    {
        using var scope = new SaveScope();
        var data = scope.Start();
        data.saveDataToFile(Look(1), "ZandriPomelData/AvatarData_1");
        data.saveDataToFile(Look(2), "ZandriPomelData/AvatarData_2");
        data.saveDataToFile(Look(3), "ZandriPomelData/AvatarData_3");

        data.DelData("ZandriPomelData/AvatarData_2");
        Assert.False(data.FileExists("ZandriPomelData/AvatarData_2"));
        Assert.Equal(new[] { "AvatarData_1.sav", "AvatarData_3.sav" }, data.ListSaveFiles("ZandriPomelData"));
        // The empty name proves the cached copy is gone too, since a leftover one would still
        // return "Character2".
        Assert.Equal("", data.ReadData<TestLook>(nameof(TestLook), "ZandriPomelData/AvatarData_2").RoleName);

        // DelKey removes one record but keeps the file, even when nothing else was saved in it.
        // The restart on the last line shows that the change was written at once.
        data.DelKey(nameof(TestLook), "ZandriPomelData/AvatarData_3");
        Assert.True(data.FileExists("ZandriPomelData/AvatarData_3"));
        Assert.Equal("", scope.Start().ReadData<TestLook>(nameof(TestLook), "ZandriPomelData/AvatarData_3").RoleName);
    }

    [Fact]
    public void ARecordSavedIntoAFileNotYetCachedKeepsTheFilesOtherKeys()
    {
        using var scope = new SaveScope();
        var data = scope.Start();
        data.saveDataToFile(Look(1), "Shared/file");
        data.saveDataToFile(new LocalData { SaveNameID = 5 }, "Shared/file");

        var again = scope.Start();
        // This manager has not read the file yet, so the save must first load what is on disk.
        // Writing only the new record would drop the TestLook stored beside it.
        again.saveDataToFile(new LocalData { SaveNameID = 6 }, "Shared/file");
        var third = scope.Start();
        Assert.Equal("Character1", third.ReadData<TestLook>(nameof(TestLook), "Shared/file").RoleName);
        Assert.Equal(6, third.ReadData<LocalData>(nameof(LocalData), "Shared/file").SaveNameID);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void PathsOutsideTheDataFolderAreRefused(string path)
    {
        using var scope = new SaveScope();
        var data = scope.Start();
        // A refused path does not throw; the only sign is the logged warning.
        data.saveDataToFile(Look(1), path);
        // Path.Combine drops the folder when the second part is rooted, so the second case looks
        // for /etc/passwd.sav, and the first looks beside the scope's folder.
        Assert.False(File.Exists(Path.GetFullPath(Path.Combine(scope.Folder, path + ".sav"))));
        Assert.Contains(scope.Warnings, w => w.Contains("data folder"));
    }
}

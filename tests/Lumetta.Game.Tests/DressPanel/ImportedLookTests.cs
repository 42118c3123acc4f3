using Lumetta.Engine;

namespace Lumetta.Game.Tests.DressPanel;

/// <summary>A look from someone else's photo opened for editing: the doll shows it, the items the player does not
/// own keep their lock, loading it is a step that undo takes back, and saving it never puts a locked item on the
/// home doll.</summary>
public sealed class ImportedLookTests : IDisposable
{
    readonly DressPanelGame _game = new();
    DressData Dress => _game.Dress;
    HeadlessHost Host => _game.Host;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Editing_an_imported_look_shows_the_locked_items_locked_and_grants_nothing()
    {
        var folder = Path.Combine(_game.Game.DataFolder, "from-a-friend");
        Directory.CreateDirectory(folder);
        var photo = Path.Combine(folder, "look.png");
        // the locked top 7003 and the locked skirt 9002, which this player owns neither of
        var look = new PhotoLook { Items = { 2001, 7003, 9002 }, Skin = "C98F6A", Hair = new[] { "E8C070", "2A2030" }, Name = "Zoe", Background = 2 };
        File.WriteAllBytes(photo, PngWriter.Encode(Texture.Solid("p", 8, 8, Color.White), texts: new[] { look.ToChunk() }));
        var imported = LookImport.Import(photo);
        Assert.Equal(LookImportResult.Added, imported.Result);
        GameSession.Current.DressScreens.GetIsShowWorks = () => true;
        GameSession.Current.DressScreens.OpenWorksPanel = () => PanelController.Instance.Open<WorksPanel>();

        _game.Open();
        var before = DressLook.Of(_game.Doll);
        Assert.True(_game.Press("TopFunction/roleBtn"));
        Host.Advance(0.3f);
        var gallery = PanelController.Instance.Get<WorksPanel>()!;
        Assert.True(Host.Click(gallery.items[0].editBtn!.Node));
        Host.Advance(0.6f);

        Assert.True(_game.Doll.ContainsKeyForDressDic(7003));
        Assert.True(_game.Doll.ContainsKeyForDressDic(9002));
        Assert.True(_game.Tab(BigEquipType.Shirt));
        var cell = _game.Cells[_game.IndexOf(7003)];
        Assert.True(cell.isClick);
        Assert.True(cell.adBtn!.Node.ActiveSelf, "the locked top shows no lock");
        Assert.False(Dress.GetUnlockDressItem(7003));
        Assert.False(Dress.GetUnlockDressItem(9002));

        // loading the work was one step
        Host.Key(Key.Z, KeyModifiers.Ctrl);
        Assert.True(before.SameAs(DressLook.Of(_game.Doll)));
        Host.Key(Key.Y, KeyModifiers.Ctrl);

        MainData.Instance.ZandriData = new ZandriPomelData();
        Assert.True(_game.Press("DownFunction/saveBtn"));
        Host.Advance(1f);
        var home = MainData.Instance.ZandriData;
        var worn = home.DressBodyDataDic.Values.SelectMany(s => s.Values).ToList();
        Assert.DoesNotContain(7003, worn);
        Assert.DoesNotContain(9002, worn);
        Assert.Contains(7001, worn);
        Assert.Contains(9001, worn);
        Assert.False(Dress.GetUnlockDressItem(7003));
        // the work itself still holds the whole look
        var work = LocalDataManager.Instance.ReadData<ZandriPomelData>(WorksData.LookKey, WorksData.PathOf(imported.WorkNumber), null);
        Assert.Contains(7003, work.DressBodyDataDic[BigEquipType.Shirt].Values);
    }
}

/*
 * Plays one visit from start to end: the home screen's button opens free styling, an item is put
 * on and saved, and the home screen returns wearing it. The chosen ID is carried through and
 * looked up on the dress panel's doll, in the saved home look and on the home doll.
 */
using Lumetta.Game.Tests.Home;

namespace Lumetta.Game.Tests.DressPanel;

/// <summary>Free styling from the home screen and back, on the game's own wardrobe.</summary>
public sealed class HomeToDressTests
{
    [Fact]
    public void The_home_button_opens_free_styling_and_a_saved_look_becomes_a_work_and_the_home_look()
    {
        using var home = new HomeGame().EnterHome();
        var host = home.Host;
        var panels = PanelController.Instance;

        home.Tap("down/dressBtn");
        host.Advance(4f);
        Assert.True(panels.IsOpen(nameof(Lumetta.Game.DressPanel)));
        Assert.False(panels.IsOpen(nameof(Main)));
        var dress = DressData.Instance;
        Assert.Equal(OpenDressType.Dress, dress.openDressType);

        home.Game.Tap(dress.DressTypeDic[BigEquipType.Dress].transform, 0.6f);
        // Picks by property because no ID is fixed here: a visible cell with unlockType 0 needs no
        // unlocking, and a Delete cell would put nothing on.
        var cell = dress.TargetDressList.First(c => c.isActive && c.data!.unlockType == 0 && c.data.dressModel != DressModel.Delete);
        home.Game.Tap(cell.clickBtn!.Node, 0.3f);
        int chosen = cell.dressid;
        Assert.True(dress.DressBody!.ContainsKeyForDressDic(chosen));

        home.Game.Tap("DownFunction/saveBtn", 4.5f);

        Assert.False(panels.IsOpen(nameof(Lumetta.Game.DressPanel)));
        Assert.True(panels.IsOpen(nameof(Main)));
        Assert.True(WorksData.Instance.GetIsShowWorks());
        Assert.Contains(chosen, MainData.Instance.ZandriData!.DressBodyDataDic[BigEquipType.Dress].Values);
        Assert.True(MainData.Instance.MainBody!.ContainsKeyForDressDic(chosen));
        Assert.Equal("Character1", MainData.Instance.ZandriData.RoleName);
    }
}

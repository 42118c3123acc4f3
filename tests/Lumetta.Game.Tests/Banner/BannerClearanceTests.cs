/*
 * Walks through the game's screens from home to the contest's end and gathers every control that
 * BannerCover finds under the banner strip. The local Check looks at the open panels after each
 * step, and Close shuts a panel and lets it settle. Finds are collected in one list and asserted
 * at the end, so a single run names all the offending screens.
 */
using Lumetta.Game.Tests.Home;

namespace Lumetta.Game.Tests.Banner;

/// <summary>The banner advert stays on screen from the home screen on; no screen it shows over may leave a button,
/// cell or list under it.</summary>
public class BannerClearanceTests
{
    [Fact]
    public void EveryScreenUnderTheBannerKeepsItsControlsAboveIt()
    {
        using var home = new HomeGame().EnterHome();
        var host = home.Host;
        var panels = PanelController.Instance;
        var covered = new List<string>();
        void Check(string screen)
        {
            // Without a strip nothing could be covered and the check would pass while testing
            // nothing.
            Assert.NotNull(BannerCover.Strip());
            // Cached panels are skipped, as are the test advert and the guide.
            foreach (var panel in panels.panels.Values.Where(p => !p.isCaching && p.Name is not nameof(TestAdPanel) and not nameof(GuidePanel)))
                foreach (var node in BannerCover.Covered(panel)) covered.Add($"{screen}: {node}");
        }
        void Close(string name) { panels.Close(name); host.Advance(1f); }

        Check("home");
        home.Tap("down/dressBtn");
        host.Advance(4f);
        foreach (var tab in new[] { BigEquipType.HairColor, BigEquipType.Dress, BigEquipType.Shirt })
        {
            home.Game.Tap(DressData.Instance.DressTypeDic[tab].transform, 0.6f);
            Check("styling, " + tab);
        }
        home.Game.Tap("TopFunction/photoBtn", 1f);
        Check("photo booth");
        Close(nameof(CutPanel));
        home.Game.Tap("DownFunction/saveBtn", 4.5f);
        // Saving leads home with the rating panel on top; it is closed so that home itself is
        // checked.
        Close(nameof(PraisePanel));
        Check("home after saving");

        panels.Open<WorksPanel>(); host.Advance(1f); Check("works"); Close(nameof(WorksPanel));
        panels.Open<ShopPanel>(); host.Advance(1f); Check("shop"); Close(nameof(ShopPanel));
        panels.Open<SetPanel>(); host.Advance(1.5f); Check("settings"); Close(nameof(SetPanel));
        home.Tap("middle/luckyBtn"); host.Advance(2f); Check("wishes");
        home.Game.Tap("LuckyPanel/suitBan/cardBtn", 1f); Check("prize pool");
        Close(nameof(LuckyPoolPanel));
        Close(nameof(LuckyPanel));
        host.Advance(1f);
        // The wishes panel was closed directly, not by its own button, so home may not be open,
        // and the next tap needs it.
        if (!panels.IsOpen(nameof(Main))) { panels.Open<Main>(); host.Advance(4f); }

        home.Tap("down/pkBtn"); host.Advance(4f); Check("contest themes");
        host.Advance(10f); Check("contest scene card");
        home.Game.Tap("ChooseScenePanel/bg/startBtn", 2f); Check("contest styling");
        home.Game.Tap("DownFunction/saveBtn", 1f); Check("contest preview");
        home.Game.Tap("PKPreviewPanel/bg/endBtn", 3f); Check("judging");
        // Waits for the panel itself, not for a fixed time, with 20 as the limit.
        home.Game.RunUntil(() => panels.IsOpen(nameof(PKEndPanel)), "the contest's end", 20);
        host.Advance(2.2f);
        Check("contest end");
        home.Game.Tap("PKEndPanel/noBtn", 0.6f); Check("contest winnings");

        Assert.True(covered.Count == 0, "under the banner:\n" + string.Join("\n", covered));
    }
}

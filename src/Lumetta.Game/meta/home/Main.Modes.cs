namespace Lumetta.Game;

public sealed partial class Main
{
    /// <summary>"You have no saved looks yet."</summary>
    public const int NoWorksTextId = 11010;

    /// <summary>Free styling.</summary>
    public void OpenDressPanel()
    {
        HomeLinks.ReportModeStart("maker");
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.MainForDress);
        DressData.Instance.openDressType = OpenDressType.Dress;
        HomeLinks.OpenDressPanel();
    }

    /// <summary>A contest: the theme choice, then styling in contest mode.</summary>
    public void OpenPKDressPanel()
    {
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.MainForPK);
        DressData.Instance.openDressType = OpenDressType.PK;
        HomeLinks.OpenThemePanel();
    }

    /// <summary>The works gallery over the home screen, or a note when there is nothing saved yet.</summary>
    public void OpenWorksPanel()
    {
        if (!HomeLinks.HasWorks())
        {
            GardenTools.Instance.ShowToastTip(ToastType.LangID, NoWorksTextId);
            return;
        }
        HomeLinks.PeloEventForMainAction("activity_enter", "character");
        DressData.Instance.openDressType = OpenDressType.Main;
        HomeLinks.OpenWorks();
    }

    /// <summary>The wish draw.</summary>
    public void OpenLuckyPanel()
    {
        HomeLinks.ReportModeStart("wish");
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.MainForLuckyStr);
        HomeLinks.OpenLuckyPanel();
    }

    /// <summary>The shop, on its gold tab while the free gold pile waits.</summary>
    public void OpenShopPanel()
    {
        HomeLinks.PeloEventForMainAction("activity_enter", "shop");
        HomeLinks.OpenShop(goldTab: HomeLinks.FreeGoldCanShow());
    }
}

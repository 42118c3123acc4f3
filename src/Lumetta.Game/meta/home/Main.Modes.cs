namespace Lumetta.Game;

public sealed partial class Main
{
    /// <summary>"You have no saved looks yet."</summary>
    public const int NoWorksTextId = 11010;

    /// <summary>Home is already on its way out for a mode (two buttons pressed within one bounce): the second
    /// button does nothing, so two modes never open over each other.</summary>
    bool Leaving => closeRequested || isDestroyed;

    /// <summary>Free styling.</summary>
    public void OpenDressPanel()
    {
        if (Leaving) return;
        ZandriForPeloData.Instance.PeloEventFirstStartDress();
        ReportStart("maker");
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.MainForDress);
        DressData.Instance.openDressType = OpenDressType.Dress;
        LeaveHomeFor<DressPanel>();
    }

    /// <summary>A contest: the theme choice, then styling in contest mode.</summary>
    public void OpenPKDressPanel()
    {
        if (Leaving) return;
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.MainForPK);
        DressData.Instance.openDressType = OpenDressType.PK;
        LeaveHomeFor<ThemePanel>();
    }

    /// <summary>The works gallery over the home screen (a tap on a work makes it the home look), or a note when
    /// there is nothing saved yet.</summary>
    public void OpenWorksPanel()
    {
        if (Leaving) return;
        if (!WorksData.Instance.GetIsShowWorks())
        {
            GardenTools.Instance.ShowToastTip(ToastType.LangID, NoWorksTextId);
            return;
        }
        ZandriForPeloData.Instance.PeloEventForMainAction("activity_enter", "character");
        DressData.Instance.openDressType = OpenDressType.Main;
        PanelController.Instance.Open<WorksPanel>();
    }

    /// <summary>The wish draw.</summary>
    public void OpenLuckyPanel()
    {
        if (Leaving) return;
        ZandriForPeloData.Instance.PeloEventFirstStartLucky();
        ReportStart("wish");
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.MainForLuckyStr);
        LeaveHomeFor<LuckyPanel>();
    }

    /// <summary>The shop over the home screen: on its gold tab while the free gold pile waits, else on the diamond
    /// tab while today's diamond adverts last.</summary>
    public void OpenShopPanel()
    {
        if (Leaving) return;
        ZandriForPeloData.Instance.PeloEventForMainAction("activity_enter", "shop");
        PanelController.Instance.Open<ShopPanel>(ShopData.Instance.GetOpenShopType());
    }

    /// <summary>"start" with the mode's game name, every time a mode is entered from home.</summary>
    static void ReportStart(string gameName) =>
        AnalyticsController.Instance.OnNewEvent("start", new Dictionary<string, object> { ["game_name"] = gameName });

    /// <summary>Home closes and the mode's panel opens (the tutorial's own copies of the mode buttons go the
    /// same way).</summary>
    internal static void LeaveHomeFor<T>() where T : PanelBase, new()
    {
        PanelController.Instance.Close(nameof(Main));
        PanelController.Instance.Open<T>();
    }
}

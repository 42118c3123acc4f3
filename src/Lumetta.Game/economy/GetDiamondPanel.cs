using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The notice shown when a draw costs more diamonds than the player has: it shows the shortfall and
/// offers a contest, which pays diamonds. Opened with one int, the number of diamonds missing.</summary>
public sealed class GetDiamondPanel : PanelBase
{
    /// <summary>Tutorial step of the notice's contest button.</summary>
    public const int GuideStep = 22;
    /// <summary>Tutorial step of the home screen's contest button, done by the notice's button too.</summary>
    public const int HomeContestGuideStep = 12;
    /// <summary>"Win diamonds in contests!"</summary>
    public const int HintTextId = 10506;

    public int diamondNum;
    public Button? pkBtn;
    public Button? closeBtn;
    public Text? diamondText;

    public override void OnInit()
    {
        PanelPath = AssetPath.GetDiamondPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        pkBtn = Bind<Button>("bg/pkBtn");
        closeBtn = Bind<Button>("bg/closeBtn");
        diamondText = Bind<Text>("bg/diamondText");
        var tools = GardenTools.Instance;
        if (pkBtn != null) tools.OnBtnAddListener(pkBtn, OnClickPK);
        if (closeBtn != null) tools.OnBtnAddListener(closeBtn, OnClickClose);
        if (pkBtn == null || closeBtn == null) Log.Error("diamond notice: a button is missing (bg/pkBtn, bg/closeBtn)");
    }

    public override void OnShow(object[] para)
    {
        diamondNum = para.Length > 0 && para[0] is int n ? n : 0;
        if (para.Length == 0 || para[0] is not int) Log.Error("diamond notice opened without the shortfall; showing 0");
        if (diamondText != null) diamondText.Content = "x" + diamondNum;
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        GardenTools.Instance.OpenPanelAnimation(panelTransform, () =>
        {
            if (isDestroyed) return;
            if (pkBtn != null) NewGuideData.Instance.SaveGuidePos(GuideStep, pkBtn.Node.WorldPosition);
            NewGuideData.Instance.ContinueGuide(GuideStep);
        });
    }

    void OnClickPK()
    {
        ZandriForPeloData.Instance.PeloEventForGetDiamond("pk");
        NewGuideData.Instance.SaveGuide(GuideStep);
        NewGuideData.Instance.SaveGuide(HomeContestGuideStep);
        var panels = PanelController.Instance;
        panels.Close("LuckyCardPanel");
        Close();
        panels.Close("LuckyPanel");
        DressData.Instance.openDressType = OpenDressType.PK;
        GoToContest();
    }

    void OnClickClose()
    {
        ZandriForPeloData.Instance.PeloEventForGetDiamond("close");
        Close();
    }

    public override void Destroy(PanelBase panel, string name)
    {
        NewGuideData.Instance.CloseGuide(GuideStep);
        base.Destroy(panel, name);
    }

    /// <summary>Into a contest: the home screen closes and the theme choice opens (behind the loading screen).</summary>
    static void GoToContest()
    {
        PanelController.Instance.Close(nameof(Main));
        PanelController.Instance.Open<ThemePanel>();
    }
}

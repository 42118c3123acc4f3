using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The yes/no question before something is lost: leaving free styling unsaved, leaving a contest look, or
/// deleting a saved look. Opened with a <see cref="FunctionNameType"/>, and for a deletion also the look's number.</summary>
public sealed class HintPanel : PanelBase
{
    public const int YesTextId = 10604, NoTextId = 10605;
    /// <summary>The question for each reason.</summary>
    public const int DressTextId = 11005, PKTextId = 10902, DelRoleTextId = 10603;
    /// <summary>The interstitial advert's placement when a styling session is left.</summary>
    public const string BackPlacement = "back";

    public Button? yesBtn, noBtn, closeBtn;
    public Text? text, yesText, noText;
    public FunctionNameType functionName;
    public int roleID;

    /// <summary>False when the dialog was opened without a usable reason: then yes only closes it.</summary>
    bool _hasReason;

    public override void OnInit()
    {
        PanelPath = AssetPath.HintPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        yesBtn = Bind<Button>("bg/yesBtn");
        noBtn = Bind<Button>("bg/noBtn");
        closeBtn = Bind<Button>("bg/closeBtn");
        text = Bind<Text>("bg/Text");
        yesText = Bind<Text>("bg/yesBtn/Text");
        noText = Bind<Text>("bg/noBtn/Text");
        if (yesBtn == null || noBtn == null || closeBtn == null || text == null)
            Log.Error($"confirmation dialog: layout {PanelPath} lacks bg/yesBtn, bg/noBtn, bg/closeBtn or bg/Text");

        LabelText.Set(yesText, YesTextId);
        LabelText.Set(noText, NoTextId);
        var tools = GardenTools.Instance;
        if (yesBtn != null) tools.OnBtnAddListener(yesBtn, OnYes);
        if (noBtn != null) tools.OnBtnAddListener(noBtn, Close);
        if (closeBtn != null) tools.OnBtnAddListener(closeBtn, Close);
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        GardenTools.Instance.OpenPanelAnimation(panelTransform, null);
    }

    /// <summary>The styling screen the dialog asks about leaving, when one was on screen as it opened.</summary>
    PanelBase? _styling;

    /// <summary>The styling was left another way while the dialog popped up (the look saved, or entered in the
    /// contest and the judging begun): leaving it again would open home over whatever came next.</summary>
    bool StylingAlreadyLeft => _styling != null && (_styling.isDestroyed || _styling.closeRequested);

    public override void OnShow(object[] para)
    {
        _styling = PanelController.Instance.panels.GetValueOrDefault(DressPanelName);
        _hasReason = para.Length > 0 && para[0] is FunctionNameType;
        functionName = _hasReason ? (FunctionNameType)para[0] : FunctionNameType.Dress;
        if (!_hasReason) Log.Error("confirmation dialog opened without a reason; yes will only close it");
        if (_hasReason && functionName == FunctionNameType.DelRole)
        {
            if (para.Length > 1 && para[1] is int id) roleID = id;
            else
            {
                Log.Error("confirmation dialog: a deletion without the look's number; nothing will be deleted");
                _hasReason = false;
            }
        }
        LabelText.Set(text, functionName switch
        {
            FunctionNameType.PK => PKTextId,
            FunctionNameType.DelRole => DelRoleTextId,
            _ => DressTextId,
        });
        NewGuideData.Instance.ContinueGuide((int)GuideProcessType.Null);
    }

    void OnYes()
    {
        if (!_hasReason)
        {
            Close();
            return;
        }
        switch (functionName)
        {
            case FunctionNameType.Dress or FunctionNameType.PK when StylingAlreadyLeft:
                Close();
                break;
            case FunctionNameType.Dress:
                Close();
                ZandriForPeloData.Instance.PeloEventForDressLose();
                LeaveStyling(contest: false);
                break;
            case FunctionNameType.PK:
                Close();
                ZandriForPeloData.Instance.PeloEventForPKLose();
                LeaveStyling(contest: true);
                break;
            case FunctionNameType.DelRole:
                LocalDataManager.Instance.DelData(WorksData.PathOf(roleID));
                Close();
                EventCenter.Broadcast(EventType.UpdateWorksPanelUI);
                break;
        }
    }

    const string DressPanelName = "DressPanel";

    /// <summary>The dress panel goes, an interstitial may show, and the player is home again.</summary>
    static void LeaveStyling(bool contest)
    {
        PanelController.Instance.Close(DressPanelName);
        if (contest) ZandriForPeloData.Instance.isShowPK = false;
        AdsController.Instance.PlayComplianceInsertAds(null, BackPlacement, "");
        PanelController.Instance.Open<Main>();
    }
}

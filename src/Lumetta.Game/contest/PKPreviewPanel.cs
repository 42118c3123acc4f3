using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The look on the contest's scene before it is entered: back to styling, or confirm, which enters the
/// look (scores, rival and result are fixed then) and opens the judging.</summary>
public sealed class PKPreviewPanel : PanelBase
{
    public const int EndTextId = 10908;

    public Image? bg;
    public Button? closeBtn, endBtn;
    public Text? endText;
    public Node? bodyPanel;
    public LayoutTemplate? bodyItem;
    public BodyItem? body;
    bool _done;

    public override void OnInit()
    {
        PanelPath = AssetPath.PKPreviewPanel;
        isLoading = false;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
    }

    public override void Inited()
    {
        var t = panelTransform;
        bg = Bind<Image>("bg");
        closeBtn = Bind<Button>("bg/closeBtn");
        endBtn = Bind<Button>("bg/endBtn");
        endText = Bind<Text>("bg/endBtn/Text");
        bodyPanel = BindNode("bg/BodyPanel");
        bodyItem = LoaderManager.Instance.loader.LoadTemplate(AssetPath.Body);

        if (endText != null) endText.Content = Tools.Instance.GetLanguage(EndTextId);
        var pk = PKData.Instance;
        ContestPictures.Set(bg, ContestPictures.Scene(pk.pksceneID));
        // on a screen of another shape the cover picture shows the scene in its own proportions (cut at the sides)
        var cover = BindNode("bg/cover");
        bool nineBySixteen = MathF.Abs(t.Size.Y * 1080f / Math.Max(1f, t.Size.X) - 1920f) < 1f;
        if (cover != null)
        {
            cover.SetActive(!nineBySixteen);
            if (!nineBySixteen && bg != null)
            {
                bg.Enabled = false;
                ContestPictures.Cover(cover, pk.pksceneID);
            }
        }

        var edited = DressData.Instance.DressBody;
        body = ContestPictures.NewDoll(bodyPanel, "contest preview");
        if (body != null)
        {
            if (edited != null)
            {
                body.BodyColorID = edited.BodyColorID;
                body.FrontHairColor = edited.FrontHairColor;
                body.BackHairColor = edited.BackHairColor;
                body.DressBodyForData(edited.DressBodyDataDic);
            }
            else body.DressBodyForData(ContestLooks.StartingLook(), false);
            body.PlayBodyScaleAni(0.8f, 1f, new Vector2(0, 100));
        }

        var tools = GardenTools.Instance;
        if (closeBtn != null) tools.OnBtnAddListener(closeBtn, OnClose);
        if (endBtn != null) tools.OnBtnAddListener(endBtn, EndBtnCallBack);
        if (closeBtn == null || endBtn == null) Log.Error($"{AssetPath.PKPreviewPanel}: back or confirm button missing");
    }

    public override void OnShow(object[] para)
    {
        var guide = NewGuideData.Instance;
        if (endBtn != null) guide.SaveGuidePos((int)GuideProcessType.PKEnd, endBtn.Node.WorldPosition);
        guide.ContinueGuide((int)GuideProcessType.PKEnd);
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        // the buttons drop in once the doll has grown into place
        foreach (var node in new[] { closeBtn?.Node, endBtn?.Node })
        {
            if (node == null) continue;
            node.LocalScale = new Vector3(0, 0, 1);
            Tweens.ScaleTo(node, 1f, 0.35f).SetDelay(0.2f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Back to styling: nothing is entered or scored.</summary>
    void OnClose()
    {
        if (_done || isDestroyed) return;
        _done = true;
        Close();
    }

    /// <summary>Confirm: the wardrobe hands a copy of the look to the contest, which scores both sides and decides;
    /// styling closes and the judging opens.</summary>
    public void EndBtnCallBack()
    {
        if (_done || isDestroyed) return;
        _done = true;
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.PKEnd);
        var dress = DressData.Instance;
        if (dress.DressBody != null) dress.SaveZandriDressData();
        else
        {
            Log.Warning("contest entered without a styling doll; the starting look is entered");
            PKData.Instance.SavePlayDressData(ContestLooks.StartingLook());
        }
        Close();
        PanelController.Instance.Close(nameof(DressPanel));
        MusicManager.Instance.PlaySound("PKEndStart", null);
        PanelController.Instance.Open<PKScorePanel>();
    }

    public override void Destroy(PanelBase panel, string name)
    {
        var guide = NewGuideData.Instance;
        if (guide.NowGuideType == GuideProcessType.PKEnd) guide.ContinueGuide(0);
        body = null;
        base.Destroy(panel, name);
    }
}

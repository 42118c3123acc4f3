using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The test back end's advert on screen: a full-screen rewarded video or interstitial with a finish and
/// an early-close button, and a banner strip at the top. Finishing a video pays its reward at once; closing it
/// early pays nothing. Adverts are drawn above every window, as an advert SDK's own screens are.</summary>
public sealed class TestAdPanel : PanelBase
{
    public const string VideoName = "激励视频";
    public const string InsertName = "插屏广告";
    /// <summary>The titles the player reads: "Rewarded video" and "Advert" in the current language.</summary>
    public const int VideoTitleTextId = 16001, InsertTitleTextId = 16002;

    public TestADType viewType;
    public Node? Video;
    public Node? Banner;
    public ADS_TestSDK? sdkInstance;
    Text? adName;
    Node? videoView, insertView;
    Node? progress;
    Node? finishNode, light;

    /// <summary>Seconds the pretend video bar takes to fill.</summary>
    const float PlaySeconds = 5f;

    public override void OnInit()
    {
        PanelPath = AssetPath.TestAdPanel;
        panelOrder = PanelOrder.CanvasAD;
        cacheType = CacheType.RealTime;
    }

    public override void Inited()
    {
        Video = BindNode("Video");
        Banner = BindNode("Banner");
        if (Video == null || Banner == null) Log.Error($"{AssetPath.TestAdPanel} lacks \"Video\" or \"Banner\"");
        Video?.SetActive(false);
        Banner?.SetActive(false);
        sdkInstance = AdsController.Instance.AdsInstance as ADS_TestSDK;
        if (sdkInstance == null) Log.Error("TestAdPanel opened without the test advert back end");
        adName = Video?.FindDeep("adName")?.GetComponent<Text>();
        videoView = Video?.FindDeep("VideoView");
        insertView = Video?.FindDeep("InsertView");
        progress = Video?.FindDeep("fill");
        light = Video?.FindDeep("light");
        var early = Video?.FindDeep("earlyBtn")?.GetComponent<Button>();
        var finish = Video?.FindDeep("finishBtn")?.GetComponent<Button>();
        finishNode = finish?.Node;
        if (early != null) GardenTools.Instance.OnBtnAddListener(early, onEarlyBtn);
        if (finish != null) GardenTools.Instance.OnBtnAddListener(finish, onFinish);
        Listen(Orra.EventType.HideBanner, hideBanner);
    }

    public override void OnShow(object[] para)
    {
        if (para.Length == 0 || para[0] is not TestADType type)
        {
            Log.Warning("TestAdPanel opened without a TestADType");
            return;
        }
        if (type == TestADType.Banner)
        {
            if (Banner == null || Banner.ActiveSelf) return;
            if (Video?.ActiveSelf != true)
            {
                viewType = TestADType.Banner;
                Banner.SetActive(true);
                TellStrip();
            }
            return;
        }
        viewType = type;
        Video?.SetActive(true);
        LabelText.Show(adName, type == TestADType.Video ? VideoTitleTextId : InsertTitleTextId);
        videoView?.SetActive(type == TestADType.Video);
        insertView?.SetActive(type == TestADType.Insert);
        PlayScreen();
    }

    /// <summary>The pretend advert plays: the rays turn, the video bar fills, then the finish button beckons.</summary>
    void PlayScreen()
    {
        if (light != null)
        {
            Tweens.Kill(light);
            light.Rotation = 0;
            Tweens.RotateTo(light, -360, 12f).SetEase(Ease.Linear).SetLoops(-1);
        }
        // The pulse loops forever and may be killed in mid-swing, at a scale of 1.03 say, so the
        // scale is put back by hand.
        if (finishNode != null) { Tweens.Kill(finishNode); finishNode.LocalScale = Vector3.One; }
        if (progress != null)
        {
            Tweens.Kill(progress);
            var h = progress.SizeDelta.Y;
            // The bar starts as wide as it is high. Only its width is animated, so the height read
            // here is still right when the panel is shown again.
            progress.SizeDelta = new Vector2(h, h);
            if (viewType != TestADType.Video) return;
            // Leaves the same margin on the right as on the left: a parent 600 wide and a bar at X
            // 10 give a full width of 580.
            var full = (progress.Parent?.SizeDelta.X ?? h) - 2 * progress.AnchoredPosition.X;
            Tweens.SizeTo(progress, new Vector2(full, h), PlaySeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                // The bar takes seconds to fill, and the panel may have been destroyed by then.
                if (finishNode != null && !isDestroyed)
                    Tweens.ScaleTo(finishNode, 1.06f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            });
        }
    }

    public void onFinish()
    {
        if (viewType == TestADType.Insert)
        {
            sdkInstance?.tempIntersAction?.Invoke(InsertName);
            sdkInstance?.onInterstitialClose();
        }
        else if (viewType == TestADType.Video)
        {
            // The action must run before onVideoClose, which sets tempStimulateAction to null; the
            // interstitial branch keeps the same order.
            sdkInstance?.tempStimulateAction?.Invoke(VideoName);
            sdkInstance?.onVideoClose();
        }
        closeHandle();
    }

    /// <summary>Closing before the end: the same, but nothing is paid.</summary>
    public void onEarlyBtn()
    {
        // An interstitial closed early is still counted and still restarts the cool-down, because
        // both happen in onInterstitialClose.
        if (viewType == TestADType.Insert) sdkInstance?.onInterstitialClose();
        else if (viewType == TestADType.Video) sdkInstance?.onVideoClose();
        closeHandle();
    }

    public void closeHandle()
    {
        if (viewType is TestADType.Video or TestADType.Insert)
        {
            Video?.SetActive(false);
            StopScreen();
        }
        // The panel closes only when neither view is active. With a banner still showing it stays
        // open and viewType returns to Banner, so a later button call cannot end the same advert
        // twice.
        if (Banner?.ActiveSelf != true && Video?.ActiveSelf != true) Close();
        else if (Banner?.ActiveSelf == true) viewType = TestADType.Banner;
    }

    void StopScreen()
    {
        if (light != null) Tweens.Kill(light);
        if (progress != null) Tweens.Kill(progress);
        if (finishNode != null) { Tweens.Kill(finishNode); finishNode.LocalScale = Vector3.One; }
    }

    /// <summary>The banner goes; with no advert on screen the panel goes with it, so nothing empty is left on the
    /// advert layer.</summary>
    void hideBanner()
    {
        Banner?.SetActive(false);
        TellStrip();
        if (Video?.ActiveSelf != true && !isDestroyed) Close();
    }

    /// <summary>Screens keep clear of the strip at the bottom edge the banner covers while it shows.</summary>
    void TellStrip() =>
        BannerStrip.Instance.Set(Banner is { ActiveSelf: true } b ? b.AnchoredPosition.Y + b.SizeDelta.Y : 0);

    /// <summary>A banner alone leaves the back key to the screen under it; a full-screen advert takes it.</summary>
    public override bool TakesBack => Video?.ActiveSelf == true;

    /// <summary>The back key closes the advert on screen as its close button does: early, so nothing is paid.</summary>
    public override bool OnBack()
    {
        if (Video?.ActiveSelf != true) return false;
        var early = Video.FindDeep("earlyBtn")?.GetComponent<Button>();
        if (early != null && early.IsInteractable) early.Click();
        return true;
    }

    public override void Destroy(PanelBase panel, string name)
    {
        BannerStrip.Instance.Set(0);
        base.Destroy(panel, name);
    }
}

using System.Globalization;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The contest's result: won or lost with the player's doll, the gold and diamonds it pays, a rewarded video
/// that doubles it (triples it after two plain collections in a row) and, after 2 s, the plain collection. The
/// payout is made pending for the home screen and shown in the reward window.</summary>
public sealed class PKEndPanel : PanelBase
{
    public const int LoseTitleTextId = 10912;
    public const int DoubleTextId = 10913;
    public const int TripleTextId = 10914;
    public const int CollectTextId = 10915;
    public const string VideoPlacement = "double";
    /// <summary>Diamonds a win pays before the multiplier.</summary>
    public const int WinDiamonds = 3;
    /// <summary>Gold and diamonds earned in contests are reported with this source.</summary>
    public const int RewardSource = 3;
    public const float CollectDelay = 2f;
    public const float AmountCountSeconds = 0.6f;

    public Node? winBan, loseBan, fireBan, bodyPanel;
    public LayoutTemplate? bodyItem;
    public Text? goldText, goldBtnText, goldflagText, noBtnText, loseTitleText, diamondText, otherText;
    public Button? goldBtn, noBtn;
    public Animator? winAni;
    public int goldNum;
    /// <summary>The reward multiplier: 1 plain, 2 or 3 after a video.</summary>
    public int goldflag = 1;
    public int diamondNum;
    public BodyItem? body;
    bool _paid;
    Tween? _showCollect;

    public override void OnInit()
    {
        PanelPath = AssetPath.PKEndPanel;
        isLoading = false;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.Canvas;
    }

    public override void Inited()
    {
        var t = panelTransform;
        winBan = t.Find("winBan");
        loseBan = t.Find("loseBan");
        fireBan = t.Find("goldBtn/fire");
        bodyPanel = t.Find("BodyPanel");
        bodyItem = LoaderManager.Instance.loader.LoadTemplate(AssetPath.Body);
        goldText = t.Find("goldBtn/goldBan/Text")?.GetComponent<Text>();
        goldBtnText = t.Find("goldBtn/Text")?.GetComponent<Text>();
        goldflagText = t.Find("goldBtn/fire/Text")?.GetComponent<Text>();
        noBtnText = t.Find("noBtn/Text")?.GetComponent<Text>();
        loseTitleText = t.Find("loseBan/title/Text")?.GetComponent<Text>();
        diamondText = t.Find("goldBtn/diamodBan/Text")?.GetComponent<Text>();
        otherText = t.Find("goldBtn/diamodBan/add/otherText")?.GetComponent<Text>();
        goldBtn = t.Find("goldBtn")?.GetComponent<Button>();
        noBtn = t.Find("noBtn")?.GetComponent<Button>();
        winAni = t.GetComponent<Animator>();

        var tools = GardenTools.Instance;
        if (goldBtn != null) tools.OnBtnAddListener(goldBtn, OnVideoOffer);
        if (noBtn != null) tools.OnBtnAddListener(noBtn, OnPlainCollection);
        if (goldBtn == null || noBtn == null) Log.Error($"{AssetPath.PKEndPanel}: video or collect button missing");

        var pk = PKData.Instance;
        ContestPictures.Cover(t.Find("bg"), pk.pksceneID);
        body = ContestPictures.NewDoll(bodyPanel, "contest result");
        if (body != null)
        {
            if (pk.PlayBodyData != null) body.DressBodyForData(pk.PlayBodyData, false);
            body.PhoneAdaptation(0.8f, new Vector2(0, 95));
        }

        var language = Tools.Instance;
        if (loseTitleText != null) loseTitleText.Content = language.GetLanguage(LoseTitleTextId);
        if (noBtnText != null) noBtnText.Content = language.GetLanguage(CollectTextId);
        if (goldBtnText != null) goldBtnText.Content = language.GetLanguage(DoubleTextId);

        bool win = pk.isPlayerWin;
        if (winAni != null) winAni.Enabled = win;
        winBan?.SetActive(win);
        loseBan?.SetActive(!win);
        goldNum = win ? WinGold(pk.RandomInt(75, 100), pk.PlayerAllScore) : LoseGold(pk.RandomInt(50, 75), pk.PlayerAllScore);
        diamondNum = win ? WinDiamonds : 0;
        MusicManager.Instance.PlaySound(win ? "PKwinSound" : "PKloseSound", null);

        if (pk.DoubleGoldNum > 1)
        {
            if (goldBtnText != null) goldBtnText.Content = language.GetLanguage(TripleTextId);
            if (goldflagText != null) goldflagText.Content = "x3";
            fireBan?.SetActive(true);
        }
        if (goldText != null) CountIn(goldText, goldNum);
        if (diamondText != null) diamondText.Content = "x" + diamondNum.ToString(CultureInfo.InvariantCulture);
        if (otherText != null) otherText.Content = pk.BonusNum.ToString(CultureInfo.InvariantCulture);
        // the theme items' extra diamonds only show when there are some
        otherText?.Node.Parent?.SetActive(pk.BonusNum > 0);

        if (noBtn != null)
        {
            var node = noBtn.Node;
            node.SetActive(false);
            _showCollect = Tweens.DelayedCall(CollectDelay, () =>
            {
                if (isDestroyed || _paid) return;
                node.SetActive(true);
                node.LocalScale = new Vector3(0.6f, 0.6f, 1);
                Tweens.ScaleTo(node, 1f, 0.3f).SetEase(Ease.OutBack);
            });
        }
    }

    /// <summary>The gold of a win: k % of the total score plus 20 (k drawn in [75, 100)), in whole coins.</summary>
    public static int WinGold(int k, int playerAllScore) => k * playerAllScore / 100 + 20;

    /// <summary>The gold of a loss: k % of the total score (k drawn in [50, 75)), in whole coins.</summary>
    public static int LoseGold(int k, int playerAllScore) => k * playerAllScore / 100;

    /// <summary>What is paid: the gold times the multiplier, and one diamond per theme item plus the multiplied
    /// diamonds of a win.</summary>
    public static (int gold, int diamonds) Payout(int goldNum, int diamondNum, int bonusNum, int goldflag) =>
        (goldNum * goldflag, bonusNum + goldflag * diamondNum);

    /// <summary>The amount counts up as the panel appears, so the number reads as a prize.</summary>
    static void CountIn(Text label, int amount)
    {
        label.Content = "x0";
        Tweens.Number(0, amount, AmountCountSeconds, v => label.Content = "x" + ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture))
            .SetDelay(0.3f).SetEase(Ease.OutCubic).SetLink(label.Node);
    }

    public override void OnShow(object[] para) => ContestLinks.AddPKLevel();

    // ---------------- collecting ----------------

    /// <summary>The video offer: once the video has paid out, the reward is doubled, or tripled after two plain
    /// collections in a row, and the counter starts again. A video that is not watched to the end changes nothing.</summary>
    void OnVideoOffer()
    {
        if (_paid || isDestroyed) return;
        AdsController.Instance.AdsInstance.PlayStimulateAds(() =>
        {
            if (_paid || isDestroyed) return;
            var pk = PKData.Instance;
            goldflag = pk.DoubleGoldNum >= 2 ? 3 : 2;
            pk.SaveDoubleGoldNum(0);
            RewardGoldCallBack();
        }, VideoPlacement);
    }

    /// <summary>The plain collection: the reward as it is, and one more contest in a row without the video.</summary>
    void OnPlainCollection()
    {
        if (_paid || isDestroyed) return;
        goldflag = 1;
        // counted before the payout, so that the reward window's save holds the count with the reward
        var pk = PKData.Instance;
        pk.SaveDoubleGoldNum(pk.DoubleGoldNum + 1);
        RewardGoldCallBack();
    }

    /// <summary>Pays once: the finished-contest counter moves on, gold and diamonds wait for the home screen's
    /// fly-in, and the reward window shows them.</summary>
    public void RewardGoldCallBack()
    {
        if (_paid) return;
        _paid = true;
        if (goldBtn != null) goldBtn.Interactable = false;
        if (noBtn != null) noBtn.Interactable = false;
        _showCollect?.Kill();

        var pk = PKData.Instance;
        var (gold, diamonds) = Payout(goldNum, diamondNum, pk.BonusNum, goldflag);
        ContestLinks.PeloEventForGetGold(RewardSource, gold);
        ContestLinks.PeloEventForPKEnd(pk.isPlayerWin ? "1" : "0", goldflag >= 2 ? "1" : "0");

        var main = MainData.Instance;
        main.Zandri_MainData.sessionNum += 1;
        main.SaveZandriMainData();

        var currency = CurrencyData.Instance;
        currency.SaveAddCurrency(gold, 0);
        if (diamonds > 0)
        {
            ContestLinks.PeloEventForGetDiamond(RewardSource, diamonds);
            currency.SaveAddCurrency(diamonds, 1);
        }
        PanelController.Instance.Open<RewardPanel>(RewardType.PKEnd, diamonds, gold);
    }

    public override void Destroy(PanelBase panel, string name)
    {
        _showCollect?.Kill();
        ContestLinks.ContestLeft();
        PKData.Instance.CleanPKData();
        body = null;
        base.Destroy(panel, name);
    }
}

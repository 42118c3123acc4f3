using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The suit show: the full-screen moment a suit is won — a doll wearing the whole suit in its own hair and
/// skin colours, with the suit's name. It has no buttons and lives as long as its clip, whose events play the
/// sounds and finally let the card screen turn on (EffectFunction.CloseSSRPanel).</summary>
public sealed class LuckySSRPanel : PanelBase
{
    public const string Clip = "SuitShow";
    /// <summary>How long the show stays when its clip is missing.</summary>
    public const float FallbackSeconds = 4f;

    public LayoutTemplate? bodyItem;
    public Node? bodyPanel;
    public Animator? StartAni;
    public Image? suitName;
    public int suitID;
    /// <summary>The doll in the suit; null when it could not be made.</summary>
    public BodyItem? body;
    Text? _nameText;
    Node? _nameBan;
    /// <summary>The card screen under the show, hidden while the opaque show covers it so it is not drawn for
    /// nothing.</summary>
    Node? _covered;

    public override void OnInit()
    {
        PanelPath = AssetPath.LuckySSRPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        var t = panelTransform;
        bodyItem = LoaderManager.Instance.loader.LoadTemplate(AssetPath.Body);
        bodyPanel = t.Find("BodyPanel");
        StartAni = t.GetComponent<Animator>();
        suitName = t.Find("suitName")?.GetComponent<Image>();
        _nameBan = t.Find("nameBan");
        _nameText = t.Find("nameBan/Text")?.GetComponent<Text>();
        EffectFunction.Attach(t);
    }

    public override void OnShow(object[] para)
    {
        if (para.Length > 0 && para[0] is int id) suitID = id;
        else Log.Error($"suit show opened without a suit ID ({(para.Length > 0 ? para[0] : "nothing")})");
        // an unknown suit is logged by the lookup, which answers with the first suit
        var row = LuckyData.Instance.GetLuckyForID(suitID);
        if (row != null) DressDoll(row);
        ShowName(row);
    }

    void DressDoll(LuckyJsonObject row)
    {
        if (bodyPanel == null || bodyItem == null)
        {
            Log.Warning("suit show without its doll: " + (bodyPanel == null ? "no BodyPanel" : "no doll template " + AssetPath.Body));
            return;
        }
        bodyPanel.DestroyChildren();
        body = new BodyItem(bodyItem.Instantiate(bodyPanel));
        if (!string.IsNullOrEmpty(row.skinColor)) body.BodyColorID = row.skinColor;
        var hair = (row.hairColor ?? "").Split('#');
        if (hair.Length < 2 || hair[1].Length == 0) Log.Warning($"suit {row.ID}: hairColor \"{row.hairColor}\" lacks the back hair colour; the front colour is used");
        if (hair[0].Length > 0)
        {
            body.FrontHairColor = hair[0];
            body.BackHairColor = hair.Length > 1 && hair[1].Length > 0 ? hair[1] : hair[0];
        }
        // putting the clothes on applies the colours set above
        body.DressBodyForData(row.suitReward ?? "");
        body.DressMouthForData(BodyItem.DefaultMouthName);
        body.PhoneAdaptation(1, Vector2.Zero);
    }

    /// <summary>The suit's name picture, which spells the written name, when the player's language shows that name
    /// and there is a picture; otherwise the name in the player's language on a ribbon.</summary>
    void ShowName(LuckyJsonObject? row)
    {
        var shown = row?.ShownName() ?? "";
        var picture = row != null && shown == row.name ? EaseUse.LoadSprite<Sprite>("suitName" + suitID) : null;
        if (suitName != null)
        {
            suitName.Sprite = picture;
            suitName.Enabled = picture != null;
            if (picture != null) suitName.SetNativeSize();
        }
        _nameBan?.SetActive(picture == null);
        if (_nameText != null) _nameText.Content = shown;
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        var cards = PanelController.Instance.Get<LuckyCardPanel>();
        if (_covered == null && cards is { isDestroyed: false } && cards.panelTransform.ActiveSelf)
        {
            _covered = cards.panelTransform;
            _covered.SetActive(false);
        }
        if (StartAni != null && StartAni.HasClip(Clip))
        {
            StartAni.Enabled = true;
            StartAni.Play(Clip);
            return;
        }
        Log.Warning($"suit show {PanelPath} has no clip {Clip}; it ends after {FallbackSeconds} s");
        Tweens.DelayedCall(FallbackSeconds, () => { if (!isDestroyed) new EffectFunction(panelTransform).CloseSSRPanel(); });
    }

    public override void Destroy(PanelBase panel, string name)
    {
        if (_covered is { IsDestroyed: false }) _covered.SetActive(true);
        _covered = null;
        base.Destroy(panel, name);
        // a suit card turned by hand counts once its show is over
        EventCenter.Broadcast(EventType.SetLuckyFiveClickNum);
    }
}

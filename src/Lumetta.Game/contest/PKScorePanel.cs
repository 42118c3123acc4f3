using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The judging show: both dolls on the contest's scene, spectator comments streaming up behind them, a star
/// flying from each scoring family on each doll to that side's score, the tug-of-war bar, the theme bonus and the
/// winner's mark. Everything it shows was decided when the look was entered; it only plays it out.</summary>
public sealed partial class PKScorePanel : PanelBase
{
    public const float ShowDelay = 0.7f;
    public const float DollScale = 0.75f;
    public static readonly Vector2 DollPosition = new(0, -150);
    /// <summary>
    /// An even split in the terms of BarTargets: 0.5 + 0.035 for the player and 0.5 + 0.015 for the
    /// rival. Change these together with the margins there, or a tie will no longer rest at the
    /// starting position.
    /// </summary>
    public const float PlayerBarStart = 0.535f, NPCBarStart = 0.515f;

    public LayoutTemplate? dialogItem, bodyItem;
    public Node? playerBodyPanel, NPCBodyPanel;
    public Node? DialogPanel, DialogPanel2;
    public Node? playerBodyPoint, NPCBodyPoint;
    public Node? PlayclickPoint, NPCclickPoint;
    public Slider? playerSlider, NPCSlider;
    public Text? playerScore, NPCScore;
    public Node? playerWin, NPCWin;
    public Image? playerHead, NPCHead;
    public Text? playerName, NPCName;
    public Text? SliderText;
    public Node? playerBouns, NpcBouns;
    /// <summary>
    /// Totals of the points queued so far, not of those shown: once ShowStart returns they already
    /// hold all four families, while the labels still read 0.
    /// </summary>
    public int playerScoreNum, NPCScoreNum;
    /// <summary>How many bar updates were queued.</summary>
    public int sliderIndex;
    public Tween? DialogTween, DialogTween2;
    /// <summary>
    /// The sequence now running for each side; PlayBounsAni replaces the family sequence here with
    /// the bonus one, so Destroy stops whichever is current.
    /// </summary>
    public Sequence? LightTween1, LightTween2;
    public BodyItem? body, body2;

    /// <summary>The family points on each doll: face, tops, bottoms, accessories.</summary>
    public readonly Node?[] playerPoints = new Node?[4], NPCPoints = new Node?[4];

    Tween? _startShow, _toEnd;
    /// <summary>
    /// Set by the first OpenPKEndPanel call, so a second one can't replay the win sound or queue
    /// another end panel.
    /// </summary>
    bool _resultShown;

    public override void OnInit()
    {
        PanelPath = AssetPath.PKScorePanel;
        isLoading = false;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.Canvas;
    }

    public override void Inited()
    {
        var t = panelTransform;
        var loader = LoaderManager.Instance.loader;
        dialogItem = loader.LoadTemplate(AssetPath.PKDialog);
        bodyItem = loader.LoadTemplate(AssetPath.Body);
        playerBodyPanel = t.Find("PlayerBan/BodyPanel");
        NPCBodyPanel = t.Find("NPCBan/BodyPanel");
        DialogPanel = t.Find("DialogView/dialogPanel");
        DialogPanel2 = t.Find("DialogView/dialogPanel2");
        playerBodyPoint = t.Find("PlayerBan/BodyPoint");
        NPCBodyPoint = t.Find("NPCBan/BodyPoint");
        for (int i = 0; i < 4; i++)
        {
            playerPoints[i] = playerBodyPoint?.Find("point" + i);
            NPCPoints[i] = NPCBodyPoint?.Find("point" + i);
        }
        PlayclickPoint = playerBodyPoint?.Find("click");
        NPCclickPoint = NPCBodyPoint?.Find("click");
        playerSlider = playerBodyPoint?.Find("PlayerSlider")?.GetComponent<Slider>();
        NPCSlider = NPCBodyPoint?.Find("NPCSlider")?.GetComponent<Slider>();
        playerScore = playerBodyPoint?.Find("Text")?.GetComponent<Text>();
        NPCScore = NPCBodyPoint?.Find("Text")?.GetComponent<Text>();
        playerWin = playerBodyPoint?.Find("win");
        NPCWin = NPCBodyPoint?.Find("win");
        playerHead = t.Find("PlayerBan/nameBan/ban/spr")?.GetComponent<Image>();
        NPCHead = t.Find("NPCBan/nameBan/ban/spr")?.GetComponent<Image>();
        playerName = t.Find("PlayerBan/nameBan/Text")?.GetComponent<Text>();
        NPCName = t.Find("NPCBan/nameBan/Text")?.GetComponent<Text>();
        SliderText = t.Find("SliderText")?.GetComponent<Text>();
        playerBouns = t.Find("PlayerBan/Bonus");
        NpcBouns = t.Find("NPCBan/Bonus");
        if (playerBodyPoint == null || NPCBodyPoint == null || playerScore == null || NPCScore == null)
            Log.Error($"{AssetPath.PKScorePanel}: a side's score nodes are missing");

        var pk = PKData.Instance;
        ContestPictures.Cover(t.Find("bg"), pk.pksceneID);
        body = MakeDoll(playerBodyPanel, pk.PlayBodyData, false);
        body2 = MakeDoll(NPCBodyPanel, pk.NPCBodyData, true);

        playerSlider?.SetValueWithoutNotify(PlayerBarStart);
        NPCSlider?.SetValueWithoutNotify(NPCBarStart);
        if (SliderText != null) SliderText.Content = "0";
        foreach (var point in playerPoints.Concat(NPCPoints))
        {
            if (point == null) continue;
            point.LocalScale = new Vector3(0, 0, 1);
            point.SetActive(false);
        }
        foreach (var node in new[] { PlayclickPoint, NPCclickPoint, playerWin, NPCWin, playerBouns, NpcBouns }) node?.SetActive(false);

        ShowSides();
        _startShow = Tweens.DelayedCall(ShowDelay, ShowStart);
    }

    /// <summary>Both sides' heads, names and zero scores, from the first frame: the rival is the one the roulette
    /// revealed, never the layout's stand-in.</summary>
    void ShowSides()
    {
        var pk = PKData.Instance;
        var player = MainData.Instance.Zandri_MainData;
        ContestPictures.Set(NPCHead, ContestPictures.Head(AssetPath.SetUI, pk.NPCHeadID));
        ContestPictures.Set(playerHead, ContestPictures.Head(AssetPath.SetUI, player.headID));
        if (playerName != null) playerName.Content = player.RoleName;
        if (NPCName != null) NPCName.Content = pk.NPCBodyData?.RoleName ?? "";
        if (playerScore != null) playerScore.Content = "0";
        if (NPCScore != null) NPCScore.Content = "0";
    }

    BodyItem? MakeDoll(Node? panel, ZandriPomelData? look, bool rival)
    {
        var doll = ContestPictures.NewDoll(panel, rival ? "judging (rival)" : "judging (player)");
        if (doll == null) return null;
        // The skin argument is evaluated before the call, so BodyColorID is read while the doll
        // still has its default skin.
        if (look != null) doll.DressBodyForData(rival ? WithSkin(look, doll.BodyColorID) : look, rival);
        else Log.Warning($"judging opened without the {(rival ? "rival's" : "player's")} look; the doll wears nothing");
        doll.transform.LocalScale = new Vector3(DollScale, DollScale, 1);
        doll.transform.LocalPosition = DollPosition;
        return doll;
    }

    /// <summary>The rival's record carries no skin colour of its own (the generator only draws hair colours), so the
    /// rival keeps the doll's default skin rather than the record's untinted white.</summary>
    static ZandriPomelData WithSkin(ZandriPomelData look, string defaultSkin)
    {
        // The comparison is exact and case-sensitive: "FFFFFF", null and "" take the default skin,
        // while any other text keeps the record as it is.
        if (!string.IsNullOrEmpty(look.BodyColor) && look.BodyColor != UnsetColor) return look;
        // A new record is filled so that the one held by PKData keeps its own BodyColor.
        return new ZandriPomelData
        {
            RoleName = look.RoleName,
            BodyColor = defaultSkin,
            FrontHairColor = look.FrontHairColor,
            BackHairColor = look.BackHairColor,
            DressBodyDataDic = look.DressBodyDataDic,
        };
    }

    /// <summary>A look record's colour before anything was chosen.</summary>
    const string UnsetColor = "FFFFFF";

    /// <summary>The show begins: comments and both scoring sequences side by side.</summary>
    void ShowStart()
    {
        if (isDestroyed) return;
        StartComments();

        LightTween1 = PlayerSequence();
        LightTween2 = NPCSequence();
        body?.PlaySmallAni();
        body2?.PlaySmallAni();
    }

    public override void Destroy(PanelBase panel, string name)
    {
        // The comment columns loop without end, so they stop only when killed; the delayed calls
        // would otherwise still be waiting to fire.
        foreach (var tween in new Tween?[] { _startShow, _toEnd, DialogTween, DialogTween2, LightTween1, LightTween2 }) tween?.Kill();
        DialogTween = DialogTween2 = null;
        LightTween1 = LightTween2 = null;
        body = body2 = null;
        base.Destroy(panel, name);
    }
}

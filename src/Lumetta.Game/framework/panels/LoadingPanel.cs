using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The loading screen shown while a heavy panel is built: a doll in a random suit, a sliding banner and
/// animated dots.</summary>
public sealed class LoadingPanel : PanelBase
{
    public LayoutTemplate? bodyItem;
    public Node? bodyPanel;
    public CanvasGroup? bg;
    public Image? image;
    public Text? text;
    public int textID;
    /// <summary>The show doll, wearing a suit of the draws; null when it could not be made.</summary>
    public BodyItem? body;

    public override void OnInit()
    {
        PanelPath = AssetsPath.LoadingPanel;
        panelOrder = PanelOrder.CanvasTips;
        cacheType = CacheType.RealTime;
    }

    public override void Inited()
    {
        bodyItem = LoaderManager.Instance.loader.LoadTemplate(AssetPath.Body);
        bodyPanel = BindNode("bg/BodyPanel");
        bg = Bind<CanvasGroup>("bg");
        image = Bind<Image>("ban");
        text = Bind<Text>("bg/Text");
        DressDoll();
        StartBanner();
        Tweens.DelayedCall(2f, () =>
        {
            if (isDestroyed) return;
            Tweens.ScaleTo(panelTransform, 1f, 0.3f).OnComplete(() => { if (bg != null) bg.Alpha = 0; });
        });
        var dots = Tweens.Sequence();
        for (int i = 0; i < 6; i++)
        {
            dots.AppendInterval(0.3f);
            dots.AppendCallback(NextDots);
        }
    }

    /// <summary>A doll in one of the draws' suits, in the suit's own skin and hair colours.</summary>
    void DressDoll()
    {
        var suit = LuckyData.Instance.RandomSuitForLoading();
        if (bodyPanel == null || bodyItem == null || suit == null)
        {
            Log.Warning("loading screen without its doll: " + (bodyPanel == null ? "no bg/BodyPanel" : bodyItem == null ? "no doll template" : "no suit"));
            return;
        }
        body = new BodyItem(bodyItem.Instantiate(bodyPanel));
        if (!string.IsNullOrEmpty(suit.skinColor)) body.BodyColorID = suit.skinColor;
        var hair = (suit.hairColor ?? "").Split('#');
        if (hair[0].Length > 0)
        {
            body.FrontHairColor = hair[0];
            body.BackHairColor = hair.Length > 1 && hair[1].Length > 0 ? hair[1] : hair[0];
        }
        // putting the clothes on applies the three colours set above
        body.DressBodyForData(suit.suitReward ?? "");
        body.DressMouthForData(BodyItem.DefaultMouthName);
        body.PhoneAdaptation(1, Vector2.Zero);
    }

    void NextDots()
    {
        if (text == null || isDestroyed) return;
        text.Content = (textID % 3) switch { 0 => "loading.", 1 => "loading..", _ => "loading..." };
        textID++;
    }

    /// <summary>Where the banner starts and ends, and its scale and drop on screens taller than 9:16.</summary>
    public static (float startX, float endX, float scale, float drop) BannerPath(int screenWidth, int screenHeight)
    {
        float startX = 1000, endX = -2700, s = 1, d = 0;
        if (screenHeight > 1920)
        {
            float k = 1080f / screenWidth;
            s = k * screenHeight / 1920f;
            d = MathF.Max(0, (k * screenHeight - 1920) * 0.25f);
            startX = 1000 * s;
            endX = -2700 * s;
        }
        return (startX, endX, s, d);
    }

    void StartBanner()
    {
        if (image == null) return;
        var node = image.Node;
        var (startX, endX, s, d) = BannerPath(EngineCore.Current.ScreenWidth, EngineCore.Current.ScreenHeight);
        if (s != 1) node.LocalScale = new Vector3(s, s, 1);
        // the drop keeps the banner clear of the taller screen's top edge while it slides
        node.AnchoredPosition = new Vector2(startX, -d);
        var seq = Tweens.Sequence();
        seq.Append(Tweens.MoveAnchoredX(node, endX, 1f));
        seq.AppendCallback(() => node.AnchoredPosition = new Vector2(startX, node.AnchoredPosition.Y));
        seq.AppendInterval(1f);
        seq.Append(Tweens.MoveAnchoredX(node, endX, 1f));
    }
}

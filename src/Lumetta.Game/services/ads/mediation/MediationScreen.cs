/*
 * Builds the nodes of a full-screen advert and a banner strip in code and shows or hides them on
 * request. Each node is built when it is first shown, under the layer the delegate returns at that
 * moment, then kept and only switched on and off; it is rebuilt if it has been destroyed. Nothing
 * here counts time or decides when an advert ends: the caller passes in the seconds left, and taps
 * go back to it through the three callbacks.
 */
using System.Globalization;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game.Mediation;

/// <summary>What the simulated service draws over the game: a full-screen advert with a count-down and a close
/// button, and a banner strip at the top. Nothing is drawn when there is no layer to draw on.</summary>
sealed class MediationScreen
{
    readonly Func<Node?> _layer;
    readonly Action _close, _click, _clickBanner;
    Node? _full, _banner;
    Text? _count;
    bool _rewarded;
    /// <summary>"Reward in {0} s" in the current language; the titles are the test adverts' "Advert".</summary>
    public const int RewardCountTextId = 16014;
    /// <summary>
    /// Read only while the banner node is being built, so it takes effect if set before the first
    /// SetBanner(true); a banner already built keeps its edge.
    /// </summary>
    public BannerPosition BannerPosition { get; set; }

    public MediationScreen(Func<Node?> layer, Action close, Action click, Action clickBanner)
    {
        _layer = layer;
        _close = close;
        _click = click;
        _clickBanner = clickBanner;
    }

    public void ShowFullScreen(bool rewarded, float seconds)
    {
        // Stored ahead of the layer check because SetSecondsLeft picks the wording by it on every
        // later call.
        _rewarded = rewarded;
        var full = Full();
        if (full == null) return;
        full.SetActive(true);
        full.SetAsLastSibling();
        // Comes after Full(), which creates the text this writes to.
        SetSecondsLeft(seconds);
    }

    public void HideFullScreen()
    {
        if (_full is { IsDestroyed: false }) _full.SetActive(false);
    }

    public void SetSecondsLeft(float seconds)
    {
        if (_count == null) return;
        // Rounds up, so 4.2 shows "5" and 0.2 still shows "1"; "0" appears only once the time has
        // run out, and a negative rest also gives "0".
        var s = Math.Max(0, (int)MathF.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture);
        _count.Content = _rewarded ? string.Format(Tools.Instance.GetLanguage(RewardCountTextId), s) : s;
    }

    public void SetBanner(bool visible)
    {
        if (!visible)
        {
            // Hiding must not go through BannerNode(), which would build a banner just to hide it.
            if (_banner is { IsDestroyed: false }) _banner.SetActive(false);
            return;
        }
        var banner = BannerNode();
        if (banner == null) return;
        banner.SetActive(true);
        banner.SetAsLastSibling();
    }

    Node? Full()
    {
        if (_full is { IsDestroyed: false }) return _full;
        var layer = _layer();
        // Nothing is cached without a layer, so the next show tries again.
        if (layer == null) return null;
        var full = new Node("MediationAd").Stretch();
        Paint(full, new Color(0.06f, 0.06f, 0.09f, 0.95f)).RaycastTarget = true;
        full.AddComponent<Button>().AddListener(_click);
        // The title's language is looked up once, at build, while the rewarded count line looks
        // its text up at each update.
        var title = Label(full, Tools.Instance.GetLanguage(TestAdPanel.InsertTitleTextId), 72, Color.White);
        title.Node.SizeDelta = new Vector2(900, 120);
        title.Node.AnchoredPosition = new Vector2(0, 80);
        _count = Label(full, "", 44, new Color(1, 1, 1, 0.7f));
        _count.Node.SizeDelta = new Vector2(900, 80);
        _count.Node.AnchoredPosition = new Vector2(0, -40);
        // Anchors and pivot share the top right corner, so the offset leaves 40 units to the right
        // edge and 60 to the top.
        var close = new Node("close")
        {
            AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One,
            AnchoredPosition = new Vector2(-40, -60), SizeDelta = new Vector2(110, 110),
        };
        full.AddChild(close);
        Paint(close, new Color(1, 1, 1, 0.18f)).RaycastTarget = true;
        close.AddComponent<Button>().AddListener(_close);
        Label(close, "×", 72, Color.White).Node.Stretch();
        layer.AddChild(full);
        return _full = full;
    }

    Node? BannerNode()
    {
        if (_banner is { IsDestroyed: false }) return _banner;
        var layer = _layer();
        if (layer == null) return null;
        // One value serves anchors and pivot, so the strip lies flush inside its edge without an
        // offset: 1 hangs it from the top, 0 stands it on the bottom.
        var y = BannerPosition == BannerPosition.TopCenter ? 1f : 0f;
        var banner = new Node("MediationBanner")
        {
            AnchorMin = new Vector2(0.5f, y), AnchorMax = new Vector2(0.5f, y), Pivot = new Vector2(0.5f, y),
            SizeDelta = new Vector2(960, 150),
        };
        Paint(banner, new Color(0.96f, 0.96f, 0.97f, 1)).RaycastTarget = true;
        banner.AddComponent<Button>().AddListener(_clickBanner);
        Label(banner, Tools.Instance.GetLanguage(TestAdPanel.InsertTitleTextId), 48, new Color(0.3f, 0.3f, 0.35f, 1)).Node.Stretch();
        layer.AddChild(banner);
        return _banner = banner;
    }

    static Image Paint(Node n, Color c)
    {
        var img = n.AddComponent<Image>();
        img.Color = c;
        return img;
    }

    static Text Label(Node parent, string content, float size, Color color)
    {
        var n = new Node("Text");
        parent.AddChild(n);
        var t = n.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        return t;
    }
}

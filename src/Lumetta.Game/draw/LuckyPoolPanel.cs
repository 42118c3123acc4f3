/*
 * Builds the prize list once, in Inited, as one LuckyPoolItem per clothing ID under the scroll
 * content, while OnShow writes the odds text. OnInit must come before Inited, whose error messages
 * read PanelPath. The bound controls may be null when the layout lacks them, so later steps check
 * before using them.
 */
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The prize pool: what a draw on the group on screen can give — the group's suit clothes first, then every
/// item of the card pool — with rarity badges and owned marks, under the chances a draw has right now.</summary>
public sealed class LuckyPoolPanel : PanelBase
{
    public LayoutTemplate? poolItem;
    public Button? closeBtn;
    public ScrollRect? ItemScroll;
    public readonly List<LuckyPoolItem> items = new();
    Text? _oddsText;

    public override void OnInit()
    {
        PanelPath = AssetPath.LuckyPoolPanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        var t = panelTransform;
        poolItem = LoaderManager.Instance.loader.LoadTemplate(AssetPath.LuckyPoolItem);
        closeBtn = Bind<Button>("bg/closeBtn");
        ItemScroll = Bind<ScrollRect>("bg/ItemScroll");
        _oddsText = Bind<Text>("bg/odds/Text");
        if (closeBtn != null) GardenTools.Instance.OnBtnAddListener(closeBtn, Close);
        else Log.Error($"prize pool: layout {PanelPath} has no bg/closeBtn");

        // Looks the node up by path when the ScrollRect or its Content is missing. With neither,
        // the list stays empty, but the close button is already wired.
        var content = ItemScroll?.Content ?? t.Find("bg/ItemScroll/Content");
        if (content == null) { Log.Error($"prize pool: layout {PanelPath} has no bg/ItemScroll/Content"); return; }
        var lucky = LuckyData.Instance;
        // Runs on through both loops, so positions never restart: after three suit clothes (0 to
        // 2), the first card pool item gets 3.
        int index = 0;
        foreach (var row in lucky.GetLuckyListForID(lucky.suitID))
            foreach (var id in DressData.ParseIDs(row.suitReward))
                Add(content, id, index++);
        foreach (var id in lucky.GetDressListForLucky(true, false))
            Add(content, id, index++);
    }

    void Add(Node content, int id, int index)
    {
        // Without a loaded template, a plain cell is built in code so the prize still gets a node.
        var node = poolItem?.Instantiate(content) ?? NewItemNode(content);
        node.Name = "LuckyPoolItem" + index;
        items.Add(new LuckyPoolItem(node, id, index));
    }

    static Node NewItemNode(Node parent)
    {
        var node = new Node { SizeDelta = new System.Numerics.Vector2(200, 200) };
        node.AddComponent<CanvasGroup>();
        var spr = new Node("spr").Stretch();
        spr.AddComponent<Image>().PreserveAspect = true;
        node.AddChild(spr);
        parent.AddChild(node);
        return node;
    }

    public override void OnShow(object[] para)
    {
        if (_oddsText != null)
        {
            _oddsText.Content = LuckyData.Instance.GetLuckyOddsText();
            _oddsText.Language = CommonData.Instance.LanguageCode;
        }
        NewGuideData.Instance.ContinueGuide(0);
    }

    public override void OpenAnimation()
    {
        base.OpenAnimation();
        // Scrolling stays locked until the opening animation calls back; the panel may be
        // destroyed by then, hence the check inside.
        if (ItemScroll != null) ItemScroll.Vertical = false;
        GardenTools.Instance.OpenPanelAnimation(panelTransform, () =>
        {
            if (!isDestroyed && ItemScroll != null) ItemScroll.Vertical = true;
        });
    }

    public override void Destroy(PanelBase panel, string name)
    {
        items.Clear();
        base.Destroy(panel, name);
    }
}

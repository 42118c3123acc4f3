using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The way into a contest: the player's avatar against a "?" while a roulette of heads and names finds the
/// rival, then the bar slides up and a roulette of lit theme badges lands on the drawn theme. The player may tap
/// another badge; the contest starts 3 s after the roulette or on the start button.</summary>
public sealed class ThemePanel : PanelBase
{
    public const int StartTextId = 10802;
    /// <summary>Rival roulette: one step at once, then 24 more every 0.1 s.</summary>
    public const int HeadSteps = 25;
    public const float HeadStepSeconds = 0.1f;
    /// <summary>Decoy names of the rival roulette.</summary>
    public const int DecoyNames = 20;
    /// <summary>The roulette shows avatars 1 to 12.</summary>
    public const int RouletteHeads = 12;
    /// <summary>Theme roulette: 21 fast steps, then pkthemeID + 4 slow ones.</summary>
    public const int FastSteps = 21;
    public const float FastStepSeconds = 0.1f;
    public const float SlowStepSeconds = 0.3f;
    /// <summary>Badges the roulette lights: 1 to 5 (the sixth theme is only for tapping).</summary>
    public const int LitBadges = 5;
    public const float AutoStartSeconds = 3f;
    public const float EarlyStartSeconds = 1f;
    public const float TopMoveSeconds = 0.4f;
    public const float FadeInSeconds = 0.5f;
    /// <summary>The theme choice happens on the star stage.</summary>
    public const int StageScene = 5;

    /// <summary>Where the six badges stand, theme 1 to 6.</summary>
    public static readonly Vector2[] BadgePositions =
    {
        new(-218, -222), new(-218, 29), new(0, 154), new(218, 29), new(218, -222), new(0, -348),
    };

    public Node? themeContet;
    public Node? top;
    public LayoutTemplate? themeItem;
    public Node? mb;
    public Image? roleHead, npcHead;
    public Text? roleName, npcName;
    public Button? startBtn;
    public Text? startText;
    public Animator? openAni;
    /// <summary>The theme roulette in progress (fast steps, then slow ones).</summary>
    public Tween? LightTween;
    public int headID = 1;
    public int nameID;
    public int ItemID;
    /// <summary>The roulette has ended (or was cut short): the badges can be tapped, start leaves at once.</summary>
    public bool AniEND;
    public List<ThemeItem> Itemlist = new();
    public List<Vector2> posList = new();
    public List<string> nameList = new();

    Tween? _waitRoulette, _headRoulette, _autoStart, _leaveLater;
    CanvasGroup? _icons, _start;
    bool _left, _starting;

    public override void OnInit()
    {
        PanelPath = AssetPath.ThemePanel;
        isLoading = true;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.Canvas;
    }

    public override void Inited()
    {
        var t = panelTransform;
        themeContet = t.Find("middle/themeContet");
        top = t.Find("top");
        mb = t.Find("mb");
        roleHead = t.Find("top/roleBan/spr")?.GetComponent<Image>();
        npcHead = t.Find("top/npcBan/spr")?.GetComponent<Image>();
        roleName = t.Find("top/roleBan/nameBan/Text")?.GetComponent<Text>();
        npcName = t.Find("top/npcBan/nameBan/Text")?.GetComponent<Text>();
        startBtn = t.Find("down/startBtn")?.GetComponent<Button>();
        startText = t.Find("down/startBtn/Text")?.GetComponent<Text>();
        openAni = t.GetComponent<Animator>();
        themeItem = LoaderManager.Instance.loader.LoadTemplate(AssetPath.ThemeItem);
        ContestPictures.Cover(t.Find("bg"), StageScene);
        if (themeContet == null || top == null || startBtn == null) Log.Error($"{AssetPath.ThemePanel}: badge container, top bar or start button missing");

        if (startBtn != null)
        {
            startBtn.Interactable = false;
            SetGrey(true);
            GardenTools.Instance.OnBtnAddListener(startBtn, StartPKGame);
        }

        var pk = PKData.Instance;
        pk.CreateNPCData();

        var player = MainData.Instance.Zandri_MainData;
        ContestPictures.Set(roleHead, ContestPictures.Head(AssetPath.ThemeUI, player.headID));
        ContestPictures.Set(npcHead, ContestPictures.Theme(ContestPictures.EmptyHead));
        if (roleName != null) roleName.Content = player.RoleName;
        if (npcName != null) npcName.Content = "?";
        if (startText != null) startText.Content = Tools.Instance.GetLanguage(StartTextId);

        posList = BadgePositions.ToList();
        MakeBadges();

        nameList = new List<string>();
        int names = pk.NPCRandomNameTableDic.Count;
        for (int i = 0; i < DecoyNames; i++)
            nameList.Add(pk.GetNPCRandomNameForID(pk.RandomInt(1, names))?.randomName ?? "?");

        // the badges and the start button appear once the rival is known
        _icons = Group(themeContet);
        _start = Group(startBtn?.Node);

        _waitRoulette = Tweens.DelayedCall(1f, () =>
        {
            if (isDestroyed) return;
            _headRoulette = Tools.Instance.RepeatInterval(true, HeadSteps - 1, HeadStepSeconds, PlayHeadAni, PlayMoveAni);
        });
    }

    void MakeBadges()
    {
        Itemlist = new List<ThemeItem>();
        if (themeContet == null) return;
        var group = themeContet.GetComponent<ToggleGroup>() ?? themeContet.AddComponent<ToggleGroup>();
        for (int i = 1; i <= PKData.ThemeCount; i++)
        {
            var node = themeItem?.Instantiate(themeContet) ?? FallbackBadge(themeContet);
            Itemlist.Add(new ThemeItem(node, i, posList[i - 1], group));
        }
    }

    static Node FallbackBadge(Node parent)
    {
        var node = new Node("ThemeItem") { SizeDelta = new Vector2(220, 228) };
        var spr = new Node("spr").Stretch();
        spr.AddComponent<Image>();
        spr.AddComponent<Button>();
        var check = new Node("check").Stretch();
        check.AddComponent<Image>().RaycastTarget = false;
        node.AddChild(spr);
        node.AddChild(check);
        parent.AddChild(node);
        return node;
    }

    static CanvasGroup? Group(Node? node)
    {
        if (node == null) return null;
        var g = node.GetOrAddComponent<CanvasGroup>();
        g.Alpha = 0;
        return g;
    }

    void SetGrey(bool grey)
    {
        if (startBtn == null) return;
        if (startBtn.Node.GetComponent<Image>() is { } img) img.Grey = grey;
    }

    public override void OnShow(object[] para)
    {
        MusicManager.Instance.PlayMusic("PKMusic", true);
        ContestLinks.ThemeShown();
        if (openAni != null) openAni.Enabled = true;
    }

    // ---------------- the rival roulette ----------------

    /// <summary>One step of the rival roulette: the next decoy name and avatar.</summary>
    public void PlayHeadAni()
    {
        if (isDestroyed) return;
        MusicManager.Instance.PlaySound("PKchooseSound", null);
        if (npcName != null) npcName.Content = nameList.Count > 0 ? nameList[nameID] : "?";
        ContestPictures.Set(npcHead, ContestPictures.Head(AssetPath.ThemeUI, headID));
        Punch(npcHead?.Node, 1.1f, 0.09f);
        headID = headID >= RouletteHeads ? 1 : headID + 1;
        nameID = nameID + 1 >= DecoyNames ? 0 : nameID + 1;
    }

    /// <summary>The rival is revealed; the bar slides to the top and the badges fade in.</summary>
    public void PlayMoveAni()
    {
        if (isDestroyed) return;
        ShowRival();
        Punch(npcHead?.Node, 1.3f, 0.3f);
        panelTransform.Find("top/npcBan/burst")?.GetComponent<ParticleBurst>()?.Play();

        var core = EngineCore.Current;
        var y = TopBarY(core.ScreenWidth, core.ScreenHeight);
        if (top != null)
        {
            Tweens.MoveLocal(top, new Vector3(0, y, 0), TopMoveSeconds).SetEase(Ease.OutCubic).OnComplete(PlayItemAni);
            Tweens.ScaleTo(top, 1f, TopMoveSeconds).SetEase(Ease.OutCubic);
        }
        else PlayItemAni();
        if (_icons != null) Tweens.Fade(_icons, 1, FadeInSeconds);
        if (_start != null) Tweens.Fade(_start, 1, FadeInSeconds);
    }

    /// <summary>The drawn rival's own name and head.</summary>
    void ShowRival()
    {
        var pk = PKData.Instance;
        if (npcName != null) npcName.Content = pk.NPCBodyData?.RoleName ?? "?";
        ContestPictures.Set(npcHead, ContestPictures.Head(AssetPath.ThemeUI, pk.NPCHeadID));
    }

    /// <summary>Where the top bar ends: 526 on a 9:16 screen, lower by half the extra height of a taller one
    /// (whole units, as the layout's reference height grows with the screen).</summary>
    public static int TopBarY(int screenWidth, int screenHeight) =>
        526 + (1080 * screenHeight / Math.Max(1, screenWidth) - 1920) / 2;

    static void Punch(Node? node, float scale, float seconds)
    {
        if (node == null) return;
        Tweens.Kill(node);
        node.LocalScale = new Vector3(scale, scale, 1);
        Tweens.ScaleTo(node, 1f, seconds).SetEase(Ease.OutQuad);
    }

    // ---------------- the theme roulette ----------------

    /// <summary>The theme roulette: 21 quick steps round badges 1 to 5, then pkthemeID + 4 slow ones. Starting again
    /// on badge 2 after the quick steps, the last slow step always lights the drawn theme.</summary>
    public void PlayItemAni()
    {
        if (isDestroyed || _starting) return;
        if (startBtn != null) startBtn.Interactable = true;
        SetGrey(false);
        LightTween = Steps(FastSteps, FastStepSeconds, () =>
        {
            if (isDestroyed || AniEND) return;
            LightTween = Steps(PKData.Instance.pkthemeID + 4, SlowStepSeconds, RouletteEnded);
        });
    }

    Sequence Steps(int count, float seconds, Action end)
    {
        var s = Tweens.Sequence();
        for (int i = 0; i < count; i++)
        {
            s.AppendInterval(seconds);
            s.AppendCallback(LightStep);
        }
        s.OnComplete(end);
        return s;
    }

    void LightStep()
    {
        if (isDestroyed || Itemlist.Count == 0) return;
        MusicManager.Instance.PlaySound("PKchooseSound", null);
        Itemlist[ItemID % Itemlist.Count].SetLit();
        ItemID = (ItemID + 1) % LitBadges;
    }

    void RouletteEnded()
    {
        if (isDestroyed) return;
        AniEND = true;
        mb?.SetActive(false);
        var lit = Itemlist.FirstOrDefault(i => i.IsLit);
        if (lit != null) Punch(lit.transform, 1.3f, 0.35f);
        _autoStart = Tweens.DelayedCall(AutoStartSeconds, StartPKGame);
    }

    // ---------------- starting ----------------

    /// <summary>The start button, or the automatic start: stops the roulettes and shows the contest's theme lit. After
    /// the roulette the panel leaves at once; during it, the roulette is cut short and the panel leaves 1 s later
    /// (a second press goes at once).</summary>
    public void StartPKGame()
    {
        if (isDestroyed || _left) return;
        _starting = true;
        ContestLinks.PeloEventForChooseTheme();
        bool revealed = _headRoulette is { IsActive: false };
        StopMotions();
        // cut short before the rival was revealed: she is shown now, so the roulette never leaves a decoy behind
        if (!revealed) ShowRival();
        var theme = PKData.Instance.pkthemeID;
        if (theme >= 1 && theme <= Itemlist.Count) Itemlist[theme - 1].SetLit();
        if (AniEND)
        {
            Leave();
            return;
        }
        AniEND = true;
        mb?.SetActive(false);
        _leaveLater = Tweens.DelayedCall(EarlyStartSeconds, Leave);
    }

    void StopMotions()
    {
        foreach (var tween in new[] { _waitRoulette, _headRoulette, LightTween, _autoStart, _leaveLater }) tween?.Kill();
        // the entrance motions finish where they were going
        if (top != null) Tweens.Kill(top, complete: true);
        if (_icons != null) Tweens.Kill(_icons, complete: true);
        if (_start != null) Tweens.Kill(_start, complete: true);
    }

    void Leave()
    {
        if (isDestroyed || _left) return;
        _left = true;
        Close();
        ContestLinks.OpenContestStyling();
    }

    public override void Destroy(PanelBase panel, string name)
    {
        foreach (var tween in new[] { _waitRoulette, _headRoulette, LightTween, _autoStart, _leaveLater }) tween?.Kill();
        Itemlist.Clear();
        posList.Clear();
        nameList.Clear();
        base.Destroy(panel, name);
    }

    /// <summary>The badge of a theme, 1 to 6.</summary>
    public ThemeItem? Badge(int theme) => theme >= 1 && theme <= Itemlist.Count ? Itemlist[theme - 1] : null;
}

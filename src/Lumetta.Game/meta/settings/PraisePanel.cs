using System.Collections;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The five-star rating window for players who did not come from an organic install. A star press fills
/// the stars up to it, and a second later 4 or 5 stars open the store page; every rating marks the player for the
/// one-time gift on the next return to the game. Closing the window, rated or not, means the prompt has been
/// handled for good.</summary>
public sealed class PraisePanel : PanelBase
{
    public const int TitleTextId = 10301;
    public const int MessageTextId = 10302;
    /// <summary>The value of <see cref="GameData.ExitGameID"/> after a rating.</summary>
    public const int RatedExitGameID = 6;

    public Node? aniBan;
    public Text? titleText, messageText;
    public Button? closeBtn;
    public readonly List<Button> stars = new();
    /// <summary>A star was pressed.</summary>
    public bool mIsClickStart;
    /// <summary>The pressed star, 0 for the first.</summary>
    public int mCurStarNum;
    public int CurStarNum => mCurStarNum + 1;
    /// <summary>Opened with para[0] a <see cref="PraiseMode"/>; the game's own prompt when nothing is given.</summary>
    public PraiseMode mode;

    bool _closing;

    public override void OnInit()
    {
        PanelPath = AssetPath.PraisePanel;
        cacheType = CacheType.RealTime;
        panelOrder = PanelOrder.CanvasWindows;
        isLoading = false;
    }

    public override void Inited()
    {
        aniBan = BindNode("aniBan");
        titleText = Bind<Text>("aniBan/titleText");
        messageText = Bind<Text>("aniBan/Text");
        closeBtn = Bind<Button>("aniBan/closeBtn");
        var row = BindNode("aniBan/Star");
        if (row == null) Log.Error("rating window: no star row \"aniBan/Star\"");
        else
        {
            for (int i = 0; i < row.ChildCount; i++)
            {
                var star = row.GetChild(i).GetComponent<Button>();
                if (star == null) continue;
                stars.Add(star);
                var pressed = star;
                star.AddListener(() => onClickStar(pressed));
            }
        }
        if (closeBtn != null) GardenTools.Instance.OnBtnAddListener(closeBtn, CloseAnimation);
        ShowStars(-1);
    }

    public override void OnShow(object[] para)
    {
        mode = para.Length > 0 && para[0] is PraiseMode m ? m : PraiseMode.Prompt;
        Log.Info($"rating window shown ({mode})");
        LabelText.Show(titleText, TitleTextId);
        LabelText.Show(messageText, MessageTextId);
    }

    /// <summary>The card pops in, then the empty stars hop in from left to right.</summary>
    public override void OpenAnimation()
    {
        base.OpenAnimation();
        if (aniBan == null) return;
        canvasGroup.BlocksRaycasts = false;
        aniBan.LocalScale = new Vector3(0, 0, 1);
        var s = Tweens.Sequence();
        s.Append(Tweens.ScaleTo(aniBan, 1.1f, 0.2f).SetEase(Ease.OutQuad));
        s.Append(Tweens.ScaleTo(aniBan, 1f, 0.15f).SetEase(Ease.InOutQuad));
        for (int i = 0; i < stars.Count; i++)
        {
            var node = stars[i].Node;
            node.LocalScale = new Vector3(0, 0, 1);
            s.Insert(0.2f + 0.07f * i, Tweens.ScaleTo(node, 1f, 0.25f).SetEase(Ease.OutBack));
        }
        s.SetLink(aniBan);
        s.OnComplete(() => canvasGroup.BlocksRaycasts = true);
    }

    public void onClickStar(Button star)
    {
        if (mIsClickStart || _closing) return;
        mIsClickStart = true;
        if (closeBtn != null) closeBtn.Interactable = false;
        mCurStarNum = Math.Max(0, stars.IndexOf(star));
        Log.Info("mCurStarNum:" + mCurStarNum);
        ShowStars(mCurStarNum);
        EngineCore.Current.Routines.Start(AfterRating(), this);
    }

    /// <summary>Shows the filled picture (each star's first child) of the stars up to <paramref name="last"/>.</summary>
    void ShowStars(int last)
    {
        for (int i = 0; i < stars.Count; i++)
        {
            var node = stars[i].Node;
            if (node.ChildCount > 0) node.GetChild(0).SetActive(i <= last);
            if (i <= last && last >= 0)
            {
                var s = Tweens.Sequence();
                s.AppendInterval(0.05f * i);
                s.Append(Tweens.ScaleTo(node, 1.25f, 0.1f));
                s.Append(Tweens.ScaleTo(node, 1f, 0.12f));
                s.SetLink(node);
            }
        }
    }

    IEnumerator AfterRating()
    {
        yield return new WaitForSeconds(1f);
        if (isDestroyed) yield break;
        // the store page opens only on the player's own press of a fourth or fifth star
        if (CurStarNum > 3) Tools.Instance.OpenAppStore("");
        if (mode == PraiseMode.Prompt) GameData.Instance.ExitGameID = RatedExitGameID;
        Close();
    }

    /// <summary>The card shrinks away; then the prompt is marked handled and the window goes.</summary>
    public override void CloseAnimation()
    {
        if (_closing) return;
        _closing = true;
        canvasGroup.BlocksRaycasts = false;
        if (aniBan == null) { Finish(); return; }
        var s = Tweens.Sequence();
        s.Append(Tweens.ScaleTo(aniBan, 1.08f, 0.1f));
        s.Append(Tweens.ScaleTo(aniBan, 0f, 0.2f).SetEase(Ease.InBack));
        s.Join(Tweens.Fade(canvasGroup, 0f, 0.2f));
        s.OnComplete(Finish);
    }

    void Finish()
    {
        var game = GameData.Instance;
        game.isPareseed = true;
        LocalDataManager.Instance.SaveGlobleData(GameData.IsPareseedKey, true);
        Log.Info("rating window closed");
        base.CloseAnimation();
    }
}

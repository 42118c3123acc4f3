using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One card of the card screen: dealt face down, then turned to show a rarity face with the item, the gold,
/// or a suit. A normal item becomes the player's when its face shows.</summary>
public sealed class LuckyRewardItem
{
    public const string StartClip = "LuckRewardStart", FlipClip = "LuckRewardCommonFlip";
    public const string BackPicture = "card_back", FacePicture = "card_positive_", SuitFacePicture = "card_positive_ssr";
    public const string GoldPicture = "shop_money4";
    /// <summary>Cards appear one after another, this far apart.</summary>
    public const float AppearInterval = 0.15f;
    /// <summary>From the tap to the face: a normal or gold card, and a suit card (which flashes first).</summary>
    public const float FaceDelay = 0.2f, SuitFaceDelay = 0.5f;
    /// <summary>From the face to the screen's report of a card it turned itself.</summary>
    public const float ReportDelay = 0.2f;
    public const float GoldScale = 0.5f;

    /// <summary>The card's own picture (back or face).</summary>
    public Image? card;
    /// <summary>The prize on the face.</summary>
    public Image? spr;
    /// <summary>A copy of the back that streaks off as the card is dealt.</summary>
    public Image? move;
    public int index;
    public LuckyRewardData? data;
    public Animator? animtor;
    public Node transform;
    Button? _button;
    Text? _goldText;

    /// <summary>Turned (the turn has started), and face shown.</summary>
    public bool isTurned, isShown;
    // bumped at each deal so a delayed step of the last deal never touches this one
    int _deal;

    public LuckyRewardItem(Node transform, int index)
    {
        this.transform = transform;
        this.index = index;
        card = transform.GetComponent<Image>();
        spr = transform.Find("spr")?.GetComponent<Image>();
        move = transform.Find("move")?.GetComponent<Image>();
        animtor = transform.GetComponent<Animator>();
        _goldText = transform.Find("gold")?.GetComponent<Text>();
        _button = transform.GetComponent<Button>();
        _button?.AddListener(OnClick);
        if (card == null || _button == null) Log.Error($"draw card {transform.Name}: the card needs an Image and a Button on its root");
    }

    /// <summary>Deals the card face down with a result; it appears after index × 0.15 s.</summary>
    public void InitData(LuckyRewardData result)
    {
        int deal = ++_deal;
        data = result;
        isTurned = isShown = false;
        spr?.Node.SetActive(false);
        _goldText?.Node.SetActive(false);
        var back = LuckyPictures.Stand(BackPicture);
        if (back != null && card != null) { card.Sprite = back; card.SetNativeSize(); }
        if (back != null && move != null) move.Sprite = back;
        Tweens.Kill(transform);
        transform.LocalScale = Vector3.One;
        if (animtor != null) animtor.Enabled = false;
        if (card != null) card.Color = new Color(1, 1, 1, 0);
        if (_button != null) _button.Interactable = false;
        if (index == 0) Appear();
        else Tweens.DelayedCall(index * AppearInterval, () => { if (deal == _deal && !transform.IsDestroyed) Appear(); });
    }

    void Appear()
    {
        MusicManager.Instance.PlaySound("CardStart", null);
        if (_button != null) _button.Interactable = true;
        if (animtor != null && animtor.HasClip(StartClip))
        {
            animtor.Enabled = true;
            animtor.Play(StartClip);
        }
        else if (card != null) card.Color = Color.White;
    }

    /// <summary>A tap on the card itself.</summary>
    public void OnClick()
    {
        if (isTurned || data == null) return;
        EventCenter.Broadcast(EventType.CloseLuckyTurnBtn);
        Turn(byScreen: false);
    }

    /// <summary>Turned by the screen: the automatic turn or the single card's tap area.</summary>
    public void OnOtherClick()
    {
        if (isTurned || data == null) return;
        Turn(byScreen: true);
    }

    void Turn(bool byScreen)
    {
        var result = data!;
        int deal = _deal;
        isTurned = true;
        if (_button != null) _button.Interactable = false;
        // a card turned before it finished appearing shows at once
        if (card != null) card.Color = Color.White;
        if (animtor != null && animtor.HasClip(FlipClip))
        {
            animtor.Enabled = true;
            animtor.Play(FlipClip);
        }
        bool suit = result.type == LuckyReward.Suit;
        if (suit)
        {
            MusicManager.Instance.PlaySound("GetSuit", null);
            EventCenter.Broadcast(EventType.PlayLuckRewardSSRAni, transform.WorldPosition);
            EventCenter.Broadcast(EventType.PlayLuckyCardTween, false);
        }
        else MusicManager.Instance.PlaySound("OpenCard", null);

        Tweens.DelayedCall(suit ? SuitFaceDelay : FaceDelay, () =>
        {
            if (deal != _deal || transform.IsDestroyed) return;
            switch (result.type)
            {
                case LuckyReward.Normal: ShowDress(result.dressID); break;
                case LuckyReward.Gold: ShowGold(); break;
                default: ShowSuit(result.dressID); break;
            }
            isShown = true;
            if (byScreen)
                Tweens.DelayedCall(ReportDelay, () =>
                {
                    if (deal == _deal && !transform.IsDestroyed) EventCenter.Broadcast(EventType.UpdateLuckyCardPanelUI, index);
                });
            // a suit turned by hand counts when its show ends (the show sends the count)
            else if (!suit) EventCenter.Broadcast(EventType.SetLuckyFiveClickNum);
        });
    }

    /// <summary>The rarity face and the item (the draw made it the player's already).</summary>
    void ShowDress(int id)
    {
        var dress = DressData.Instance;
        var row = dress.GetDressForID(id);
        int rank = row == null ? (int)DressModel.C : Math.Clamp((int)row.dressModel, 1, 4);
        SetFace(LuckyPictures.Stand(FacePicture + rank));
        if (spr != null)
        {
            spr.Node.SetActive(true);
            spr.Node.LocalScale = Vector3.One;
            LuckyPictures.Show(spr, LuckyPictures.Dress(id), true);
            FitPrize();
        }
        dress.SaveUnlockDressItem(id);
        dress.SaveDressNewID(id);
    }

    void ShowGold()
    {
        SetFace(LuckyPictures.Stand(FacePicture + 1));
        if (spr != null)
        {
            spr.Node.SetActive(true);
            spr.Node.LocalScale = new Vector3(GoldScale, GoldScale, 1);
            LuckyPictures.Show(spr, RewardPanel.RewardSprite(GoldPicture), true);
        }
        if (_goldText != null)
        {
            _goldText.Content = "x" + LuckyData.GoldPerDraw;
            _goldText.Node.SetActive(true);
        }
    }

    void ShowSuit(int suitID)
    {
        SetFace(LuckyPictures.Stand(SuitFacePicture + suitID));
        // the suit face is the moment of the draw: it lands with a little pop
        Tweens.Kill(transform);
        transform.LocalScale = new Vector3(1.15f, 1.15f, 1);
        Tweens.ScaleTo(transform, 1f, 0.25f).SetEase(Ease.OutBack);
        LuckyData.Instance.suitSoundName = LuckyData.SuitSoundFor(suitID);
        PanelController.Instance.Open<LuckySSRPanel>(suitID);
    }

    void SetFace(Sprite? face)
    {
        if (card == null || face == null) return;
        card.Sprite = face;
        card.SetNativeSize();
    }

    /// <summary>Item pictures show at their own size, shrunk only when they would spill out of the card's window.</summary>
    void FitPrize()
    {
        if (spr?.Sprite == null || card == null) return;
        var window = new Vector2(card.Node.Size.X * 0.82f, card.Node.Size.Y * 0.66f);
        var size = spr.Node.Size;
        float k = MathF.Min(1, MathF.Min(window.X / MathF.Max(1, size.X), window.Y / MathF.Max(1, size.Y)));
        if (k < 1) spr.Node.SetSize(size * k);
    }
}

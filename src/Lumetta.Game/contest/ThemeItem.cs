using System.Globalization;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One theme badge of the theme panel: a toggle of the panel's group whose check mark is the lit ring. The
/// roulette lights badges 1 to 5; a tap on any badge, the sixth included, makes its theme the contest's.</summary>
public class ThemeItem
{
    /// <summary>Theme names are language texts 11301 … 11306.</summary>
    public const int ThemeNameTextBase = 11300;
    const float LitScale = 1.12f;

    public Node transform;
    public Image? check;
    public Button? spr;
    /// <summary>The theme this badge stands for, 1 to 6.</summary>
    public int index;
    public Toggle? toggle;
    Node? _badge;

    public ThemeItem(Node node, int index, Vector2 position, ToggleGroup? group)
    {
        transform = node;
        this.index = index;
        node.Name = "ThemeItem" + index.ToString(CultureInfo.InvariantCulture);
        node.AnchoredPosition = position;
        check = node.Find("check")?.GetComponent<Image>();
        spr = node.Find("spr")?.GetComponent<Button>();
        _badge = node;
        toggle = node.GetComponent<Toggle>() ?? node.AddComponent<Toggle>();
        // taps reach the badge's button; the toggle only shows which theme is lit
        toggle.Interactable = false;
        if (toggle.Graphic == null && check != null) toggle.Graphic = check.Node;
        toggle.OnValueChanged += Lit;
        toggle.Group = group;

        ContestPictures.Set(spr?.Node.GetComponent<Image>(), ContestPictures.Theme(ContestPictures.ThemeIconPrefix + index.ToString(CultureInfo.InvariantCulture)));
        ContestPictures.Set(check, ContestPictures.Theme(ContestPictures.ThemeCheck));
        if (node.Find("name")?.GetComponent<Text>() is { } name) name.Content = Tools.Instance.GetLanguage(ThemeNameTextBase + index);
        toggle.SetIsOnWithoutNotify(index == 1);
        if (index == 1 && _badge != null) _badge.LocalScale = new Vector3(LitScale, LitScale, 1);

        if (spr != null) GardenTools.Instance.OnBtnAddListener(spr, OnClick);
        else Log.Error($"theme badge {index} has no button \"spr\"");
    }

    public bool IsLit => toggle?.IsOn == true;

    /// <summary>Lights this badge (the others go dark).</summary>
    public void SetLit()
    {
        if (toggle == null) return;
        if (toggle.IsOn) Lit(true);
        else toggle.IsOn = true;
    }

    /// <summary>The player picks this theme: a new scene of it is drawn.</summary>
    public void OnClick()
    {
        SetLit();
        var pk = PKData.Instance;
        pk.pkthemeID = index;
        pk.RandomSceneID();
        ZandriForPeloData.Instance.isChooseTheme = true;
    }

    /// <summary>A lit badge (with its ring) stands a little larger; a dark one settles back. The button's own press
    /// bounce works on the picture inside, so the two never fight.</summary>
    void Lit(bool on)
    {
        if (_badge == null || _badge.IsDestroyed) return;
        Tweens.Kill(_badge);
        if (on)
        {
            _badge.LocalScale = new Vector3(1.22f, 1.22f, 1);
            Tweens.ScaleTo(_badge, LitScale, 0.12f).SetEase(Ease.OutQuad);
        }
        else Tweens.ScaleTo(_badge, 1f, 0.12f).SetEase(Ease.OutQuad);
    }
}

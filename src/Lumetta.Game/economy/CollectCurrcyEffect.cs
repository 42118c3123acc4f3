using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The collect effect of one currency: a light flashes at a point, coin or gem icons burst out of it and
/// fly on curved paths to a balance counter, which pulses as each icon lands. One lives per currency for the whole
/// run; playing it again restarts it.</summary>
public sealed class CollectCurrcyEffect
{
    public const string GoldIcon = "icon_money";
    public const string DiamondIcon = "icon_gem";
    /// <summary>Half the spread of the burst around the start point, in canvas units.</summary>
    const int BurstRange = 108;

    public Node transform;
    public Node? target;
    public Node? iconsTransform;
    public Image[] currencyArr = Array.Empty<Image>();
    public Image? light;
    public Node? mb;
    /// <summary>Each leg of a flight picks its curve from these, so the icons sweep in on different arcs.</summary>
    public Ease[] EaseArr = Array.Empty<Ease>();
    public int count;

    readonly Random _rng;

    public CollectCurrcyEffect(Node root, int type, Random? rng = null)
    {
        transform = root;
        _rng = rng ?? Random.Shared;
        root.SetActive(false);
        light = root.Find("light")?.GetComponent<Image>();
        iconsTransform = root.Find("icons");
        mb = root.Find("mb");
        if (light == null || iconsTransform == null) Log.Warning($"currency effect {root.Name}: missing \"light\" or \"icons\"");
        CoverScreen();

        var sprite = EaseUse.LoadSprite<Sprite>(AssetPath.DressUI, type == 0 ? GoldIcon : DiamondIcon);
        if (sprite == null) Log.Warning($"currency effect: sprite {AssetPath.DressUI}/{(type == 0 ? GoldIcon : DiamondIcon)} not found");
        var icons = new List<Image>();
        if (iconsTransform != null)
            foreach (var child in iconsTransform.Children)
            {
                var img = child.GetOrAddComponent<Image>();
                img.RaycastTarget = false;
                if (sprite != null)
                {
                    img.Sprite = sprite;
                    img.SetNativeSize();
                }
                // without the icon a small coloured dot still shows where the currency goes
                else img.Color = type == 0 ? Color.FromBytes(255, 214, 110) : Color.FromBytes(255, 158, 194);
                icons.Add(img);
            }
        currencyArr = icons.ToArray();
        EaseArr = new[] { Ease.InOutSine, Ease.OutSine, Ease.InSine, Ease.InOutSine, Ease.InOutCubic };
    }

    /// <summary>The blocker keeps taps off the screen while icons fly. It moves with the effect, so it is made
    /// twice the screen in each direction and covers the screen from any start point.</summary>
    void CoverScreen()
    {
        if (mb == null) return;
        mb.AnchorMin = mb.AnchorMax = mb.Pivot = new Vector2(0.5f, 0.5f);
        mb.AnchoredPosition = Vector2.Zero;
        mb.SizeDelta = EngineCore.Current.Canvas.Size * 2;
    }

    /// <summary>Plays the effect from a canvas position to the target node with count icons.</summary>
    public void PlayCurrencyAnim(Vector3 startPos, Node endTarget, int iconCount)
    {
        target = endTarget;
        transform.SetActive(true);
        transform.SetAsLastSibling();
        CoverScreen();
        transform.WorldPosition = startPos;
        foreach (var icon in currencyArr)
        {
            Tweens.Kill(icon.Node);
            icon.Node.LocalScale = Vector3.Zero;
        }
        if (light == null)
        {
            StartIconAnim(iconCount);
            return;
        }
        var ln = light.Node;
        Tweens.Kill(ln);
        ln.LocalScale = Vector3.Zero;
        light.Color = new Color(1, 1, 1, 0);
        Tweens.ScaleTo(ln, 1f, 0.25f);
        Tweens.Fade(light, 1f, 0.25f).OnComplete(() =>
        {
            Tweens.ScaleTo(ln, 0f, 0.125f).SetDelay(0.125f);
            StartIconAnim(iconCount);
        });
    }

    /// <summary>Bursts the first count icons out of the centre and sends each to the target.</summary>
    public void StartIconAnim(int iconCount)
    {
        if (iconCount > currencyArr.Length)
        {
            Log.Warning($"currency effect {transform.Name}: {iconCount} icons asked, the layout holds {currencyArr.Length}");
            iconCount = currencyArr.Length;
        }
        count = iconCount;
        if (count <= 0)
        {
            transform.SetActive(false);
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var index = i;
            var icon = currencyArr[i].Node;
            Tweens.Kill(icon);
            icon.LocalScale = Vector3.Zero;
            icon.LocalPosition = Vector2.Zero;
            Tweens.ScaleTo(icon, 1f, Range(0.1f, 0.2f)).SetEase(Ease.Linear);
            var spot = new Vector3(_rng.Next(-BurstRange, BurstRange), _rng.Next(-BurstRange, BurstRange), 0);
            Tweens.MoveLocal(icon, spot, Range(0.1f, 0.2f)).SetEase(Ease.Linear).OnComplete(() => Fly(icon, index));
        }
    }

    void Fly(Node icon, int index)
    {
        if (target == null || target.IsDestroyed)
        {
            // the counter went away (its screen closed): the icons just vanish
            icon.LocalScale = Vector3.Zero;
            if (index == count - 1) transform.SetActive(false);
            return;
        }
        var to = target.WorldPosition;
        Tweens.MoveWorldX(icon, to.X, 1f).SetEase(PickEase()).SetDelay(Range(0f, 0.25f));
        Tweens.MoveWorldY(icon, to.Y, 1f).SetEase(PickEase()).SetDelay(Range(0f, 0.25f)).OnComplete(() => Arrive(icon, index));
    }

    void Arrive(Node icon, int index)
    {
        Tweens.ScaleTo(icon, 0f, 0.05f);
        if (target != null && !target.IsDestroyed)
        {
            var t = target;
            Tweens.Kill(t);
            t.LocalScale = Vector3.One;
            Tweens.ScaleTo(t, 1.25f, 0.125f).OnComplete(() => t.LocalScale = Vector3.One);
        }
        if (index == count - 1) transform.SetActive(false);
    }

    Ease PickEase() => EaseArr[_rng.Next(EaseArr.Length)];

    float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);
}

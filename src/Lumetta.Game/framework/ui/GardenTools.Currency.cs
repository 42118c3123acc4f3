using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

public sealed partial class GardenTools
{
    public const string CurrencyEffectTemplate = "Prefabs/Common/currcyEffect";
    public const string FlyCurrencySound = "FlyCurrency";

    /// <summary>One collect effect per currency: 0 gold, 1 diamonds.</summary>
    public int EffectLen = 2;
    public CollectCurrcyEffect?[]? goldEffect;
    /// <summary>Where the effects draw their scatter and timing; tests that replay a run seed it.</summary>
    internal Random EffectRng = Random.Shared;

    /// <summary>Coins (type 0) or gems (type 1) fly from a canvas position to the node; 10 icons for a win, else 5.
    /// The two effects are made on first use on the effect layer and kept for the whole run.</summary>
    public void PlayCurrcyEffect(Node endTransform, Vector3 startPos, int type, bool isWin)
    {
        if (goldEffect == null) CreateCurrencyEffects();
        if (type < 0 || type >= EffectLen || goldEffect![type] == null)
        {
            Log.Warning($"no currency effect for type {type}");
            return;
        }
        goldEffect[type]!.PlayCurrencyAnim(startPos, endTransform, isWin ? 10 : 5);
    }

    void CreateCurrencyEffects()
    {
        goldEffect = new CollectCurrcyEffect?[EffectLen];
        // a built-in resource, not a bundle asset: the effect must work before any bundle is open
        var template = LayoutTemplate.TryParse(CurrencyEffectTemplate, EngineCore.Current.Services.Resources.LoadText(CurrencyEffectTemplate));
        if (template == null)
        {
            Log.Error($"currency effect layout {CurrencyEffectTemplate} not found; balances update without the effect");
            return;
        }
        var layer = PanelController.Instance.Layer(PanelOrder.CanvasEffect);
        for (int i = 0; i < EffectLen; i++)
        {
            var node = template.Instantiate(layer);
            node.Name = i == 0 ? "goldEffect" : "diamondEffect";
            goldEffect[i] = new CollectCurrcyEffect(node, i, EffectRng);
        }
    }

    /// <summary>Counts a balance label up: holds oldNum for 1 s, plays the fly sound, then adds each step in turn,
    /// typing the new number over time seconds, and calls callBack at the end.</summary>
    public Sequence PlayTextRoll(Text text, IReadOnlyList<int> list, float time, int oldNum, Action? callBack)
    {
        var s = Tweens.Sequence();
        s.Append(Tweens.TextTo(text, oldNum.ToString(), 1f).SetEase(Ease.Flash));
        s.AppendCallback(() => MusicManager.Instance.PlaySound(FlyCurrencySound, null));
        long running = oldNum;
        foreach (var step in list)
        {
            running += step;
            s.Append(Tweens.TextTo(text, running.ToString(), time).SetEase(Ease.Flash));
        }
        if (callBack != null) s.OnComplete(callBack);
        return s;
    }
}

using Lumetta.Engine;

namespace Lumetta.Game;

public sealed partial class GardenTools
{
    /// <summary>The running count-up of each label.</summary>
    public readonly Dictionary<Text, Tween> animDic = new();
    /// <summary>The colour of a price the player cannot afford.</summary>
    public Color outColor = Color.FromBytes(253, 95, 78, 255);
    /// <summary>Each label's colour as first seen, by label name, to restore once the price is affordable.</summary>
    public readonly Dictionary<string, Color> OldColor = new();

    /// <summary>After waitTime seconds (at once when ≤ 0) shows beforeValue and counts up to afterValue over
    /// animTime, showing whole numbers rounded down. A new count on the same label replaces the running one.</summary>
    public void TextValueChangeAnim(Text text, float beforeValue, float afterValue, float animTime, float waitTime)
    {
        if (waitTime <= 0)
        {
            StartValueAnim(text, beforeValue, afterValue, animTime);
            return;
        }
        // a count already running on the label goes on until the wait is over
        var wait = Tweens.DelayedCall(waitTime, () => StartValueAnim(text, beforeValue, afterValue, animTime));
        if (text.IsAttached) wait.SetLink(text.Node);
    }

    void StartValueAnim(Text text, float beforeValue, float afterValue, float animTime)
    {
        StopValueAnim(text);
        text.Content = Show(beforeValue);
        var tween = Tweens.Number(beforeValue, afterValue, animTime, v => text.Content = Show(v));
        if (text.IsAttached) tween.SetLink(text.Node);
        tween.OnKill(() =>
        {
            if (animDic.TryGetValue(text, out var t) && t == tween) animDic.Remove(text);
        });
        animDic[text] = tween;
    }

    void StopValueAnim(Text text)
    {
        if (animDic.Remove(text, out var running)) running.Kill();
    }

    static string Show(float v) => ((long)MathF.Floor(v)).ToString();

    /// <summary>Colours a price label red when the saved value dataStr is below num (and returns false);
    /// otherwise gives the label back its own colour and returns true.</summary>
    public bool ChangeTextColor(Text text, string dataStr, int num)
    {
        var name = text.IsAttached ? text.Node.Name : "";
        OldColor.TryAdd(name, text.Color);
        if (LocalDataManager.Instance.ReadGlobleData(dataStr, 0) < num)
        {
            text.Color = outColor;
            return false;
        }
        text.Color = OldColor[name];
        return true;
    }
}

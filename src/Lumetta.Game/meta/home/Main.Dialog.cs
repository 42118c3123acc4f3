using System.Globalization;
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

public sealed partial class Main
{
    /// <summary>After a tap the doll listens again this soon, even while her line still plays.</summary>
    public const float DialogLockSeconds = 1f;

    /// <summary>Tapping the doll: she pulls a face of the last chosen expression and says one of its lines, shown in
    /// the speech bubble while the voice plays. A new line cuts the running one off.</summary>
    public void OpenMainDialog()
    {
        var data = Data;
        if (!data.isCanShowDialog) return;
        NewGuideData.Instance.SaveGuide((int)GuideProcessType.ClickMainRole);
        data.isCanShowDialog = false;

        var row = data.GetEmojiData(data.EmojiID);
        var mouth = PickOne(row?.emojiID, data.Rng);
        if (mouth != null) data.MainBody?.DressMouthForData(mouth);
        var line = PickOne(row?.languageID, data.Rng);
        ShowDialog(line);

        Tweens.DelayedCall(DialogLockSeconds, () => MainData.Instance.isCanShowDialog = true);
        if (line == null)
        {
            EndDialog();
            return;
        }
        MusicManager.Instance.PlayRoleSound(line, EndDialog);
    }

    void ShowDialog(string? line)
    {
        if (dialog == null) return;
        if (line == null || !int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            if (line != null) Log.Error($"emoji row {Data.EmojiID}: line \"{line}\" is not a text id");
            dialog.SetActive(false);
            return;
        }
        if (dialogText != null) dialogText.Content = Tools.Instance.GetLanguage(id);
        dialog.SetActive(true);
        // the bubble pops out of the doll's side
        Tweens.Kill(dialog);
        dialog.LocalScale = new Vector3(0.6f, 0.6f, 1);
        Tweens.ScaleTo(dialog, 1f, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>0.2 s after the line: the bubble goes and the neutral face comes back.</summary>
    void EndDialog()
    {
        var data = MainData.Instance;
        data.isCanShowDialog = true;
        if (!isDestroyed) dialog?.SetActive(false);
        data.MainBody?.DressMouthForData(BodyItem.DefaultMouthName);
    }

    /// <summary>One "#"-separated entry, uniformly at random; null for an empty list.</summary>
    internal static string? PickOne(string? list, Random rng)
    {
        if (string.IsNullOrEmpty(list)) return null;
        var parts = list.Split('#', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return parts.Length == 0 ? null : parts[rng.Next(0, parts.Length)];
    }
}

using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One spectator comment row of the judging screen: the comment, its like count and up to three emoji.</summary>
public class PKDialog
{
    public const string EmojiGroup = "Emoji";

    public Node transform;
    public Text? dialogtext;
    public Text? countText;
    public Image? emjoi1;
    public Image? emjoi2;
    public Image? emjoi3;

    public PKDialog(Node node)
    {
        transform = node;
        dialogtext = node.Find("Content/Text")?.GetComponent<Text>();
        countText = node.Find("Content/Head/Count")?.GetComponent<Text>();
        emjoi1 = node.Find("Content/Head/Emjoi/spr1")?.GetComponent<Image>();
        emjoi2 = node.Find("Content/Head/Emjoi/spr2")?.GetComponent<Image>();
        emjoi3 = node.Find("Content/Head/Emjoi/spr3")?.GetComponent<Image>();
        if (dialogtext == null || countText == null || emjoi1 == null || emjoi2 == null || emjoi3 == null)
            Log.Warning($"comment row {node.Name} lacks some of its labels or emoji images");
    }

    /// <summary>Shows a comment: its text, its likes and one to three emoji (any other count shows none).</summary>
    public void InitData(DialogCommentJsonObject? data)
    {
        if (data == null) return;
        if (countText != null) countText.Content = data.likes.ToString(CultureInfo.InvariantCulture);
        if (dialogtext != null) dialogtext.Content = data.ShownText();

        var names = (data.emoji ?? "").Split('#');
        var slots = new[] { emjoi1, emjoi2, emjoi3 };
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot == null) continue;
            bool shown = names.Length <= slots.Length && i < names.Length;
            slot.Node.SetActive(shown);
            if (shown) slot.Sprite = LoaderManager.Instance.loader.GetGroupAssetsFromAB<Sprite>(EmojiGroup, names[i]);
        }
    }

    /// <summary>Shows a new random comment.</summary>
    public void ResetDialogData() => InitData(PKData.Instance.RandomDialog());
}

using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

public sealed partial class PKScorePanel
{
    /// <summary>Comment rows per column.</summary>
    public const int DialogRows = 10;
    /// <summary>A column's height: it scrolls by this much every 10 s, so the two columns make one endless stream.</summary>
    public const float ColumnHeight = 1300f;
    public const float ColumnSeconds = 10f;

    /// <summary>Both columns fill with random comments and start streaming upwards: the first from its place, the
    /// second from right below it. The second draws new comments every time it goes round.</summary>
    void StartComments()
    {
        var pk = PKData.Instance;
        pk.DialogList = FillColumn(DialogPanel);
        pk.DialogList2 = FillColumn(DialogPanel2);
        if (DialogPanel != null)
        {
            var column = DialogPanel;
            column.AnchoredPosition = Vector2.Zero;
            var s = Tweens.Sequence();
            s.Append(Tweens.MoveAnchoredY(column, ColumnHeight, ColumnSeconds).SetEase(Ease.Linear));
            s.AppendCallback(() => column.AnchoredPosition = new Vector2(0, -ColumnHeight));
            s.Append(Tweens.MoveAnchoredY(column, 0, ColumnSeconds).SetEase(Ease.Linear));
            s.SetLoops(-1);
            DialogTween = s;
        }
        if (DialogPanel2 != null)
        {
            var column = DialogPanel2;
            column.AnchoredPosition = new Vector2(0, -ColumnHeight);
            var s = Tweens.Sequence();
            s.Append(Tweens.MoveAnchoredY(column, 0, ColumnSeconds).SetEase(Ease.Linear));
            s.Append(Tweens.MoveAnchoredY(column, ColumnHeight, ColumnSeconds).SetEase(Ease.Linear));
            s.SetLoops(-1);
            s.OnStepComplete(() =>
            {
                if (isDestroyed) return;
                column.AnchoredPosition = new Vector2(0, -ColumnHeight);
                PKData.Instance.ResetDialogList(2);
            });
            DialogTween2 = s;
        }
    }

    List<PKDialog> FillColumn(Node? column)
    {
        var rows = new List<PKDialog>();
        if (column == null) return rows;
        if (dialogItem == null)
        {
            Log.Error($"comment row template {AssetPath.PKDialog} not found; the judging shows no comments");
            return rows;
        }
        for (int i = 0; i < DialogRows; i++)
        {
            var node = dialogItem.Instantiate(column);
            node.Name = "PKDialog" + i;
            var row = new PKDialog(node);
            row.ResetDialogData();
            rows.Add(row);
        }
        return rows;
    }
}

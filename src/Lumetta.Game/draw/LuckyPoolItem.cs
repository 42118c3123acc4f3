/*
 * Builds one prize card entirely in its constructor: it finds the named child images, fills them
 * from the dress table row for the ID, and starts the fade. A missing child leaves its field null.
 * Ownership is read once, so a card already built does not follow a later unlock.
 */
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>One prize of the pool: the item's picture on a card with its rarity badge, marked when owned, fading in
/// a moment after the one before it.</summary>
public sealed class LuckyPoolItem
{
    public const float FadeStep = 0.02f, FadeSeconds = 0.02f;

    public Node transform;
    public Image? spr, ban, level, mb;
    public int index;
    public int dressID;

    public LuckyPoolItem(Node transform, int id, int index)
    {
        this.transform = transform;
        this.index = index;
        dressID = id;
        spr = transform.Find("spr")?.GetComponent<Image>();
        ban = transform.Find("ban")?.GetComponent<Image>();
        level = transform.Find("level")?.GetComponent<Image>();
        mb = transform.Find("mb")?.GetComponent<Image>();

        var dress = DressData.Instance;
        var row = dress.GetDressForID(id);
        LuckyPictures.Show(spr, LuckyPictures.Dress(id), false);
        var frame = LuckyPictures.Cell(row, "dressup_frm_n");
        LuckyPictures.Show(ban, frame, false);
        LuckyPictures.Show(mb, frame, false);
        if (row != null) LuckyPictures.Show(level, LuckyPictures.Cell(row, "level" + (int)row.dressModel), true);
        else if (level != null) level.Enabled = false;
        mb?.Node.SetActive(dress.GetUnlockDressItem(id));

        var group = transform.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Alpha = 0;
            // Delay and duration use the same 0.02 s step, so a card starts fading as the one
            // before it finishes: index 10 waits 0.2 s and is opaque at 0.22 s.
            Tweens.Fade(group, 1, FadeSeconds).SetDelay(index * FadeStep);
        }
    }
}

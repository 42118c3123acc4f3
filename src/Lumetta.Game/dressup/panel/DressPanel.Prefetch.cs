using System.Collections;
using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

public sealed partial class DressPanel
{
    /// <summary>Unpacks the item pictures of every category, one category a frame, while the panel opens (behind the
    /// loading screen, or while the contest scene is chosen), so the first tap on a tab only lays out cells.</summary>
    IEnumerator PrefetchPictures()
    {
        var dress = Dress;
        foreach (var (category, rows) in dress.DressItemDataDic.ToList())
        {
            yield return null;
            if (isDestroyed) yield break;
            var group = dress.GetFilePathType(category)?.path;
            if (group == null || rows.Count == 0) continue;
            foreach (var name in CellChrome) DressSprites.Chrome(group, name);
            foreach (var row in rows)
                if (row.isActive || dress.GetUnlockDressItem(row.ID))
                    DressSprites.Picture(group, row.ID.ToString(CultureInfo.InvariantCulture));
        }
    }

    static readonly string[] CellChrome =
    {
        "dressup_frm_n", "dressup_frm_y", "dressup_frm_c", "ads", "icon_money", "new", "recommend", "level1", "level2", "level3", "level4",
    };
}

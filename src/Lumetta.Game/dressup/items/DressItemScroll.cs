using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The item list of the dress panel, on an instance of "Prefabs/Dress/Item/DressItemScroll": a vertical
/// scroll view (drag, wheel, inertia) whose content is a grid of pooled cells, six to a row, so a group of six
/// hair-colour cells fills one row over the two backdrops "mb1" (front colours) and "mb2" (back colours). Only
/// the cells inside the mask are drawn.</summary>
public sealed class DressItemScroll
{
    public const float BackToStartSeconds = 0.1f;
    public const float RefillFadeSeconds = 0.15f;

    public Node transform;
    public ScrollRect? scroll;
    public CanvasGroup? canvasGroup;
    public Node? mb1, mb2;
    public Node? content;

    static DressData Dress => DressData.Instance;

    public DressItemScroll(Node transform)
    {
        this.transform = transform;
        scroll = transform.GetComponent<ScrollRect>();
        canvasGroup = transform.GetComponent<CanvasGroup>();
        mb1 = transform.FindDeep("mb1");
        mb2 = transform.FindDeep("mb2");
        content = scroll?.Content;
        if (content == null) Log.Error($"{AssetPath.DressItemScroll} has no scroll list with a content node; cells go on its root");
        content ??= transform;
        DressItemPool.Instance.content = content;
        SetColorBg();
    }

    /// <summary>The hair-colour backdrops show only on the hair-colour page.</summary>
    public void SetColorBg()
    {
        bool hair = Dress.currentOpenGroup == BigEquipType.HairColor;
        mb1?.SetActive(hair);
        mb2?.SetActive(hair);
    }

    // ---------------- filling ----------------

    /// <summary>One cell per item of the open tab, in the wardrobe's order.</summary>
    public void UpdateDressGroup(BigEquipType bigID)
    {
        var rows = Dress.SortingDressItem();
        var sources = new List<(int id, ColorJsonObject? color)>(rows.Count);
        foreach (var row in rows) sources.Add((row.ID, null));
        Fill(sources);
    }

    /// <summary>One cell per colour: the skin colours, or the hair colours in groups of six.</summary>
    public void UpdateColorDressGroup(BigEquipType bigID)
    {
        var sources = new List<(int id, ColorJsonObject? color)>();
        foreach (var color in ColorSources(bigID)) sources.Add((0, color));
        Fill(sources);
    }

    /// <summary>The colour records of a colour page. Hair: for each whole three records (IDs 3g+1 … 3g+3) the
    /// three front cells and then the same three for the back; a seventh record makes no hair cells.</summary>
    public static List<ColorJsonObject> ColorSources(BigEquipType bigID)
    {
        var table = Dress.ColorTableDic;
        var list = new List<ColorJsonObject>();
        if (bigID != BigEquipType.HairColor)
        {
            foreach (var row in table.Values)
                if (!string.IsNullOrEmpty(row.SkinColor)) list.Add(row);
            return list;
        }
        if (table.Count < 3) return list;
        for (int g = 0; g < table.Count / 3; g++)
        {
            var three = new List<ColorJsonObject>(3);
            for (int k = 1; k <= 3; k++)
            {
                if (table.TryGetValue(3 * g + k, out var row)) three.Add(row);
                else Log.Error($"colour table has no record {3 * g + k}; the colour IDs must run 1..N");
            }
            list.AddRange(three);
            list.AddRange(three);
        }
        return list;
    }

    /// <summary>Reuses the cells shown, takes more from the pool when the list grew and parks the rest.</summary>
    void Fill(List<(int id, ColorJsonObject? color)> sources)
    {
        var cells = Dress.TargetDressList;
        var pool = DressItemPool.Instance;
        pool.content = content;
        int n = sources.Count;
        if (cells.Count > 0)
        {
            for (int i = 0; i < n; i++)
            {
                var (id, color) = sources[i];
                if (i < cells.Count)
                {
                    var cell = cells[i];
                    cell.Clean();
                    cell.InitItem(cell.transform, id, i, color);
                }
                else cells.Add(pool.Get(id, i, color));
            }
            RemoveOverItem(n);
        }
        else
        {
            for (int i = 0; i < n; i++) cells.Add(pool.Get(sources[i].id, i, sources[i].color));
        }
        FadeIn();
    }

    /// <summary>Parks the cells from position <paramref name="num"/> on and drops them from the list.</summary>
    public void RemoveOverItem(int num)
    {
        var cells = Dress.TargetDressList;
        for (int i = cells.Count - 1; i >= num; i--)
        {
            DressItemPool.Instance.Remove(cells[i]);
            cells.RemoveAt(i);
        }
    }

    /// <summary>Glides the list back to its first row.</summary>
    public void ScrollToStart()
    {
        if (content == null) return;
        scroll?.StopMovement();
        Tweens.Kill(content);
        Tweens.MoveAnchored(content, Vector2.Zero, BackToStartSeconds);
    }

    void FadeIn()
    {
        if (canvasGroup == null) return;
        Tweens.Kill(canvasGroup);
        canvasGroup.Alpha = 0.35f;
        Tweens.Fade(canvasGroup, 1f, RefillFadeSeconds);
    }
}

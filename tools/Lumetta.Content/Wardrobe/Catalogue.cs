/*
 * Collects the items of the separate item classes once, on first use, and answers lookups from
 * that single list. Reading any lookup triggers Build through a Lazy, which sorts by category and
 * then id and keeps the result.
 */
using Lumetta.Content.Wardrobe.Items;

namespace Lumetta.Content.Wardrobe;

/// <summary>Every clothing item of the game, in table order (category by category).</summary>
public static class Catalogue
{
    static readonly Lazy<IReadOnlyList<Item>> AllItems = new(Build);

    public static IReadOnlyList<Item> All => AllItems.Value;

    public static IEnumerable<Item> Of(Cat c) => All.Where(i => i.Cat == c);

    /// <summary>
    /// Throws on an unknown id; Find is the lookup that does not.
    /// </summary>
    public static Item Get(int id) => All.First(i => i.Id == id);
    public static Item? Find(int id) => All.FirstOrDefault(i => i.Id == id);

    static IReadOnlyList<Item> Build()
    {
        var list = new List<Item>();
        list.AddRange(HairItems.All());
        list.AddRange(FaceItems.Brows());
        list.AddRange(FaceItems.Eyes());
        list.AddRange(DressItems.All());
        list.AddRange(TopItems.All());
        list.AddRange(CoatItems.All());
        list.AddRange(SkirtItems.All());
        list.AddRange(PantsItems.All());
        list.AddRange(SockItems.All());
        list.AddRange(ShoeItems.All());
        list.AddRange(HeadItems.All());
        list.AddRange(GlassesItems.All());
        list.AddRange(BagItems.All());
        list.AddRange(BackItems.All());
        list.AddRange(SuitItems.Pieces());
        list.Sort((a, b) => a.Cat != b.Cat ? a.Cat.CompareTo(b.Cat) : a.Id.CompareTo(b.Id));
        // Ids must be unique across all categories, because Get and Find stop at the first match.
        // Lazy caches the exception, so a clash makes each later access fail too.
        var dup = list.GroupBy(i => i.Id).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) throw new InvalidOperationException($"dress id {dup.Key} is used twice");
        return list;
    }
}

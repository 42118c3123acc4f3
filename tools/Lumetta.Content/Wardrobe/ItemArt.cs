using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using SkiaSharp;

namespace Lumetta.Content.Wardrobe;

/// <summary>The pictures of one item, by sprite name: the main image (named by the dress ID), the arm image
/// of items with their own arms, or the five hair images.</summary>
public sealed class ItemArt : IDisposable
{
    public required Item Item { get; init; }
    public List<(string name, SKImage img)> Images { get; } = new();
    public SKImage? Main => Images.FirstOrDefault(i => i.name == Item.Id.ToString()).img;

    public static ItemArt Render(Item item)
    {
        var art = new ItemArt { Item = item };
        if (item.Cat == Cat.Hair && item.Hair != null)
        {
            var h = Hair.HairRenderer.Render(item.Hair);
            // the main image of a hair item is its front hair (its cell picture uses it too)
            art.Images.Add(($"{item.Id}_f0", h.F0));
            art.Images.Add(($"{item.Id}_f1", h.F1));
            art.Images.Add(($"{item.Id}_f2", h.F2));
            art.Images.Add(($"{item.Id}_b0", h.B0));
            art.Images.Add(($"{item.Id}_b1", h.B1));
            return art;
        }
        if (item.Design == null) throw new InvalidOperationException($"item {item.Id} has nothing to draw");
        var r = DesignRenderer.Render(item.Design, (ulong)item.Id);
        art.Images.Add((item.Id.ToString(), r.Main));
        if (r.Arm != null) art.Images.Add(($"{item.Id}_arm", r.Arm));
        return art;
    }

    public SKImage Get(string suffix) => Images.First(i => i.name == $"{Item.Id}{suffix}").img;

    public void Dispose() { foreach (var (_, img) in Images) img.Dispose(); }
}

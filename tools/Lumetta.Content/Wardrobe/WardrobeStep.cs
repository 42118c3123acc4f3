using System.Collections.Concurrent;
using Lumetta.Content.Art;
using Lumetta.Engine;

namespace Lumetta.Content.Wardrobe;

/// <summary>Draws every item of one category: each picture as a single-picture bundle ("item/" + sprite name,
/// full 1080×1920 placement, trimmed), and the category's group bundle (named by its layer) with the item
/// cell pictures and the cell's own badges.</summary>
public sealed class WardrobeStep : IContentStep
{
    readonly Cat _cat;
    public WardrobeStep(Cat cat) { _cat = cat; }
    public string Name => "wardrobe-" + Layers.PathOf(_cat);

    public void Build(ContentContext ctx)
    {
        var items = Catalogue.Of(_cat).ToList();
        var thumbs = new ConcurrentBag<SpriteBundle.Picture>();
        Parallel.ForEach(items, item =>
        {
            using var art = ItemArt.Render(item);
            foreach (var (name, img) in art.Images)
            {
                // a style without back hair still names its back images: they are written as one clear pixel
                var pic = DesignRenderer.Picture(img, name)
                    ?? new SpriteBundle.Picture(name, Sheet.W, Sheet.H, Sheet.W / 2, Sheet.H / 2, 1, 1, new byte[4]);
                ctx.WriteItemBundle(name, pic);
            }
            thumbs.Add(Thumbs.Of(art));
        });
        ctx.WriteGroupBundle(Layers.PathOf(_cat), thumbs.Concat(CellArt.All()));
    }
}

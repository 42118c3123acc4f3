/*
 * Stacks the pictures of a look into one drawing of the doll. Draw resolves the look's item ids,
 * walks the layer order from back to front, and hands each picture name to Put, which fetches it
 * through Sprite and paints it with an optional tint. Group serves thumbnails from the other
 * bundle folder and shares the same cache. The cached images belong to the Dresser, so callers
 * must not dispose them, and one instance can serve several drawing threads because lookups are
 * locked.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe;
using Lumetta.Engine;
using SkiaSharp;

namespace Lumetta.Content.ContactSheet;

/// <summary>A look to compose: worn items, colours and expression.</summary>
public sealed record Look(string Title, int[] Items, string Skin, string FrontHair, string BackHair, string Mouth = Layers.DefaultMouth);

/// <summary>Composes a dressed doll from the built bundles the way the game stacks its layers: layer order from
/// the file-path table, hair images F2, F1, F0 and B0, B1 with their tints, the default arm unless an item brings
/// its own, and the face layers hidden behind an emoji expression.</summary>
public sealed class Dresser : IDisposable
{
    readonly string _data;
    /// <summary>
    /// Missing pictures are stored as null, so a failed lookup isn't repeated. Group keys contain a
    /// slash ("group/name"), which keeps them apart from bare sprite names.
    /// </summary>
    readonly Dictionary<string, SKImage?> _cache = new();

    public Dresser(string dataFolder) { _data = dataFolder; }

    public SKImage? Sprite(string name)
    {
        // The lock covers loading too, so two threads asking for the same name can't both decode
        // it and leave one image undisposed.
        lock (_cache)
        {
            if (_cache.TryGetValue(name, out var img)) return img;
            var b = SpriteBundle.Open(Path.Combine(_data, "item", name.ToLowerInvariant() + ".bytes"));
            var s = b?.GetSprite(name);
            img = s == null ? null : ToImage(s);
            _cache[name] = img;
            return img;
        }
    }

    public SKImage? Group(string group, string name)
    {
        string key = group + "/" + name;
        lock (_cache)
        {
            if (_cache.TryGetValue(key, out var img)) return img;
            var b = SpriteBundle.Open(Path.Combine(_data, "thumb", group.ToLowerInvariant() + ".bytes"));
            var s = b?.GetSprite(name);
            img = s == null ? null : ToImage(s);
            _cache[key] = img;
            return img;
        }
    }

    static SKImage ToImage(Sprite s)
    {
        var t = s.Texture;
        var pic = new SpriteBundle.Picture(s.Name, (int)s.FullSize.X, (int)s.FullSize.Y, (int)s.TrimOffset.X, (int)s.TrimOffset.Y, t.Width, t.Height, t.Pixels);
        return Compose.ImageOf(pic);
    }

    public void Draw(Compose c, Look look)
    {
        var items = new List<Item>();
        foreach (var id in look.Items)
        {
            // An unknown id costs only that item; the rest of the look is still drawn.
            if (Catalogue.Find(id) is { } it) items.Add(it);
            else Log.Warning($"contact sheet: look {look.Title} names unknown item {id}");
        }
        var skin = Col.Hex(look.Skin); var front = Col.Hex(look.FrontHair); var back = Col.Hex(look.BackHair);
        bool coat = items.Any(i => i.Cat == Cat.Coat);
        bool ownArm = items.Any(i => i.Hand == Hand.OtherHand);
        bool face = look.Mouth == Layers.DefaultMouth;
        foreach (var layer in Layers.Order())
        {
            if (layer == "1_body")
            {
                Put(c, Layers.BodySprite, skin);
                // A coat drops the default arm even if it brings none itself.
                if (!ownArm && !coat) Put(c, Layers.DefaultArm, skin);
                continue;
            }
            if (layer == Layers.Emoticon) { Put(c, look.Mouth, null); continue; }
            if (layer == Layers.BackHair)
            {
                // Hair 2003, for example, draws 2003_b0 in the front colour, then 2003_b1 in the
                // back colour over it.
                foreach (var h in items.Where(i => i.Cat == Cat.Hair)) { Put(c, $"{h.Id}_b0", front); Put(c, $"{h.Id}_b1", back); }
                continue;
            }
            if (!face && (layer == "4_eyebrow" || layer == "5_eyes")) continue;
            foreach (var it in items.Where(i => Layers.PathOf(i.Cat) == layer))
            {
                if (it.Cat == Cat.Hair) { Put(c, $"{it.Id}_f2", front); Put(c, $"{it.Id}_f1", back); Put(c, $"{it.Id}_f0", null); continue; }
                Put(c, it.Id.ToString(), null);
                // The item's arm picture goes directly over the item, in the skin colour. A
                // shirt's arm is left out under a coat.
                if (it.Hand == Hand.OtherHand && !(it.Cat == Cat.Shirt && coat)) Put(c, it.FrontID, skin);
            }
        }
    }

    void Put(Compose c, string name, SKColor? tint)
    {
        var img = Sprite(name);
        if (img == null) { Log.Warning($"contact sheet: picture {name} missing"); return; }
        c.Draw(img, tint);
    }

    /// <summary>
    /// Call only once all drawing has ended, since this takes no lock and frees images that Draw
    /// may still be using.
    /// </summary>
    public void Dispose() { foreach (var v in _cache.Values) v?.Dispose(); }
}

using Lumetta.Content.Art;
using Lumetta.Content.Doll;
using Lumetta.Engine;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Wardrobe;

/// <summary>How an item is drawn. Garments paint their body parts on <see cref="GarmentCanvas.Under"/> (cut where the
/// default arm lies in front of them) and sleeves and top trims on <see cref="GarmentCanvas.Over"/>.</summary>
public abstract class Design
{
    /// <summary>The item's own arm pose; such items carry an arm image and hide the default arm.</summary>
    public virtual ArmPose? OwnArms => null;
    /// <summary>Whether the default arm is cut out of the under layer (garments next to the arms).</summary>
    public virtual bool CutDefaultArm => true;
    public abstract void Paint(GarmentCanvas g);
}

/// <summary>A design from a lambda, for small one-off items.</summary>
public sealed class DrawDesign : Design
{
    readonly Action<GarmentCanvas> _paint;
    readonly ArmPose? _arms;
    readonly bool _cut;
    public DrawDesign(Action<GarmentCanvas> paint, ArmPose? arms = null, bool cut = true) { _paint = paint; _arms = arms; _cut = cut; }
    public override ArmPose? OwnArms => _arms;
    public override bool CutDefaultArm => _cut;
    public override void Paint(GarmentCanvas g) => _paint(g);
}

/// <summary>The two drawing sheets of one item and what covers the arms.</summary>
public sealed class GarmentCanvas : IDisposable
{
    public Sheet UnderSheet { get; } = new();
    public Sheet OverSheet { get; } = new();
    public SKCanvas Under => UnderSheet.Canvas;
    public SKCanvas Over => OverSheet.Canvas;
    /// <summary>Shapes that cover the arm (sleeves): an item's own arm image shows only what they leave bare.</summary>
    public List<SKPath> ArmCover { get; } = new();
    /// <summary>Body shapes near the shoulders: the arm image's top is hidden under them.</summary>
    public List<SKPath> Shoulders { get; } = new();
    public ulong Seed { get; init; }

    public void Dispose()
    {
        UnderSheet.Dispose(); OverSheet.Dispose();
        foreach (var p in ArmCover) p.Dispose();
        foreach (var p in Shoulders) p.Dispose();
    }
}

/// <summary>Renders a design into the item's pictures: the main image and, for items with their own arms, the arm image.</summary>
public static class DesignRenderer
{
    /// <summary>Where the default arm lies in front of clothes: below the shoulder cap, so straps and shoulder
    /// seams stay on top of the arm.</summary>
    public static SKPath DefaultArmCut()
    {
        var region = Arms.Region(Arms.Relaxed);
        using var below = new SKPath();
        using var b = new SKPathBuilder();
        b.AddRect(new SKRect(0, Figure.ArmpitY - 14, Sheet.W, Sheet.H), SKPathDirection.Clockwise);
        using var rect = b.Detach();
        var cut = Intersect(region, rect);
        region.Dispose();
        return cut;
    }

    static readonly Lazy<SKPath> ArmCut = new(DefaultArmCut);

    public sealed record Result(SKImage Main, SKImage? Arm) : IDisposable
    {
        public void Dispose() { Main.Dispose(); Arm?.Dispose(); }
    }

    public static Result Render(Design d, ulong seed)
    {
        using var g = new GarmentCanvas { Seed = seed };
        d.Paint(g);
        using var main = new Sheet();
        using (var under = g.UnderSheet.Snapshot())
        {
            main.Canvas.Save();
            if (d.OwnArms == null && d.CutDefaultArm)
            {
                SKPath cut;
                lock (ArmCut) cut = new SKPath(ArmCut.Value);
                main.Canvas.ClipPath(cut, SKClipOperation.Difference, true);
                cut.Dispose();
            }
            main.Canvas.DrawImage(under, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
            main.Canvas.Restore();
        }
        using (var over = g.OverSheet.Snapshot()) main.Canvas.DrawImage(over, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        SKImage? arm = null;
        if (d.OwnArms is { } pose)
        {
            using var a = new Sheet();
            using var cover = CoverOf(g);
            BodyPainter.PaintArms(a.Canvas, pose, cover);
            arm = a.Snapshot();
        }
        return new Result(main.Snapshot(), arm);
    }

    static SKPath CoverOf(GarmentCanvas g)
    {
        var parts = new List<SKPath>(g.ArmCover);
        if (g.Shoulders.Count > 0)
        {
            using var b = new SKPathBuilder();
            b.AddRect(new SKRect(0, 0, Sheet.W, Figure.ArmpitY - 6), SKPathDirection.Clockwise);
            using var top = b.Detach();
            using var sh = Union(g.Shoulders.ToArray());
            parts.Add(Intersect(sh, top));
        }
        return parts.Count == 0 ? new SKPath() : Union(parts.ToArray());
    }

    public static SpriteBundle.Picture? Picture(SKImage img, string name)
    {
        using var s = new Sheet();
        s.Canvas.DrawImage(img, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        return s.ToPicture(name);
    }
}

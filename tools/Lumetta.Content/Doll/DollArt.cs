using Lumetta.Content.Art;
using SkiaSharp;

namespace Lumetta.Content.Doll;

/// <summary>The doll's own pictures, drawn once per build and shared by the steps that need them (the doll
/// step writes them; thumbnails of face and hair items use them as a backdrop).</summary>
public static class DollArt
{
    static readonly Lazy<SKImage> BodyImg = new(() => Draw(BodyPainter.PaintBody));
    static readonly Lazy<SKImage> ArmImg = new(() => Draw(cv => BodyPainter.PaintArms(cv, Arms.Relaxed)));

    public static SKImage Body => BodyImg.Value;
    public static SKImage Arm => ArmImg.Value;

    public static SKImage Draw(Action<SKCanvas> paint)
    {
        using var s = new Sheet();
        paint(s.Canvas);
        return s.Snapshot();
    }
}

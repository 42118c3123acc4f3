using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Doll;

/// <summary>Paints the body and the arms in greys: white is the skin colour itself once the game tints the layer,
/// the greys below it become the shading and the warm line of that skin.</summary>
public static class BodyPainter
{
    public static readonly SKColor Skin = SKColors.White;
    public static readonly SKColor SkinShade = Col.Grey(0.88f);
    public static readonly SKColor SkinDeep = Col.Grey(0.80f);
    public static readonly SKColor SkinLine = Col.Grey(0.52f);

    public static void PaintBody(SKCanvas cv)
    {
        using (var body = Figure.BodySilhouette())
        {
            Ink.FillPath(cv, body, Skin);
            cv.Save(); cv.ClipPath(body, SKClipOperation.Intersect, true);
            Ink.SoftStroke(cv, body, Col.Grey(0.9f), 30, 11);
            // shadow the neck casts on the chest, collarbones, under the bust, the inner legs
            using (var ns = Ellipse(538, 512, 46, 18)) Ink.Soft(cv, ns, SkinShade, 8);
            using (var ub = Curve(new[] { P(458, 700), P(500, 722), P(540, 712), P(582, 720), P(624, 700) }, false)) Ink.SoftStroke(cv, ub, SkinShade, 12, 7);
            using (var inner = Curve(new[] { P(548, 990), P(546, 1100), P(542, 1240) }, false)) Ink.SoftStroke(cv, inner, SkinShade, 30, 12);
            using (var kneeL = Ellipse(504, 1300, 22, 12)) Ink.Soft(cv, kneeL, Col.Grey(0.93f), 6);
            using (var kneeR = Ellipse(598, 1298, 22, 12)) Ink.Soft(cv, kneeR, Col.Grey(0.93f), 6);
            // a skin-tone slip so the doll is never bare: faint seams only
            using (var slipTop = Curve(new[] { P(446, 622), P(490, 646), P(540, 640), P(590, 646), P(634, 620) }, false)) Ink.StrokePath(cv, slipTop, Col.Grey(0.78f), 1.6f);
            using (var legL = Curve(new[] { P(440, 940), P(480, 952), P(540, 978) }, false)) Ink.StrokePath(cv, legL, Col.Grey(0.78f), 1.6f);
            using (var legR = Curve(new[] { P(556, 978), P(610, 950), P(650, 936) }, false)) Ink.StrokePath(cv, legR, Col.Grey(0.78f), 1.6f);
            cv.Restore();
            Ink.StrokePath(cv, body, SkinLine, Ink.Outline);
        }
        // the neck over the shoulder line, under the head
        using (var neck = Figure.Neck())
        {
            Ink.FillPath(cv, neck, Skin);
            cv.Save(); cv.ClipPath(neck, SKClipOperation.Intersect, true);
            using (var sh = Ellipse(536, 462, 52, 30)) Ink.Soft(cv, sh, SkinDeep, 9);
            using (var side = Curve(new[] { P(562, 440), P(564, 480), P(570, 515) }, false)) Ink.SoftStroke(cv, side, SkinShade, 14, 6);
            cv.Restore();
            using (var l = Curve(new[] { P(513, 440), P(513, 476), P(505, 508) }, false)) Ink.StrokePath(cv, l, SkinLine, Ink.Outline * 0.9f);
            using (var r = Curve(new[] { P(561, 440), P(562, 474), P(570, 506) }, false)) Ink.StrokePath(cv, r, SkinLine, Ink.Outline * 0.9f);
        }
        // collarbones and knee hints
        using (var cl = Curve(new[] { P(474, 548), P(500, 556), P(522, 552) }, false)) Ink.StrokePath(cv, cl, Col.Grey(0.72f), 1.6f);
        using (var cr = Curve(new[] { P(556, 550), P(580, 555), P(606, 546) }, false)) Ink.StrokePath(cv, cr, Col.Grey(0.72f), 1.6f);
        using (var kl = Curve(new[] { P(496, 1312), P(506, 1318), P(516, 1312) }, false)) Ink.StrokePath(cv, kl, Col.Grey(0.74f), 1.4f);
        using (var kr = Curve(new[] { P(590, 1310), P(600, 1316), P(610, 1310) }, false)) Ink.StrokePath(cv, kr, Col.Grey(0.74f), 1.4f);

        foreach (var left in new[] { true, false })
        {
            using var foot = Figure.Foot(left);
            Ink.FillPath(cv, foot, Skin);
            cv.Save(); cv.ClipPath(foot, SKClipOperation.Intersect, true);
            Ink.SoftStroke(cv, foot, Col.Grey(0.88f), 14, 5);
            cv.Restore();
            // outline all but the top, which joins the ankle
            using var open = Segment(foot, 0.03f, 0.89f);
            Ink.StrokePath(cv, open, SkinLine, Ink.Outline);
        }

        PaintHead(cv);
    }

    public static void PaintHead(SKCanvas cv)
    {
        foreach (var left in new[] { true, false })
        {
            using var ear = Figure.Ear(left, false);
            using var closed = Figure.Ear(left, true);
            Ink.FillPath(cv, closed, Skin);
            Ink.StrokePath(cv, ear, SkinLine, Ink.Inner + 0.6f);
        }
        using var head = Figure.Head();
        Ink.FillPath(cv, head, Skin);
        cv.Save(); cv.ClipPath(head, SKClipOperation.Intersect, true);
        Ink.SoftStroke(cv, head, Col.Grey(0.93f), 22, 10);
        using (var farCheek = Curve(new[] { P(650, 300), P(640, 380), P(600, 440) }, false)) Ink.SoftStroke(cv, farCheek, Col.Grey(0.92f), 22, 10);
        cv.Restore();
        // the outline only below the hairline; the skull top is always under hair and shows no line
        using (var jaw = Segment(head, 0.14f, 0.86f)) Ink.StrokePath(cv, jaw, SkinLine, Ink.Outline);
        // nose: a small shadow stroke and a dot of light
        using (var n = Curve(new[] { P(531, 388), P(534, 398), P(529, 403) }, false)) Ink.StrokePath(cv, n, Col.Grey(0.62f), 2.0f);
        using (var ns = Ellipse(534, 400, 7, 5)) Ink.Soft(cv, ns, Col.Grey(0.9f), 3);
    }

    /// <summary>Both arms of a pose with hands. With <paramref name="cut"/> the parts under a garment's sleeves are
    /// left out (an item's own arm image shows only the bare skin).</summary>
    public static void PaintArms(SKCanvas cv, ArmPose pose, SKPath? cut = null)
    {
        if (cut != null) { cv.Save(); cv.ClipPath(cut, SKClipOperation.Difference, true); }
        PaintArm(cv, pose.L, true);
        PaintArm(cv, pose.R, false);
        if (cut != null) cv.Restore();
    }

    public static void PaintArm(SKCanvas cv, ArmBones b, bool left)
    {
        using var limb = Arms.Limb(b);
        Ink.FillPath(cv, limb, Skin);
        var (sa, sb, spine) = Arms.LimbSides(b);
        bool aIsOuter = (sa[sa.Count / 2].X < sb[sb.Count / 2].X) == left;
        var outer = aIsOuter ? sa : sb;
        var inner = aIsOuter ? sb : sa;
        cv.Save(); cv.ClipPath(limb, SKClipOperation.Intersect, true);
        using (var inL = Poly(inner.Skip(6).ToList(), false)) Ink.SoftStroke(cv, inL, Col.Grey(0.84f), 18, 7);
        using (var outL = Poly(outer.Skip(3).ToList(), false)) Ink.SoftStroke(cv, outL, Col.Grey(0.92f), 12, 5);
        cv.Restore();
        using (var o = Poly(outer.Skip(2).ToList(), false)) Ink.StrokePath(cv, o, SkinLine, Ink.Outline);
        using (var i = Poly(inner.Skip(9).ToList(), false)) Ink.StrokePath(cv, i, SkinLine, Ink.Outline);
        // elbow crease
        float te = Arms.ElbowFraction(b);
        var (c, d, half) = Arms.Section(b, te);
        var nrm = Perp(d);
        var side = Dot(nrm, inner[inner.Count / 2], c) ? 1f : -1f;
        using (var crease = Curve(new[] { Add(c, Mul(nrm, side * half * 0.75f)), Add(Add(c, Mul(nrm, side * half * 0.35f)), Mul(d, 5)) }, false))
            Ink.StrokePath(cv, crease, Col.Grey(0.7f), 1.5f);

        foreach (var (fill, line) in Arms.HandParts(b, left))
        {
            Ink.FillPath(cv, fill, Skin);
            cv.Save(); cv.ClipPath(fill, SKClipOperation.Intersect, true);
            Ink.SoftStroke(cv, fill, Col.Grey(0.94f), 5, 3);
            cv.Restore();
            Ink.StrokePath(cv, line, SkinLine, Ink.Outline * 0.8f);
            fill.Dispose(); line.Dispose();
        }
    }

    static bool Dot(SKPoint nrm, SKPoint p, SKPoint c) => nrm.X * (p.X - c.X) + nrm.Y * (p.Y - c.Y) > 0;
}

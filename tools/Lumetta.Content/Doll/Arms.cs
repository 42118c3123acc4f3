using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Doll;

/// <summary>One arm's bones: shoulder joint, elbow, wrist, and the hand's turn relative to the forearm.</summary>
public sealed record ArmBones(SKPoint Shoulder, SKPoint Elbow, SKPoint Wrist, float HandTurn, bool HandBack = false);

/// <summary>A pose of both arms. "Relaxed" is the doll's default arm; dresses may bring a pose of their own.</summary>
public sealed record ArmPose(string Name, ArmBones L, ArmBones R);

/// <summary>Arms and hands: outlines from the bones, the greyscale painting, and the region the arms cover
/// (garments cut it out so the arms stay in front of them).</summary>
public static class Arms
{
    public static readonly ArmPose Relaxed = new("relaxed",
        new ArmBones(P(452, 566), P(404, 786), P(386, 972), 6),
        new ArmBones(P(628, 562), P(672, 786), P(698, 966), -10));

    /// <summary>Left hand resting on the hip, elbow out; right arm relaxed.</summary>
    public static readonly ArmPose HipHand = new("hiphand",
        new ArmBones(P(452, 566), P(372, 720), P(452, 826), -118, true),
        Relaxed.R);

    /// <summary>Both hands lightly holding the skirt out (for full gowns).</summary>
    public static readonly ArmPose Curtsy = new("curtsy",
        new ArmBones(P(452, 566), P(404, 772), P(382, 936), 30),
        new ArmBones(P(628, 562), P(678, 768), P(700, 932), -30));

    /// <summary>Right hand raised beside the face, left relaxed.</summary>
    public static readonly ArmPose Wave = new("wave",
        Relaxed.L,
        new ArmBones(P(628, 562), P(730, 700), P(716, 520), 190, true));

    const float TopW = 64, DeltW = 58, UpperW = 47, ElbowW = 39, ForeW = 42, WristW = 28;

    static List<SKPoint> Spine(ArmBones b)
    {
        var top = Add(b.Shoulder, P(0, -14));
        return new List<SKPoint> { top, b.Shoulder, Lerp(b.Shoulder, b.Elbow, 0.5f), b.Elbow, Lerp(b.Elbow, b.Wrist, 0.5f), b.Wrist };
    }

    static float ElbowT(ArmBones b)
    {
        float a = Dist(Add(b.Shoulder, P(0, -14)), b.Elbow), c = Dist(b.Elbow, b.Wrist);
        return a / (a + c);
    }

    public static Func<float, float> WidthFn(ArmBones b, float scale = 1)
    {
        float te = ElbowT(b);
        return t =>
        {
            float w;
            if (t < 0.07f) w = Mix(TopW, DeltW, t / 0.07f);
            else if (t < 0.3f) w = Mix(DeltW, UpperW, Smooth01((t - 0.07f) / 0.23f));
            else if (t < te) w = Mix(UpperW, ElbowW, Smooth01((t - 0.3f) / (te - 0.3f)));
            else if (t < te + 0.1f) w = Mix(ElbowW, ForeW, Smooth01((t - te) / 0.1f));
            else w = Mix(ForeW, WristW, Smooth01((t - te - 0.1f) / (0.9f - te)));
            return w * scale;
        };
    }

    /// <summary>Upper arm and forearm as one closed outline (without the hand).</summary>
    public static SKPath Limb(ArmBones b, float scale = 1) => Ribbon(Spine(b), WidthFn(b, scale), null, 64);

    public static (List<SKPoint> a, List<SKPoint> b, List<SKPoint> spine) LimbSides(ArmBones b, float scale = 1) =>
        RibbonSides(Spine(b), WidthFn(b, scale), 64);

    /// <summary>Point on the arm's centre line at fraction t (0 shoulder top, 1 wrist) and its direction.</summary>
    public static SKPoint Along(ArmBones b, float t, out SKPoint dir)
    {
        var line = Resample(Sample(Spine(b), false, 24), 64);
        return At(line, t, out dir);
    }

    public static float ElbowFraction(ArmBones b) => ElbowT(b);

    /// <summary>Where a sleeve of fraction t ends: centre, direction and half-width of the arm there.</summary>
    public static (SKPoint c, SKPoint dir, float half) Section(ArmBones b, float t)
    {
        var c = Along(b, t, out var d);
        return (c, d, WidthFn(b)(t) / 2);
    }

    /// <summary>The hand in its own frame: wrist at the origin, fingers toward +y, the body side toward +x
    /// (mirrored for the right hand). A relaxed hand seen a little from the back: palm, four gently curled
    /// fingers side by side and the thumb tucked toward the body.</summary>
    const float HandScale = 1.22f;
    static readonly SKPoint[] PalmKnots = { P(-12.5f, -14), P(-13, -4), P(-17, 14), P(-20, 40), P(-17, 60), P(-4, 68), P(9, 66), P(18, 52), P(17, 28), P(12.5f, -4), P(12.5f, -14) };
    static readonly (SKPoint[] spine, float w)[] Fingers =
    {
        (new[] { P(-14, 54), P(-16, 70), P(-13, 83), P(-9, 88) }, 10.5f),   // little
        (new[] { P(-8, 60), P(-9, 80), P(-4, 96), P(0, 101) }, 11.5f),      // ring
        (new[] { P(-1, 62), P(0, 86), P(6, 103), P(11, 107) }, 12f),        // middle
        (new[] { P(7, 60), P(12, 80), P(18, 92), P(21, 96) }, 11.5f),       // index, curled in
    };
    static readonly SKPoint[] ThumbSpine = { P(9, 8), P(18, 30), P(23, 46), P(21, 58) };

    static SKMatrix HandMatrix(ArmBones b, bool left)
    {
        var dir = Norm(Sub(b.Wrist, b.Elbow));
        float ang = MathF.Atan2(dir.X, dir.Y) * 180 / MathF.PI; // rotation from +y to the forearm direction
        var m = SKMatrix.CreateScale(left ? HandScale : -HandScale, HandScale);
        m = m.PostConcat(SKMatrix.CreateRotationDegrees(-ang + b.HandTurn));
        m = m.PostConcat(SKMatrix.CreateTranslation(b.Wrist.X, b.Wrist.Y));
        return m;
    }

    static float FingerW(float t, float w) => w * (t < 0.6f ? 1f : Mix(1f, 0.8f, (t - 0.6f) / 0.4f));

    /// <summary>The parts of a hand back to front, each with its fill and the open line that outlines it.</summary>
    public static IEnumerable<(SKPath fill, SKPath line)> HandParts(ArmBones b, bool left)
    {
        var m = HandMatrix(b, left);
        SKPath T(SKPath p) { p.Transform(m); return p; }
        var palm = T(Curve(PalmKnots, true, new[] { 0, 10 }));
        var palmLine = T(Curve(PalmKnots.Skip(1).Take(PalmKnots.Length - 2).ToArray(), false));
        yield return (palm, palmLine);
        yield return Capsule(ThumbSpine, t => Mix(13, 10, t), m, 0.3f);
        for (int i = 0; i < Fingers.Length; i++) yield return Capsule(Fingers[i].spine, t => FingerW(t, Fingers[i].w), m, i == 0 ? 0f : 0.3f);
    }

    /// <summary>A finger: filled ribbon with a round tip, outlined along both sides and the tip but open at the base.</summary>
    static (SKPath fill, SKPath line) Capsule(SKPoint[] spine, Func<float, float> w, SKMatrix m, float lineFrom)
    {
        var (a, b2, line) = RibbonSides(spine, w, 24);
        int skip = (int)(lineFrom * 24);
        var tip = line[^1];
        var dir = Norm(Sub(line[^1], line[^2]));
        float r = w(1) / 2;
        var outline = new List<SKPoint>();
        outline.AddRange(a);
        for (int i = 1; i < 8; i++)
        {
            float ang = MathF.PI * i / 8;
            var nrm = Perp(dir);
            outline.Add(Add(tip, Add(Mul(nrm, r * MathF.Cos(ang)), Mul(dir, r * MathF.Sin(ang)))));
        }
        var rev = new List<SKPoint>(b2); rev.Reverse();
        outline.AddRange(rev);
        var fill = Poly(outline, true); fill.Transform(m);
        var open = Poly(outline.Skip(skip).Take(outline.Count - 2 * skip).ToList(), false); open.Transform(m);
        return (fill, open);
    }

    public static SKPath Hand(ArmBones b, bool left)
    {
        var parts = HandParts(b, left).ToList();
        var u = Union(parts.Select(p => p.fill).ToArray());
        foreach (var (f, l) in parts) { f.Dispose(); l.Dispose(); }
        return u;
    }

    /// <summary>Both arms with hands: the area the arms cover, widened by half a line so cut-outs keep the full outline.</summary>
    public static SKPath Region(ArmPose pose, float grow = Ink.Outline * 0.5f + 0.6f)
    {
        var shape = Union(Limb(pose.L), Hand(pose.L, true), Limb(pose.R), Hand(pose.R, false));
        return grow <= 0 ? shape : Grow(shape, grow);
    }

    public static SKPath ArmRegion(ArmBones b, bool left, float grow = Ink.Outline * 0.5f + 0.6f)
    {
        return Grow(Union(Limb(b), Hand(b, left)), grow);
    }
}

/*
 * Builds the table of faces that DollStep turns into one picture bundle each. An entry pairs a
 * name with a paint action, and nothing is drawn until that action is handed a canvas. The actions
 * combine FacePainter's brows, closed eyes, blush and mouth, and some add hearts, stars, tears or
 * sparkles at fixed canvas points or around Figure.EyeL and Figure.EyeR. Later calls cover earlier
 * ones, so the order inside an action is part of the picture. DollStep runs the actions in
 * parallel, each on its own sheet, so they must not share anything that changes.
 */
using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Doll.FacePainter;

namespace Lumetta.Content.Doll;

/// <summary>The expression layer's pictures: the neutral "mouth" (mouth and blush only, the eye and brow layers
/// stay visible) and the emoji faces, which carry their own eyes and brows because those layers are hidden.</summary>
public static class Expressions
{
    public static readonly SKColor BrowInk = Col.Hex("7A4E44").WithAlpha(225);
    public static readonly SKColor Tear = Col.Hex("9FD8FF");

    /// <summary>
    /// DollStep uses Name both for the bundle and for the picture inside it, so two entries must
    /// not carry the same one. Paint draws in full doll coordinates and leaves disposing the canvas
    /// to its caller.
    /// </summary>
    public sealed record Face(string Name, string English, Action<SKCanvas> Paint);

    /// <summary>
    /// Lift counts upward in canvas units, because PaintBrows subtracts it from Figure.BrowY: 14
    /// raises the brows by 14 and -2 lowers them by 2.
    /// </summary>
    static BrowStyle Brow(BrowShape s, float lift = 0) => new("expr", s, 1f, BrowInk, lift);

    public static readonly Face[] All =
    {
        new("mouth", "Neutral", cv => { PaintBlush(cv, 0.8f); PaintMouth(cv, MouthShape.Smile); }),
        new("mouth_happy", "Happy", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Arched, 4));
            PaintClosedEye(cv, true, Closed.Happy); PaintClosedEye(cv, false, Closed.Happy);
            PaintBlush(cv); PaintMouth(cv, MouthShape.Open);
        }),
        new("mouth_laugh", "Laugh", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Arched, 6));
            PaintClosedEye(cv, true, Closed.Happy); PaintClosedEye(cv, false, Closed.Happy);
            PaintBlush(cv, 1.1f); PaintMouth(cv, MouthShape.Grin);
            Trims.Sparkle(cv, new SKPoint(660, 300), 14, Col.Hex("FFD86B"));
            Trims.Sparkle(cv, new SKPoint(420, 280), 10, Col.Hex("FFD86B"));
        }),
        new("mouth_love", "In love", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Soft, 2));
            foreach (var c in new[] { Figure.EyeL, Figure.EyeR })
            {
                // The heart stands in for the whole eye. With radius 30 and its centre 2 below the
                // eye's, the tip lands 32 below the eye centre and the highest knots 22 above it.
                using var h = Heart(c.X, c.Y + 2, 30);
                Ink.FillPath(cv, h, Col.Hex("FF5C8A"));
                Ink.StrokePath(cv, h, Col.Hex("B8284F"), 2.4f);
                // No eye matrix is in force here, so the highlight falls on the viewer's left in
                // both hearts; PaintEye's highlights are mirrored instead.
                using var hl = Geo.Ellipse(c.X - 11, c.Y - 10, 6, 8, -30);
                Ink.FillPath(cv, hl, SKColors.White.WithAlpha(220));
            }
            PaintBlush(cv, 1.2f); PaintMouth(cv, MouthShape.Cat);
        }),
        new("mouth_star", "Starry-eyed", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Arched, 6));
            foreach (var c in new[] { Figure.EyeL, Figure.EyeR })
            {
                using var st = Star(c.X, c.Y, 32, 14, 5);
                Ink.FillPath(cv, st, Col.Hex("FFD23F"));
                Ink.StrokePath(cv, st, Col.Hex("C98A00"), 2.4f);
                Trims.Sparkle(cv, new SKPoint(c.X - 8, c.Y - 8), 8, SKColors.White);
            }
            PaintBlush(cv); PaintMouth(cv, MouthShape.Open);
        }),
        new("mouth_surprise", "Surprised", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Arched, 14));
            foreach (var c in new[] { Figure.EyeL, Figure.EyeR })
            {
                // The white goes down first and is outlined before the pupil is added; a pupil of
                // 7 by 9 in a white of 26 by 32 leaves a wide rim showing on every side.
                using var w = Geo.Ellipse(c.X, c.Y - 2, 26, 32);
                Ink.FillPath(cv, w, SKColors.White);
                Ink.StrokePath(cv, w, LashInk, 4.5f);
                using var p = Geo.Ellipse(c.X, c.Y, 7, 9);
                Ink.FillPath(cv, p, LashInk);
            }
            PaintBlush(cv, 0.6f); PaintMouth(cv, MouthShape.O);
        }),
        new("mouth_cry", "Teary", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Worried, 4));
            PaintClosedEye(cv, true, Closed.Squeeze); PaintClosedEye(cv, false, Closed.Squeeze);
            foreach (var x in new[] { 470f, 598f })
            {
                // Each tear is a closed curve that starts at y 364, is widest at 392 with 10 units
                // to either side, and ends at 404. It is painted after the eyes so that it lies
                // over their strokes.
                using var t = Geo.Curve(new[] { new SKPoint(x, 364), new SKPoint(x - 10, 392), new SKPoint(x, 404), new SKPoint(x + 10, 392) }, true);
                Ink.FillPath(cv, t, Col.A(Tear, 0.9f));
                Ink.StrokePath(cv, t, Col.Hex("4A90C8"), 1.8f);
            }
            PaintBlush(cv); PaintMouth(cv, MouthShape.Wavy);
        }),
        new("mouth_angry", "Cross", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Angry, 0));
            PaintClosedEye(cv, true, Closed.Squeeze); PaintClosedEye(cv, false, Closed.Squeeze);
            PaintBlush(cv, 1.2f); PaintMouth(cv, MouthShape.Pout);
            using var v = Geo.Curve(new[] { new SKPoint(640, 210), new SKPoint(652, 222), new SKPoint(664, 208) }, false);
            Ink.StrokePath(cv, v, Col.Hex("E8485C"), 4);
        }),
        new("mouth_shy", "Shy", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Worried, 2));
            PaintClosedEye(cv, true, Closed.Calm); PaintClosedEye(cv, false, Closed.Calm);
            // Strength 1.6 gives the blush a centre alpha of 120 * 1.6 = 192, the strongest in
            // this table.
            PaintBlush(cv, 1.6f); PaintMouth(cv, MouthShape.Wavy);
        }),
        new("mouth_sleepy", "Sleepy", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Soft, -2));
            PaintClosedEye(cv, true, Closed.Sleepy); PaintClosedEye(cv, false, Closed.Sleepy);
            PaintBlush(cv, 0.6f); PaintMouth(cv, MouthShape.Small);
        }),
        new("mouth_kiss", "Kiss", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Soft, 2));
            PaintClosedEye(cv, true, Closed.Calm); PaintClosedEye(cv, false, Closed.Happy);
            PaintBlush(cv, 1.2f); PaintMouth(cv, MouthShape.Kiss);
            using var h = Heart(640, 430, 14);
            Ink.FillPath(cv, h, Col.Hex("FF6F96"));
        }),
        new("mouth_wink", "Wink", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Arched, 4));
            PaintClosedEye(cv, false, Closed.Happy);
            var c = Figure.EyeL;
            // Only the right eye goes through PaintClosedEye. The open one is a plain dark oval
            // drawn in canvas coordinates, so it needs no EyeStyle, and its two white dots must
            // follow it or they would be covered.
            using (var e = Geo.Ellipse(c.X, c.Y - 2, 20, 30)) { Ink.FillPath(cv, e, LashInk); }
            using (var hl = Geo.Ellipse(c.X - 6, c.Y - 14, 6, 8)) Ink.FillPath(cv, hl, SKColors.White);
            using (var hl2 = Geo.Circle(c.X + 6, c.Y + 10, 3)) Ink.FillPath(cv, hl2, SKColors.White);
            PaintBlush(cv); PaintMouth(cv, MouthShape.Teeth);
        }),
        new("mouth_smug", "Smug", cv =>
        {
            PaintBrows(cv, Brow(BrowShape.Straight, 0));
            PaintClosedEye(cv, true, Closed.Sleepy); PaintClosedEye(cv, false, Closed.Sleepy);
            PaintBlush(cv, 0.7f); PaintMouth(cv, MouthShape.Cat);
        }),
    };
}

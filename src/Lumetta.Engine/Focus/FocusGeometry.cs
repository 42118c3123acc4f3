using System.Numerics;

namespace Lumetta.Engine;

public enum FocusDirection { Up, Down, Left, Right }

/// <summary>Where focus goes, worked out from the elements' rectangles on the canvas (y up): the reading order for
/// Tab, the nearest element in a direction for the arrows.</summary>
public static class FocusGeometry
{
    /// <summary>Rows from top to bottom; within a row left to right, or right to left for a right-to-left language.
    /// Elements share a row when their centres lie within half the smaller height of each other.</summary>
    public static List<int> ReadingOrder(IReadOnlyList<RectF> rects, bool rightToLeft)
    {
        var byTop = Enumerable.Range(0, rects.Count).OrderByDescending(i => rects[i].Center.Y).ThenBy(i => rects[i].Center.X).ToList();
        var order = new List<int>(rects.Count);
        var row = new List<int>();
        float rowY = 0, rowHalf = 0;
        foreach (var i in byTop)
        {
            var r = rects[i];
            if (row.Count > 0 && rowY - r.Center.Y > MathF.Min(rowHalf, r.Height / 2)) Flush();
            if (row.Count == 0) { rowY = r.Center.Y; rowHalf = r.Height / 2; }
            else rowHalf = MathF.Min(rowHalf, r.Height / 2);
            row.Add(i);
        }
        Flush();
        return order;

        void Flush()
        {
            row.Sort((a, b) => rightToLeft ? rects[b].Center.X.CompareTo(rects[a].Center.X) : rects[a].Center.X.CompareTo(rects[b].Center.X));
            order.AddRange(row);
            row.Clear();
        }
    }

    /// <summary>The index of the nearest rectangle beyond <paramref name="from"/> in the direction, or -1. Nearness
    /// is the gap along the direction plus a heavier penalty for being off to the side, so the arrows walk rows and
    /// columns of a grid and prefer what lines up with the current element.</summary>
    public static int Nearest(RectF from, FocusDirection direction, IReadOnlyList<RectF> rects)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        var c = from.Center;
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            var rc = r.Center;
            float along, gap, side, sideCentre;
            switch (direction)
            {
                case FocusDirection.Right: along = rc.X - c.X; gap = r.X - from.XMax; side = Gap(r.Y, r.YMax, from.Y, from.YMax); sideCentre = rc.Y - c.Y; break;
                case FocusDirection.Left: along = c.X - rc.X; gap = from.X - r.XMax; side = Gap(r.Y, r.YMax, from.Y, from.YMax); sideCentre = rc.Y - c.Y; break;
                case FocusDirection.Up: along = rc.Y - c.Y; gap = r.Y - from.YMax; side = Gap(r.X, r.XMax, from.X, from.XMax); sideCentre = rc.X - c.X; break;
                default: along = c.Y - rc.Y; gap = from.Y - r.YMax; side = Gap(r.X, r.XMax, from.X, from.XMax); sideCentre = rc.X - c.X; break;
            }
            if (along <= 1f) continue;
            float score = MathF.Max(0, gap) + side * 3 + MathF.Abs(sideCentre) * 0.3f + along * 0.1f;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    /// <summary>Distance between two intervals, 0 when they overlap.</summary>
    static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0, MathF.Max(a0 - b1, b0 - a1));

    /// <summary>A right-to-left language mirrors the sideways arrows.</summary>
    public static FocusDirection Mirror(FocusDirection d, bool rightToLeft) =>
        !rightToLeft ? d : d switch { FocusDirection.Left => FocusDirection.Right, FocusDirection.Right => FocusDirection.Left, _ => d };
}

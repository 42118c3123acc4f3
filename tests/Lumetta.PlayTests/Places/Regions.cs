namespace Lumetta.PlayTests;

/// <summary>Masks built from the parts of a screen that are worth comparing.</summary>
static class Regions
{
    static readonly CanvasRect Canvas = new(0, 0, GameProcess.CanvasWidth, GameProcess.CanvasHeight);

    /// <summary>Masks over everything but the given rectangles: the comparison looks only at them.</summary>
    public static CanvasRect[] Only(params CanvasRect[] keep)
    {
        var xs = Edges(keep.SelectMany(r => new[] { r.X, r.X + r.Width }), Canvas.Width);
        var ys = Edges(keep.SelectMany(r => new[] { r.Y, r.Y + r.Height }), Canvas.Height);
        var masks = new List<CanvasRect>();
        for (int i = 0; i + 1 < xs.Length; i++)
            for (int j = 0; j + 1 < ys.Length; j++)
            {
                var cell = new CanvasRect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                float cx = cell.X + cell.Width / 2, cy = cell.Y + cell.Height / 2;
                if (!keep.Any(r => cx > r.X && cx < r.X + r.Width && cy > r.Y && cy < r.Y + r.Height)) masks.Add(cell);
            }
        return [.. masks];
    }

    /// <summary>Masks over everything but <paramref name="keep"/>, and over <paramref name="hide"/> inside it.</summary>
    public static CanvasRect[] OnlyWithout(CanvasRect[] keep, params CanvasRect[] hide) => [.. Only(keep), .. hide];

    static float[] Edges(IEnumerable<float> inner, float size) =>
        inner.Select(v => Math.Clamp(v, 0, size)).Append(0).Append(size).Distinct().Order().ToArray();
}

namespace Lumetta.PlayTests;

/// <summary>A rectangle on the 1080×1920 canvas, measured from its top-left corner with y pointing down.</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height);

/// <summary>Stored pictures of key screens and the tolerant comparison of a screenshot with one. References are
/// grey PNGs at <see cref="GreyImage.Width"/>×<see cref="GreyImage.Height"/> under References/; with
/// LUMETTA_UPDATE_REFERENCES=1 a run writes them anew from what it sees.</summary>
public static class ReferenceImage
{
    /// <summary>How far (in reduced pixels, four canvas units each) a detail may have moved and still count.</summary>
    public const int Shift = 2;
    /// <summary>How far apart two grey levels may be and still count as the same colour.</summary>
    public const int Tolerance = 28;

    public static bool Updating => Environment.GetEnvironmentVariable("LUMETTA_UPDATE_REFERENCES") == "1";

    public static string PathOf(string name) => Path.Combine(RepoPaths.References, name + ".png");

    public static GreyImage Load(string name)
    {
        var file = PathOf(name);
        if (!File.Exists(file))
            throw new FileNotFoundException($"no reference picture {file}: run the play tests once with LUMETTA_UPDATE_REFERENCES=1 to make it");
        return GreyImage.Load(file);
    }

    public static void Store(string name, GreyImage shot) => shot.Save(PathOf(name));

    /// <summary>The share (0 to 1) of the reference's unmasked pixels that the screenshot shows in nearly the same
    /// grey within <see cref="Shift"/> pixels.</summary>
    public static double Similarity(GreyImage shot, GreyImage reference, IReadOnlyList<CanvasRect>? masks = null)
    {
        const int w = GreyImage.Width, h = GreyImage.Height;
        var skip = MaskPixels(masks);
        int counted = 0, matched = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (skip[y * w + x]) continue;
                counted++;
                int want = reference[x, y];
                bool found = false;
                for (int dy = -Shift; dy <= Shift && !found; dy++)
                {
                    int sy = y + dy;
                    if (sy < 0 || sy >= h) continue;
                    for (int dx = -Shift; dx <= Shift; dx++)
                    {
                        int sx = x + dx;
                        if (sx < 0 || sx >= w) continue;
                        if (Math.Abs(shot[sx, sy] - want) <= Tolerance) { found = true; break; }
                    }
                }
                if (found) matched++;
            }
        return counted == 0 ? 1 : (double)matched / counted;
    }

    /// <summary>The share (0 to 1) of unmasked pixels whose grey differs by more than a few levels between two
    /// screenshots, without any shift: a light moving round a roulette or a list fading in counts as change.</summary>
    public static double Change(GreyImage a, GreyImage b, IReadOnlyList<CanvasRect>? masks = null)
    {
        var skip = MaskPixels(masks);
        int counted = 0, changed = 0;
        for (int i = 0; i < skip.Length; i++)
        {
            if (skip[i]) continue;
            counted++;
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) > 6) changed++;
        }
        return counted == 0 ? 0 : (double)changed / counted;
    }

    static bool[] MaskPixels(IReadOnlyList<CanvasRect>? masks)
    {
        const int w = GreyImage.Width, h = GreyImage.Height;
        var skip = new bool[w * h];
        const float scale = (float)w / GameProcess.CanvasWidth;
        foreach (var m in masks ?? [])
        {
            int x0 = Math.Max(0, (int)MathF.Floor(m.X * scale)), x1 = Math.Min(w, (int)MathF.Ceiling((m.X + m.Width) * scale));
            int y0 = Math.Max(0, (int)MathF.Floor(m.Y * scale)), y1 = Math.Min(h, (int)MathF.Ceiling((m.Y + m.Height) * scale));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) skip[y * w + x] = true;
        }
        return skip;
    }
}

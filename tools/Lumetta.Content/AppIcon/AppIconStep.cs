using Lumetta.Content.UiArt;
using SkiaSharp;

namespace Lumetta.Content.AppIcon;

/// <summary>The program's own icon for the desktop: "icons/lumetta-N.png" at the sizes the Linux menus and docks
/// ask for, and "icons/lumetta.ico" for the Windows executable. Each size is drawn from the vector shapes, so the
/// small ones stay sharp.</summary>
public sealed class AppIconStep : IContentStep
{
    public static readonly int[] PngSizes = { 48, 128, 256, 512 };
    static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    public string Name => "app-icon";

    public void Build(ContentContext ctx)
    {
        var folder = Path.Combine(ctx.OutputRoot, "icons");
        Directory.CreateDirectory(folder);
        foreach (var size in PngSizes) File.WriteAllBytes(Path.Combine(folder, $"lumetta-{size}.png"), Png(size));
        File.WriteAllBytes(Path.Combine(folder, "lumetta.ico"), IcoFile.Write(IcoSizes.Select(s => (s, Png(s)))));
    }

    static byte[] Png(int size)
    {
        using var img = Pic.Render(size, size, c => Paint(c, size));
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A rounded lilac-to-pink tile with a white dress on it and a sparkle at its shoulder.</summary>
    static void Paint(SKCanvas c, int size)
    {
        c.Scale(size / 100f);
        var tile = new SKRect(4, 4, 96, 96);
        using (var p = Draw.RoundRect(tile, 22)) Draw.Shadow(c, p, 1.5f, 1.5f, 0.25f);
        using (var p = Draw.RoundRect(tile, 22))
        {
            using (var fill = Draw.Vertical(tile, Palette.Lilac.Base, Palette.Rose.Base)) c.DrawPath(p, fill);
            c.Save();
            c.ClipPath(p, antialias: true);
            Draw.Glow(c, 34, 26, 44, SKColors.White, 0.45f);
            c.Restore();
            Draw.StrokePath(c, p, SKColors.White.A(0.6f), 1.6f);
        }
        Icons.Paint(c, "dress", new SKRect(22, 18, 78, 86), SKColors.White, Palette.Rose.Light, Palette.Rose.Deep, 2.4f, shadowAlpha: 0.3f);
        using (var s = Draw.Sparkle(76, 24, 9)) Draw.FillPath(c, s, SKColors.White);
        using (var h = Draw.Heart(25, 74, 7)) Draw.FillPath(c, h, Palette.Rose.Light);
    }
}

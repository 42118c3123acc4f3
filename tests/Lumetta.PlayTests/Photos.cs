using SkiaSharp;

namespace Lumetta.PlayTests;

/// <summary>Taking a picture in the photo booth and checking the file it leaves.</summary>
public static class Photos
{
    /// <summary>Presses the camera button and returns the picture's file once the game has logged writing it; the
    /// file must be a readable PNG of the doll's area, not a blank one, and look like the reference picture.</summary>
    public static string Take(GameProcess game, string reference)
    {
        int before = Saved(game).Count;
        game.ClickUntil(PhotoBooth.Cut.X, PhotoBooth.Cut.Y, () => Saved(game).Count > before, "a picture written", TimeSpan.FromSeconds(4));
        var path = Saved(game)[^1];
        Assert.True(File.Exists(path), $"the game says it saved {path}, but there is no such file");
        using var bitmap = SKBitmap.Decode(path);
        Assert.NotNull(bitmap);
        // the doll's area of the screen: most of the width, well over half the height, taller than wide
        Assert.InRange(bitmap.Width, 300, GameProcess.CanvasWidth);
        Assert.InRange(bitmap.Height, bitmap.Width, GameProcess.CanvasHeight);
        var greys = new HashSet<int>();
        for (int y = 0; y < bitmap.Height; y += 16)
            for (int x = 0; x < bitmap.Width; x += 16)
            {
                var c = bitmap.GetPixel(x, y);
                greys.Add((c.Red + c.Green + c.Blue) / 12);
            }
        Assert.True(greys.Count > 20, $"the picture {path} is nearly blank ({greys.Count} grey levels)");
        game.Artifacts.Keep(path, "picture");
        var grey = GreyImage.Load(path);
        if (ReferenceImage.Updating) ReferenceImage.Store(reference, grey);
        var score = ReferenceImage.Similarity(grey, ReferenceImage.Load(reference));
        Assert.True(score >= 0.93, $"the picture {path} is only {score:P1} like {ReferenceImage.PathOf(reference)}");
        return path;
    }

    /// <summary>The pictures the game has logged writing in this run, in order.</summary>
    static List<string> Saved(GameProcess game) =>
        game.LogLines().Select(l => l.IndexOf(PhotoBooth.SavedLine, StringComparison.Ordinal) is var i and >= 0 ? l[(i + PhotoBooth.SavedLine.Length)..].TrimEnd() : null)
            .OfType<string>().ToList();
}

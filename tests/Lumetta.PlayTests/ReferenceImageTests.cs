namespace Lumetta.PlayTests;

/// <summary>The tolerant comparison the play tests wait on, checked on stored references (no display needed).</summary>
public class ReferenceImageTests
{
    static GreyImage Shifted(GreyImage image, int dx, int dy, int brighten)
    {
        var pixels = new byte[image.Pixels.Length];
        for (int y = 0; y < GreyImage.Height; y++)
            for (int x = 0; x < GreyImage.Width; x++)
            {
                int sx = Math.Clamp(x - dx, 0, GreyImage.Width - 1), sy = Math.Clamp(y - dy, 0, GreyImage.Height - 1);
                pixels[y * GreyImage.Width + x] = (byte)Math.Clamp(image[sx, sy] + brighten, 0, 255);
            }
        return new GreyImage(pixels);
    }

    [Fact]
    public void AScreenMovedByAFewPixelsAndSlightlyBrighterStillMatchesWhileAnotherScreenDoesNot()
    {
        var start = ReferenceImage.Load("start");
        var home = ReferenceImage.Load("home");
        Assert.True(ReferenceImage.Similarity(Shifted(start, 2, -2, 12), start) > 0.99);
        // pastel screens share many greys, but stay well below the 0.93 a wait asks for
        Assert.True(ReferenceImage.Similarity(home, start) < 0.85);
        // the same screen is at rest; a shifted one has changed
        Assert.Equal(0, ReferenceImage.Change(start, start));
        Assert.True(ReferenceImage.Change(Shifted(start, 2, 0, 0), start) > 0.01);
    }

    [Fact]
    public void AMaskedAreaIsLeftOutOfTheComparison()
    {
        var start = ReferenceImage.Load("start");
        var home = ReferenceImage.Load("home");
        // the home screen's top half pasted over the start screen: only the masked half differs
        var pixels = (byte[])start.Pixels.Clone();
        Array.Copy(home.Pixels, pixels, GreyImage.Width * GreyImage.Height / 2);
        var mixed = new GreyImage(pixels);
        Assert.True(ReferenceImage.Similarity(mixed, start) < 0.9);
        Assert.True(ReferenceImage.Similarity(mixed, start, [new CanvasRect(0, 0, GameProcess.CanvasWidth, GameProcess.CanvasHeight / 2f)]) > 0.99);
    }
}

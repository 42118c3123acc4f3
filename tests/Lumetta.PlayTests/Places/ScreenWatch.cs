using System.Diagnostics;
using System.Globalization;

namespace Lumetta.PlayTests;

/// <summary>Waits on a part of the screen that has no fixed picture to wait for: until it changes and settles, or
/// until a tap has taken. Screenshots taken while polling are not kept; the state reached is.</summary>
static class ScreenWatch
{
    /// <summary>Grey levels two looks at the same pixel may differ by and still be the same frame's pixel.</summary>
    const int Noise = 24;
    /// <summary>Reduced pixels that may differ between two looks at a region that is still (scaling noise).</summary>
    const int StillPixels = 2;

    public static GreyImage Look(GameProcess game)
    {
        var file = LookFile(game);
        var (code, output) = Tool.Run("import", ["-window", game.WindowId.ToString(CultureInfo.InvariantCulture), file]);
        if (code != 0) game.Fail($"a screenshot for watching could not be taken ({code}): {output.Trim()}");
        return GreyImage.Load(file);
    }

    static string LookFile(GameProcess game) => Path.Combine(game.DataFolder, "watch.png");

    /// <summary>How many reduced pixels of the region differ between two looks. Unlike the tolerant comparison
    /// with references this sees a single digit change in a counter.</summary>
    public static int Changed(GreyImage a, GreyImage b, CanvasRect region)
    {
        const float scale = (float)GreyImage.Width / GameProcess.CanvasWidth;
        int x0 = Math.Max(0, (int)(region.X * scale)), x1 = Math.Min(GreyImage.Width, (int)MathF.Ceiling((region.X + region.Width) * scale));
        int y0 = Math.Max(0, (int)(region.Y * scale)), y1 = Math.Min(GreyImage.Height, (int)MathF.Ceiling((region.Y + region.Height) * scale));
        int changed = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Math.Abs(a[x, y] - b[x, y]) > Noise) changed++;
        return changed;
    }

    /// <summary>Waits until the areas look like the reference pixel for pixel (all but <paramref name="share"/> of
    /// them), where the tolerant comparison would take one line of text for another: a language for the next.</summary>
    public static string WaitUntilExactly(GameProcess game, string reference, CanvasRect[] areas, double share = 0.01)
    {
        if (ReferenceImage.Updating) return game.WaitFor(reference, masks: Regions.Only(areas));
        var want = ReferenceImage.Load(reference);
        var blank = new GreyImage(new byte[GreyImage.Width * GreyImage.Height]);
        var white = new GreyImage(Enumerable.Repeat((byte)255, GreyImage.Width * GreyImage.Height).ToArray());
        int pixels = areas.Sum(a => Changed(blank, white, a));
        game.WaitUntil(() =>
        {
            var now = Look(game);
            return areas.Sum(a => Changed(now, want, a)) <= share * pixels;
        }, $"the screen '{reference}' to the pixel");
        return game.Artifacts.Keep(LookFile(game), reference);
    }

    /// <summary>Waits until the region looks different from <paramref name="before"/> and then stays put for
    /// <paramref name="still"/> (a counter that has rolled up to its new value).</summary>
    public static void WaitUntilChangedAndStill(GameProcess game, GreyImage before, CanvasRect region, TimeSpan still, string what)
    {
        var clock = Stopwatch.StartNew();
        var last = Look(game);
        while (Changed(last, before, region) <= StillPixels)
        {
            Timeout(game, clock, what + " (it never changed)");
            Thread.Sleep(50);
            last = Look(game);
        }
        var steady = Stopwatch.StartNew();
        while (steady.Elapsed < still)
        {
            Timeout(game, clock, what + " (it kept changing)");
            Thread.Sleep(50);
            var now = Look(game);
            if (Changed(now, last, region) > StillPixels) steady.Restart();
            last = now;
        }
    }

    /// <summary>Taps a point again and again until the reference screen shows (a choice that only takes once an
    /// animation is over, and that the game acts on by itself soon after). With LUMETTA_UPDATE_REFERENCES=1 there
    /// is nothing to wait for yet: it taps for <paramref name="tapWhenUpdating"/> and then stores the settled screen.</summary>
    public static string TapUntilShown(GameProcess game, float x, float y, string reference, CanvasRect[] masks,
        TimeSpan tapWhenUpdating, double threshold = 0.93)
    {
        var clock = Stopwatch.StartNew();
        var want = ReferenceImage.Updating ? null : ReferenceImage.Load(reference);
        while (want == null ? clock.Elapsed < tapWhenUpdating : ReferenceImage.Similarity(Look(game), want, masks) < threshold)
        {
            if (clock.Elapsed > GameProcess.DefaultTimeout + tapWhenUpdating) break; // the wait below fails with the screen
            game.Click(x, y);
        }
        return game.WaitFor(reference, threshold, masks: masks);
    }

    /// <summary>Presses a button once it stands on the screen as in the reference: two looks in a row show it there.
    /// A button still popping in, or a window still growing into place, ignores presses.</summary>
    public static void Press(GameProcess game, string reference, ScreenButton button, double threshold = 0.95)
    {
        var masks = Regions.Only(button.Area);
        var want = ReferenceImage.Load(reference);
        int inARow = 0;
        game.WaitUntil(() => (inARow = ReferenceImage.Similarity(Look(game), want, masks) >= threshold ? inARow + 1 : 0) >= 2,
            $"the button at ({button.X}, {button.Y}) of '{reference}' standing in place");
        game.Click(button.X, button.Y);
    }

    /// <summary>Taps a point for as long as the reference screen stays (a screen that ignores taps for a moment
    /// after it shows).</summary>
    public static void TapWhileShown(GameProcess game, float x, float y, string reference, double threshold = 0.93)
    {
        var clock = Stopwatch.StartNew();
        var shown = ReferenceImage.Load(reference);
        while (ReferenceImage.Similarity(Look(game), shown) >= threshold)
        {
            Timeout(game, clock, $"the screen '{reference}' going away after a tap at ({x}, {y})");
            game.Click(x, y);
        }
    }

    static void Timeout(GameProcess game, Stopwatch clock, string what)
    {
        if (clock.Elapsed <= GameProcess.DefaultTimeout) return;
        var shot = game.Screenshot("not-settled");
        game.Fail($"{what}: not within {GameProcess.DefaultTimeout.TotalSeconds:F0} s; the screen then is {shot}");
    }
}

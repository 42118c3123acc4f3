using Lumetta.Engine;

namespace Lumetta.Game.Tests.Banner;

/// <summary>What the banner strip covers of a screen: its buttons, toggles, fields and scroll lists (as far as their
/// masks let them show) that reach into the strip.</summary>
static class BannerCover
{
    /// <summary>The test back end's banner on screen, or null.</summary>
    public static RectF? Strip()
    {
        var panel = PanelController.Instance.Get<TestAdPanel>();
        return panel?.Banner is { ActiveInHierarchy: true } b ? b.WorldBounds : null;
    }

    public static List<string> Covered(PanelBase screen, float tolerance = 1f)
    {
        var strip = Strip() ?? throw new InvalidOperationException("no banner on screen");
        var covered = new List<string>();
        Walk(screen.panelTransform, null, "", strip, tolerance, covered);
        return covered;
    }

    static void Walk(Node node, RectF? clip, string path, RectF strip, float tolerance, List<string> covered)
    {
        if (!node.ActiveSelf) return;
        var here = path.Length == 0 ? node.Name : path + "/" + node.Name;
        var bounds = node.WorldBounds;
        var shown = clip is { } c ? Intersect(bounds, c) : bounds;
        bool interactive = node.GetComponent<Button>() is { IsInteractable: true } || node.GetComponent<Toggle>() != null
                           || node.GetComponent<InputField>() != null || node.GetComponent<ScrollRect>() != null;
        if (interactive && shown is { } s && Overlap(s, strip) > tolerance) covered.Add(here);
        var childClip = clip;
        if (node.GetComponent<RectMask>() != null) childClip = clip is { } cc ? Intersect(bounds, cc) ?? default(RectF) : bounds;
        foreach (var child in node.Children) Walk(child, childClip, here, strip, tolerance, covered);
    }

    static RectF? Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.X, b.X); var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax); var y1 = MathF.Min(a.YMax, b.YMax);
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>How far into the strip the rectangle reaches (the smaller side of the overlap).</summary>
    static float Overlap(RectF a, RectF b) => Intersect(a, b) is { } i ? MathF.Min(i.Width, i.Height) : 0;
}

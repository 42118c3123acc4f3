using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

public sealed partial class GardenTools
{
    /// <summary>Fits a doll or picture to screens taller than 9:16: scaled up and lowered.</summary>
    public void PhoneAdaptation(Node transform, float scale, Vector2 pos)
    {
        var (s, p) = PhoneAdaptationValues(EngineCore.Current.ScreenWidth, EngineCore.Current.ScreenHeight, scale, pos);
        transform.LocalScale = new Vector3(s, s, 1);
        transform.LocalPosition = p;
    }

    public static (float scale, Vector2 pos) PhoneAdaptationValues(int screenWidth, int screenHeight, float scale, Vector2 pos)
    {
        if (screenHeight <= 1920) return (scale, pos);
        float k = 1080f / screenWidth;
        float a = k * screenHeight / 1920f;
        float d = MathF.Max(0, (k * screenHeight - 1920 + (a - 1) * scale * -1500) * 0.5f);
        return (a * scale, new Vector2(pos.X, pos.Y - d));
    }

    /// <summary>Puts the node's top edge IntY below its parent's top.</summary>
    public void SetTopDistance(Node transform)
    {
        var size = transform.Size;
        var top = transform.AnchoredPosition.Y + (1 - transform.Pivot.Y) * size.Y;
        transform.AnchoredPosition += new Vector2(0, -IntY - top);
    }
}

public sealed partial class GardenTools
{
    /// <summary>The size a laid-out node wants after a forced layout pass: its layout group's preferred size on
    /// the axes the fitter fits (a row or grid has no smaller minimum than its content), else its current size.</summary>
    public Vector2 GetContentSize(Node rect, ContentSizeFitter? contentSizeFitter)
    {
        Lumetta.Engine.Layout.LayoutPass.Run(rect);
        var group = rect.GetComponent<LayoutGroup>();
        if (group == null) return rect.Size;
        var preferred = group.PreferredSize;
        if (contentSizeFitter == null) return preferred;
        var size = rect.Size;
        return new Vector2(
            contentSizeFitter.HorizontalFit == FitMode.Unconstrained ? size.X : preferred.X,
            contentSizeFitter.VerticalFit == FitMode.Unconstrained ? size.Y : preferred.Y);
    }
}

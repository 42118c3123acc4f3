using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The dress panel's calls into the tutorial, by step name.</summary>
internal static class DressGuide
{
    static NewGuideData Guide => NewGuideData.Instance;

    /// <summary>Stores a button's position as the anchor of a step (the first store of a run wins).</summary>
    public static void Anchor(GuideProcessType step, Node? node)
    {
        if (node != null) Guide.SaveGuidePos((int)step, node.WorldPosition);
    }

    public static void Continue(GuideProcessType step) => Guide.ContinueGuide((int)step);
    public static void Done(GuideProcessType step) => Guide.SaveGuide((int)step);
    public static void Close(GuideProcessType step) => Guide.CloseGuide((int)step);
}

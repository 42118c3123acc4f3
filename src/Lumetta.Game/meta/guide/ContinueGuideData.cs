namespace Lumetta.Game;

/// <summary>The step last asked for.</summary>
public class ContinueGuideData
{
    public int step;
    public GuideClickType isClick;
}

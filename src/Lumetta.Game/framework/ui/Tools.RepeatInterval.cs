using Lumetta.Engine;

namespace Lumetta.Game;

public partial class Tools
{
    /// <summary>Runs repeatAction every intervalTime seconds, repeatCount times (−1 for ever), then endAction.
    /// With isTrigger it also runs once at once. Kill the returned tween to stop it.</summary>
    public static Tween RepeatInterval(bool isTrigger, int repeatCount, float intervalTime, Action? repeatAction, Action? endAction) =>
        GardenTools.Repeat(isTrigger, repeatCount, intervalTime, repeatAction, endAction);
}

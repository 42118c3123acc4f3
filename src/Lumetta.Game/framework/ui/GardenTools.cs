using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Shared helpers the panels lean on: button wiring, toasts, formatting, screen fitting, colours.
/// Split over files by concern (GardenTools.*.cs).</summary>
public sealed partial class GardenTools : SingleTon<GardenTools>
{
    public enum TimeFormat { HMS = 0, MS = 1, H = 2, HM = 3 }

    public string timeString = "";
    int intY = -1;

    /// <summary>Top margin: 160 on screens up to 1920 pixels high, else 180.</summary>
    public int IntY
    {
        get
        {
            if (intY < 0) intY = EngineCore.Current.ScreenHeight <= 1920 ? 160 : 180;
            return intY;
        }
    }
}

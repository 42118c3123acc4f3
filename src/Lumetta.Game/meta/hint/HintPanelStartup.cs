#pragma warning disable CA2255 // the dialog connects itself to the dress panel as the game assembly loads
using System.Runtime.CompilerServices;

namespace Lumetta.Game;

/// <summary>Leaving the dress panel without saving, or leaving a contest, asks first.</summary>
static class HintPanelStartup
{
    /// <summary>After the dress panel's own connections (14).</summary>
    public const int StartOrder = 15;

    [ModuleInitializer]
    internal static void Register() => GameInit.DataInitialisers.Add(StartOrder, Connect);

    internal static void Connect() =>
        DressPanelLinks.OpenHintPanel = why => PanelController.Instance.Open<HintPanel>(why);
}

#pragma warning disable CA2255 // the contest screens connect themselves to the dress panel as the game assembly loads
using System.Runtime.CompilerServices;

namespace Lumetta.Game;

/// <summary>Contest styling opens the scene card over the dress panel and the dress panel's preview button opens the
/// contest preview; connected at every game start, after the dress panel's own connections.</summary>
static class ContestScreensStartup
{
    /// <summary>After the dress panel's own connections (14) and the leave dialog's (15).</summary>
    public const int StartOrder = 16;

    [ModuleInitializer]
    internal static void Register() => GameInit.DataInitialisers.Add(StartOrder, Connect);

    internal static void Connect()
    {
        DressPanelLinks.OpenChooseScene = () => PanelController.Instance.Open<ChooseScenePanel>();
        DressPanelLinks.OpenPKPreview = () => PanelController.Instance.Open<PKPreviewPanel>();
    }
}

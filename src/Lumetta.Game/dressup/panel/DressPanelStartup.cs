#pragma warning disable CA2255 // the dress panel connects itself to the screens around it as the game assembly loads
using System.Runtime.CompilerServices;

namespace Lumetta.Game;

/// <summary>Connects the dress panel and the wardrobe's saving to the home screen, the works gallery, the photo
/// booth, the contest's scene and analytics, once the data holders have started. The contest's scene chooser and
/// preview connect themselves when they join the game, and so does the leave dialog (HintPanelStartup).</summary>
static class DressPanelStartup
{
    /// <summary>After the eleven data holders and the works' own connection (12).</summary>
    public const int StartOrder = 14;

    [ModuleInitializer]
    internal static void Register() => GameInit.DataInitialisers.Add(StartOrder, Connect);

    internal static void Connect()
    {
        DressDataLinks.SaveMainZandriDressData = data => MainData.Instance.SaveMainZandriDressData(data);
        DressDataLinks.PeloEventForDressSaveItem = (id, category) => ZandriForPeloData.Instance.PeloEventForDressSaveItem(id, (int)category);
        DressDataLinks.PeloEventForPKSaveItem = (id, category) => ZandriForPeloData.Instance.PeloEventForPKSaveItem(id, (int)category);

        DressPanelLinks.OpenHome = () => PanelController.Instance.Open<Main>();
        DressPanelLinks.GetIsShowWorks = () => WorksData.Instance.GetIsShowWorks();
        DressPanelLinks.OpenWorksPanel = () => PanelController.Instance.Open<WorksPanel>();
        DressPanelLinks.OpenCutPanel = () => PanelController.Instance.Open<CutPanel>();
        DressPanelLinks.PKSceneID = () => PKData.Instance.pksceneID;
    }
}

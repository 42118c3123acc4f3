using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Where the dress panel meets the screens around it: the home screen, the works gallery, the photo booth,
/// the leave dialog and the contest screens. The session's start-up list connects them (tests point them
/// elsewhere); unconnected, the panel logs what it skipped and does the safe thing (leaving goes straight home, a
/// missing screen answers with a "coming soon" toast).</summary>
public sealed class DressPanelSeams
{
    /// <summary>Opens the home screen (after saving or leaving free styling).</summary>
    public Action OpenHome { get; set; } = null!;
    /// <summary>Whether the works gallery has at least one saved look to show.</summary>
    public Func<bool> GetIsShowWorks { get; set; } = null!;
    /// <summary>Opens the works gallery over the dress panel.</summary>
    public Action OpenWorksPanel { get; set; } = null!;
    /// <summary>Opens the photo booth.</summary>
    public Action OpenCutPanel { get; set; } = null!;
    /// <summary>Asks before leaving: the contest, or free styling with unsaved changes.</summary>
    public Action<FunctionNameType> OpenHintPanel { get; set; } = null!;
    /// <summary>Opens the contest scene chooser above the dress panel.</summary>
    public Action OpenChooseScene { get; set; } = null!;
    /// <summary>Opens the contest preview (the bottom button in contest styling).</summary>
    public Action OpenPKPreview { get; set; } = null!;
    /// <summary>The chosen contest scene; its picture is the background of contest styling.</summary>
    public Func<int> PKSceneID { get; set; } = null!;

    public DressPanelSeams()
    {
        OpenHome = () => Log.Warning("home screen not connected: the dress panel closed without opening it");
        GetIsShowWorks = () => false;
        OpenWorksPanel = () => Log.Warning("works gallery not connected");
        OpenCutPanel = () => GardenTools.Instance.ShowToastTip(ToastType.LangID, ComingSoonTextId);
        OpenHintPanel = LeaveWithoutAsking;
        OpenChooseScene = () => Log.Warning("contest scene chooser not connected");
        OpenPKPreview = () => GardenTools.Instance.ShowToastTip(ToastType.LangID, ComingSoonTextId);
        PKSceneID = () => 0;
    }

    /// <summary>The toast of a button whose screen is not connected ("Coming soon!").</summary>
    public const int ComingSoonTextId = 10012;

    /// <summary>Unconnected, leaving is taken as confirmed: the panel closes and home opens.</summary>
    void LeaveWithoutAsking(FunctionNameType why)
    {
        Log.Info($"leave dialog not connected ({why}): leaving the dress panel without asking");
        PanelController.Instance.Close(nameof(DressPanel));
        OpenHome();
    }
}

/*
 * Supplies framework path constants; LoadingPanel.OnInit takes its layout path from here, not from
 * AssetPath.
 */
namespace Lumetta.Game;

/// <summary>Resource paths of the framework.</summary>
public static class AssetsPath
{
    public const string LoadingPanel = "Prefabs/LoadingPanel";
    public const string Toast = "Windows/Toast";
    public const string ToastTip = "Prefabs/Common/ToastTip";
    public const string Language = "Table/default_language";
}

using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The settings window's "Clothing packs" pill at the foot of its card, which opens the pack list.</summary>
public static class PacksButton
{
    public const string NodeName = "packsBtn";

    public static Button? AddTo(Node? bg)
    {
        if (bg == null) return null;
        var template = LoaderManager.Instance.loader.LoadTemplate(AssetPath.PacksRow);
        if (template == null)
        {
            Log.Error($"settings: the clothing packs button {AssetPath.PacksRow} is missing");
            return null;
        }
        var node = template.Instantiate(bg);
        node.Name = NodeName;
        var button = node.GetComponent<Button>();
        if (button != null) GardenTools.Instance.OnBtnAddListener(button, () => PanelController.Instance.Open<PackListPanel>());
        return button;
    }
}

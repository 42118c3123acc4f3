using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The developer panel, reachable from the start screen's GM button when the developer setting is on:
/// adds or takes 99999 gold or hearts (subtraction does not stop at zero) and says so in a toast.</summary>
public sealed class GMPanel : PanelBase
{
    public const int Amount = 99999;
    public const string OpenGMKey = "OpenGM";

    public override void OnInit()
    {
        PanelPath = AssetPath.GMPanel;
        PrefsData.Instance.SetInt(OpenGMKey, 1);
    }

    public override void Inited()
    {
        Wire("List/GoldAdd", () => Change(AddGold, Amount, "已经增加99999金币"));
        Wire("List/GoldSub", () => Change(AddGold, -Amount, "已经减少99999金币"));
        Wire("List/LeafAdd", () => Change(AddDiamonds, Amount, "已经增加99999颗心"));
        Wire("List/LeafSub", () => Change(AddDiamonds, -Amount, "已经减少99999颗心"));
        Wire("List/Close", () => PanelController.Instance.Close(nameof(GMPanel)));
        Wire("List/Badges", () => PanelController.Instance.Open<RedRootTestPanel>());
    }

    void Wire(string path, Action onClick)
    {
        var button = panelTransform.Find(path)?.GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"GMPanel: button {path} missing from the layout");
            return;
        }
        GardenTools.Instance.OnBtnAddListener(button, onClick);
    }

    // writing a balance adds the written amount
    static void AddGold(int n) => CurrencyData.Instance.GoldNum = n;
    static void AddDiamonds(int n) => CurrencyData.Instance.DiamondNum = n;

    static void Change(Action<int> add, int amount, string toast)
    {
        add(amount);
        GardenTools.Instance.ShowToastTip(ToastType.Text, toast);
    }
}

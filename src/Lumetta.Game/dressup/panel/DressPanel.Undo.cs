using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Undo and redo on the dress panel: the two small buttons under the top bar (greyed while there is
/// nothing to undo or redo) and Ctrl+Z, Ctrl+Shift+Z and Ctrl+Y.</summary>
public sealed partial class DressPanel
{
    public const string UndoButtonPath = "TopFunction/undoBtn";
    public const string RedoButtonPath = "TopFunction/redoBtn";

    public Button? undoBtn, redoBtn;
    Action<KeyEventArgs>? _onUndoKey;

    /// <summary>A fresh history for this visit, the buttons wired to it and the shortcuts listened for.</summary>
    void StartHistory()
    {
        Dress.History = new DressHistory();
        Dress.History.Changed += UpdateUndoButtons;
        undoBtn = Bind<Button>(UndoButtonPath);
        redoBtn = Bind<Button>(RedoButtonPath);
        var tools = GardenTools.Instance;
        if (undoBtn != null) tools.OnBtnAddListener(undoBtn, UndoCallBack);
        if (redoBtn != null) tools.OnBtnAddListener(redoBtn, RedoCallBack);
        UpdateUndoButtons();
        if (Dress.openDressType == OpenDressType.PK) TakeTheFreedColumn();
        _onUndoKey = OnUndoKey;
        EngineCore.Current.Events.KeyDown += _onUndoKey;
    }

    /// <summary>Contest styling hides random and reset: undo and redo move into their places in the right column.</summary>
    void TakeTheFreedColumn()
    {
        var top = panelTransform.Find("TopFunction");
        if (top?.Find("randomBtn") is { } random && undoBtn != null) undoBtn.Node.AnchoredPosition = random.AnchoredPosition;
        if (top?.Find("resetBtn") is { } reset && redoBtn != null) redoBtn.Node.AnchoredPosition = reset.AnchoredPosition;
    }

    void StopHistory()
    {
        if (_onUndoKey != null) EngineCore.Current.Events.KeyDown -= _onUndoKey;
        _onUndoKey = null;
        Dress.History.Changed -= UpdateUndoButtons;
    }

    public void UndoCallBack() => Dress.History.Undo();

    public void RedoCallBack() => Dress.History.Redo();

    /// <summary>The shortcuts act only while this panel is the front screen and no text field is being typed in.</summary>
    void OnUndoKey(KeyEventArgs e)
    {
        if (e.Handled || isDestroyed || isCaching || EngineCore.Current.Events.Focused != null) return;
        if (PanelController.Instance.FrontPanel() != this || canvasGroup is { Interactable: false }) return;
        var k = e.Event;
        if (!k.Command || k.Alt) return;
        if (k.Key == Key.Z && !k.Shift) { UndoCallBack(); e.Handled = true; }
        else if ((k.Key == Key.Z && k.Shift) || (k.Key == Key.Y && !k.Shift)) { RedoCallBack(); e.Handled = true; }
    }

    void UpdateUndoButtons()
    {
        ShowAvailable(undoBtn, Dress.History.CanUndo);
        ShowAvailable(redoBtn, Dress.History.CanRedo);
    }

    /// <summary>A button with nothing to do is grey and takes no taps.</summary>
    static void ShowAvailable(Button? button, bool available)
    {
        if (button == null) return;
        button.Interactable = available;
        if (button.Node.GetComponent<Image>() is { } image) image.Grey = !available;
    }
}

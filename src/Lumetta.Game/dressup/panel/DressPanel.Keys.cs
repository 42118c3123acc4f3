using System.Globalization;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The dress panel's keys: 1–9 and 0 open the first ten category tabs, Page Up/Down (a pad's shoulder
/// buttons) and Ctrl+Tab step through the tabs, R dresses at random and Ctrl+S saves where saving is offered. Each
/// presses the button a player would tap, so the tutorial, sounds and reports follow as for a tap.</summary>
public sealed partial class DressPanel
{
    void ListenToShortcuts() => ListenKeys(OnShortcut);

    void OnShortcut(KeyEventArgs e)
    {
        var k = e.Event;
        if (k.Plain && k.Digit >= 0) e.Handled = OpenTab(k.Digit == 0 ? 9 : k.Digit - 1);
        else if (k.Plain && k.Key is Key.PageUp or Key.PageDown) e.Handled = StepTab(k.Key == Key.PageDown ? 1 : -1);
        else if (k.Key == Key.Tab && k.Command) e.Handled = StepTab(k.Shift ? -1 : 1);
        else if (k.Plain && !k.Shift && k.Key == Key.R && !k.Repeat) e.Handled = PressShortcut(topFunction?.randomBtn);
        else if (k.Command && k.Key == Key.S && !k.Repeat && Dress.openDressType != OpenDressType.PK) e.Handled = PressShortcut(downFunction?.saveBtn);
    }

    /// <summary>The tabs in the strip's order.</summary>
    List<Node> Tabs()
    {
        var strip = TypeScroll?.Content;
        var tabs = new List<Node>();
        if (strip == null) return tabs;
        foreach (var tab in strip.Children) if (tab.ActiveSelf && tab.GetComponent<Button>() != null) tabs.Add(tab);
        return tabs;
    }

    bool OpenTab(int index)
    {
        var tabs = Tabs();
        if (index >= tabs.Count) return false;
        var focus = GameLanuch._instance?.Focus;
        if (focus == null || !focus.Press(tabs[index])) return false;
        focus.FocusOn(tabs[index]);
        return true;
    }

    bool StepTab(int by)
    {
        var tabs = Tabs();
        if (tabs.Count == 0) return false;
        var open = "TypeItem" + ((int)Dress.currentOpenGroup).ToString(CultureInfo.InvariantCulture);
        int at = tabs.FindIndex(t => t.Name == open);
        return OpenTab(((at + by) % tabs.Count + tabs.Count) % tabs.Count);
    }

    static bool PressShortcut(Button? button) =>
        button != null && button.Node.ActiveInHierarchy && button.IsInteractable && GameLanuch._instance?.Focus.Press(button.Node) == true;
}

using System.Collections;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Opens panels by class, places their layouts on the five canvas layers, keeps the open ones by name,
/// and closes, caches or destroys them. Heavy screens open behind the loading screen.</summary>
public sealed class PanelController : SingleTon<PanelController>
{
    public readonly Dictionary<string, PanelBase> panels = new();
    /// <summary>Panels behind the loading screen, not held in <see cref="panels"/> yet.</summary>
    readonly Dictionary<string, PanelBase> _loading = new();
    public readonly Dictionary<PanelOrder, Node> panelOrders = new();
    public Node? root;
    public readonly Stack<PanelItem> panelItems = new();
    public string defaultName = "";

    /// <summary>FrameWorkInit listener: registers the layer nodes under "CanvasRoot".</summary>
    public void Init()
    {
        root = FindCanvasRoot();
        if (root == null) { Log.Error("CanvasRoot not found in the scene"); return; }
        Register("Canvas", PanelOrder.Canvas);
        Register("CanvasEffect", PanelOrder.CanvasEffect);
        Register("CanvasTips", PanelOrder.CanvasTips);
        Register("CanvasWindows", PanelOrder.CanvasWindows);
        Register("CanvasAD", PanelOrder.CanvasAD);
        EventCenter.AddListener<string>(PanelEventType.PanelClose, openNextPanel);
    }

    static Node? FindCanvasRoot()
    {
        var scene = EngineCore.Current.SceneRoot;
        return scene.Name == "CanvasRoot" ? scene : scene.Find("CanvasRoot");
    }

    void Register(string child, PanelOrder order)
    {
        var n = root!.Find(child);
        if (n == null) { Log.Error($"CanvasRoot has no layer {child}"); return; }
        panelOrders[order] = n;
    }

    public Node Layer(PanelOrder order) => panelOrders.TryGetValue(order, out var n) ? n : root ?? EngineCore.Current.SceneRoot;

    public T Open<T>(params object[] para) where T : PanelBase, new() => (T)Open(typeof(T).Name, () => new T(), para);

    /// <summary>Opens a panel by name, creating it with the factory when it is not open or cached.</summary>
    public PanelBase Open(string name, Func<PanelBase> factory, object[]? para)
    {
        para ??= Array.Empty<object>();
        if (panels.TryGetValue(name, out var existing))
        {
            existing.openGeneration++;
            existing.closeRequested = false;
            existing.OnShow(para);
            existing.OpenAnimation();
            existing.isCaching = false;
            return existing;
        }
        // opened again while it loads: the loading one shows; a second copy would never be held or closed
        if (_loading.TryGetValue(name, out var loading)) return loading;
        var panel = factory();
        panel.OnInit();
        if (panel.OpensBehindLoading)
        {
            _loading[name] = panel;
            StartRoutine(LoadingSequence(panel, para));
            return panel;
        }
        panel.Init();
        Place(panel);
        panel.Inited();
        panels[name] = panel;
        panel.OnShow(para);
        panel.OpenAnimation();
        Log.Info($"panel {name} shown");
        return panel;
    }

    void Place(PanelBase panel) => Layer(panel.panelOrder).AddChild(panel.panelTransform);

    IEnumerator LoadingSequence(PanelBase panel, object[] para)
    {
        Open<LoadingPanel>();
        yield return new WaitForSeconds(1.0f);
        panel.Init();
        Place(panel);
        // hidden until it is shown, so the loading screen stays in front and nothing can be tapped early
        panel.canvasGroup.Hide();
        yield return new WaitForSeconds(1.0f);
        panel.Inited();
        yield return new WaitForSeconds(0.2f);
        _loading.Remove(panel.Name);
        panels[panel.Name] = panel;
        panel.OnShow(para);
        panel.OpenAnimation();
        Log.Info($"panel {panel.Name} shown");
        yield return new WaitForSeconds(0.8f);
        Close(nameof(LoadingPanel));
    }

    public void Close(string name)
    {
        if (!panels.TryGetValue(name, out var panel)) return;
        panel.closeRequested = true;
        if (panel.ClosesLate)
        {
            // a screen on its way out takes no more presses (a second save or contest entry in the half second),
            // yet still covers what lies behind it; opening it again gives them back
            if (panel.canvasGroup != null) panel.canvasGroup.Interactable = false;
            StartRoutine(DelayedClose(panel, panel.openGeneration));
        }
        else panel.CloseAnimation();
    }

    /// <summary>A heavy screen closes half a second late, unless it was opened again meanwhile (home left for the
    /// draw screen and that closed at once): the new opening wins.</summary>
    static IEnumerator DelayedClose(PanelBase panel, int generation)
    {
        yield return new WaitForSeconds(0.5f);
        if (!panel.isDestroyed && panel.openGeneration == generation) panel.CloseAnimation();
    }

    internal IEnumerator WaitCachingRoutine(PanelBase panel, int generation)
    {
        yield return new WaitForSeconds(5f);
        if (panel.cacheGeneration == generation) panel.WaitCaching();
    }

    internal void StartRoutine(IEnumerator routine) => EngineCore.Current.Routines.Start(routine, GameLanuch._instance);

    /// <summary>Escape: an advert on screen is closed first; otherwise the front-most open panel that can go back
    /// does so.</summary>
    public bool Back()
    {
        if (AdsController.Instance.CloseAdvertOnScreen()) return true;
        // the front-most visible panel takes the key, whether or not it can go back
        return FrontPanel()?.OnBack() ?? false;
    }

    /// <summary>The front-most visible panel that takes keys (overlays that only point at things are looked
    /// through), or null. Keys such as Escape and the dress panel's shortcuts go to it alone.</summary>
    public PanelBase? FrontPanel()
    {
        foreach (var order in new[] { PanelOrder.CanvasAD, PanelOrder.CanvasTips, PanelOrder.CanvasWindows, PanelOrder.CanvasEffect, PanelOrder.Canvas })
        {
            if (!panelOrders.TryGetValue(order, out var layer)) continue;
            for (int i = layer.ChildCount - 1; i >= 0; i--)
            {
                if (layer.GetChild(i).Tag is not PanelBase p || p.isCaching || p.isDestroyed) continue;
                if (!p.panelTransform.ActiveSelf || p.canvasGroup.Alpha <= 0 || !p.canvasGroup.BlocksRaycasts) continue;
                if (!p.TakesBack) continue;
                return p;
            }
        }
        return null;
    }

    public bool IsOpen(string name) => panels.TryGetValue(name, out var p) && !p.isCaching;

    public T? Get<T>() where T : PanelBase => panels.TryGetValue(typeof(T).Name, out var p) ? p as T : null;

    // ---------------- queued openings ----------------

    public void AddPanelStack<T>(params object[] para) where T : PanelBase, new() =>
        panelItems.Push(new PanelItem(typeof(T).Name, () => new T(), para));

    public void OrderOpenPanels()
    {
        if (panelItems.Count == 0) return;
        var item = panelItems.Pop();
        defaultName = item.Name;
        Open(item.Name, item.panel, item.para);
    }

    void openNextPanel(string name) => checkNextPanel(name);

    void checkNextPanel(string name)
    {
        if (name == defaultName && panelItems.Count > 0) OrderOpenPanels();
    }

    /// <summary>Forgets every panel (tests and a restart of the scene).</summary>
    public void Reset()
    {
        panels.Clear(); _loading.Clear(); panelOrders.Clear(); panelItems.Clear(); defaultName = ""; root = null;
    }
}

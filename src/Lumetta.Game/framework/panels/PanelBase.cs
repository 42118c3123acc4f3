using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Base of every screen and dialog: a logic object plus a layout built from a template.
/// The hooks run in this order: OnInit (settings) → Init (layout built) → Inited (nodes found) →
/// OnShow(para) → OpenAnimation; closing runs CloseAnimation → DestroyThisPanelObj.</summary>
public abstract partial class PanelBase
{
    public string PanelPath = "";
    public Node panelTransform = null!;
    public CanvasGroup canvasGroup = null!;
    public CacheType cacheType = CacheType.RealTime;
    public PanelOrder panelOrder = PanelOrder.Canvas;
    public bool isCaching;
    public bool isLoading;
    /// <summary>Set once the panel has been destroyed; late callbacks check it.</summary>
    public bool isDestroyed;

    /// <summary>The panel's key: its class name.</summary>
    public string Name => GetType().Name;

    public virtual void OpenAnimation()
    {
        OnShowing();
        panelTransform.SetAsLastSibling();
        canvasGroup.Show();
        OnShowed();
    }

    public virtual void CloseAnimation()
    {
        OnClosing();
        canvasGroup.Hide();
        OnClosed();
        DestroyThisPanelObj();
    }

    /// <summary>Sets PanelPath, cacheType, panelOrder and isLoading.</summary>
    public virtual void OnInit() { }
    /// <summary>Finds the layout's nodes and wires buttons and listeners.</summary>
    public virtual void Inited() { }
    public virtual void OnShow(object[] para) { }
    public virtual void OnShowing() { }
    public virtual void OnShowed() { }
    public virtual void OnClosing() { }
    public virtual void OnClosed() { }

    /// <summary>Whether this opening goes through the loading screen: the loading flag, unless the panel says
    /// otherwise for the moment.</summary>
    public virtual bool OpensBehindLoading => isLoading;

    /// <summary>Whether closing waits half a second (heavy screens, which carry the loading flag).</summary>
    public virtual bool ClosesLate => isLoading;

    /// <summary>Removes what <see cref="Listen"/> added and kills the tweens on the layout before destroying it;
    /// panels override this for what they hold elsewhere, then call the base.</summary>
    public virtual void Destroy(PanelBase panel, string name)
    {
        PanelController.Instance.panels.Remove(name);
        isDestroyed = true;
        ReleaseLayout();
        panelTransform?.Destroy();
        LoaderManager.Instance.loader.UnloadUnUsedAtlas(false);
    }

    /// <summary>On each click: scale to 0.9 × the set-up scale over 0.1 s, back over 0.1 s, then the callback.</summary>
    public virtual void OnClickEventForButton(Button button, Action tweenCallback)
    {
        var node = button.Node;
        var baseScale = node.LocalScale.X;
        button.AddListener(() =>
        {
            var s = Tweens.Sequence();
            s.Append(Tweens.ScaleTo(node, 0.9f * baseScale, 0.1f));
            s.Append(Tweens.ScaleTo(node, baseScale, 0.1f));
            s.OnComplete(tweenCallback);
        });
    }

    public void Close() => PanelController.Instance.Close(Name);

    /// <summary>Names of the buttons that close a screen or go back, in the order they are tried.</summary>
    static readonly string[] BackButtonNames = { "closeBtn", "CloseBtn", "backBtn", "BackBtn", "btnClose", "btn_close", "Close", "close", "CloseButton" };

    /// <summary>Whether the back key stops at this panel when it is the front-most one. An overlay that only
    /// points at things says no, and the key goes to the screen behind it.</summary>
    public virtual bool TakesBack => true;

    /// <summary>Escape on the desktop: does what the screen's own close or back button does. Returns false when
    /// the screen has none (the title screen, the judging show).</summary>
    public virtual bool OnBack()
    {
        foreach (var name in BackButtonNames)
        {
            var node = panelTransform.FindDeep(name);
            var button = node?.GetComponent<Button>();
            if (button != null && node!.ActiveInHierarchy && button.IsInteractable)
            {
                button.Click();
                return true;
            }
        }
        return false;
    }

    /// <summary>Loads the layout template at PanelPath and instantiates it.</summary>
    public void Init()
    {
        var template = LayoutTemplate.TryParse(PanelPath, EngineCore.Current.Services.Resources.LoadText(PanelPath));
        if (template == null)
        {
            Log.Error($"panel {Name}: layout {PanelPath} not found");
            panelTransform = new Node(Name).Stretch();
        }
        else
        {
            panelTransform = template.Instantiate();
        }
        var group = panelTransform.GetComponent<CanvasGroup>();
        if (group == null)
        {
            // without a visibility group the panel could never be hidden; give it one
            Log.Warning($"panel {Name}: layout {PanelPath} has no visibility group on its root");
            group = panelTransform.AddComponent<CanvasGroup>();
        }
        canvasGroup = group;
        panelTransform.Tag = this;
    }

    public void DestroyThisPanelObj()
    {
        var controller = PanelController.Instance;
        if (!controller.panels.TryGetValue(Name, out var held) || held != this) return;
        switch (cacheType)
        {
            case CacheType.Always:
                isCaching = true;
                break;
            case CacheType.Cache:
                isCaching = true;
                controller.StartRoutine(controller.WaitCachingRoutine(this, ++cacheGeneration));
                break;
            default:
                Destroy(this, Name);
                break;
        }
        Log.Info($"panel {Name} closed");
        EventCenter.Broadcast(PanelEventType.PanelClose, Name);
    }

    /// <summary>Counts closings, so only the timer of the latest closing may destroy a cached panel.</summary>
    internal int cacheGeneration;
    /// <summary>Counts openings of the panel while it exists, so a late close never undoes a later opening.</summary>
    internal int openGeneration;
    /// <summary>Set when the panel was asked to close (a heavy one goes half a second later), cleared when it is
    /// opened again: work that would outlive the panel is not started any more.</summary>
    public bool closeRequested;

    public void WaitCaching()
    {
        if (isCaching && !isDestroyed) Destroy(this, Name);
    }
}

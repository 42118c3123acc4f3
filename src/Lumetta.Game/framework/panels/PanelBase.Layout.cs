using Lumetta.Engine;

namespace Lumetta.Game;

public abstract partial class PanelBase
{
    List<string>? _missingNodes;
    List<Action>? _unlisten;

    /// <summary>What the panel asked its layout for and did not find ("path" or "path (Kind)"), each once.</summary>
    public IReadOnlyList<string> MissingNodes => _missingNodes ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>The component of a node of the layout. A renamed or removed node is logged once and recorded in
    /// <see cref="MissingNodes"/>, so a layout that drifted from its panel shows up in a test, not as a dead button.</summary>
    protected T? Bind<T>(string path) where T : Component
    {
        var node = panelTransform.Find(path);
        var component = node?.GetComponent<T>();
        if (component == null) RecordMissing(node == null ? path : $"{path} ({typeof(T).Name})");
        return component;
    }

    /// <summary>A node of the layout, recorded like <see cref="Bind{T}"/> when it is missing.</summary>
    protected Node? BindNode(string path)
    {
        var node = panelTransform.Find(path);
        if (node == null) RecordMissing(path);
        return node;
    }

    void RecordMissing(string what)
    {
        _missingNodes ??= new List<string>();
        if (_missingNodes.Contains(what)) return;
        _missingNodes.Add(what);
        Log.Error($"panel {Name}: {what} missing from layout {PanelPath}");
    }

    /// <summary>Subscribes for as long as the panel lives: the base <see cref="Destroy"/> removes it again with the
    /// same callback.</summary>
    protected void Listen(Enum eventType, Action callBack)
    {
        EventCenter.AddListener(eventType, callBack);
        (_unlisten ??= new List<Action>()).Add(() => EventCenter.RemoveListener(eventType, callBack));
    }

    protected void Listen<T>(Enum eventType, Action<T> callBack)
    {
        EventCenter.AddListener(eventType, callBack);
        (_unlisten ??= new List<Action>()).Add(() => EventCenter.RemoveListener(eventType, callBack));
    }

    protected void Listen<T, X>(Enum eventType, Action<T, X> callBack)
    {
        EventCenter.AddListener(eventType, callBack);
        (_unlisten ??= new List<Action>()).Add(() => EventCenter.RemoveListener(eventType, callBack));
    }

    /// <summary>Key presses for the panel's lifetime (shortcuts), asked only while the panel is the front screen.</summary>
    protected void ListenKeys(Action<KeyEventArgs> onKey)
    {
        var events = EngineCore.Current.Events;
        Action<KeyEventArgs> handler = e => { if (!isDestroyed && !isCaching && !closeRequested && IsFrontScreen) onKey(e); };
        events.KeyDown += handler;
        (_unlisten ??= new List<Action>()).Add(() => events.KeyDown -= handler);
    }

    /// <summary>The screen the keyboard plays on is this one.</summary>
    public bool IsFrontScreen => GameLanuch._instance is { } launch && ReferenceEquals(launch.Focus.CurrentScope().Key, this);

    /// <summary>What the base Destroy undoes: the panel's subscriptions and the tweens on its nodes, which would
    /// otherwise keep running on a layout nobody sees.</summary>
    void ReleaseLayout()
    {
        if (_unlisten != null)
        {
            for (int i = _unlisten.Count - 1; i >= 0; i--) _unlisten[i]();
            _unlisten = null;
        }
        if (panelTransform != null) Tweens.KillUnder(panelTransform);
    }
}

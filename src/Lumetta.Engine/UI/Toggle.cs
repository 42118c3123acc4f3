/*
 * Keeps an on/off state in step with a check mark node and with the other toggles of a shared
 * group. Clicks and IsOn go through Set, which stores the state first, then lets the group switch
 * the others off, and raises its own event last. The group answers through SwitchOffByGroup, which
 * bypasses Set and so is not held back by the rule against switching off the active toggle.
 */
namespace Lumetta.Engine;

/// <summary>An on/off switch. In a group, switching one on switches the others off.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    public bool Interactable { get; set; } = true;
    /// <summary>Node shown while the toggle is on (the check mark); found by path when built from a template.</summary>
    public Node? Graphic { get; set; }
    public event Action<bool>? OnValueChanged;

    public ToggleGroup? Group
    {
        get => _group;
        set { _group?.Unregister(this); _group = value; _group?.Register(this); if (_isOn) _group?.NotifyOn(this); }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) { SyncGraphic(); return; }
        // Clicking the active toggle changes nothing while the group forbids switching off;
        // SetIsOnWithoutNotify passes this check because notify is false.
        if (!value && _group != null && !_group.AllowSwitchOff && _group.ActiveToggle == this && notify) { SyncGraphic(); return; }
        _isOn = value;
        SyncGraphic();
        if (value) _group?.NotifyOn(this);
        if (notify) OnValueChanged?.Invoke(value);
    }

    void SyncGraphic() => Graphic?.SetActive(_isOn);

    internal void SwitchOffByGroup()
    {
        if (!_isOn) return;
        _isOn = false;
        SyncGraphic();
        OnValueChanged?.Invoke(false);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable || !IsActiveAndEnabled || !EventSystem.IsInteractable(Node)) return;
        IsOn = !_isOn;
    }

    protected override void OnDestroyed() => _group?.Unregister(this);
}

public sealed class ToggleGroup : Component
{
    readonly List<Toggle> _toggles = new();
    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => _toggles;
    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // Loops over a copy because listeners run inside and may add or remove toggles, which
        // would break enumeration of the live list.
        foreach (var t in _toggles.ToArray()) if (t != on) t.SwitchOffByGroup();
    }
}

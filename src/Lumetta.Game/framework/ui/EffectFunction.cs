/*
 * Turns the name carried by an animation clip event into a method call, through the switch in
 * Handle. Some of the methods reached act directly on the node, a panel or the sound, while others
 * forward to static callbacks that other code assigns beforehand. Those callbacks are kept in the
 * current GameSession and shared by all instances; an instance itself holds only its node. An
 * unset callback is skipped, except that the two close methods then close their panel by name.
 */
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Handlers that animations call at their key frames, by name. An Animator's clip events are routed here
/// with <see cref="Attach"/>.</summary>
public sealed class EffectFunction
{
    readonly Node _node;
    public EffectFunction(Node node) { _node = node; }

    /// <summary>Sends every clip event of the node's animator to the handler of that name.</summary>
    public static EffectFunction? Attach(Node node)
    {
        var animator = node.GetComponent<Animator>();
        if (animator == null) return null;
        var f = new EffectFunction(node);
        // Each call adds a new subscription, so attaching twice to one node would run its handler
        // twice per event.
        animator.ClipEvent += f.Handle;
        return f;
    }

    /// <summary>Handlers set by the systems that own them (draw screen, suit show, card screen), one set per game
    /// session.</summary>
    sealed class Handlers { public Action? OpenLucky, OpenLuckyEnd, CloseLuckyCutScene, CloseSSRPanel, DressPanel; }
    /// <summary>
    /// Looked up on each access, not cached in a static field, so callbacks set in one session do
    /// not carry into the next.
    /// </summary>
    static Handlers Set => GameSession.Current.GetOrCreate<Handlers>();

    /// <summary>
    /// Plain assignment replaces the previous callback; += keeps it and adds another.
    /// </summary>
    public static Action? OnOpenLucky { get => Set.OpenLucky; set => Set.OpenLucky = value; }
    public static Action? OnOpenLuckyEnd { get => Set.OpenLuckyEnd; set => Set.OpenLuckyEnd = value; }
    public static Action? OnCloseLuckyCutScene { get => Set.CloseLuckyCutScene; set => Set.CloseLuckyCutScene = value; }
    public static Action? OnCloseSSRPanel { get => Set.CloseSSRPanel; set => Set.CloseSSRPanel = value; }
    public static Action? OnDressPanel { get => Set.DressPanel; set => Set.DressPanel = value; }

    public void Handle(string name)
    {
        // The match is exact and case-sensitive. The labels come from nameof, so renaming a method
        // also changes the event name that clips must send.
        switch (name)
        {
            case nameof(OpenLuckyCallBack): OpenLuckyCallBack(); break;
            case nameof(OpenLuckyEndCallBack): OpenLuckyEndCallBack(); break;
            case nameof(OpenChooseSceneCallBack): OpenChooseSceneCallBack(); break;
            case nameof(CloseLuckyCutScene): CloseLuckyCutScene(); break;
            case nameof(CloseSSRPanel): CloseSSRPanel(); break;
            case nameof(DressPaneCallBack): DressPaneCallBack(); break;
            case nameof(MainPanelCallBack): MainPanelCallBack(); break;
            case nameof(PlaySuitMoveSound): PlaySuitMoveSound(); break;
            case nameof(PlaySuitSound): PlaySuitSound(); break;
            default: Log.Warning($"animation event {name} on {_node.Name} has no handler"); break;
        }
    }

    public void OpenLuckyCallBack()
    {
        NewGuideData.Instance.ContinueGuide(31);
        LuckyPanel.OfferFiveDrawStep();
        OnOpenLucky?.Invoke();
        // Sent last, so listeners run after the callback has finished.
        EventCenter.Broadcast(EventType.UpdateLuckyPanelUI);
    }

    public void OpenLuckyEndCallBack() => OnOpenLuckyEnd?.Invoke();

    public void OpenChooseSceneCallBack() { var a = _node.GetComponent<Animator>(); if (a != null) a.Enabled = false; }

    public void CloseLuckyCutScene()
    {
        // A set callback replaces the default close, so it has to close the panel itself.
        var close = OnCloseLuckyCutScene;
        if (close != null) close();
        else PanelController.Instance.Close("LuckyCutScenePanel");
    }

    public void CloseSSRPanel()
    {
        EventCenter.Broadcast(EventType.PlayLuckyCardTween, true);
        var close = OnCloseSSRPanel;
        if (close != null) close();
        else PanelController.Instance.Close("LuckySSRPanel");
    }

    public void DressPaneCallBack() => OnDressPanel?.Invoke();

    public void MainPanelCallBack()
    {
        _node.Find("mb")?.SetActive(false);
        var a = _node.GetComponent<Animator>();
        if (a != null) a.Enabled = false;
    }

    public void PlaySuitMoveSound() => MusicManager.Instance.PlaySound("SuitMove", null);

    public void PlaySuitSound()
    {
        // A null or empty name means no sound is played.
        var clip = LuckyData.Instance.suitSoundName ?? "";
        if (clip.Length > 0) MusicManager.Instance.PlaySound(clip, null);
    }
}

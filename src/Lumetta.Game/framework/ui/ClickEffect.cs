/*
 * Plays a particle burst and a sound on each pointer-down event. Init builds one burst node and
 * subscribes PlayEffect, which moves that same node to the pointer and replays it. OnRelease
 * unsubscribes and clears the singleton.
 */
using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The tap effect: a small sparkle burst where the pointer went down, and the click sound of every tap.</summary>
public sealed class ClickEffect : SingleTon<ClickEffect>
{
    public const string EffectPath = "Effect/clickPtc";
    public Node? clickPtc;
    public ParticleBurst? clickparticle;
    bool _listening;

    public void Init()
    {
        var tips = EngineCore.Current.SceneRoot.Find("CanvasRoot/CanvasTips");
        var template = LayoutTemplate.TryParse(EffectPath, EngineCore.Current.Services.Resources.LoadText(EffectPath));
        clickPtc = template?.Instantiate() ?? new Node("clickPtc");
        clickPtc.Name = "clickPtc";
        (tips ?? EngineCore.Current.SceneRoot).AddChild(clickPtc);
        // Parked far from the origin until the first tap moves it to the pointer.
        clickPtc.AnchoredPosition = new Vector2(-10000, -10000);
        clickparticle = clickPtc.Find("click")?.GetComponent<ParticleBurst>();
        // The flag keeps a repeated Init from subscribing twice, which would play the sound twice
        // per tap.
        if (!_listening)
        {
            EventCenter.AddListener(FrameEventType.OnMouseClickDown, PlayEffect);
            _listening = true;
        }
    }

    public void PlayEffect()
    {
        if (clickPtc != null && !clickPtc.IsDestroyed)
        {
            var p = EngineCore.Current.Events.PointerPosition;
            clickPtc.SetAsLastSibling();
            clickPtc.WorldPosition = new Vector3(p, 0);
            clickparticle?.Play();
        }
        // Outside the node check, so the sound plays even when the burst node is missing or
        // destroyed.
        MusicManager.Instance.PlaySound("clickSound", null);
    }

    public void SetActive(bool isShow) => clickPtc?.SetActive(isShow);

    public void OnRelease()
    {
        if (_listening) EventCenter.RemoveListener(FrameEventType.OnMouseClickDown, PlayEffect);
        _listening = false;
        Instance = null!;
    }
}

namespace Lumetta.Engine;

/// <summary>Easing curves of tweens. Every curve starts at 0 and ends at exactly 1.
/// Back uses the overshoot (default 1.70158); Elastic uses overshoot as amplitude (at least 1) and the period
/// (default 0.3, in-out 0.45). The flash curves light up overshoot times (rounded, at least 1; default 1) with dips
/// in between and always end lit; the period (−1..1, default 0) fades the dips: 1 makes each dip shallower than the
/// last, −1 makes them deeper, 0 dips all the way. With one flash, Flash is a quick ease-out, InFlash eases in,
/// OutFlash is a stronger ease-out and InOutFlash eases both ways.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,
}

/// <summary>How a looping tween starts its next round: from the start again, back the way it came,
/// or onwards from where it ended.</summary>
public enum LoopType { Restart, Yoyo, Incremental }

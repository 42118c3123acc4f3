using System.Numerics;

namespace Lumetta.Engine;

/// <summary>Makes tweens on the running engine (<see cref="EngineCore.Current"/>). Each starts on the next tween
/// update and reads its start value once its delay has passed. The default curve is OutQuad (Linear for sequences
/// and delayed calls).</summary>
public static class Tweens
{
    static TweenRunner Runner => EngineCore.Current.Tweens;

    static T Register<T>(T tween) where T : Tween
    {
        Runner.Add(tween);
        return tween;
    }

    static PropertyTween Prop(object obj, TweenChannel ch, Vector4 end, float d) => Register(new PropertyTween(obj, ch, end, d));

    // ---------------- nodes ----------------

    public static Tween ScaleTo(Node node, Vector3 scale, float d) => Prop(node, TweenChannel.Scale, new Vector4(scale, 0), d);
    public static Tween ScaleTo(Node node, float uniform, float d) => ScaleTo(node, new Vector3(uniform, uniform, uniform), d);
    public static Tween ScaleX(Node node, float x, float d) => Prop(node, TweenChannel.ScaleX, new Vector4(x, 0, 0, 0), d);
    public static Tween ScaleY(Node node, float y, float d) => Prop(node, TweenChannel.ScaleY, new Vector4(0, y, 0, 0), d);

    public static Tween MoveAnchored(Node node, Vector2 to, float d) => Prop(node, TweenChannel.Anchored, new Vector4(to, 0, 0), d);
    public static Tween MoveAnchoredX(Node node, float x, float d) => Prop(node, TweenChannel.AnchoredX, new Vector4(x, 0, 0, 0), d);
    public static Tween MoveAnchoredY(Node node, float y, float d) => Prop(node, TweenChannel.AnchoredY, new Vector4(0, y, 0, 0), d);

    /// <summary>Moves the node's pivot to a canvas position.</summary>
    public static Tween MoveWorld(Node node, Vector3 to, float d) => Prop(node, TweenChannel.World, new Vector4(to, 0), d);
    public static Tween MoveWorldX(Node node, float x, float d) => Prop(node, TweenChannel.WorldX, new Vector4(x, 0, 0, 0), d);
    public static Tween MoveWorldY(Node node, float y, float d) => Prop(node, TweenChannel.WorldY, new Vector4(0, y, 0, 0), d);

    /// <summary>Moves the node's pivot in its parent's space (<see cref="Node.LocalPosition"/>; z is ignored).</summary>
    public static Tween MoveLocal(Node node, Vector3 to, float d) => Prop(node, TweenChannel.Local, new Vector4(to, 0), d);
    public static Tween MoveLocalY(Node node, float y, float d) => Prop(node, TweenChannel.LocalY, new Vector4(0, y, 0, 0), d);

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public static Tween RotateTo(Node node, float degrees, float d) => Prop(node, TweenChannel.Rotation, new Vector4(degrees, 0, 0, 0), d);

    /// <summary>Tweens <see cref="Node.SizeDelta"/>.</summary>
    public static Tween SizeTo(Node node, Vector2 size, float d) => Prop(node, TweenChannel.Size, new Vector4(size, 0, 0), d);

    // ---------------- components ----------------

    public static Tween Fade(Graphic graphic, float alpha, float d) => Prop(graphic, TweenChannel.GraphicAlpha, new Vector4(alpha, 0, 0, 0), d);
    public static Tween Fade(CanvasGroup group, float alpha, float d) => Prop(group, TweenChannel.GroupAlpha, new Vector4(alpha, 0, 0, 0), d);
    public static Tween ColorTo(Graphic graphic, Color color, float d) => Prop(graphic, TweenChannel.Color, new Vector4(color.R, color.G, color.B, color.A), d);
    public static Tween FillTo(Image image, float fill, float d) => Prop(image, TweenChannel.Fill, new Vector4(fill, 0, 0, 0), d);

    /// <summary>Types the new string into the label progressively (see <see cref="TextTween"/>).</summary>
    public static Tween TextTo(Text text, string to, float d) => Register(new TextTween(text, to, d));

    // ---------------- values and time ----------------

    /// <summary>Counts from one value to another, handing each value to onValue.</summary>
    public static Tween Number(float from, float to, float d, Action<float> onValue) =>
        Register(new FloatTween(null, onValue, from, to, d));

    /// <summary>Tweens any float: the start value comes from get when the tween starts.</summary>
    public static Tween To(Func<float> get, Action<float> set, float to, float d) =>
        Register(new FloatTween(get, set, 0, to, d));

    /// <summary>Runs the action after d seconds.</summary>
    public static Tween DelayedCall(float d, Action action) => Register(new CallTween(d, action));

    public static Sequence Sequence() => Register(new Sequence());

    // ---------------- control ----------------

    /// <summary>Kills the top-level tweens of a target (a node also stands for the tweens of its components).</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);
    public static int KillById(object id, bool complete = false) => Runner.KillById(id, complete);
    /// <summary>Kills the top-level tweens of a node and of everything below it (a screen that goes away).</summary>
    public static int KillUnder(Node root) => Runner.KillUnder(root);
    public static int KillAll() => Runner.KillAll();
    public static bool IsTweening(object target) => Runner.IsTweening(target);
}

/*
 * Moves a node or component property from the value it has when the tween starts to a fixed end
 * value. The base class drives it: Startup stores what Read returns, then Apply blends start and
 * end for each shown moment and passes the result to Write. The channel decides which property is
 * meant, which type the object must have and which vector slots count. Read and Write must
 * therefore agree on the slots for every channel.
 */
using System.Numerics;

namespace Lumetta.Engine;

/// <summary>Which property of a node or component a <see cref="PropertyTween"/> drives.</summary>
internal enum TweenChannel
{
    /// <summary>
    /// Channels from Scale to Size need a Node, GraphicAlpha and Color a Graphic, GroupAlpha a
    /// CanvasGroup and Fill an Image; another object fails the cast in Read when the tween starts.
    /// A new channel needs a case in both Read and Write.
    /// </summary>
    Scale, ScaleX, ScaleY,
    Anchored, AnchoredX, AnchoredY,
    World, WorldX, WorldY,
    Local, LocalY,
    Rotation, Size,
    GraphicAlpha, GroupAlpha, Color, Fill,
}

/// <summary>Tweens one node or component property, held as up to four floats. Single-axis channels leave the
/// other axes to whoever else changes them.</summary>
internal sealed class PropertyTween : Tween
{
    readonly TweenChannel _channel;
    readonly object _obj;
    readonly Vector4 _end;
    Vector4 _start;

    public PropertyTween(object obj, TweenChannel channel, Vector4 end, float duration)
    {
        _obj = obj; _channel = channel; _end = end;
        // With a length of zero, the first update after the delay shows the end value and
        // finishes.
        Duration = Math.Max(0, duration);
        Target = obj;
        // Decided once, here: a component not attached at this moment leaves Link null, so
        // destroying a node it joins later does not end the tween through Link.
        Link = obj as Node ?? (obj is Component { IsAttached: true } c ? c.Node : null);
    }

    protected override void Startup() => _start = Read();

    protected override void Apply(float e, int loop)
    {
        Vector4 a = _start, b = _end;
        if (Looping == LoopType.Incremental && loop > 0)
        {
            // Moves both ends on by the whole change per finished loop: from 0 to 10, loop 2 runs
            // from 20 to 30.
            var change = (b - a) * loop;
            a += change; b += change;
        }
        // e beyond 1 carries the value past the end, as overshooting curves need.
        Write(a * (1 - e) + b * e);
    }

    Vector4 Read()
    {
        switch (_channel)
        {
            // Single-axis channels read the full vector too, so X stays in slot X and Y in slot Y;
            // the end value must use the same slots.
            case TweenChannel.Scale:
            case TweenChannel.ScaleX:
            case TweenChannel.ScaleY: { var s = N.LocalScale; return new Vector4(s, 0); }
            case TweenChannel.Anchored:
            case TweenChannel.AnchoredX:
            case TweenChannel.AnchoredY: { var p = N.AnchoredPosition; return new Vector4(p, 0, 0); }
            case TweenChannel.World:
            case TweenChannel.WorldX:
            case TweenChannel.WorldY: return new Vector4(N.WorldPosition, 0);
            case TweenChannel.Local:
            case TweenChannel.LocalY: { var p = N.LocalPosition; return new Vector4(p, 0, 0); }
            case TweenChannel.Rotation: return new Vector4(N.Rotation, 0, 0, 0);
            case TweenChannel.Size: { var s = N.SizeDelta; return new Vector4(s, 0, 0); }
            case TweenChannel.GraphicAlpha: return new Vector4(((Graphic)_obj).Alpha, 0, 0, 0);
            case TweenChannel.GroupAlpha: return new Vector4(((CanvasGroup)_obj).Alpha, 0, 0, 0);
            case TweenChannel.Color: { var c = ((Graphic)_obj).Color; return new Vector4(c.R, c.G, c.B, c.A); }
            case TweenChannel.Fill: return new Vector4(((Image)_obj).FillAmount, 0, 0, 0);
            default: return default;
        }
    }

    void Write(Vector4 v)
    {
        switch (_channel)
        {
            case TweenChannel.Scale: N.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            // Reads the scale afresh for each write, so ScaleX and ScaleY tweens can run on one
            // node together without undoing each other.
            case TweenChannel.ScaleX: { var s = N.LocalScale; s.X = v.X; N.LocalScale = s; break; }
            case TweenChannel.ScaleY: { var s = N.LocalScale; s.Y = v.Y; N.LocalScale = s; break; }
            case TweenChannel.Anchored: N.AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenChannel.AnchoredX: { var p = N.AnchoredPosition; p.X = v.X; N.AnchoredPosition = p; break; }
            case TweenChannel.AnchoredY: { var p = N.AnchoredPosition; p.Y = v.Y; N.AnchoredPosition = p; break; }
            case TweenChannel.World: N.WorldPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenChannel.WorldX: { var p = N.WorldPosition; p.X = v.X; N.WorldPosition = p; break; }
            case TweenChannel.WorldY: { var p = N.WorldPosition; p.Y = v.Y; N.WorldPosition = p; break; }
            case TweenChannel.Local: N.LocalPosition = new Vector2(v.X, v.Y); break;
            case TweenChannel.LocalY: { var p = N.LocalPosition; p.Y = v.Y; N.LocalPosition = p; break; }
            // Blended as a plain number, with no shortest way round: 350 to 10 passes through 180.
            case TweenChannel.Rotation: N.Rotation = v.X; break;
            case TweenChannel.Size: N.SizeDelta = new Vector2(v.X, v.Y); break;
            case TweenChannel.GraphicAlpha: ((Graphic)_obj).Alpha = v.X; break;
            case TweenChannel.GroupAlpha: ((CanvasGroup)_obj).Alpha = v.X; break;
            case TweenChannel.Color: ((Graphic)_obj).Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenChannel.Fill: ((Image)_obj).FillAmount = v.X; break;
        }
    }

    Node N => (Node)_obj;
}

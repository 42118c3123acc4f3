using System.Numerics;

namespace Lumetta.Engine;

/// <summary>A named region of a texture. Trimmed sprites remember where their pixels sit inside the
/// full picture so layered clothing still lines up on the doll.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture) : this(name, texture, new RectF(0, 0, texture.Width, texture.Height)) { }

    public Sprite(string name, Texture texture, RectF source, Vector2? fullSize = null, Vector2 trimOffset = default, Vector4 border = default)
    {
        Name = name; Texture = texture; Source = source;
        FullSize = fullSize ?? new Vector2(source.Width, source.Height);
        TrimOffset = trimOffset; Border = border;
    }

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Pixel rectangle inside the texture (y down).</summary>
    public RectF Source { get; }
    /// <summary>Size of the untrimmed picture in pixels.</summary>
    public Vector2 FullSize { get; }
    /// <summary>Where the trimmed pixels start inside the full picture, from its top-left corner.</summary>
    public Vector2 TrimOffset { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }
    public float Width => FullSize.X;
    public float Height => FullSize.Y;
    public bool IsTrimmed => TrimOffset != Vector2.Zero || FullSize.X != Source.Width || FullSize.Y != Source.Height;
}

using System.Numerics;

namespace Lumetta.Engine;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

public sealed class Image : Graphic
{
    Sprite? _sprite;
    public Sprite? Sprite { get => _sprite; set => _sprite = value; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0..1: how much of a filled image shows. Horizontal fills from the left unless FillOrigin is 1.</summary>
    public float FillAmount { get; set; } = 1f;
    public int FillOrigin { get; set; }
    public bool PreserveAspect { get; set; }
    /// <summary>Hit-testing ignores pixels whose alpha is below this (0 hits the whole rectangle).</summary>
    public float AlphaHitThreshold { get; set; }
    /// <summary>A picture was asked for but not found: draw nothing rather than a plain box (hits still count).</summary>
    public bool MissingSprite { get; set; }
    /// <summary>How far the top edge is shifted right against the bottom edge (a slanted tab), in canvas units.</summary>
    public float Skew { get; set; }

    /// <summary>Resizes the node to the sprite's full pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null || !IsAttached) return;
        Node.SetSize(new Vector2(_sprite.Width, _sprite.Height));
    }
}

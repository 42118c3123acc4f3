namespace Lumetta.Engine;

/// <summary>Space a layout group keeps free inside its edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
    public static Padding All(float v) => new(v, v, v, v);
}

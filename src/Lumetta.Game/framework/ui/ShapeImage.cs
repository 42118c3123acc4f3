using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>A slanted image: its top corners are shifted right by <see cref="offset"/>.</summary>
public sealed class ShapeImage : Component, IFrameUpdate
{
    public float offset;

    public void FrameUpdate(float dt)
    {
        var img = Node.GetComponent<Image>();
        if (img != null && img.Skew != offset) img.Skew = offset;
    }
}

namespace Lumetta.Engine;

/// <summary>Clips drawing and hits of the node's children to its rectangle (scroll views, zoom windows).</summary>
public sealed class RectMask : Component
{
}

namespace Lumetta.Engine;

/// <summary>Something drawn for a node: an image or a text. Graphics are what the pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Draw greyed out (the "grey material" of disabled buttons).</summary>
    public bool Grey { get; set; }
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }
}

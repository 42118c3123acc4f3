namespace Lumetta.PlayTests;

/// <summary>A button on the canvas: its centre and size as the layout template gives them, top-left origin.</summary>
public readonly record struct ScreenButton(float X, float Y, float Width, float Height)
{
    public CanvasRect Area => new(X - Width / 2, Y - Height / 2, Width, Height);
}

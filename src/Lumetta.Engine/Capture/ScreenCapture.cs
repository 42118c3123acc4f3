namespace Lumetta.Engine;

/// <summary>Reads what the screen shows. Rectangles are in screen pixels, y down.</summary>
public interface IScreenCapture
{
    /// <summary>Pixels of the last drawn frame inside the rectangle, or null when nothing can be read.</summary>
    Texture? ReadPixels(int x, int y, int width, int height);
}

/// <summary>Test double: a white picture of the asked size.</summary>
public sealed class BlankScreenCapture : IScreenCapture
{
    public Texture? ReadPixels(int x, int y, int width, int height) =>
        width <= 0 || height <= 0 ? null : Texture.Solid("capture", width, height, Color.White);
}

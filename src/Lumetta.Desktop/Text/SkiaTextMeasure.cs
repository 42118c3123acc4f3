using EngineText = Lumetta.Engine.Text;

namespace Lumetta.Desktop.Typesetting;

/// <summary>The shaping measurer that the desktop host installs as <see cref="Lumetta.Engine.TextMeasure.Current"/>,
/// so layout groups size labels by their real width.</summary>
public sealed class SkiaTextMeasure : Lumetta.Engine.TextMeasure
{
    readonly SkiaTextRasterizer _rasterizer;

    public SkiaTextMeasure(SkiaTextRasterizer rasterizer) { _rasterizer = rasterizer; }

    public override float MeasureWidth(EngineText text) => _rasterizer.MeasureWidth(text);
}

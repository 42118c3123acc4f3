using Lumetta.Engine;

namespace Lumetta.Desktop;

/// <summary>Lets layout measure labels with the same shaping the window draws them with.</summary>
internal sealed class RasterizerTextMeasure : TextMeasure
{
    readonly ITextRasterizer _rasterizer;
    public RasterizerTextMeasure(ITextRasterizer rasterizer) { _rasterizer = rasterizer; }
    public override float MeasureWidth(Text text) => _rasterizer.MeasureWidth(text);
    public override bool CanDraw(string text) => _rasterizer.CanDraw(text);
}

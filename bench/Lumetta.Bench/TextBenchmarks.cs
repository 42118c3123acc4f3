using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumetta.Desktop.Typesetting;
using EngineText = Lumetta.Engine.Text;

namespace Lumetta.Bench;

/// <summary>One label shaped and drawn (`-- --filter '*TextBenchmarks*'`): a fresh rasteriser each time so
/// shaping is not cached, and a warm one that only lays out and draws.</summary>
[MemoryDiagnoser]
public class TextBenchmarks
{
    FontLibrary _fonts = null!;
    SkiaTextRasterizer _warm = null!;
    EngineText _text = null!;
    static readonly Vector2 Rect = new(600, 80);

    [Params("en", "zh-Hans", "ar", "th")]
    public string Language { get; set; } = "en";

    [GlobalSetup]
    public void Setup()
    {
        _fonts = new FontLibrary(FontLibrary.FindBundledFolder(), system: null);
        _warm = new SkiaTextRasterizer(_fonts);
        var content = Language switch
        {
            "zh-Hans" => "恭喜你获得了新的衣服",
            "ar" => "مرحبا بك في عالم الأزياء",
            "th" => "ภาษาไทยเป็นภาษาที่ไม่มีช่องว่าง",
            _ => "Start the contest",
        };
        _text = new EngineText { Content = content, Language = Language, FontSize = 40 };
    }

    [Benchmark]
    public object? ShapeAndDraw() => new SkiaTextRasterizer(_fonts).Rasterize(_text, Rect, 0.5f);

    [Benchmark]
    public object? DrawWithShapingCached() => _warm.Rasterize(_text, Rect, 0.5f);
}

/*
 * Prints which quads cover the most screen area, as text for a person to read; the tests make no
 * assertions of their own. Both drive the game through IdleScreens and read its draw list after
 * stepping a frame, because the list holds the last frame only. Deal keeps the description of the
 * frame with the highest coverage during a five-card deal, while Dump opens a screen by name,
 * steps 60 frames and lists the largest quads of the last one.
 */
using System.Numerics;
using Lumetta.Engine;
using Xunit.Abstractions;

namespace Lumetta.Game.Tests.Performance;

/// <summary>
/// The game lives in static instances, and xUnit does not run tests of one collection in parallel
/// with each other.
/// </summary>
[Collection("Game")]
public class OverdrawDump
{
    readonly ITestOutputHelper _output;
    public OverdrawDump(ITestOutputHelper output) { _output = output; }

    [Fact]
    public void Deal()
    {
        using var game = new IdleScreens(true);
        CurrencyData.Instance.DiamondNum = 10000;
        game.DrawScreen();
        game.Tap("LuckyPanel/fiveBtn", 0);
        double best = 0; string dump = "";
        for (int f = 0; f < 60 * 14; f++)
        {
            game.Frame();
            // Looked for on each third frame; the flag limits it to one tap, so the turning of the
            // cards is measured too.
            if (f % 3 == 0 && game.Host.Find("LuckyCardPanel/turnBtn")?.ActiveInHierarchy == true && !turned) { game.Tap("LuckyCardPanel/turnBtn", 0); turned = true; }
            var c = game.List.ScreensCovered();
            // Described at once, since the next frame replaces the list. The strict comparison
            // keeps the earliest of equal peaks.
            if (c > best) { best = c; dump = Describe(game.List) + $" at frame {f}"; }
        }
        _output.WriteLine(dump);
    }
    /// <summary>
    /// Starts false for each test, because xUnit builds a new instance per test.
    /// </summary>
    bool turned;

    static string Describe(DrawList list)
    {
        var v = list.Vertices;
        double screenArea = list.ScreenSize.X * list.ScreenSize.Y;
        var rows = new List<(double, string)>();
        foreach (var b in list.Batches)
            for (int q = b.FirstVertex; q < b.FirstVertex + b.VertexCount; q += 4)
            {
                // Four vertices in a row make a quad. The cross product of one edge and the
                // diagonal gives its area: edge (100,0) and diagonal (100,50) give 100*50 - 0*100
                // = 5000, then divided by the screen's area. Abs makes the winding order
                // irrelevant.
                var a = v[q + 1].Position - v[q].Position; var bb = v[q + 2].Position - v[q].Position;
                double area = Math.Abs(a.X * bb.Y - a.Y * bb.X) / screenArea;
                // Min and Max order the UV corners, which run backwards on a mirrored quad.
                rows.Add((area, $"{area:0.000} {b.Texture.Name} uni={b.Texture.IsUniform} reg={b.Texture.IsRegionOpaque(MathF.Min(v[q].UV.X, v[q+2].UV.X), MathF.Min(v[q].UV.Y, v[q+2].UV.Y), MathF.Max(v[q].UV.X, v[q+2].UV.X), MathF.Max(v[q].UV.Y, v[q+2].UV.Y))} {b.Texture.Width}x{b.Texture.Height} opaque={b.Texture.IsOpaque} a={v[q].Color.A:0.00} clip={b.HasClip} uv={v[q].UV}-{v[q+2].UV} pos={v[q].Position}-{v[q+2].Position}"));
            }
        return $"{list.ScreensCovered():0.00} covered, {list.QuadCount} quads\n" + string.Join("\n", rows.OrderByDescending(r => r.Item1).Take(16).Select(r => r.Item2));
    }

    [Theory]
    [InlineData("home")] [InlineData("dress panel")] [InlineData("five cards turned")] [InlineData("draw cards")] [InlineData("contest end panel")] [InlineData("judging show's end")] [InlineData("settings")]
    public void Dump(string screen)
    {
        var (open, tutorialDone, _, _) = IdleFrameAllocationTests.Screens[screen];
        using var game = new IdleScreens(tutorialDone);
        open(game);
        double best = 0; int at = 0;
        for (int i = 0; i < 60; i++) { game.Frame(); var c = game.List.ScreensCovered(); if (c > best) { best = c; at = i; } }
        var list = game.List;
        var v = list.Vertices;
        double screenArea = list.ScreenSize.X * list.ScreenSize.Y;
        var rows = new List<(double, string)>();
        foreach (var b in list.Batches)
        {
            for (int q = b.FirstVertex; q < b.FirstVertex + b.VertexCount; q += 4)
            {
                var a = v[q + 1].Position - v[q].Position; var bb = v[q + 2].Position - v[q].Position;
                double area = Math.Abs(a.X * bb.Y - a.Y * bb.X) / screenArea;
                rows.Add((area, $"{area:0.000} {b.Texture.Name} uni={b.Texture.IsUniform} reg={b.Texture.IsRegionOpaque(MathF.Min(v[q].UV.X, v[q+2].UV.X), MathF.Min(v[q].UV.Y, v[q+2].UV.Y), MathF.Max(v[q].UV.X, v[q+2].UV.X), MathF.Max(v[q].UV.Y, v[q+2].UV.Y))} {b.Texture.Width}x{b.Texture.Height} opaque={b.Texture.IsOpaque} a={v[q].Color.A:0.00} rgb={v[q].Color.R:0.00},{v[q].Color.G:0.00},{v[q].Color.B:0.00} clip={b.HasClip} uv={v[q].UV}-{v[q+2].UV} pos={v[q].Position}-{v[q+2].Position}"));
            }
        }
        _output.WriteLine($"{screen}: {list.ScreensCovered():0.00} covered, {list.QuadCount} quads, covered dropped {list.CoveredCount}");
        foreach (var r in rows.OrderByDescending(r => r.Item1).Take(14)) _output.WriteLine(r.Item2);
    }
}

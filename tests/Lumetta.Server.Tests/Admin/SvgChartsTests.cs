/*
 * Checks the charts the admin pages draw, by parsing the returned markup as XML and reading
 * positions and sizes back from its elements. The axis scale is tested on its own first; after
 * that columns, stacks and lines are compared by their geometry, never by exact markup. The last
 * tests cover hostile text, charts without data and values that cannot be drawn. They rely on the
 * order in which the bars appear in the markup.
 */
using System.Globalization;
using System.Xml.Linq;
using Lumetta.Server.Admin.Charts;

namespace Lumetta.Server.Tests.Admin;

public class SvgChartsTests
{
    /// <summary>
    /// The shapes and their titles live in this namespace and are found only by the qualified name.
    /// The legend's span elements have no namespace and are looked up by their bare name.
    /// </summary>
    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Throws when the markup is not well formed or has more than one root element, so each test
    /// that parses a chart checks that too.
    /// </summary>
    static XElement Parse(string figure) => XElement.Parse(figure);

    /// <summary>
    /// Reads with the invariant culture, because a decimal comma on the machine would otherwise
    /// change or break the numbers. A missing attribute fails the test with an exception.
    /// </summary>
    static double Attr(XElement e, string name) => double.Parse(e.Attribute(name)!.Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// The axis ends on a whole number of steps: 37 gives 40 in steps of 10, and 1234 gives 1500 in
    /// steps of 500. A largest value of 0 still gets an axis from 0 to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 1)]
    [InlineData(7, 8, 2)]
    [InlineData(10, 10, 2.5)]
    [InlineData(37, 40, 10)]
    [InlineData(100, 100, 25)]
    [InlineData(1234, 1500, 500)]
    [InlineData(0.3, 0.3, 0.1)]
    public void TheValueAxisEndsOnARoundNumberAtOrAboveTheLargestValue(double largest, double max, double step)
    {
        var scale = ChartScale.For(largest);
        // Compared to nine decimals, since steps such as 0.1 are not exact in binary and three of
        // them need not add up to exactly 0.3.
        Assert.Equal(max, scale.Max, 9);
        Assert.Equal(step, scale.Step, 9);
        Assert.True(scale.Max >= largest);
        Assert.Equal(0, scale.Ticks().First());
        Assert.Equal(scale.Max, scale.Ticks().Last(), 9);
    }

    [Fact]
    public void ColumnsAreAsTallAsTheirValuesOnOneScale()
    {
        var figure = Parse(SvgCharts.Columns("Contests", new[] { "01-01", "01-02" },
            new[] { new ChartSeries("Started", new double[] { 4, 8 }), new ChartSeries("Won", new double[] { 2, 0 }) }));
        var bars = figure.Descendants(Svg + "rect").ToList();
        Assert.Equal(4, bars.Count);
        double h(int i) => Attr(bars[i], "height");
        // series by series within a day: started 4, won 2, started 8, won 0
        Assert.Equal(h(2), 2 * h(0), 1);
        Assert.Equal(h(0), 2 * h(1), 1);
        Assert.Equal(0, h(3), 1);
        Assert.Contains("01-02 · Started: 8", bars[2].Element(Svg + "title")!.Value);
        Assert.Equal(new[] { "Started", "Won" }, figure.Descendants("span").Select(s => s.Value));
    }

    [Fact]
    public void StackedColumnsSitOnEachOther()
    {
        var figure = Parse(SvgCharts.Columns("Draws", new[] { "01-01" },
            new[] { new ChartSeries("Single", new double[] { 3 }), new ChartSeries("Five", new double[] { 1 }) }, stacked: true));
        var bars = figure.Descendants(Svg + "rect").ToList();
        // In SVG y grows downwards, so the second bar's lower edge, y plus height, has to meet the
        // top of the first.
        Assert.Equal(Attr(bars[0], "y"), Attr(bars[1], "y") + Attr(bars[1], "height"), 1);
        Assert.Equal(Attr(bars[0], "x"), Attr(bars[1], "x"));
    }

    [Fact]
    public void ALineHasOnePointPerLabelAndClimbsWithItsValues()
    {
        var figure = Parse(SvgCharts.Lines("Players", new[] { "a", "b", "c" }, new[] { new ChartSeries("Players", new double[] { 1, 5, 3 }) }));
        var dots = figure.Descendants(Svg + "circle").Select(c => Attr(c, "cy")).ToList();
        Assert.Equal(3, dots.Count);
        Assert.True(dots[1] < dots[2] && dots[2] < dots[0]); // higher values are drawn higher up
        // Single also requires that one series draws exactly one path; its data starts with M, the
        // move to the first point.
        Assert.StartsWith("M", figure.Descendants(Svg + "path").Single().Attribute("d")!.Value);
    }

    [Theory]
    [InlineData("<script>alert(1)</script>")]
    [InlineData("\"><img src=x onerror=alert(1)>")]
    [InlineData("'; DROP TABLE events; --")]
    public void LabelsAndNamesAreTextNotMarkup(string hostile)
    {
        foreach (var chart in new[]
                 {
                     SvgCharts.Rows(hostile, new[] { hostile }, new[] { new ChartSeries(hostile, new double[] { 2 }), new ChartSeries("b", new double[] { 1 }) }),
                     SvgCharts.Columns(hostile, new[] { hostile }, new[] { new ChartSeries(hostile, new double[] { 2 }), new ChartSeries("b", new double[] { 1 }) }),
                     SvgCharts.Lines(hostile, new[] { hostile }, new[] { new ChartSeries(hostile, new double[] { 2 }), new ChartSeries("b", new double[] { 1 }) }),
                 })
        {
            var figure = Parse(chart); // well formed: nothing of the text became a tag
            Assert.DoesNotContain(figure.Descendants(), e => e.Name.LocalName is "script" or "img");
            // Only the first eight characters are looked for, such as <script> in the first case,
            // so a chart may shorten a long label. They must turn up in a text node, which shows
            // that the text was kept and not dropped.
            Assert.Contains(figure.Descendants(), e => e.Nodes().OfType<XText>().Any(t => t.Value.Contains(hostile[..Math.Min(8, hostile.Length)])));
        }
    }

    [Fact]
    public void AChartWithNothingToShowSaysSo()
    {
        // Three ways of being empty: no labels and no series, a label whose only value is zero,
        // and a series without values.
        foreach (var chart in new[]
                 {
                     SvgCharts.Lines("x", Array.Empty<string>(), Array.Empty<ChartSeries>()),
                     SvgCharts.Columns("x", new[] { "a" }, new[] { new ChartSeries("s", new double[] { 0 }) }),
                     SvgCharts.Rows("x", Array.Empty<string>(), new[] { new ChartSeries("", Array.Empty<double>()) }),
                 })
        {
            var figure = Parse(chart);
            Assert.Contains(SvgCharts.NoData, figure.Value);
            Assert.Empty(figure.Descendants(Svg + "rect"));
        }
    }

    [Fact]
    public void ValuesThatAreNotCountsDrawNothingAndBreakNothing()
    {
        var figure = Parse(SvgCharts.Columns("x", new[] { "a", "b", "c", "d" },
            new[] { new ChartSeries("s", new[] { double.NaN, -3, double.PositiveInfinity, 2 }) }));
        var heights = figure.Descendants(Svg + "rect").Select(r => Attr(r, "height")).ToList();
        // Bars that cannot be drawn keep their place with height 0, so the fourth bar still
        // belongs to "d". Its height above zero shows that the infinity did not set the scale,
        // which would have flattened the 2.
        Assert.Equal(new double[] { 0, 0, 0 }, heights.Take(3));
        Assert.True(heights[3] > 0);
    }
}

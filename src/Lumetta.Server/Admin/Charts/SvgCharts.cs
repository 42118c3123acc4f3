/*
 * Builds each chart as one string: Open starts the figure and the svg, the public method appends
 * its marks, and Close ends the svg and adds the legend. Lines and Columns share a fixed plot
 * rectangle through Grid, XLabels and Y, while Rows lays out its own and grows in height with its
 * labels. Marks take their numbers from Value, which turns gaps and unusable numbers into 0. Input
 * with nothing above zero gets the NoData text in place of a plot.
 */
using System.Globalization;
using System.Text;
using static Lumetta.Server.Admin.Html.Html;

namespace Lumetta.Server.Admin.Charts;

/// <summary>Charts drawn on the server as inline SVG: pure functions from labels and series to markup, so a page
/// needs no script and no outside library. Colours come from the style sheet's series classes s0..s5; every mark
/// carries a title with its exact value for the mouse-over.</summary>
public static class SvgCharts
{
    const int Width = 640, Height = 250, Left = 48, Right = 12, Top = 14, Bottom = 44;
    /// <summary>
    /// The plot is 640 - 48 - 12 = 580 wide and 250 - 14 - 44 = 192 high; the margins hold the tick
    /// and label texts.
    /// </summary>
    const int PlotWidth = Width - Left - Right, PlotHeight = Height - Top - Bottom;
    public const string NoData = "No data in this range";

    /// <summary>One line per series over the labels (days).</summary>
    public static string Lines(string title, IReadOnlyList<string> labels, IReadOnlyList<ChartSeries> series, string unit = "", double? fixedMax = null)
    {
        var sb = Open(title, Height);
        // Returning here also guarantees at least one label and one series for the divisions and
        // indexing below.
        if (IsEmpty(labels, series)) return Close(Empty(sb, Height), series);
        // A fixed maximum is still rounded to a round top: 90 gives steps of 25 and a top of 100.
        var scale = ChartScale.For(fixedMax ?? Largest(series));
        Grid(sb, scale, unit);
        // A single label is centred, because dividing by Count - 1 would divide by zero. Three
        // labels stand at 48, 338 and 628. The points below repeat this formula, so change both
        // together or the dots leave their labels.
        XLabels(sb, labels, i => Left + (labels.Count == 1 ? PlotWidth / 2.0 : i * PlotWidth / (double)(labels.Count - 1)));
        for (int s = 0; s < series.Count; s++)
        {
            var points = Enumerable.Range(0, labels.Count)
                .Select(i => (x: labels.Count == 1 ? Left + PlotWidth / 2.0 : Left + i * PlotWidth / (double)(labels.Count - 1), y: Y(Value(series[s], i), scale)))
                .ToList();
            sb.Append("<path class=\"line s").Append(s % 6).Append("\" d=\"");
            for (int i = 0; i < points.Count; i++) sb.Append(i == 0 ? 'M' : 'L').Append(N(points[i].x)).Append(' ').Append(N(points[i].y));
            sb.Append("\"/>");
            // Above 45 points the dots are left out, and with them the mouse-over titles, which
            // the path itself does not have.
            if (points.Count <= 45)
                for (int i = 0; i < points.Count; i++)
                    sb.Append("<circle class=\"dot s").Append(s % 6).Append("\" r=\"3.5\" cx=\"").Append(N(points[i].x)).Append("\" cy=\"").Append(N(points[i].y))
                      .Append("\"><title>").Append(E($"{labels[i]} · {series[s].Name}: {Format(Value(series[s], i))}{unit}")).Append("</title></circle>");
        }
        return Close(sb, series);
    }

    /// <summary>Columns per label: side by side, or stacked into one column.</summary>
    public static string Columns(string title, IReadOnlyList<string> labels, IReadOnlyList<ChartSeries> series, bool stacked = false, string unit = "", double? fixedMax = null)
    {
        var sb = Open(title, Height);
        if (IsEmpty(labels, series)) return Close(Empty(sb, Height), series);
        // A stack needs room for the sum of its column: values 3 and 4 need 7 when stacked but
        // only 4 side by side.
        double largest = stacked ? Enumerable.Range(0, labels.Count).Max(i => series.Sum(s => Value(s, i))) : Largest(series);
        var scale = ChartScale.For(fixedMax ?? largest);
        Grid(sb, scale, unit);
        double slot = PlotWidth / (double)labels.Count;
        // The group fills 72% of its slot and is centred in it: with 10 labels the slot is 58 wide
        // and the group 41.76.
        double groupWidth = slot * 0.72;
        XLabels(sb, labels, i => Left + slot * (i + 0.5));
        for (int i = 0; i < labels.Count; i++)
        {
            double x0 = Left + slot * i + (slot - groupWidth) / 2, below = 0;
            for (int s = 0; s < series.Count; s++)
            {
                double v = Value(series[s], i);
                double barWidth = stacked ? groupWidth : groupWidth / series.Count;
                double x = stacked ? x0 : x0 + s * barWidth;
                // SVG y grows downwards, so the top edge has the smaller y and the height is
                // yBottom - yTop. It cannot be negative, since Value returns nothing below 0. Side
                // by side, "below" stays 0 and each bar stands on the axis.
                double yTop = Y(below + v, scale), yBottom = Y(below, scale);
                if (stacked) below += v;
                // One unit is taken off as a gap between bars; the minimum of 1 keeps very narrow
                // bars visible and the width above zero.
                sb.Append("<rect class=\"s").Append(s % 6).Append("\" x=\"").Append(N(x)).Append("\" y=\"").Append(N(yTop))
                  .Append("\" width=\"").Append(N(Math.Max(1, barWidth - 1))).Append("\" height=\"").Append(N(yBottom - yTop)).Append("\" rx=\"2\"><title>")
                  .Append(E($"{labels[i]} · {series[s].Name}: {Format(v)}{unit}")).Append("</title></rect>");
            }
        }
        return Close(sb, series);
    }

    /// <summary>One row per label, bars side by side to the right, the value written at each bar's end: for
    /// categories with long names (screens, advert placements).</summary>
    public static string Rows(string title, IReadOnlyList<string> labels, IReadOnlyList<ChartSeries> series)
    {
        const int labelWidth = 170, rowGap = 10, barHeight = 16;
        int rowHeight = barHeight * Math.Max(1, series.Count) + rowGap;
        // Two series make a row of 2 * 16 + 10 = 42, so three labels need 14 + 126 + 10 = 150. The
        // minimum of 90 leaves room for the empty text.
        int height = Math.Max(90, Top + labels.Count * rowHeight + 10);
        var sb = Open(title, height);
        if (IsEmpty(labels, series)) return Close(Empty(sb, height), series);
        var scale = ChartScale.For(Largest(series));
        // The longest bar can use 640 - 170 - 60 = 410 units; the 60 keep space for the number
        // written after its end.
        double plot = Width - labelWidth - 60;
        for (int i = 0; i < labels.Count; i++)
        {
            double y0 = Top + i * rowHeight;
            sb.Append("<text x=\"").Append(labelWidth - 8).Append("\" y=\"").Append(N(y0 + barHeight * series.Count / 2.0 + 4)).Append("\" text-anchor=\"end\">")
              .Append(E(Clip(labels[i], 26))).Append("</text>");
            for (int s = 0; s < series.Count; s++)
            {
                double v = Value(series[s], i), w = v / scale.Max * plot, y = y0 + s * barHeight;
                sb.Append("<rect class=\"s").Append(s % 6).Append("\" x=\"").Append(labelWidth).Append("\" y=\"").Append(N(y)).Append("\" width=\"").Append(N(w))
                  .Append("\" height=\"").Append(barHeight - 2).Append("\" rx=\"2\"><title>").Append(E($"{labels[i]} · {series[s].Name}: {Format(v)}")).Append("</title></rect>");
                // a row with nothing of this series stays bare rather than saying 0 beside no bar
                if (v > 0) sb.Append("<text x=\"").Append(N(labelWidth + w + 5)).Append("\" y=\"").Append(N(y + barHeight - 5)).Append("\">").Append(Format(v)).Append("</text>");
            }
        }
        return Close(sb, series);
    }

    static StringBuilder Open(string title, int height) => new StringBuilder(4096)
        .Append("<figure class=\"chart-box\"><svg class=\"chart\" xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 ").Append(Width).Append(' ').Append(height)
        .Append("\" role=\"img\" aria-label=\"").Append(E(title)).Append("\"><title>").Append(E(title)).Append("</title>");

    static string Close(StringBuilder sb, IReadOnlyList<ChartSeries> series)
    {
        sb.Append("</svg>");
        // A lone series with an empty name gets no legend, so a caller can leave it out that way.
        if (series.Count > 1 || (series.Count == 1 && series[0].Name.Length > 0))
        {
            sb.Append("<figcaption class=\"legend\">");
            for (int s = 0; s < series.Count; s++) sb.Append("<span><i class=\"s").Append(s % 6).Append("\"></i>").Append(E(series[s].Name)).Append("</span>");
            sb.Append("</figcaption>");
        }
        return sb.Append("</figure>").ToString();
    }

    static StringBuilder Empty(StringBuilder sb, int height) =>
        sb.Append("<text class=\"empty\" x=\"").Append(Width / 2).Append("\" y=\"").Append(height / 2).Append("\" text-anchor=\"middle\">").Append(NoData).Append("</text>");

    /// <summary>
    /// Written as !(v &gt; 0) rather than v &lt;= 0 so that NaN, for which every such comparison is
    /// false, counts as no data.
    /// </summary>
    static bool IsEmpty(IReadOnlyList<string> labels, IReadOnlyList<ChartSeries> series) =>
        labels.Count == 0 || series.Count == 0 || series.All(s => s.Values.All(v => !(v > 0)));

    static void Grid(StringBuilder sb, ChartScale scale, string unit)
    {
        foreach (var t in scale.Ticks())
        {
            var y = N(Y(t, scale));
            // The first tick is 0 * Step, which is exactly 0, so the exact comparison finds the
            // axis line.
            sb.Append("<line class=\"").Append(t == 0 ? "axis" : "gridline").Append("\" x1=\"").Append(Left).Append("\" x2=\"").Append(Width - Right)
              .Append("\" y1=\"").Append(y).Append("\" y2=\"").Append(y).Append("\"/>")
              .Append("<text x=\"").Append(Left - 6).Append("\" y=\"").Append(y).Append("\" dy=\"4\" text-anchor=\"end\">").Append(Format(t)).Append(E(unit)).Append("</text>");
        }
    }

    /// <summary>Labels under the plot, thinned so they never run into each other.</summary>
    static void XLabels(StringBuilder sb, IReadOnlyList<string> labels, Func<int, double> x)
    {
        // Up to 12 labels are all written; 30 labels give a step of 3, so indexes 0, 3, up to 27
        // are written.
        int every = Math.Max(1, (int)Math.Ceiling(labels.Count / 12.0));
        for (int i = 0; i < labels.Count; i += every)
            sb.Append("<text x=\"").Append(N(x(i))).Append("\" y=\"").Append(Height - Bottom + 18).Append("\" text-anchor=\"middle\">").Append(E(Clip(labels[i], 10))).Append("</text>");
    }

    /// <summary>
    /// With a top of 20, a value of 5 lies at 14 + 192 - 0.25 * 192 = 158. The clamp holds values
    /// above a fixed maximum at the top edge.
    /// </summary>
    static double Y(double v, ChartScale scale) => Top + PlotHeight - Math.Clamp(v / scale.Max, 0, 1) * PlotHeight;

    /// <summary>
    /// A series shorter than the labels reads as 0 past its end, and so do negative, NaN and
    /// infinite values.
    /// </summary>
    static double Value(ChartSeries s, int i) => i < s.Values.Count && s.Values[i] > 0 && !double.IsInfinity(s.Values[i]) ? s.Values[i] : 0;

    /// <summary>
    /// Max throws on an empty sequence, hence the default of 0, which ChartScale.For turns into an
    /// axis from 0 to 4.
    /// </summary>
    static double Largest(IReadOnlyList<ChartSeries> series) => series.SelectMany(s => s.Values).Where(v => v > 0 && !double.IsInfinity(v)).DefaultIfEmpty(0).Max();

    /// <summary>
    /// The ellipsis counts towards the limit: "abcdef" clipped to 4 becomes "abc…".
    /// </summary>
    static string Clip(string s, int most) => s.Length <= most ? s : s[..(most - 1)] + "…";

    /// <summary>
    /// Invariant culture keeps the decimal point; a decimal comma would be read as a separator in
    /// path data.
    /// </summary>
    static string N(double v) => Math.Round(v, 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A value within 1e-9 of a whole number loses its decimals, so rounding noise does not show:
    /// 1234 gives "1,234" and 12.34 gives "12.3".
    /// </summary>
    public static string Format(double v) => Math.Abs(v - Math.Round(v)) < 1e-9
        ? Math.Round(v).ToString("#,0", CultureInfo.InvariantCulture)
        : v.ToString("#,0.#", CultureInfo.InvariantCulture);
}

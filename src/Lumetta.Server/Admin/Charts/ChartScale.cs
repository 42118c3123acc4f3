namespace Lumetta.Server.Admin.Charts;

/// <summary>The value axis: a round top at or above the largest value, split into a few round steps, so the grid
/// reads 0, 5, 10, 15, 20 rather than 0, 4.3, 8.6.</summary>
public readonly record struct ChartScale(double Max, double Step)
{
    public static ChartScale For(double largest, int steps = 4)
    {
        if (!(largest > 0) || double.IsInfinity(largest)) return new ChartScale(steps, 1);
        double rough = largest / steps;
        double magnitude = Math.Pow(10, Math.Floor(Math.Log10(rough)));
        double step = new[] { 1, 2, 2.5, 5, 10 }.Select(m => m * magnitude).First(s => s >= rough * (1 - 1e-9));
        // whole numbers of things are counted in whole steps
        if (step < 1 && largest >= 1) step = 1;
        return new ChartScale(step * Math.Ceiling(largest / step - 1e-9), step);
    }

    public IEnumerable<double> Ticks()
    {
        for (int i = 0; i * Step <= Max + Step * 1e-9; i++) yield return i * Step;
    }
}

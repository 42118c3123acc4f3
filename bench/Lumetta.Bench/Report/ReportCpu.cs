namespace Lumetta.Bench;

/// <summary>One screen's CPU per second of wall time, medians over the runs: with every frame drawn and presented
/// (skip off), with frames equal to the shown one left out and the others drawn whole (skip on, whole) and with a frame
/// that changes a little drawn only where it changed (skip on), measured one after the other in one
/// process; with the game frames run and the frames presented per second while skipping.</summary>
public sealed record CpuFigures(string Screen, double CpuOff, double CpuWhole, double CpuOn, double GameFps, double PresentedFps, string Goal, bool? Met, int Runs);

static class ReportCpu
{
    /// <summary>A screen where nothing moves costs next to nothing; a screen that only idles costs a quarter of the
    /// title, whose loop always plays, at most.</summary>
    public const double StillGoalPercent = 2, IdleShareOfTitle = 0.25;

    public static List<CpuFigures> Rows(IReadOnlyList<ProbeResult> runs)
    {
        var rows = new List<CpuFigures>();
        double Median(string figure) => Stats.Median(runs.Select(r => r.Figures.GetValueOrDefault(figure, double.NaN)).Where(v => !double.IsNaN(v)));
        double title = Median(ScreenCpuBenchmark.CpuFigure(ScreenCpuBenchmark.Start, skip: true));
        foreach (var screen in ScreenCpuBenchmark.Screens)
        {
            double off = Median(ScreenCpuBenchmark.CpuFigure(screen, false)), on = Median(ScreenCpuBenchmark.CpuFigure(screen, true));
            double whole = Median(ScreenCpuBenchmark.CpuFigure(screen, ScreenCpuBenchmark.Drawing.ChangedFramesWhole));
            if (double.IsNaN(off) && double.IsNaN(on)) continue;
            (string goal, bool? met) = screen switch
            {
                ScreenCpuBenchmark.Start => ("— (the reference: the title's loop always plays)", (bool?)null),
                ScreenCpuBenchmark.Bare => ("— (what presenting alone costs on this renderer)", null),
                ScreenCpuBenchmark.BareOverPicture => ("— (presenting with a background: the floor of a screen that redraws only what moves over a kept copy)", null),
                ScreenCpuBenchmark.Home or ScreenCpuBenchmark.Dress => ($"≤ {IdleShareOfTitle * 100:0} % of the start screen ({title * IdleShareOfTitle:0.#} %)", on <= title * IdleShareOfTitle),
                _ => ($"≤ {StillGoalPercent:0} % of one core", on <= StillGoalPercent),
            };
            rows.Add(new CpuFigures(screen, Math.Round(off, 1), Math.Round(whole, 1), Math.Round(on, 1),
                Math.Round(Median(ScreenCpuBenchmark.FramesFigure(screen, true)), 0), Math.Round(Median(ScreenCpuBenchmark.PresentedFigure(screen, true)), 0),
                goal, met, runs.Count));
        }
        return rows;
    }
}

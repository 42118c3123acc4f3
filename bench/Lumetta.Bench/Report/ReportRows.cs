namespace Lumetta.Bench;

/// <summary>One screen phase of the report, medians over the runs.</summary>
public sealed record ScreenFigures(string Screen, string Phase, string Kind, double FpsMedian, double FpsP5, double? CappedFps,
    int Quads, int DrawCalls, double CoveredScreens, double RawLimit, double Ratio, double RawLikeLoad, double RatioLikeLoad, double? BytesPerFrame, double? AllocatingFrameShare,
    string Goal, bool Met, string Missed, int Runs);

/// <summary>A single figure of the report (milliseconds, megabytes), median over its runs.</summary>
public sealed record SingleFigure(string Name, string Unit, double Median, double[] Values, string Goal, bool? Met);

/// <summary>The screens the report measures: which probe phase is the screen standing still, which is its capped
/// twin, and which are its busiest animations.</summary>
static class ReportScreens
{
    public sealed record Screen(string Name, string Idle, string Capped, string[] Busiest, string? IdleNote = null);

    public static readonly Screen[] All =
    {
        new("start screen", HomeScreenBenchmark.TitleLoop, HomeScreenBenchmark.TitleCapped, new[] { HomeScreenBenchmark.TitleLoop },
            "the title's loop (logo bob, tap pulse) always plays: idle and busiest are the same frames"),
        new("home", HomeScreenBenchmark.Idle, HomeScreenBenchmark.IdleCapped, new[] { HomeScreenBenchmark.EmojiBar, HomeScreenBenchmark.CurrencyFly }),
        new("dress panel", DressPanelBenchmark.Idle, DressPanelBenchmark.IdleCapped, new[] { DressPanelBenchmark.Scrolling }),
        new("contest judging", ContestJudgingBenchmark.ResultIdle, ContestJudgingBenchmark.ResultIdleCapped, new[] { ContestJudgingBenchmark.Show },
            "the show is never still; idle is the end panel it leads to"),
        new("draw card deal", DrawScreensBenchmark.CardsIdle, DrawScreensBenchmark.CardsIdleCapped, new[] { DrawScreensBenchmark.Deal, DrawScreensBenchmark.SuitShow }),
    };

    public const double IdleFpsGoal = 120, BusyFpsGoal = 60, RatioGoal = 0.8, FirstFrameGoalMs = 400, TapToHomeGoalMs = 3300, PeakRssGoalMb = 300;
}

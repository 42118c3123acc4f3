/*
 * Turns a finished benchmark report into one Markdown string, with no measuring and no file
 * access. Write appends to a single StringBuilder from top to bottom: the machine and reading
 * notes as bullets, then the table of screens, the optional CPU table and the single figures.
 * Goals and verdicts arrive already decided in the rows, so here they are only put into words. The
 * measured figures in table cells mostly go through N, which settles how a missing value looks.
 */
using System.Globalization;
using System.Text;

namespace Lumetta.Bench;

/// <summary>The report as a Markdown page: the machine, the screens table and the single figures, each with its goal.</summary>
static class ReportMarkdown
{
    public static string Write(ReportCommand.Report r)
    {
        var sb = new StringBuilder();
        var m = r.Machine;
        sb.AppendLine("# Lumetta benchmark report");
        sb.AppendLine();
        sb.AppendLine($"- Run {r.StartedUtc:yyyy-MM-dd HH:mm} UTC, commit {m.Commit}, {r.Runs} run(s) per figure ({r.SessionRuns} tutorial session(s)), took {r.Seconds / 60:0.0} min");
        sb.AppendLine($"- Machine: {m.CpuCount} CPUs ({m.CpuModel}), load average {m.LoadAtStart} at the start, {m.LoadAtEnd} at the end (shared machine: figures are noisy)");
        sb.AppendLine($"- Renderer: {m.Renderer}; {m.Runtime}");
        sb.AppendLine("- Window 540×960 showing the 1080×1920 screen under the display in DISPLAY; frame cap off except in the capped column (the game's cap: 120 fps); " +
                      "every frame drawn and presented, also those that equal the one shown (these phases measure what drawing costs)");
        sb.AppendLine("- fps median / p5 come from the 50th / 95th percentile frame times; quads and draw calls are the most one frame of the phase drew");
        sb.AppendLine("- Raw limit: the window drawing only that many textured, blended, turning 96×96 quads from one picture (window-fps), measured in the same report run; " +
                      "ratio = screen fps ÷ raw limit. \"Raw, like load\": the same quads from as many pictures as the screen made draw calls, each as large as it takes " +
                      "to cover as many screens' worth of pixels as the screen's quads did (\"screens covered\", overdraw counted), with its ratio: what is left below 1 there is the game's own time");
        sb.AppendLine("- bytes/frame: managed bytes the game thread allocated per idle frame, with the share of frames that allocated anything (a few frames: a one-off; all: a steady cost)");
        // The goals are spelled out as plain text and have to agree with IdleFpsGoal, BusyFpsGoal
        // and RatioGoal in ReportScreens; changing a constant there leaves this sentence as it
        // was.
        sb.AppendLine("- Goals: idle median ≥ 120 fps and 0 managed bytes per frame; busiest p5 ≥ 60 fps; ratio ≥ 0.8 on every row, against the raw limit for the " +
                      "same quads drawing the same pixels (\"raw, like load\"); the ratio to small quads from one picture is shown beside it for reference");
        foreach (var note in ReportScreens.All.Where(s => s.IdleNote != null)) sb.AppendLine($"- {note.Name}: {note.IdleNote}");
        // The blank line ends the bullet list; without it Markdown would read the header row as
        // more text of the last bullet.
        sb.AppendLine();
        // Header, alignment row and data rows must keep the same 15 cells in the same order, or
        // values land under the wrong heading.
        sb.AppendLine("| screen | phase | fps median | fps p5 | capped fps | quads | draw calls | screens covered | raw limit | ratio | raw, like load | ratio | bytes/frame | goal | met |");
        sb.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|---|");
        foreach (var s in r.Screens)
        {
            // A null AllocatingFrameShare compares false with 0, so the suffix appears only when
            // some frames allocated: a share of 0.25 adds "in 25% of frames". A row that misses
            // its goal carries the reason from Missed in brackets.
            sb.AppendLine($"| {s.Screen} | {s.Phase} ({s.Kind}) | {N(s.FpsMedian)} | {N(s.FpsP5)} | {N(s.CappedFps)} | {s.Quads} | {s.DrawCalls} | {N(s.CoveredScreens, "0.00")} | {N(s.RawLimit)} | " +
                          $"{N(s.Ratio, "0.00")} | {N(s.RawLikeLoad)} | {N(s.RatioLikeLoad, "0.00")} | {N(s.BytesPerFrame, "0.0")}{(s.AllocatingFrameShare > 0 ? $" in {s.AllocatingFrameShare * 100:0.#}% of frames" : "")} | {s.Goal} | {(s.Met ? "yes" : "**no** (" + s.Missed + ")")} |");
        }
        // With no CPU rows the explanation and the header go too, so no empty table is left.
        if (r.Cpu.Count > 0)
        {
            sb.AppendLine();
            sb.AppendLine("CPU per second of wall time (process CPU time over 4 s, every thread, share of one core), the game at its own 120 fps, each screen " +
                          "first with every frame drawn and presented (skip off), then with frames that equal the shown one left out and the others drawn whole " +
                          "(skip on, whole), then also with a frame that changes a little drawn only where it changed over the kept copy of the frame before " +
                          "(skip on: the game's way), in the same process:");
            sb.AppendLine();
            sb.AppendLine("| screen | CPU, skip off | CPU, skip on, whole | CPU, skip on | game fps | presented fps | goal | met |");
            sb.AppendLine("|---|---:|---:|---:|---:|---:|---|---|");
            foreach (var c in r.Cpu)
            {
                // Null means the row has no goal to meet, as ReportCpu sets for the start screen
                // and both bare windows; it must not read as a failure.
                var met = c.Met switch { true => "yes", false => "**no**", null => "—" };
                sb.AppendLine($"| {c.Screen} | {N(c.CpuOff, "0.0")} % | {N(c.CpuWhole, "0.0")} % | {N(c.CpuOn, "0.0")} % | {N(c.GameFps, "0")} | {N(c.PresentedFps, "0")} | {c.Goal} | {met} |");
            }
        }
        sb.AppendLine();
        sb.AppendLine("| figure | median | runs | goal | met |");
        sb.AppendLine("|---|---:|---|---|---|");
        foreach (var f in r.Figures)
        {
            // Each run's value is listed so the spread behind the median stays visible. N's
            // invariant decimal point keeps values apart from the comma separators: 3.5 and 4.0
            // give "3.5, 4".
            var values = string.Join(", ", f.Values.Select(v => N(v, "0.#")));
            var met = f.Met switch { true => "yes", false => "**no**", null => "—" };
            sb.AppendLine($"| {f.Name} | {N(f.Median, "0.#")} {f.Unit} | {values} | {f.Goal} | {met} |");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Null and NaN both become a dash, so a measured zero, printed "0.0" by default, stays
    /// distinct from no measurement.
    /// </summary>
    static string N(double? v, string format = "0.0") =>
        v is not { } d || double.IsNaN(d) ? "—" : d.ToString(format, CultureInfo.InvariantCulture);
}

/*
 * Turns the command line into one options object. Parse starts from the property defaults, walks
 * the arguments once and overwrites what is named, so a repeated option keeps its last value.
 * Nullable properties stay null when their option is absent, which lets a caller tell "not given"
 * from a chosen value. Bad input ends in an exception rather than a partly filled object.
 */
namespace Lumetta.App;

/// <summary>Command-line options of the game.</summary>
public sealed class AppOptions
{
    public string? DataDir { get; set; }
    public string? ContentDir { get; set; }
    public string? ScreenshotFile { get; set; }
    public int Frames { get; set; }
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    /// <summary>
    /// Parse only ever sets this to true; without the option it stays null, not false.
    /// </summary>
    public bool? Gm { get; set; }
    public int? MatchMode { get; set; }
    public bool? Pad { get; set; }
    public bool? TestAdverts { get; set; }
    public bool Fullscreen { get; set; }
    public bool ShowFps { get; set; }
    /// <summary>
    /// Only a flag: parsing goes on after it, so an unknown option later on the line still throws.
    /// </summary>
    public bool Help { get; set; }
    public bool Version { get; set; }
    public string? StatsFile { get; set; }
    public bool Uncapped { get; set; }
    public string? TestDropFolder { get; set; }

    /// <summary>
    /// Kept by hand: an option added to the switch in Parse, or a changed default, has to be
    /// changed here too.
    /// </summary>
    public const string Usage = """
        Lumetta — a dress-up game.
          --data-dir DIR        where saves, settings and logs live (default: the user's data folder + Lumetta)
          --content DIR         the content folder (default: found next to the program)
          --screenshot FILE     write the last frame as a PNG and exit (with --frames)
          --frames N            run N frames, then exit
          --screen WxH          the simulated screen size (default 1080x1920)
          --window WxH          the window size (default 540x960)
          --gm                  show the developer button on the start screen
          --match-mode horizontal|vertical   the launch object's fit mode (overrides settings.json)
          --pad                 treat the screen as a tablet
          --ads test|mediation  which advert back end to use (default: test)
          --fullscreen          start in fullscreen (F11 toggles)
          --fps                 show a frame-rate overlay
          --stats FILE          write frame timings, peak memory and the start-up phases as JSON when the run ends
          --uncapped            draw as fast as possible (benchmarks)
          --test-drops DIR      play tests: a path written into DIR/*.drop is dropped onto the window
          --version             print the game's version and exit
          --help                print this help and exit
        """;

    public static AppOptions Parse(string[] args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index onto the value, so the loop's i++ then steps past it: for
            // "--frames 30 --pad", i goes from 0 to 1 here and the loop continues at 2. When no
            // value follows, i has not moved, so the message names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--data-dir": o.DataDir = Next(); break;
                case "--content": o.ContentDir = Next(); break;
                case "--screenshot": o.ScreenshotFile = Next(); break;
                // Text that is not a number throws FormatException here, not the ArgumentException
                // used for the other mistakes.
                case "--frames": o.Frames = int.Parse(Next()); break;
                case "--screen": (o.ScreenWidth, o.ScreenHeight) = Size(Next()); break;
                case "--window": (o.WindowWidth, o.WindowHeight) = Size(Next()); break;
                case "--gm": o.Gm = true; break;
                // Horizontal is stored as 0 and vertical as 1; the words must be in lower case,
                // and anything else throws.
                case "--match-mode": o.MatchMode = Next() switch { "horizontal" => 0, "vertical" => 1, var v => throw new ArgumentException($"--match-mode takes horizontal or vertical, not {v}") }; break;
                case "--pad": o.Pad = true; break;
                case "--ads": o.TestAdverts = Next() switch { "test" => true, "mediation" => false, var v => throw new ArgumentException($"--ads takes test or mediation, not {v}") }; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--fps": o.ShowFps = true; break;
                case "--stats": o.StatsFile = Next(); break;
                case "--uncapped": o.Uncapped = true; break;
                case "--test-drops": o.TestDropFolder = Next(); break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        // A screenshot needs a run that ends, so a missing, zero or negative frame count becomes
        // 120. This waits until the loop is over so that --frames may come before or after
        // --screenshot.
        if (o.ScreenshotFile != null && o.Frames <= 0) o.Frames = 120;
        return o;
    }

    static (int, int) Size(string s)
    {
        // Lower-casing first lets "1080X1920" through. Exactly two whole numbers of at least 64
        // are needed: "1080x1920x2" splits into three parts and is refused, as is "63x100".
        var parts = s.ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 64 || h < 64)
            throw new ArgumentException($"size '{s}' is not like 1080x1920");
        return (w, h);
    }
}

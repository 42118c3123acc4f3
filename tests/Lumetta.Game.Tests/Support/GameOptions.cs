using Lumetta.Engine;

namespace Lumetta.Game.Tests;

/// <summary>How a <see cref="GameHarness"/> sets up its game: screen, clock, settings, data and resources, sound,
/// random sources and drawing.</summary>
public sealed record GameOptions
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 12, 22, 10, 0, 0, TimeSpan.Zero);

    public int Width { get; init; } = 1080;
    public int Height { get; init; } = 1920;

    /// <summary>The wall clock's start; it only moves when the test moves it.</summary>
    public DateTimeOffset Start { get; init; } = DefaultStart;

    /// <summary>The game's settings; by default a configuration server that refuses at once.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>An existing data folder to start on (a restart of the game); the harness that created the folder
    /// deletes it.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Tables and templates looked up before the content's (written to a scratch folder the harness deletes).</summary>
    public Fixture? Fixture { get; init; }

    /// <summary>The content folder to read; the repository's content when null.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Boot on a scratch copy of the content folder, so a test can damage files before booting without
    /// touching the repository (resources are read lazily). The copy is deleted with the harness.</summary>
    public bool CopyContent { get; init; }

    /// <summary>Where the game's sounds go; silent when null.</summary>
    public IAudioOutput? Audio { get; init; }

    /// <summary>Seeds the game's random sources (home, wardrobe, contest, wish draw) once it has booted; left to
    /// chance when null.</summary>
    public int? Seed { get; init; }

    /// <summary>Builds the draw list after every frame, so the drawing code runs with the game (labels go to a
    /// stand-in rasteriser).</summary>
    public bool Draw { get; init; } = true;
}

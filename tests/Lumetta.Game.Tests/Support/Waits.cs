namespace Lumetta.Game.Tests;

/// <summary>How long the game's own animations and timers take, in game seconds, so a test waits for a named
/// thing instead of a number; and the bounds on waits for a condition.</summary>
public static class Waits
{
    /// <summary>A standard button's bounce (0.2 s) after which its action has run.</summary>
    public const float ButtonBounce = 0.25f;

    /// <summary>A dialog's pop-in (0.4 s), during which its buttons take no taps.</summary>
    public const float DialogPopIn = 0.5f;

    /// <summary>A dialog's exit (0.24 s) before it is gone.</summary>
    public const float DialogExit = 0.3f;

    /// <summary>A heavy screen built behind the loading screen: shown after 2.2 s, the loading screen gone at 3 s.</summary>
    public const float LoadingScreen = 3f;

    /// <summary>The start screen's title entrance before its tap area takes taps.</summary>
    public const float TitleEntrance = 1f;

    /// <summary>A toast's rise and fade (1.5 s) until it has left the screen.</summary>
    public const float Toast = 1.6f;

    /// <summary>The default bound, in game seconds, on <see cref="GameHarness.RunUntil"/>: well past any screen's
    /// opening, so a condition that has not held by then never will.</summary>
    public const double Condition = 30;

    /// <summary>The bound, in real seconds, on a wait for a worker (a save written, a request answered, a picture
    /// encoded): generous, so a busy machine does not fail a test that is only slow.</summary>
    public const double WorkerSeconds = 30;

    /// <summary>The pause between polls while waiting for a worker, so the worker gets the processor.</summary>
    public const int WorkerPollMilliseconds = 5;
}

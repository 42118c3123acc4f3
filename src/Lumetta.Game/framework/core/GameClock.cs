using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Wall-clock time for game rules (daily resets, offline time): the running engine's clock, or
/// <see cref="Fallback"/> (one per game session) when no engine runs, so tests can move the date.</summary>
public static class GameClock
{
    sealed class Choice { public TimeProvider Fallback = TimeProvider.System; }

    public static TimeProvider Fallback
    {
        get => GameSession.Current.GetOrCreate<Choice>().Fallback;
        set => GameSession.Current.GetOrCreate<Choice>().Fallback = value ?? TimeProvider.System;
    }

    public static TimeProvider Provider => EngineCore.HasCurrent ? EngineCore.Current.WallClock : Fallback;

    /// <summary>The local date and time on the wall, without a time-zone kind, so that differences between two
    /// readings count wall-clock hours (a daylight-saving change does not shift a day).</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;
}

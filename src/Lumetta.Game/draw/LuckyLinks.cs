using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Where the wish draws meet systems built beside them: analytics and the home screen. Each of those
/// systems connects its own operation here when it starts; until then a draw only skips the report, and closing
/// the draw screen logs that no home screen took over.</summary>
public static class LuckyLinks
{
    /// <summary>Analytics: whether the draw screen is on show (play-time counting).</summary>
    public static Action<bool> SetShowLucky { get; set; } = null!;
    /// <summary>Analytics: diamonds spent (1 = a draw, the price).</summary>
    public static Action<int, int> PeloEventForLoseDiamond { get; set; } = null!;
    /// <summary>Analytics: draws made (1 or 5).</summary>
    public static Action<int> AddLuckyAllNum { get; set; } = null!;
    /// <summary>Analytics: the card screen's choice (1 or 5 cards; "1" draw again, "0" close).</summary>
    public static Action<int, string> PeloEventForLuckying { get; set; } = null!;
    /// <summary>Analytics: the player left the draw screen (event "activity_giveup", "game_name" = "wish").</summary>
    public static Action ActivityGiveUp { get; set; } = null!;
    /// <summary>Opens the home screen after the draw screen closes.</summary>
    public static Action OpenHome { get; set; } = null!;

    static LuckyLinks() => Reset();

    /// <summary>Puts every link back to its unconnected default (tests, a new game session).</summary>
    public static void Reset()
    {
        SetShowLucky = _ => { };
        PeloEventForLoseDiamond = (_, _) => { };
        AddLuckyAllNum = _ => { };
        PeloEventForLuckying = (_, _) => { };
        ActivityGiveUp = () => { };
        OpenHome = () => Log.Warning("home screen not connected: nothing opens after the draw screen");
    }
}

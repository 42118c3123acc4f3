namespace Lumetta.Game.Orra;

/// <summary>The framework's game-data holder: the advert counters, and whether the wardrobe data is ready.</summary>
public class GameData : AdCounterData<GameData>
{
    /// <summary>Set when the wardrobe data has been initialised; the focus handler reads it.</summary>
    public bool isInit;
}

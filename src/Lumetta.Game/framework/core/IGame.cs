namespace Lumetta.Game;

/// <summary>The game's entry: the launch sequence finds the one implementation and calls InitGame.</summary>
public interface IGame
{
    void InitGame();
}

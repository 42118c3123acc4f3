/*
 * Tells horizontal matching (0, also the enum's default value) from vertical (1).
 */
namespace Lumetta.Game;

public enum MatchMode
{
    Horizontal = 0,
    Vertical = 1,
}

/*
 * Picks a random list element, or default for a null or empty list, seeding a new generator from a
 * GUID.
 */
namespace Lumetta.Game.BaseUtil;

public static class BaseRandomHelper
{
    public static Random CreateRandom() => new(Guid.NewGuid().GetHashCode());

    public static T? Choice<T>(IList<T>? list)
    {
        if (list == null || list.Count == 0) return default;
        return list[CreateRandom().Next(list.Count)];
    }
}

/*
 * Queues GameData's device read and one-second clock under start-up key 2.
 */
#pragma warning disable CA2255 // the holder joins the data start-up as the game assembly loads
using System.Runtime.CompilerServices;

namespace Lumetta.Game;

/// <summary>
/// Registration only stores a lambda, so GameData.Instance is not touched here until that runs.
/// </summary>
static class GameDataStartup
{
    /// <summary>Game progress starts right after the currencies.</summary>
    [ModuleInitializer]
    internal static void Register() => GameInit.DataInitialisers.Add(2, () => GameData.Instance.Init());
}

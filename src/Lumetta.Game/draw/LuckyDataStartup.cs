#pragma warning disable CA2255 // the draw data takes its place in the start-up order as the game assembly loads
using System.Runtime.CompilerServices;

namespace Lumetta.Game;

static class LuckyDataStartup
{
    /// <summary>Ninth data holder at start: after the shop, before the photo booth.</summary>
    public const int StartOrder = 9;

    [ModuleInitializer]
    internal static void Register() => GameInit.DataInitialisers.Add(StartOrder, () => LuckyData.Instance.Init());
}

#pragma warning disable CA2255 // the wardrobe takes its place in the start-up order as the game assembly loads
using System.Runtime.CompilerServices;

namespace Lumetta.Game;

static class DressDataStartup
{
    /// <summary>Third data holder at start: after the currencies and the game progress, before analytics.</summary>
    public const int StartOrder = 3;

    [ModuleInitializer]
    internal static void Register() => GameInit.DataInitialisers.Add(StartOrder, () => DressData.Instance.Init());
}

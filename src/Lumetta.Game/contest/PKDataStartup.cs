#pragma warning disable CA2255 // the contest data takes its place in the start-up order as the game assembly loads
using System.Runtime.CompilerServices;

namespace Lumetta.Game;

static class PKDataStartup
{
    /// <summary>Seventh data holder at start: after the home data, before the shop.</summary>
    public const int StartOrder = 7;

    [ModuleInitializer]
    internal static void Register() => GameInit.DataInitialisers.Add(StartOrder, () => PKData.Instance.Init());
}

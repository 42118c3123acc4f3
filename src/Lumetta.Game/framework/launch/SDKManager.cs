namespace Lumetta.Game;

/// <summary>Chooses and starts the crash reporter, the advert back end and the analytics back ends.</summary>
public sealed class SDKManager : SingleTon<SDKManager>
{
    /// <summary>Steps added as the services are built: crash reporter, adverts, analytics, attribution, stats.</summary>
    public static readonly List<Action> InitSteps = new();

    public void Init()
    {
        foreach (var step in InitSteps) step();
    }
}

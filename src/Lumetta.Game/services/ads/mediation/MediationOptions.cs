namespace Lumetta.Game.Mediation;

/// <summary>How the simulated mediation service behaves. Times are seconds of game time.</summary>
public sealed class MediationOptions
{
    /// <summary>Time a network takes to answer a load.</summary>
    public float LoadSeconds { get; set; } = 1.5f;
    /// <summary>Extra time of the first load when the networks start only on demand (delayed loading).</summary>
    public float WarmUpSeconds { get; set; } = 1f;
    /// <summary>Wait before a failed load is tried again.</summary>
    public float RetrySeconds { get; set; } = 10f;
    public float VideoSeconds { get; set; } = 5f;
    public float InterstitialSeconds { get; set; } = 3f;
    /// <summary>No network has an advert (as without a connection): every load fails.</summary>
    public bool NoFill { get; set; }
    /// <summary>The waterfall, asked in order.</summary>
    public string[] Networks { get; set; } = { "network-a", "network-b" };
}

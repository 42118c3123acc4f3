namespace Lumetta.Game;

/// <summary>One key/value pair of the remote configuration.</summary>
public sealed class CommonConfigData
{
    public string configKey { get; set; } = "";
    public string configValue { get; set; } = "";
}

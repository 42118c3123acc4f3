namespace Lumetta.Engine;

/// <summary>Everything the engine needs from the machine it runs on. The desktop host fills it with real
/// answers; tests fill it with doubles.</summary>
public sealed class EngineServices
{
    public TimeProvider WallClock { get; init; } = TimeProvider.System;
    public ResourceStore Resources { get; init; } = new(Array.Empty<string>(), "");
    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();
    public IScreenCapture Capture { get; init; } = new BlankScreenCapture();
    public IPlatform Platform { get; init; } = new NullPlatform();
    /// <summary>Folder of the player's saves, preferences and logs.</summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), "lumetta-data");
}

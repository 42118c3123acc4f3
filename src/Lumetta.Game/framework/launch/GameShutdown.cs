namespace Lumetta.Game;

/// <summary>What the app does when the window closes or the process is asked to end: the same flush as a focus loss.</summary>
public static class GameShutdown
{
    public static void Flush() => LocalDataManager.FlushOnExit();
}

namespace Lumetta.Game;

/// <summary>What the app does when the window closes or the process is asked to end: the same flush as a focus
/// loss, and the analytics plug-in keeps what it has not delivered yet.</summary>
public static class GameShutdown
{
    public static void Flush()
    {
        LocalDataManager.FlushOnExit();
        AndroidSDK.Shutdown();
    }
}

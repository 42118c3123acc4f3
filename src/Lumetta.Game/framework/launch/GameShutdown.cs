namespace Lumetta.Game;

/// <summary>What the app does when the window closes or the process is asked to end: the same flush as a focus loss.</summary>
public static class GameShutdown
{
    static readonly object Gate = new();

    public static void Flush()
    {
        // the signal handlers run on their own thread; one flush at a time
        lock (Gate) SaveFlush.Flush();
    }
}

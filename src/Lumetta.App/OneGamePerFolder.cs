using Lumetta.Desktop;
using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.App;

/// <summary>Two games on one data folder would overwrite each other's progress: the first start holds the folder's
/// lock for its run; a second start is told so (a message box and the console log; its own log file would be the
/// first one's), asks the first to come to the front, and ends with <see cref="RefusedExitCode"/>.</summary>
public static class OneGamePerFolder
{
    public const int RefusedExitCode = 3;

    /// <summary>The folder's lock for this run, or null with <paramref name="refused"/> set when another game holds
    /// it (the player has been told).</summary>
    public static DataFolderLock? Claim(string dataFolder, out bool refused)
    {
        var held = DataFolderLock.TryAcquire(dataFolder, out refused);
        if (!refused) return held;
        var message = $"Lumetta is already running with this data folder:\n{dataFolder}\n\n"
                      + "Only one game at a time can use a data folder,\nso that neither overwrites the other's progress.\n"
                      + "The running game has been brought to the front.";
        Log.Error("second start refused: " + message.ReplaceLineEndings(" "));
        DataFolderLock.RequestRaise(dataFolder);
        if (!MessageBox.ShowError("Lumetta is already running", message))
            Log.Warning("the message box could not be shown");
        return null;
    }
}

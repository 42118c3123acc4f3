using Lumetta.Engine;
using Lumetta.Engine.Persistence;

namespace Lumetta.Game;

/// <summary>Keeps the global file and the preferences on disk while the game runs: each frame it lets their
/// writers start a background write a moment after a change (a burst of changes costs one write), and when
/// writing begins to fail it tells the player once, with a toast, until a write works again; the writers keep
/// trying meanwhile.</summary>
public sealed class SaveScheduler : SingleTon<SaveScheduler>
{
    /// <summary>"Your progress could not be saved. The game keeps trying."</summary>
    public const int SaveFailedTextId = 10021;
    /// <summary>Seconds from the first unsaved change to the write.</summary>
    public const double WriteDelay = 1.0;

    int _streaksTold;
    bool _prefsBatched;

    /// <summary>Once a frame, on the main thread.</summary>
    public void Tick(double now)
    {
        var global = LocalDataManager.HasInstance ? LocalDataManager.Instance.GlobleWriter : null;
        var prefs = PrefsWriter();
        if (global != null)
        {
            global.Delay = WriteDelay;
            global.Tick(now);
        }
        prefs?.Tick(now);
        int streaks = (global?.FailureStreaks ?? 0) + (prefs?.FailureStreaks ?? 0);
        if (streaks > _streaksTold)
        {
            _streaksTold = streaks;
            Log.Warning("progress could not be written to the data folder; the player is told and the game keeps trying");
            GardenTools.Instance.ShowToastTip(ToastType.LangID, SaveFailedTextId);
        }
    }

    /// <summary>The preference file's writer; the first call moves the preferences from a write per change to the
    /// batched write.</summary>
    BatchedSave? PrefsWriter()
    {
        if (!PrefsData.HasInstance || PrefsData.Instance.Store is not FilePreferenceStore store) return null;
        if (!_prefsBatched)
        {
            _prefsBatched = true;
            store.WriteThrough = false;
            store.Writer.Delay = WriteDelay;
        }
        return store.Writer;
    }

    /// <summary>Waits for background writes still running (the end of the run, tests).</summary>
    public static void WaitForWrites()
    {
        var wait = TimeSpan.FromSeconds(10);
        if (LocalDataManager.HasInstance) LocalDataManager.Instance.GlobleWriter?.WaitIdle(wait);
        if (PrefsData.HasInstance && PrefsData.Instance.Store is FilePreferenceStore store) store.Writer.WaitIdle(wait);
    }
}

namespace Lumetta.Engine.Persistence;

/// <summary>One game per data folder: the file "lumetta.lock" in the folder, held open and locked for the whole run.
/// The operating system lets go of the lock when the process ends in any way, so a lock left by a killed game is
/// simply taken over by the next start. A second start on the same folder finds it locked and can ask the first
/// to come to the front (<see cref="RequestRaise"/>, which the first sees through <see cref="WatchRaiseRequests"/>).</summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lumetta.lock";
    /// <summary>Written by a second start to ask the running game to show its window.</summary>
    public const string RaiseRequestFile = "lumetta.raise";

    readonly FileStream _file;
    FileSystemWatcher? _watcher;

    DataFolderLock(FileStream file, string folder)
    {
        _file = file;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>Takes the folder's lock; null when another process holds it. A folder where no lock file can be
    /// made at all (read-only) is logged and played without a lock, since there is then no save to overwrite.</summary>
    public static DataFolderLock? TryAcquire(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                file.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                file.Write(pid);
                file.Flush();
            }
            catch (IOException) { }
            return new DataFolderLock(file, folder);
        }
        catch (IOException)
        {
            // the file exists and is locked by a running game
            heldElsewhere = true;
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning($"the data folder {folder} cannot hold its lock file ({ex.Message}); playing without one");
            return null;
        }
    }

    /// <summary>Asks the game holding the folder to bring its window to the front (best effort).</summary>
    public static void RequestRaise(string folder)
    {
        try { File.WriteAllText(Path.Combine(folder, RaiseRequestFile), Environment.ProcessId.ToString()); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not ask the running game to come to the front: {ex.Message}");
        }
    }

    /// <summary>Calls <paramref name="raise"/> (on a worker thread) whenever a second start asks for the window.</summary>
    public void WatchRaiseRequests(Action raise)
    {
        try
        {
            var watcher = new FileSystemWatcher(Folder, RaiseRequestFile) { NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size };
            void OnRequest(object? _, FileSystemEventArgs e)
            {
                try { File.Delete(e.FullPath); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
                raise();
            }
            watcher.Created += OnRequest;
            watcher.Changed += OnRequest;
            watcher.EnableRaisingEvents = true;
            _watcher = watcher;
        }
        catch (Exception ex) when (ex is IOException or ArgumentException or PlatformNotSupportedException)
        {
            Log.Warning($"a second start will not be able to bring this window to the front: {ex.Message}");
        }
    }

    public void Dispose()
    {
        _watcher?.Dispose();
        _file.Dispose();
    }
}

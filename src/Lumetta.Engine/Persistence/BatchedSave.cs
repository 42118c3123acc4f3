namespace Lumetta.Engine.Persistence;

/// <summary>Keeps one save document on disk. <see cref="Tick"/> (each frame, main thread) notices a change and,
/// <see cref="Delay"/> seconds later, has a worker copy the document and write the copy, so a burst of changes
/// costs one write and the frame neither waits for the disk nor allocates. <see cref="WriteNow"/> writes at once on the
/// calling thread (a reward the player must never lose, a focus loss, the window closing).
/// Writes never overtake each other: a copy older than what is already on disk is not written. A write that
/// fails is tried again every <see cref="RetryDelay"/> seconds for as long as the document differs from the disk.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001",
    Justification = "a save lives as long as its document, which is as long as the game")]
public sealed class BatchedSave : IThreadPoolWorkItem
{
    readonly SaveFiles _files;
    readonly string _path;
    readonly SaveSettings _settings;
    readonly object _writeGate = new();
    long _written = -1;
    double _dirtySince = -1;
    int _running;
    readonly ManualResetEventSlim _idle = new(initialState: true);
    volatile bool _failing;
    int _failureStreaks;
    /// <summary>The flow of the game that keeps the save, so the worker logs to that game's log and sees its engine.</summary>
    readonly ExecutionContext? _flow = ExecutionContext.Capture();
    static readonly ContextCallback WriteInFlow = s => ((BatchedSave)s!).WriteInBackground();

    public BatchedSave(SaveFiles files, string path, SaveDocument document, SaveSettings settings)
    {
        _files = files;
        _path = path;
        _settings = settings;
        Document = document;
    }

    public SaveDocument Document { get; }

    /// <summary>Seconds from the first unsaved change to the write.</summary>
    public double Delay { get; set; } = 1.0;

    /// <summary>Seconds between attempts while writing fails.</summary>
    public double RetryDelay { get; set; } = 5.0;

    /// <summary>Whether the last attempt failed (the disk is behind the document).</summary>
    public bool Failing => _failing;

    /// <summary>How many times writing began to fail after it had worked (or from the start): one per streak of
    /// failures, so the player is told once per streak.</summary>
    public int FailureStreaks => Volatile.Read(ref _failureStreaks);

    /// <summary>How many background writes <see cref="Tick"/> has started.</summary>
    public int BackgroundWrites { get; private set; }

    /// <summary>Whether the document holds changes the disk lacks.</summary>
    public bool Dirty => Document.Version != Volatile.Read(ref _written);

    /// <summary>Main thread, once a frame: starts the background write when the document changed
    /// <see cref="Delay"/> seconds ago (or <see cref="RetryDelay"/> after a failure) and no write is running.</summary>
    public void Tick(double now)
    {
        if (Volatile.Read(ref _running) != 0) return;
        if (!Dirty)
        {
            _dirtySince = -1;
            return;
        }
        if (_dirtySince < 0) _dirtySince = now;
        if (now - _dirtySince < (_failing ? RetryDelay : Delay)) return;
        _dirtySince = now;
        BackgroundWrites++;
        Volatile.Write(ref _running, 1);
        _idle.Reset();
        // the worker takes the copy itself: the frame that hands the write over allocates nothing
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        if (_flow != null) ExecutionContext.Run(_flow, WriteInFlow, this);
        else WriteInBackground();
    }

    void WriteInBackground()
    {
        try
        {
            var copy = Document.Snapshot(out var version);
            Write(copy, version);
        }
        catch (Exception ex) { Log.Error($"writing save {_path} in the background failed:", ex); }
        finally
        {
            Volatile.Write(ref _running, 0);
            _idle.Set();
        }
    }

    /// <summary>Writes the document as it stands now, on this thread. True when the disk holds it afterwards.</summary>
    public bool WriteNow()
    {
        var copy = Document.Snapshot(out var version);
        return Write(copy, version);
    }

    /// <summary>Counts the document as it stands as written (it was just read from the disk).</summary>
    public void MarkWritten() => Volatile.Write(ref _written, Document.Version);

    /// <summary>Waits for a background write still running (tests, and the end of the run).</summary>
    public void WaitIdle(TimeSpan timeout) => _idle.Wait(timeout);

    bool Write(SaveDocument copy, long version)
    {
        lock (_writeGate)
        {
            // a newer copy landed meanwhile (a write at once overtook this one): leave it
            if (version <= _written) return true;
            bool ok = _files.WriteToDisk(_path, copy, _settings);
            if (ok)
            {
                Volatile.Write(ref _written, version);
                if (_failing) Log.Info($"save {_path} written again after failing");
                _failing = false;
            }
            else if (!_failing)
            {
                _failing = true;
                Interlocked.Increment(ref _failureStreaks);
            }
            return ok;
        }
    }
}

using System.Net;
using System.Text;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Sends analytics records to the collector in the background. Records wait in a bounded queue until
/// the collector answered 2xx for their batch; a refused batch (4xx) is dropped and logged, any other failure is
/// tried again after a growing back-off. On exit whatever still waits is written to a file and sent on the next
/// start, so at most the queue's bound is ever lost (a hard kill). Adding a record never waits for the network.</summary>
public sealed class CollectorUploader
{
    readonly Uri _endpoint;
    readonly HttpClient _http;
    readonly CollectorOptions _options;
    readonly string _pendingFile;
    readonly object _gate = new();
    readonly LinkedList<(long seq, string line)> _queue = new();
    readonly SemaphoreSlim _signal = new(0);
    readonly CancellationTokenSource _stop = new();
    readonly Task _worker;
    long _nextSeq;
    long _dropped;
    long _sent;
    /// <summary>The last record read from the pending file; once it is delivered the file goes.</summary>
    long _loadedUpTo;
    bool _stopped;

    public CollectorUploader(Uri endpoint, string pendingFile, CollectorOptions? options = null, HttpClient? http = null)
    {
        _endpoint = endpoint;
        _pendingFile = pendingFile;
        _options = options ?? new CollectorOptions();
        _http = http ?? SharedHttp.Client;
        SharedHttp.WarnIfPlain(endpoint.ToString(), "analytics");
        LoadPending();
        _worker = Task.Run(Run);
    }

    /// <summary>Records waiting (tests and the exit log line).</summary>
    public int Waiting { get { lock (_gate) return _queue.Count; } }
    /// <summary>Records given up to make room, since start.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);
    /// <summary>Records the collector accepted, since start.</summary>
    public long Sent => Interlocked.Read(ref _sent);

    public void Enqueue(string line)
    {
        bool full;
        lock (_gate)
        {
            if (_stopped) return;
            Add(line);
            full = _queue.Count == _options.BatchSize;
        }
        if (full) _signal.Release();
    }

    void Add(string line)
    {
        if (_queue.Count >= _options.Capacity)
        {
            _queue.RemoveFirst();
            var n = Interlocked.Increment(ref _dropped);
            if (n == 1 || n % 500 == 0) Log.Warning($"analytics collector queue full: {n} oldest records given up so far");
        }
        _queue.AddLast((++_nextSeq, line));
    }

    async Task Run()
    {
        var token = _stop.Token;
        var backoff = _options.FirstBackoff;
        bool failing = false;
        try
        {
            while (!token.IsCancellationRequested)
            {
                if (Waiting < _options.BatchSize) await _signal.WaitAsync(_options.FlushInterval, token).ConfigureAwait(false);
                var batch = TakeBatch();
                if (batch.Count == 0) continue;
                var outcome = await Send(batch, token).ConfigureAwait(false);
                if (outcome == Outcome.Retry)
                {
                    if (!failing) Log.Warning($"analytics collector {_endpoint} not reachable; {Waiting} records wait, next try in {backoff.TotalSeconds:0.#} s");
                    failing = true;
                    await Task.Delay(backoff, token).ConfigureAwait(false);
                    backoff = TimeSpan.FromTicks(Math.Min(backoff.Ticks * 2, _options.MaxBackoff.Ticks));
                    continue;
                }
                if (failing) Log.Info($"analytics collector {_endpoint} reachable again");
                failing = false;
                backoff = _options.FirstBackoff;
                Remove(batch[^1].seq);
                // counted once the batch has left the queue, so Sent and Waiting never disagree
                if (outcome == Outcome.Done) Interlocked.Add(ref _sent, batch.Count);
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception ex)
        {
            // the sender must never take the game down; records keep waiting for the exit file
            Log.Error("analytics collector sender stopped:", ex);
        }
    }

    List<(long seq, string line)> TakeBatch()
    {
        lock (_gate) return _queue.Take(_options.BatchSize).ToList();
    }

    void Remove(long upToSeq)
    {
        bool loadedDelivered;
        lock (_gate)
        {
            while (_queue.First is { } first && first.Value.seq <= upToSeq) _queue.RemoveFirst();
            loadedDelivered = _loadedUpTo > 0 && upToSeq >= _loadedUpTo;
            if (loadedDelivered) _loadedUpTo = 0;
        }
        if (loadedDelivered) DeletePending();
    }

    enum Outcome { Done, Refused, Retry }

    async Task<Outcome> Send(List<(long seq, string line)> batch, CancellationToken stop)
    {
        var body = new StringBuilder("{\"events\":[");
        for (int i = 0; i < batch.Count; i++)
        {
            if (i > 0) body.Append(',');
            body.Append(batch[i].line);
        }
        body.Append("]}");
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
        timeout.CancelAfter(_options.RequestTimeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, _endpoint)
            {
                Content = new StringContent(body.ToString(), Encoding.UTF8, "application/json"),
            };
            // the status is the answer: a 2xx means the batch arrived, whatever (and however long) the body
            using var resp = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var code = (int)resp.StatusCode;
            if (SharedHttp.Redirected(resp, "analytics collector")) return Outcome.Retry;
            if (code is >= 200 and < 300) return Outcome.Done;
            if (code is >= 400 and < 500 && resp.StatusCode is not (HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests))
            {
                Log.Error($"analytics collector refused a batch of {batch.Count} records with status {code}; they are dropped");
                return Outcome.Refused;
            }
            return Outcome.Retry;
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested) { return Outcome.Retry; }
        catch (HttpRequestException) { return Outcome.Retry; }
        catch (IOException) { return Outcome.Retry; }
        // a connection reset while it is being set up can surface unwrapped
        catch (System.Net.Sockets.SocketException) { return Outcome.Retry; }
    }

    /// <summary>Stops the sender and writes what still waits to the pending file. Safe from any thread, once.</summary>
    public void Shutdown()
    {
        lock (_gate)
        {
            if (_stopped) return;
            _stopped = true;
        }
        _stop.Cancel();
        try { _worker.Wait(_options.ShutdownWait); }
        catch (AggregateException) { }
        List<string> rest;
        lock (_gate) rest = _queue.Select(q => q.line).ToList();
        if (rest.Count == 0) { DeletePending(); return; }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_pendingFile)!);
            var tmp = _pendingFile + ".tmp";
            File.WriteAllLines(tmp, rest);
            File.Move(tmp, _pendingFile, overwrite: true);
            Log.Info($"analytics: {rest.Count} records kept for the collector's next start");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"analytics: {rest.Count} records for the collector could not be kept: {ex.Message}");
        }
    }

    void LoadPending()
    {
        try
        {
            if (!File.Exists(_pendingFile)) return;
            var lines = File.ReadAllLines(_pendingFile).Where(l => l.Length > 0).ToList();
            lock (_gate)
            {
                foreach (var l in lines) Add(l);
                _loadedUpTo = _nextSeq;
            }
            Log.Info($"analytics: {lines.Count} records from the last run wait for the collector");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics: records kept from the last run could not be read: {ex.Message}");
        }
    }

    void DeletePending()
    {
        try { if (File.Exists(_pendingFile)) File.Delete(_pendingFile); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"analytics: {_pendingFile} could not be removed: {ex.Message}"); }
    }
}

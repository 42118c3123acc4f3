using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;

namespace Lumetta.Server.Storage;

/// <summary>The writers of a process, each on a connection it holds: one for SQLite, which takes one writer at a
/// time anyway, a few for PostgreSQL. Requests hand them their inserts; a writer takes all that wait (up to
/// <see cref="MaxGroup"/>) and commits them in one transaction, so a burst of requests costs one commit instead of
/// one each. When a group fails, each piece of work is tried again in a transaction of its own, so one bad request
/// cannot fail the others.</summary>
sealed class WriteQueue : IAsyncDisposable
{
    public const int MaxGroup = 256;

    sealed class Job
    {
        public required Func<DbConnection, DbTransaction, object?> Work { get; init; }
        public TaskCompletionSource<object?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    readonly Store _store;
    readonly ILogger _log;
    readonly Channel<Job> _jobs = Channel.CreateUnbounded<Job>();
    readonly Task[] _writers;

    public WriteQueue(Store store, ILogger log, int writers)
    {
        _store = store;
        _log = log;
        _writers = Enumerable.Range(0, Math.Max(1, writers))
            .Select(_ => Task.Factory.StartNew(() => new Writer(this).Run(), TaskCreationOptions.LongRunning).Unwrap()).ToArray();
    }

    public async Task<T> Enqueue<T>(Func<DbConnection, DbTransaction, T> work)
    {
        var job = new Job { Work = (c, tx) => work(c, tx) };
        if (!_jobs.Writer.TryWrite(job)) throw new ObjectDisposedException(nameof(WriteQueue));
        return (T)(await job.Done.Task.ConfigureAwait(false))!;
    }

    /// <summary>One writer loop and its connection.</summary>
    sealed class Writer(WriteQueue queue)
    {
        readonly WriteQueue _queue = queue;
        DbConnection? _connection;

        public async Task Run()
        {
            var group = new List<Job>(MaxGroup);
            while (await _queue._jobs.Reader.WaitToReadAsync().ConfigureAwait(false))
            {
                group.Clear();
                while (group.Count < MaxGroup && _queue._jobs.Reader.TryRead(out var job)) group.Add(job);
                if (group.Count == 0) continue;
                if (!await TryGroup(group).ConfigureAwait(false))
                    foreach (var job in group) await TryGroup(new List<Job> { job }, alone: true).ConfigureAwait(false);
            }
            if (_connection != null) await _connection.DisposeAsync().ConfigureAwait(false);
        }

        /// <summary>Commits the group's work; false when it failed and nobody was told yet.</summary>
        async Task<bool> TryGroup(List<Job> group, bool alone = false)
        {
            var results = new object?[group.Count];
            try
            {
                _connection ??= await _queue._store.OpenConnectionAsync().ConfigureAwait(false);
                await using (var tx = await _connection.BeginTransactionAsync().ConfigureAwait(false))
                {
                    for (int i = 0; i < group.Count; i++) results[i] = group[i].Work(_connection, tx);
                    await tx.CommitAsync().ConfigureAwait(false);
                }
            }
            catch (Exception ex)
            {
                // the connection may be broken (a restarted database): the next try opens a new one
                await DropConnection().ConfigureAwait(false);
                if (!alone) return false;
                _queue._log.LogError("database write failed: {Error}", ex.Message);
                group[0].Done.TrySetException(ex);
                return true;
            }
            for (int i = 0; i < group.Count; i++) group[i].Done.TrySetResult(results[i]);
            return true;
        }

        async Task DropConnection()
        {
            if (_connection == null) return;
            try { await _connection.DisposeAsync().ConfigureAwait(false); }
            catch (Exception) { /* already broken */ }
            _connection = null;
        }
    }

    public async ValueTask DisposeAsync()
    {
        _jobs.Writer.TryComplete();
        await Task.WhenAll(_writers).ConfigureAwait(false);
    }
}

using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;
using Dapper;

namespace Velkaris.Server.Data;

/// <summary>
/// SQLite's one writer, committing the writes that queued up meanwhile together. SQLite takes one write transaction
/// at a time and, at full sync, flushes the disk at every commit, so one commit per call made the flush the server's
/// ceiling: calls waited in line for each other's flushes. Here the caller that takes the gate runs every write waiting
/// at that moment in one transaction, each inside a savepoint of its own, and commits once: a write that throws is
/// rolled back to its savepoint and fails alone, and every write is answered only after the commit that made it durable.
/// The writes still run one after the other on one connection, so each sees every write before it, as before.
/// </summary>
internal sealed class SqliteWriter(Func<CancellationToken, Task<DbConnection>> open) : IDisposable
{
    /// <summary>The most writes one commit takes; the rest wait for the next.</summary>
    internal const int MaxBatch = 64;

    private readonly SemaphoreSlim _gate = new(1, 1);
    private readonly ConcurrentQueue<Pending> _queue = new();

    /// <summary>How many commits have been made, and how many writes they carried (for the tests).</summary>
    internal (long Commits, long Writes) Counts => (Interlocked.Read(ref _commits), Interlocked.Read(ref _writes));

    private long _commits, _writes;

    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct)
    {
        var pending = new Pending<T>(work);
        _queue.Enqueue(pending);
        try
        {
            await _gate.WaitAsync(ct).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Taken off the line unless a batch already began it; then the caller hears how it ended.
            if (pending.TryCancel()) throw;
            return await pending.Result.ConfigureAwait(false);
        }
        try
        {
            // Another caller's batch may have carried this write already; a batch takes the line from its front, so
            // a write further back than one batch holds waits for the next.
            while (!pending.Result.IsCompleted) await RunBatchAsync().ConfigureAwait(false);
        }
        finally
        {
            _gate.Release();
        }
        return await pending.Result.ConfigureAwait(false);
    }

    private async Task RunBatchAsync()
    {
        var batch = new List<Pending>();
        while (batch.Count < MaxBatch && _queue.TryDequeue(out var next))
            if (next.TryStart()) batch.Add(next);
        if (batch.Count == 0) return;
        var done = new List<Pending>(batch.Count);
        try
        {
            var connection = await open(CancellationToken.None).ConfigureAwait(false);
            await using (connection.ConfigureAwait(false))
            {
                var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted).ConfigureAwait(false);
                await using (transaction.ConfigureAwait(false))
                {
                    // Alone in its batch a write needs no savepoint: the transaction is its own.
                    var savepoints = batch.Count > 1;
                    for (var i = 0; i < batch.Count; i++)
                    {
                        var write = batch[i];
                        if (savepoints) await connection.ExecuteAsync("SAVEPOINT one_write", transaction: transaction).ConfigureAwait(false);
                        try
                        {
                            await write.RunAsync(connection, transaction).ConfigureAwait(false);
                        }
                        catch (Exception e) when (savepoints)
                        {
                            // Its own changes go; the batch goes on. A connection that cannot roll back ends the batch below.
                            await connection.ExecuteAsync("ROLLBACK TO one_write; RELEASE one_write", transaction: transaction).ConfigureAwait(false);
                            write.Fail(e);
                            continue;
                        }
                        catch (Exception e)
                        {
                            write.Fail(e);
                            return;
                        }
                        if (savepoints) await connection.ExecuteAsync("RELEASE one_write", transaction: transaction).ConfigureAwait(false);
                        done.Add(write);
                    }
                    await transaction.CommitAsync().ConfigureAwait(false);
                }
            }
            Interlocked.Increment(ref _commits);
            Interlocked.Add(ref _writes, done.Count);
            foreach (var write in done) write.Complete();
        }
        catch (Exception e)
        {
            // Nothing of the batch was kept: every write not yet answered fails with the reason.
            foreach (var write in batch) write.Fail(e);
        }
    }

    public void Dispose() => _gate.Dispose();

    private abstract class Pending
    {
        private int _state; // 0 queued, 1 started, 2 cancelled

        public bool TryStart() => Interlocked.CompareExchange(ref _state, 1, 0) == 0;

        public bool TryCancel()
        {
            if (Interlocked.CompareExchange(ref _state, 2, 0) != 0) return false;
            Cancelled();
            return true;
        }

        public abstract Task RunAsync(DbConnection c, DbTransaction t);

        public abstract void Complete();

        public abstract void Fail(Exception e);

        protected abstract void Cancelled();
    }

    private sealed class Pending<T>(Func<DbConnection, DbTransaction, Task<T>> work) : Pending
    {
        private readonly TaskCompletionSource<T> _result = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _value;

        public Task<T> Result => _result.Task;

        public override async Task RunAsync(DbConnection c, DbTransaction t) => _value = await work(c, t).ConfigureAwait(false);

        public override void Complete() => _result.TrySetResult(_value!);

        public override void Fail(Exception e) => _result.TrySetException(e);

        protected override void Cancelled() => _result.TrySetCanceled();
    }
}

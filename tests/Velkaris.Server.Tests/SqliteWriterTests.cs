/*
 * Checks the queue that Database puts its SQLite writes through, on a real file. Both tests steer
 * the timing alike: a first write signals that it has the writer, then waits on a gate while the
 * test queues or cancels others behind it. Each test gets a folder and an empty marks table of its
 * own, so ids and counts start from nothing.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Velkaris.Server.Data;

namespace Velkaris.Server.Tests;

/// <summary>SQLite's writes that wait at once share one commit, and each still stands or falls alone.</summary>
public sealed class SqliteWriterTests : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velk-writer-").FullName;
    private Database _db = null!;

    public async Task InitializeAsync()
    {
        _db = Database.Sqlite(Path.Combine(_folder, "w.db"));
        await _db.MigrateAsync();
        // The unique note is what lets a write fail by constraint in the middle of a shared
        // commit.
        await _db.WriteAsync((c, t) => c.ExecuteAsync("CREATE TABLE marks (id INTEGER PRIMARY KEY, note TEXT NOT NULL UNIQUE)", transaction: t));
    }

    public async Task DisposeAsync()
    {
        await _db.DisposeAsync();
        // Pooled connections keep the file open, and Windows would then refuse to delete the
        // folder.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A type of the test's own, so no other failure can pass for the deliberate one.
    /// </summary>
    private sealed class Refused : Exception;

    [Fact]
    public async Task WritesQueuedTogether_ShareOneCommit_AFailingOneLeavesNothingAndTakesNoOtherDown()
    {
        // Without this option SetResult could run the waiting code inline, and the test would go
        // on inside the write that signalled it.
        var hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The setup's writes are counted already, so only differences are compared.
        var before = _db.SqliteCommits;
        // The first write holds the writer until every other one has queued behind it.
        var first = _db.WriteAsync(async (c, t) =>
        {
            started.SetResult();
            await hold.Task;
            return await c.ExecuteAsync("INSERT INTO marks (id, note) VALUES (0, 'first')", transaction: t);
        });
        await started.Task;
        // ToList starts all forty now; left lazy, none would be queued when the gate opens.
        var writes = Enumerable.Range(1, 40).Select(i => _db.WriteAsync(async (c, t) =>
        {
            await c.ExecuteAsync("INSERT INTO marks (id, note) VALUES (@i, @note)", new { i, note = "n" + i }, t);
            // Every fifth one fails after its own insert, by its own throw or by a unique constraint.
            if (i % 10 == 5) throw new Refused();
            // The id is free but row 0 already has the note 'first', so the unique constraint
            // fails.
            if (i % 10 == 0) await c.ExecuteAsync("INSERT INTO marks (id, note) VALUES (@id, 'first')", new { id = 1000 + i }, t);
            // Each sees the writes before it in the same commit.
            return await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM marks WHERE id < @i AND id > 0", new { i }, t);
        })).ToList();
        hold.SetResult();
        Assert.Equal(1, await first);

        for (var i = 1; i <= 40; i++)
        {
            var write = writes[i - 1];
            // Every fifth write is gone, so a survivor counts the earlier ones less those: for i =
            // 12, 11 - 11 / 5 = 9.
            if (i % 10 == 5) await Assert.ThrowsAsync<Refused>(() => write);
            else if (i % 10 == 0) await Assert.ThrowsAsync<SqliteException>(() => write);
            else Assert.Equal(i - 1 - (i - 1) / 5, await write);
        }
        var kept = await _db.ReadAsync(async c => (await c.QueryAsync<long>("SELECT id FROM marks ORDER BY id")).ToList());
        Assert.Equal([0, .. Enumerable.Range(1, 40).Where(i => i % 5 != 0).Select(i => (long)i)], kept);
        var after = _db.SqliteCommits;
        // Two commits: the first write's and one for all that queued. Of the forty, eight failed
        // and are not counted, which leaves 32 and the first.
        Assert.Equal((2L, 33L), (after.Commits - before.Commits, after.Writes - before.Writes));
    }

    [Fact]
    public async Task AWriteCancelledWhileQueued_NeverRuns()
    {
        var hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var first = _db.WriteAsync(async (c, t) =>
        {
            started.SetResult();
            await hold.Task;
            return 0;
        });
        await started.Task;
        using var cancel = new CancellationTokenSource();
        var queued = _db.WriteAsync((c, t) => c.ExecuteAsync("INSERT INTO marks (id, note) VALUES (1, 'late')", transaction: t), cancel.Token);
        await cancel.CancelAsync();
        // The cancellation arrives while the first write still holds the writer, so the caller
        // need not wait for its turn.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => queued);
        hold.SetResult();
        await first;
        // An empty write queued behind the cancelled one: when it is done the writer is past that
        // place, and the count cannot come too early.
        await _db.WriteAsync((c, t) => Task.FromResult(0));
        Assert.Equal(0, await _db.ReadAsync(c => c.ExecuteScalarAsync<int>("SELECT COUNT(*) FROM marks")));
    }
}

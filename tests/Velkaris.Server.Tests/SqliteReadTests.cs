using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Velkaris.Server.Data;

namespace Velkaris.Server.Tests;

/// <summary>
/// SQLite's reads run on connections kept open with their prepared statements: a kept statement still reads what was
/// committed since, across a change of the schema, and a read that leaves its connection in a transaction or fails
/// does not hand that connection to the next read.
/// </summary>
public sealed class SqliteReadTests : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velk-read-").FullName;
    private Database _db = null!;

    public async Task InitializeAsync()
    {
        _db = Database.Sqlite(Path.Combine(_folder, "r.db"));
        await _db.MigrateAsync();
        await _db.WriteAsync((c, t) => c.ExecuteAsync("CREATE TABLE marks (id INTEGER PRIMARY KEY, note TEXT NOT NULL); INSERT INTO marks VALUES (1, 'first')", transaction: t));
    }

    public async Task DisposeAsync()
    {
        await _db.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    private Task<(DbConnection Connection, string? Note)> NoteAsync(string sql = "SELECT note FROM marks WHERE id = @id") => _db.ReadAsync(async c =>
    {
        using var statement = Database.Statement(c, sql).Bind("@id", 1L);
        return (c, (string?)await statement.Command.ExecuteScalarAsync());
    });

    [Fact]
    public async Task AKeptStatement_ReadsEachCommittedWrite_AndOutlivesASchemaChange()
    {
        var (first, note) = await NoteAsync();
        Assert.Equal("first", note);
        await _db.WriteAsync((c, t) => c.ExecuteAsync("UPDATE marks SET note = 'second' WHERE id = 1", transaction: t));
        var (again, now) = await NoteAsync();
        // The same connection, its statement prepared before the write, and the write seen.
        Assert.Same(first, again);
        Assert.Equal("second", now);

        await _db.WriteAsync((c, t) => c.ExecuteAsync(
            "ALTER TABLE marks RENAME TO old_marks; CREATE TABLE marks (id INTEGER PRIMARY KEY, extra TEXT, note TEXT NOT NULL); INSERT INTO marks VALUES (1, 'x', 'rebuilt')", transaction: t));
        Assert.Equal("rebuilt", (await NoteAsync()).Note);
        Assert.Equal("rebuilt", (await NoteAsync("SELECT note FROM marks WHERE id = @id AND extra = 'x'")).Note);
    }

    [Fact]
    public async Task AReadThatLeavesATransactionOpen_OrFails_GivesItsConnectionToNoOtherRead()
    {
        var (open, _) = await _db.ReadAsync(async c =>
        {
            await c.ExecuteAsync("BEGIN IMMEDIATE");
            return (c, 0);
        });
        // Kept, that connection would hold the write lock: the write would wait for it and time out.
        await _db.WriteAsync((c, t) => c.ExecuteAsync("UPDATE marks SET note = 'written' WHERE id = 1", transaction: t)).WaitAsync(TimeSpan.FromSeconds(20));
        var (next, note) = await NoteAsync();
        Assert.NotSame(open, next);
        Assert.Equal("written", note);

        DbConnection? failed = null;
        await Assert.ThrowsAsync<SqliteException>(() => _db.ReadAsync<int>(async c =>
        {
            failed = c;
            return await c.ExecuteScalarAsync<int>("SELECT nothing FROM marks");
        }));
        Assert.Equal(System.Data.ConnectionState.Closed, failed!.State);
        Assert.Equal("written", (await NoteAsync()).Note);
    }
}

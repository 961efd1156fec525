using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Velkaris.Server.Data;

/// <summary>
/// The server's database: SQLite in a file of the data folder (WAL, full sync, one writer at a time in this process)
/// or PostgreSQL through a connection string (any number of processes). Every write runs as one transaction.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private readonly NpgsqlDataSource? _postgres;
    private readonly string? _sqlite;
    // SQLite takes one writer at a time: queueing here beats spinning on its busy lock, and lets one commit carry
    // the writes that queued meanwhile.
    private readonly SqliteWriter? _writer;
    // SQLite's reads run on connections kept open here, each with the statements prepared on it (see
    // KeptSqliteConnection); up to this many wait between reads, and a read beyond them opens one of its own.
    private const int MaxKeptReaders = 32;
    private readonly ConcurrentBag<KeptSqliteConnection> _readers = [];
    private int _keptReaders;
    private volatile bool _disposed;

    private Database(Dialect dialect, NpgsqlDataSource? postgres, string? sqlite)
    {
        Dialect = dialect;
        _postgres = postgres;
        _sqlite = sqlite;
        if (sqlite is not null) _writer = new SqliteWriter(OpenAsync);
    }

    /// <summary>SQLite's commits so far and the writes they carried; none on PostgreSQL.</summary>
    internal (long Commits, long Writes) SqliteCommits => _writer?.Counts ?? (0, 0);

    public Dialect Dialect { get; }

    /// <summary>A text naming where the data is, without any password.</summary>
    public string Describe { get; private init; } = "";

    public static Database Sqlite(string file)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 30 };
        return new Database(Dialect.Sqlite, null, builder.ToString()) { Describe = "SQLite " + file };
    }

    public static Database Postgres(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // The server runs a handful of statements over and over: prepared once per connection, they parse no more.
        // Room for all of them (the game's calls and the platform's, a hundred or so shapes), so the ones a mix sends
        // most are not pushed out by the rest and prepared again.
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 128;
        // A pooled connection is otherwise reset before its next use with seven statements of its own (RESET ALL,
        // advisory unlocks, DISCARD …), which outnumbered the server's own statements and cost PostgreSQL more
        // processor time than its queries. The server leaves no session state on a connection to reset: it sets
        // no session settings, listens on nothing, makes no temporary tables and takes only transaction-scoped
        // advisory locks; an open transaction is still rolled back when its connection goes back to the pool.
        builder.NoResetOnClose = true;
        // A prepared statement is otherwise planned afresh at every call whenever PostgreSQL guesses its plan for the
        // parameters in hand cheaper than the one plan for any: that guess held for most of the server's statements
        // (their keys look up one row either way), and the planning cost about a third of their time. Every statement
        // here is an indexed lookup or a bounded index range whose plan does not change with the values.
        if (!(builder.Options ?? "").Contains("plan_cache_mode", StringComparison.Ordinal))
            builder.Options = ((builder.Options ?? "") + " -c plan_cache_mode=force_generic_plan").Trim();
        var describe = $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}";
        return new Database(Dialect.Postgres, NpgsqlDataSource.Create(builder), null) { Describe = describe };
    }

    public async Task<DbConnection> OpenAsync(CancellationToken ct = default)
    {
        if (_postgres is not null) return await _postgres.OpenConnectionAsync(ct).ConfigureAwait(false);
        return await OpenSqliteAsync(new SqliteConnection(_sqlite), ct).ConfigureAwait(false);
    }

    private static async Task<SqliteConnection> OpenSqliteAsync(SqliteConnection connection, CancellationToken ct)
    {
        try
        {
            await connection.OpenAsync(ct).ConfigureAwait(false);
            // Full sync: a save the server acknowledged survives a power cut, not only a crash.
            await connection.ExecuteAsync("PRAGMA synchronous=FULL; PRAGMA busy_timeout=30000;").ConfigureAwait(false);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>
    /// Whether a write failed on a unique constraint: a rival call committed the same value first (under READ
    /// COMMITTED a check made before the write cannot see it coming). Nothing of the failed transaction was kept.
    /// </summary>
    public static bool IsUniqueViolation(DbException e) =>
        e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation } || e is SqliteException { SqliteErrorCode: 19 };

    /// <summary>
    /// Runs <paramref name="work"/> on an open connection, outside any transaction (single reads). On SQLite the
    /// connection is one kept open between reads, so the statements <paramref name="work"/> prepares through
    /// <see cref="Statement"/> stay prepared for the next read; <paramref name="work"/> disposes every data reader it
    /// opens before it returns (Dapper's reads do), since one left open would keep the connection's snapshot.
    /// </summary>
    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (_sqlite is null)
        {
            var connection = await OpenAsync(ct).ConfigureAwait(false);
            await using (connection.ConfigureAwait(false)) return await work(connection).ConfigureAwait(false);
        }
        KeptSqliteConnection? reader = null;
        try
        {
            reader = await TakeReaderAsync(_sqlite, ct).ConfigureAwait(false);
            var result = await work(reader).ConfigureAwait(false);
            if (Keep(reader)) reader = null;
            return result;
        }
        finally
        {
            // A read that failed may have left its connection in any state: it is closed, not kept.
            if (reader is not null) await LetGoAsync(reader).ConfigureAwait(false);
        }
    }

    // Closed inside a transaction, a connection would go back to the driver's pool still in it, and the next
    // user's statements would fail or wait on its locks: the transaction is rolled back first, or failing that
    // the driver's idle connections are let go, this one with them.
    private static async Task LetGoAsync(SqliteConnection reader)
    {
        if (reader.State == ConnectionState.Open && SQLitePCL.raw.sqlite3_get_autocommit(reader.Handle) == 0)
        {
            try
            {
                await reader.ExecuteAsync("ROLLBACK").ConfigureAwait(false);
            }
            catch (SqliteException)
            {
                SqliteConnection.ClearPool(reader);
            }
        }
        await reader.DisposeAsync().ConfigureAwait(false);
    }

    private async Task<KeptSqliteConnection> TakeReaderAsync(string sqlite, CancellationToken ct)
    {
        if (_readers.TryTake(out var kept))
        {
            Interlocked.Decrement(ref _keptReaders);
            return kept;
        }
        var reader = new KeptSqliteConnection(sqlite);
        await OpenSqliteAsync(reader, ct).ConfigureAwait(false);
        // A read connection reads its pages through a mapping of the file rather than copied in by a system call
        // each: a lobby draw reads players spread over the whole table, which no connection's own page cache holds.
        // The mapping lives as long as the kept connection; writes go through the log as ever.
        await reader.ExecuteAsync("PRAGMA mmap_size=1073741824").ConfigureAwait(false);
        return reader;
    }

    // Back among the kept readers, unless there are enough of them, the database is closing, or the read left a
    // transaction open on it.
    private bool Keep(KeptSqliteConnection reader)
    {
        if (_disposed || reader.State != ConnectionState.Open || SQLitePCL.raw.sqlite3_get_autocommit(reader.Handle) == 0) return false;
        if (Interlocked.Increment(ref _keptReaders) > MaxKeptReaders)
        {
            Interlocked.Decrement(ref _keptReaders);
            return false;
        }
        _readers.Add(reader);
        // Closed meanwhile: the closing may have emptied the readers before this one came back.
        if (_disposed) DropReaders();
        return true;
    }

    private void DropReaders()
    {
        while (_readers.TryTake(out var reader))
        {
            Interlocked.Decrement(ref _keptReaders);
            reader.Dispose();
        }
    }

    /// <summary>
    /// A command of <paramref name="sql"/> on the connection, to bind (<see cref="Data.Statement.Bind"/>), run and
    /// dispose. On a SQLite read connection it is prepared once and kept with the connection; PostgreSQL prepares
    /// the server's statements per connection by their text already.
    /// </summary>
    public static Statement Statement(DbConnection c, string sql)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (c is KeptSqliteConnection kept) return new Statement(kept.Statement(sql), kept: true);
        var command = c.CreateCommand();
        command.CommandText = sql;
        return new Statement(command, kept: false);
    }

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction, committed when it returns and rolled back when it throws. On
    /// SQLite the writes waiting at once share one commit, each rolled back alone when it throws (see
    /// <see cref="SqliteWriter"/>); either way the call returns only once its write is committed.
    /// </summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (_writer is not null) return await _writer.WriteAsync(work, ct).ConfigureAwait(false);
        var connection = await OpenAsync(ct).ConfigureAwait(false);
        await using (connection.ConfigureAwait(false))
        {
            var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, ct).ConfigureAwait(false);
            await using (transaction.ConfigureAwait(false))
            {
                var result = await work(connection, transaction).ConfigureAwait(false);
                await transaction.CommitAsync(ct).ConfigureAwait(false);
                return result;
            }
        }
    }

    /// <summary>
    /// Runs one statement as a write of its own and answers the rows it changed. A single statement is atomic by
    /// itself: on PostgreSQL it goes without an explicit transaction, which saves the round trip of a separate
    /// COMMIT; on SQLite it joins the one writer's next commit.
    /// </summary>
    public async Task<int> WriteOneAsync(string sql, object? param = null, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(sql);
        if (_writer is not null) return await _writer.WriteAsync((c, t) => c.ExecuteAsync(sql, param, t), ct).ConfigureAwait(false);
        var connection = await OpenAsync(ct).ConfigureAwait(false);
        await using (connection.ConfigureAwait(false))
            return await connection.ExecuteAsync(new CommandDefinition(sql, param, cancellationToken: ct)).ConfigureAwait(false);
    }

    /// <summary>Creates the schema or moves it on to <see cref="Schema.Version"/>; refuses a database newer than this build.</summary>
    public async Task MigrateAsync(CancellationToken ct = default)
    {
        if (Dialect == Dialect.Sqlite)
        {
            var connection = await OpenAsync(ct).ConfigureAwait(false);
            await using (connection.ConfigureAwait(false))
                await connection.ExecuteAsync("PRAGMA journal_mode=WAL;").ConfigureAwait(false);
        }
        await WriteAsync(async (c, t) =>
        {
            // Two processes starting on one PostgreSQL database migrate one after the other.
            if (Dialect == Dialect.Postgres) await c.ExecuteAsync("SELECT pg_advisory_xact_lock(480048)", transaction: t).ConfigureAwait(false);
            await c.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", transaction: t).ConfigureAwait(false);
            var current = await c.ExecuteScalarAsync<int?>("SELECT MAX(version) FROM schema_version", transaction: t).ConfigureAwait(false) ?? 0;
            if (current > Schema.Version)
                throw new InvalidOperationException($"The database is at schema version {current}, newer than this server's {Schema.Version}.");
            for (var v = current + 1; v <= Schema.Version; v++)
            {
                await c.ExecuteAsync(Schema.Steps[v - 1](Dialect), transaction: t).ConfigureAwait(false);
                await c.ExecuteAsync("DELETE FROM schema_version; INSERT INTO schema_version (version) VALUES (@v)", new { v }, t).ConfigureAwait(false);
            }
            return current;
        }, ct).ConfigureAwait(false);
    }

    /// <summary>The schema version the database is at.</summary>
    public Task<int> SchemaVersionAsync() => ReadAsync(c => c.ExecuteScalarAsync<int>("SELECT MAX(version) FROM schema_version"));

    public async ValueTask DisposeAsync()
    {
        if (_postgres is not null) await _postgres.DisposeAsync().ConfigureAwait(false);
        _disposed = true;
        DropReaders();
        if (_sqlite is not null) SqliteConnection.ClearAllPools();
        _writer?.Dispose();
    }
}

using Microsoft.Data.Sqlite;

namespace Velkaris.Server.Data;

/// <summary>
/// A SQLite connection the server keeps open between reads, with the statements prepared on it. Microsoft.Data.Sqlite
/// prepares every new command afresh (for the lobby's one statement that cost as much as running it) and drops a
/// connection's prepared statements when the connection is closed, so a statement is kept only on a connection that
/// stays open. One call uses the connection at a time, and so its statements.
/// </summary>
internal sealed class KeptSqliteConnection(string connectionString) : SqliteConnection(connectionString)
{
    // Enough for every shape of the statements that ask for it; past it the lot is dropped and prepared again.
    internal const int MaxStatements = 64;

    private readonly Dictionary<string, SqliteCommand> _statements = new(StringComparer.Ordinal);

    /// <summary>The statements prepared on this connection so far.</summary>
    internal int Prepared => _statements.Count;

    /// <summary>The command of this text on this connection, made once and kept; its caller never disposes it.</summary>
    internal SqliteCommand Statement(string sql)
    {
        if (_statements.TryGetValue(sql, out var kept)) return kept;
        if (_statements.Count >= MaxStatements) DropStatements();
        var command = CreateCommand();
        command.CommandText = sql;
        _statements[sql] = command;
        return command;
    }

    private void DropStatements()
    {
        foreach (var command in _statements.Values) command.Dispose();
        _statements.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) DropStatements();
        base.Dispose(disposing);
    }
}

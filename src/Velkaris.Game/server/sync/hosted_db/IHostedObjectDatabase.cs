namespace Velkaris.Game.Server.Sync.Hosted_Db;

/// <summary>
/// The hosted object database: named tables of records, each table with named composite indexes, at most
/// <see cref="MaxResults"/> records a query, and record keys chosen by the service when a record has none.
/// Answers come through callbacks with an error text (none on success).
/// </summary>
public interface IHostedObjectDatabase
{
    const int MaxResults = 10;

    void LoadPlayerObject(string userId, Action<HostedRecord?, string?> done);

    void SavePlayerObject(string userId, HostedRecord record, Action<string?> done);

    /// <summary>Up to <paramref name="limit"/> records in index order whose index values equal <paramref name="keys"/> (all records when none).</summary>
    void Query(string table, string index, IReadOnlyList<object?>? keys, int limit, Action<IReadOnlyList<HostedRecord>, string?> done);

    /// <summary>Up to <paramref name="limit"/> records in index order whose index values lie from <paramref name="start"/> to <paramref name="stop"/>.</summary>
    void QueryRange(string table, string index, IReadOnlyList<object?> start, IReadOnlyList<object?> stop, int limit, Action<IReadOnlyList<HostedRecord>, string?> done);

    /// <summary>The record of that key, none when there is none.</summary>
    void Load(string table, string key, Action<HostedRecord?, string?> done);

    /// <summary>Writes a record; one without a key gets a new one.</summary>
    void Save(string table, HostedRecord record, Action<string?> done);

    /// <summary>Deletes the records whose index values equal <paramref name="keys"/>.</summary>
    void Delete(string table, string index, IReadOnlyList<object?> keys, Action<int, string?> done);
}

using System.Globalization;

namespace Velkaris.Game.Server.Sync;

/// <summary>One record of the hosted object database: its key and its named fields.</summary>
public sealed class HostedRecord
{
    public HostedRecord(string? key = null) => Key = key;

    public string? Key { get; internal set; }

    public Dictionary<string, object?> Fields { get; } = new(StringComparer.Ordinal);

    public object? this[string field]
    {
        get => Fields.GetValueOrDefault(field);
        set => Fields[field] = value;
    }

    public HostedRecord Copy()
    {
        var copy = new HostedRecord(Key);
        foreach (var (k, v) in Fields) copy.Fields[k] = v;
        return copy;
    }

    /// <summary>"key{field=value,...}" in field order.</summary>
    public override string ToString() =>
        (Key ?? "") + "{" + string.Join(",", Fields.Select(f => f.Key + "=" + HostedValues.Text(f.Value))) + "}";
}

/// <summary>The hosted game-backend service's network client: whether it is connected, who the player is there, and its object database.</summary>
public interface IHostedNetworkClient
{
    bool IsConnected { get; }

    string userid { get; }

    IHostedObjectDatabase Database { get; }
}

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

internal static class HostedValues
{
    public static string Text(object? value) => value switch
    {
        null => "",
        DateTime d => d.ToString("O", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public static int Compare(object? a, object? b)
    {
        if (a is null || b is null) return a is null ? (b is null ? 0 : -1) : 1;
        if (IsNumber(a) && IsNumber(b)) return Convert.ToDouble(a, CultureInfo.InvariantCulture).CompareTo(Convert.ToDouble(b, CultureInfo.InvariantCulture));
        if (a is DateTime da && b is DateTime db) return da.CompareTo(db);
        return string.CompareOrdinal(Text(a), Text(b));
    }

    public static bool Equal(object? a, object? b) => Compare(a, b) == 0;

    private static bool IsNumber(object v) => v is int or long or short or byte or float or double or decimal;
}

/// <summary>
/// The hosted database as this machine has it: tables in memory, the indexes the social layer uses declared up
/// front (a table whose name starts with a declared prefix shares its indexes), and ascending index order. A query
/// on an index that is not declared fails with an error text, as the service would.
/// </summary>
public sealed class InMemoryHostedDatabase : IHostedObjectDatabase
{
    private readonly Dictionary<string, Dictionary<string, HostedRecord>> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HostedRecord> _players = new(StringComparer.Ordinal);
    private readonly List<(string TablePrefix, string Index, string[] Fields)> _indexes = [];
    private int _nextKey;

    public InMemoryHostedDatabase()
    {
        DefineIndex("Friends", "ByFriender", "Friender", "Friendee");
        DefineIndex("MissionScore", "ByScore", "Score");
        DefineIndex("Challenges", "ByFBID", "FBID");
        DefineIndex("Challenges", "ByChallenge", "FBID", "Challenge");
        DefineIndex("Gifts", "ByFBID", "FBID");
        DefineIndex("Gifts", "ByGift", "FBID", "Gifter", "Gift");
    }

    /// <summary>When set, every call fails with this text (a service fault).</summary>
    public string? FailWith { get; set; }

    public int Count(string table) => _tables.TryGetValue(table, out var t) ? t.Count : 0;

    public void DefineIndex(string tablePrefix, string index, params string[] fields) => _indexes.Add((tablePrefix, index, fields));

    public void LoadPlayerObject(string userId, Action<HostedRecord?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (FailWith is { } error) { done(null, error); return; }
        done(_players.TryGetValue(userId, out var r) ? r.Copy() : new HostedRecord(userId), null);
    }

    public void SavePlayerObject(string userId, HostedRecord record, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(done);
        if (FailWith is { } error) { done(error); return; }
        _players[userId] = record.Copy();
        done(null);
    }

    public void Query(string table, string index, IReadOnlyList<object?>? keys, int limit, Action<IReadOnlyList<HostedRecord>, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (FailWith is { } error) { done([], error); return; }
        if (Fields(table, index) is not { } fields) { done([], "no index " + index + " on " + table); return; }
        var rows = Ordered(table, fields).Where(r => keys is null || Matches(r, fields, keys)).Take(limit).Select(r => r.Copy()).ToList();
        done(rows, null);
    }

    public void QueryRange(string table, string index, IReadOnlyList<object?> start, IReadOnlyList<object?> stop, int limit, Action<IReadOnlyList<HostedRecord>, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(stop);
        if (FailWith is { } error) { done([], error); return; }
        if (Fields(table, index) is not { } fields) { done([], "no index " + index + " on " + table); return; }
        var rows = Ordered(table, fields).Where(r => CompareKeys(r, fields, start) >= 0 && CompareKeys(r, fields, stop) <= 0)
            .Take(limit).Select(r => r.Copy()).ToList();
        done(rows, null);
    }

    public void Load(string table, string key, Action<HostedRecord?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (FailWith is { } error) { done(null, error); return; }
        done(_tables.TryGetValue(table, out var t) && t.TryGetValue(key, out var r) ? r.Copy() : null, null);
    }

    public void Save(string table, HostedRecord record, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(done);
        if (FailWith is { } error) { done(error); return; }
        record.Key ??= "r" + (++_nextKey).ToString(CultureInfo.InvariantCulture);
        if (!_tables.TryGetValue(table, out var t)) _tables[table] = t = new Dictionary<string, HostedRecord>(StringComparer.Ordinal);
        t[record.Key] = record.Copy();
        done(null);
    }

    public void Delete(string table, string index, IReadOnlyList<object?> keys, Action<int, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        ArgumentNullException.ThrowIfNull(keys);
        if (FailWith is { } error) { done(0, error); return; }
        if (Fields(table, index) is not { } fields) { done(0, "no index " + index + " on " + table); return; }
        if (!_tables.TryGetValue(table, out var t)) { done(0, null); return; }
        var gone = t.Values.Where(r => Matches(r, fields, keys)).Select(r => r.Key!).ToList();
        foreach (var key in gone) t.Remove(key);
        done(gone.Count, null);
    }

    private string[]? Fields(string table, string index) =>
        _indexes.FirstOrDefault(i => i.Index == index && table.StartsWith(i.TablePrefix, StringComparison.Ordinal)).Fields;

    private IEnumerable<HostedRecord> Ordered(string table, string[] fields)
    {
        if (!_tables.TryGetValue(table, out var t)) return [];
        return t.Values.Order(Comparer<HostedRecord>.Create((a, b) =>
        {
            foreach (var f in fields)
            {
                var c = HostedValues.Compare(a[f], b[f]);
                if (c != 0) return c;
            }
            return string.CompareOrdinal(a.Key, b.Key);
        }));
    }

    // The leading index fields equal the given values (fewer values match a prefix of the index).
    private static bool Matches(HostedRecord record, string[] fields, IReadOnlyList<object?> keys)
    {
        for (var i = 0; i < keys.Count && i < fields.Length; i++)
            if (!HostedValues.Equal(record[fields[i]], keys[i])) return false;
        return true;
    }

    private static int CompareKeys(HostedRecord record, string[] fields, IReadOnlyList<object?> keys)
    {
        for (var i = 0; i < keys.Count && i < fields.Length; i++)
        {
            var c = HostedValues.Compare(record[fields[i]], keys[i]);
            if (c != 0) return c;
        }
        return 0;
    }
}

/// <summary>The hosted service's network client on this machine: always connected to an in-memory database.</summary>
public sealed class LocalHostedNetworkClient(string userId) : IHostedNetworkClient
{
    public bool IsConnected { get; set; } = true;

    public string userid { get; set; } = userId;

    public IHostedObjectDatabase Database { get; } = new InMemoryHostedDatabase();
}

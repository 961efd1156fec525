/*
 * Keeps records in dictionaries and answers index queries by sorting a table's rows and filtering
 * them on each call. A query first resolves its index to field names with Fields, then walks the
 * rows through Ordered and tests them with Matches or CompareKeys. Records are copied on the way
 * in and out, so editing a loaded record changes nothing here until it is saved. Callbacks run
 * before the call returns, and a set FailWith is reported ahead of any lookup or write.
 */
using System.Globalization;

namespace Velkaris.Game.Server.Sync.Hosted_Db;

/// <summary>
/// The hosted database as this machine has it: tables in memory, the indexes the social layer uses declared up
/// front (a table whose name starts with a declared prefix shares its indexes), and ascending index order. A query
/// on an index that is not declared fails with an error text, as the service would.
/// </summary>
public sealed class InMemoryHostedDatabase : IHostedObjectDatabase
{
    /// <summary>
    /// Table name to its records by key. A table is created by its first Save, so an unknown name
    /// reads as an empty table and not as an error.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, HostedRecord>> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HostedRecord> _players = new(StringComparer.Ordinal);
    private readonly List<(string TablePrefix, string Index, string[] Fields)> _indexes = [];
    /// <summary>
    /// One counter serves all tables, so generated keys do not repeat from one table to another.
    /// </summary>
    private int _nextKey;

    public InMemoryHostedDatabase()
    {
        // The order of the fields is the sort order and also the order in which callers must give
        // their key values.
        DefineIndex("Friends", "ByFriender", "Friender", "Friendee");
        DefineIndex("MissionScore", "ByScore", "Score");
        // The same table may have several indexes; ByChallenge below narrows the FBID lookup by a
        // second field.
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
        // An unknown player gets a new, empty record keyed by the user id and not null. It is not
        // stored until SavePlayerObject is called.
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
        // The filter runs before Take, so the limit counts matching records only. Null keys let
        // every row through, and ToList finishes the work before the callback can change the
        // table.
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
        // Both ends are inclusive. A bound with fewer values than the index has fields limits only
        // the leading fields: on ByGift, start and stop of [u1] give all rows whose FBID is u1.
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
        // The new key is written to the caller's own record as well, so saving that object again
        // replaces its row and does not add another. The first generated key is r1.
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
        // A missing table counts as zero deletions, not as a failure.
        if (!_tables.TryGetValue(table, out var t)) { done(0, null); return; }
        // The keys are put in a list first, because the lazy query would otherwise run again for
        // the count, after the rows have gone. An empty keys list matches every row and so empties
        // the table.
        var gone = t.Values.Where(r => Matches(r, fields, keys)).Select(r => r.Key!).ToList();
        foreach (var key in gone) t.Remove(key);
        done(gone.Count, null);
    }

    /// <summary>
    /// The first declared index that fits wins: MissionScore12 with ByScore finds the MissionScore
    /// entry and gives Score. With no fit, the default tuple has null Fields, which callers turn
    /// into an error text.
    /// </summary>
    private string[]? Fields(string table, string index) =>
        _indexes.FirstOrDefault(i => i.Index == index && table.StartsWith(i.TablePrefix, StringComparison.Ordinal)).Fields;

    /// <summary>
    /// Sorts by the index fields in turn, the first difference deciding. Equal rows fall back to
    /// the ordinal record key, which keeps the order repeatable but puts r10 before r2.
    /// </summary>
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
        // Values beyond the last index field are ignored, and no values at all match every record.
        for (var i = 0; i < keys.Count && i < fields.Length; i++)
            if (!HostedValues.Equal(record[fields[i]], keys[i])) return false;
        return true;
    }

    /// <summary>
    /// Gives the sign of the first field that differs from the bound, or 0 when all the given
    /// values are equal. A row (u1, u5) is 0 against [u1] and negative against [u2].
    /// </summary>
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

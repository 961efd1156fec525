/*
 * Maps the record operations of DBManager onto an IHostedObjectDatabase. An operation takes the
 * database from Db and starts a call whose result arrives in a lambda; LoadPlayerObject,
 * SaveRecord and SaveRecordUnique start a second call, the save, from the first one's reply.
 * Queried records reach callers as comma-separated text, not as objects.
 */
using System.Text;

namespace Velkaris.Game.Server.Sync.Hosted_Db;

/// <summary>
/// The record operations over the hosted service's object database. Every operation does nothing while the network
/// client is not connected. Failures are logged; only <see cref="LoadPlayerObject"/> and <see cref="LoadRecordsRange"/>
/// tell their callback (with none).
/// </summary>
public class HostedDBManager(IHostedNetworkClient net) : DBManager
{
    public const int MaxRecords = IHostedObjectDatabase.MaxResults;

    private readonly IHostedNetworkClient _net = net ?? throw new ArgumentNullException(nameof(net));

    /// <summary>
    /// Evaluated on each access, so an operation sees the current connection state. Methods copy it
    /// to a local and keep using that one database in their later steps.
    /// </summary>
    private IHostedObjectDatabase? Db => _net.IsConnected ? _net.Database : null;

    /// <summary>Loads the player's object, counts one more login in "Logins", saves it and hands on its text.</summary>
    public override void LoadPlayerObject(Action<string?> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        if (Db is not { } db) return;
        db.LoadPlayerObject(_net.userid, (player, error) =>
        {
            if (error is not null || player is null)
            {
                if (error is not null) EngineLog.Log(error);
                cb(null);
                return;
            }
            // A missing or non-integer value counts as 0: the first login stores 1, and a stored 4
            // becomes 5.
            player["Logins"] = (player["Logins"] is int logins ? logins : 0) + 1;
            // The callback below does not wait for this save; its text already holds the new
            // count.
            db.SavePlayerObject(_net.userid, player, static _ => { });
            cb(player.ToString());
        });
    }

    public override void LoadRecord(Action<object?> cb, string table, string index, string? key, params string[] fields)
    {
        ArgumentNullException.ThrowIfNull(cb);
        if (Db is not { } db) return;
        // The limit of 1 means only the first match is read. No match gives the callback null,
        // while an error is logged and the callback is not run.
        db.Query(table, index, key is null ? null : [key], 1, (rows, error) =>
        {
            if (error is not null)
            {
                EngineLog.LogWarning(error);
                return;
            }
            cb(rows.Count == 0 ? null : Values(rows[0], fields));
        });
    }

    public override void LoadRecords(Action<List<string>> cb, string table, string index, string? key, params string[] fields)
    {
        ArgumentNullException.ThrowIfNull(cb);
        if (Db is not { } db) return;
        db.Query(table, index, key is null ? null : [key], MaxRecords, (rows, error) =>
        {
            if (error is not null)
            {
                EngineLog.Log(error);
                return;
            }
            // One string per record, in row order; no match gives an empty list.
            cb([.. rows.Select(r => Values(r, fields))]);
        });
    }

    /// <summary>Calls back once per record of the index range with "name=value,..."; once with none on an error.</summary>
    public void LoadRecordsRange(Action<object?> cb, string table, string index, IReadOnlyList<object?> start, IReadOnlyList<object?> stop, params string[] fields)
    {
        ArgumentNullException.ThrowIfNull(cb);
        if (Db is not { } db) return;
        db.QueryRange(table, index, start, stop, MaxRecords, (rows, error) =>
        {
            if (error is not null)
            {
                cb(null);
                return;
            }
            // With no rows the callback is not called at all, so null stands for an error and not
            // for an empty range.
            foreach (var row in rows)
            {
                var text = new StringBuilder();
                // With the fields Name and Score holding Ann and 7, the callback gets
                // "Name=Ann,Score=7".
                foreach (var field in fields) text.Append(field).Append('=').Append(HostedValues.Text(row[field])).Append(',');
                cb(text.ToString().TrimEnd(','));
            }
        });
    }

    public override void SaveRecord(string table, string key, string id, string field, int arg)
    {
        if (Db is not { } db) return;
        db.Load(table, id, (record, _) =>
        {
            // A loaded record is changed in place, so its other fields are saved back with it;
            // otherwise a new one is made under the same id.
            record ??= new HostedRecord(id);
            record["Date"] = GameClock.UtcNow;
            record[key] = id;
            record[field] = arg;
            db.Save(table, record, error => { if (error is null) EngineLog.Log("Record saved"); });
        });
    }

    public override void SaveRecordEx(string table, string key, string id, params string[] args)
    {
        if (Db is not { } db) return;
        RequirePairs(args);
        // Created without an id, unlike in SaveRecord; the id is stored only as the field that key
        // names.
        var record = new HostedRecord();
        record["Date"] = GameClock.UtcNow;
        record[key] = id;
        // Even positions are names and odd ones values: "Name", "Ann", "Level", "3" sets Name to
        // Ann and Level to the text 3.
        for (var i = 0; i + 1 < args.Length; i += 2) record[args[i]] = args[i + 1];
        db.Save(table, record, error =>
        {
            if (error is null) EngineLog.Log("Record to table " + table + " saved");
        });
    }

    public override void SaveRecordUnique(string table, string index, params string[] paramFields)
    {
        if (Db is not { } db) return;
        RequirePairs(paramFields);
        var values = new List<object?>();
        // Only the values, in argument order, go to the index query; the names are used later,
        // when the record is filled.
        for (var i = 1; i < paramFields.Length; i += 2) values.Add(paramFields[i]);
        db.Query(table, index, values, 1, (rows, error) =>
        {
            if (error is not null)
            {
                EngineLog.Log("Error in SaveRecordUnique");
                return;
            }
            // One match is enough to stop the save, hence the query limit of 1.
            if (rows.Count > 0)
            {
                EngineLog.Log("Record already created " + rows[0]);
                return;
            }
            EngineLog.Log("no record found! creating unique");
            var record = new HostedRecord();
            for (var i = 0; i + 1 < paramFields.Length; i += 2) record[paramFields[i]] = paramFields[i + 1];
            db.Save(table, record, static _ => { });
        });
    }

    public override void DeleteRecord(string table, string index, params string[] keys)
    {
        if (Db is not { } db) return;
        // The keys together form one key list for a single delete call, not one delete per key.
        db.Delete(table, index, [.. keys], (_, error) =>
        {
            if (error is null) EngineLog.Log("Deletion successful");
            else EngineLog.Log(error);
        });
    }

    public override void DeleteRecords(string table, string index, string key) => DeleteRecord(table, index, key);

    // Each requested field's value followed by ",", trailing commas removed.
    private static string Values(HostedRecord record, string[] fields)
    {
        var text = new StringBuilder();
        foreach (var field in fields) text.Append(HostedValues.Text(record[field])).Append(',');
        // Empty values at the end disappear, while those in the middle keep their place: 5, empty,
        // 7 gives "5,,7", but 5, empty, empty gives "5".
        return text.ToString().TrimEnd(',');
    }

    private static void RequirePairs(string[] args)
    {
        // An empty array passes, since zero is even.
        if (args.Length % 2 != 0) throw new ArgumentException("Fields come as names and values in turn: an even number is needed.", nameof(args));
    }
}

/*
 * Gives the record operations empty defaults that a subclass such as HostedDBManager overrides one
 * by one. The methods are virtual, not abstract, so the class also works on its own: saves and
 * deletes are ignored, and load callbacks are never run, so a caller must not wait for them.
 */
namespace Velkaris.Game.Server.Sync.Hosted_Db;

/// <summary>The record-level database interface of the older social layer; every operation here does nothing.</summary>
public class DBManager
{
    public virtual void LoadPlayerObject(Action<string?> cb)
    {
    }

    public virtual void LoadRecord(Action<object?> cb, string table, string index, string? key, params string[] fields)
    {
    }

    public virtual void LoadRecords(Action<List<string>> cb, string table, string index, string? key, params string[] fields)
    {
    }

    public virtual void SaveRecord(string table, string key, string id, string field, int arg)
    {
    }

    public virtual void SaveRecordEx(string table, string key, string id, params string[] args)
    {
    }

    public virtual void SaveRecordUnique(string table, string index, params string[] paramFields)
    {
    }

    public virtual void DeleteRecord(string table, string index, params string[] keys)
    {
    }

    public virtual void DeleteRecords(string table, string index, string key)
    {
    }
}

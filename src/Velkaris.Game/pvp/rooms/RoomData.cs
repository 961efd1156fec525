using System.Text.Json;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// A small versioned map that travels as one player property: owner actor <see cref="an"/>, change counter
/// <see cref="m"/> (0 built, +1 per publication, -1 cleared) and the time of its last publication.
/// </summary>
public abstract class RoomData
{
    public int ts;
    public int an;
    public int m;
    public bool isBot;
    public Dictionary<string, object?> data = new(StringComparer.Ordinal);

    protected RoomData(int actor, bool bot)
    {
        an = actor;
        isBot = bot;
    }

    /// <summary>A local change waits to be published.</summary>
    public bool IsDirty { get; set; }

    /// <summary>Published or taken from the room at least once.</summary>
    public bool IsTimeSyncedOnce { get; set; }

    /// <summary>The player property this block travels under.</summary>
    public abstract string PropertyKey { get; }

    /// <summary>The room layer this block publishes through; the registered one unless the record says otherwise.</summary>
    internal RoomManager? Manager { get; set; }

    protected RoomManager? Room => Manager ?? RoomManager.Instance;

    private Dictionary<string, object?> _properties = new(StringComparer.Ordinal);

    public bool ContainsKey(string key) => data.ContainsKey(key);

    public object? GetValue(string key) => data.GetValueOrDefault(key);

    public void SetData(string key, object? value, bool publishNow, bool publishLocally)
    {
        if (m < 0 || string.IsNullOrEmpty(key) || value is null) return;
        data[key] = value;
        IsDirty = true;
        if (publishNow || publishLocally) UpdateData(publishLocally);
    }

    public void SetDataLocally(string key, object? value)
    {
        if (m < 0 || string.IsNullOrEmpty(key) || value is null) return;
        data[key] = value;
        IsDirty = true;
        UpdateDataLocally();
    }

    /// <summary>Publishes the block: to the local copy of the entry only, or through the service.</summary>
    public virtual void UpdateData(bool locally) => Publish(locally, plainLocal: false);

    public virtual void UpdateDataLocally() => Publish(locally: true, plainLocal: true);

    private void Publish(bool locally, bool plainLocal)
    {
        if (m < 0 || Room is not { InRoom: true } room) return;
        if (an != 0 && !room.MayUpdate(an)) return;
        if (an == 0) an = room.LocalActor;
        ts = room.Now;
        m++;
        var text = Serialize() ?? "";
        IsDirty = false;
        IsTimeSyncedOnce = true;
        _properties = new Dictionary<string, object?>(StringComparer.Ordinal) { [PropertyKey] = text };
        var entry = room.CurrentRoomView?.GetPlayer(an);
        if (plainLocal)
        {
            _properties[RoomManager.LastTimestampKey] = room.Now;
            if (entry is not null) RoomValues.Merge(entry.CustomProperties, _properties);
        }
        else if (entry is not null)
        {
            _properties[RoomManager.LastTimestampKey] = room.Now;
            var botOnMaster = isBot && room.Master;
            if (locally || botOnMaster)
            {
                RoomValues.Merge(entry.CustomProperties, _properties);
                if (botOnMaster) room.MarkBotDirty(an);
            }
            else if (!isBot && !room.SetPlayerProperties(entry, _properties))
            {
                IsDirty = true;
            }
        }
        _properties = new Dictionary<string, object?>(StringComparer.Ordinal);
    }

    /// <summary>The acceptance rule of received copies: a negative counter never, a foreign owner never, else not older in both time and counter.</summary>
    public bool IsValid(int time, int actor, int counter)
    {
        if (counter < 0) return false;
        if (an != 0 && actor != 0 && an != actor) return false;
        return !IsTimeSyncedOnce || unchecked(time - ts) >= 0 || counter >= m;
    }

    public void DeSerialize(string? text)
    {
        if (string.IsNullOrEmpty(text) || Decode(text, GetType()) is not { } other) return;
        if (other.m < 0) return;
        if (an != 0 && other.an != an) return;
        if (IsTimeSyncedOnce && unchecked(other.ts - ts) < 0 && other.m < m) return;
        Copy(other);
    }

    public virtual void Copy(RoomData? other)
    {
        if (other is null) return;
        ts = other.ts;
        an = other.an;
        m = other.m;
        isBot = other.isBot;
        data ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        RoomValues.Merge(data, other.data);
        IsDirty = false;
        IsTimeSyncedOnce = true;
    }

    public virtual void Clear()
    {
        ts = 0;
        an = 0;
        m = -1;
        data.Clear();
        IsDirty = false;
        IsTimeSyncedOnce = false;
    }

    public string? Serialize() => RoomValues.Json(Write);

    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("ts", ts);
        w.WriteNumber("an", an);
        w.WriteNumber("m", m);
        w.WriteBoolean("isBot", isBot);
        w.WritePropertyName("data");
        RoomValues.WriteMap(w, data);
        w.WriteEndObject();
    }

    internal void Read(JsonElement e)
    {
        ts = RoomValues.Int(e, "ts");
        an = RoomValues.Int(e, "an");
        m = RoomValues.Int(e, "m");
        isBot = RoomValues.Bool(e, "isBot");
        data = e.TryGetProperty("data", out var d) ? RoomValues.ReadMap(d) : new Dictionary<string, object?>(StringComparer.Ordinal);
    }

    /// <summary>A new block of <paramref name="type"/> read from JSON; null for text that is no block.</summary>
    internal static RoomData? Decode(string? text, Type type)
    {
        using var doc = RoomValues.Parse(text);
        return doc is null || doc.RootElement.ValueKind != JsonValueKind.Object ? null : Decode(doc.RootElement, type);
    }

    internal static RoomData? Decode(JsonElement e, Type type)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        RoomData block = type == typeof(RoomPlayerDetails) ? new RoomPlayerDetails(0, "", false, null)
            : type == typeof(RoomPlayerStats) ? new RoomPlayerStats(0, false)
            : type == typeof(RoomPlayerGameState) ? new RoomPlayerGameState(0, false, null)
            : new RoomPlayerTriggers(0, false, null);
        block.Read(e);
        return block;
    }

    public static T? Decode<T>(string? text) where T : RoomData => Decode(text, typeof(T)) as T;
}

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

/// <summary>The entry's name and the match layer's details record.</summary>
public sealed class RoomPlayerDetails : RoomData
{
    public const string Key = "details";
    public const string NameKey = "name";
    public const string PlayerDetailsKey = "<pd>";

    public RoomPlayerDetails(int actor, string? name, bool bot, Dictionary<string, object?>? extra) : base(actor, bot)
    {
        data[NameKey] = name ?? "";
        if (extra is not null) RoomValues.Merge(data, extra);
    }

    public override string PropertyKey => Key;

    public string name => data.GetValueOrDefault(NameKey) as string ?? "";
}

/// <summary>Five statistics as fractional numbers: wins, trophies, average match time, average completion rate, best win streak.</summary>
[HeldState]
public sealed class RoomPlayerStats : RoomData
{
    public const string Key = "stats";
    private static string[] s_keys => s_perGame.Value.s_keys;

    public RoomPlayerStats(int actor, bool bot) : base(actor, bot)
    {
        foreach (var k in s_keys) data[k] = 0.0;
    }

    public override string PropertyKey => Key;

    public double s1 { get => Stat(0); set => data[s_keys[0]] = value; }

    public double s2 { get => Stat(1); set => data[s_keys[1]] = value; }

    public double s3 { get => Stat(2); set => data[s_keys[2]] = value; }

    public double s4 { get => Stat(3); set => data[s_keys[3]] = value; }

    public double s5 { get => Stat(4); set => data[s_keys[4]] = value; }

    private double Stat(int i) => RoomValues.ToDouble(data.GetValueOrDefault(s_keys[i]));

    public override void Copy(RoomData? other)
    {
        if (other is not RoomPlayerStats stats) { base.Copy(other); return; }
        ts = stats.ts;
        an = stats.an;
        m = stats.m;
        isBot = stats.isBot;
        s1 = stats.s1;
        s2 = stats.s2;
        s3 = stats.s3;
        s4 = stats.s4;
        s5 = stats.s5;
        IsDirty = false;
        IsTimeSyncedOnce = true;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string[] s_keys = ["s1", "s2", "s3", "s4", "s5"];
    }
}

/// <summary>The entry's game state: the match layer's challenge progress block.</summary>
public sealed class RoomPlayerGameState : RoomData
{
    public const string Key = "state";
    public const string GameStateKey = "<gs>";

    public RoomPlayerGameState(int actor, bool bot, Dictionary<string, object?>? extra) : base(actor, bot)
    {
        if (extra is not null) RoomValues.Merge(data, extra);
    }

    public override string PropertyKey => Key;
}

/// <summary>The entry's match milestones as flags, and the match layer's trigger record.</summary>
public sealed class RoomPlayerTriggers : RoomData
{
    public const string Key = "triggers";
    public const string ReachedIngameKey = "<ri>";
    public const string TriggersKey = "<tr>";

    public RoomPlayerTriggers(int actor, bool bot, Dictionary<string, object?>? extra) : base(actor, bot)
    {
        if (extra is not null) RoomValues.Merge(data, extra);
    }

    public override string PropertyKey => Key;

    /// <summary>Set in the local copy of the entry at once; the room hears it with the block's next publication.</summary>
    public bool ReachedIngame
    {
        get => GetTrigger(ReachedIngameKey);
        set => SetDataLocally(ReachedIngameKey, value);
    }

    public bool GetTrigger(string key) => RoomValues.ToBool(data.GetValueOrDefault(key));
}

using System.Text.Json;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// The room's screen record: the current screen, a scheduled next one and when it becomes current, and whether every
/// client applies it as a switch (<see cref="sa"/>) and whether receivers switch even to a lower screen (<see cref="fd"/>).
/// </summary>
public sealed class ScreenData
{
    public const string Key = "screen";

    public int ts;
    public int m;
    public eScreen cs;
    public eScreen ns;
    public int ss;
    public int cs_ts;
    public int ns_ts;
    public bool sa;
    public bool fd;

    public ScreenData()
    {
    }

    public ScreenData(eScreen cs, eScreen ns, int ss, int cs_ts, int ns_ts, bool sa, bool fd)
    {
        this.cs = cs;
        this.ns = ns;
        this.ss = ss;
        this.cs_ts = cs_ts;
        this.ns_ts = ns_ts;
        this.fd = fd;
        this.sa = sa || (ns != eScreen.None && cs_ts < ns_ts);
        if (cs == ns)
        {
            this.ns = eScreen.None;
            this.ns_ts = cs_ts - 1;
        }
    }

    /// <summary>A switch from this record is under way.</summary>
    public bool IsDirty { get; set; }

    public bool IsTimeSyncedOnce { get; set; }

    internal RoomManager? Manager { get; set; }

    private RoomManager? Room => Manager ?? RoomManager.Instance;

    public bool HasNextScreenToSwitch => m >= 0 && IsTimeSyncedOnce && sa && ns != eScreen.None;

    public int TimeLeftForNextScreen_ms(int now) => !HasNextScreenToSwitch ? int.MaxValue : Math.Max(0, unchecked(ns_ts - now));

    public string Serialize() => RoomValues.Json(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("ts", ts);
        w.WriteNumber("m", m);
        w.WriteNumber("cs", (int)cs);
        w.WriteNumber("ns", (int)ns);
        w.WriteNumber("ss", ss);
        w.WriteNumber("cs_ts", cs_ts);
        w.WriteNumber("ns_ts", ns_ts);
        w.WriteBoolean("sa", sa);
        w.WriteBoolean("fd", fd);
        w.WriteEndObject();
    });

    /// <summary>Takes a received record unless its counter is negative or it is older in both time and counter than a synced copy.</summary>
    public bool DeSerialize(string? text)
    {
        using var doc = RoomValues.Parse(text);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object) return false;
        var e = doc.RootElement;
        var other = new ScreenData
        {
            ts = RoomValues.Int(e, "ts"),
            m = RoomValues.Int(e, "m"),
            cs = (eScreen)RoomValues.Int(e, "cs"),
            ns = (eScreen)RoomValues.Int(e, "ns"),
            ss = RoomValues.Int(e, "ss"),
            cs_ts = RoomValues.Int(e, "cs_ts"),
            ns_ts = RoomValues.Int(e, "ns_ts"),
            sa = RoomValues.Bool(e, "sa"),
            fd = RoomValues.Bool(e, "fd"),
        };
        if (!IsValid(other.ts, other.m)) return false;
        Copy(other);
        IsTimeSyncedOnce = true;
        return true;
    }

    public bool IsValid(int time, int counter) =>
        counter >= 0 && !(IsTimeSyncedOnce && unchecked(time - ts) < 0 && counter < m);

    public void Copy(ScreenData? other)
    {
        if (other is null) return;
        ts = other.ts;
        m = other.m;
        cs = other.cs;
        ns = other.ns;
        ss = other.ss;
        cs_ts = other.cs_ts;
        ns_ts = other.ns_ts;
        sa = other.sa;
        fd = other.fd;
        IsDirty = false;
    }

    /// <summary>The master publishes the record as room property "screen"; true when the service took the write.</summary>
    public bool UpdateData()
    {
        if (m < 0 || Room is not { Master: true } room) return false;
        ts = room.Now;
        m++;
        IsDirty = true;
        IsTimeSyncedOnce = true;
        return room.SetRoomProperties(new Dictionary<string, object?> { [Key] = Serialize(), [RoomManager.LastTimestampKey] = room.Now });
    }

    public void Clear()
    {
        ts = 0;
        m = -1;
        cs = eScreen.None;
        ns = eScreen.None;
        ss = 0;
        cs_ts = 0;
        ns_ts = 0;
        sa = false;
        fd = false;
        IsDirty = false;
        IsTimeSyncedOnce = false;
    }
}

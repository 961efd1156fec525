using System.Globalization;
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

/// <summary>The room countdown "&lt;CDT&gt;": a tag, a start time (ms) and a limit in whole seconds.</summary>
public sealed class RoomCountDownTimer
{
    public const string Key = "<CDT>";

    public string t = "";
    public int st;
    public int l;

    private int _previousWhole = -1;
    private double _timeRemaining = -1;

    public RoomCountDownTimer(int start, int limit, string? tag)
    {
        st = start;
        l = limit;
        t = tag ?? "";
    }

    internal RoomManager? Manager { get; set; }

    private RoomManager? Room => Manager ?? RoomManager.Instance;

    private int Now => Room?.Now ?? 0;

    public string Tag => t;

    public int StartTime => st;

    public int Limit => l;

    public double TimeRemaining => l < 1 ? 0 : l - unchecked(Now - st) / 1000.0;

    public double RemainingTime => Math.Min(l, TimeRemaining);

    public int TimeElapsed => l < 1 ? 0 : unchecked(Now - st);

    public int EndTime => unchecked(st + l * 1000);

    public bool IsValid => l > 0;

    public bool IsTimerRunning => l >= 1 && TimeRemaining > 0;

    public bool IsWrongTimer => TimeRemaining > l;

    public string CountDown => Math.Round(TimeRemaining).ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>Seconds left at the last <see cref="Update"/>; -1 when ended or never running.</summary>
    public double LastTimeRemaining => _timeRemaining;

    public static RoomCountDownTimer? Create(string? text, RoomManager? manager = null)
    {
        using var doc = RoomValues.Parse(text);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object) return null;
        var e = doc.RootElement;
        var timer = new RoomCountDownTimer(RoomValues.Int(e, "st"), RoomValues.Int(e, "l"), RoomValues.String(e, "t")) { Manager = manager };
        timer._timeRemaining = timer.l < 1 || timer.TimeRemaining <= 0 ? -1 : timer.TimeRemaining;
        return timer;
    }

    public string Serialize() => RoomValues.Json(w =>
    {
        w.WriteStartObject();
        w.WriteString("t", t);
        w.WriteNumber("st", st);
        w.WriteNumber("l", l);
        w.WriteEndObject();
    });

    /// <summary>One step: restarts a countdown whose remaining time exceeds its limit, raises the end once.</summary>
    public void Update()
    {
        if (l < 0 || _timeRemaining < 0) return;
        _timeRemaining = TimeRemaining;
        var whole = (int)_timeRemaining;
        if (whole > l)
        {
            st = Now;
            _timeRemaining = TimeRemaining;
            if (Room is { Master: true } master)
                master.SetRoomProperties(new Dictionary<string, object?> { [Key] = Serialize(), [RoomManager.LastTimestampKey] = master.Now });
            return;
        }
        _previousWhole = whole;
        if (_timeRemaining > 0) return;
        _timeRemaining = -1;
        Room?.RaiseCountDownEnded(st, l, t);
    }

    /// <summary>Adds seconds to a running countdown with more than 2 s left and republishes it.</summary>
    public bool Extend(int extra)
    {
        if (l <= 0 || extra <= 0 || TimeRemaining <= 2 || TimeRemaining > l || Room is not { } room) return false;
        l += extra;
        return room.SetRoomProperties(new Dictionary<string, object?> { [Key] = Serialize(), [RoomManager.LastTimestampKey] = room.Now });
    }

    public void Clear()
    {
        t = "";
        st = 0;
        l = -1;
        _previousWhole = -1;
        _timeRemaining = -1;
    }

    internal int PreviousWhole => _previousWhole;
}

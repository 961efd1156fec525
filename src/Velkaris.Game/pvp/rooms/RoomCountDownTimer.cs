/*
 * Tracks a room countdown by deriving the time left from the room clock, a start in milliseconds
 * and a limit in seconds, so no tick count is stored. Create reads the countdown from JSON and
 * arms it; repeated Update calls then watch for its end and raise it through the room manager.
 * Restarts and extensions are written back as a room property.
 */
using System.Globalization;
using System.Text.Json;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>The room countdown "&lt;CDT&gt;": a tag, a start time (ms) and a limit in whole seconds.</summary>
public sealed class RoomCountDownTimer
{
    public const string Key = "<CDT>";

    public string t = "";
    public int st;
    public int l;

    private int _previousWhole = -1;
    /// <summary>
    /// Doubles as the armed flag: while it is negative, Update returns at once, and Create is what
    /// first makes it non-negative.
    /// </summary>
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

    /// <summary>
    /// With l = 30, st = 10000 and Now = 25000 this gives 30 - 15 = 15. The unchecked subtraction
    /// keeps the elapsed time right when the millisecond clock wraps past int.MaxValue.
    /// </summary>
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
        // A countdown already over when read stays at -1, so Update raises no end for it.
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
        // Truncation tolerates a start under one second ahead: with l = 30, 30.9 passes but 31.0
        // restarts. Each client resets its own start; only the master publishes it.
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
        // Set before raising, so later or nested Update calls stop at the guard.
        _timeRemaining = -1;
        Room?.RaiseCountDownEnded(st, l, t);
    }

    /// <summary>Adds seconds to a running countdown with more than 2 s left and republishes it.</summary>
    public bool Extend(int extra)
    {
        if (l <= 0 || extra <= 0 || TimeRemaining <= 2 || TimeRemaining > l || Room is not { } room) return false;
        // Raised before Serialize so the published text carries the new limit.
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

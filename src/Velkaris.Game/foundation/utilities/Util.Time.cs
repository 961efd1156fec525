using System.Globalization;

namespace Velkaris.Game.Foundation.Utilities;

public static partial class Util
{
    private static readonly DateTime s_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    private const double MaxMillis = 315_537_897_600_000d; // years 1 to 9999 around the epoch stay below this
    private static readonly Lock s_watchLock = new();
    private static long? s_watchStart { get => s_perGame.Value.s_watchStart; set => s_perGame.Value.s_watchStart = value; }
    private static long? s_watchStop { get => s_perGame.Value.s_watchStop; set => s_perGame.Value.s_watchStop = value; }

    /// <summary>Milliseconds from 1970-01-01 00:00:00 to the date-time on its own clock values (no time-zone conversion), truncated.</summary>
    public static long GetMilliSeconds(DateTime dateTime) => (long)((dateTime - s_epoch).Ticks * 0.0001);

    /// <summary>1970-01-01 00:00:00 plus the milliseconds rounded to a whole millisecond (halves away from zero); no time zone.</summary>
    public static DateTime GetDateFromMillis(double millis)
    {
        if (double.IsNaN(millis) || Math.Abs(millis) > MaxMillis) throw new ArgumentOutOfRangeException(nameof(millis), millis, "The milliseconds give no date.");
        return s_epoch + TimeSpan.FromTicks((long)Math.Round(millis, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond);
    }

    /// <summary>As the number form, with an unreadable text counting as 0.</summary>
    public static DateTime GetDateFromMillis(string? millis) =>
        GetDateFromMillis(double.TryParse(millis, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var v) ? v : 0d);

    /// <summary>Unix milliseconds of an HTTP date such as "Sun, 06 Nov 1994 08:49:37 GMT"; 0 (logged) for any other text.</summary>
    public static long GetMillisFromServerTime(string? httpDate)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(httpDate);
            var parsed = DateTime.ParseExact(httpDate, "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'", CultureInfo.InvariantCulture, DateTimeStyles.None);
            return GetMilliSeconds(parsed);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return 0;
        }
    }

    /// <summary>The local time as the 18 digits "yyyyMMddHHmmssffff".</summary>
    public static string GetTimestamp() => GameClock.LocalNow.ToString("yyyyMMddHHmmssffff", CultureInfo.InvariantCulture);

    /// <summary>Local day of the month, hour, minute and second without leading zeros, joined by "_".</summary>
    public static string GetTimeStampWithDate() =>
        GameClock.LocalNow.Day + "_" + GameClock.LocalNow.Hour + "_" + GameClock.LocalNow.Minute + "_" + GameClock.LocalNow.Second;

    /// <summary>Starts the one shared measurement, replacing any earlier one.</summary>
    public static void StartProcessWatchTimer()
    {
        lock (s_watchLock)
        {
            s_watchStart = GameClock.Timestamp;
            s_watchStop = null;
        }
    }

    /// <summary>Stops the shared measurement and logs the message with the elapsed milliseconds; nothing before a start.</summary>
    public static void StopProcessWatchTimer(string? logMessage)
    {
        long elapsed;
        lock (s_watchLock)
        {
            if (s_watchStart is not { } start) return;
            s_watchStop ??= GameClock.Timestamp;
            elapsed = (long)GameClock.Provider.GetElapsedTime(start, s_watchStop.Value).TotalMilliseconds;
        }
        Debug.Log(logMessage + ", TimeTake (Milis): " + elapsed);
    }

    private sealed partial class PerGame
    {
        public long? s_watchStart;
        public long? s_watchStop;
    }
}

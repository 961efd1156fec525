using System.Globalization;

using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Async_Multiplayer;

// The clock face of the controller: the clock's static helpers and one-line forwards to its server clock.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>The server clock.</summary>
    public ServerClock ServerClock { get; }

    public const string day_hour = "{0}d {1}h";

    public const string hour_min = "{0}h {1}m {2}s";

    public const string min_sec = "{0}m {1}s";

    public const string sec = "00m {0}s";

    internal static readonly DateTime s_originDateTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    internal sealed class ClockState
    {
        public double currentTimeInSeconds;
        public double prevSyncTimeInSeconds;
        public DateTime currentDateTime;
    }

    internal sealed partial class PerGame
    {
        public readonly ClockState Clock = new();
    }

    public static DateTime originDateTime => s_originDateTime;

    public const string NoTimeServiceMessage = "Asynchronous multiplayer: no time-service address is set; the fallback time request is skipped.";

    internal const double ClampStep = 0.10000000149011612;

    /// <summary>A time reply has been applied since the last reset.</summary>
    public static bool IsTimerInitialized => s.bIsTimerInitialized;

    /// <summary>Server time in Unix seconds, fractions included; 0 until the first reply.</summary>
    public static double currentTimeInSeconds => s.Clock.currentTimeInSeconds;

    /// <summary>The server time in whole seconds for records that may be read before the layer exists.</summary>
    internal static long NowInSeconds => Instance?.TimeInSeconds ?? (long)currentTimeInSeconds;

    public static DateTime ConvertFromUnixTimestamp(double timestamp) => s_originDateTime.AddSeconds(timestamp);

    public static long ConvertToUnixTimestamp(DateTime date) => (long)Math.Floor((date - s_originDateTime).TotalSeconds);

    /// <summary>A countdown text: days and hours, hours minutes and seconds, minutes and seconds, or seconds alone.</summary>
    public static string FormattedTime(long timeStampSec)
    {
        if (timeStampSec < 1) return "00m 00s";
        // Whole-number parts, so any count of seconds a reply holds has its text (a time span tops out far lower).
        var days = timeStampSec / 86400;
        var hours = timeStampSec / 3600 % 24;
        var minutes = timeStampSec / 60 % 60;
        var seconds = timeStampSec % 60;
        var c = CultureInfo.InvariantCulture;
        if (days > 0) return string.Format(c, day_hour, days, hours);
        if (hours < 1 && minutes < 1) return string.Format(c, sec, seconds);
        if (hours < 1) return string.Format(c, min_sec, minutes, seconds);
        return string.Format(c, hour_min, hours, minutes, seconds);
    }

    public long TimeInSeconds => ServerClock.TimeInSeconds;

    public DateTime CurrentDateTime => ServerClock.CurrentDateTime;

    public bool IsBusySync => ServerClock.IsBusySync;

    public void GetCurrentTime(string? tag) => ServerClock.GetCurrentTime(tag);

    public void GetCurrentTime_QV(string? tag) => ServerClock.GetCurrentTime_QV(tag);

    public void OnCurrentTimeRequestSuccessEvent(long timeStamp, DateTime dateTime, string? tag) => ServerClock.OnCurrentTimeRequestSuccessEvent(timeStamp, dateTime, tag);

    public void OnCurrentTimeRequestFailedEvent(TQException exception, string? tag) => ServerClock.OnCurrentTimeRequestFailedEvent(exception, tag);
}

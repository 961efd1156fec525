using System.Globalization;
using System.Collections;
using Velkaris.Game.Backend_Platform.Core;
using PlatformTimer = Velkaris.Game.Backend_Platform.User.Timer;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer;

// The server clock: synced from the platform (or, once, the maker's time service) and advanced on each physics step
// in jumps of just over a third of a second, so countdowns run on server time rather than the device clock.
[HeldState]
public sealed partial class QV_AsyncMultiplayer
{
    public const string day_hour = "{0}d {1}h";
    public const string hour_min = "{0}h {1}m {2}s";
    public const string min_sec = "{0}m {1}s";
    public const string sec = "00m {0}s";

    private static readonly DateTime s_originDateTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    internal sealed class ClockState
    {
        public double CurrentTimeInSeconds;
        public double PrevSyncTimeInSeconds;
        public DateTime CurrentDateTime;
    }

    internal sealed partial class Statics
    {
        public readonly ClockState Clock = new();
    }

    public static DateTime originDateTime => s_originDateTime;

    public readonly string syncTag = "sync";

    public const string NoTimeServiceMessage = "Asynchronous multiplayer: no time-service address is set; the fallback time request is skipped.";



    private const double ClampStep = 0.10000000149011612;

    private double prevDeltaTime = -1;
    private readonly double minDelta = 0.3f;
    private readonly double maxDelta = 3;
    private double avgAccum;
    private double avgDelta = 0.3f;
    private double prevDelta = 0.3f;
    private int deltaAvgCount;
    private bool bIsBusySync;
    // Automatic syncs in flight that passed no request gate: their replies must not take a count another request holds.
    private int uncountedSyncs;
    private bool bRetryOnFailure = true;
    private string? qv_current_time_tag;

    /// <summary>A time reply has been applied since the last reset.</summary>
    public static bool IsTimerInitialized => s.TimerInitialized;

    /// <summary>Server time in Unix seconds, fractions included; 0 until the first reply.</summary>
    public static double currentTimeInSeconds => s.Clock.CurrentTimeInSeconds;

    /// <summary>The server time in whole seconds.</summary>
    public long TimeInSeconds => (long)Math.Floor(s.Clock.CurrentTimeInSeconds);

    /// <summary>The server time in whole seconds for records that may be read before the layer exists.</summary>
    internal static long NowInSeconds => Instance?.TimeInSeconds ?? (long)currentTimeInSeconds;

    public DateTime CurrentDateTime => s.Clock.CurrentDateTime;

    /// <summary>An automatic clock sync is in flight.</summary>
    public bool IsBusySync => bIsBusySync;

    public static DateTime ConvertFromUnixTimestamp(double timestamp) => s_originDateTime.AddSeconds(timestamp);

    public static long ConvertToUnixTimestamp(DateTime date) => (long)Math.Floor((date - s_originDateTime).TotalSeconds);

    /// <summary>A countdown text: days and hours, hours minutes and seconds, minutes and seconds, or seconds alone.</summary>
    public static string FormattedTime(long timeStampSec)
    {
        if (timeStampSec < 1) return "00m 00s";
        var span = TimeSpan.FromSeconds(timeStampSec);
        var c = CultureInfo.InvariantCulture;
        if (span.Days > 0) return string.Format(c, day_hour, span.Days, span.Hours);
        if (span.Hours < 1 && span.Minutes < 1) return string.Format(c, sec, span.Seconds);
        if (span.Hours < 1) return string.Format(c, min_sec, span.Minutes, span.Seconds);
        return string.Format(c, hour_min, span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>Asks the platform for the server time. Automatic syncs pass no gate and run one at a time.</summary>
    public void GetCurrentTime(string? tag)
    {
        if (!QV_ServerLayer.bEnabled) return;
        if (QV_ServerLayer.bAutoSyncTime && tag == syncTag)
        {
            if (bIsBusySync) return;
            bIsBusySync = true;
            uncountedSyncs++;
            PlatformTimer.GetCurrentTime(tag);
            return;
        }
        bIsBusySync = false;
        if (InitialCheck(tag)) PlatformTimer.GetCurrentTime(tag);
    }

    /// <summary>Asks the maker's time service, whose reply body is the Unix time in seconds.</summary>
    public void GetCurrentTime_QV(string? tag)
    {
        if (QV_ServerLayer.currentTimeUrl_QV.Length == 0)
        {
            // No time service is configured: the fallback is skipped, and the clock's callers hear of a failed request.
            if (!s.TimeServiceOffSaid) EngineLog.Log(NoTimeServiceMessage);
            s.TimeServiceOffSaid = true;
            OnFaliure(null, -20, "E_SERVER_ERROR", tag, bIgnoreRequestCount: true);
            s.CurrentTimeFailure?.Invoke(-20, "E_SERVER_ERROR", tag);
            if (s.Clock.CurrentTimeInSeconds == 0) s.AsyncFailed?.Invoke(-20, "E_SERVER_ERROR", tag);
            return;
        }
        if (!InitialCheck(tag)) return;
        qv_current_time_tag = tag;
        StartCoroutine(FetchMakerTime(QV_ServerLayer.currentTimeUrl_QV));
    }

    private IEnumerator FetchMakerTime(string url)
    {
        using var op = new WebRequestOperation(url, "GET");
        op.SetRequestHeader("Content-Type", "text/json");
        op.SendWebRequest();
        yield return op;
        if (op.Error is null)
        {
            // An empty body is a failed answer like any other that holds no time: the caller must not wait for ever.
            var body = op.Text?.Trim();
            if (!string.IsNullOrEmpty(body) && long.TryParse(body, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
            {
                OnCurrentTimeRequestSuccessEvent(seconds, ConvertFromUnixTimestamp(seconds), qv_current_time_tag);
                yield break;
            }
            LogAlways("the time service answered with no whole number of seconds");
        }
        else
        {
            LogAlways("the time service failed: " + op.Error);
        }
        OnCurrentTimeRequestFailedEvent(new TQException(-20, "Invalid JSON in output", "E_SERVER_ERROR", null, null), qv_current_time_tag);
    }

    public void OnCurrentTimeRequestSuccessEvent(long timeStamp, DateTime dateTime, string? tag)
    {
        var uncounted = EndSync(tag);
        var clock = s.Clock;
        var old = clock.CurrentTimeInSeconds;
        clock.CurrentDateTime = dateTime;
        clock.CurrentTimeInSeconds = timeStamp;
        prevDeltaTime = RealTime;
        clock.PrevSyncTimeInSeconds = RealTime;
        if (clock.CurrentTimeInSeconds == 0) clock.CurrentTimeInSeconds = ConvertToUnixTimestamp(clock.CurrentDateTime);
        OnSuccess(dateTime, tag, bIgnoreRequestCount: uncounted);
        s.TimerInitialized = true;
        bRetryOnFailure = false;
        s.CurrentTimeSuccess?.Invoke(clock.CurrentDateTime, tag);
        if (old == 0)
        {
            s.AsyncSuccess?.Invoke(clock.CurrentTimeInSeconds, tag);
            return;
        }
        player?.RefreshLeagueCountdowns();
    }

    public void OnCurrentTimeRequestFailedEvent(TQException exception, string? tag)
    {
        var uncounted = EndSync(tag);
        if (!s.TimerInitialized && bRetryOnFailure)
        {
            bRetryOnFailure = false;
            GetCurrentTime_QV(tag);
            return;
        }
        var old = s.Clock.CurrentTimeInSeconds;
        OnFaliure(exception, exception.err_code, exception.err_str, tag, bIgnoreRequestCount: uncounted);
        s.CurrentTimeFailure?.Invoke(exception.err_code, exception.err_str ?? "", tag);
        if (old == 0) s.AsyncFailed?.Invoke(exception.err_code, exception.err_str ?? "", tag);
    }

    /// <summary>Ends a sync on its reply; true when it was an automatic one that was never counted.</summary>
    private bool EndSync(string? tag)
    {
        if (tag != syncTag) return false;
        bIsBusySync = false;
        if (uncountedSyncs == 0) return false;
        uncountedSyncs--;
        return true;
    }

    private void ClockStep()
    {
        if (prevDeltaTime <= 0) return;
        var a = RealTime;
        var clock = s.Clock;
        var delta = a - prevDeltaTime;
        var clamp = minDelta + ClampStep;
        if (QV_ServerLayer.bAutoSyncTime)
        {
            if (delta > maxDelta)
            {
                delta = clamp;
                if (Math.Abs(a - clock.PrevSyncTimeInSeconds) > 2 && IsNetworkAvailable) SyncAt(a);
            }
            deltaAvgCount++;
            avgAccum += delta;
            if (deltaAvgCount > 8)
            {
                var average = avgAccum / deltaAvgCount;
                var before = avgDelta;
                prevDelta = avgDelta;
                avgDelta = average;
                deltaAvgCount = 0;
                avgAccum = 0;
                if (Math.Abs(average - before) > 0.5 || average > 0.5)
                {
                    delta = clamp;
                    if (IsNetworkAvailable && Math.Abs(a - clock.PrevSyncTimeInSeconds) > 2) SyncAt(a);
                }
            }
        }
        if (delta > minDelta)
        {
            clock.CurrentTimeInSeconds += delta;
            prevDeltaTime = a;
            clock.CurrentDateTime = clock.CurrentDateTime.AddSeconds(delta);
            Tick(delta);
        }
        if (QV_ServerLayer.bAutoSyncTime && Math.Abs(a - clock.PrevSyncTimeInSeconds) > QV_ServerLayer.syncDurationSec && IsNetworkAvailable) SyncAt(a);
    }

    private void SyncAt(double realTime)
    {
        s.Clock.PrevSyncTimeInSeconds = realTime;
        GetCurrentTime(syncTag);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}

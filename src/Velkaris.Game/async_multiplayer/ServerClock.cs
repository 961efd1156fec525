using System.Globalization;
using System.Collections;
using Velkaris.Game.Backend_Platform.Core;
using PlatformTimer = Velkaris.Game.Backend_Platform.User.Timer;
using Velkaris.Game.Async_Multiplayer.Account;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>
/// The server clock: synced from the platform (or, once, the maker's time service) and advanced on each physics step
/// in jumps of just over a third of a second, so countdowns run on server time rather than the device clock. Owned by
/// the controller, whose request gate it uses; the time itself is the game's (it outlives the controller object).
/// </summary>
public sealed class ServerClock
{
    private readonly QV_AsyncMultiplayer _controller;

    internal ServerClock(QV_AsyncMultiplayer controller) => _controller = controller;

    private static AsyncResultEvents s => Results;

    private QV_Player? player { get => _controller.player; set => _controller.player = value; }

    private bool InitialCheck(string? tag, bool bIgnoreRequestCount = false) => _controller.InitialCheck(tag, bIgnoreRequestCount);

    private void OnSuccess(object? response, string? tag, bool bIgnoreRequestCount = false) => _controller.OnSuccess(response, tag, bIgnoreRequestCount);

    private void OnFaliure(object? exception, int errorCode, string? errorMsg, string? tag, bool bIgnoreRequestCount = false) =>
        _controller.OnFaliure(exception, errorCode, errorMsg, tag, bIgnoreRequestCount);

    internal double prevDeltaTime = -1;

    internal readonly double minDelta = 0.3f;

    private readonly double maxDelta = 3;

    internal double avgAccum;

    internal double avgDelta = 0.3f;

    internal double prevDelta = 0.3f;

    internal int deltaAvgCount;

    internal bool bIsBusySync;

    // Automatic syncs in flight that passed no request gate: their replies must not take a count another request holds.
    private int uncountedSyncs;

    internal bool bRetryOnFailure = true;

    private string? qv_current_time_tag;

    /// <summary>The server time in whole seconds.</summary>
    public long TimeInSeconds => (long)Math.Floor(State.Clock.currentTimeInSeconds);

    public DateTime CurrentDateTime => State.Clock.currentDateTime;

    /// <summary>An automatic clock sync is in flight.</summary>
    public bool IsBusySync => bIsBusySync;

    /// <summary>Asks the platform for the server time. Automatic syncs pass no gate and run one at a time.</summary>
    public void GetCurrentTime(string? tag)
    {
        if (!QV_ServerLayer.bEnabled) return;
        if (QV_ServerLayer.bAutoSyncTime && tag == _controller.syncTag)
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
            if (!State.TimeServiceOffSaid) EngineLog.Log(NoTimeServiceMessage);
            State.TimeServiceOffSaid = true;
            OnFaliure(null, -20, "E_SERVER_ERROR", tag, bIgnoreRequestCount: true);
            State.CurrentTimeFailure?.Invoke(-20, "E_SERVER_ERROR", tag);
            if (State.Clock.currentTimeInSeconds == 0) State.AsyncFailed?.Invoke(-20, "E_SERVER_ERROR", tag);
            return;
        }
        if (!InitialCheck(tag)) return;
        qv_current_time_tag = tag;
        _controller.StartCoroutine(FetchMakerTime(QV_ServerLayer.currentTimeUrl_QV));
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
        var clock = State.Clock;
        var old = clock.currentTimeInSeconds;
        clock.currentDateTime = dateTime;
        clock.currentTimeInSeconds = timeStamp;
        prevDeltaTime = RealTime;
        clock.prevSyncTimeInSeconds = RealTime;
        if (EngineRuntime.Current is { } engine) engine.App.NeverSleep = true;
        if (clock.currentTimeInSeconds == 0) clock.currentTimeInSeconds = ConvertToUnixTimestamp(clock.currentDateTime);
        OnSuccess(dateTime, tag, bIgnoreRequestCount: uncounted);
        State.bIsTimerInitialized = true;
        bRetryOnFailure = false;
        State.CurrentTimeSuccess?.Invoke(clock.currentDateTime, tag);
        if (old == 0)
        {
            State.AsyncSuccess?.Invoke(clock.currentTimeInSeconds, tag);
            return;
        }
        if (_controller.HasNamedPlayer) player!.RefreshLeagueCountdowns();
    }

    public void OnCurrentTimeRequestFailedEvent(TQException exception, string? tag)
    {
        var uncounted = EndSync(tag);
        if (!State.bIsTimerInitialized && bRetryOnFailure)
        {
            bRetryOnFailure = false;
            GetCurrentTime_QV(tag);
            return;
        }
        var old = State.Clock.currentTimeInSeconds;
        OnFaliure(exception, exception.err_code, exception.err_str, tag, bIgnoreRequestCount: uncounted);
        State.CurrentTimeFailure?.Invoke(exception.err_code, exception.err_str ?? "", tag);
        if (old == 0) State.AsyncFailed?.Invoke(exception.err_code, exception.err_str ?? "", tag);
    }

    /// <summary>Ends a sync on its reply; true when it was an automatic one that was never counted.</summary>
    private bool EndSync(string? tag)
    {
        if (tag != _controller.syncTag) return false;
        bIsBusySync = false;
        if (uncountedSyncs == 0) return false;
        uncountedSyncs--;
        return true;
    }

    internal void ClockStep()
    {
        if (prevDeltaTime <= 0) return;
        var a = RealTime;
        var clock = State.Clock;
        var delta = a - prevDeltaTime;
        var clamp = minDelta + ClampStep;
        if (QV_ServerLayer.bAutoSyncTime)
        {
            if (delta > maxDelta)
            {
                delta = clamp;
                if (Math.Abs(a - clock.prevSyncTimeInSeconds) > 2 && _controller.IsNetworkAvailable) SyncAt(a);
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
                    if (_controller.IsNetworkAvailable && Math.Abs(a - clock.prevSyncTimeInSeconds) > 2) SyncAt(a);
                }
            }
        }
        if (delta > minDelta)
        {
            clock.currentTimeInSeconds += delta;
            prevDeltaTime = a;
            clock.currentDateTime = clock.currentDateTime.AddSeconds(delta);
            _controller.Tick(delta);
        }
        if (QV_ServerLayer.bAutoSyncTime && Math.Abs(a - clock.prevSyncTimeInSeconds) > QV_ServerLayer.syncDurationSec && _controller.IsNetworkAvailable) SyncAt(a);
    }

    private void SyncAt(double realTime)
    {
        State.Clock.prevSyncTimeInSeconds = realTime;
        GetCurrentTime(_controller.syncTag);
    }
}

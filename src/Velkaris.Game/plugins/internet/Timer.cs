/*
 * Keeps server time as a reference value plus a monotonic start stamp, so a read only adds the
 * elapsed time to the reference. The setters and the refresh routine apply their own checks and
 * then go through StartStopwatch, which replaces both values together. StopStopwatch drops the
 * start stamp, and reads then fall back to the device clock until a new time is set. The refresh
 * routine asks the internet monitor for the time, with retries and a timeout, and reports the
 * result to its callback.
 */
using System.Collections;

namespace Velkaris.Game.Plugins.Internet;

/// <summary>
/// A server clock: a reference time in Unix milliseconds plus a monotonic timer started at that moment. Reading it
/// never touches the network. Unset, it reads the device's UTC clock. Every read and write is under one lock.
/// </summary>
public class Timer
{
    private readonly Lock _lock = new();
    /// <summary>
    /// Null means the clock is unset; initialServerTime counts in a reading only while this has a
    /// value.
    /// </summary>
    private long? stopwatchStart;
    private long initialServerTime;

    public bool IsInitialized
    {
        get { lock (_lock) return stopwatchStart is not null; }
    }

    /// <summary>
    /// Differs from IsInitialized after StopStopwatch: the reference time is kept, so this stays
    /// true while the clock itself is unset.
    /// </summary>
    public bool IsTimerReady
    {
        get { lock (_lock) return initialServerTime > 0; }
    }

    public long CurrentMilliSeconds
    {
        get
        {
            lock (_lock)
            {
                if (stopwatchStart is { } start) return initialServerTime + (long)GameClock.ElapsedSince(start).TotalMilliseconds;
            }
            return Util.GetMilliSeconds(GameClock.UtcNow);
        }
    }

    public DateTime CurrentDateTime
    {
        get
        {
            var ms = CurrentMilliSeconds;
            return ms < 1 ? GameClock.UtcNow : Util.GetDateFromMillis(ms);
        }
    }

    public long CurrentTimeInSeconds => CurrentMilliSeconds / 1000;

    public long CurrentRealTimeInMillis => QVInternet.CurrentRealTimeMillisOrZero;

    public void StartStopwatch(long ms)
    {
        if (Debug.DebugLogEnabled) Debug.Log("QVTimer->>StartStopwatch()->>Setting serverTime: " + ms);
        lock (_lock)
        {
            // Both values change under one lock hold, so a reader can't combine a new reference
            // with an old start stamp.
            initialServerTime = ms;
            stopwatchStart = GameClock.Timestamp;
        }
    }

    public void StopStopwatch()
    {
        lock (_lock)
        {
            if (stopwatchStart is null) return;
            stopwatchStart = null;
        }
        if (Debug.DebugLogEnabled) Debug.Log("QVTimer->>StopStopwatch->> Called");
    }

    /// <summary>True when the clock is unset, or <paramref name="ms"/> differs from it by more than 10 s; false for no time.</summary>
    public bool ShouldUpdate(long ms)
    {
        try
        {
            // The unset check comes first, so an unset clock gives true even for 0; callers filter
            // out times below 1 themselves.
            lock (_lock)
                if (stopwatchStart is null) return true;
            if (ms < 1) return false;
            var diff = ms - CurrentMilliSeconds;
            // Exactly 10 s of drift is tolerated: with the clock at 1,000,000, a time of 1,010,000
            // gives false and 1,010,001 gives true.
            return diff < -10000 || diff > 10000;
        }
        catch (Exception e)
        {
            Debug.Log("QVTimer->>ShouldUpdate->>Exception->>" + e.Message);
            return false;
        }
    }

    /// <summary>Sets the clock from a server time when it is due (or forced); a time below 1 is no time and changes nothing.</summary>
    public void SetServerTimeInMillis(long ms, bool shouldForceUpdate)
    {
        if (ms < 1) return;
        if (ShouldUpdate(ms) || shouldForceUpdate) StartStopwatch(ms);
    }

    public void SetServerTimeFromServerResponse(ResponseHeader? header)
    {
        try
        {
            if (header is null || string.IsNullOrEmpty(header.Date)) return;
            var ms = Util.GetMillisFromServerTime(header.Date);
            Debug.Log("QVTimer->>ServerTime: " + header.Date + ", Millis: " + ms);
            // No drift check here: a readable header date restarts the clock even when it is
            // already close.
            if (ms >= 1) StartStopwatch(ms);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Starts the refresh routine on the monitor's component.</summary>
    public void RefreshCurrentTimeFromServer(Action<long>? callback, int retryCount, int timeoutInSec) =>
        QVInternet.Instance.StartCoroutine(RefreshRoutine(callback, retryCount, timeoutInSec));

    /// <summary>
    /// With retryCount 3, the outer loop starts requests at counts 3, 2 and 1, then reports at 0; a
    /// time of 1 or more ends it sooner. The callback gets 0 if no time came.
    /// </summary>
    internal IEnumerator RefreshRoutine(Action<long>? callback, int retryCount, int timeoutInSec)
    {
        long received = 0;
        var completed = false;
        var gate = new Lock();
        var attemptsLeft = retryCount;
        while (true)
        {
            var attempts = attemptsLeft--;
            long got;
            lock (gate) got = received;
            if (attempts <= 0 || got >= 1)
            {
                if (callback is not null)
                {
                    Debug.Log("QVTimer->>RefreshTimeFromServer->>Returning time to callback->>" + got);
                    callback(got);
                }
                yield break;
            }
            float waited = 0;
            lock (gate) completed = false;
            QVInternet.Instance.GetCurrentTimeMillisFromServer(time =>
            {
                Debug.Log("QVTimer->>RefreshTimeFromServer->>currentMillis->>" + time);
                lock (gate)
                {
                    completed = true;
                    received = time;
                }
                // The clock is set here, before the routine reports, and a clock already within 10
                // s is left alone.
                if (time >= 1 && ShouldUpdate(time)) StartStopwatch(time);
            });
            while (true)
            {
                bool done;
                lock (gate) done = completed;
                // A failed answer also sets completed, so the next attempt follows without waiting
                // out the timeout. With a 5 s timeout, the wait is at most ten steps of 0.5 s.
                if (done || waited >= timeoutInSec) break;
                yield return new WaitForSecondsRealtime(0.5f);
                waited += 0.5f;
            }
            lock (gate) got = received;
            if (waited >= timeoutInSec && got < 1)
                Debug.Log("QVTimer->>RefreshTimeFromServer->>Timeout Occured, TotalTimeTaken: " + waited + ", TimeoutInSec: " + timeoutInSec);
        }
    }
}

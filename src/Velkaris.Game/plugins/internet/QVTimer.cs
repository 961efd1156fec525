using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Plugins.Internet;

/// <summary>
/// The process-wide server clock, kept in step by the internet monitor and refreshed from the time sources at
/// start-up and after the app resumes. Callers of a refresh get their answer on the main thread.
/// </summary>
[HeldState]
public sealed class QVTimer : Internet.Timer
{
    private static readonly Lock s_create = new();
    private static QVTimer? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    private readonly Lock _callbacks = new();
    private Action<long>? callbackForRefreshCurrentTimeRequest;

    public static Action<bool, long>? OnTimerPause { get => s_perGame.Value.OnTimerPause; set => s_perGame.Value.OnTimerPause = value; }
    private QVTimer() => PluginsManager.OnApplicationPaused += OnAppPause;

    /// <summary>Created once, from whichever thread asks first.</summary>
    public static QVTimer Instance
    {
        get
        {
            var t = Volatile.Read(ref s_perGame.Value._instance);
            if (t is not null) return t;
            lock (s_create) return _instance ??= new QVTimer();
        }
    }

    /// <summary>Refreshes from the time sources unless the clock is already set.</summary>
    public void Initialize()
    {
        if (!IsInitialized) RefreshCurrentTimeFromServer(null);
    }

    /// <summary>A refresh with 3 attempts of 5 s; callbacks that arrive during one join it and all get the same time.</summary>
    public void RefreshCurrentTimeFromServer(Action<long>? callback)
    {
        lock (_callbacks)
        {
            // Stored callbacks mark a refresh in progress; one started without a callback stores nothing, so a
            // request that comes during it starts a refresh of its own.
            if (callbackForRefreshCurrentTimeRequest is not null)
            {
                Debug.Log("QVTimer->>RefreshCurrentTimeFromServer->>Already in progress, will merge this request wth existing request");
                if (callback is not null) callbackForRefreshCurrentTimeRequest += callback;
                return;
            }
            callbackForRefreshCurrentTimeRequest = callback;
        }
        try
        {
            RefreshCurrentTimeFromServer(Complete, 3, 5);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Complete(0);
        }
    }

    public void OnAppPause(bool paused)
    {
        if (Debug.DebugLogEnabled) Debug.Log("QVTimer->>OnApplicationPause->>Called, isPaused: " + paused);
        var helper = QVEngineMainThreadHelper.Instance;
        var name = GetType().FullName ?? nameof(QVTimer);
        helper?.OnApplicationPauseStart?.Invoke(name);
        OnTimerPause?.Invoke(paused, CurrentMilliSeconds);
        if (paused) StopStopwatch();
        else RefreshCurrentTimeFromServer(null);
        helper?.OnApplicationPauseEnd?.Invoke(name);
    }

    private void Complete(long time)
    {
        Debug.LogImportant("QVTimer->>RefreshCurrentTimeFromServer->>Server Time: " + time);
        if (time > 0) SetServerTimeInMillis(time, true);
        Action<long>? callbacks;
        lock (_callbacks)
        {
            callbacks = callbackForRefreshCurrentTimeRequest;
            callbackForRefreshCurrentTimeRequest = null;
        }
        if (callbacks is null) return;
        QVEngineMainThreadHelper.ExecuteActionOnMainThread(() =>
        {
            try
            {
                callbacks(time);
            }
            catch (Exception e)
            {
                Debug.Log("QVTimer->>RefreshCurrentTimeFromServer->>Exception: " + e.Message);
                Debug.Log("QVTimer->>RefreshCurrentTimeFromServer->>Exception, StackTrace: " + e.StackTrace);
            }
        });
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<bool, long>? OnTimerPause;
        public QVTimer? _instance;
    }
}

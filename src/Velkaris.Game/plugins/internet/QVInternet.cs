/*
 * Ties a QVInternetThread to the life of a game object and answers questions about connectivity
 * and network time from it. Two things steer it: the flag that says monitoring is wanted, and the
 * thread object, made once and then stopped and started again. Update, resuming and
 * InitializeInternetMonitoring all go through StartInternetMonitoringThread, which does nothing
 * unless the flag is set and the loop is idle. GetCurrentTimeMillisFromServer stands apart, with a
 * thread and a QVInternetThread of its own.
 */
namespace Velkaris.Game.Plugins.Internet;

/// <summary>
/// The internet monitor on the persistent object "QVInternetPlugin": owns the probe loop, restarts it every frame
/// while monitoring is on, stops it while the app is paused, and reloads its settings when the game-balancing
/// service reports new data. Until the first cycle has finished, connectivity is the platform's reachability.
/// </summary>
[HeldState]
public sealed class QVInternet : Behaviour
{
    public const string ObjectName = "QVInternetPlugin";

    private static QVInternet? instance { get => s_perGame.Value.instance; set => s_perGame.Value.instance = value; }

    private bool isInternetMonitoringInitialized;
    private QVInternetThread? currentInternetCheckThread;
    private QVInternetConfigData? configData;

    public static QVInternet Instance
    {
        get
        {
            if (instance) return instance!;
            var created = new GameObject(ObjectName).AddComponent<QVInternet>();
            instance = created;
            // Settings are in place before the events are hooked up, so a monitor made here has
            // usable ones even if game balancing never reports.
            created.configData ??= QVInternetConfigData.GetDefaultData();
            GameBalancing.InitializeComplete += created.UpdateConfigData;
            GameBalancing.FileDownloadComplete += created.OnFileDownloadComplete;
            return created;
        }
    }

    /// <summary>
    /// Reads the time without creating the monitor, which going through Instance would do; 0 means
    /// no monitor or no loop object yet.
    /// </summary>
    internal static long CurrentRealTimeMillisOrZero => instance ? instance!.CurrentRealTimeMillis : 0;

    public bool IsInitialized => isInternetMonitoringInitialized;

    public bool IsInternetMonitoringInProgress => currentInternetCheckThread is { IsThreadRunning: true };

    public bool IsInternetConnected
    {
        get
        {
            // The platform's answer comes first: with no network the result is false at once,
            // whatever the last cycle found. The probe verdict can only turn a reachable network
            // into a false.
            if (!Util.IsNetworkAvailable()) return false;
            if (currentInternetCheckThread is null)
            {
                Debug.Log("QVInternet->>Internet monitoring is not initialized, please call initialize first");
                return true;
            }
            return currentInternetCheckThread.HasCompletedCycle ? currentInternetCheckThread.IsInternetConnected : true;
        }
    }

    public long CurrentTimeMillis => QVTimer.Instance.CurrentMilliSeconds;

    public long CurrentRealTimeMillis => currentInternetCheckThread?.CurrentMillis ?? 0;

    internal QVInternetConfigData? ConfigData
    {
        get => configData;
        set => configData = value;
    }

    internal QVInternetThread? MonitorThread => currentInternetCheckThread;

    public void InitializeInternetMonitoring()
    {
        // The flag must be set before the start, because StartInternetMonitoringThread returns at
        // once without it.
        isInternetMonitoringInitialized = true;
        if (IsInternetMonitoringInProgress) Debug.Log("QVInternet->>CheckInternetConnection->>Thread is already running");
        else StartInternetMonitoringThread();
    }

    /// <summary>Starts monitoring and completes once the loop runs.</summary>
    public async Task<bool> Initialize()
    {
        // The loop is then polled every 100 ms. The result says that the loop is running, not that
        // a cycle has finished or that a source has answered.
        InitializeInternetMonitoring();
        while (!IsInternetMonitoringInProgress) await Task.Delay(100).ConfigureAwait(true);
        return true;
    }

    public void TerminateInternetMonitoring()
    {
        // Cleared before the stop; were it left set, the next Update would start the loop again.
        isInternetMonitoringInitialized = false;
        StopInternetMonitoringThread();
    }

    public void StartInternetMonitoringThread()
    {
        if (IsInternetMonitoringInProgress || !isInternetMonitoringInitialized) return;
        // The loop object is reused after a stop, so IsInternetConnected and CurrentRealTimeMillis
        // keep reading the same one across a pause.
        currentInternetCheckThread ??= new QVInternetThread(configData);
        currentInternetCheckThread.StartInternetMonitorThread();
    }

    public void StopInternetMonitoringThread() => currentInternetCheckThread?.StopInternetMonitorThread();

    /// <summary>One pass over the time sources on a new background thread; the callback runs on that thread.</summary>
    public void GetCurrentTimeMillisFromServer(Action<long>? callback)
    {
        Debug.Log("QVInternet->>Fetching time from Internet Start");
        // The settings are picked on the calling thread; a reload puts another object in the field
        // and does not swap the one this pass uses.
        var config = configData ?? QVInternetConfigData.GetDefaultData();
        var worker = new Thread(() =>
        {
            try
            {
                var result = new QVInternetThread(config).GetCurrentMillis(callback, out _);
                Debug.Log("QVInternet->>Fetching time from Internet End, currMillis: " + result);
            }
            catch (Exception e)
            {
                // An exception left uncaught on a thread would end the process, so it is logged
                // here.
                Debug.LogException(e);
            }
        })
        { IsBackground = true, Name = "QVInternetTimePass" };
        worker.Start();
    }

    /// <summary>Reloads the settings file through the game-balancing service; unreadable settings give the built-in ones.</summary>
    public void UpdateConfigData()
    {
        var text = GameBalancing.GetFileData(QVInternetConfigData.fileName, false);
        // An empty text keeps the current settings, while a text that cannot be parsed gives null
        // here and is replaced by the built-in ones on the next step.
        if (!string.IsNullOrEmpty(text)) configData = QVInternetConfigData.Parse(text);
        configData ??= QVInternetConfigData.GetDefaultData();
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        // The first monitor to wake stays the registered one; a second does not displace it.
        instance ??= this;
    }

    protected override void Update() => StartInternetMonitoringThread();

    protected override void OnApplicationPause(bool paused)
    {
        var helper = QVEngineMainThreadHelper.Instance;
        var name = GetType().FullName ?? nameof(QVInternet);
        helper?.OnApplicationPauseStart?.Invoke(name);
        // Pausing leaves the monitoring flag set, so resuming can start the loop again, but only
        // if monitoring was on.
        if (paused) StopInternetMonitoringThread();
        else StartInternetMonitoringThread();
        helper?.OnApplicationPauseEnd?.Invoke(name);
    }

    protected override void OnApplicationQuit() => StopInternetMonitoringThread();

    protected override void OnDestroy()
    {
        StopInternetMonitoringThread();
        // Only the registered monitor clears the reference, so destroying a surplus one leaves
        // Instance intact.
        if (instance == this) instance = null;
    }

    private void OnFileDownloadComplete(string fileName)
    {
        // A match anywhere in the name is enough, so a path such as
        // "data/qv_internet_check_config.json" also triggers the reload; case must agree.
        if (fileName.Contains(QVInternetConfigData.fileName, StringComparison.Ordinal)) UpdateConfigData();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVInternet? instance;
    }
}

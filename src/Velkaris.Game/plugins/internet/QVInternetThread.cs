using System.Buffers.Binary;

namespace Velkaris.Game.Plugins.Internet;

/// <summary>
/// The probe loop of the internet monitor, on a background thread: each cycle makes one pass over the time
/// sources, giving a reachability verdict and, when a source answered, the time in Unix milliseconds, which keeps
/// <see cref="QVTimer"/> in step. The pause after a successful cycle grows by a second up to the bound; a failed
/// cycle brings it back to the not-reachable pause. A cycle without any time never moves the server clock.
/// </summary>
[HeldState]
public sealed class QVInternetThread
{
    private static ITimeProbe s_probes { get => s_perGame.Value.s_probes; set => s_perGame.Value.s_probes = value; }
    private static Action<int> s_pause { get => s_perGame.Value.s_pause; set => s_perGame.Value.s_pause = value; }

    private readonly Lock _lock = new();
    private readonly QVInternetConfigData configData;
    private int updateTimeInterval = 5000;
    private int updateTimeIncrement;
    private bool isThreadRunning;
    private long currentMillis;
    private bool isInternetConnected = true;
    private bool hasCompletedCycle;
    private Thread? currentThread;
    private int _loopGeneration;

    public QVInternetThread(QVInternetConfigData? config) => configData = config ?? QVInternetConfigData.GetDefaultData();

    /// <summary>The probes every monitor uses (tests put fakes here).</summary>
    internal static ITimeProbe Probes
    {
        get => Volatile.Read(ref s_perGame.Value.s_probes);
        set => Volatile.Write(ref s_perGame.Value.s_probes, value ?? new NetworkTimeProbes());
    }

#pragma warning disable RS0030 // The monitor's own worker thread pauses between probes; tests replace the pause.
    private static void Sleep(int ms) => Thread.Sleep(ms);
#pragma warning restore RS0030

    /// <summary>How the loop waits between cycles and between sources (tests record instead of sleeping).</summary>
    internal static Action<int> Pause
    {
        get => Volatile.Read(ref s_perGame.Value.s_pause);
        set => Volatile.Write(ref s_perGame.Value.s_pause, value ?? Sleep);
    }

    internal QVInternetConfigData ConfigData => configData;

    public bool IsThreadRunning
    {
        get { lock (_lock) return isThreadRunning && currentThread is { IsAlive: true }; }
    }

    public long CurrentMillis
    {
        get { lock (_lock) return currentMillis; }
    }

    public bool IsInternetConnected
    {
        get { lock (_lock) return isInternetConnected; }
    }

    /// <summary>True once a cycle has finished with a verdict.</summary>
    public bool HasCompletedCycle
    {
        get { lock (_lock) return hasCompletedCycle; }
    }

    public int UpdateTimeInterval
    {
        get { lock (_lock) return updateTimeInterval; }
    }

    public void StartInternetMonitorThread()
    {
        int generation;
        lock (_lock)
        {
            if (isThreadRunning)
            {
                Debug.Log("QVInternetThread->>StartInternetMonitorThread->>Thread is already running");
                return;
            }
            isThreadRunning = true;
            generation = ++_loopGeneration;
            currentThread = new Thread(() => Loop(generation)) { IsBackground = true, Name = "QVInternetMonitor" };
        }
        currentThread.Start();
    }

    public void StopInternetMonitorThread()
    {
        lock (_lock)
        {
            isThreadRunning = false;
            currentMillis = -1;
            Debug.Log("QVInternetThread->>StopInternetMonitorThread->>Stoping for Thread: " + currentThread?.ManagedThreadId);
        }
    }

    /// <summary>One pass over the time sources in list order from the first: the first time found, else 0; the status of the last probe.</summary>
    public long GetCurrentMillis(Action<long>? callback, out int status)
    {
        status = 404;
        long result = 0;
        var sources = configData.SnapshotSources();
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            result = source.StartsWith("http", StringComparison.OrdinalIgnoreCase)
                ? GetMillisFromHTTPServer(source, out status)
                : GetMillisFromNTPServer(source, out status);
            if (result >= 1) break;
            Pause(1000);
            // The pass ends where the list comes round to the first source's text again.
            if (i + 1 < sources.Count && string.Equals(sources[i + 1], sources[0], StringComparison.Ordinal)) break;
        }
        configData.ResetServerIndex();
        callback?.Invoke(result);
        return result;
    }

    public long GetMillisFromHTTPServer(string url, out int status) => Probes.ProbeHttp(url, configData.timeoutInMillis, out status);

    public long GetMillisFromNTPServer(string host, out int status) => Probes.ProbeNtp(host, out status);

    /// <summary>The transmit time stamp of a 48-byte NTP reply as Unix milliseconds (negative before 1970).</summary>
    public static long GetTimeFromNTPServerResponse(byte[] reply)
    {
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(reply.AsSpan(40, 4));
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(reply.AsSpan(44, 4));
        var millis = seconds * 1000 + ((fraction * 1000) >> 32);
        var ntpEpoch = new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        return Util.GetMilliSeconds(ntpEpoch.AddMilliseconds(millis));
    }

    /// <summary>The reply's Date header as Unix milliseconds; 0 without headers or a readable date.</summary>
    public static long GetDateFromHTTPresponseHeader(IReadOnlyDictionary<string, string>? headers)
    {
        if (headers is null)
        {
            Debug.Log("QVInternetThread->>GetDateFromHTTPresponseHeader->>Headers are null");
            return 0;
        }
        foreach (var key in (ReadOnlySpan<string>)["Date", "date", "DATE"])
            if (headers.TryGetValue(key, out var value) && !string.IsNullOrEmpty(value)) return Util.GetMillisFromServerTime(value);
        Debug.Log("QVInternetThread->>GetDateFromHTTPresponseHeader->>No date found in header");
        if (Debug.DebugLogEnabled)
            Debug.Log("QVInternetThread->>GetDateFromHTTPresponseHeader->>Headers: " + string.Concat(headers.Select(h => "Key: " + h.Key + ", Value: " + h.Value + ", ")));
        return 0;
    }

    public static uint SwapEndianness(ulong value) => BinaryPrimitives.ReverseEndianness((uint)value);

    public static long GetMilliSeconds(DateTime dateTime) => Util.GetMilliSeconds(dateTime);

    public static DateTime GetDateFromMillis(double millis) => Util.GetDateFromMillis(millis);

    private bool Running(int generation)
    {
        lock (_lock) return isThreadRunning && generation == _loopGeneration;
    }

    private void Loop(int generation)
    {
        var id = Environment.CurrentManagedThreadId;
        Debug.Log("QVInternetThread->>StartInternetMonitorThread->>Starting for Thread: " + id);
        // The first cycle of a loop sets the baseline: growth starts from the cycle after it, as after a failed cycle.
        var growthArmed = false;
        lock (_lock)
        {
            updateTimeInterval = configData.updateIntervalInMillisIfNotReachable;
            updateTimeIncrement = 0;
        }
        try
        {
            while (Running(generation))
            {
                var millis = GetCurrentMillis(null, out var status);
                int pause;
                lock (_lock)
                {
                    if (generation != _loopGeneration) break;
                    currentMillis = millis;
                    // Without any time source the verdict is the platform's reachability.
                    isInternetConnected = configData.SnapshotSources().Count == 0 ? Util.IsNetworkAvailable() : configData.IsHttpCodeValid(status);
                    hasCompletedCycle = true;
                    if (millis < 1)
                    {
                        updateTimeInterval = configData.updateIntervalInMillisIfNotReachable;
                        updateTimeIncrement = 0;
                    }
                    else
                    {
                        updateTimeInterval += updateTimeIncrement;
                        updateTimeIncrement = updateTimeInterval > configData.maxUpdateIntervalInMillis || !growthArmed ? 0 : 1000;
                    }
                    growthArmed = true;
                    pause = updateTimeInterval;
                }
                if (Debug.DebugLogEnabled)
                    Debug.LogFormat("QVInternetThread->>Thread->>UpdateIntervalMillis: {0}, IsInternetAvail: {1}, CurrentTimeMillis: {2}, StatusCode: {3}, ThreadId: {4}",
                        pause, millis >= 1, millis, status, id);
                if (Running(generation)) QVTimer.Instance.SetServerTimeInMillis(millis, false);
                Pause(pause);
            }
        }
        catch (Exception e)
        {
            Debug.Log("QVInternetThread->>Thread->>Exception inside Thread, " + e.Message);
            lock (_lock)
                if (generation == _loopGeneration) isThreadRunning = false;
        }
        Debug.Log("QVInternetThread->>Thread->>Stopping Thread, " + id + ", IsThreadRunning: " + Running(generation));
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ITimeProbe s_probes = new NetworkTimeProbes();
        public Action<int> s_pause = Sleep;
    }
}

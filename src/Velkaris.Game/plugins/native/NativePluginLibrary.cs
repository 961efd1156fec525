namespace Velkaris.Game.Plugins.Native;

/// <summary>
/// The state behind the native library's entry points. Native log lines go to <see cref="PlatformLog"/>
/// (standard output on the desktop, where the phone would use its system log); analytics events go to
/// <see cref="EventSink"/> once analytics is initialised, and are held (up to <see cref="MaxHeldEvents"/>) until then.
/// Every member is safe to call from any thread.
/// </summary>
public sealed class NativePluginLibrary
{
    public const int MaxHeldEvents = 500;

    private readonly Lock _lock = new();
    private readonly Queue<NativeAnalyticsEvent> _held = new();
    private Action<string> _platformLog = static line => Console.Out.WriteLine(line);
    private Action<NativeAnalyticsEvent>? _eventSink;

    /// <summary>Where native log lines end up. Replaced by tests to capture them.</summary>
    public Action<string> PlatformLog
    {
        get { lock (_lock) return _platformLog; }
        set { lock (_lock) _platformLog = value ?? (static _ => { }); }
    }

    /// <summary>Receives each analytics event sent after initialisation; none attached drops them.</summary>
    public Action<NativeAnalyticsEvent>? EventSink
    {
        get { lock (_lock) return _eventSink; }
        set { lock (_lock) _eventSink = value; }
    }

    /// <summary>The device's uptime in milliseconds; the desktop's own counter unless a test supplies one.</summary>
#pragma warning disable RS0030 // The device's uptime is the system's own counter, not a clock reading.
    public Func<long> Uptime { get; set; } = static () => Environment.TickCount64;
#pragma warning restore RS0030

    public bool DebugFlag { get; private set; }
    public bool PluginsManagerInitialized { get; private set; }
    public string? GameInfo { get; private set; }
    public string? BlockedDevices { get; private set; }
    public string? GameId { get; private set; }
    public string? UserId { get; private set; }
    public string? CustomHeaders { get; private set; }
    public bool AnalyticsInitialized { get; private set; }
    public string? CheckUrl { get; private set; }
    public string? DefaultSendUrl { get; private set; }
    public string? AnalyticsConfig { get; private set; }
    public bool Paused { get; private set; }
    public bool QuitReported { get; private set; }
    public int DroppedEvents { get; private set; }

    /// <summary>Events sent before analytics was initialised, oldest first.</summary>
    public IReadOnlyList<NativeAnalyticsEvent> HeldEvents
    {
        get { lock (_lock) return [.. _held]; }
    }

    public void SetDebugFlag(bool flag)
    {
        lock (_lock) DebugFlag = flag;
    }

    public void InitializePluginsManager(string? gameInfo, string? blockedDevices)
    {
        lock (_lock)
        {
            GameInfo = gameInfo;
            BlockedDevices = blockedDevices;
            PluginsManagerInitialized = true;
        }
    }

    public void InitializePluginsManager(string? gameId)
    {
        lock (_lock)
        {
            GameId = gameId;
            PluginsManagerInitialized = true;
        }
    }

    public void SetUserId(string? userId)
    {
        lock (_lock) UserId = userId;
    }

    public void SetCustomHeaders(string? headersJson)
    {
        lock (_lock) CustomHeaders = headersJson;
    }

    public void InitializeAnalytics(string? gameId, string? checkUrl, string? defaultSendUrl, string? configData)
    {
        NativeAnalyticsEvent[] flush;
        Action<NativeAnalyticsEvent>? sink;
        lock (_lock)
        {
            GameId = gameId;
            CheckUrl = checkUrl;
            DefaultSendUrl = defaultSendUrl;
            AnalyticsConfig = configData;
            AnalyticsInitialized = true;
            flush = [.. _held];
            _held.Clear();
            sink = _eventSink;
        }
        foreach (var e in flush) Deliver(sink, e);
    }

    public void SendEvent(string? eventName, string? subEvent, string? currencyName, string? currencyValue, string? accountBalance)
    {
        Action<NativeAnalyticsEvent>? sink;
        NativeAnalyticsEvent e;
        lock (_lock)
        {
            e = new NativeAnalyticsEvent(eventName, subEvent, currencyName, currencyValue, accountBalance, UserId);
            if (!AnalyticsInitialized)
            {
                if (_held.Count >= MaxHeldEvents)
                {
                    _held.Dequeue();
                    DroppedEvents++;
                }
                _held.Enqueue(e);
                return;
            }
            sink = _eventSink;
        }
        Deliver(sink, e);
    }

    public void OnPause()
    {
        lock (_lock) Paused = true;
    }

    public void OnResume()
    {
        lock (_lock) Paused = false;
    }

    public void OnApplicationQuit()
    {
        lock (_lock) QuitReported = true;
    }

    public void PrintLog(string? line)
    {
        if (line is null) return;
        Action<string> log;
        lock (_lock) log = _platformLog;
        try { log(line); }
        catch (Exception)
        {
            // The platform log never fails its caller.
        }
    }

    public long MillisecondsSinceBoot() => Uptime();

    private void Deliver(Action<NativeAnalyticsEvent>? sink, NativeAnalyticsEvent e)
    {
        if (sink is null)
        {
            lock (_lock) DroppedEvents++;
            return;
        }
        try { sink(e); }
        catch (Exception)
        {
            // A failing receiver must not reach the game; the library never reports a status.
            lock (_lock) DroppedEvents++;
        }
    }
}

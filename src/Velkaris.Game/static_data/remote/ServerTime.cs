using System.Collections;
using System.Globalization;
using Velkaris.Game.Pvp.Challenges;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>
/// The game's clock in seconds since 1970-01-01 00:00:00: it starts from the device's UTC time, asks the maker's
/// server-time service until one answer counts, and then advances by the engine's unscaled time. One persistent
/// instance; it also forwards its per-frame calls to the realtime challenge manager once that is set up.
/// </summary>
[HeldState]
public class ServerTime : SingletonManager<ServerTime>
{
    public const string KEY_INSTALL_DATE_TIME = "InstalDateTime";
    public const string ServerTimePath = "/ServerTime/currentTimeGMT.php";

    private const float CheckInterval = 5f;

    /// <summary>The clock: seconds since 1970-01-01 00:00:00.</summary>
    public static double _realTime { get => s_perGame.Value._realTime; set => s_perGame.Value._realTime = value; }
    /// <summary>The event promotion time: the clock as of its last advance.</summary>
    public static double _PromoTime { get => s_perGame.Value._PromoTime; set => s_perGame.Value._PromoTime = value; }
    /// <summary>The install clock: starts with the clock, advances with it, never takes a server value.</summary>
    public static double _instalDataTime { get => s_perGame.Value._instalDataTime; set => s_perGame.Value._instalDataTime = value; }
    /// <summary>The engine's unscaled time at the last advance.</summary>
    public static double localTime { get => s_perGame.Value.localTime; set => s_perGame.Value.localTime = value; }
    /// <summary>False from the start of the check until the first online tick after the server answered.</summary>
    public static bool IsOnLineCondition { get => s_perGame.Value.IsOnLineCondition; set => s_perGame.Value.IsOnLineCondition = value; }
    public static readonly DateTime origin = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The server time of the last answer.</summary>
    public static DateTime ServerDateTime { get => s_perGame.Value.ServerDateTime; set => s_perGame.Value.ServerDateTime = value; }
    /// <summary>Called on every advance with the clock and the online condition.</summary>
    public static Action<double, bool>? OnTimerUpdate { get => s_perGame.Value.OnTimerUpdate; set => s_perGame.Value.OnTimerUpdate = value; }
    /// <summary>False until the server answered once; then true for the life of this object.</summary>
    public bool IsOnline;

    /// <summary>The host of the server-time service ("https://host"); empty: no service, the clock stays on the device base.</summary>
    public static string ServerTimeHost { get => s_perGame.Value.ServerTimeHost; set => s_perGame.Value.ServerTimeHost = value; }
    /// <summary>Seconds a server-time request may take.</summary>
    public static int RequestTimeoutSeconds { get => s_perGame.Value.RequestTimeoutSeconds; set => s_perGame.Value.RequestTimeoutSeconds = value; }
    public static double RealTime => _realTime;

    public static double GetRealTime
    {
        get
        {
            TimerUpdate();
            return _realTime;
        }
    }

    public static double EventPromotionTime => _PromoTime;

    public static double InstallDataTime => _instalDataTime;

    public static void TimerUpdate()
    {
        var now = UnscaledNow();
        var d = now - localTime;
        _realTime += d;
        _instalDataTime += d;
        OnTimerUpdate?.Invoke(_realTime, IsOnLineCondition);
        _PromoTime = _realTime;
        localTime = now;
    }

    public static double ConvertToUnixTimestamp(DateTime date) => Math.Floor((date - origin).TotalSeconds);

    public static DateTime ConvertFromUnixTimestamp(double timestamp) => origin.AddSeconds(timestamp);

    /// <summary>Starts one more check routine beside the running one.</summary>
    public void SetServerTime() => StartCoroutine(CheckServerTime());

    // A duplicate leaves at once: its check would otherwise reset the shared clock to the device time.
    protected override void Awake()
    {
        if (IsDuplicate)
        {
            base.Awake();
            return;
        }
        DontDestroyOnLoad(GameObject);
        StartCoroutine(CheckServerTime());
        base.Awake();
    }

    protected override void Update()
    {
        if (PVP_ChallengesManager.IsInitialized) PVP_ChallengesManager.Self.Update();
    }

    protected override void LateUpdate()
    {
        if (PVP_ChallengesManager.IsInitialized) PVP_ChallengesManager.Self.LateUpdate();
    }

    private IEnumerator CheckServerTime()
    {
        _realTime = _PromoTime = _instalDataTime = ConvertToUnixTimestamp(GameClock.UtcNow);
        if (!PlayerPrefs.HasKey(KEY_INSTALL_DATE_TIME))
            PlayerPrefs.SetString(KEY_INSTALL_DATE_TIME, _realTime.ToString(CultureInfo.InvariantCulture));
        localTime = UnscaledNow();
        IsOnLineCondition = false;

        while (true)
        {
            // Once the server has answered (also for a check started after that), one more wait comes first.
            if (IsOnline)
            {
                yield return new WaitForSecondsRealtime(CheckInterval);
                break;
            }
            double? seconds = null;
            if (!string.IsNullOrEmpty(ServerTimeHost))
            {
                using var request = WebRequestOperation.Get(ServerTimeHost.TrimEnd('/') + ServerTimePath);
                request.TimeoutSeconds = RequestTimeoutSeconds;
                yield return request.SendWebRequest();
                seconds = ReadServerSeconds(request);
            }
            if (seconds is { } value)
            {
                // The clock counts on from the answer, so the wait that follows is not lost.
                _realTime = value;
                localTime = UnscaledNow();
                ServerDateTime = ConvertFromUnixTimestamp(value);
                EngineLog.Log("ServerTime: server time " + ServerDateTime.ToString("u", CultureInfo.InvariantCulture));
                IsOnline = true;
                continue;
            }
            TimerUpdate();
            yield return new WaitForSecondsRealtime(CheckInterval);
        }

        IsOnLineCondition = true;
        TimerUpdate();
        while (true)
        {
            yield return new WaitForSecondsRealtime(CheckInterval);
            TimerUpdate();
        }
    }

    // Only a 200 whose body is a number of seconds counts: an error page carries a "Date" header too.
    private static double? ReadServerSeconds(WebRequestOperation request)
    {
        if (request.Error is not null || request.ResponseCode != 200 || string.IsNullOrEmpty(request.GetResponseHeader("Date"))) return null;
        var body = request.Text?.Trim();
        return double.TryParse(body, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds > 0 ? seconds : null;
    }

    private static double UnscaledNow() => Time.UnscaledTime;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public double _realTime;
        public double _PromoTime;
        public double _instalDataTime;
        public double localTime;
        public bool IsOnLineCondition = true;
        public DateTime ServerDateTime;
        public Action<double, bool>? OnTimerUpdate;
        public string ServerTimeHost = "";
        public int RequestTimeoutSeconds = 10;
    }
}

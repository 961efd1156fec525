/*
 * Answers country lookups from stored values and starts a coroutine that asks the service when a
 * value is missing or too old. The getters, the callback lookups and Initialize lead to
 * UpdateUserLocation, which queues the caller and runs RequestForUserLocation on the shared
 * runner; Finish then saves the answer and calls the queue. The instance and the in-progress flag
 * sit in the per-game holder, while the queue belongs to the instance. The first use of Instance
 * also hooks Initialize to the end of game balancing's start-up, so no refresh happens before some
 * code has touched it.
 */
using System.Collections;
using System.Globalization;

namespace Velkaris.Game.Plugins.Country;

/// <summary>
/// The user's country by name and code, kept in the package preference store and refreshed from the country
/// service (a HEAD request answered with the headers "country_code" and "country_name"). One request is in flight
/// at a time; a refresh asked for meanwhile ends without calling its caller back.
/// </summary>
[HeldState]
public sealed class QVCountryUtil
{
    public const string PREF_KEY_COUNTRY_NAME = "QV_PLUGINS_COUNTRY_NAME";
    public const string PREF_KEY_COUNTRY_CODE = "QV_PLUGINS_COUNTRY_CODE";
    public const string PREF_KEY_LAST_SERVER_HIT = "QV_COUNTRY_LAST_SERVER_HIT";
    public const string VARIABLE_REFRESH_DAYS = "QV_COUNTRY_SERVER_REFRESH_DAYS";

    private static QVCountryUtil? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }
    private static bool isRequestInProgress { get => s_perGame.Value.isRequestInProgress; set => s_perGame.Value.isRequestInProgress = value; }
    /// <summary>
    /// Callers waiting for the running request: UpdateUserLocation adds to it and Finish empties
    /// it. Null entries are allowed, since a refresh may be asked for without a callback.
    /// </summary>
    private readonly List<Action<string?, string?>?> _waiting = [];

    private QVCountryUtil()
    {
        GameBalancing.InitializeComplete += OnGameBalancingInitializeComplete;
    }

    public static QVCountryUtil Instance => _instance ??= new QVCountryUtil();

    public static bool IsRequestInProgress => isRequestInProgress;

    /// <summary>
    /// Gives an empty string instead of null while the name is unknown; like the property it reads,
    /// such a call also asks for a refresh.
    /// </summary>
    public static string GetCountry() => Instance.CountryName ?? "";

    public static string GetCountryCode() => Instance.CountryCode ?? "";

    public string? CountryName
    {
        get
        {
            // The value is read before the refresh is started, so a first call returns null or
            // empty even though it triggers the request; a later call sees the saved name.
            var name = GetCountryNameFromLocalCache();
            if (string.IsNullOrEmpty(name)) UpdateUserLocation(null);
            return name;
        }
    }

    public string? CountryCode
    {
        get
        {
            var code = GetCountryCodeFromLocalCache();
            if (string.IsNullOrEmpty(code)) UpdateUserLocation(null);
            return code;
        }
    }

    public static void GetCountryName_Callback(Action<string?>? callback)
    {
        // A stored name is handed over synchronously, before this method returns; otherwise the
        // callback waits for the service and gets null if the answer has no name.
        var name = Instance.GetCountryNameFromLocalCache();
        if (string.IsNullOrEmpty(name)) Instance.UpdateUserLocation((n, _) => callback?.Invoke(n));
        else callback?.Invoke(name);
    }

    public static void GetCountryCode_Callback(Action<string?>? callback)
    {
        var code = Instance.GetCountryCodeFromLocalCache();
        if (string.IsNullOrEmpty(code)) Instance.UpdateUserLocation((_, c) => callback?.Invoke(c));
        else callback?.Invoke(code);
    }

    public void Initialize()
    {
        var name = GetCountryNameFromLocalCache();
        var code = GetCountryCodeFromLocalCache();
        // One missing value is enough to fetch at once, without looking at the refresh period; the
        // period matters only when both are stored.
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(code))
        {
            Debug.Log("QVCountryUtil->>Initialize->>CountryName or CountryCode is null or empty, so will fetch user location from server");
            UpdateUserLocation(null);
            return;
        }
        Debug.Log("QVCountryUtil->>Initialize->>CountryName:" + name + ", CountryCode:" + code);
        if (CanRefreshUserCountryFromServer()) UpdateUserLocation(null);
    }

    /// <summary>Whether the stored values are older than the refresh period of the game variable.</summary>
    public bool CanRefreshUserCountryFromServer()
    {
        try
        {
            var days = GameBalancing.GetVariableValue(VARIABLE_REFRESH_DAYS);
            // Without the game variable there is no period, so complete stored values are kept and
            // not refreshed by age.
            if (string.IsNullOrEmpty(days)) return false;
            // The variable is in days, fractions allowed, and becomes milliseconds: "7" gives
            // 604,800,000 and "0.5" gives 43,200,000. The invariant culture makes the point the
            // decimal sign on every device.
            var period = double.Parse(days, NumberStyles.Float, CultureInfo.InvariantCulture) * 86_400_000d;
            // With no stamp the last hit counts as 0, so the age is the whole current millisecond
            // count and exceeds any ordinary period.
            var last = QVPlayerPref.GetLong(PREF_KEY_LAST_SERVER_HIT, 0);
            var now = Util.GetMilliSeconds(GameClock.LocalNow);
            Debug.Log("QVCountryUtil->>CanRefreshUserCountryFromServer->>last: " + last + ", current: " + now + ", DiffFromBackend: " + period + ", DiffInDevice: " + (now - last));
            // A period of 0 or less turns the refresh by age off. With a period of 7 days, an age
            // of 8 days gives true, and an age of exactly 7 days gives false.
            var result = period > 0 && period < now - last;
            Debug.Log("QVCountryUtil->>CanRefreshUserCountryFromServer->>result: " + result);
            return result;
        }
        catch (Exception e)
        {
            Debug.Log("QVCountryUtil->>CanRefreshUserCountryFromServer->>Exception: " + e.Message);
            return false;
        }
    }

    /// <summary>Asks the country service; the callback (if any) gets the answer's name and code. None is called while another request is in flight.</summary>
    public void UpdateUserLocation(Action<string?, string?>? callback)
    {
        // A refresh asked for while another is under way ends there: its caller is not called back.
        if (isRequestInProgress) return;
        _waiting.Add(callback);
        var runner = QVEngineManager.engineManager;
        if (!runner || !runner!.IsActiveAndEnabled)
        {
            EngineLog.LogWarning("QVCountryUtil: the packages' routine runner is not set up; the country is not refreshed.");
            // Finish is called with nulls so that the caller just queued is still answered;
            // nothing is saved or stamped, and the in-progress flag was not set, so a later call
            // can try again.
            Finish(null, null);
            return;
        }
        runner.StartCoroutine(RequestForUserLocation(Finish));
    }

    /// <summary>
    /// An absent key gives null, which the callers treat the same as an empty value.
    /// </summary>
    public string? GetCountryNameFromLocalCache() => QVPlayerPref.HasKey(PREF_KEY_COUNTRY_NAME) ? QVPlayerPref.GetString(PREF_KEY_COUNTRY_NAME, null) : null;

    public string? GetCountryCodeFromLocalCache() => QVPlayerPref.HasKey(PREF_KEY_COUNTRY_CODE) ? QVPlayerPref.GetString(PREF_KEY_COUNTRY_CODE, null) : null;

    public void SaveCountryNameInLocalCache(string? country)
    {
        // An empty answer must not overwrite a good stored name, so it is dropped here; Finish
        // relies on this and passes its values unchecked.
        if (string.IsNullOrEmpty(country)) return;
        Debug.Log("QVCountryUtil->>SaveCountryNameInLocalCache->>Saving country: " + country);
        QVPlayerPref.SetString(PREF_KEY_COUNTRY_NAME, country);
    }

    public void SaveCountryCodeInLocalCache(string? countryCode)
    {
        if (string.IsNullOrEmpty(countryCode)) return;
        Debug.Log("QVCountryUtil->>SaveCountryCodeInLocalCache->>Saving CountryCode: " + countryCode);
        QVPlayerPref.SetString(PREF_KEY_COUNTRY_CODE, countryCode);
    }

    private void OnGameBalancingInitializeComplete()
    {
        Debug.Log("QVCountryUtil->>OnGameBalancingInitializeComplete->>Callback Received");
        Initialize();
    }

    private void Finish(string? name, string? code)
    {
        SaveCountryNameInLocalCache(name);
        SaveCountryCodeInLocalCache(code);
        // The time is stamped only when both values arrived. After a partial answer the old stamp
        // stays, so the age check can ask again instead of waiting a full period.
        if (!string.IsNullOrEmpty(name) && !string.IsNullOrEmpty(code))
            QVPlayerPref.SetLong(PREF_KEY_LAST_SERVER_HIT, Util.GetMilliSeconds(GameClock.LocalNow));
        // The queue is copied and cleared before anyone is called, because a callback may call
        // UpdateUserLocation and add to it; changing the list during the loop would throw.
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var callback in waiting)
        {
            // Callers get what this answer held, not the stored values, so they can see null while
            // an older name is still saved. An exception is logged for each callback so that the
            // rest are still called.
            try { callback?.Invoke(name, code); }
            catch (Exception e) { EngineLog.LogException(e); }
        }
    }

    private static IEnumerator RequestForUserLocation(Action<string?, string?>? callback)
    {
        if (isRequestInProgress) yield break;
        isRequestInProgress = true;
        string? name = null, code = null;
        // There is only a finally here because C# does not allow yield return inside a try block
        // that has a catch. It clears the flag on each way out, as a flag left set would block
        // later requests.
        try
        {
            var start = GameClock.Timestamp;
            Debug.Log("QVCountryUtil.RequestForUserLocation->>Now hitting Location API");
            var url = ProjectManager.GetInstance()?.countryUrl;
            if (string.IsNullOrEmpty(url))
            {
                // A missing address is not an early exit: both values stay null and the callback
                // below still runs, so the waiting callers are answered.
                Debug.Log("QVCountryUtil.RequestForUserLocation->>Country url is Null");
            }
            else
            {
                Dictionary<string, string>? headers = null;
                yield return NetworkUtil.HeadRequest(url, h => headers = h, "QVCountryUtil.RequestForUserLocation()->>");
                Debug.Log("QVCountryUtil.RequestForUserLocation->>Time to hit Url: " + GameClock.ElapsedSince(start).TotalSeconds + " seconds");
                if (headers is null)
                {
                    Debug.Log("QVCountryUtil.RequestForUserLocation()->>Response Headers are null");
                }
                else
                {
                    // Code and name are taken independently, so one may be set and the other null.
                    // Upper-casing is culture-invariant: "in" becomes "IN" even under Turkish
                    // rules, where the dotted i would give another letter.
                    if (headers.TryGetValue("country_code", out var c) && !string.IsNullOrEmpty(c)) code = c.ToUpperInvariant();
                    else Debug.Log("QVCountryUtil.RequestForUserLocation->>country_code not present in header or value is null");
                    if (headers.TryGetValue("country_name", out var n) && !string.IsNullOrEmpty(n)) name = n.ToUpperInvariant();
                    else Debug.Log("QVCountryUtil.RequestForUserLocation->>country_name not present in header or value is null");
                }
            }
        }
        finally
        {
            isRequestInProgress = false;
        }
        // The callback runs after the flag is cleared, so a caller may start a new request from
        // inside it.
        callback?.Invoke(name, code);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVCountryUtil? _instance;
        public bool isRequestInProgress;
    }
}

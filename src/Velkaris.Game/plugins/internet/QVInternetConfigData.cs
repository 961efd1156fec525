using System.Text.Json.Serialization;

namespace Velkaris.Game.Plugins.Internet;

/// <summary>
/// The internet monitor's settings and its list of time sources (an entry starting "https://" is an HTTP source,
/// any other an NTP host). A settings file that leaves a member out, or gives an interval of 0 or less, keeps the
/// built-in value; a plain-HTTP source is never probed. List positions are handed out under the object's lock.
/// </summary>
public sealed class QVInternetConfigData
{
    public const int MAX_RETRY_TO_BLACK_LIST = 1000;
    public const string fileName = "qv_internet_check_config.json";

    public const int DefaultMaxUpdateIntervalInMillis = 20000;
    public const int DefaultTimeoutInMillis = 5000;
    public const int DefaultUpdateIntervalIfNotReachable = 3000;

    /// <summary>
    /// Public time sources a deployment may list in its settings file: connectivity checks over HTTPS (their Date
    /// header) and NTP services of several vendors and a standards institute. The built-in settings probe none of them.
    /// </summary>
    public static readonly IReadOnlyList<string> PublicTimeSources =
    [
        "https://connectivitycheck.gstatic.com/generate_204",
        "time.google.com",
        "time.apple.com",
        "https://cp.cloudflare.com/generate_204",
        "time.cloudflare.com",
        "time2.google.com",
        "time.nist.gov",
    ];

    private readonly Lock _lock = new();

    public int maxUpdateIntervalInMillis = DefaultMaxUpdateIntervalInMillis;
    public int timeoutInMillis = DefaultTimeoutInMillis;
    public int updateIntervalInMillisIfNotReachable = DefaultUpdateIntervalIfNotReachable;
    public List<string>? timeServersList = [.. GetDefaultServerList()];

    [JsonIgnore]
    public Dictionary<string, int> serverFailureCountDict = new(StringComparer.Ordinal);

    [JsonIgnore]
    public int lastServerIndex;

    public HashSet<int>? invalidHttpCodes = [400, 401, 404, 408, 410, 444, 451, 502, 504];

    public static QVInternetConfigData GetDefaultData() => new();

    /// <summary>The built-in time sources: none, so the verdict follows the platform's reachability until settings name sources.</summary>
    public static List<string> GetDefaultServerList() => [];

    /// <summary>Settings from a JSON text, built-in values standing in for missing or unusable members; none when unreadable.</summary>
    public static QVInternetConfigData? Parse(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        var data = QVJsonHelper.Deserialize<QVInternetConfigData>(json);
        data?.Sanitize();
        return data;
    }

    [JsonIgnore]
    public string? GetFirstServer
    {
        get
        {
            lock (_lock)
            {
                timeServersList ??= GetDefaultServerList();
                return timeServersList.Count > 0 ? timeServersList[0] : null;
            }
        }
    }

    [JsonIgnore]
    public int NextIndex
    {
        get
        {
            lock (_lock)
            {
                var count = timeServersList?.Count ?? 0;
                lastServerIndex = count == 0 || lastServerIndex + 1 >= count ? 0 : lastServerIndex + 1;
                return lastServerIndex;
            }
        }
    }

    [JsonIgnore]
    public string? GetNextServer
    {
        get
        {
            lock (_lock)
            {
                var i = NextIndex;
                return timeServersList is { Count: > 0 } list ? list[i] : null;
            }
        }
    }

    public void ResetServerIndex()
    {
        lock (_lock) lastServerIndex = 0;
    }

    /// <summary>The list as it stands, for one pass in list order from the first.</summary>
    internal IReadOnlyList<string> SnapshotSources()
    {
        lock (_lock) return [.. timeServersList ?? []];
    }

    public bool IsHttpCodeValid(int code) => invalidHttpCodes is null || !invalidHttpCodes.Contains(code);

    public void BlackListServer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        lock (_lock)
            serverFailureCountDict[name] = serverFailureCountDict.TryGetValue(name, out var n) && n <= MAX_RETRY_TO_BLACK_LIST - 1 ? n + 1 : 1;
    }

    public bool IsServerBlackListed(string? name)
    {
        bool listed;
        lock (_lock) listed = name is not null && serverFailureCountDict.TryGetValue(name, out var n) && n > MAX_RETRY_TO_BLACK_LIST;
        Velkaris.Engine.Logging.EngineLog.Log("QVInternetTime->>IsServerBlackListed, Name: " + name + ", IsBlacklisted: " + listed);
        return listed;
    }

    private void Sanitize()
    {
        if (maxUpdateIntervalInMillis <= 0) maxUpdateIntervalInMillis = DefaultMaxUpdateIntervalInMillis;
        if (timeoutInMillis <= 0) timeoutInMillis = DefaultTimeoutInMillis;
        if (updateIntervalInMillisIfNotReachable <= 0) updateIntervalInMillisIfNotReachable = DefaultUpdateIntervalIfNotReachable;
        invalidHttpCodes ??= [400, 401, 404, 408, 410, 444, 451, 502, 504];
        var sources = new List<string>();
        foreach (var s in timeServersList ?? [])
        {
            if (string.IsNullOrWhiteSpace(s)) continue;
            var entry = s.Trim();
            // A source chosen by a downloaded file is probed over TLS only.
            if (entry.StartsWith("http", StringComparison.OrdinalIgnoreCase) && !entry.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) continue;
            sources.Add(entry);
        }
        timeServersList = sources;
    }
}

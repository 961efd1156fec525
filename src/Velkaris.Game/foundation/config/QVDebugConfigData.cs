/*
 * Holds one parsed developer record that switches debug features on by flag and overrides service
 * addresses. ParseJsonData must succeed before GetInstance returns anything. Flags are lower-cased
 * while parsing, which the flag checks rely on. SetStagingUrls is a separate step that writes into
 * the ProjectManager record, so parsing alone changes no address.
 */
namespace Velkaris.Game.Foundation.Config;

/// <summary>A developer configuration: debug flags and replacement service addresses for a staging set-up.</summary>
[HeldState]
public sealed class QVDebugConfigData
{
    private static QVDebugConfigData? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    public List<string>? debugFlags;
    public string? stagingQvaCheckUrl;
    public string? stagingQvaSendUrlDefaultAndroid;
    public string? stagingQvaSendUrlDefaultiOS;
    public string? stagingPricingToolUrl;
    public string? stagingPricingToolUrl_v2;
    public string? stagingGameVariableApiUrl;
    public string? stagingInboxSystemUrl;
    public string? stagingAbPluginUrl;
    public string? stagingQrCodeUrlDomain;
    public string? stagingCountryUrl;
    public string? stagingNewsFeedPluginUrl;
    public string? stagingCurrencyUrl;
    public string? stagingTickerSystemUrl;
    public string? stagingPushNotificationUrl;
    public string? stagingLiveEventsUrl;

    /// <summary>The record, parsed once from the first non-empty text; later texts are ignored.</summary>
    public static QVDebugConfigData? ParseJsonData(string? json)
    {
        if (_instance is not null) return _instance;
        // An empty text does not use up the single parse; a later call can still supply the
        // record.
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            Debug.LogImportant("QVDebugConfigData.ParseJsonData()->>DataToParse" + json);
            var record = QVJsonHelper.Deserialize<QVDebugConfigData>(json);
            // Flags are normalised once here because HasFlag compares exactly: "QVPluginsLogs" is
            // stored as "qvpluginslogs". A null entry becomes "", which HasFlag never matches.
            if (record?.debugFlags is { } flags)
                for (var i = 0; i < flags.Count; i++) flags[i] = flags[i]?.ToLowerInvariant() ?? "";
            // Assigned last, so a text that throws while being parsed leaves no record and a later
            // text may still be taken.
            _instance = record;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        // Null after a failure, or when the text is the JSON literal null.
        return _instance;
    }

    public static QVDebugConfigData? GetInstance() => _instance;

    public bool IsLogEnabled => HasFlag("qvpluginslogs");

    /// <summary>
    /// Needs both the Android platform and the flag; the flag alone has no effect elsewhere.
    /// </summary>
    public bool ShouldBackupQVPluginsPrefData() => DeviceInfoManager.GetPlatform() == Plateform.Android && HasFlag("qvpluginsdatabackup");

    /// <summary>Replaces each service address of the configuration by its non-empty staging value.</summary>
    public void SetStagingUrls()
    {
        // This may trigger the first read of the shipped configuration; without one nothing is
        // changed. The held record is edited in place, after any ServiceRoot addresses were
        // applied on that read, so staging values win. ProjectManager.Destroy discards them with
        // the record, and this must then be called again.
        if (ProjectManager.GetInstance() is not { } p) return;
        p.qvaCheckUrl = Pick(stagingQvaCheckUrl, p.qvaCheckUrl);
        p.pricingToolUrl = Pick(stagingPricingToolUrl, p.pricingToolUrl);
        p.pricingToolUrl_v2 = Pick(stagingPricingToolUrl_v2, p.pricingToolUrl_v2);
        p.gameVariableApiUrl = Pick(stagingGameVariableApiUrl, p.gameVariableApiUrl);
        p.inboxSystemUrl = Pick(stagingInboxSystemUrl, p.inboxSystemUrl);
        p.qrCodeUrlDomain = Pick(stagingQrCodeUrlDomain, p.qrCodeUrlDomain);
        p.countryUrl = Pick(stagingCountryUrl, p.countryUrl);
        p.newsFeedPluginUrl = Pick(stagingNewsFeedPluginUrl, p.newsFeedPluginUrl);
        p.currencyUrl = Pick(stagingCurrencyUrl, p.currencyUrl);
        p.tickerSystemUrl = Pick(stagingTickerSystemUrl, p.tickerSystemUrl);
        p.pushNotificationUrl = Pick(stagingPushNotificationUrl, p.pushNotificationUrl);
        p.liveEventsUrl = Pick(stagingLiveEventsUrl, p.liveEventsUrl);
        p.qvaSendUrlDefaultAndroid = Pick(stagingQvaSendUrlDefaultAndroid, p.qvaSendUrlDefaultAndroid);
        p.qvaSendUrlDefaultiOS = Pick(stagingQvaSendUrlDefaultiOS, p.qvaSendUrlDefaultiOS);
    }

    /// <summary>
    /// Lower-cases only the name asked for; the list must already be lower case. A missing list
    /// means no flags.
    /// </summary>
    private bool HasFlag(string flag) =>
        flag.Length > 0 && debugFlags is { } flags && flags.Contains(flag.ToLowerInvariant());

    /// <summary>
    /// Null and "" both keep the current address, so a staging file needs to name only the services
    /// it moves and cannot blank one out.
    /// </summary>
    private static string? Pick(string? staging, string? current) => string.IsNullOrEmpty(staging) ? current : staging;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVDebugConfigData? _instance;
    }
}

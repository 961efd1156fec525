using System.Text.Json.Serialization;

namespace Velkaris.Game.Foundation.Config;

/// <summary>
/// The per-game configuration of the plug-in layer: the game's name and ids and the addresses of the maker's
/// services, read once from the shipped file "QuorvaneData/qv_plugins_config_info/qv_game_info…" and kept for the
/// run. An empty address means the service is not configured; every caller copes with that.
/// </summary>
[HeldState]
public sealed class ProjectManager
{
    public const string CONFIG_FOLDER = "QuorvaneData/qv_plugins_config_info/";
    public const string GAME_INFO_NAME = "qv_game_info";

    /// <summary>The base of the built-in analytics send addresses; an empty host until a deployment names one.</summary>
    internal static string DataTrackingBase { get => s_perGame.Value.DataTrackingBase; set => s_perGame.Value.DataTrackingBase = value; }

    private static ProjectManager? instance { get => s_perGame.Value.instance; set => s_perGame.Value.instance = value; }

    /// <summary>The address of our own server when one is configured: every service address then points at it.</summary>
    internal static string? ServiceRoot { get => s_perGame.Value.ServiceRoot; set => s_perGame.Value.ServiceRoot = value; }

    /// <summary>The pre-registration code service's key and IV from the installation's service keys, when it gives them.</summary>
    internal static (string Key, string Iv)? CodeKeys { get => s_perGame.Value.CodeKeys; set => s_perGame.Value.CodeKeys = value; }
    private static string? originalJsonData { get => s_perGame.Value.originalJsonData; set => s_perGame.Value.originalJsonData = value; }

    public string? gameName;
    public string? gameIdAndroid;
    public string? gameIdIOS;
    public string? gameIdAmazon;
    public string? gameIdTVOS;
    public string? gameIdTizen;
    public string? platformIndependentGameId;
    public string? qvaCheckUrl;
    public string? qvaSendUrlDefaultAndroid;
    public string? qvaSendUrlDefaultiOS;
    public string? pricingToolUrl;
    public string? pricingToolUrl_v2;
    public string? gameVariableApiUrl;
    public string? inboxSystemUrl;
    public string? abPluginUrl;
    public string? qrCodeUrlDomain;
    /// <summary>The code service's own AES key (32 ASCII characters) and initialisation vector (16); empty: codes are not checked.</summary>
    public string? qrCodeKey;
    public string? qrCodeIv;
    public string? redeemRewardApiUrl;
    public string? countryUrl;
    public string? newsFeedPluginUrl;
    public string? currencyUrl;
    public string? tickerSystemUrl;
    public string? androidProjectId;
    public string? pushNotificationUrl;
    public string? leaderboardUrl;
    public string? liveEventsUrl;
    public Plateform platform;
    public string? facebookAppId;
    public string? facebookAppName;
    public string? facebookClientToken;
    public string? baseCDNUrlForImages;

    public GPGSInfo? GPGSInfo { get; set; }

    /// <summary>The record, reading the shipped file on first use; none when the file is missing or unreadable.</summary>
    public static ProjectManager? Instance => GetInstance();

    public static ProjectManager? GetInstance()
    {
        if (instance is not null) return instance;
        var record = ReadJsonData();
        if (record is null) return null;
        record.platform = DeviceInfoManager.GetPlatform();
        if (ServiceRoot is { } root) record.PointAt(root);
        instance = record;
        return instance;
    }

    /// <summary>
    /// The device facts are registered: a record read before them (the server address is set up first) took no
    /// platform, and every pricing refresh of the run failed for want of one; it takes the device's now.
    /// </summary>
    internal static void OnDeviceKnown()
    {
        if (instance is { platform: Plateform.None } record) record.platform = DeviceInfoManager.GetPlatform();
    }

    /// <summary>The existing record, or one parsed from <paramref name="json"/> (platform left as the text says).</summary>
    public static ProjectManager? GetInstance(string? json)
    {
        if (instance is not null) return instance;
        instance = Parse(json);
        return instance;
    }

    /// <summary>A fresh record parsed from the shipped file; the held record is neither used nor replaced.</summary>
    public static ProjectManager? ReadJsonData()
    {
        var text = Util.ReadFileFromResourceFolder(GetConfigDataFilePath());
        if (string.IsNullOrEmpty(text))
        {
            Debug.LogImportant("Game Id and Urls json file in not properly placed inside resource folder");
            return null;
        }
        return Parse(text);
    }

    public static ProjectManager? ReadJsonData(string? json) => Parse(json);

    public static ProjectManager? ReadJsonDataWithFilePath(string? resourcePath) => Parse(Util.ReadFileFromResourceFolder(resourcePath));

    /// <summary>The shipped configuration's resource name: the last one of the folder whose name holds "qv_game_info".</summary>
    public static string GetFileName()
    {
        var name = "";
        foreach (var resource in ShippedResources.List(CONFIG_FOLDER))
            if (resource.Contains(GAME_INFO_NAME, StringComparison.Ordinal)) name = resource;
        Debug.LogImportant("FileName: " + name);
        return name;
    }

    public static string GetConfigDataFilePath() => CONFIG_FOLDER + GetFileName();

    public static string? GetOriginalJsonData() => originalJsonData;

    /// <summary>The game id of the configured platform; raises for <see cref="Plateform.None"/>.</summary>
    [JsonIgnore]
    public string GameId => platform switch
    {
        Plateform.None => throw new InvalidOperationException("Please assign Plateform in QVPluginManager Script"),
        Plateform.Android => gameIdAndroid ?? "",
        Plateform.IOS => gameIdIOS ?? "",
        Plateform.Amazon => gameIdAmazon ?? "",
        Plateform.TVOS_IOS => gameIdTVOS ?? "",
        _ => "",
    };

    [JsonIgnore]
    public string PlatformIndependentGameId => platformIndependentGameId?.ToLowerInvariant() ?? "";

    /// <summary>The configured analytics send address of the platform, else the built-in one.</summary>
    public string GetDefaultUrlToSendQVA()
    {
        var configured = platform switch
        {
            Plateform.None => throw new InvalidOperationException("Please assign Plateform in QVPluginManager Script"),
            Plateform.Android => qvaSendUrlDefaultAndroid,
            Plateform.IOS => qvaSendUrlDefaultiOS,
            _ => null,
        };
        var url = !string.IsNullOrEmpty(configured) ? configured : platform switch
        {
            Plateform.Android => DataTrackingBase + "data_android1.0.php",
            Plateform.IOS => DataTrackingBase + "data3.0.php",
            Plateform.Amazon => DataTrackingBase + "data_amazon1.0.php",
            Plateform.TVOS_IOS => DataTrackingBase + "dataiostv3.0.php",
            _ => DataTrackingBase,
        };
        Debug.Log("Default Url for QVA Event Send=" + url);
        return url;
    }

    /// <summary>Points every service address at our own server, each at the path that server answers it under.</summary>
    public void PointAt(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        gameVariableApiUrl = root + "gv/";
        pricingToolUrl = "";
        pricingToolUrl_v2 = root + "pricing/";
        inboxSystemUrl = root + "inbox/";
        redeemRewardApiUrl = root + "redeem/";
        qrCodeUrlDomain = root + "prereg/";
        newsFeedPluginUrl = root + "news/";
        tickerSystemUrl = root + "ticker/";
        if (CodeKeys is { } codes)
        {
            qrCodeKey = codes.Key;
            qrCodeIv = codes.Iv;
        }
    }

    /// <summary>Forgets the record; the next read parses the shipped file again.</summary>
    public static void Destroy() => instance = null;

    private static ProjectManager? Parse(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            originalJsonData = json;
            return QVJsonHelper.Deserialize<ProjectManager>(json);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string DataTrackingBase = "https://analytics.invalid/DataTracking/";
        public ProjectManager? instance;
        public string? ServiceRoot;
        public (string Key, string Iv)? CodeKeys;
        public string? originalJsonData;
    }
}

namespace Velkaris.Game.Boot;

/// <summary>
/// The outside services' ids and keys per platform and store, the game version and the app-wide flags. The keys come
/// from <see cref="ServiceKeys"/> (untracked configuration), never from the code; on a platform other than Android and
/// iOS every key reads <see cref="NotSupported"/>.
/// </summary>
[HeldState]
public sealed class PluginKeyMaster
{
    public const string NotSupported = "Not supported on PC";
    public const string DefaultGameVersion = "1.3.65";

    private static PluginKeyMaster? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private readonly KeyPlatform _platform;
    private ServiceKeys? _keys;
    private readonly Func<ServiceKeys> _loadKeys;

    public PluginKeyMaster(KeyPlatform platform, Func<ServiceKeys> loadKeys)
    {
        _platform = platform;
        _loadKeys = loadKeys;
    }

    /// <summary>The one instance, created on first use for the running platform, with the data folder's key file.</summary>
    public static PluginKeyMaster Instance => s_instance ??= new PluginKeyMaster(RunningPlatform(), LoadInstalledKeys);

    /// <summary>Installs an instance (the composition root and tests); none makes the next use create the default one.</summary>
    public static void Use(PluginKeyMaster? instance) => s_instance = instance;

    public string CurrentGameVersion { get; set; } = DefaultGameVersion;

    /// <summary>Set by the options flow; cleared when a save is sent to the server.</summary>
    public bool SaveGameOptionsScreen { get; set; }

    /// <summary>The build is for the Amazon store; never set in this build.</summary>
    public bool ISAMAZONBUILD { get; set; }

    /// <summary>The game runs online; cleared at start-up without network, set again when a deferred start finishes.</summary>
    public bool OnlineMode { get; set; } = true;

    public bool OpenSyncOrLoad { get; set; }

    /// <summary>A purchase popup is open inside a mission; the revive's answers clear it.</summary>
    public bool InGamePurchase { get; set; }

    public string PlayhavenAppID => Key("PlayhavenAppID");
    public string PlayhavenToken => Key("PlayhavenToken");
    public string PlayhavenSecretKey => Key("PlayhavenSecretKey");
    public string ChartBoostAppID => StoreKey("ChartBoostAppID");
    public string ChartboostAppSignature => StoreKey("ChartboostAppSignature");
    public string TapjoyAppID => Key("TapjoyAppID");
    public string TapjoySecretKey => Key("TapjoySecretKey");
    public string TapjoyCashCurrencyIDKey => Key("TapjoyCashCurrencyIDKey");
    public string FlurryAppKey => StoreKey("FlurryAppKey");
    public string AdColonyAppID => Key("AdColonyAppID");
    public string AdColonyDevKey => Key("AdColonyDevKey");
    public string AdColonyStandardCurrencyZoneID => Key("AdColonyStandardCurrencyZoneID");
    public string AdColonyPremiumCurrencyZoneID => Key("AdColonyPremiumCurrencyZoneID");
    public string QuorvaneQVAGameID => Key("QuorvaneQVAGameID");
    public string QuorvanePricingToolGameID => QuorvaneQVAGameID;
    public string QuorvaneQVPluginsGameID => QuorvaneQVAGameID;
    public string QuorvanePushNotificationGameID => QuorvaneQVAGameID;
    public string QuorvanePushNotificationSenderID => Key("QuorvanePushNotificationSenderID");
    public string AppsFlyerDevKey => Key("AppsFlyerDevKey");

    /// <summary>The game's name at the analytics service: a fixed text per platform, not a secret.</summary>
    public string QuorvaneGameName => _platform switch
    {
        KeyPlatform.Android => "Velkaris_android_global",
        KeyPlatform.IOS => "Velkaris_ios_global",
        _ => NotSupported,
    };

    private ServiceKeys Keys => _keys ??= _loadKeys();

    private string Prefix => _platform == KeyPlatform.IOS ? "iOS." : "Android.";

    private string Key(string name) => _platform == KeyPlatform.Other ? NotSupported : Keys.Get(Prefix + name);

    // Android has one value for the Amazon build and another for the Play-store build.
    private string StoreKey(string name) =>
        _platform == KeyPlatform.Android && ISAMAZONBUILD ? Keys.Get("Android.Amazon." + name) : Key(name);

    private static KeyPlatform RunningPlatform()
    {
        try
        {
            if (EngineRuntime.Current is null) return KeyPlatform.Other;
            return Application.Platform switch
            {
                RuntimePlatform.Android => KeyPlatform.Android,
                RuntimePlatform.IPhonePlayer => KeyPlatform.IOS,
                _ => KeyPlatform.Other,
            };
        }
        catch (Exception)
        {
            return KeyPlatform.Other;
        }
    }

    private static ServiceKeys LoadInstalledKeys()
    {
        try
        {
            return EngineRuntime.Current is null ? new ServiceKeys() : ServiceKeys.Load(Path.Combine(Application.PersistentDataPath, ServiceKeys.FileName));
        }
        catch (Exception)
        {
            return new ServiceKeys();
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PluginKeyMaster? s_instance;
    }
}

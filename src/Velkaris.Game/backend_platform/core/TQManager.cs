namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>
/// The one component through which the game reaches the backend platform: its configuration, the logged-in user, and
/// the owner of every routine the platform client runs. One instance at a time; it survives scene loads.
/// </summary>
public sealed partial class TQManager : Behaviour
{
    public const string DEFAULT_DATE_FORMAT = "yyyy-MM-dd HH:mm:ss zzz";
    public const string GUID_FORMAT_STRING = "N";

    // Deployment settings: the shipped defaults name no reachable host, so an unconfigured client fails cleanly offline.
    private static readonly IReadOnlyList<string> s_defaultBaseUrls = ["https://sandbox.platform.invalid/v1/app", "https://api.platform.invalid/v1/app"];

    private static State s_state { get => s_perGame.Value.s_state; set => s_perGame.Value.s_state = value; }

    // Class-wide settings and the live instance, kept in one object so a test can start them over.
    private sealed class State
    {
        public TQManager? Instance;
        public global::Velkaris.Game.Backend_Platform.User.TQUser? User;
        public bool DebugOutput;
        public bool UseHttp;
        public int ServerErrorProbability;
        public string? PlayerKey;
        public readonly string[] BaseUrls = [.. s_defaultBaseUrls];
        public Random Random = new(7411);
    }

    public static TQManager? instance => s_state.Instance is { } i && i ? i : null;

    /// <summary>The logged-in user, from a successful login on.</summary>
    public static global::Velkaris.Game.Backend_Platform.User.TQUser? User { get => s_state.User; set => s_state.User = value; }

    public static bool debug_output { get => s_state.DebugOutput; set => s_state.DebugOutput = value; }

    public static bool use_http { get => s_state.UseHttp; set => s_state.UseHttp = value; }

    /// <summary>
    /// The key the platform handed this device when it created the player's profile: every request carries it, so
    /// the platform knows the calls are the player's own. None until a profile is created or a kept key is set.
    /// </summary>
    public static string? player_key { get => s_state.PlayerKey; set => s_state.PlayerKey = value; }

    /// <summary>Forced error knob: 0 never forces an error, 99 or more always does.</summary>
    public static int server_error_probrablity { get => s_state.ServerErrorProbability; set => s_state.ServerErrorProbability = value; }

    /// <summary>Base address per environment, indexed by <see cref="ENVIRONMENT"/>.</summary>
    public static IReadOnlyList<string> BASE_URL => s_state.BaseUrls;

    /// <summary>The source of the forced-error draw; tests seed it.</summary>
    public static Random ForcedErrorRandom { get => s_state.Random; set => s_state.Random = value; }

    public string? app_id;
    public string? secret_key;
    public TQRuntimePlatform runtimePlatform = TQRuntimePlatform.GOOGLE_ANDROID;
    public int notification_poll_interval = 30;

    /// <summary>Transfers sent and not yet answered (or given up).</summary>
    public int RequestsInFlight { get; internal set; }
    public int notification_msg_limit = 100;
    public ENVIRONMENT env = ENVIRONMENT.SANDBOX;
    public TCPSettings connectionSettings = new();

    /// <summary>The base address of this instance's environment.</summary>
    public string BaseURL => s_state.BaseUrls[(int)env];

    internal static string BaseURLOrDefault => instance?.BaseURL ?? s_state.BaseUrls[0];

    /// <summary>Replaces the class-wide base address of <paramref name="environment"/>; null or empty keeps it.</summary>
    public void SetBaseUrl(ENVIRONMENT environment, string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        s_state.BaseUrls[(int)environment] = url;
    }

    public static string platformToString(TQRuntimePlatform platform) => platform switch
    {
        TQRuntimePlatform.GOOGLE_ANDROID => "android",
        TQRuntimePlatform.AMAZON_ANDROID => "amazon",
        TQRuntimePlatform.IOS => "ios",
        TQRuntimePlatform.WIN_PHONE_8_0 => "winphone80",
        TQRuntimePlatform.WIN_PHONE_8_1 or TQRuntimePlatform.WIN_STORE_APPS_8_1 => "winphone81",
        _ => "unknown",
    };

#pragma warning disable CA5394 // The forced-error knob is a test aid; nothing secret rides on the draw.
    internal static int NextPercent() => s_state.Random.Next(0, 100);
#pragma warning restore CA5394

    /// <summary>True once the configuration check before the first frame passed.</summary>
    public bool IsConfigured { get; private set; }

    protected override void Awake()
    {
        if (instance is null)
        {
            s_state.Instance = FindObjectOfType<TQManager>() ?? this;
            DontDestroyOnLoad(s_state.Instance.GameObject);
        }
        else if (!ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(app_id)) EngineLog.LogError("TQManager: app id not set");
        else if (string.IsNullOrEmpty(secret_key)) EngineLog.LogError("TQManager: secret key not set");
        else
        {
            IsConfigured = true;
            Sessions.Manager.RegisterNotificationHandlers();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_state.Instance, this)) s_state.Instance = null;
    }

    private sealed partial class PerGame
    {
        public State s_state = new();
    }
}

/*
 * Takes a device through push registration: Initialize creates a lasting scene object, stores the
 * game id and binds the Java class, and RegisterForPushNotifications then asks the Java side to
 * register. The answer comes back as a message to that object; OnRegistrationSuccess stores the
 * id, sends it with the device facts to the push server and tells the listener. Opened
 * notifications take the same sending route, a coroutine run on the scene object. The static
 * members and the component share one State, and nearly every entry point runs inside Guarded, so
 * a failure ends that step without reaching the caller.
 */
using System.Collections;
using System.Text;

namespace Velkaris.Game.Foundation.Amazon;

/// <summary>
/// Registers the device with Amazon device messaging through the Android side, reports the registration and every
/// opened notification to the push server, and relays the Android side's callbacks. Query values are URL-escaped,
/// the server is reached over https, and no device fact or id is written to the log.
/// </summary>
[HeldState]
public sealed class AmazonPushNotificationManager : Behaviour
{
    /// <summary>
    /// Names the scene object and is also passed to the Java side's initialize; the two must stay
    /// equal for messages addressed by name to arrive.
    /// </summary>
    public const string ManagerObjectName = "_AmazonPushNotificationManagerAuto";
    public const string ANDROID_CLASS_NAME = "com.quorvane.pushnotificationamazon.AmazonPushNotificationManager";
    /// <summary>
    /// These texts are not only for display: when a fact can't be read, they go to the server as
    /// the query's values.
    /// </summary>
    public const string DEVICE_ID_UNKNOWN = "unknown";
    public const string DEVICE_MANUFACTURER_UNKNOWN = "unknown";
    public const string DEVICE_MODEL_UNKNOWN = "unknown";
    public const string DEVICE_LOCALE_UNKNOWN = "unknown";
    public const string ANDROID_OS_UNKNOWN = "unknown";
    public const string ANDROID_SDK_VERSION_UNKNOWN = "unknown";
    public const string APP_VERSION_UNKNOWN = "unknown";

    public readonly string EMPTY_ADM_MESSAGE = "empty_message";

    /// <summary>
    /// Looked up through the holder at each access, so no member keeps a reference to a state that
    /// has been replaced.
    /// </summary>
    private static State s_state => s_perGame.Value.s_state;

    private sealed class State
    {
        /// <summary>
        /// "-1" means that no game id was given; an empty id is kept as it is.
        /// </summary>
        public string GameId = "-1";
        public GameObject? Instance;
        public Action<string>? OnRegistrationIdReceived;
        public string? RegistrationId;
        /// <summary>
        /// Null until Initialize binds it, and still null when binding fails; Java calls are then
        /// skipped and device facts read as unknown.
        /// </summary>
        public JavaClassRef? AndroidClass;
    }

    public static string GAME_ID => s_state.GameId;
    public static GameObject? pushNotificationManagerInstance => s_state.Instance;
    public static string? ADM_REGISTRATION_ID => s_state.RegistrationId;
    public static JavaClassRef? ANDROID_JAVA_CLASS => s_state.AndroidClass;

    /// <summary>
    /// Called only when a registration succeeds. A listener set later gets no replay and has to
    /// read GetRegistrationId.
    /// </summary>
    public static Action<string>? OnRegistrationIdReceived
    {
        get => s_state.OnRegistrationIdReceived;
        set => s_state.OnRegistrationIdReceived = value;
    }

    private static bool IsDebug => EngineRuntime.Current?.App.IsDebugBuild == true;

    public static void SetGameId(string? gameId) => s_state.GameId = gameId ?? "-1";
    public static string GetGameId() => s_state.GameId;
    public static string? GetRegistrationId() => s_state.RegistrationId;

    public static void CreatePushNotificationManagerInstance()
    {
        // The pattern rules out null and the second test an object already destroyed, so a
        // destroyed manager is replaced.
        if (s_state.Instance is { } existing && existing) return;
        var go = new GameObject(ManagerObjectName);
        go.AddComponent<AmazonPushNotificationManager>();
        // The object must outlive scene changes: it receives the Java callbacks and runs the
        // requests in flight.
        DontDestroyOnLoad(go);
        s_state.Instance = go;
    }

    public static void Initialize(string? gameId)
    {
        Guarded(() =>
        {
            CreatePushNotificationManagerInstance();
            SetGameId(gameId);
            // Bound once and reused by later calls; after a failed binding the next Initialize
            // tries again.
            if (s_state.AndroidClass is null)
            {
                // Caught here rather than in Guarded so that the remaining steps still run, as
                // no-ops, without the Java class.
                try { s_state.AndroidClass = new JavaClassRef(ANDROID_CLASS_NAME); }
                catch (JavaCallException) { s_state.AndroidClass = null; }
            }
            s_state.AndroidClass?.CallStatic("initialize", ManagerObjectName);
            SetDebug(IsDebug);
        });
    }

    public static void SetDebug(bool flag) => Guarded(() => s_state.AndroidClass?.CallStatic("setDebug", flag));
    public static void RegisterForPushNotifications() => Guarded(() => s_state.AndroidClass?.CallStatic("register"));
    public static void UnregisterForPushNotifications() => Guarded(() => s_state.AndroidClass?.CallStatic("unRegister"));

    public static string GetAppVersion() => Fact("getAppVersion", APP_VERSION_UNKNOWN);
    public static string GetDeviceModel() => Fact("getDeviceModel", DEVICE_MODEL_UNKNOWN);
    public static string GetDeviceAndroidOSVersion() => Fact("getDeviceAndroidOSVersion", ANDROID_OS_UNKNOWN);
    public static string GetDeviceId() => Fact("getDeviceId", DEVICE_ID_UNKNOWN);
    public static string GetDeviceManufacturer() => Fact("getDeviceManufacturer", DEVICE_MANUFACTURER_UNKNOWN);
    public static string GetDeviceAndroidSDKVersion() => Fact("getDeviceAndroidSDKVersion", ANDROID_SDK_VERSION_UNKNOWN);
    public static string GetDeviceLocale() => Fact("getLocale", DEVICE_LOCALE_UNKNOWN);

    /// <summary>
    /// Gives the unknown text in three cases: no Java class, a null answer, or a call that throws.
    /// </summary>
    private static string Fact(string method, string unknown)
    {
        if (s_state.AndroidClass is not { } cls) return unknown;
        try { return cls.CallStatic<string>(method) ?? unknown; }
        catch (Exception e) when (e is not OutOfMemoryException) { return unknown; }
    }

    public static void RegisterPNRegistrationIdWithServer(string registrationId) => Guarded(() =>
    {
        // The game id is read at this moment, so SetGameId has to come before the registration.
        var query = AmazonPushNotificationServerUtil.RegistrationQuery(GetAppVersion(), GetDeviceModel(), GetDeviceAndroidOSVersion(), registrationId,
            GetDeviceId(), GetDeviceManufacturer(), GetDeviceAndroidSDKVersion(), GetDeviceLocale(), GAME_ID);
        Send(AmazonPushNotificationServerUtil.URL_PN_REGISTRATION, query);
    });

    public static void UnregisterPNRegistrationIdFromServer(string registrationId) =>
        QVPluginsLogs.Log("UnregisterPNRegistrationIdFromServer: Not yet implemented");

    public static void AcknowledgeOnNotificationOpened(string notificationId) => Guarded(() =>
        Send(AmazonPushNotificationServerUtil.URL_PN_ACKNOWLEDGEMENT, AmazonPushNotificationServerUtil.AcknowledgementQuery(GetDeviceId(), notificationId, GAME_ID)));

    private static void Send(string endpoint, string query)
    {
        // Creates the host object if needed, so sending works even before Initialize and the
        // lookups below find their component.
        CreatePushNotificationManagerInstance();
        var manager = s_state.Instance!.GetComponent<AmazonPushNotificationManager>()!;
        manager.StartCoroutine(WWWSendRequest(endpoint, query, AmazonPushNotificationServerUtil.HttpManager.GET, AmazonPushNotificationServerUtil.HttpManager.NONE));
    }

    /// <summary>GET: the endpoint with "?" and the query; POST: the query as the body with its length and type.</summary>
    public static IEnumerator WWWSendRequest(string endpoint, string query, int method, int contentType)
    {
        // Checked before any request is built; a refused endpoint ends the coroutine with nothing
        // sent.
        if (!AmazonPushNotificationServerUtil.IsAllowed(endpoint))
        {
            QVPluginsLogs.LogError("WWW error! : the push server must be reached over https");
            yield break;
        }
        WebRequestOperation request;
        // The endpoint must not carry a query of its own, since "?" is always added here. Any
        // method other than GET is sent as a POST.
        if (method == AmazonPushNotificationServerUtil.HttpManager.GET)
            request = WebRequestOperation.Get(endpoint + "?" + query);
        else
        {
            var body = Encoding.UTF8.GetBytes(query);
            request = WebRequestOperation.Post(endpoint, body, AmazonPushNotificationServerUtil.HttpManager.ContentTypeText(contentType));
        }
        // The using block spans the yield, so the request is disposed only after its result has
        // been read.
        using (request)
        {
            request.SendWebRequest();
            yield return request;
            if (request.Result == WebRequestResult.Success) QVPluginsLogs.Log("WWW Ok! : " + request.Text);
            else if (IsDebug) QVPluginsLogs.Log("WWW error! : " + request.Error);
        }
    }

    // Android-side callbacks, as messages with one text.
    public void OnRegistrationSuccess(string? registrationId) => Guarded(() =>
    {
        // An empty id leaves the earlier stored id in place and reaches neither server nor
        // listener.
        if (string.IsNullOrEmpty(registrationId))
        {
            QVPluginsLogs.Log("#### Registration failed. Reg id : null");
            return;
        }
        // Stored first, so a listener that reads ADM_REGISTRATION_ID already sees the new id.
        s_state.RegistrationId = registrationId;
        RegisterPNRegistrationIdWithServer(registrationId);
        s_state.OnRegistrationIdReceived?.Invoke(registrationId);
        if (IsDebug) QVPluginsLogs.Log("#### Registration succeeded");
    });

    public void OnUnregistered(string? registrationId)
    {
        if (IsDebug) QVPluginsLogs.Log("#### Unregistered");
    }

    public void OnRegistrationFailed(string? error)
    {
        if (IsDebug) QVPluginsLogs.Log("#### Registration failed: " + error);
    }

    public void OnMessageReceived(string? message)
    {
        if (IsDebug) QVPluginsLogs.Log("#### Message received");
    }

    public void OnNotificationOpened(string? notificationId) => Guarded(() =>
    {
        // A null id is still acknowledged, as an empty text.
        AcknowledgeOnNotificationOpened(notificationId ?? "");
        if (IsDebug) QVPluginsLogs.Log("#### Notification opened");
    });

    /// <summary>
    /// Swallows every exception but OutOfMemoryException and logs it only in debug builds, so
    /// callers can't tell that a step failed. When guarded calls nest, the inner one absorbs the
    /// failure and the outer action carries on.
    /// </summary>
    private static void Guarded(Action action)
    {
        try { action(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (IsDebug) QVPluginsLogs.Log(e.Message + "\n" + e.StackTrace);
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public State s_state = new();
    }
}

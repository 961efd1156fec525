namespace Velkaris.Game.Plugins.Location;

/// <summary>
/// The device's last known location and the flow that asks for the location permission. No native location is read
/// here, so the location stays the empty record; the permission answer comes from the permission helper.
/// </summary>
[HeldState]
public sealed class QVLocationManager : Behaviour
{
    public const string ObjectName = "QVLocationManager";
    private static QVLocation s_empty => s_perGame.Value.s_empty;

    public static QVLocationManager? instance { get => s_perGame.Value.instance; private set => s_perGame.Value.instance = value; }

    public static QVLocation lastKnownLocation => s_empty;

    private static bool AndroidFamily => DeviceInfoManager.GetPlatform() is Plateform.Android or Plateform.Amazon;

    public static void Initialize()
    {
        if (instance is null || instance.IsDestroyed)
        {
            var go = new GameObject(ObjectName);
            instance = go.AddComponent<QVLocationManager>();
        }
        if (!Application.IsEditor && AndroidFamily) AndroidLocation.Initialize();
    }

    public static QVLocation GetUserLocation()
    {
        Initialize();
        return lastKnownLocation;
    }

    /// <summary>On the Android family the permission helper's answer; false on iOS; true elsewhere.</summary>
    public static bool IsLocationPermissionGranted()
    {
        if (Application.IsEditor) return true;
        return DeviceInfoManager.GetPlatform() switch
        {
            Plateform.Android or Plateform.Amazon => AndroidLocation.IsLocationPermissionGranted(),
            Plateform.IOS => false,
            _ => true,
        };
    }

    public static bool IsLocationServiceEnabled() =>
        Application.IsEditor || DeviceInfoManager.GetPlatform() is not (Plateform.Android or Plateform.IOS or Plateform.Amazon);

    public static void AskForLocationPermissionAndService(LocationPopupParams popupParams, Action<bool, bool>? callback)
    {
        Initialize();
        QVLocationPermission.AskForLocationPermissionAndService(popupParams, callback);
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        QVLocationPermission.OnAppPause(paused);
        if (!paused) GetUserLocation();
    }

    public void OnIOSLocationPermissionNativeCallback(string message) => QVLocationPermission.OnIOSLocationPermissionNativeCallback(message);

    public void OnLocationServiceNativeCallback(string message) => QVLocationPermission.OnLocationServiceNativeCallback(message);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVLocation s_empty = new();
        public QVLocationManager? instance;
    }
}

/// <summary>The permission flow: stores the game's callback and answers it once.</summary>
[HeldState]
public static class QVLocationPermission
{
    private static State s_state => s_perGame.Value.s_state;

    private sealed class State
    {
        public Action<bool, bool>? Callback;
        public LocationPopupParams Params;
        public bool ServiceAsked;
    }

    public static Action<bool, bool>? callbackToGame => s_state.Callback;
    public static LocationPopupParams popupParams => s_state.Params;
    public static bool isLocationServiceAsked => s_state.ServiceAsked;

    public static void AskForLocationPermissionAndService(LocationPopupParams texts, Action<bool, bool>? callback)
    {
        s_state.Params = texts;
        s_state.Callback = callback;
        if (Application.IsEditor) { CallGameCallback(); return; }
        if (DeviceInfoManager.GetPlatform() is not (Plateform.Android or Plateform.Amazon)) return;
        AndroidLocation.RequestLocationPermissionForAndroid(texts.permissionDisabledMsg, texts.permissionDisabledMsg, granted =>
        {
            if (QVLocationManager.IsLocationServiceEnabled() || !granted) CallGameCallback();
            else s_state.ServiceAsked = true;
        });
    }

    public static void CallGameCallback()
    {
        var callback = s_state.Callback;
        if (callback is not null) callback(QVLocationManager.IsLocationServiceEnabled(), QVLocationManager.IsLocationPermissionGranted());
        else QVPluginsLogs.Log("QVLocationManager.CallGameCallback()->>Callback is null");
        s_state.Callback = null;
    }

    public static void OnAppPause(bool paused)
    {
        if (!paused && DeviceInfoManager.GetPlatform() == Plateform.Android && s_state.ServiceAsked) CallGameCallback();
    }

    public static void OnIOSLocationPermissionNativeCallback(string? message)
    {
        if (DeviceInfoManager.GetPlatform() == Plateform.IOS) CallGameCallback();
        else QVPluginsLogs.Log("QVLocationManager.OnIOSLocationPermissionNativeCallback()->>Unknown Platform: " + DeviceInfoManager.GetPlatform());
    }

    public static void OnLocationServiceNativeCallback(string? message)
    {
        switch (DeviceInfoManager.GetPlatform())
        {
            case Plateform.Android:
                s_state.ServiceAsked = false;
                CallGameCallback();
                break;
            case Plateform.IOS:
                if (!QVLocationManager.IsLocationServiceEnabled()) CallGameCallback();
                break;
            default:
                QVPluginsLogs.Log("QVLocationManager.OnLocationServiceNativeCallback()->>Unknown Platform");
                break;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public State s_state = new();
    }
}

/// <summary>The Android side of location: the permission request only; location updates are never started, as nothing reads them.</summary>
[HeldState]
public static class AndroidLocation
{
    public static QVLocation lastKnownLocation { get => s_perGame.Value.lastKnownLocation; }

    public static void Initialize() { }
    public static void AskForLocationService() { }
    public static QVLocation? GetUserLastKnownLocation() => null;
    public static bool IsLocationServiceEnabled() => false;

    public static bool IsLocationPermissionGranted() => AndroidPermissionUtil.IsPermissionGranted(AndroidPermissionUtil.PERMISSION_FINE_LOCATION);

    public static void RequestLocationPermissionForAndroid(string? educationalMsg, string? appSettingMsg, Action<bool>? callback)
    {
        var permission = AndroidPermissionUtil.PERMISSION_FINE_LOCATION;
        if (string.IsNullOrEmpty(permission))
            QVPluginsLogs.Log("RequestAndroidPermission()->>No Location permission is added in Manifest, Please Add permissions in Manifest");
        AndroidPermissionUtil.RequestSelectiveAndroidPermission(educationalMsg, appSettingMsg, permission, records =>
        {
            var granted = false;
            foreach (var r in records ?? [])
            {
                QVPluginsLogs.Log("QVLocationManager.RequestLocationPermission_Callback()->>Permission: " + r.name);
                if (r.name != permission) continue;
                granted = AndroidPermissionUtil.IsPermissionGranted(permission);
                break;
            }
            QVPluginsLogs.Log("QVLocationManager.AskForLocationPermission()->>Is location permission granted" + granted);
            callback?.Invoke(granted);
        });
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVLocation lastKnownLocation = new();
    }
}

/// <summary>The iOS side of location answers that there is none.</summary>
public static class IOSLocation
{
    public static void InitializeQVLocationService() { }
    public static void AskForLocationPermission(string? a, string? b, string? c, string? d) { }
    public static void AskForLocationService(string? a, string? b, string? c) { }
    public static bool IsLocationServiceEnabled() => false;
    public static bool IsLocationPermissionGranted() => false;
    public static string GetLastKnownUserLocation() => "";
}

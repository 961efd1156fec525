/*
 * Gives the game one entry point for location, backed by a single component that Initialize
 * creates on demand. Queries choose their answer by platform, with the editor checked first, while
 * permission requests are passed on to QVLocationPermission. The component also forwards app
 * pauses and native callback messages to that class, so a request that is waiting for an answer
 * can be finished.
 */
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
        // A destroyed component is replaced as well as a missing one, so repeated calls are
        // harmless and a lost instance is made again.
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
        // The editor is checked before the platform, so it reports a grant whichever platform is
        // selected. On Android and Amazon the answer is AndroidLocation's fixed false.
        if (Application.IsEditor) return true;
        return DeviceInfoManager.GetPlatform() switch
        {
            Plateform.Android or Plateform.Amazon => AndroidLocation.IsLocationPermissionGranted(),
            Plateform.IOS => false,
            _ => true,
        };
    }

    /// <summary>
    /// True in the editor and on platforms other than Android, Amazon and iOS; on those three it is
    /// false, which makes the permission flow wait after a grant.
    /// </summary>
    public static bool IsLocationServiceEnabled() =>
        Application.IsEditor || DeviceInfoManager.GetPlatform() is not (Plateform.Android or Plateform.IOS or Plateform.Amazon);

    public static void AskForLocationPermissionAndService(LocationPopupParams popupParams, Action<bool, bool>? callback)
    {
        Initialize();
        QVLocationPermission.AskForLocationPermissionAndService(popupParams, callback);
    }

    /// <summary>
    /// Keeps the object across scene loads, so pauses and native messages still have a receiver.
    /// </summary>
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void OnDestroy()
    {
        // Only the current instance clears the reference; destroying an older component leaves its
        // replacement registered.
        if (instance == this) instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        var helper = QVEngineMainThreadHelper.Instance;
        var name = GetType().FullName ?? nameof(QVLocationManager);
        helper?.OnApplicationPauseStart?.Invoke(name);
        // The permission flow sees the resume first, so a waiting request is answered before
        // Initialize runs again through GetUserLocation. The start and end hooks enclose both
        // steps.
        QVLocationPermission.OnAppPause(paused);
        if (!paused) GetUserLocation();
        helper?.OnApplicationPauseEnd?.Invoke(name);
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

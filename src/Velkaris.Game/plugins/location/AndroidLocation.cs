/*
 * Asks for the fine location permission on Android and, once it is granted, starts location
 * updates in the native service. RequestLocationPermissionForAndroid hands the request to
 * AndroidPermissionUtil, looks for its permission in the returned records, starts the service on a
 * grant and then passes the result to the caller. The other queries return fixed answers, so
 * callers get no location, service or permission state from the device through them.
 */
namespace Velkaris.Game.Plugins.Location;

/// <summary>
/// The Android side of location: the permission request, after which a granted permission starts the location
/// service's updates. The service and permission checks answer false (no native state is read).
/// </summary>
[HeldState]
public static class AndroidLocation
{
    public static QVLocation lastKnownLocation { get => s_perGame.Value.lastKnownLocation; }

    public static void Initialize() { }
    public static void AskForLocationService() { }
    public static QVLocation? GetUserLastKnownLocation() => null;
    public static bool IsLocationServiceEnabled() => false;

    public const string CLASS_LOCATION_SERVICE = "com.quorvane.plugins.location.QVFuseLocationService";

    public static bool IsLocationPermissionGranted() => false;

    public static void RequestLocationPermissionForAndroid(string? educationalMsg, string? appSettingMsg, Action<bool>? callback)
    {
        var permission = AndroidPermissionUtil.PERMISSION_FINE_LOCATION;
        if (string.IsNullOrEmpty(permission))
            QVPluginsLogs.Log("RequestAndroidPermission()->>No Location permission is added in Manifest, Please Add permissions in Manifest");
        AndroidPermissionUtil.RequestSelectiveAndroidPermission(educationalMsg, appSettingMsg, permission, records =>
        {
            var granted = false;
            // Null records count as an empty list; without a record for this permission, granted
            // stays false and the caller is still answered.
            foreach (var r in records ?? [])
            {
                QVPluginsLogs.Log("QVLocationManager.RequestLocationPermission_Callback()->>Permission: " + r.name);
                if (r.name != permission) continue;
                // The record only shows that the permission was part of the request; whether it is
                // granted is asked of AndroidPermissionUtil again.
                granted = AndroidPermissionUtil.IsPermissionGranted(permission);
                break;
            }
            QVPluginsLogs.Log("QVLocationManager.AskForLocationPermission()->>Is location permission granted" + granted);
            // The updates are started before the callback runs, so the caller hears of a grant
            // after the service call was made.
            if (granted) AndroidNativeManager.CallStatic(CLASS_LOCATION_SERVICE, "startLocationUpdates", AndroidNativeManager.GetContextForAndroid());
            callback?.Invoke(granted);
        });
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVLocation lastKnownLocation = new();
    }
}

/*
 * Runs one location permission request at a time and reports service and permission state to the
 * game's callback. In the editor the answer is immediate; on Android and Amazon it follows the
 * permission result, and on iOS it waits for a native callback. The shared state holds the
 * callback, the popup texts and a flag for a granted request still waiting on the location
 * service. CallGameCallback is the common exit of these paths.
 */
namespace Velkaris.Game.Plugins.Location;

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
        // There is a single slot, so a new request replaces the callback and texts of the one
        // before.
        s_state.Callback = callback;
        if (Application.IsEditor) { CallGameCallback(); return; }
        if (DeviceInfoManager.GetPlatform() is not (Plateform.Android or Plateform.Amazon)) return;
        AndroidLocation.RequestLocationPermissionForAndroid(texts.permissionDisabledMsg, texts.permissionDisabledMsg, granted =>
        {
            // A refusal is answered at once. After a grant with the service off, the flag is set
            // and the answer waits for an app resume on Android or a service callback.
            if (QVLocationManager.IsLocationServiceEnabled() || !granted) CallGameCallback();
            else s_state.ServiceAsked = true;
        });
    }

    public static void CallGameCallback()
    {
        var callback = s_state.Callback;
        if (callback is not null) callback(QVLocationManager.IsLocationServiceEnabled(), QVLocationManager.IsLocationPermissionGranted());
        else QVPluginsLogs.Log("QVLocationManager.CallGameCallback()->>Callback is null");
        // Emptying the slot makes later triggers for the same request only log, so the game is not
        // answered twice.
        s_state.Callback = null;
    }

    public static void OnAppPause(bool paused)
    {
        // Returning to the app ends the wait for the service; the callback receives the state read
        // at that moment, whether or not the service was turned on.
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
                // The wait is over, so the flag is cleared and a later resume does not trigger
                // another answer.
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

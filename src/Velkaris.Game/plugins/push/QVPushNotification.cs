/*
 * Forwards notification requests as static calls on two Java classes and hands the answers to game
 * callbacks. Push and Local both go through Call, which puts the Android context in front of the
 * arguments; Ask does the same for methods that return a value. AddScriptWithPluginManager
 * attaches the component, and the engine's callbacks then drive it: Awake and a resume deliver
 * saved payloads, while pause, resume and quit update the background flag. The two game callbacks
 * live in shared static state and should be assigned before Awake runs, because payloads fetched
 * there go to whoever is listening at that moment.
 */
using System.Collections;
using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Plugins.Push;

/// <summary>
/// Push and local notifications through the Android side: registration with the push service, the foreground flag,
/// payloads of notifications that opened the app, clearing shown ones, the night-push configuration, and scheduling
/// and cancelling local notifications. Sits on the plug-in manager's object.
/// </summary>
[HeldState]
public sealed class QVPushNotification : Behaviour
{
    public const string ICON_SMALL_ANDROID = "qv_push_small_icon";
    public const string ICON_LARGE_ANDROID = "qv_push_large_icon";
    /// <summary>
    /// Used on the iOS branches here; on Android the state is kept and asked for on the Java side.
    /// </summary>
    public const string PREF_KEY_NOIFICATION_STATE = "qv_notification_stat";
    /// <summary>
    /// The Java class is found by this text at run time, so renaming it on one side only breaks the
    /// calls made through Push and Ask without a compile error.
    /// </summary>
    public const string CLASS_JAVA_QV_PUSH_NOTIFICATION = "com.quorvane.plugins.pushnotification.QVPushNotification";
    public const string CLASS_JAVA_QV_LOCAL_NOTIFICATION = "com.quorvane.plugins.pushnotification.QVLocalNotification";
    public const string VARIABLE_NIGHT_PUSH_CONFIG = "qv_night_push_config_data";
    public const string DEFAULT_CHANNEL = "Quorvane";

    /// <summary>
    /// Also called with a null or empty id when registration failed, so a listener has to check the
    /// id before using it.
    /// </summary>
    public static Action<string?>? onPushNotificationRegistration { get => s_perGame.Value.onPushNotificationRegistration; set => s_perGame.Value.onPushNotificationRegistration = value; }
    /// <summary>
    /// Called even when nothing is pending, so a listener must accept null.
    /// </summary>
    public static Action<PushNotificationData[]?>? onNotificationOpened { get => s_perGame.Value.onNotificationOpened; set => s_perGame.Value.onNotificationOpened = value; }
    public static void AddScriptWithPluginManager()
    {
        var manager = QVPluginsManager.GetQVPluginManager();
        if (!manager)
        {
            Debug.Log("QVPluginManager is not setup properly");
            return;
        }
        // Keeps the component single: a second one would fetch and deliver the saved payloads
        // again on every resume.
        if (manager.GameObject.GetComponent<QVPushNotification>() is not null) return;
        Debug.Log("Adding QVPushNotification Script with QVPluginManager Game Object");
        manager.GameObject.AddComponent<QVPushNotification>();
    }

    public static void RegisterForPushNotification() =>
        RegisterForPushNotification(ProjectManager.GetInstance()?.GameId, ProjectManager.GetInstance()?.pushNotificationUrl);

    public static void RegisterForPushNotification(string? gameId, string? url)
    {
        Debug.Log("Initialization of Push Notification");
        if (Util.IsEditor()) return;
        SetPushNotificationState(true);
        switch (DeviceInfoManager.GetPlatform())
        {
            case Plateform.None:
                Debug.Log("No Plateform Selected in QV Plugins Manager");
                break;
            case Plateform.Android:
            case Plateform.TIZEN:
                RequestPermission(granted =>
                {
                    if (!granted)
                    {
                        Debug.Log("Push Permission is not granted by user");
                        return;
                    }
                    // The arguments are positional, and Java receives them after the context:
                    // project id, game id, address.
                    Push("registerForGCM", ProjectManager.GetInstance()?.androidProjectId, gameId, url);
                });
                break;
            case Plateform.Amazon:
                Push("registerForADM", PluginsManager.gameId, ProjectManager.GetInstance()?.pushNotificationUrl);
                break;
            case Plateform.TVOS_IOS:
                Debug.Log("Not supported in this platform");
                break;
        }
        // Does not wait for the permission answer, so the configuration can reach the Java side
        // before registerForGCM does.
        UpdateNotificationConfigData();
    }

    public static void SetIsGameInBackground(bool value)
    {
        // Failures are only logged, because the engine's pause and quit callbacks call this and
        // should run to their end; OnApplicationQuit calls it without testing for the editor
        // first.
        try
        {
            PlatformSide.Ensure();
            AndroidNativeManager.CallStatic(CLASS_JAVA_QV_PUSH_NOTIFICATION, "setIsGameInBackground", AndroidNativeManager.GetContextForAndroid(), value);
        }
        catch (Exception e)
        {
            Debug.Log(e.Message);
        }
    }

    public static void SetPushNotificationState(bool val)
    {
        if (Util.IsEditor()) return;
        // Amazon and TIZEN have no case, so the call does nothing there, and
        // IsPushNotificationEnabled answers false for them.
        switch (DeviceInfoManager.GetPlatform())
        {
            case Plateform.IOS:
                // Stored before the manager is looked up, so the choice is kept even when no
                // manager exists yet.
                QVPlayerPref.SetBool(PREF_KEY_NOIFICATION_STATE, val);
                if (QVPluginsManager.Instance is { } m && m) m.SetPushNotificationStateForIOS(val);
                break;
            case Plateform.Android:
                Push("setPushNotificationState", val);
                break;
        }
    }

    public static bool IsPushNotificationEnabled()
    {
        if (Util.IsEditor()) return false;
        return DeviceInfoManager.GetPlatform() switch
        {
            Plateform.IOS => QVPlayerPref.GetBool(PREF_KEY_NOIFICATION_STATE, false),
            Plateform.Android => Ask<bool>("isNotificationEnabled"),
            _ => false,
        };
    }

    public static bool IsNotificationEnabled()
    {
        // The answer is false on every platform; the real state comes from
        // IsPushNotificationEnabled.
        Debug.Log("This Flag is not valid for this platform");
        return false;
    }

    /// <summary>
    /// Tests neither the editor nor the platform before calling Java, so the caller must already be
    /// on an Android device.
    /// </summary>
    public static string? GetPushNotificationToken() => Ask<string>("getPushNotificationToken");

    public static void GetPendingPushData()
    {
        var payloads = GetDeveloperDataOfNotifications();
        onNotificationOpened?.Invoke(payloads);
    }

    public static PushNotificationData[]? GetDeveloperDataOfNotifications()
    {
        // Ask needs a Java side, which the editor and the Apple platforms lack, so they get null
        // just as an empty payload text does.
        if (Util.IsEditor() || DeviceInfoManager.GetPlatform() is Plateform.IOS or Plateform.TVOS_IOS) return null;
        var json = Ask<string>("getSavedPushPayloadData");
        Debug.Log("NotificationData from Native: " + (json ?? "null"));
        return PushNotificationData.ParseJson(json);
    }

    public static PushNotificationData[]? GetDeveloperDataForIOS() => null;

    public static void ClearAllNotifications()
    {
        Debug.Log("ClearAllNotifications()->>");
        if (!IsAndroidFamily) return;
        // OnApplicationPause calls this before it delivers payloads and sets the background flag,
        // so an exception here must not escape and cut those steps off.
        try
        {
            Push("clearNotifications");
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>The callback gets whether the push permission is granted, asking the user first when it is not.</summary>
    public static void RequestPermission(Action<bool>? callback)
    {
        // With the permission already granted the callback runs at once, before this method
        // returns; callers cannot count on it coming later.
        if (IsPermissionGranted)
        {
            callback?.Invoke(true);
            return;
        }
        // The helper's own result is ignored and the permission is read again, so the callback
        // reports the state as it stands after the question.
        AndroidPermissionUtil.RequestSelectiveAndroidPermission("Test", "Test", AndroidPermissionUtil.PERMISSION_PUSH_NOTIFICATION,
            _ => callback?.Invoke(IsPermissionGranted));
    }

    public static bool IsPermissionGranted => AndroidPermissionUtil.IsPermissionGranted(AndroidPermissionUtil.PERMISSION_PUSH_NOTIFICATION);

    /// <summary>Passes the night-push configuration (game variable, backslashes removed) to the Android side.</summary>
    public static void UpdateNotificationConfigData()
    {
        if (DeviceInfoManager.isEditor) return;
        var config = PluginsManager.GetVariableValue(VARIABLE_NIGHT_PUSH_CONFIG);
        Debug.Log("UpdateNotificationConfigData()->>night config_data: " + (config ?? "null"));
        if (string.IsNullOrEmpty(config)) return;
        // Turns escaped JSON such as {\"a\":1} into {"a":1}. Every backslash goes, so the
        // configuration cannot hold values that need an escape of their own.
        config = config.Replace("\\", "", StringComparison.Ordinal);
        Debug.Log("UpdateNotificationConfigData()->>" + config);
        if (IsAndroidFamily) Push("updateNotificationConfigData", config);
    }

    /// <summary>Schedules a local notification <paramref name="timeInMillis"/> from now; nothing for 0 or less.</summary>
    public static void ScheduleLocalNotification(PushNotificationData pushData, long timeInMillis, string? imagePathInStreamingAsset)
    {
        if (timeInMillis < 1)
        {
            Debug.LogFormat("Not scheduling Local Notification, timeInMillis <= 0, timeInMillis:{0}", timeInMillis);
            return;
        }
        // Checked after the time, so a null record with a time of 0 ends in the log line above and
        // not in an exception.
        ArgumentNullException.ThrowIfNull(pushData);
        // Only Android itself reads the image from the packaged assets by its relative path.
        var imagePath = DeviceInfoManager.GetPlatform() == Plateform.Android ? imagePathInStreamingAsset : Application.StreamingAssetsPath + "/" + imagePathInStreamingAsset;
        // Writes into the caller's own record, which keeps the default channel after this call.
        if (string.IsNullOrEmpty(pushData.channelName)) pushData.channelName = DEFAULT_CHANNEL;
        if (IsAndroidFamily) Local("scheduleLocalNotification", pushData.ToJsonString(), timeInMillis, imagePath);
        else if (DeviceInfoManager.GetPlatform() != Plateform.IOS) Debug.Log("Message Notification not supported on this plateform");
    }

    public static void CancelLocalNotification(int id) => Local("cancelLocalNotification", id);

    /// <summary>Reads an image of the streaming assets; the callback gets it as JPEG bytes, none on failure.</summary>
    public static IEnumerator ReadImageFromStreamingAssets(string? imagePath, Action<byte[]?>? callback)
    {
        byte[]? bytes = null;
        if (!string.IsNullOrEmpty(imagePath))
        {
            // The web request needs an absolute address; the Uri also escapes characters such as
            // spaces, so "a b.jpg" ends in "a%20b.jpg".
            var address = new Uri(Path.GetFullPath(Application.StreamingAssetsPath + "/" + imagePath)).AbsoluteUri;
            using var request = WebRequestOperation.Get(address);
            yield return request.SendWebRequest();
            // The bytes are passed on as the file holds them, with no conversion, so they are JPEG
            // only when the file is.
            if (request.Error is null) bytes = request.DownloadedBytes;
            else Debug.Log("QVLocalNotification.ReadImageFromStreamingAssets()->>Error in reading texture at path: " + imagePath + ", Error: " + request.Error);
        }
        // Reached for an empty path and for a failed read as well, with null, so a waiting caller
        // still gets its answer.
        if (callback is not null) callback(bytes);
        else Debug.Log("QVLocalNotification.ReadImageFromStreamingAssets()->>callback is null");
    }

    /// <summary>The Android side's answer to a registration: the id, empty when it failed.</summary>
    public void OnPushNotificationRegistration(string? registrationId)
    {
        if (string.IsNullOrEmpty(registrationId)) Debug.Log("Registration Failed");
        else Debug.Log("Registration Succeed : " + registrationId);
        if (onPushNotificationRegistration is { } callback) callback(registrationId);
        else Debug.Log("onPushNotificationRegistration is Null");
    }

    protected override void Awake()
    {
        // Despite the log text, Awake only delivers pending payloads; the background flag is set
        // by the pause and quit callbacks.
        Debug.Log("Set App In BackGround from Awake");
        GetPendingPushData();
    }

    protected override void OnApplicationPause(bool paused)
    {
        Debug.Log("Set App In BackGround from onPause: " + paused);
        var helper = QVEngineMainThreadHelper.Instance;
        var name = GetType().FullName ?? nameof(QVPushNotification);
        helper?.OnApplicationPauseStart?.Invoke(name);
        // Only a resume clears the shown notifications and delivers payloads; a pause goes
        // straight to the flag. Listeners of onNotificationOpened run inside this step, so one
        // that throws would keep the flag and the end hook from being reached.
        if (!paused && !Util.IsEditor())
        {
            ClearAllNotifications();
            GetPendingPushData();
        }
        if (!Util.IsEditor()) SetIsGameInBackground(paused);
        helper?.OnApplicationPauseEnd?.Invoke(name);
    }

    protected override void OnApplicationQuit()
    {
        Debug.Log("Set App In BackGround from onApplicationQuit");
        SetIsGameInBackground(true);
    }

    private static bool IsAndroidFamily => DeviceInfoManager.GetPlatform() is Plateform.Android or Plateform.Amazon or Plateform.TIZEN;

    private static void Push(string method, params object?[] args) => Call(CLASS_JAVA_QV_PUSH_NOTIFICATION, method, args);

    private static void Local(string method, params object?[] args) => Call(CLASS_JAVA_QV_LOCAL_NOTIFICATION, method, args);

    private static void Call(string className, string method, object?[] args)
    {
        // Each route to Java in this class calls this first; keep that order when adding another.
        PlatformSide.Ensure();
        // The context always comes first: Push("updateNotificationConfigData", config) sends
        // [context, config], so a Java method called this way must declare the context as its
        // first parameter.
        AndroidNativeManager.CallStatic(className, method, [AndroidNativeManager.GetContextForAndroid(), .. args]);
    }

    /// <summary>
    /// T has to match the return type of the Java method, since the call is resolved by name and
    /// types at run time.
    /// </summary>
    private static T? Ask<T>(string method)
    {
        PlatformSide.Ensure();
        return AndroidNativeManager.CallStatic<T>(CLASS_JAVA_QV_PUSH_NOTIFICATION, method, AndroidNativeManager.GetContextForAndroid());
    }

    /// <summary>
    /// Starts with both callbacks null, which is why they are invoked only after a null test.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<string?>? onPushNotificationRegistration;
        public Action<PushNotificationData[]?>? onNotificationOpened;
    }
}

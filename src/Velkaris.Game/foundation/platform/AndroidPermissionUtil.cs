/*
 * Wraps the Java permission classes, which are reached by class and method name through Call and
 * Ask. Queries return their answer directly. The start, optional and selective requests first make
 * sure a receiver object exists, and their outcome comes back later as a message to one of its
 * On... methods, which runs the stored callback and destroys the receiver. The older requests
 * create no receiver; their result text goes through InvokePermissioRequestCallback. Callbacks,
 * the receiver and the old-request flag are shared per-game state, so set a callback before
 * starting its request.
 */
using System.Text.Json;

namespace Velkaris.Game.Foundation.Platform;

/// <summary>
/// Asks Android for runtime permissions and hands the outcome back. Requests go through the bridge and return at
/// once; outcomes arrive as messages to the persistent object "QVPermissionPluginObject", which the first outcome
/// message destroys.
/// </summary>
[HeldState]
public sealed class AndroidPermissionUtil : Behaviour
{
    /// <summary>
    /// Also sent to the Java side as the reply address of a selective request, so the object and
    /// that argument must keep the same name.
    /// </summary>
    private const string GAME_OBJECT_NAME = "QVPermissionPluginObject";

    public static readonly string PERMISSION_WRITE_EXTERNAL_STORAGE = "android.permission.WRITE_EXTERNAL_STORAGE";
    public static readonly string PERMISSION_CAMERA = "android.permission.CAMERA";
    public static readonly string PERMISSION_RECORD_AUDIO = "android.permission.RECORD_AUDIO";
    public static readonly string PERMISSION_COARSE_LOCATION = "android.permission.ACCESS_COARSE_LOCATION";
    public static readonly string PERMISSION_FINE_LOCATION = "android.permission.ACCESS_FINE_LOCATION";
    public const string PERMISSION_PUSH_NOTIFICATION = "android.permission.POST_NOTIFICATIONS";
    public const string CLASS_PERMISSION_UTIL = "com.quorvane.plugins.utilities.PermissionUtil";

    private const string CLASS_PERMISSION_MANAGER = "com.quorvane.plugins.permission.PermissionManager";
    private const string CLASS_UTIL = "com.quorvane.plugins.utilities.Util";

    public delegate void SelectivePermissionRequestCompleteDelegate(PermissionData[]? permissions);

    private static AndroidPermissionUtil? instance { get => s_perGame.Value.instance; set => s_perGame.Value.instance = value; }
    /// <summary>
    /// Set by the five-argument request and cleared once one of its results is let through; it
    /// turns on the extra filter in InvokePermissioRequestCallback.
    /// </summary>
    private static bool usedOldMethod { get => s_perGame.Value.usedOldMethod; set => s_perGame.Value.usedOldMethod = value; }

    public static Action<PermissionData>? OnPermissionRequestCallback { get => s_perGame.Value.OnPermissionRequestCallback; set => s_perGame.Value.OnPermissionRequestCallback = value; }
    /// <summary>
    /// Serves both the start flow and the optional flow, and stays set after an outcome.
    /// </summary>
    public static Action<bool>? onAllRequiredPermissionGrantedCallback { get => s_perGame.Value.onAllRequiredPermissionGrantedCallback; set => s_perGame.Value.onAllRequiredPermissionGrantedCallback = value; }
    /// <summary>
    /// A single slot: a second selective request replaces the callback of one still waiting.
    /// </summary>
    internal static SelectivePermissionRequestCompleteDelegate? selectivePermissionRequestCallback { get => s_perGame.Value.selectivePermissionRequestCallback; set => s_perGame.Value.selectivePermissionRequestCallback = value; }

    /// <summary>Creates the persistent receiver object when there is none.</summary>
    public static void Initialize()
    {
        // The field is filled by Awake, not here, and emptied by DestroyReceiver, so a request
        // made after an outcome gets a new object.
        if (instance) return;
        new GameObject(GAME_OBJECT_NAME).AddComponent<AndroidPermissionUtil>();
    }

    internal static bool HasReceiver => instance;

    protected override void Awake()
    {
        // Keeps the receiver through scene loads, since a reply may arrive after the scene has
        // changed.
        DontDestroyOnLoad(GameObject);
        instance = this;
    }

    public static void AskAndroidPermissionsOnStart()
    {
        // The shortcut needs both the grants and a callback; it then reports true before this
        // method returns and creates no receiver. With no callback set, the request goes out even
        // if everything is granted.
        if (IsAllRequiredPermissionsGranted() && onAllRequiredPermissionGrantedCallback is { } done)
        {
            done(true);
            return;
        }
        Initialize();
        Call(CLASS_PERMISSION_MANAGER, "askPermissions", Activity());
    }

    /// <summary>
    /// Narrows the list to permissions that are not granted and may still be asked for. With camera
    /// granted and audio askable, only audio is sent. A null or empty list skips the filter and
    /// sends an empty string.
    /// </summary>
    public static void AskOnlyOptionalPermissions(List<string>? permissionsToAsk)
    {
        List<string>? remaining = null;
        if (permissionsToAsk is { Count: > 0 })
        {
            // Works on a copy because removing from the list being enumerated would throw; the
            // caller's list also stays as it was.
            remaining = [.. permissionsToAsk];
            foreach (var permission in permissionsToAsk)
            {
                if (!IsPermissionGranted(permission) && CanAskForPermission(permission)) continue;
                EngineLog.Log("Removing: " + permission);
                remaining.Remove(permission);
            }
            if (remaining.Count == 0)
            {
                Debug.Log("AndroidPermissionUtil.AskOnlyOptionalPermissions()->>Already Asked Once");
                // True here means nothing was left to ask, not that all was granted: a permission
                // that is refused and can no longer be asked for is dropped in the same way.
                onAllRequiredPermissionGrantedCallback?.Invoke(true);
                return;
            }
        }
        var list = remaining is null ? "" : JsonSerializer.Serialize(remaining);
        var activity = Activity();
        Initialize();
        Call(CLASS_PERMISSION_MANAGER, "askOnlyOptionalPermissions", activity, list, true);
    }

    public static void RequestSelectiveAndroidPermission(string? educationalMsg, string? appSettingDialogMsg, string? permissionName,
        SelectivePermissionRequestCompleteDelegate? callback)
    {
        Initialize();
        // Stored before the Java call so that the reply finds it. Passing null clears the callback
        // of an earlier request.
        selectivePermissionRequestCallback = callback;
        // The object and method names tell the Java side where to send the reply; nameof keeps the
        // second in step with a rename.
        Call(CLASS_PERMISSION_MANAGER, "askSelectivePermission", Activity(), GAME_OBJECT_NAME, nameof(OnSelectivePermissionRequestCallback),
            educationalMsg, appSettingDialogMsg, permissionName);
    }

    public static void RequestPermissionForAndroid(string? permission, string? rationalMsg, string? positiveBtnTxt, string? negativeBtnTxt, string? neutralBtnTxt)
    {
        // Set before the call so that the result is already filtered when it comes in. The
        // one-argument overload leaves the flag alone.
        usedOldMethod = true;
        Call(CLASS_UTIL, "requestForPermission", Activity(), permission, rationalMsg, positiveBtnTxt, negativeBtnTxt, neutralBtnTxt);
    }

    public static void RequestPermissionForAndroid(string? permission) => Call(CLASS_PERMISSION_UTIL, "askForPermission", Activity(), permission);

    public static void SetInfoForPermissionCallback(string? objectName, string? functionName) =>
        Call(CLASS_UTIL, "setInfoForPermissionCallback", objectName, functionName);

    public static void CancelOpenedDialog() => Call(CLASS_UTIL, "cancelPermissionDialog");

    public static void OpenAppSettings() => Call(CLASS_UTIL, "openAppSettings", Activity());

    public static bool IsPermissionGranted(string? permission) => Ask(CLASS_UTIL, "isPermissionGranted", Activity(), permission);

    public static bool CanAskForPermission(string? permission) => Ask(CLASS_PERMISSION_UTIL, "canAskForPermission", Activity(), permission);

    public static bool CanAskPermissionRational(string? permission) => Ask(CLASS_PERMISSION_UTIL, "canAskPermissionRational", Activity(), permission);

    public static bool IsAllRequiredPermissionsGranted() => Ask(CLASS_PERMISSION_MANAGER, "isAllRequiredPermissionsGranted", Activity());

    /// <summary>
    /// In the editor this is false without a bridge call.
    /// </summary>
    public static bool IsPermissionExistInManifest(string? permissionName) =>
        !Util.IsEditor() && Ask(CLASS_PERMISSION_MANAGER, "isPermissionExistInManifest", Activity(), permissionName);

    /// <summary>
    /// In the editor this is true without a bridge call, the opposite of the manifest check.
    /// </summary>
    public static bool CanAskPermissionFromUser(string? permissionName) =>
        Util.IsEditor() || Ask(CLASS_PERMISSION_MANAGER, "canAskPermission", Activity(), permissionName);

    /// <summary>
    /// Looks at fine location only; a grant of coarse location alone does not count.
    /// </summary>
    public static bool IsLocationPermissionGranted() =>
        IsPermissionExistInManifest(PERMISSION_FINE_LOCATION) && IsPermissionGranted(PERMISSION_FINE_LOCATION);

    /// <summary>
    /// False in the editor, because the manifest check runs first and fails there.
    /// </summary>
    public static bool CanAskLocationPermissionFromUser() =>
        IsPermissionExistInManifest(PERMISSION_FINE_LOCATION) && CanAskPermissionFromUser(PERMISSION_FINE_LOCATION);

    /// <summary>
    /// True for a null or empty array, as there is nothing to fail. Stops at the first permission
    /// not granted, so later ones cost no bridge call.
    /// </summary>
    public static bool IsAllPermissionsGranted(string[]? permissions) => (permissions ?? []).All(IsPermissionGranted);

    /// <summary>
    /// False for a null or empty array; stops at the first granted permission.
    /// </summary>
    public static bool IsAnyPermissionsGranted(string[]? permissions) => (permissions ?? []).Any(IsPermissionGranted);

    /// <summary>Outcome of the required and optional flows: true exactly for "StartGameFromAndroid".</summary>
    public void OnAllRequiredPermissionGrantedCallback(string? msg)
    {
        Debug.Log("AndroidPermissionUtil.OnAllRequiredPermissionGrantedCallback()->>Called");
        if (onAllRequiredPermissionGrantedCallback is { } callback) callback(msg == "StartGameFromAndroid");
        else Debug.Log("PluginsManager.OnAllRequiredPermissionGrantedCallback()->>callback is null");
        DestroyReceiver();
    }

    /// <summary>Outcome of the selective request: the permission records, none when the text is empty or unreadable.</summary>
    public void OnSelectivePermissionRequestCallback(string? nativeJsonMsg)
    {
        Debug.Log("AndroidPermissionUtil.OnSelectivePermissionRequestCallback()->>Called, ReceivedNativeJson: " + (string.IsNullOrEmpty(nativeJsonMsg) ? "Null" : nativeJsonMsg));
        var records = string.IsNullOrEmpty(nativeJsonMsg) ? null : QVJsonHelper.Deserialize<PermissionData[]>(nativeJsonMsg);
        selectivePermissionRequestCallback?.Invoke(records);
        DestroyReceiver();
    }

    /// <summary>Hands the older request's result text to <see cref="OnPermissionRequestCallback"/>.</summary>
    public static void InvokePermissioRequestCallback(string? data)
    {
        var record = ParsePermissionData(data);
        // Only null or empty text ends here. Text that is not a JSON object still yields a record,
        // built from no values, and goes on to the callback.
        if (record is null) return;
        Debug.Log("PermissionData: " + record);
        if (usedOldMethod)
        {
            // After the five-argument request, a record that has canShowRationalDialog set while
            // its permission is already granted is swallowed, and the flag stays set for the next
            // result. Any other record clears the flag and is delivered, and later ones skip this
            // test until the old request is used again.
            if (record.canShowRationalDialog && IsPermissionGranted(record.permission)) return;
            usedOldMethod = false;
        }
        OnPermissionRequestCallback?.Invoke(record);
    }

    /// <summary>
    /// Flattens a JSON object into name and text pairs for PermissionData. Returns null only for
    /// null or empty text; malformed JSON is logged and, like a root that is not an object, gives a
    /// record from an empty map.
    /// </summary>
    public static PermissionData? ParsePermissionData(string? data)
    {
        if (string.IsNullOrEmpty(data)) return null;
        Dictionary<string, object?>? map = null;
        try
        {
            using var doc = JsonDocument.Parse(data);
            // EnumerateObject throws InvalidOperationException on any other kind of root, which
            // the JsonException handler below would not catch.
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                map = new Dictionary<string, object?>(StringComparer.Ordinal);
                // Strings lose their quotes, null stays null and the rest becomes text: 3 turns
                // into "3", and true into "True" with a capital T. A repeated name keeps its last
                // value. The map holds plain strings, so it outlives the document disposed here.
                foreach (var p in doc.RootElement.EnumerateObject())
                    map[p.Name] = p.Value.ValueKind switch
                    {
                        JsonValueKind.String => p.Value.GetString(),
                        JsonValueKind.Null => null,
                        _ => p.Value.ToString(),
                    };
            }
        }
        catch (JsonException e)
        {
            Debug.LogException(e);
        }
        return new PermissionData(map ?? new Dictionary<string, object?>());
    }

    private void DestroyReceiver()
    {
        Destroy(GameObject);
        // Cleared at once, so HasReceiver turns false and the next Initialize builds a new object.
        instance = null;
    }

    /// <summary>
    /// Ensure runs before the context is read, as it does before the calls in Call and Ask.
    /// </summary>
    private static JavaObjectRef? Activity()
    {
        PlatformSide.Ensure();
        return AndroidNativeManager.GetContextForAndroid();
    }

    /// <summary>
    /// Class, method and arguments are matched by name at run time, so the compiler will not notice
    /// a misspelling or a wrong argument order.
    /// </summary>
    private static void Call(string className, string method, params object?[] args)
    {
        PlatformSide.Ensure();
        AndroidNativeManager.CallStatic(className, method, args);
    }

    private static bool Ask(string className, string method, params object?[] args)
    {
        PlatformSide.Ensure();
        return AndroidNativeManager.CallStatic<bool>(className, method, args);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<PermissionData>? OnPermissionRequestCallback;
        public Action<bool>? onAllRequiredPermissionGrantedCallback;
        public AndroidPermissionUtil? instance;
        public bool usedOldMethod;
        public SelectivePermissionRequestCompleteDelegate? selectivePermissionRequestCallback;
    }
}

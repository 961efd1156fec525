using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Velkaris.Game.Foundation.Android;

/// <summary>
/// The part of the desktop's Android side that the platform-access packages reach: runtime permissions (granted),
/// external-storage files, push (registration answers "not available": an empty registration id) and local
/// notifications (scheduled in-process, shown as toasts), app shortcuts, the framework's build facts, manifest
/// meta-data, version code and alert dialogs. Its classes join the Android side the first time it is asked for.
/// </summary>
public sealed class PlatformSide
{
    public const string CLASS_PERMISSION_UTIL = "com.quorvane.plugins.utilities.PermissionUtil";
    public const string CLASS_PERMISSION_MANAGER = "com.quorvane.plugins.permission.PermissionManager";
    public const string CLASS_PUSH = "com.quorvane.plugins.pushnotification.QVPushNotification";
    public const string CLASS_LOCAL_NOTIFICATION = "com.quorvane.plugins.pushnotification.QVLocalNotification";
    public const string CLASS_SHORTCUTS = "com.quorvane.plugins.appshortcuts.QVAppShortcutsUtil";
    public const string CLASS_LOCATION = "com.quorvane.plugins.location.QVFuseLocationService";
    public const string CLASS_AMAZON_PUSH = "com.quorvane.pushnotificationamazon.AmazonPushNotificationManager";
    public const string CLASS_BUILD = "android.os.Build";
    public const string CLASS_BUILD_VERSION = "android.os.Build$VERSION";
    public const string CLASS_PACKAGE_MANAGER = "android.content.pm.PackageManager";

    /// <summary>The package manager's flag that asks for the manifest's meta-data with the application info.</summary>
    public const int GET_META_DATA = 0x80;

    /// <summary>
    /// Keyed by runtime, so a new runtime gets fresh permissions, notifications and counters. The
    /// weak keys let a runtime and its instance be collected together.
    /// </summary>
    private static readonly ConditionalWeakTable<AndroidSideRuntime, PlatformSide> s_sides = new();

    /// <summary>
    /// Guards the three lists below. Their public getters copy under this lock, so a caller can
    /// walk the result while new entries are added.
    /// </summary>
    private readonly Lock _lock = new();
    private readonly List<AlertDialogRequest> _dialogs = [];
    private readonly List<string> _startedActivities = [];
    private readonly List<(string Data, string Title)> _shortcuts = [];
    /// <summary>
    /// Both names come from setInfoForPermissionCallback. While either is null,
    /// requestForPermission still asks but sends no answer.
    /// </summary>
    private string? _permissionReceiverObject;
    private string? _permissionReceiverMethod;

    /// <summary>
    /// Side comes first, because Register reads both the runtime and its Facts through it.
    /// </summary>
    private PlatformSide(AndroidSideRuntime side)
    {
        Side = side;
        Notifications = new LocalNotificationSchedule(side);
        Register();
    }

    /// <summary>The platform side of the current Android side, its classes registered.</summary>
    public static PlatformSide Current => For(AndroidJava.Runtime);

    /// <summary>Makes sure the current Android side has these classes before a bridge call names one.</summary>
    public static void Ensure() => _ = Current;

    /// <summary>
    /// The first call for a runtime constructs the instance and thereby registers its classes;
    /// later calls return the stored one.
    /// </summary>
    public static PlatformSide For(AndroidSideRuntime side) => s_sides.GetValue(side, static s => new PlatformSide(s));

    public AndroidSideRuntime Side { get; }
    public DesktopPermissions Permissions { get; } = new();
    public LocalNotificationSchedule Notifications { get; }

    /// <summary>The app manifest's meta-data entries.</summary>
    public Dictionary<string, string> ManifestMetaData { get; } = new(StringComparer.Ordinal);

    /// <summary>The installed package's version code.</summary>
    public int VersionCode { get; set; } = 1;

    /// <summary>When set, the framework call of that name ("dialog", "metadata", "versioncode", "activity", "build") fails.</summary>
    public string? FailingFrameworkCall { get; set; }

    public bool GameInBackground { get; private set; }
    /// <summary>
    /// Null until the game sets a state; isNotificationEnabled reports null as true.
    /// </summary>
    public bool? PushState { get; private set; }
    public string? NightPushConfig { get; private set; }
    /// <summary>
    /// Counts the calls to clearNotifications. The call does not touch the pending entries in
    /// Notifications.
    /// </summary>
    public int ClearedNotifications { get; private set; }
    /// <summary>
    /// Counts registerForGCM and registerForADM calls together.
    /// </summary>
    public int PushRegistrations { get; private set; }

    /// <summary>How often the location service was asked to start its updates.</summary>
    public int LocationUpdateStarts { get; private set; }

    /// <summary>The JSON array the Android side keeps of the notifications that opened the app; null: none did.</summary>
    public string? SavedPushPayload { get; set; }

    /// <summary>The id of the home-screen shortcut that launched the app; empty when none did.</summary>
    public string ClickedShortcutId { get; set; } = "";

    public IReadOnlyList<AlertDialogRequest> Dialogs
    {
        get { lock (_lock) return [.. _dialogs]; }
    }

    public IReadOnlyList<string> StartedActivities
    {
        get { lock (_lock) return [.. _startedActivities]; }
    }

    public IReadOnlyList<(string Data, string Title)> Shortcuts
    {
        get { lock (_lock) return [.. _shortcuts]; }
    }

    /// <summary>Raised for every alert dialog built through the framework; without a listener it goes to the engine log.</summary>
    public event Action<AlertDialogRequest>? AlertDialogShown;

    /// <summary>Hands one text to a method of a scene object, as the Android side answers: on the main thread, next frame.</summary>
    public static void SendToGame(string objectName, string methodName, string? text)
    {
        // Without a running engine there is no main thread to post to, and the message is dropped.
        if (EngineRuntime.Current is not { } engine) return;
        // The receiver is looked up when the posted action runs, not now, so an object created in
        // between still gets the message.
        engine.Post(() =>
        {
            // A receiver that is gone drops the message, as the engine does for Java messages.
            if (GameObject.Find(objectName) is { IsPendingDestroy: false } target) target.SendMessage(methodName, text ?? "", SendMessageOptions.DontRequireReceiver);
        });
    }

    internal void ThrowIfFailing(string call)
    {
        // The match is exact and case-sensitive, and null matches no call. The exception is the
        // type the bridge uses for Java errors, so callers see a failure as if it came from Java.
        if (string.Equals(FailingFrameworkCall, call, StringComparison.Ordinal))
            throw new JavaCallException($"java.lang.RuntimeException: {call} failed");
    }

    internal void ShowAlertDialog(AlertDialogRequest request)
    {
        // Checked before the request is recorded, so a dialog that fails does not appear in
        // Dialogs.
        ThrowIfFailing("dialog");
        lock (_lock) _dialogs.Add(request);
        // Listeners run outside the lock, so a slow handler does not block other threads that read
        // Dialogs. The local copy also stays valid if the last listener unsubscribes between the
        // check and the call.
        if (AlertDialogShown is { } listeners) listeners(request);
        else EngineLog.Log($"Dialog: {request.Title} - {request.Message} [{string.Join("] [", request.Buttons.Select(b => b.Label))}]");
    }

    internal void StartActivity(string component)
    {
        // As with dialogs, a forced failure leaves no entry behind. Otherwise the component is
        // only recorded and logged.
        ThrowIfFailing("activity");
        lock (_lock) _startedActivities.Add(component);
        EngineLog.Log("Opening " + component + " (not available on this desktop).");
    }

    private void Register()
    {
        // This class is looked up rather than added: its definition comes from elsewhere and is
        // extended here. If the lookup gives null, the whole chain below is skipped and none of
        // these methods is defined.
        var util = Side.Find(AndroidNativeManager.CLASS_UTIL);
        util?.Define("isPermissionGranted", a => Permissions.IsGranted(StandInArgs.At<string>(a, 1)))
            .Define("requestForPermission", a =>
            {
                var permission = StandInArgs.At<string>(a, 1);
                // Ask answers at once, but the game learns of it later through the posted message.
                // The JSON has no field for the grant itself; isPermissionGranted gives that.
                var granted = Permissions.Ask(permission);
                if (_permissionReceiverObject is { } obj && _permissionReceiverMethod is { } method)
                {
                    // A rationale makes sense only after a refusal that may be asked again, so
                    // canShowRationalDialog is false for a granted permission.
                    var json = JsonSerializer.Serialize(new Dictionary<string, object?>
                    {
                        ["permission"] = permission,
                        ["isRationalAsked"] = false,
                        ["canShowRationalDialog"] = !granted && Permissions.CanAsk(permission),
                        ["isExitClicked"] = false,
                    });
                    SendToGame(obj, method, json);
                }
                return null;
            })
            .Define("setInfoForPermissionCallback", a =>
            {
                // The arguments start at index 0 here, while most calls below read from 1. Passing
                // null for either name turns the answers off again.
                _permissionReceiverObject = StandInArgs.At<string>(a, 0);
                _permissionReceiverMethod = StandInArgs.At<string>(a, 1);
                return null;
            })
            .Define("cancelPermissionDialog", _ => null)
            .Define("openAppSettings", _ => { StartActivity("android.settings.APPLICATION_DETAILS_SETTINGS"); return null; })
            .Define("writeFileInExternalStorage", a => WriteExternal(StandInArgs.At<string>(a, 0), StandInArgs.At<string>(a, 1)))
            .Define("readFileFromExternalStorage", a => ReadExternal(StandInArgs.At<string>(a, 1)));

        Side.Add(new JavaClassStandIn(CLASS_PERMISSION_UTIL)
            .Define("askForPermission", a => { Permissions.Ask(StandInArgs.At<string>(a, 1)); return null; })
            .Define("canAskForPermission", a => Permissions.CanAsk(StandInArgs.At<string>(a, 1)))
            .Define("canAskPermissionRational", a => !Permissions.IsGranted(StandInArgs.At<string>(a, 1)) && Permissions.CanAsk(StandInArgs.At<string>(a, 1))));

        Side.Add(new JavaClassStandIn(CLASS_PERMISSION_MANAGER)
            .Define("askPermissions", _ => AnswerRequired())
            .Define("askOnlyOptionalPermissions", a =>
            {
                // The list is a JSON array of permission names. Null or empty text skips the
                // asking, and the JSON literal null counts as an empty array; the answer below
                // goes out in those cases too.
                if (StandInArgs.At<string>(a, 1) is { Length: > 0 } list)
                    foreach (var p in JsonSerializer.Deserialize<string[]>(list) ?? []) Permissions.Ask(p);
                return AnswerRequired();
            })
            .Define("askSelectivePermission", a =>
            {
                // A null argument becomes an empty text, but an argument list that is too short
                // throws in StandInArgs.At. Index 5 must therefore exist.
                var obj = StandInArgs.At<string>(a, 1) ?? "";
                var method = StandInArgs.At<string>(a, 2) ?? "";
                var permission = StandInArgs.At<string>(a, 5) ?? "";
                var granted = Permissions.Ask(permission);
                // The receiver gets an array even though it holds a single permission.
                var json = JsonSerializer.Serialize(new[]
                {
                    new Dictionary<string, object?>
                    {
                        // The displayable name is the text after the last dot:
                        // android.permission.CAMERA gives CAMERA. Without a dot LastIndexOf
                        // returns -1, the slice starts at 0 and the whole name is used.
                        ["name"] = permission,
                        ["displayableName"] = permission[(permission.LastIndexOf('.') + 1)..],
                        ["hasAskedAlready"] = true,
                        ["isRequired"] = false,
                        ["canShowRationalDialog"] = !granted && Permissions.CanAsk(permission),
                    },
                });
                SendToGame(obj, method, json);
                return null;
            })
            .Define("isAllRequiredPermissionsGranted", _ => Permissions.AllRequiredGranted)
            .Define("isPermissionExistInManifest", a => Permissions.IsDeclared(StandInArgs.At<string>(a, 1)))
            .Define("canAskPermission", a => Permissions.CanAsk(StandInArgs.At<string>(a, 1))));

        Side.Add(new JavaClassStandIn(CLASS_PUSH)
            .Define("setIsGameInBackground", a => { GameInBackground = StandInArgs.At<bool>(a, 1); return null; })
            .Define("setPushNotificationState", a => { PushState = StandInArgs.At<bool>(a, 1); return null; })
            .Define("isNotificationEnabled", _ => PushState ?? true)
            .Define("getPushNotificationToken", _ => null)
            .Define("getSavedPushPayloadData", _ => SavedPushPayload)
            .Define("clearNotifications", _ => { ClearedNotifications++; return null; })
            .Define("registerForGCM", _ => AnswerPushRegistration())
            .Define("registerForADM", _ => AnswerPushRegistration())
            .Define("updateNotificationConfigData", a => { NightPushConfig = StandInArgs.At<string>(a, 1); return null; }));

        Side.Add(new JavaClassStandIn(CLASS_LOCAL_NOTIFICATION)
            .Define("scheduleLocalNotification", a =>
            {
                var json = StandInArgs.At<string>(a, 1);
                // Parsing comes before scheduling, so a record that is not JSON throws and leaves
                // the schedule as it was.
                var (id, title, message) = ReadNotification(json);
                // Argument 2 is the delay in milliseconds from now, not a point in time. Records
                // without an id share id 0, so the later one replaces the earlier.
                Notifications.Schedule(id, json, title, message, StandInArgs.At<long>(a, 2), StandInArgs.At<string>(a, 3));
                return null;
            })
            .Define("cancelLocalNotification", a => { Notifications.Cancel(StandInArgs.At<int>(a, 1)); return null; }));

        Side.Add(new JavaClassStandIn(CLASS_LOCATION)
            .Define("startLocationUpdates", _ => { LocationUpdateStarts++; return null; }));

        Side.Add(new JavaClassStandIn(CLASS_SHORTCUTS)
            .Define("setDynamicShortcut", a =>
            {
                // Entries are appended in call order, and a null text is stored as an empty one.
                lock (_lock) _shortcuts.Add((StandInArgs.At<string>(a, 1) ?? "", StandInArgs.At<string>(a, 2) ?? ""));
                return null;
            })
            .Define("getClickedShortIconId", _ => ClickedShortcutId)
            .Define("resetClickedShortIconValueInPref", _ => { ClickedShortcutId = ""; return null; }));

        // The lambdas below read from this object at each call, while the fields of the two Build
        // classes are filled once, during registration.
        var facts = Side.Facts;
        // Amazon device messaging: it records the calls; registration answers come from the test or device.
        Side.Add(new JavaClassStandIn(CLASS_AMAZON_PUSH)
            .Define("initialize", _ => null)
            .Define("setDebug", _ => null)
            .Define("register", _ => null)
            .Define("unRegister", _ => null)
            .Define("getAppVersion", _ => facts.BuildVersion)
            .Define("getDeviceModel", _ => facts.Model)
            .Define("getDeviceAndroidOSVersion", _ => facts.OsVersion)
            .Define("getDeviceId", _ => facts.InstallId)
            .Define("getDeviceManufacturer", _ => facts.Manufacturer)
            .Define("getDeviceAndroidSDKVersion", _ => facts.ApiLevel.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Define("getLocale", _ => facts.Language));

        // The package manager answers for the one installed package: its application info carries the manifest's
        // meta-data only when asked for with GET_META_DATA, its package info the version code.
        Side.Add(new JavaClassStandIn(CLASS_PACKAGE_MANAGER)
            .DefineField(nameof(GET_META_DATA), GET_META_DATA)
            .Define("getApplicationInfo", a =>
            {
                ThrowIfFailing("metadata");
                // The flags are a bit set, so other bits do not matter: 0x81 & 0x80 is 0x80 and
                // brings the meta-data, 0x01 & 0x80 is 0 and brings null. The caller gets a copy
                // of the entries and cannot change ManifestMetaData through it.
                var asked = (StandInArgs.At<int>(a, 1) & GET_META_DATA) != 0;
                return new ApplicationInfo(asked ? new Dictionary<string, string>(ManifestMetaData, StringComparer.Ordinal) : null);
            })
            .Define("getPackageInfo", _ =>
            {
                // The version code is read at the time of the call, so a value set after
                // registration still counts.
                ThrowIfFailing("versioncode");
                return new PackageInfo(VersionCode);
            }));

        // One fact serves both fields, so brand and manufacturer are equal here.
        Side.Add(new JavaClassStandIn(CLASS_BUILD).DefineField("BRAND", facts.Manufacturer).DefineField("MANUFACTURER", facts.Manufacturer));
        Side.Add(new JavaClassStandIn(CLASS_BUILD_VERSION).DefineField("RELEASE", facts.OsVersion).DefineField("SDK_INT", facts.ApiLevel));
    }

    private static object? AnswerRequired()
    {
        // Sent whatever was asked or granted. It needs a scene object of this name when the post
        // runs; otherwise the message is dropped and the game gets no answer.
        SendToGame("QVPermissionPluginObject", "OnAllRequiredPermissionGrantedCallback", "StartGameFromAndroid");
        return null;
    }

    // The desktop has no push service: registration always ends without an id, which the game reads as failed.
    private object? AnswerPushRegistration()
    {
        PushRegistrations++;
        EngineLog.Log("Push notifications are not available on this desktop.");
        // The answer goes out twice: as a message for the object that waits for the registration,
        // and as the return value for the direct caller.
        SendToGame("QVPluginManager", "OnPushNotificationRegistration", "");
        return "";
    }

    private string? WriteExternal(string? fileName, string? data)
    {
        if (ExternalPath(fileName) is not { } path) return null;
        // The name may contain subfolders, which are created first because WriteAllText does not
        // make them. The path lies below the external folder, so it has a directory part.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Replaces an existing file, and null data writes an empty one. Disk errors go on to the
        // caller.
        File.WriteAllText(path, data ?? "");
        return path;
    }

    /// <summary>
    /// Null covers a missing file as well as a rejected name, so the caller cannot tell the two
    /// apart.
    /// </summary>
    private string? ReadExternal(string? fileName) =>
        ExternalPath(fileName) is { } path && File.Exists(path) ? File.ReadAllText(path) : null;

    // A file name never leads out of the external folder.
    private string? ExternalPath(string? fileName)
    {
        // When no external folder is set, both reading and writing answer null.
        if (string.IsNullOrEmpty(fileName) || Side.Facts.ExternalStorageFolder is not { Length: > 0 } folder) return null;
        // The trailing separator is cut so that the comparison below can add exactly one.
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        // Leading slashes are removed because Path.Combine would drop the root in front of a
        // rooted name. GetFullPath then resolves parts such as "..", so the check sees the final
        // path.
        var full = Path.GetFullPath(Path.Combine(root, fileName.TrimStart('/', '\\')));
        // The separator belongs to the prefix. With root /data/ext, the name ../ext2/a becomes
        // /data/ext2/a, which starts with /data/ext but not with /data/ext/, and is refused.
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private static (int Id, string? Title, string? Message) ReadNotification(string? json)
    {
        // An empty record is accepted: it is scheduled under id 0 without texts.
        if (string.IsNullOrEmpty(json)) return (0, null, null);
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            // A missing pnid gives 0, and so does a number that does not fit an int.
            var id = root.TryGetProperty("pnid", out var p) && p.TryGetInt32(out var v) ? v : 0;
            // A title that is not a JSON string is treated as absent, as is the message below.
            var title = root.TryGetProperty("title", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
            var message = root.TryGetProperty("message", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString() : null;
            return (id, title, message);
        }
        catch (JsonException)
        {
            // Translated so that the game sees a Java error, as it would from the org.json parser,
            // and not a .NET exception.
            throw new JavaCallException("org.json.JSONException: the notification record is not JSON");
        }
    }
}

namespace Velkaris.Game.Foundation.Platform;

/// <summary>
/// Small Android services by name: native dialogs with up to three buttons, toasts, files in the app's asset folder,
/// the restart, manifest meta-data, OS and build facts, the version code and the Play Protect settings screen.
/// Calls through the bridge inherit its guard; the framework reads log their failure and give the failure value.
/// </summary>
[HeldState]
public static class AndroidUtil
{
    private const string ClassUtil = "com.quorvane.plugins.utilities.Util";
    private const string ClassDialog = "com.quorvane.plugins.utilities.AndroidDialogUtil";

    public delegate void onClicked(DialogButton button);

    private static onClicked? callback { get => s_perGame.Value.callback; set => s_perGame.Value.callback = value; }

    /// <summary>Shows the maker's dialog; the pressed button comes back as a message to the plug-in manager's object.</summary>
    public static void ShowNativeDialog(string? message, string? positive, string? negative, string? neutral, onClicked? onClicked)
    {
        callback = onClicked;
        PlatformSide.Ensure();
        AndroidNativeManager.CallStatic(ClassDialog, "showDialog", AndroidNativeManager.GetContextForAndroid(), message, positive, negative, neutral);
    }

    /// <summary>"positive", "negative" and "neutral" (exactly so) name a button; anything else is <see cref="DialogButton.NONE"/>.</summary>
    public static DialogButton ParseStringToDialogButton(string? button) => button switch
    {
        "positive" => DialogButton.POSITIVE,
        "negative" => DialogButton.NEGATIVE,
        "neutral" => DialogButton.NEUTRAL,
        _ => DialogButton.NONE,
    };

    /// <summary>Calls the callback of the latest maker's dialog; every click message calls it again.</summary>
    public static void InvokeNativeDialogCallback(DialogButton button) => callback?.Invoke(button);

    /// <summary>Builds and shows a framework alert dialog; a button with an empty label is left out.</summary>
    public static void ShowNativeDialog(string? title, string? message, string? positive, string? negative, string? neutral,
        Action<DialogButton>? onClicked, bool cancellable)
    {
        try
        {
            var side = PlatformSide.Current;
            _ = GetActivity();
            var handle = new AlertDialogHandle();
            List<AlertDialogButton> buttons = [];
            Add(positive, DialogButton.POSITIVE, -1);
            Add(negative, DialogButton.NEGATIVE, -2);
            Add(neutral, DialogButton.NEUTRAL, -3);
            side.ShowAlertDialog(new AlertDialogRequest(title, message, cancellable, buttons));

            void Add(string? label, DialogButton button, int which)
            {
                if (string.IsNullOrEmpty(label)) return;
                var listener = new DialogInterfaceOnClickListener(onClicked is null ? null : () => onClicked(button));
                buttons.Add(new AlertDialogButton(label, which, () => listener.onClick(handle, which)));
            }
        }
        catch (Exception e)
        {
            EngineLog.LogError("Error showing dialog: " + e.Message);
        }
    }

    /// <summary>Where a toast goes off Android: the screen framework draws it over the game; none drops it.</summary>
    public static Action<string, ToastDuration>? DesktopToast { get => s_perGame.Value.DesktopToast; set => s_perGame.Value.DesktopToast = value; }

    /// <summary>A short or long toast: the Android side's on a device, the screen framework's elsewhere. The position is left to the Android side.</summary>
    public static void ShowToast(string? message, ToastDuration duration, ToastPosition position)
    {
        _ = position;
        try
        {
            if (!IsAndroidDevice)
            {
                if (!string.IsNullOrEmpty(message)) DesktopToast?.Invoke(message, duration);
                return;
            }
            if (!IsAndroidPlatformDevice) return;
            PlatformSide.Ensure();
            AndroidNativeManager.CallStatic(ClassUtil, "showToast", AndroidNativeManager.GetContextForAndroid(), message, (int)duration);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public static void RestartGame()
    {
        Debug.Log("AndroidUtil->RestartGame->>Called");
        AndroidNativeManager.CallStatic(ClassUtil, "restartApplication", AndroidNativeManager.GetContextForAndroid());
    }

    public static string? ReadFileDataFromAndroidAssetFolder(string? path)
    {
        Debug.LogFormat("AndroidUtil->ReadFileFromAndroidAssetFolder->>Path:{0}", path);
        return AndroidNativeManager.CallStatic<string>(ClassUtil, "readFileFromAsset", AndroidNativeManager.GetContextForAndroid(), path);
    }

    /// <summary>The file's bytes, or none for a missing or empty file.</summary>
    public static byte[]? ReadFileBytesFromAndroidAssetFolder(string? path)
    {
        var signed = AndroidNativeManager.CallStatic<sbyte[]>(ClassUtil, "readFileBytesFromAssetFolder", AndroidNativeManager.GetContextForAndroid(), path);
        if (signed is null || signed.Length == 0) return null;
        var bytes = new byte[signed.Length];
        Buffer.BlockCopy(signed, 0, bytes, 0, signed.Length);
        return bytes;
    }

    public static bool IsFileExistInAssetFolder(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        var slash = path.LastIndexOf('/');
        var folder = slash < 0 ? "" : path[..slash];
        var name = path[(slash + 1)..];
        if (name.Length == 0) return false;
        return AndroidNativeManager.CallStatic<bool>(ClassUtil, "isFileExistsInAssetFolder", AndroidNativeManager.GetContextForAndroid(), folder, name);
    }

    /// <summary>The text value of a manifest meta-data key, or none.</summary>
    public static string? GetMetaDataValue(string? key)
    {
        if (Util.IsEditor() || !IsAndroidPlatformDevice) return null;
        try
        {
            _ = GetActivity();
            var packageManager = PackageManager();
            var flag = packageManager.GetStatic<int>("GET_META_DATA");
            var info = packageManager.Call<ApplicationInfo>("getApplicationInfo", PackageName, flag);
            if (info?.metaData is not { } metaData || key is null) return null;
            return metaData.TryGetValue(key, out var value) ? value : null;
        }
        catch (Exception e)
        {
            EngineLog.LogError("Error reading meta-data: " + e.Message);
            return null;
        }
    }

    /// <summary>The current activity; a failure reaches the caller.</summary>
    public static JavaObjectRef GetActivity() =>
        AndroidJava.Runtime.Require(AndroidSideRuntime.PlayerClass).GetField(AndroidSideRuntime.CurrentActivityField) as JavaObjectRef
        ?? throw new JavaCallException("java.lang.NullPointerException: no current activity");

    public static string GetAndoridOSVersion() =>
        BuildFact(PlatformSide.CLASS_BUILD_VERSION, "RELEASE", "-1", "Error occurred while getting Android OS version: ", v => v as string ?? "-1");

    public static int GetAPILevel() =>
        BuildFact(PlatformSide.CLASS_BUILD_VERSION, "SDK_INT", -1, "Error occurred while getting Android SDK version: ", v => v is int i ? i : -2, -2);

    public static string GetBrandName() =>
        BuildFact(PlatformSide.CLASS_BUILD, "BRAND", "Unknown", "Error occurred while getting Brand name: ", v => v as string ?? "Unknown");

    public static string GetDeviceManufacturer() =>
        BuildFact(PlatformSide.CLASS_BUILD, "MANUFACTURER", "Unknown", "Error occurred while getting Manufacturer name: ", v => v as string ?? "Unknown");

    /// <summary>The installed package's version code; -1 off Android, -2 on failure.</summary>
    public static long GetApplicationVersionCode()
    {
        if (!IsAndroidPlatformDevice) return -1;
        try
        {
            _ = GetActivity();
            var info = PackageManager().Call<PackageInfo>("getPackageInfo", PackageName, 0);
            return info is null ? -1 : info.versionCode;
        }
        catch (Exception e)
        {
            Logger.LogError("Error occurred while getting Android version code: " + e.Message);
            return -2;
        }
    }

    public static void OpenPlayProtectSettings()
    {
        try
        {
            _ = GetActivity();
            PlatformSide.Current.StartActivity("com.google.android.gms/com.google.android.gms.security.settings.VerifyAppsSettingsActivity");
        }
        catch (Exception e)
        {
            EngineLog.LogError("Failed to open Play Protect settings: " + e.Message);
        }
    }

    /// <summary>An Android device whose registered platform is Android itself (not Amazon or Tizen): toasts, meta-data and build facts.</summary>
    private static bool IsAndroidPlatformDevice => IsAndroidDevice && DeviceInfoManager.GetPlatform() == Plateform.Android;

    /// <summary>
    /// True on an Android-family device outside the editor: the running player must be Android, and the registered
    /// device facts tell Android, Amazon and Tizen apart. A desktop that registered the Android facts (the plug-in
    /// layer does) stays a desktop, so its toasts, dialogs and shipped files stay on the desktop side.
    /// </summary>
    internal static bool IsAndroidDevice =>
        !Util.IsEditor() && Util.IsAndroidPlayer() && DeviceInfoManager.GetPlatform() is Plateform.Android or Plateform.Amazon or Plateform.TIZEN;

    // The activity's package manager and package name: this build has one installed package.
    private static JavaClassRef PackageManager()
    {
        PlatformSide.Ensure();
        return new JavaClassRef(PlatformSide.CLASS_PACKAGE_MANAGER);
    }

    private static string PackageName => AndroidJava.Runtime.Facts.BundleId;

    private static T BuildFact<T>(string className, string field, T offAndroid, string failureText, Func<object?, T> read) =>
        BuildFact(className, field, offAndroid, failureText, read, offAndroid);

    private static T BuildFact<T>(string className, string field, T offAndroid, string failureText, Func<object?, T> read, T onFailure)
    {
        if (!IsAndroidPlatformDevice) return offAndroid;
        try
        {
            var side = PlatformSide.Current;
            side.ThrowIfFailing("build");
            return read(side.Side.Require(className).GetField(field));
        }
        catch (Exception e)
        {
            Logger.LogError(failureText + e.Message);
            return onFailure;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public onClicked? callback;
        public Action<string, ToastDuration>? DesktopToast;
    }
}

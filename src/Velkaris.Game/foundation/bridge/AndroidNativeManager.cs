namespace Velkaris.Game.Foundation.Bridge;

/// <summary>
/// The one way the packages call the Android side: a named static method of one of the maker's Java classes with an
/// ordered argument list (the activity first where a context is needed). The static front forwards to the installed
/// implementation and turns every failure into a logged default, so a missing or broken Android side never stops
/// the game. Main thread only.
/// </summary>
[HeldState]
public abstract class AndroidNativeManager
{
    internal const string CLASS_DEVICE_UTILITIES = "com.quorvane.plugins.utilities.DeviceUtility";
    internal const string CLASS_UTIL = "com.quorvane.plugins.utilities.Util";
    internal const string CLASS_QUORVANE_UTIL = "com.quorvane.plugins.utilities.Util";
    internal const string CLASS_ANDROID_DIALOG_UTIL = "com.quorvane.plugins.utilities.AndroidDialogUtil";
    internal const string METHOD_ANDROID_LOG = "printLog";

    private static AndroidNativeManager? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    public abstract void CallStaticMethod(string className, string methodName, object?[] parameters);

    public abstract TReturn? CallStaticMethod<TReturn>(string className, string methodName, object?[] parameters);

    public abstract void CallMethod(string className, string methodName, object?[] parameters);

    public abstract TReturn? CallMethod<TReturn>(string className, string methodName, object?[] parameters);

    public abstract JavaObjectRef? GetAndroidJavaObjectStatic(string className, string variableName);

    public abstract void SetAndroidVariableStatic<TValue>(string className, string variableName, TValue value);

    public static void SetInstance(AndroidNativeManager? instance) => _instance = instance;

    private static AndroidNativeManager Active => _instance ?? throw new InvalidOperationException("No Android bridge is installed.");

    /// <summary>Calls a static Java method; does nothing inside the editor.</summary>
    public static void CallStatic(string className, string methodName, params object?[] parameters)
    {
        if (Debug.IsEditor) return;
        try { Active.CallStaticMethod(className, methodName, parameters); }
        catch (Exception e) { EngineLog.LogException(e); }
    }

    /// <summary>Calls a static Java method for its result; the type's default when anything fails.</summary>
    public static TReturn? CallStatic<TReturn>(string className, string methodName, params object?[] parameters)
    {
        try { return Active.CallStaticMethod<TReturn>(className, methodName, parameters); }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            return default;
        }
    }

    public static JavaObjectRef? GetAndroidJavaObject_Static(string className, string variableName)
    {
        try { return Active.GetAndroidJavaObjectStatic(className, variableName); }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            return null;
        }
    }

    public static void SetAndroidVariable_Static<TValue>(string className, string variableName, TValue value)
    {
        try { Active.SetAndroidVariableStatic(className, variableName, value); }
        catch (Exception e) { EngineLog.LogException(e); }
    }

    /// <summary>The current Android activity, read afresh on every call; none when it cannot be read.</summary>
    public static JavaObjectRef? GetContextForAndroid() =>
        GetAndroidJavaObject_Static(AndroidSideRuntime.PlayerClass, AndroidSideRuntime.CurrentActivityField);

    public static void NativeLog(string? message)
    {
        try { Active.CallStaticMethod(CLASS_UTIL, METHOD_ANDROID_LOG, ["QVPlugins_Native->>", message]); }
        catch (Exception e) { EngineLog.LogException(e); }
    }

    /// <summary>Turns the Java classes' own debug logging on or off.</summary>
    public static void SetNativeLogs(bool value)
    {
        try { Active.CallStaticMethod(CLASS_UTIL, "setDebugFlag", [value]); }
        catch (Exception e) { EngineLog.LogException(e); }
    }

    /// <summary>The app's private data folder on the Android side; none when the call fails, "" when the bridge is missing.</summary>
    public static string? GetAppDataDir()
    {
        try { return Active.CallStaticMethod<string>(CLASS_UTIL, "getAppDataDir", [GetContextForAndroid()]); }
        catch (Exception e)
        {
            EngineLog.Log("This Exception is not harmfull, Please Ignore");
            EngineLog.LogException(e);
            return "";
        }
    }

    /// <summary>The external storage folder on the Android side; none when the call fails, "" when the bridge is missing.</summary>
    public static string? GetExternalStoragePath()
    {
        try { return Active.CallStaticMethod<string>(CLASS_UTIL, "getExternalStoragePath", [GetContextForAndroid()]); }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            return "";
        }
    }

    /// <summary>Whether the app is pinned to the screen; failures reach the caller.</summary>
    public static bool IsAppInPinnedMode() => Active.CallMethod<bool>(CLASS_UTIL, "isAppInPinnedMode", [GetContextForAndroid()]);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public AndroidNativeManager? _instance;
    }
}

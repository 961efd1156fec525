namespace Velkaris.Game.Foundation.Progress;

/// <summary>Where a spinner command goes: nowhere in the editor, the Android side on the Android family, nothing on iOS, a log line elsewhere.</summary>
internal static class SpinnerRouting
{
    public const string FOLDER = "QuorvanePlugins/ProgressBar/";

    public enum Target
    {
        Editor,
        Android,
        Ios,
        Unsupported,
    }

    public static Target Current
    {
        get
        {
            if (Util.IsEditor()) return Target.Editor;
            return DeviceInfoManager.GetPlatform() switch
            {
                Plateform.Android or Plateform.Amazon or Plateform.TIZEN => Target.Android,
                Plateform.IOS or Plateform.TVOS_IOS => Target.Ios,
                _ => Target.Unsupported,
            };
        }
    }

    /// <summary>The path handed over for an image file: relative to the app's assets, absolute on the iPhone.</summary>
    public static string GetImagePath(string fileName) =>
        DeviceInfoManager.GetPlatform() == Plateform.IOS
            ? Application.StreamingAssetsPath + "/" + FOLDER + fileName
            : FOLDER + fileName;

    public static void Call(string className, string method, string unsupportedLine, params object?[] args)
    {
        switch (Current)
        {
            case Target.Android:
                Android.NativeOverlaySide.Ensure();
                AndroidNativeManager.CallStatic(className, method, args);
                break;
            case Target.Unsupported:
                Debug.Log(unsupportedLine);
                break;
        }
    }

    public static bool IsImagesAlreadyInitialized(string className) => Current switch
    {
        Target.Editor => true,
        Target.Android => Ensure() && AndroidNativeManager.CallStatic<bool>(className, "isImagesAlreadyInitialized"),
        Target.Ios => false,
        _ => Unsupported(),
    };

    private static bool Ensure()
    {
        Android.NativeOverlaySide.Ensure();
        return true;
    }

    private static bool Unsupported()
    {
        Debug.Log("IsImagesAlredyInitialized not supported platform");
        return true;
    }
}

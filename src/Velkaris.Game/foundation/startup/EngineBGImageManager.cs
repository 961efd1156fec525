using System.Collections;

namespace Velkaris.Game.Foundation.Startup;

/// <summary>
/// The full-screen start-up image the Android side draws above the game while scenes and data load: read from
/// "QuorvanePlugins/" in the streaming assets, handed over as bytes, shown and hidden on request. The component
/// lives on the persistent object "QVEngineBGImageManager" from its first use until <see cref="HideAndDestroyImage"/>.
/// </summary>
[HeldState]
public sealed class EngineBGImageManager : Behaviour
{
    public const string ObjectName = "QVEngineBGImageManager";
    public const string CLASS_NAME = "com.quorvane.plugins.bgimageengine.EngineBGImageManager";

    /// <summary>Called when a read has finished, with true whether the image was read or not (the read logs its failure).</summary>
    public delegate void onImageInitializationComplete(bool isRead);

    private static EngineBGImageManager? instance { get => s_perGame.Value.instance; set => s_perGame.Value.instance = value; }

    public static EngineBGImageManager GetInstance()
    {
        if (instance is { IsDestroyed: false }) return instance;
        var go = new GameObject(ObjectName);
        instance = go.AddComponent<EngineBGImageManager>();
        return instance;
    }

    /// <summary>Reads the image without showing it; the callback hears when the read is over.</summary>
    public static void InitializeImage(string? fileName, onImageInitializationComplete? callback)
    {
        var manager = GetInstance();
        manager.StartCoroutine(manager.ReadImage(fileName, false, callback));
    }

    /// <summary>Shows the image: at once when the Android side has it, else after reading it.</summary>
    public static void ShowImage(string? fileName)
    {
        var manager = GetInstance();
        if (IsImageAlreadyInitialized()) DisplayImage();
        else manager.StartCoroutine(manager.ReadImage(fileName, true, null));
    }

    /// <summary>Destroys the component (its object stays, empty), then hides the image.</summary>
    public static void HideAndDestroyImage()
    {
        if (instance is { IsDestroyed: false }) Destroy(instance);
        instance = null;
        Native("hideBackgroudImage", "HideAndDestroyImage", true);
    }

    public static bool IsImageAlreadyInitialized()
    {
        if (Util.IsEditor()) return true;
        switch (DeviceInfoManager.GetPlatform())
        {
            case Plateform.Android or Plateform.Amazon or Plateform.TIZEN:
                Android.NativeOverlaySide.Ensure();
                return AndroidNativeManager.CallStatic<bool>(CLASS_NAME, "isImageAlreadyInitialized");
            case Plateform.IOS or Plateform.TVOS_IOS:
                return true;
            default:
                EngineLog.Log("EngineBGImageManager.IsImageAlreadyInitialized works on the device only.");
                return true;
        }
    }

    public static void DisplayImage() => Native("showBackgroudImage", "DisplayImage", true);

    /// <summary>Hands the read bytes (none after a failed read) to the Android side.</summary>
    public static void OnImageReadComplete(byte[]? bytes) => Native("initializeBackgroundImage", "OnImageReadComplete", true, bytes);

    /// <summary>
    /// Reads the file, hands its bytes over (none after a failed read), calls back with true so the launch never waits
    /// on a missing image, and, when asked, shows the image.
    /// </summary>
    public IEnumerator ReadImage(string? fileName, bool display, onImageInitializationComplete? callback)
    {
        byte[]? bytes = null;
        yield return Util.ReadFileFromStreamingAssets(fileName, b => bytes = b);
        OnImageReadComplete(bytes);
        callback?.Invoke(true);
        if (display) DisplayImage();
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static void Native(string method, string step, bool withActivity, params object?[] args)
    {
        if (Util.IsEditor()) return;
        switch (DeviceInfoManager.GetPlatform())
        {
            case Plateform.Android or Plateform.Amazon or Plateform.TIZEN:
                Android.NativeOverlaySide.Ensure();
                AndroidNativeManager.CallStatic(CLASS_NAME, method, withActivity ? [AndroidNativeManager.GetContextForAndroid(), .. args] : args);
                break;
            case Plateform.IOS or Plateform.TVOS_IOS:
                break;
            default:
                EngineLog.Log("EngineBGImageManager." + step + " works on the device only.");
                break;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public EngineBGImageManager? instance;
    }
}

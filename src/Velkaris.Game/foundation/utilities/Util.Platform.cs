using System.Runtime.InteropServices;

namespace Velkaris.Game.Foundation.Utilities;

public static partial class Util
{
    /// <summary>The identifier this build used when no install identifier can be kept (no data folder yet).</summary>
    internal const string FixedEngineDeviceId = "7E9F7EEE-EB62-4A17-A2C1-6BE104D2D591";

    /// <summary>
    /// The platform of the running player in the packages' terms. The desktop build is the Android variant of the
    /// game, so every desktop player reads Android; only the iPhone player reads IOS.
    /// </summary>
    public static Plateform GetRuntimePlatform()
    {
        RuntimePlatform? platform;
        try { platform = EngineRuntime.Current?.App.Platform; }
        catch (Exception) { platform = null; }
        return platform == RuntimePlatform.IPhonePlayer ? Plateform.IOS : Plateform.Android;
    }

    /// <summary>Whether the running player is the Android one (not what the registered device facts claim).</summary>
    public static bool IsAndroidPlayer()
    {
        try { return EngineRuntime.Current?.App.Platform == RuntimePlatform.Android; }
        catch (Exception) { return false; }
    }

    /// <summary>
    /// The device identifier the engine offers: this install's own random identifier, kept in the data folder, so no
    /// two installs share one. Only while no data folder is known does it give the fixed identifier.
    /// </summary>
    public static string GetEngineDeviceID()
    {
        try
        {
            if (EngineRuntime.Current is { } engine && InstallIdentity.GetOrCreate(engine.App.PersistentDataPath) is { } id) return id;
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
        return FixedEngineDeviceId;
    }

    /// <summary>The editor flag that the device information recorded at registration (false before it).</summary>
    public static bool IsEditor() => DeviceInfoManager.isEditor;

    /// <summary>True when the engine reports the internet reachable by carrier data or local network.</summary>
    public static bool IsNetworkAvailable()
    {
        try
        {
            if (EngineRuntime.Current is not { } engine) return false;
            if (engine.App.IsEditor && (OperatingSystem.IsMacOS() || OperatingSystem.IsWindows())) return true;
            return engine.App.InternetReachability != NetworkReachability.NotReachable;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The operating-system description: as it is on phone players, with "Other-" in front elsewhere.</summary>
    public static string SetPlatform()
    {
        var description = RuntimeInformation.OSDescription;
        var platform = EngineRuntime.Current?.App.Platform;
        return platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer ? description : "Other-" + description;
    }
}

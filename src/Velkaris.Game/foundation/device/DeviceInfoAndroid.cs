
namespace Velkaris.Game.Foundation.Device;

/// <summary>
/// Device facts read from the maker's Android-side class through the bridge. Each text fact is asked once per run
/// unless the answer was null, empty or "null", which is asked again at the next call.
/// </summary>
[HeldState]
public class DeviceInfoAndroid : DeviceInformation
{
    private const string DeviceUtility = AndroidNativeManager.CLASS_DEVICE_UTILITIES;

    private static DeviceInfoAndroid? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    /// <summary>Creates and registers the object once; later calls return it.</summary>
    public static DeviceInfoAndroid Initialize()
    {
        if (_instance is not null) return _instance;
        _instance = new DeviceInfoAndroid();
        DeviceInfoManager.Initialize(_instance);
        return _instance;
    }

    public override string? GetDeviceUniqueIdentifier()
    {
        if (IsUnknown(deviceUniqueId, false))
        {
            try { deviceUniqueId = AskWithActivity<string>("getAndroidId"); }
            catch (Exception e) { DebugBuildEngineLog("QVA:" + e.Message, e); }
            Debug.Log("Device Unique Id: " + deviceUniqueId);
        }
        return deviceUniqueId;
    }

    /// <summary>
    /// Asks the Android side for the vendor id and keeps it as the device's unique identifier; answers the vendor-id
    /// cache itself, which nothing fills, so the answer reads "null" and the next call asks again.
    /// </summary>
    public override string? GetVendorId()
    {
        if (IsUnknown(vendorId, false))
        {
            try { deviceUniqueId = AskWithActivity<string>("getVendorId"); }
            catch (Exception e) { DebugBuildEngineLog("QVA:" + e.Message, e); }
        }
        Debug.Log("Device Vendor Id: " + vendorId);
        return vendorId;
    }

    public override string? GetDeviceOSVersion() => NullText;

    public override string? GetDeviceModel()
    {
        if (IsUnknown(deviceModel, true))
        {
            try { deviceModel = Ask<string>("getDeviceModel"); }
            catch (Exception e)
            {
                deviceModel = new DesktopDeviceFacts().Model;
                DebugBuildEngineLog(e.Message, e);
            }
            Debug.Log("Device Model: " + deviceModel);
        }
        return deviceModel;
    }

    public override string? GetDeviceMACId() => Cached(ref deviceMACId, "getMACId", false, null, "Mac ID: ", false);

    public override string? GetDeviceMACIdSHA1() => Cached(ref deviceMACSha1, "getMACIdSHA1", false, null, "MacSHA1: ", false);

    public override string? GetDeviceODIN1() => Cached(ref deviceODIN1, "getODIN1", false, NullText, "DeviceODIN1: ", false);

    public override string? GetDeviceManufacturer() => Cached(ref deviceManufacturer, "getDeviceManufacturer", false, NullText, "Device Manufacturer: ", false);

    public override string? GetBuildVersion() => Cached(ref buildVersion, "getBuildVersion", true, "0.0.0", "Build Version: ", true);

    public override string? GetApplicationName() => Cached(ref applicationName, "getApplicationName", true, NullText, "Application Name: ", true);

    public override string? GetBundleIdentifier() => Cached(ref bundleIdentifier, "getBundleIdentifier", true, NullText, "Bundle Identifier: ", true);

    public override string? GetAdvertiserId() => Cached(ref advertiserId, "getAdvertiserId", true, NullText, "Advertiser ID: ", false, "Quorvane:");

    public override string? GetDeviceCurrentCountry() => deviceCurrentCountry;

    /// <summary>The device language; logged at every call.</summary>
    public string? GetDeviceLanguage()
    {
        if (IsUnknown(deviceLanguage, true))
        {
            try { deviceLanguage = Ask<string>("getDeviceLanguage"); }
            catch (Exception e)
            {
                deviceLanguage = NullText;
                DebugBuildEngineLog(e.Message, e);
            }
        }
        Debug.Log("Device language: " + deviceLanguage);
        return deviceLanguage;
    }

    /// <summary>Asked once; a failed bridge call answers 0, which is kept.</summary>
    public override int GetDeviceAPILevel()
    {
        if (deviceAPILevel < 0)
        {
            try { deviceAPILevel = Ask<int>("getDeviceAPILevel"); }
            catch (Exception e)
            {
                deviceAPILevel = -1;
                DebugBuildEngineLog(e.Message, e);
            }
            Debug.Log("Device API Level: " + deviceAPILevel);
        }
        return deviceAPILevel;
    }

    public override bool IsIDFATrackingAllowed()
    {
        bool allowed;
        try { allowed = Ask<bool>("isIDFATrackingAllowed"); }
        catch (Exception) { allowed = false; }
        Debug.Log("IsIDFATrackingAllowed: " + (allowed ? "True" : "False"));
        return allowed;
    }

    public override string? GetCPU_ABI1() => Uncached("getCPU_ABI1");

    public override string? GetCPU_ABI2() => Uncached("getCPU_ABI2");

    public override long GetMillsecondsSinceBoot() => NativePlugin.MillisecondsSinceBoot();

    /// <summary>The two-letter code of a language name, from the Android side; "en" when the call fails.</summary>
    internal static string? GetLanguageCode(string? languageName)
    {
        try { return AndroidNativeManager.CallStatic<string>(AndroidNativeManager.CLASS_UTIL, "getLanguageCode", languageName); }
        catch (Exception e)
        {
            Debug.Log(e.Message);
            return "en";
        }
    }

    private static string? Cached(ref string? cache, string method, bool withActivity, string? fallback, string label, bool alwaysLogError,
        string errorPrefix = "")
    {
        if (!IsUnknown(cache, false)) return cache;
        try { cache = withActivity ? AskWithActivity<string>(method) : Ask<string>(method); }
        catch (Exception e)
        {
            if (fallback is not null) cache = fallback;
            if (alwaysLogError) EngineLog.LogException(e);
            else DebugBuildEngineLog(errorPrefix + e.Message, e);
        }
        Debug.Log(label + cache);
        return cache;
    }

    private static string? Uncached(string method)
    {
        try { return Ask<string>(method); }
        catch (Exception e)
        {
            DebugBuildEngineLog("Quorvane:" + e.Message, null);
            return null;
        }
    }

    private static T? Ask<T>(string method) => AndroidNativeManager.CallStatic<T>(DeviceUtility, method);

    private static T? AskWithActivity<T>(string method) => AndroidNativeManager.CallStatic<T>(DeviceUtility, method, AndroidNativeManager.GetContextForAndroid());

    private static bool IsUnknown(string? value, bool ignoreCase) =>
        string.IsNullOrEmpty(value) || string.Equals(value, NullText, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    // Device identifiers may be in these messages, so they reach the engine log only in debug builds.
    // A null exception writes the message alone, without a stack trace.
    private static void DebugBuildEngineLog(string message, Exception? e)
    {
        if (EngineRuntime.Current?.App.IsDebugBuild != true) return;
        EngineLog.LogError(e is null ? message : message + Environment.NewLine + e.StackTrace);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public DeviceInfoAndroid? _instance;
    }
}

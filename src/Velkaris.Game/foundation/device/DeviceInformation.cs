namespace Velkaris.Game.Foundation.Device;

/// <summary>
/// The device facts one platform offers. The caches are shared by whichever implementation is registered; a text
/// fact not yet known reads "null", the API level -1.
/// </summary>
public abstract class DeviceInformation
{
    protected const string NullText = "null";

    protected static string? deviceUniqueId = NullText;
    protected static string? vendorId = NullText;
    protected static string? deviceOSVersion = NullText;
    protected static string? deviceModel = NullText;
    protected static string? deviceLanguage = NullText;
    protected static string? locale = NullText;
    protected static string? deviceMACId = NullText;
    protected static string? deviceMACSha1 = NullText;
    protected static string? deviceODIN1 = NullText;
    protected static string? deviceManufacturer = NullText;
    protected static string? buildVersion = NullText;
    protected static string? advertiserId = NullText;
    protected static string? bundleIdentifier = NullText;
    protected static string? applicationName = NullText;
    protected static string? deviceCurrentCountry = NullText;
    protected static int deviceAPILevel = -1;

    public abstract string? GetDeviceUniqueIdentifier();
    public abstract string? GetVendorId();
    public abstract string? GetDeviceOSVersion();
    public abstract string? GetDeviceModel();
    public abstract string? GetDeviceMACId();
    public abstract string? GetDeviceMACIdSHA1();
    public abstract string? GetDeviceODIN1();
    public abstract string? GetDeviceManufacturer();
    public abstract string? GetBuildVersion();
    public abstract string? GetAdvertiserId();
    public abstract string? GetBundleIdentifier();
    public abstract string? GetApplicationName();
    public abstract string? GetDeviceCurrentCountry();
    public abstract int GetDeviceAPILevel();
    public abstract string? GetCPU_ABI1();
    public abstract string? GetCPU_ABI2();
    public abstract long GetMillsecondsSinceBoot();
    public abstract bool IsIDFATrackingAllowed();

    /// <summary>The running platform as the packages name it.</summary>
    public virtual Plateform GetPlatform() => Util.GetRuntimePlatform();

    /// <summary>Forgets every cached fact (test isolation).</summary>
    internal static void ResetCachesForTests()
    {
        deviceUniqueId = vendorId = deviceOSVersion = deviceModel = deviceLanguage = locale = NullText;
        deviceMACId = deviceMACSha1 = deviceODIN1 = deviceManufacturer = buildVersion = NullText;
        advertiserId = bundleIdentifier = applicationName = deviceCurrentCountry = NullText;
        deviceAPILevel = -1;
    }
}

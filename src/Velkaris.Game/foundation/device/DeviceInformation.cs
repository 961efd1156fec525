namespace Velkaris.Game.Foundation.Device;

/// <summary>
/// The device facts one platform offers. The caches are shared by whichever implementation is registered; a text
/// fact not yet known reads "null", the API level -1.
/// </summary>
[HeldState]
public abstract class DeviceInformation
{
    protected const string NullText = "null";

    /// <summary>The facts read so far; one cache per process.</summary>
    protected sealed class FactCache
    {
        public string? deviceUniqueId = NullText;
        public string? vendorId = NullText;
        public string? deviceOSVersion = NullText;
        public string? deviceModel = NullText;
        public string? deviceLanguage = NullText;
        public string? locale = NullText;
        public string? deviceMACId = NullText;
        public string? deviceMACSha1 = NullText;
        public string? deviceODIN1 = NullText;
        public string? deviceManufacturer = NullText;
        public string? buildVersion = NullText;
        public string? advertiserId = NullText;
        public string? bundleIdentifier = NullText;
        public string? applicationName = NullText;
        public string? deviceCurrentCountry = NullText;
        public int deviceAPILevel = -1;
    }

    private static FactCache s_facts { get => s_perGame.Value.s_facts; set => s_perGame.Value.s_facts = value; }

    protected static ref string? deviceUniqueId => ref s_facts.deviceUniqueId;
    protected static ref string? vendorId => ref s_facts.vendorId;
    protected static ref string? deviceOSVersion => ref s_facts.deviceOSVersion;
    protected static ref string? deviceModel => ref s_facts.deviceModel;
    protected static ref string? deviceLanguage => ref s_facts.deviceLanguage;
    protected static ref string? locale => ref s_facts.locale;
    protected static ref string? deviceMACId => ref s_facts.deviceMACId;
    protected static ref string? deviceMACSha1 => ref s_facts.deviceMACSha1;
    protected static ref string? deviceODIN1 => ref s_facts.deviceODIN1;
    protected static ref string? deviceManufacturer => ref s_facts.deviceManufacturer;
    protected static ref string? buildVersion => ref s_facts.buildVersion;
    protected static ref string? advertiserId => ref s_facts.advertiserId;
    protected static ref string? bundleIdentifier => ref s_facts.bundleIdentifier;
    protected static ref string? applicationName => ref s_facts.applicationName;
    protected static ref string? deviceCurrentCountry => ref s_facts.deviceCurrentCountry;
    protected static ref int deviceAPILevel => ref s_facts.deviceAPILevel;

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

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public FactCache s_facts = new();
    }
}

namespace Velkaris.Game.Foundation.Device;

/// <summary>
/// The facade through which the packages and the game read device facts. Before an implementation is registered
/// it gives fixed answers (the platform reads None); a failing implementation is logged and gives the fall-back.
/// Main thread.
/// </summary>
[HeldState]
public static class DeviceInfoManager
{
    private const string NullText = "null";
    private const int MaxUniqueIdLength = 60;

    private static DeviceInformation? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    /// <summary>A language name set by other plug-ins (the game's language); empty until then.</summary>
    public static string language { get => s_perGame.Value.language; set => s_perGame.Value.language = value; }
    /// <summary>Whether the registered platform is the engine's editor.</summary>
    public static bool isEditor { get => s_perGame.Value.isEditor; set => s_perGame.Value.isEditor = value; }
    /// <summary>Registers the implementation (the last one wins), then reads the advertiser and vendor ids once.</summary>
    public static void Initialize(DeviceInformation info)
    {
        _instance = info;
        try { isEditor = EngineRuntime.Current?.App.IsEditor ?? false; }
        catch (Exception) { isEditor = false; }
        GetAdvertiserId();
        GetVendorId();
        ProjectManager.OnDeviceKnown();
    }

    public static DeviceInformation? GetInstance() => _instance;

    /// <summary>The device's identity for servers and analytics; cut to its first 59 characters when longer than 60.</summary>
    public static string? GetDeviceUniqueIdentifier()
    {
        if (_instance is null) return null;
        try
        {
            var id = _instance.GetDeviceUniqueIdentifier();
            return id is { Length: > MaxUniqueIdLength } ? id[..(MaxUniqueIdLength - 1)] : id;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    public static string? GetVendorId() => _instance is null ? Util.GetEngineDeviceID() : Guard(static i => i.GetVendorId(), null);

    public static string? GetAdvertiserId() => Text(static i => i.GetAdvertiserId());
    public static string? GetDeviceModel() => Text(static i => i.GetDeviceModel());
    public static string? GetDeviceMACId() => Text(static i => i.GetDeviceMACId());
    public static string? GetDeviceMACIdSHA1() => Text(static i => i.GetDeviceMACIdSHA1());
    public static string? GetDeviceODIN1() => Text(static i => i.GetDeviceODIN1());
    public static string? GetDeviceManufacturer() => Text(static i => i.GetDeviceManufacturer());
    public static string? GetBuildVersion() => Text(static i => i.GetBuildVersion());
    public static string? GetBundleIdentifier() => Text(static i => i.GetBundleIdentifier());
    public static string? GetApplicationName() => Text(static i => i.GetApplicationName());
    public static string? GetDeviceCurrentCountry() => Text(static i => i.GetDeviceCurrentCountry());

    public static string? GetDeviceOSVersion() => _instance is null ? "1.0.0" : Guard(static i => i.GetDeviceOSVersion(), null);

    public static Plateform GetPlatform() => _instance is null ? Plateform.None : Guard(static i => i.GetPlatform(), Plateform.None);

    public static int GetDeviceAPILevel() => _instance is null ? 0 : Guard(static i => i.GetDeviceAPILevel(), 0);

    public static long GetMillsecondsSinceBoot() => _instance is null ? 0 : Guard(static i => i.GetMillsecondsSinceBoot(), 0L);

    public static bool IsIDFATrackingAllowed() => _instance is not null && Guard(static i => i.IsIDFATrackingAllowed(), false);

    /// <summary>The processor ABI; requires a registered implementation, and its failures reach the caller.</summary>
    public static string? getCPU_ABI1() => _instance!.GetCPU_ABI1();

    public static string? getCPU_ABI2() => _instance!.GetCPU_ABI2();

    public static string GetLanguage() => string.IsNullOrEmpty(language) ? "English" : language;

    private static string? Text(Func<DeviceInformation, string?> read) => _instance is null ? NullText : Guard(read, null);

    private static T Guard<T>(Func<DeviceInformation, T> read, T onError)
    {
        try { return read(_instance!); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return onError;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string language = "";
        public bool isEditor;
        public DeviceInformation? _instance;
    }
}

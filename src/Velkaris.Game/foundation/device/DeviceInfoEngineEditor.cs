
namespace Velkaris.Game.Foundation.Device;

/// <summary>Fixed device facts for the engine's editor; nothing is asked of the Android side.</summary>
[HeldState]
public class DeviceInfoEngineEditor : DeviceInformation
{
    private static DeviceInfoEngineEditor? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    public static DeviceInfoEngineEditor Initialize()
    {
        if (_instance is not null) return _instance;
        _instance = new DeviceInfoEngineEditor();
        DeviceInfoManager.Initialize(_instance);
        return _instance;
    }

    public override string? GetDeviceUniqueIdentifier() => Util.GetEngineDeviceID();
    public override string? GetVendorId() => NullText;
    public override string? GetDeviceOSVersion() => NullText;
    public override string? GetDeviceModel() => NullText;
    public override string? GetDeviceMACId() => NullText;
    public override string? GetDeviceMACIdSHA1() => NullText;
    public override string? GetDeviceODIN1() => NullText;
    public override string? GetDeviceManufacturer() => "Engine Editor";
    public override string? GetBuildVersion() => NullText;
    public override string? GetAdvertiserId() => NullText;
    public override string? GetBundleIdentifier() => NullText;
    public override string? GetApplicationName() => NullText;
    public override string? GetDeviceCurrentCountry() => deviceCurrentCountry;
    public override int GetDeviceAPILevel() => 8;
    public override string? GetCPU_ABI1() => "";
    public override string? GetCPU_ABI2() => "";
    // The editor asks no native library: the desktop system's own milliseconds-since-start counter answers.
#pragma warning disable RS0030 // This fact is the system counter itself, not a game time.
    public override long GetMillsecondsSinceBoot() => Environment.TickCount64;
#pragma warning restore RS0030
    public override bool IsIDFATrackingAllowed() => false;
    public override Plateform GetPlatform() => Plateform.Android;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public DeviceInfoEngineEditor? _instance;
    }
}

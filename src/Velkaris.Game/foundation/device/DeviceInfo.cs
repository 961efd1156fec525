namespace Velkaris.Game.Foundation.Device;

/// <summary>The Android device facts under their plain name.</summary>
public class DeviceInfo : DeviceInfoAndroid
{
    private static DeviceInfo? _plainInstance;

    public static new DeviceInfo Initialize()
    {
        if (_plainInstance is not null) return _plainInstance;
        _plainInstance = new DeviceInfo();
        DeviceInfoManager.Initialize(_plainInstance);
        return _plainInstance;
    }

    internal static new void ResetForTests() => _plainInstance = null;
}

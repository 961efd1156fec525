namespace Velkaris.Game.Foundation.Device;

/// <summary>Android device facts on an Amazon device.</summary>
public class DeviceInfoAmazon : DeviceInfoAndroid
{
    private static DeviceInfoAmazon? _amazonInstance;

    public static new DeviceInfoAmazon Initialize()
    {
        if (_amazonInstance is not null) return _amazonInstance;
        _amazonInstance = new DeviceInfoAmazon();
        DeviceInfoManager.Initialize(_amazonInstance);
        return _amazonInstance;
    }

    public override Plateform GetPlatform() => Plateform.Amazon;

    internal static new void ResetForTests() => _amazonInstance = null;
}

/*
 * Reuses the Android lookups but answers Amazon as the platform; the first Initialize call creates
 * the object and hands it to DeviceInfoManager.
 */
namespace Velkaris.Game.Foundation.Device;

/// <summary>Android device facts on an Amazon device.</summary>
[HeldState]
public class DeviceInfoAmazon : DeviceInfoAndroid
{
    private static DeviceInfoAmazon? _amazonInstance { get => s_perGame.Value._amazonInstance; set => s_perGame.Value._amazonInstance = value; }

    public static new DeviceInfoAmazon Initialize()
    {
        // A repeated call ends here and registers nothing, even if another device class has
        // registered its own object since.
        if (_amazonInstance is not null) return _amazonInstance;
        _amazonInstance = new DeviceInfoAmazon();
        DeviceInfoManager.Initialize(_amazonInstance);
        return _amazonInstance;
    }

    public override Plateform GetPlatform() => Plateform.Amazon;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public DeviceInfoAmazon? _amazonInstance;
    }
}

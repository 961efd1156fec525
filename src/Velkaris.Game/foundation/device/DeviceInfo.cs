/*
 * The first Initialize call creates the object and registers it with DeviceInfoManager; the fact
 * lookups are inherited from DeviceInfoAndroid.
 */
namespace Velkaris.Game.Foundation.Device;

/// <summary>The Android device facts under their plain name.</summary>
[HeldState]
public class DeviceInfo : DeviceInfoAndroid
{
    private static DeviceInfo? _plainInstance { get => s_perGame.Value._plainInstance; set => s_perGame.Value._plainInstance = value; }

    /// <summary>
    /// Hides the base Initialize, which keeps its own cache: calling both creates and registers two
    /// separate objects.
    /// </summary>
    public static new DeviceInfo Initialize()
    {
        if (_plainInstance is not null) return _plainInstance;
        _plainInstance = new DeviceInfo();
        DeviceInfoManager.Initialize(_plainInstance);
        return _plainInstance;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public DeviceInfo? _plainInstance;
    }
}

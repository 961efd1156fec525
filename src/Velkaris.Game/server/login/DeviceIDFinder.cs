namespace Velkaris.Game.Server.Login;

/// <summary>The device's id as the game server knows it.</summary>
public static class DeviceIDFinder
{
    /// <summary>The device-info service's id (the engine's install id without one); "VZ_" in front for a user registration.</summary>
    public static string GetDeviceUniqueId(bool forUserRegistration)
    {
        var id = DeviceInfoManager.GetDeviceUniqueIdentifier() is { Length: > 0 } known ? known : Util.GetEngineDeviceID();
        return forUserRegistration ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "VZ_{0}", id) : id;
    }
}

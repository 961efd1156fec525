namespace Velkaris.Game.Boot.Startup;

/// <summary>What an expired session and a reset ask of the social layer above the boot.</summary>
[Seam]
public interface ISocialSession
{
    /// <summary>A social layer is there; without one an expired session logs in to the game's server again.</summary>
    bool IsPresent { get; }

    /// <summary>The player is logged in to the social network.</summary>
    bool IsLoggedIn { get; }

    /// <summary>Logs out of the social network, as a wipe of the device does.</summary>
    void Logout();

    /// <summary>Logs a connected player out of the social network, the social data kept, before the expired-session popup.</summary>
    void LogoutKeepingData();

    /// <summary>Goes through the social login again.</summary>
    void Reconnect();

    /// <summary>Signs in again and goes on with the load of the server save (<paramref name="loadFromServer"/>) or the save of the device's progress over it.</summary>
    void Relogin(bool loadFromServer);
}

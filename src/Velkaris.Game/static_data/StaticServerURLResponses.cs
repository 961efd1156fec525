using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>A scene component used only to hold three texts the game-server client and the start-up sequence share.</summary>
public class StaticServerURLResponses : Behaviour
{
    /// <summary>The saved game cut out of the last game-server reply that carried one.</summary>
    public static string? URLPlayerData { get; set; }

    /// <summary>The game server's base address chosen by the build settings.</summary>
    public static string? BuildSettingsServer { get; set; }

    public static string ReceivedHashKey { get; set; } = "";

    /// <summary>Empties all three (when the device data is cleared).</summary>
    public static void ResetAll()
    {
        URLPlayerData = "";
        BuildSettingsServer = "";
        ReceivedHashKey = "";
    }
}

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>A scene component used only to hold three texts the game-server client and the start-up sequence share.</summary>
[HeldState]
public class StaticServerURLResponses : Behaviour
{
    /// <summary>The saved game cut out of the last game-server reply that carried one.</summary>
    public static string? URLPlayerData { get => s_perGame.Value.URLPlayerData; set => s_perGame.Value.URLPlayerData = value; }
    /// <summary>The game server's base address chosen by the build settings.</summary>
    public static string? BuildSettingsServer { get => s_perGame.Value.BuildSettingsServer; set => s_perGame.Value.BuildSettingsServer = value; }
    public static string ReceivedHashKey { get => s_perGame.Value.ReceivedHashKey; set => s_perGame.Value.ReceivedHashKey = value; }
    /// <summary>Empties all three (when the device data is cleared).</summary>
    public static void ResetAll()
    {
        URLPlayerData = "";
        BuildSettingsServer = "";
        ReceivedHashKey = "";
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string? URLPlayerData;
        public string? BuildSettingsServer;
        public string ReceivedHashKey = "";
    }
}

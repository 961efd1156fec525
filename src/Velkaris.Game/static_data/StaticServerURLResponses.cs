namespace Velkaris.Game.Static_Data;

/// <summary>A scene component used only to hold three texts the game-server client and the start-up sequence share.</summary>
[HeldState]
public class StaticServerURLResponses : Behaviour
{
    /// <summary>The values behind this class's static members: one instance per game, which the game object creates and restores.</summary>
    internal sealed class Statics
    {
        public string? URLPlayerData;
        public string? BuildSettingsServer;
        public string ReceivedHashKey = "";
    }

    private static Statics s_statics { get => s_perGame.Value.s_statics; set => s_perGame.Value.s_statics = value; }

    /// <summary>The instance the static members read and write.</summary>
    internal static Statics CurrentStatics => s_statics;

    /// <summary>Puts <paramref name="statics"/> behind the static members until the returned scope is disposed.</summary>
    internal static IDisposable Use(Statics statics) => Facade.Use(ref s_perGame.Value.s_statics, statics, static v => s_statics = v);

    /// <summary>The saved game cut out of the last game-server reply that carried one.</summary>
    public static string? URLPlayerData { get => s_statics.URLPlayerData; set => s_statics.URLPlayerData = value; }
    /// <summary>The game server's base address chosen by the build settings.</summary>
    public static string? BuildSettingsServer { get => s_statics.BuildSettingsServer; set => s_statics.BuildSettingsServer = value; }
    public static string ReceivedHashKey { get => s_statics.ReceivedHashKey; set => s_statics.ReceivedHashKey = value; }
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
        public Statics s_statics = new();
    }
}

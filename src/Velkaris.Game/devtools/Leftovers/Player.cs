/*
 * Stores a player's name, account names and platform behind static properties, each forwarding its
 * reads and writes to a PerGame object reached through s_perGame.Value. The setters take what they
 * are given, without checks.
 */
namespace Velkaris.Game.Devtools.Leftovers;

/// <summary>The glider game's player: a name, two account names and the platform.</summary>
[HeldState]
public static class Player
{
    public enum Platform
    {
        WEB = 0,
        MOBILE = 1,
    }

    public static string playerName { get => s_perGame.Value.playerName; set => s_perGame.Value.playerName = value; }

    public static string gamecenterID { get => s_perGame.Value.gamecenterID; set => s_perGame.Value.gamecenterID = value; }

    public static string FaceBookName { get => s_perGame.Value.FaceBookName; set => s_perGame.Value.FaceBookName = value; }

    public static Platform platform { get => s_perGame.Value.platform; set => s_perGame.Value.platform = value; }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    /// <summary>
    /// These initialisers are what the properties return until something sets them: "Player", two
    /// empty strings and WEB.
    /// </summary>
    private sealed class PerGame
    {
        public string playerName = "Player";
        public string gamecenterID = "";
        public string FaceBookName = "";
        public Platform platform = Platform.WEB;
    }
}

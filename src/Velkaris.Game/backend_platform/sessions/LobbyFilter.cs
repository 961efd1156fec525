namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>The criterion opponents are compared by; sent as "level", "rp" or "xp".</summary>
public enum LobbyFilter
{
    LEVEL = 0,
    RP = 1,
    XP = 2,
}

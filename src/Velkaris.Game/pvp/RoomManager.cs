namespace Velkaris.Game.Pvp;

/// <summary>
/// The realtime room layer as a mission sees it: whether a room is set up, joined or played offline, the match clock
/// and the synced screen the room shows. The room protocol itself is not built: a room is set up by
/// <see cref="Use"/> and its screen changes are kept as given.
/// </summary>
public class RoomManager
{
    /// <summary>The synced screens of a match, in the order a match shows them.</summary>
    public enum eScreen
    {
        None = 0,
        Ingame = 5,
        MatchCountDown = 6,
        MatchStart = 7,
        ResultPreview = 8,
        MatchEnd = 9,
        Result = 10,
    }

    private static RoomManager? s_instance;

    /// <summary>The room layer, none while no room is set up.</summary>
    public static RoomManager? Instance => s_instance;

    public static bool IsInitialized => s_instance is not null;

    public static bool IsUserConnectedToRoom => s_instance?.UserConnected == true;

    /// <summary>A match against the game's own players, without a room server.</summary>
    public static bool IsOfflineMode => s_instance?.OfflineMode == true;

    public bool UserConnected { get; set; }

    public bool OfflineMode { get; set; }

    /// <summary>Seconds of the match so far, by the room's clock.</summary>
    public float MatchTimeElapsed { get; set; }

    /// <summary>The screen record the room applied last; none before the first.</summary>
    public ScreenData? CurrentScreen { get; private set; }

    /// <summary>Every screen record applied, first to last.</summary>
    public List<ScreenData> Applied { get; } = [];

    /// <summary>Applies a screen record: it becomes the room's current screen.</summary>
    public static void SwitchToScreen(ScreenData screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (s_instance is not { } room) return;
        room.CurrentScreen = screen;
        room.Applied.Add(screen);
    }

    /// <summary>Sets <paramref name="room"/> up as the room layer until the returned scope is disposed.</summary>
    public static IDisposable Use(RoomManager? room) => Foundation.Facade.Use(ref s_instance, room, static v => s_instance = v);

    internal static void ResetForTests() => s_instance = null;
}

/// <summary>
/// One synced screen change: the screen shown and the one after it, a sub-screen, their times, and two flags (the
/// match time ran out; the player's run is finished).
/// </summary>
public sealed record ScreenData(RoomManager.eScreen cs, RoomManager.eScreen ns, int ss, double ct, double nt, bool sa, bool fd);

/// <summary>The fight a realtime match plays, once one is chosen.</summary>
public class PVPFightData
{
    public string? missionKey;
}

/// <summary>The realtime match's component of a mission scene, placed there by the mission manager.</summary>
public class PVP_MissionController : Behaviour;

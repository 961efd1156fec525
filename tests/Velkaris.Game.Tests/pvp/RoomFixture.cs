using Velkaris.Game.Pvp.Rooms;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>
/// Several room clients in one process, each with its own room manager, sharing one in-process room service. The
/// service clock moves only through <see cref="Frame"/> or <see cref="Service"/>; nothing waits on wall time.
/// </summary>
internal sealed class RoomFixture
{
    public InProcessRoomService Service { get; } = new(100000);

    public List<RoomManager> Clients { get; } = [];

    public Dictionary<string, string?> Variables { get; } = [];

    public Dictionary<string, string> Preferences { get; } = [];

    public bool Internet { get; set; } = true;

    public RoomEnvironment Environment() => new()
    {
        Variable = k => Variables.GetValueOrDefault(k),
        InternetConnected = () => Internet,
        GetPreference = k => Preferences.GetValueOrDefault(k),
        SetPreference = (k, v) => Preferences[k] = v,
    };

    /// <summary>A manager connected to the master server under <paramref name="nick"/>.</summary>
    public RoomManager Connect(string nick, string? region = null)
    {
        var manager = new RoomManager(Service.CreateClient("u-" + nick), Environment());
        manager.ConnectToServer(nick, "u-" + nick, region);
        Clients.Add(manager);
        Pump();
        return manager;
    }

    /// <summary>A manager that connected and joined (or created) the room the details name.</summary>
    public RoomManager Join(string nick, string room = "", byte max = 3, List<RoomPlayerData>? bots = null, byte gameType = 1, ScreenData? screen = null)
    {
        var manager = Connect(nick);
        manager.JoinOrCreateRoom(Details(nick, room, max, bots, gameType, screen), Player(nick));
        Pump();
        return manager;
    }

    public static RoomDetails Details(string nick, string room = "", byte max = 3, List<RoomPlayerData>? bots = null, byte gameType = 1, ScreenData? screen = null) =>
        new(gameType, 0, max, room, nick, 0, "{}", screen ?? new ScreenData(eScreen.MatchMaking, eScreen.None, 0, 0, 0, false, false), bots);

    public static RoomPlayerData Player(string nick) =>
        new(0, new RoomPlayerDetails(0, nick, false, null), new RoomPlayerStats(0, false), new RoomPlayerGameState(0, false, null),
            new RoomPlayerTriggers(0, false, null), eScreen.MatchMaking);

    public static RoomPlayerData Bot(int actor, string name) =>
        new(actor, new RoomPlayerDetails(actor, name, true, null), new RoomPlayerStats(actor, true), new RoomPlayerGameState(actor, true, null),
            new RoomPlayerTriggers(actor, true, null), eScreen.MatchMaking);

    public void Pump() => Service.Pump();

    /// <summary>Moves the service clock on, runs every client's frame step and delivers what they sent.</summary>
    public void Frame(int milliseconds = 0)
    {
        Service.Advance(milliseconds);
        foreach (var client in Clients.ToArray()) client.LateUpdate();
        Pump();
    }

    public static InProcessRoomClient ClientOf(RoomManager manager) => (InProcessRoomClient)manager.Client;

    public static List<string> Sent(RoomManager manager) => ClientOf(manager).SentLog;
}

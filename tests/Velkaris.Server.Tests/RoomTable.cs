using System.Net.Http.Json;
using System.Text.Json;
using Velkaris.Game.Pvp.Rooms;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;

namespace Velkaris.Server.Tests;

/// <summary>
/// Game clients of the realtime room service: each is the game's own room layer over the game's own networked room
/// client, pointed at one server node, each a guest logged in on that node's game server (the room socket is opened
/// with the session). Nothing runs by itself here: <see cref="UntilAsync"/> plays the frames (the
/// clients' reports and each manager's frame step) in real time until a condition holds.
/// </summary>
public sealed class RoomTable : IDisposable
{
    private static readonly HttpClient s_http = GameClient.NewHttp();
    private readonly List<RoomManager> _players = [];

    /// <summary>Events each manager received, in the order they came (code, sender, content "i", the room's time stamp).</summary>
    public Dictionary<RoomManager, List<(byte Code, int Sender, int I, int Stamp)>> Events { get; } = [];

    public Dictionary<RoomManager, List<string>> Reports { get; } = [];

    public static RoomEnvironment Environment() => new()
    {
        Variable = _ => null,
        InternetConnected = () => true,
        GetPreference = _ => null,
        SetPreference = (_, _) => { },
    };

    /// <summary>A new guest's user id and session key on the game server at <paramref name="server"/>.</summary>
    public static async Task<(string User, string Key)> LoginAsync(string server)
    {
        var client = new GameClient(server, s_http);
        var reply = await client.LoginAsync(GameClient.NewDevice());
        Assert.True(reply.Success, reply.Text);
        return (client.UserId!, client.SessionKey!);
    }

    /// <summary>A manager of a new networked client of a new guest, connected to the node at <paramref name="server"/>.</summary>
    public async Task<RoomManager> ConnectAsync(string server, string nick)
    {
        var (user, key) = await LoginAsync(server);
#pragma warning disable CA2000 // the table disposes of every client it made
        var manager = new RoomManager(new NetworkRoomClient(new Uri(server), user) { SessionKey = key }, Environment());
#pragma warning restore CA2000
        _players.Add(manager);
        var events = Events[manager] = [];
        var reports = Reports[manager] = [];
        manager.Client.EventReceived += e =>
        {
            var i = e.CustomData is Dictionary<string, object?> map ? RoomValues.ToInt(map.GetValueOrDefault("i"), -1) : -1;
            events.Add((e.Code, e.Sender, i, RoomValues.ToInt(e.Parameters.GetValueOrDefault(NetworkRoomClient.TimestampParameter))));
        };
        manager.Events.OnPlayerDisconnected += (a, n, removed) => reports.Add($"disconnected:{a}:{removed}");
        manager.Events.OnPlayerFailedToJoinRoom += (c, m, _) => reports.Add($"failed:{c}");
        manager.Events.OnPlayerConnected += (p, _, _) => reports.Add($"connected:{p.ActorNumber}");
        manager.Events.OnMasterChanged += p => reports.Add($"master:{p.ActorNumber}");
        manager.Events.OnSwitchToScreen += (s, _) => reports.Add($"screen:{s.cs}");
        for (var s = eScreen.MatchMaking; s <= eScreen.Result; s++) manager.AddReConnectScreen(s);
        manager.ConnectToServer(nick, user, "eu");
        await UntilAsync(() => manager.ConnectionState == RoomManager.eState.CONNECTED_TO_MASTER, "connected");
        return manager;
    }

    public static RoomDetails Details(string nick, string room, List<RoomPlayerData>? bots = null, byte gameType = 1) =>
        new(gameType, room.Length > 0 ? (byte)1 : (byte)0, 5, room, nick, 0, "{}", new ScreenData(eScreen.MatchMaking, eScreen.None, 0, 0, 0, false, false), bots);

    public static RoomPlayerData Player(string nick) =>
        new(0, new RoomPlayerDetails(0, nick, false, null), new RoomPlayerStats(0, false), new RoomPlayerGameState(0, false, null),
            new RoomPlayerTriggers(0, false, null), eScreen.MatchMaking);

    public static RoomPlayerData Bot(int actor, string name) =>
        new(actor, new RoomPlayerDetails(actor, name, true, null), new RoomPlayerStats(actor, true), new RoomPlayerGameState(actor, true, null),
            new RoomPlayerTriggers(actor, true, null), eScreen.MatchMaking);

    public static List<RoomPlayerData> Roster() => [Bot(2, "Bot Two"), Bot(3, "Bot Three"), Bot(4, "Bot Four"), Bot(5, "Bot Five")];

    /// <summary>A private room code from the node's room-code service, encoded as the game encodes it (region index 0, 5 places).</summary>
    public static async Task<string> RoomCodeAsync(HttpClient http, string server)
    {
        using var form = new FormUrlEncodedContent([new("gameKey", "vk")]);
        using var reply = await http.PostAsync(server + "UniqueRoom/v1/getRoomCode", form);
        reply.EnsureSuccessStatusCode();
        var json = await reply.Content.ReadFromJsonAsync<JsonElement>();
        return "215" + json.GetProperty("room_code").GetRawText();
    }

    public async Task JoinAsync(RoomManager manager, string nick, string room, List<RoomPlayerData>? bots = null, byte gameType = 1)
    {
        manager.JoinOrCreateRoom(Details(nick, room, bots, gameType), Player(nick));
        await UntilAsync(() => manager.ConnectionState == RoomManager.eState.ROOM_JOINED && manager.LocalActor > 0, nick + " in the room");
    }

    /// <summary>
    /// Plays frames until <paramref name="done"/> holds; fails with <paramref name="what"/> after <paramref name="seconds"/>
    /// on an idle machine, longer on a loaded one.
    /// </summary>
    public async Task UntilAsync(Func<bool> done, string what, int seconds = 20)
    {
        var patience = Patience.Start(TimeSpan.FromSeconds(seconds));
        while (!done())
        {
            if (patience.Passed) throw patience.Timeout(what, () => "reports: " + string.Join(" | ", Reports.Select(r => r.Key.NickName + ": " + string.Join(",", r.Value))));
            Frame();
            await Task.Delay(10);
        }
        Frame();
    }

    public void Frame()
    {
        foreach (var p in _players.ToArray())
        {
            p.Client.Service();
            p.LateUpdate();
        }
    }

    /// <summary>Raises <paramref name="count"/> events of one code, numbered from 0, as the match sends its own.</summary>
    public static void Raise(RoomManager from, byte code, int count)
    {
        for (var i = 0; i < count; i++)
            Assert.True(from.Client.RaiseEvent(code, new Dictionary<string, object?> { ["i"] = i }), "the client refused to send");
    }

    public void Dispose()
    {
        foreach (var p in _players)
        {
            p.Quit();
            (p.Client as IDisposable)?.Dispose();
        }
    }
}

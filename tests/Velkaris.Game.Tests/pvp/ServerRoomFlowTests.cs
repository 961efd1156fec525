using Velkaris.Game.Boot;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Tests.Platform_Server;
using Velkaris.Testing;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>The game's own connection flow, pointed at the real server: matchmaking on the server's room service.</summary>
[WaitsOnServers]
public sealed class ServerRoomFlowTests
{
    private const float FrameDelta = 0.1f;

    [Fact]
    public async Task TheConnectionFlow_MatchesOnTheServersRooms_ChargesOnce_AndTheMastersBotsFillTheRoom()
    {
        using var server = new PlatformServerProcess();
        // The room socket opens with the game server session of the player's login.
        var (user, key) = await GuestLoginAsync(server.Port);
        using var host = new HeadlessHost(frameDelta: FrameDelta);
        Assert.True(OnlineServer.TryPointAt("http://127.0.0.1:" + server.Port + "/", out var error), error);
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Pilot");
        Velkaris.Game.Tests.Server.ServerTestKit.LoggedIn(user, key);
        PersistentDataManager.currentPlayerId = user;
        PersistentDataManager.AdjustCurrency(nameof(CurrencyType.Standard), 1000 - PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Velkaris.Game.Static_Data.Remote.QVGameVariable.Instance.PVP_MatchCost_Online = -1;
        RoomConnectionHandler.Init(true);
        host.RunFrame();
        Assert.IsType<NetworkRoomClient>(RoomManager.Instance!.Client);

        var match = PVP_ChallengesManager.Self.MultiplayerData;
        match.CurrentScreenType = eScreen.MatchMaking;
        RoomBotsHandler.Instance?.OnScreenChange();
        var cost = PVP_ChallengesManager.Self.m_PVPCurrentFightData!.FindMatchCost;
        Assert.True(RoomConnectionHandler.Instance!.JoinOrCreateRoom(null, 5, null));
        var room = RoomManager.Instance!;
        await FramesUntil(host, server, () => room.ConnectionState == RoomManager.eState.ROOM_JOINED && room.Active, "in a room on the server");
        Assert.True(room.Master);
        Assert.StartsWith("r", room.RoomName, StringComparison.Ordinal);

        // The master's bot driver fills the room through the server; the match is charged once on admission.
        await FramesUntil(host, server, () => room.RoomFull, "the room filled with bots");
        Assert.Equal(4, room.PlayersData.Values.Count(p => p.IsBot));
        Assert.Equal(1000 - cost, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal(5, room.Client.CurrentRoom!.PlayerCount);
    }

    private static async Task<(string User, string Key)> GuestLoginAsync(int port)
    {
        using var http = new HttpClient { Timeout = Patience.Scaled(TimeSpan.FromSeconds(30)) };
        using var form = new FormUrlEncodedContent([new("uid", "VZ_test-" + Guid.NewGuid().ToString("N")), new("device_secret", Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N"))]);
        using var reply = await http.PostAsync($"http://127.0.0.1:{port}/api/user/login/unregistered/", form);
        using var json = System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return (json.RootElement.GetProperty("user_id").GetString()!, json.RootElement.GetProperty("skey").GetString()!);
    }

    // The game bounds its wait for the arena on its own clock (a player's 20 s), so frames are paced to keep that clock
    // from running ahead of the real time the server has had to answer: stepped as fast as they could go, a busy
    // machine's slow answer came after the game had given up. The test's own bound stretches with the machine's load.
    private static async Task FramesUntil(HeadlessHost host, PlatformServerProcess server, Func<bool> done, string what)
    {
        var patience = Patience.Start(TimeSpan.FromSeconds(120));
        var gameSeconds = 0.0;
        while (!done())
        {
            if (patience.Passed) throw patience.Timeout(what, () => server.Tail());
            if (gameSeconds < patience.Waited.TotalSeconds)
            {
                host.RunFrame();
                gameSeconds += FrameDelta;
            }
            else await Task.Delay(5);
        }
    }
}

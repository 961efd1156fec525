using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;
using Velkaris.Server.Platform;
using Velkaris.Server.Rooms;

namespace Velkaris.Server.Tests;

/// <summary>
/// The server's endpoints built in this process (<see cref="InProcessServer"/>): the platform's envelope for calls it
/// refuses, a player's clan on their profile and a league's board, both answered by services the container hands the
/// platform, and the settings the container binds, checked as the program checks them.
/// </summary>
public sealed class InProcessEndpointTests(InProcessEndpointTests.Server server) : IClassFixture<InProcessEndpointTests.Server>
{
    public const string League = "le_inproc";
    public const string Board = "lb_inproc";

    /// <summary>The in-process server with one running league whose board ranks the score "x11".</summary>
    public sealed class Server : InProcessServer
    {
        public Server()
        {
            // Written against an anchor: the server moves every date on by the time since, so the league is running now.
            const long anchor = 1798416000, now = anchor;
            var league = new JsonObject
            {
                ["league_id"] = League, ["type_id"] = "le_inproc", ["name"] = "In process",
                ["start_time_timestamp"] = now - 3600, ["end_time_timestamp"] = now + 86400,
                ["config"] = new JsonArray(new JsonObject
                {
                    ["config_type"] = "leaderboards",
                    ["config_data"] = new JsonArray(new JsonObject { ["lb_id"] = Board, ["lb_field"] = "scores[x11]", ["lb_save_order"] = "add", ["lb_ordering"] = "desc" }),
                }),
            };
            File.WriteAllText(Path.Combine(ContentDir, "leagues.json"), new JsonObject { ["anchor_time_timestamp"] = anchor, ["leagues"] = new JsonArray(league) }.ToJsonString());
        }
    }

    private PlatformWire Wire() => server.Wire(server.CreateClient());

    [Theory]
    [InlineData("wrong-app", InProcessServer.Secret, "timer/current_time", "E_UNKNOWN_APP")]
    [InlineData(InProcessServer.AppId, "wrong-secret", "timer/current_time", "E_INVALID_SECRET")]
    [InlineData(InProcessServer.AppId, InProcessServer.Secret, "no/such/call", "E_NO_SUCH_API")]
    [InlineData(InProcessServer.AppId, InProcessServer.Secret, "profile/username/nobody-here", "E_INVALID_PLAYER_KEY")]
    public async Task ARefusedPlatformCall_IsAnErrorEnvelope_SentWithHttp200(string app, string secret, string path, string code)
    {
        using var http = server.CreateClient();
        var wire = new PlatformWire("http://localhost/v1/app/" + app + "/", secret, http);
        // The wire itself fails the call for any status but 200: the game's transports would drop the envelope.
        var reply = await wire.GetAsync(path, null);
        Assert.Equal("error", (string?)reply["status"]);
        Assert.Equal(code, PlatformWire.ErrorCode(reply));
    }

    [Fact]
    public async Task AProfile_CarriesTheClanOfItsPlayer_AndALeaguesBoard_RanksOnlyScoresPostedForTheLeague()
    {
        var wire = Wire();
        var ann = await wire.NewPlayerAsync();
        var bob = await wire.NewPlayerAsync();
        Assert.Null((await wire.OkAsync("GET", "profile/" + ann.Path, ann))["groups"]);
        await wire.OkAsync("POST", "groups/clan/user/" + ann.Path + "/new", ann, ("name", "Inproc Wing"));
        var groups = (await wire.OkAsync("GET", "profile/" + ann.Path, bob))["groups"];
        Assert.Equal("Inproc Wing", (string?)groups?["clan"]?["name"]);

        // Ann posts for the league, bob only to his profile: the league's board holds ann alone, the profile board both.
        await wire.OkAsync("POST", "scores/profile/" + ann.Path + "/set", ann, ("x11", "40"), ("league_id", League));
        await wire.OkAsync("POST", "scores/profile/" + bob.Path + "/set", bob, ("x11", "90"));
        var league = (await wire.OkAsync("GET", "leaderboards", ann, ("lb_id", Board)))["leaderboards"]![Board]!;
        Assert.Equal([ann.Id], league["all"]!.AsArray().Select(e => (string?)e!["user"]?["attribs"]?["name"]));
        var profile = (await wire.OkAsync("GET", "leaderboards", ann, ("lb_id", "x11")))["leaderboards"]!["x11"]!;
        Assert.Equal([bob.Id, ann.Id], profile["all"]!.AsArray().Select(e => (string?)e!["user"]?["attribs"]?["name"]));
    }

    [Fact]
    public async Task TheGameApi_InProcess_SavesForItsSessionOnly()
    {
        using var http = server.CreateClient();
        var player = new GameClient("http://localhost/", http);
        Assert.True((await player.LoginAsync(GameClient.NewDevice())).Success);
        Assert.True((await player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("in process")))).Success);
        Assert.Contains(GameClient.SaveText("in process"), (await player.PostAsync("game/player/load_game/")).Text, StringComparison.Ordinal);
        var stranger = new GameClient("http://localhost/", http) { UserId = player.UserId, SessionKey = "not-a-session-key" };
        var refused = await stranger.PostAsync("game/player/load_game/");
        Assert.Equal(HttpStatusCode.OK, refused.Status);
        Assert.False(refused.Success);
        Assert.DoesNotContain("in process", refused.Text, StringComparison.Ordinal);
    }

    // The container's settings are bound from the same sections and refused by the same rules as the program's check,
    // so a host built some other way cannot start on a value the program would refuse.
    [Theory]
    [InlineData("Velkaris:MaxSessionsPerPlayer", "0", typeof(ServerSettings), "Velkaris:MaxSessionsPerPlayer must be at least 1.")]
    [InlineData("Velkaris:Platform:ChatPort", "70000", typeof(PlatformSettings), "Velkaris:Platform:ChatPort must be a port number (0 picks a free one).")]
    [InlineData("Velkaris:Rooms:RoomCodeDigits", "12", typeof(RoomSettings), "Velkaris:Rooms:RoomCodeDigits must be between 1 and 9.")]
    public void ABoundSetting_OutOfRange_FailsTheContainersCheck_NamingIt(string key, string value, Type section, string message)
    {
        var services = new ServiceCollection();
        services.AddSingleton<IConfiguration>(new ConfigurationBuilder().AddInMemoryCollection([new(key, value)]).Build());
        ServerOptions.Add(services, Path.GetTempPath());
        using var provider = services.BuildServiceProvider();
        var failures = section == typeof(ServerSettings) ? Failures<ServerSettings>(provider)
            : section == typeof(PlatformSettings) ? Failures<PlatformSettings>(provider) : Failures<RoomSettings>(provider);
        Assert.Equal([message], failures);
    }

    private static IEnumerable<string> Failures<T>(IServiceProvider provider) where T : class =>
        Assert.Throws<OptionsValidationException>(() => provider.GetRequiredService<IOptions<T>>().Value).Failures;
}

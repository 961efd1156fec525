using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// Two real game processes (headless, each with its own data folder and preferences) play the backend platform
/// against one server with the platform configured and its ngircd: profiles, friends, a gift, a match from the
/// lobby and its revenge, a leaderboard and a league board, one clan, a clan item asked for and given, and clan
/// chat. What one player sends reaches the other by the game's own poll. The roads run one after the other, and at
/// the end both at once, meeting through steps that ask again until the other's work is there.
/// </summary>
[RunsLong]
public sealed class PlatformTwoGamesTests(Backends servers) : IClassFixture<Backends>
{
    private const string AppId = "velkaris-e2e";
    private const string Secret = "e2e-secret-1";
    private const string Shield = "6f1d2c3b-4a59-4e6f-8a7b-9c0d1e2f3a4b";
    private const string League = "le_season_01";
    private const string LeagueBoard = "lb_le_season";

    private static JsonObject Step(string name, params (string Key, JsonNode? Value)[] args)
    {
        var step = new JsonObject { ["do"] = "platform_" + name };
        foreach (var (key, value) in args) step[key] = value;
        return step;
    }

    private static JsonArray Types(params string[] types) => [.. types.Select(t => (JsonNode)t)];

    // The platform's id and secret, and the switches, as an installation gives them; the address is the game's --server.
    private static GameProcess Game(string root, string name, string server)
    {
        var folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "service_keys.json"), new JsonObject
        {
            ["AsyncPlatform.appId"] = AppId,
            ["AsyncPlatform.secretKey"] = Secret,
            ["AsyncPlatform.enableChat"] = "true",
            ["AsyncPlatform.enableLeagues"] = "true",
            ["AsyncPlatform.enableGifting"] = "true",
        }.ToJsonString());
        return new GameProcess(folder, server);
    }

    private static IEnumerable<string?> Users(JsonNode? rows) => rows!.AsArray().Select(r => (string?)r!["user"]);

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task TwoGames_Befriend_Gift_PlayAMatchAndItsRevenge_ShareAClanAndItsChat(string backend)
    {
        var root = Directory.CreateTempSubdirectory("velk-plat2-").FullName;
        var database = backend == Backends.Postgres ? servers.Cluster.ConnectionString(await servers.Cluster.NewDatabaseAsync()) : null;
        await using var server = await ServerProcess.StartAsync(database, settings:
            ["--Velkaris:Platform:AppId=" + AppId, "--Velkaris:Platform:SecretKey=" + Secret, "--Velkaris:AddressRequestsPerMinute=100000"]);
        try
        {
            var a = Game(root, "a", server.BaseUrl);
            var b = Game(root, "b", server.BaseUrl);

            // A makes a profile and founds a clan.
            var a1 = await a.RoadAsync(Step("login", ("name", "alice")), Step("scores", ("scores", new JsonObject { ["level"] = "5", ["wins"] = "10" })),
                Step("clan_create", ("name", "Night Owls")));
            var alice = (string)a1[0]!["value"]!["id"]!;
            Assert.True((bool)a1[0]!["value"]!["new"]!);
            var clan = (string)a1[2]!["value"]!;

            // B makes a profile, asks A to be friends, sends a gift, beats the stored A found in the lobby, joins
            // A's clan, posts a league score and buys two shields.
            var b1 = await b.RoadAsync(Step("login", ("name", "bob")), Step("scores", ("scores", new JsonObject { ["level"] = "6", ["wins"] = "20" })),
                Step("befriend", ("to", alice)), Step("gift", ("to", alice), ("item", "lives"), ("quantity", 3)),
                Step("match", ("opponent", alice), ("score", 120), ("oppn_score", 80), ("result", "win")),
                Step("clan_join", ("clan", clan)), Step("scores", ("scores", new JsonObject { ["x11"] = "+50" }), ("league", League)),
                Step("buy", ("item", Shield), ("units", 2), ("coins", 25)));
            var bob = (string)b1[0]!["value"]!["id"]!;
            Assert.NotEqual(alice, bob);
            Assert.Equal(alice, (string?)b1[4]!["value"]!["opponent"]);
            Assert.Equal("Night Owls", (string?)b1[5]!["value"]);
            Assert.Equal(2, (int)b1[7]!["value"]!);

            // A's next run logs in to the same profile; its poll brings B's request, gift and match.
            var a2 = await a.RoadAsync(Step("login", ("name", "alice")),
                Step("poll", ("expect", Types("MSG_TYPE_FRIEND_REQUEST", "MSG_TYPE_GIFT_RECEIVED", "MSG_TYPE_NEW_COMPLETED_SESSION"))),
                Step("accept_friends"), Step("friends"),
                Step("revenge", ("score", 150), ("oppn_score", 90), ("result", "win")),
                Step("scores", ("scores", new JsonObject { ["x11"] = "+70" }), ("league", League)),
                Step("history"), Step("leaderboard", ("type", "wins")), Step("leaderboard", ("board", LeagueBoard)), Step("leagues"),
                Step("clan_members", ("clan", clan)), Step("clan_ask", ("item", Shield), ("quantity", 1)));
            Assert.Equal(alice, (string?)a2[0]!["value"]!["id"]);
            Assert.False((bool)a2[0]!["value"]!["new"]!);
            var polled = a2[1]!["value"]!.AsArray();
            foreach (var type in (string[])["MSG_TYPE_FRIEND_REQUEST", "MSG_TYPE_GIFT_RECEIVED", "MSG_TYPE_NEW_COMPLETED_SESSION"])
                Assert.Equal(bob, (string?)polled.Single(m => (string?)m!["type"] == type)!["from"]);
            Assert.Equal("loss", (string?)polled.Single(m => (string?)m!["type"] == "MSG_TYPE_NEW_COMPLETED_SESSION")!["result"]);
            Assert.Equal([bob], a2[2]!["value"]!.AsArray().Select(n => (string?)n));
            Assert.Equal([bob], a2[3]!["value"]!.AsArray().Select(n => (string?)n));
            Assert.Equal((string?)b1[4]!["value"]!["session"], (string?)a2[4]!["value"]!["revenge_of"]);
            // Both matches in A's history, newest first, each from A's side.
            Assert.Equal(["win", "loss"], a2[6]!["value"]!.AsArray().Select(r => (string?)r!["result"]));
            Assert.Equal([bob, alice], Users(a2[7]!["value"]));
            Assert.Equal([alice, bob], Users(a2[8]!["value"]));
            Assert.Contains(League, a2[9]!["value"]!.AsArray().Select(n => (string?)n));
            Assert.Equal([alice + ":owner", bob + ":member"], a2[10]!["value"]!.AsArray().Select(m => (string?)m!["user"] + ":" + (string?)m["role"]).Order());

            // Both at once: B hears of the revenge, gives A a shield for the clan's request, and they chat in the
            // clan's channel; A waits for the shield and for B's line.
            var roads = await Task.WhenAll(
                b.RoadAsync(Step("login", ("name", "bob")), Step("poll", ("expect", Types("MSG_TYPE_NEW_COMPLETED_SESSION"))), Step("friends"),
                    Step("clan_give"), Step("inventory", ("item", Shield)),
                    Step("chat_join", ("clan", clan)), Step("chat_say", ("text", "meet at the <ridge> & bring 'shields'")), Step("chat_hear", ("text", "on my way"))),
                a.RoadAsync(Step("login", ("name", "alice")), Step("inventory", ("item", Shield), ("at_least", 1)),
                    Step("chat_join", ("clan", clan)), Step("chat_hear", ("text", "meet at the <ridge> & bring 'shields'")), Step("chat_say", ("text", "on my way"))));
            var (b2, a3) = (roads[0], roads[1]);
            Assert.Equal("loss", (string?)b2[1]!["value"]!.AsArray().Single(m => (string?)m!["type"] == "MSG_TYPE_NEW_COMPLETED_SESSION")!["result"]);
            Assert.Equal([alice], b2[2]!["value"]!.AsArray().Select(n => (string?)n));
            Assert.Equal(alice, (string?)b2[3]!["value"]);
            Assert.Equal(1, (int)b2[4]!["value"]!);
            Assert.Equal(1, (int)a3[1]!["value"]!);
            Assert.Equal("#" + clan, (string?)a3[2]!["value"]);
            Assert.Equal(bob, (string?)a3[3]!["value"]!["from"]);
            Assert.Equal(alice, (string?)b2[7]!["value"]!["from"]);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// Two real game processes meet in a private room by code through the game's own connection flow, with bots in the
/// other places, and play a match to its result; through one server node and through two nodes of one cluster with
/// the players on different nodes (a node that dies mid-match is <see cref="PvpNodeLossTests"/>).
/// </summary>
[RunsLong]
public sealed class PvpEndToEndTests(Backends servers) : IClassFixture<Backends>
{
    internal static JsonObject Step(string name, params (string Key, JsonNode? Value)[] args)
    {
        var step = new JsonObject { ["do"] = name };
        foreach (var (key, value) in args) step[key] = value;
        return step;
    }

    internal static JsonObject[] Seated(params JsonObject[] seat) => [Step("login"), Step("add_currency", ("amount", 1000)), .. seat, Step("pvp_fill", ("players", 2)), Step("pvp_wager")];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task TwoGames_MeetByCode_WithBots_AndPlayOneMatchToTheSameResult(int nodes)
    {
        var root = Directory.CreateTempSubdirectory("velk-pvp-").FullName;
        var database = nodes == 2 ? await servers.Cluster.NewDatabaseAsync() : null;
        // Two nodes of one cluster on a database of their own, A on the first and B on the second; or the shared server.
        await using var nodeA = database is null ? null : await ServerProcess.StartAsync(database);
        await using var nodeB = database is null ? null : await ServerProcess.StartAsync(database);
        try
        {
            var a = new GameProcess(Path.Combine(root, "a"), nodeA?.BaseUrl ?? servers.Server(Backends.Sqlite).BaseUrl);
            var b = new GameProcess(Path.Combine(root, "b"), nodeB?.BaseUrl ?? servers.Server(Backends.Sqlite).BaseUrl);
            var code = Path.Combine(root, "code");
            var roads = await Task.WhenAll(
                a.RoadAsync([.. Seated(Step("pvp_host", ("code_file", code), ("seconds", 40))), Step("pvp_play", ("completed", 3)), Step("pvp_result")]),
                b.RoadAsync([.. Seated(Step("pvp_join", ("code_file", code), ("seconds", 40))), Step("pvp_play", ("completed", 1)), Step("pvp_result")]));
            var (roadA, roadB) = (roads[0], roads[1]);

            // One room of the code, A its master; the same five places on both: the two players and three bots.
            var seatA = roadA[2]!["value"]!;
            var seatB = roadB[2]!["value"]!;
            Assert.Equal((string?)seatA["room"], (string?)seatB["room"]);
            Assert.Equal((string?)seatA["code"], (string?)seatB["room"]);
            Assert.True((bool)seatA["master"]!);
            Assert.False((bool)seatB["master"]!);
            var places = roadA[3]!["value"]!.AsArray();
            Assert.Equal(places.ToJsonString(), roadB[3]!["value"]!.ToJsonString());
            Assert.Equal(3, places.Count(p => (bool)p!["bot"]!));

            // Both staked once; both hold one ranking, each is paid once for its own place in it.
            foreach (var road in new[] { roadA, roadB }) Assert.Equal((int)road[4]!["value"]!["stake"]!, (int)road[4]!["value"]!["paid"]! - (int)road[2]!["value"]!["charged"]!);
            var resultA = roadA[6]!["value"]!;
            var resultB = roadB[6]!["value"]!;
            Assert.Equal(resultA["ranking"]!.ToJsonString(), resultB["ranking"]!.ToJsonString());
            var ranking = resultA["ranking"]!.AsArray().Select(r => (int)r!["actor"]!).ToList();
            Assert.Equal(5, ranking.Distinct().Count());
            foreach (var (seat, result) in new[] { (seatA, resultA), (seatB, resultB) })
            {
                Assert.Equal(1, (int)result["paid_times"]!);
                Assert.Equal(ranking.IndexOf((int)seat["actor"]!) + 1, (int)result["rank"]!);
                Assert.InRange((int)result["winnings"]!, 0, (int)result["rewards"]!);
            }
            // A completed every challenge and wins the ties on actor number: first, with a share of the pot.
            Assert.Equal(1, (int)resultA["rank"]!);
            Assert.True((int)resultA["winnings"]! > 0);
            Assert.True((int)resultA["rank"]! < (int)resultB["rank"]!);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>What the road's <paramref name="nth"/> step of that name got.</summary>
    internal static JsonNode Got(JsonArray road, string step, int nth = 0) => road.Where(s => (string?)s!["do"] == step).ElementAt(nth)!["value"]!;

    internal const int PlacesInARoom = 5;
}

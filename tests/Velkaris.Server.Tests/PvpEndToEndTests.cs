using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// Two real game processes meet in a private room by code through the game's own connection flow, with bots in the
/// other places, and play a match to its result; through one server node and through two nodes of one cluster with
/// the players on different nodes; and a node that dies mid-match with the stakes placed.
/// </summary>
[Collection(ServerCollection.Name)]
public sealed class PvpEndToEndTests(Backends servers)
{
    private static JsonObject Step(string name, params (string Key, JsonNode? Value)[] args)
    {
        var step = new JsonObject { ["do"] = name };
        foreach (var (key, value) in args) step[key] = value;
        return step;
    }

    private static JsonObject[] Seated(params JsonObject[] seat) => [Step("login"), Step("add_currency", ("amount", 1000)), .. seat, Step("pvp_fill", ("players", 2)), Step("pvp_wager")];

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

    [Fact]
    public async Task ANodeThatDiesMidMatch_SendsItsPlayersHomeWithTheirStakesBackOnce_AndTheNodeLeftServesANewMatch()
    {
        var root = Directory.CreateTempSubdirectory("velk-pvp-").FullName;
        var database = await servers.Cluster.NewDatabaseAsync();
        await using var nodeA = await ServerProcess.StartAsync(database);
        await using var nodeB = await ServerProcess.StartAsync(database);
        try
        {
            var a = new GameProcess(Path.Combine(root, "a"), nodeA.BaseUrl);
            var b = new GameProcess(Path.Combine(root, "b"), nodeB.BaseUrl);
            var code = Path.Combine(root, "code");
            var (stakedA, stakedB) = (Path.Combine(root, "staked-a"), Path.Combine(root, "staked-b"));
            var roadA = a.TryRoadAsync([.. Seated(Step("pvp_host", ("code_file", code), ("seconds", 40))), Step("pvp_signal", ("file", stakedA)), Step("pvp_lost", ("seconds", 60))]);
            var roadB = b.TryRoadAsync([.. Seated(Step("pvp_join", ("code_file", code), ("seconds", 40))), Step("pvp_signal", ("file", stakedB)), Step("pvp_lost", ("seconds", 60)),
                Step("pvp_host", ("code_file", Path.Combine(root, "code-2")), ("seconds", 40)), Step("pvp_fill")]);

            // Both staked on the prefight screen of the room, which lives on A's node: that node dies.
            using (var limit = new CancellationTokenSource(TimeSpan.FromSeconds(90)))
                while (!(File.Exists(stakedA) && File.Exists(stakedB)) && !roadA.IsCompleted && !roadB.IsCompleted) await Task.Delay(50, limit.Token);
            Assert.True(File.Exists(stakedA) && File.Exists(stakedB), "the stakes were not placed");
            nodeA.Kill();
            var roads = await Task.WhenAll(roadA, roadB);
            var (doneA, doneB) = (roads[0], roads[1]);

            // Each player is taken out of the lost room, B's node finding it gone and A's node unreachable, with
            // what it paid for the match given back once.
            foreach (var (done, count) in new[] { (doneA, 7), (doneB, 9) })
            {
                Assert.True(done.Count == count && done.All(s => (bool)s!["ok"]!), done.ToJsonString());
                Assert.True((int)done[4]!["value"]!["paid"]! > 0);
                Assert.Equal(0, (int)done[6]!["value"]!["cash_change"]!);
            }

            // The node left serves B a new private room, filled with bots.
            Assert.NotEqual((string?)doneB[2]!["value"]!["room"], (string?)doneB[7]!["value"]!["room"]);
            Assert.Equal(PlacesInARoom, doneB[8]!["value"]!.AsArray().Count);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private const int PlacesInARoom = 5;
}

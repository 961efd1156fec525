using System.Text.Json.Nodes;
using static Velkaris.Server.Tests.PvpEndToEndTests;

namespace Velkaris.Server.Tests;

/// <summary>
/// Two real game processes in a private room whose node dies with the stakes placed, on the prefight screen or in
/// the match; each case a class of its own, so the two run side by side.
/// </summary>
[RunsLong]
public abstract class PvpNodeLossTests(Backends servers, bool started)
{
    [Fact]
    public async Task ANodeThatDiesMidMatch_TakesItsPlayersOutWithTheStakeBackOnce_AndTheNodeLeftServesANewMatch()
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
            // Staked on the prefight screen, or in the match that followed it.
            JsonObject[] Then(string signal) => started ? [Step("pvp_start"), Step("pvp_signal", ("file", signal))] : [Step("pvp_signal", ("file", signal))];
            var roadA = a.TryRoadAsync([.. Seated(Step("pvp_host", ("code_file", code), ("seconds", 40))), .. Then(stakedA), Step("pvp_lost", ("seconds", 60))]);
            var roadB = b.TryRoadAsync([.. Seated(Step("pvp_join", ("code_file", code), ("seconds", 40))), .. Then(stakedB), Step("pvp_lost", ("seconds", 60)),
                Step("pvp_host", ("code_file", Path.Combine(root, "code-2")), ("seconds", 40)), Step("pvp_fill")]);

            // The room lives on A's node: that node dies.
            await Patience.UntilAsync(() => (File.Exists(stakedA) && File.Exists(stakedB)) || roadA.IsCompleted || roadB.IsCompleted, TimeSpan.FromSeconds(90), "both stakes placed",
                every: TimeSpan.FromMilliseconds(50));
            Assert.True(File.Exists(stakedA) && File.Exists(stakedB), "the stakes were not placed");
            nodeA.Kill();
            var roads = await Task.WhenAll(roadA, roadB);

            // Each player is taken out of the lost room (B's node finds it gone, A's node is unreachable) with the stake
            // given back once; before the match so is the entry cost, in the match the cost paid for it.
            foreach (var (done, count) in new[] { (roads[0], started ? 8 : 7), (roads[1], started ? 10 : 9) })
            {
                Assert.True(done.Count == count && done.All(s => (bool)s!["ok"]!), done.ToJsonString());
                var charged = (int)Got(done, done == roads[0] ? "pvp_host" : "pvp_join")["charged"]!;
                Assert.True((int)Got(done, "pvp_wager")["paid"]! > charged);
                Assert.Equal(started ? -charged : 0, (int)Got(done, "pvp_lost")["cash_change"]!);
            }

            // The node left serves B a new private room, filled with bots.
            Assert.NotEqual((string?)Got(roads[1], "pvp_join")["room"], (string?)Got(roads[1], "pvp_host")["room"]);
            Assert.Equal(PlacesInARoom, Got(roads[1], "pvp_fill", 1).AsArray().Count);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    public sealed class OnThePrefightScreen(Backends servers) : PvpNodeLossTests(servers, started: false), IClassFixture<Backends>;

    public sealed class InTheMatch(Backends servers) : PvpNodeLossTests(servers, started: true), IClassFixture<Backends>;
}

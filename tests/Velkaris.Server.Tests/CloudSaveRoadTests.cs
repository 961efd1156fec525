using static Velkaris.Server.Tests.EndToEndTests;

namespace Velkaris.Server.Tests;

/// <summary>
/// Two real game processes on one server play the cloud-save road, the scoreboards, a gift and a redeem code; on each
/// engine, each a class of its own so the two run side by side.
/// </summary>
[RunsLong]
public abstract class CloudSaveRoadTests(Backends servers, string backend)
{
    [Fact]
    public async Task TwoGames_CloudSaveRoad_Scoreboards_AGiftBetweenThem_AndARedeemCode()
    {
        var root = Directory.CreateTempSubdirectory("velk-e2e-").FullName;
        try
        {
            var server = servers.Server(backend).BaseUrl;
            var a = new GameProcess(Path.Combine(root, "a"), server);
            var b = new GameProcess(Path.Combine(root, "b"), server);
            var board = "Small_Town_01-" + Guid.NewGuid().ToString("N")[..8];
            var partner = "pilot" + Guid.NewGuid().ToString("N")[..8];

            // Both boot for real: connection check, guest login by device id, the save sync uploads each new profile.
            var bootA = await a.BootAsync();
            Assert.Contains("api/user/login/unregistered/", bootA, StringComparison.Ordinal);
            Assert.Contains("api/game/player/save_game/", bootA, StringComparison.Ordinal);
            await b.BootAsync();

            // A earns progress, saves it, links a partner account, posts a score, redeems a code and reads the inbox.
            var roadA = await a.RoadAsync(
                Step("login"), Step("add_currency", ("amount", 777)), Step("save"),
                Step("connect_partner", ("username", partner), ("password", "pw-1234567")),
                Step("set_score", ("board", board), ("score", 300)),
                Step("redeem", ("code", "WELCOME-PILOT")), Step("inbox"));
            var idA = (string)roadA[0]!["value"]!;
            Assert.Equal("REWARD;2|0|25", (string?)roadA[5]!["value"]);
            Assert.Contains("REWARD;1|0|500", roadA[6]!["value"]!.AsArray().Select(r => (string?)r));

            // B, still its own guest, posts a better score, sees both on the board and sends A a gift.
            var roadB = await b.RoadAsync(
                Step("login"), Step("set_score", ("board", board), ("score", 500)), Step("read_scores", ("board", board)),
                Step("send_gift", ("to", idA), ("gift", "ReactiveArmor")));
            var idB = (string)roadB[0]!["value"]!;
            Assert.NotEqual(idA, idB);
            Assert.Equal([idB, idA], roadB[2]!["value"]!.AsArray().Select(s => (string?)s!["user"]));

            // The gift arrives in A's mailbox and lands in A's profile, which A saves.
            var claim = await a.RoadAsync(Step("login"), Step("claim_gifts"), Step("profile", ("gift", "ReactiveArmor")), Step("save"));
            Assert.Equal(idB, (string?)claim[1]!["value"]![0]!["from"]);
            Assert.Equal(1, (int)claim[2]!["value"]!["gifts"]!);

            // B logs in to A's partner account and restores A's progress from the cloud.
            var restore = await b.RoadAsync(Step("login"), Step("login_partner", ("username", partner), ("password", "pw-1234567")), Step("load"), Step("profile", ("gift", "ReactiveArmor")));
            Assert.Equal(idA, (string?)restore[1]!["value"]);
            // A new record starts with the game's starting cash: B restores exactly what A had after earning 777.
            Assert.Equal((int)roadA[1]!["value"]!, (int)restore[2]!["value"]!);
            Assert.Equal(idA, (string?)restore[3]!["value"]!["user"]);
            Assert.Equal(1, (int)restore[3]!["value"]!["gifts"]!);

            // B's next start-up keeps the restored account and its save.
            var again = await b.BootAsync();
            Assert.DoesNotContain("user/login/unregistered", again, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    public sealed class OnSqlite(Backends servers) : CloudSaveRoadTests(servers, Backends.Sqlite), IClassFixture<Backends>;

    public sealed class OnPostgres(Backends servers) : CloudSaveRoadTests(servers, Backends.Postgres), IClassFixture<Backends>;
}

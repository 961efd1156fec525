using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// The real server and two real game processes (headless, separate data folders): each boots through login and the
/// save sync, then plays the online road through the game's own clients (the cloud-save road on each engine is
/// <see cref="CloudSaveRoadTests"/>).
/// </summary>
[RunsLong]
public sealed class EndToEndTests(Backends servers) : IClassFixture<Backends>
{
    internal static JsonObject Step(string name, params (string Key, JsonNode? Value)[] args)
    {
        var step = new JsonObject { ["do"] = name };
        foreach (var (key, value) in args) step[key] = value;
        return step;
    }

    [Fact]
    public async Task AGameWithAnothersDeviceId_ButNotItsSecret_GetsNoWayIntoItsAccount()
    {
        // The device id used to be the guest login's only credential, and other players' reads could show it.
        var root = Directory.CreateTempSubdirectory("velk-e2e-").FullName;
        try
        {
            var server = servers.Server(Backends.Sqlite).BaseUrl;
            var owner = new GameProcess(Path.Combine(root, "owner"), server);
            var road = await owner.RoadAsync(Step("login"), Step("add_currency", ("amount", 321)), Step("save"));
            var ownerId = (string)road[0]!["value"]!;
            var secretFiles = Directory.GetFiles(Path.Combine(owner.DataDir, "secure"), "devicesecret*");
            Assert.Single(secretFiles);

            // Another game given the owner's device id alone (its install id) is refused, and plays on offline.
            var thief = new GameProcess(Path.Combine(root, "thief"), server);
            Directory.CreateDirectory(thief.DataDir);
            File.Copy(Path.Combine(owner.DataDir, "install_id"), Path.Combine(thief.DataDir, "install_id"));
            var tried = await thief.TryRoadAsync(Step("login"));
            Assert.False((bool)tried[0]!["ok"]!, tried.ToJsonString());

            // With the secret beside it (the whole data folder moved to another machine) the same account opens.
            var moved = new GameProcess(Path.Combine(root, "moved"), server);
            Directory.CreateDirectory(Path.Combine(moved.DataDir, "secure"));
            File.Copy(Path.Combine(owner.DataDir, "install_id"), Path.Combine(moved.DataDir, "install_id"));
            File.Copy(secretFiles[0], Path.Combine(moved.DataDir, "secure", Path.GetFileName(secretFiles[0])));
            var opened = await moved.RoadAsync(Step("login"));
            Assert.Equal(ownerId, (string?)opened[0]!["value"]);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task ServerAway_TheGameKeepsItsLocalSave_AndItsNextStartUpSyncsIt()
    {
        var root = Directory.CreateTempSubdirectory("velk-e2e-").FullName;
        try
        {
            var port = LoopbackPorts.Next();
            var serverData = Path.Combine(root, "server");
            Directory.CreateDirectory(serverData);
            var game = new GameProcess(Path.Combine(root, "game"), $"http://127.0.0.1:{port}/");
            await using (var server = await ServerProcess.StartAsync(dataDir: serverData, port: port))
                await game.BootAsync();

            // The server is gone: the save fails, the progress stays on the device.
            var offline = await game.RoadAsync(Step("login"), Step("add_currency", ("amount", 55)), Step("save", ("fails", true)), Step("profile"));
            var owned = (int)offline[1]!["value"]!;
            Assert.Equal(owned, (int)offline[3]!["value"]!["standard"]!);

            // Back again: the start-up's version check matches and the device's save goes up, as the game's sync rules say.
            await using var back = await ServerProcess.StartAsync(dataDir: serverData, port: port);
            var boot = await game.BootAsync();
            // The whole log on a failure: a shortened one does not show why the start-up went on without the server.
            Assert.True(boot.Contains("api/game/player/match_version/", StringComparison.Ordinal), "no version check at the start-up; its log:\n" + boot);
            Assert.True(boot.Contains("api/game/player/save_game/", StringComparison.Ordinal), "no save sent at the start-up; its log:\n" + boot);
            var restored = await game.RoadAsync(Step("login"), Step("load"));
            Assert.Equal(owned, (int)restored[1]!["value"]!);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

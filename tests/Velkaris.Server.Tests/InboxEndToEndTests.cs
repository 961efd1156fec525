using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// The game's inbox client against the real server: a reward the operator names for one player reaches that
/// player's game, and not another game that sends the player's device id without the player's login.
/// </summary>
[RunsLong]
public sealed class InboxEndToEndTests
{
    private static JsonObject Step(string name) => new() { ["do"] = name };

    private static string[] Rewards(JsonNode? step) => [.. step!["value"]!.AsArray().Select(r => (string)r!)];

    [Fact]
    public async Task APlayersOwnReward_ReachesTheirGame_NotAGameWithTheirDeviceIdAlone()
    {
        var root = Directory.CreateTempSubdirectory("velk-e2e-inbox-").FullName;
        try
        {
            var content = Path.Combine(root, "content");
            Directory.CreateDirectory(content);
            var shipped = Path.Combine(ServerProcess.ShippedContent, "inbox.json");
            var inbox = JsonNode.Parse(await File.ReadAllTextAsync(shipped))!.AsObject();
            await File.WriteAllTextAsync(Path.Combine(content, "inbox.json"), inbox.ToJsonString());
            await using var server = await ServerProcess.StartAsync(settings: [$"--Velkaris:ContentFolder={content}"]);

            var owner = new GameProcess(Path.Combine(root, "owner"), server.BaseUrl);
            var ownerId = (string)(await owner.RoadAsync(Step("login")))[0]!["value"]!;
            inbox["rewards"]!.AsArray().Add(new JsonObject
            {
                ["rwd_id"] = 3003, ["rwd_name"] = "Yours", ["rwd_data"] = "REWARD;1|0|9000", ["create_ts"] = 0, ["expire_ts"] = 4102444800000,
                ["players"] = new JsonArray(ownerId),
            });
            await File.WriteAllTextAsync(Path.Combine(content, "inbox.json"), inbox.ToJsonString());

            var own = await owner.RoadAsync(Step("login"), Step("inbox"));
            Assert.Equal(["REWARD;1|0|500", "REWARD;1|0|9000"], Rewards(own[1]).Order(StringComparer.Ordinal));

            // The device id is the install id anyone may copy; without the owner's login it opens only the public list.
            var stranger = new GameProcess(Path.Combine(root, "stranger"), server.BaseUrl);
            Directory.CreateDirectory(stranger.DataDir);
            File.Copy(Path.Combine(owner.DataDir, "install_id"), Path.Combine(stranger.DataDir, "install_id"));
            var seen = await stranger.RoadAsync(Step("inbox"));
            Assert.Equal(["REWARD;1|0|500"], Rewards(seen[0]));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>What one player may write on the platform that others then read: it never speaks for the server.</summary>
[Collection(PlatformCollection.Name)]
public sealed class PlatformSafetyTests(PlatformBackends servers)
{
    private static async Task<string> ClanOfAsync(PlatformWire wire, PlatformPlayer owner, params PlatformPlayer[] members)
    {
        var clan = (string)(await wire.OkAsync("POST", $"groups/clan/user/{owner.Path}/new", owner, ("name", "Safety " + owner.Id)))["clan"]!["id"]!;
        foreach (var m in members) await wire.OkAsync("POST", $"groups/clan/{clan}/user/{m.Path}/join", m);
        return clan;
    }

    private static async Task<List<string?>> HistoryAsync(PlatformWire wire, PlatformPlayer player) =>
        [.. (await wire.OkAsync("POST", $"groups/clan/user/{player.Path}/history", player))["events"]!.AsArray().Select(e => (string?)e!["evt"])];

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AMember_PostsTheirOwnKindsOfActivity_NeverTheEntriesThatSpeakForTheClan(string backend)
    {
        var wire = servers.Wire(backend);
        var owner = await wire.NewPlayerAsync();
        var forger = await wire.NewPlayerAsync();
        var victim = await wire.NewPlayerAsync();
        var clan = await ClanOfAsync(wire, owner, forger, victim);
        var before = await HistoryAsync(wire, victim);

        foreach (var kind in (string[])["CLAN_MEMBER_REMOVED", "clan_member_removed", "CLAN_OWNERSHIP_TRANSFER", "CLAN_MEMBER_PROMOTED", "CLAN_LEFT", "CLAN_JOINED", "GIFT_REQUESTED"])
        {
            var forged = await wire.PostAsync($"groups/clan/{clan}/activities", forger, ("mode", forger.Mode), ("id", forger.Id), ("type", kind),
                ("extra_data", new JsonObject { ["user"] = "username/" + victim.Id, ["initiator"] = new JsonObject { ["id"] = owner.Id } }.ToJsonString()));
            Assert.Equal("E_NOT_ALLOWED", PlatformWire.ErrorCode(forged));
        }
        await wire.OkAsync("POST", $"groups/clan/{clan}/activities", forger, ("mode", forger.Mode), ("id", forger.Id), ("type", "CLAN_MSG"),
            ("extra_data", """{"customData":"hello"}"""));

        Assert.Equal(before, await HistoryAsync(wire, victim));
        var feed = (await wire.OkAsync("GET", $"groups/clan/{clan}/activities", victim))["activities"]!.AsArray();
        Assert.Equal(["CLAN_MSG"], feed.Where(a => (string?)a!["creator"]!["attribs"]!["username"] == forger.Id && (string?)a["activity_type"] != "CLAN_JOINED")
            .Select(a => (string?)a!["activity_type"]));
    }
}

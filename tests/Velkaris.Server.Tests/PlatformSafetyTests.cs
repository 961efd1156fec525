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

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ScoresBeyondTheScoreRange_AreRefused_AndNeverRankFirst(string backend)
    {
        const string League = "le_season_01";
        var wire = servers.Wire(backend);
        var honest = await wire.NewPlayerAsync();
        var cheat = await wire.NewPlayerAsync();
        var clan = await ClanOfAsync(wire, cheat);
        await wire.OkAsync("POST", $"scores/profile/{honest.Path}/set", honest, ("x11", "+500.0"), ("league_id", League));
        await wire.OkAsync("POST", $"scores/profile/{cheat.Path}/set", cheat, ("x11", "+100.0"), ("league_id", League));
        await wire.OkAsync("POST", $"scores/groups/clan/{clan}/user/{cheat.Path}/set", cheat, ("x11", "100.0"));

        (string Path, (string, string)[] Fields)[] refused =
        [
            ($"scores/profile/{cheat.Path}/set", [("x11", "+1e308"), ("league_id", League)]),
            ($"scores/profile/{cheat.Path}/set", [("x11", "1e308"), ("league_id", League)]),
            ($"scores/profile/{cheat.Path}/set", [("x11", "-1e308")]),
            ($"scores/profile/{cheat.Path}/set", [("x11", "1e309")]),
            ($"scores/profile/{cheat.Path}/set", [("x11", "Infinity")]),
            ($"scores/profile/{cheat.Path}/set", [("x11", "NaN")]),
            // Within the range on its own, beyond it added to what is there: nothing of the call is kept.
            ($"scores/profile/{cheat.Path}/set", [("x1", "+1.0"), ("x11", "+9007199254740992"), ("league_id", League)]),
            ($"scores/groups/clan/{clan}/user/{cheat.Path}/set", [("x11", "+1e308")]),
            ($"scores/groups/clan/{clan}/user/{cheat.Path}/set", [("x11", "+9007199254740992")]),
            ($"session/{cheat.Path}/new_completed", [("oppn:mode", honest.Mode), ("oppn:id", honest.Id), ("result", "win"), ("my_score", "1e308"), ("temp_sess", "1"), ("league_id", "le_ch1_01")]),
        ];
        foreach (var (path, fields) in refused)
            Assert.True(PlatformWire.ErrorCode(await wire.PostAsync(path, cheat, fields)) == "E_BAD_REQUEST", path + " " + string.Join(", ", fields));

        var board = (await wire.OkAsync("GET", "leaderboards", cheat, ("lb_id", "lb_le_season"), ("limit", "100")))["leaderboards"]!["lb_le_season"]!["all"]!.AsArray();
        var ranked = board.Select(e => ((string?)e!["user"]!["attribs"]!["username"], (double)e["lb_le_season"]!)).Where(e => e.Item1 == honest.Id || e.Item1 == cheat.Id).ToList();
        Assert.Equal([(honest.Id, 500.0), (cheat.Id, 100.0)], ranked);
        var scores = (await wire.OkAsync("GET", $"scores/profile/{cheat.Path}", cheat))["profile_scores"]!.AsObject();
        Assert.Equal(100.0, (double)scores["x11"]!);
        Assert.False(scores.ContainsKey("x1"));
        Assert.Equal(100.0, (double)(await wire.OkAsync("GET", $"scores/groups/clan/{clan}/user/{cheat.Path}", cheat))["profile_scores"]!["x11"]!);
    }
}

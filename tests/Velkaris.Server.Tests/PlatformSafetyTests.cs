using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>What one player may write on the platform that others then read: it never speaks for the server.</summary>
public sealed class PlatformSafetyTests(PlatformBackends servers) : IClassFixture<PlatformBackends>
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
        const string Unbounded = PlatformBackends.Unbounded;
        await wire.OkAsync("POST", $"scores/profile/{cheat.Path}/set", cheat, (Unbounded, "+1000.0"));
        await wire.OkAsync("POST", $"scores/groups/clan/{clan}/user/{cheat.Path}/set", cheat, (Unbounded, "+1000.0"));

        (string Path, (string, string)[] Fields)[] refused =
        [
            ($"scores/profile/{cheat.Path}/set", [("x11", "+1e308"), ("league_id", League)]),
            ($"scores/profile/{cheat.Path}/set", [("x11", "1e308"), ("league_id", League)]),
            ($"scores/profile/{cheat.Path}/set", [("x11", "-1e308")]),
            ($"scores/profile/{cheat.Path}/set", [("x11", "1e309")]),
            ($"scores/profile/{cheat.Path}/set", [("x11", "Infinity")]),
            ($"scores/profile/{cheat.Path}/set", [("x11", "NaN")]),
            // Within the range on its own, beyond it added to what is there: nothing of the call is kept.
            ($"scores/profile/{cheat.Path}/set", [("x1", "+1.0"), (Unbounded, "+9007199254740000"), ("league_id", League)]),
            ($"scores/groups/clan/{clan}/user/{cheat.Path}/set", [("x11", "+1e308")]),
            ($"scores/groups/clan/{clan}/user/{cheat.Path}/set", [(Unbounded, "+9007199254740000")]),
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
        Assert.Equal(1000.0, (double)scores[Unbounded]!);
        Assert.Equal(100.0, (double)(await wire.OkAsync("GET", $"scores/groups/clan/{clan}/user/{cheat.Path}", cheat))["profile_scores"]!["x11"]!);
    }

    // Every message in a player's queue, read page by page as the game's poll reads them (acknowledging each page).
    internal static async Task<List<JsonObject>> DrainAsync(PlatformWire wire, PlatformPlayer player)
    {
        var all = new List<JsonObject>();
        for (long ack = 0; ;)
        {
            var msgs = (await wire.OkAsync("GET", $"notifications/{player.Path}", player, ("limit", "100"), ("ack", ack.ToString(System.Globalization.CultureInfo.InvariantCulture))))["notifications"]!["msgs"]!.AsArray();
            if (msgs.Count == 0) return all;
            all.AddRange(msgs.Select(m => m!.AsObject()));
            ack = (long)msgs[^1]!["id"]!;
        }
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AFloodOfMessages_NeverPushesOutAnUnreadGiftInvitationOrRequest(string backend)
    {
        var wire = servers.Wire(backend);
        var victim = await wire.NewPlayerAsync();
        var friend = await wire.NewPlayerAsync();
        var leader = await wire.NewPlayerAsync();
        var to = new JsonArray(new JsonObject { ["mode"] = victim.Mode, ["id"] = victim.Id }).ToJsonString();
        const string Gift = """[{"item":{"name":"Gold","quantity":5}}]""";
        await wire.OkAsync("POST", $"gifts/{friend.Path}/send", friend, ("to", to), ("items", Gift));
        await wire.OkAsync("POST", $"social/graph/{friend.Path}/friend_requests", friend, ("friends", to));
        var clan = await ClanOfAsync(wire, leader);
        await wire.OkAsync("POST", $"groups/clan/{clan}/invites", leader, ("mode", leader.Mode), ("id", leader.Id), ("users", to));

        // A client posts a message to its own queue only.
        var stranger = await wire.NewPlayerAsync();
        Assert.False(PlatformWire.IsOk(await wire.PostAsync($"notifications/{victim.Path}/post", stranger, ("msg", "spam"))));
        await wire.OkAsync("POST", $"notifications/{stranger.Path}/post", stranger, ("msg", "a note to myself"));

        // Flooders each report many matches against the victim and send many gifts and friend requests: each gets
        // as far as its own allowance, and together they pass the backlog.
        var flooders = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => wire.NewPlayerAsync()));
        await Task.WhenAll(flooders.Select(async f =>
        {
            for (var i = 0; i < PlatformBackends.PerSender + 2; i++)
                await wire.OkAsync("POST", $"session/{f.Path}/new_completed", f, ("oppn:mode", victim.Mode), ("oppn:id", victim.Id), ("result", "win"),
                    ("my_score", "10.0"), ("send_notification", "1"));
        }));
        var flooder = await wire.NewPlayerAsync();
        var gifts = new List<string?>();
        for (var i = 0; i < PlatformBackends.PerSender + 2; i++)
            gifts.Add(PlatformWire.ErrorCode(await wire.PostAsync($"gifts/{flooder.Path}/send", flooder, ("to", to), ("items", Gift))));
        Assert.Equal(Enumerable.Repeat<string?>(null, PlatformBackends.PerSender).Concat(["E_TOO_MANY_NOTIFICATIONS", "E_TOO_MANY_NOTIFICATIONS"]), gifts);
        Assert.Equal(0, (int)(await wire.OkAsync("POST", $"social/graph/{flooder.Path}/friend_requests", flooder, ("friends", to)))["found"]!);

        var queue = await DrainAsync(wire, victim);
        Assert.Contains(queue, m => (string?)m["event"]?["type"] == "gift_received" && (string?)m["event"]!["event"]!["from"]!["id"] == friend.Id);
        Assert.Contains(queue, m => (string?)m["msg"] == "friend_request" && (string?)m["custom"]!["from"]!["username"] == friend.Id);
        Assert.Contains(queue, m => (string?)m["msg"] == "clan_invite" && (string?)m["custom"]!["clan"]!["id"] == clan);
        Assert.DoesNotContain(queue, m => (string?)m["msg"] == "user_msg");
        Assert.Equal(PlatformBackends.PerSender, queue.Count(m => (string?)m["event"]?["event"]?["from"]?["id"] == flooder.Id));
        // Match reports (kept in the history either way) made room for what carries value.
        Assert.True(queue.Count(m => (string?)m["msg"] == "new_completed_session") < flooders.Length * PlatformBackends.PerSender);
    }
}

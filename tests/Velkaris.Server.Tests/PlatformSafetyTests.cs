/*
 * Runs player actions against a live server on both engines and checks which are refused and what
 * is left behind afterwards. Tests create fresh players and use OkAsync for steps that must
 * succeed, and mostly PostAsync with ErrorCode for steps that must be refused, then read the state
 * back. Most tests share the fixture's servers, so their assertions select entries by the ids of
 * their own players; the queue cap test starts a server of its own. ClanOfAsync prepares clans,
 * and DrainAsync empties a notification queue, so a queue can be inspected only once.
 */
using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>What one player may write on the platform that others then read: it never speaks for the server.</summary>
public sealed class PlatformSafetyTests(PlatformBackends servers) : IClassFixture<PlatformBackends>
{
    /// <summary>
    /// Creates a clan for the owner and lets the members join one after another. The clan is not
    /// closed, so a join takes effect without an approval step. The owner's id in the name keeps
    /// clan names distinct between tests on a shared server.
    /// </summary>
    private static async Task<string> ClanOfAsync(PlatformWire wire, PlatformPlayer owner, params PlatformPlayer[] members)
    {
        var clan = (string)(await wire.OkAsync("POST", $"groups/clan/user/{owner.Path}/new", owner, ("name", "Safety " + owner.Id)))["clan"]!["id"]!;
        foreach (var m in members) await wire.OkAsync("POST", $"groups/clan/{clan}/user/{m.Path}/join", m);
        return clan;
    }

    /// <summary>
    /// Reduces the player's clan history to its event names in the order received, so two snapshots
    /// can be compared as plain lists.
    /// </summary>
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
        // Taken after the joins, so the events they caused are in both snapshots and only a later
        // change can make them differ.
        var before = await HistoryAsync(wire, victim);

        // The lower-case entry covers a type check that compares case exactly and would let a
        // differently cased name pass.
        foreach (var kind in (string[])["CLAN_MEMBER_REMOVED", "clan_member_removed", "CLAN_OWNERSHIP_TRANSFER", "CLAN_MEMBER_PROMOTED", "CLAN_LEFT", "CLAN_JOINED", "GIFT_REQUESTED"])
        {
            // The extra data names the victim as the user and the owner as the initiator, so an
            // accepted entry would read as the owner acting on the victim.
            var forged = await wire.PostAsync($"groups/clan/{clan}/activities", forger, ("mode", forger.Mode), ("id", forger.Id), ("type", kind),
                ("extra_data", new JsonObject { ["user"] = "username/" + victim.Id, ["initiator"] = new JsonObject { ["id"] = owner.Id } }.ToJsonString()));
            Assert.Equal("E_NOT_ALLOWED", PlatformWire.ErrorCode(forged));
        }
        // Shows that the same member can post to the same feed, so the refusals above come from
        // the activity type and not from missing membership or a badly formed call.
        await wire.OkAsync("POST", $"groups/clan/{clan}/activities", forger, ("mode", forger.Mode), ("id", forger.Id), ("type", "CLAN_MSG"),
            ("extra_data", """{"customData":"hello"}"""));

        Assert.Equal(before, await HistoryAsync(wire, victim));
        var feed = (await wire.OkAsync("GET", $"groups/clan/{clan}/activities", victim))["activities"]!.AsArray();
        // Apart from join entries, the forger's only trace in the feed must be the one permitted
        // message.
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
        // A leading plus adds to the stored score. The starting ranks are 500 for the honest
        // player and 100 for the other, so any oversized score that got through would reverse
        // them.
        await wire.OkAsync("POST", $"scores/profile/{honest.Path}/set", honest, ("x11", "+500.0"), ("league_id", League));
        await wire.OkAsync("POST", $"scores/profile/{cheat.Path}/set", cheat, ("x11", "+100.0"), ("league_id", League));
        await wire.OkAsync("POST", $"scores/groups/clan/{clan}/user/{cheat.Path}/set", cheat, ("x11", "100.0"));
        const string Unbounded = PlatformBackends.Unbounded;
        // Stores 1000 so that a later addition can overflow. Adding 9007199254740000 gives
        // 9007199254741000, and the limit this test relies on lies between those two numbers.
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
        // The values fail in different ways: 1e308 is a finite double but far out of range, 1e309
        // is above the largest finite double, and NaN makes every ordered comparison false, so a
        // plain "greater than the limit" check would miss it. Assert.True is used for its message,
        // which names the path and fields of the failing case.
        foreach (var (path, fields) in refused)
            Assert.True(PlatformWire.ErrorCode(await wire.PostAsync(path, cheat, fields)) == "E_BAD_REQUEST", path + " " + string.Join(", ", fields));

        var board = (await wire.OkAsync("GET", "leaderboards", cheat, ("lb_id", "lb_le_season"), ("limit", "100")))["leaderboards"]!["lb_le_season"]!["all"]!.AsArray();
        // Other tests may have scores on the same board, so only these two players are kept, in
        // the board's order. Both must fall within the first 100 entries requested.
        var ranked = board.Select(e => ((string?)e!["user"]!["attribs"]!["username"], (double)e["lb_le_season"]!)).Where(e => e.Item1 == honest.Id || e.Item1 == cheat.Id).ToList();
        Assert.Equal([(honest.Id, 500.0), (cheat.Id, 100.0)], ranked);
        var scores = (await wire.OkAsync("GET", $"scores/profile/{cheat.Path}", cheat))["profile_scores"]!.AsObject();
        Assert.Equal(100.0, (double)scores["x11"]!);
        // The refused call with two scores listed a valid x1 first. Its absence shows that the
        // fields are checked together before any is stored.
        Assert.False(scores.ContainsKey("x1"));
        Assert.Equal(1000.0, (double)scores[Unbounded]!);
        // The clan score is held apart from the profile score, so it needs its own check that 100
        // survived the refused additions.
        Assert.Equal(100.0, (double)(await wire.OkAsync("GET", $"scores/groups/clan/{clan}/user/{cheat.Path}", cheat))["profile_scores"]!["x11"]!);
    }

    // Every message in a player's queue, read page by page as the game's poll reads them (each page leaves the queue).
    internal static async Task<List<JsonObject>> DrainAsync(PlatformWire wire, PlatformPlayer player)
    {
        // Reading consumes the messages, so a second drain would come back empty. Callers drain
        // once and run their assertions on the returned list.
        var all = new List<JsonObject>();
        while (true)
        {
            var msgs = (await wire.OkAsync("GET", $"notifications/{player.Path}", player, ("limit", "100")))["notifications"]!["msgs"]!.AsArray();
            // Only an empty page ends the loop; a page with fewer than 100 messages is followed by
            // one more read.
            if (msgs.Count == 0) return all;
            all.AddRange(msgs.Select(m => m!.AsObject()));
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
        // The gift, friend request and clan invitation are queued before the flood. They are
        // therefore the oldest messages, the ones lost first if a full queue simply dropped from
        // its old end.
        await wire.OkAsync("POST", $"gifts/{friend.Path}/send", friend, ("to", to), ("items", Gift));
        await wire.OkAsync("POST", $"social/graph/{friend.Path}/friend_requests", friend, ("friends", to));
        var clan = await ClanOfAsync(wire, leader);
        await wire.OkAsync("POST", $"groups/clan/{clan}/invites", leader, ("mode", leader.Mode), ("id", leader.Id), ("users", to));

        // A client posts a message to its own queue only.
        var stranger = await wire.NewPlayerAsync();
        // The stranger uses its own credentials on the victim's path. The next call, on the
        // stranger's own path, shows that posting itself works.
        Assert.False(PlatformWire.IsOk(await wire.PostAsync($"notifications/{victim.Path}/post", stranger, ("msg", "spam"))));
        await wire.OkAsync("POST", $"notifications/{stranger.Path}/post", stranger, ("msg", "a note to myself"));

        // Flooders each report many matches against the victim and send many gifts and friend requests: each gets
        // as far as its own allowance, and together they pass the backlog.
        var flooders = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => wire.NewPlayerAsync()));
        // Flooders run in parallel, while each one's own reports go in sequence. Each sends two
        // more than the per-sender allowance, and OkAsync requires even those to succeed: a
        // surplus match report is not answered with an error, unlike a surplus gift.
        await Task.WhenAll(flooders.Select(async f =>
        {
            for (var i = 0; i < PlatformBackends.PerSender + 2; i++)
                await wire.OkAsync("POST", $"session/{f.Path}/new_completed", f, ("oppn:mode", victim.Mode), ("oppn:id", victim.Id), ("result", "win"),
                    ("my_score", "10.0"), ("send_notification", "1"));
        }));
        // A fresh sender starts with an unused allowance, and its gifts are awaited in turn, so
        // the exact point where refusals begin can be predicted.
        var flooder = await wire.NewPlayerAsync();
        var gifts = new List<string?>();
        for (var i = 0; i < PlatformBackends.PerSender + 2; i++)
            gifts.Add(PlatformWire.ErrorCode(await wire.PostAsync($"gifts/{flooder.Path}/send", flooder, ("to", to), ("items", Gift))));
        // A null code means success: the first PerSender gifts are accepted and the last two are
        // refused.
        Assert.Equal(Enumerable.Repeat<string?>(null, PlatformBackends.PerSender).Concat(["E_TOO_MANY_NOTIFICATIONS", "E_TOO_MANY_NOTIFICATIONS"]), gifts);
        // Friend requests draw on the same allowance the gifts have just used up. Here the call
        // itself succeeds and reports the refusal as zero recipients found.
        Assert.Equal(0, (int)(await wire.OkAsync("POST", $"social/graph/{flooder.Path}/friend_requests", flooder, ("friends", to)))["found"]!);

        var queue = await DrainAsync(wire, victim);
        Assert.Contains(queue, m => (string?)m["event"]?["type"] == "gift_received" && (string?)m["event"]!["event"]!["from"]!["id"] == friend.Id);
        Assert.Contains(queue, m => (string?)m["msg"] == "friend_request" && (string?)m["custom"]!["from"]!["username"] == friend.Id);
        Assert.Contains(queue, m => (string?)m["msg"] == "clan_invite" && (string?)m["custom"]!["clan"]!["id"] == clan);
        Assert.DoesNotContain(queue, m => (string?)m["msg"] == "user_msg");
        // Every gift accepted from this sender is still queued, so acceptance is not followed by a
        // silent drop.
        Assert.Equal(PlatformBackends.PerSender, queue.Count(m => (string?)m["event"]?["event"]?["from"]?["id"] == flooder.Id));
        // Match reports (kept in the history either way) made room for what carries value.
        Assert.True(queue.Count(m => (string?)m["msg"] == "new_completed_session") < flooders.Length * PlatformBackends.PerSender);
    }

    /// <summary>
    /// Checks that the cap binds strangers as a group while an accepted friend can still deliver.
    /// The cap is a startup option, so the test runs its own server with a small value instead of
    /// using the shared ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task StrangersFillingAQueue_NeverKeepOutAFriendsGift(string backend)
    {
        // Throw-away profiles filled the queue's cap with friend requests, and a real friend's gift was then refused.
        const int Cap = 6;
        var content = Directory.CreateTempSubdirectory("velk-plat-cap-");
        try
        {
            // Declared inside the try block so that the server is disposed before the finally
            // clause deletes its content directory.
            await using var server = await PlatformBackends.StartOwnAsync(backend, content.FullName, "--Velkaris:Platform:NotificationQueueCap=" + Cap);
            var wire = PlatformBackends.Wire(server, servers.Http);
            var victim = await wire.NewPlayerAsync();
            var friend = await wire.NewPlayerAsync();
            var to = new JsonArray(new JsonObject { ["mode"] = victim.Mode, ["id"] = victim.Id }).ToJsonString();
            await wire.OkAsync("POST", $"social/graph/{friend.Path}/friend_requests", friend, ("friends", to));
            // Accepting needs the request's id, which the victim's listing supplies. Index 0 is
            // enough because this is the only request made so far.
            var request = (string)(await wire.OkAsync("GET", $"social/graph/{victim.Path}/friend_requests", victim))["requests"]![0]!["id"]!;
            await wire.OkAsync("POST", $"social/graph/{victim.Path}/friend_requests/reply", victim, ("req_id", request), ("reply", "accept"));

            // Strangers all at once: the cap holds for all of them together.
            var strangers = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => wire.NewPlayerAsync()));
            // Five strangers with two requests each make ten simultaneous attempts for six places.
            // One request per stranger would reach only five, so the total of six also needs a
            // repeated request to count. A check and insert that were not atomic could let the
            // total pass the cap.
            var found = await Task.WhenAll(strangers.SelectMany(s => Enumerable.Range(0, 2).Select(async _ =>
                (int)(await wire.OkAsync("POST", $"social/graph/{s.Path}/friend_requests", s, ("friends", to)))["found"]!)));
            Assert.Equal(Cap, found.Sum());

            const string Gift = """[{"item":{"name":"Gold","quantity":5}}]""";
            // The strangers' requests have filled the cap, so another message from one of them is
            // refused, even of a different kind.
            Assert.Equal("E_TOO_MANY_NOTIFICATIONS", PlatformWire.ErrorCode(await wire.PostAsync($"gifts/{strangers[0].Path}/send", strangers[0], ("to", to), ("items", Gift))));
            // These go through although the strangers' share is full, because the sender is now a
            // friend.
            for (var i = 0; i < 3; i++) await wire.OkAsync("POST", $"gifts/{friend.Path}/send", friend, ("to", to), ("items", Gift));

            var queue = await DrainAsync(wire, victim);
            Assert.Equal(3, queue.Count(m => (string?)m["event"]?["type"] == "gift_received" && (string?)m["event"]!["event"]!["from"]!["id"] == friend.Id));
            // The friend's gifts were added beside the six requests and did not replace any of
            // them. The friend's own earlier request is left out of the count.
            Assert.Equal(Cap, queue.Count(m => (string?)m["msg"] == "friend_request" && (string?)m["custom"]!["from"]!["username"] != friend.Id));
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each case must be answered with status 400, logged as a refusal without a stack trace, and
    /// leave nothing stored that the final check can find.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AJsonFieldNamingAKeyTwice_IsA400AndOneLogLine(string backend)
    {
        // The JSON tree threw when the repeated key was first looked at: a 500 with a stack trace.
        var wire = servers.Wire(backend);
        var server = servers.Server(backend);
        var player = await wire.NewPlayerAsync();
        var other = await wire.NewPlayerAsync();
        var clan = await ClanOfAsync(wire, player);
        // The id key appears twice in one object, first with a real player's id and then with
        // another value.
        var twice = $$"""[{"mode":"{{other.Mode}}","id":"{{other.Id}}","id":"x"}]""";
        (string Path, (string, string)[] Fields)[] cases =
        [
            ($"social/graph/{player.Path}/friend_requests", [("friends", twice)]),
            ($"gifts/{player.Path}/send", [("to", twice), ("items", """[{"item":{"name":"Gold","quantity":5}}]""")]),
            ($"gifts/{player.Path}/send", [("to", $$"""[{"mode":"{{other.Mode}}","id":"{{other.Id}}"}]"""), ("items", """[{"item":{"name":"Gold","name":"Gem"}}]""")]),
            ($"storage/{player.Path}/v1", [("states", """[{"key":"a","value":{"n":1,"n":2}}]""")]),
            ($"groups/clan/{clan}/invites", [("mode", player.Mode), ("id", player.Id), ("users", twice)]),
        ];
        // The repeated key sits at different depths: in a recipient, in an item inside a gift, and
        // in a stored state's value. The second gift case has a well-formed recipient, so its
        // refusal can only come from the items.
        foreach (var (path, fields) in cases)
        {
            // Marks where the log stands before the call, so a refusal logged for an earlier case
            // is not taken for this one.
            var logBefore = server.Output.Length;
            // The form is built by hand, credentials included, because this test needs the raw
            // HTTP status as well as the body.
            var form = new List<KeyValuePair<string, string>> { new("secret_key", PlatformBackends.Secret), new("player_key", player.Key) };
            form.AddRange(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2)));
            using var body = new FormUrlEncodedContent(form);
            using var reply = await servers.Http.PostAsync(server.BaseUrl + "v1/app/" + PlatformBackends.AppId + "/" + path, body);
            Assert.True(reply.StatusCode == System.Net.HttpStatusCode.BadRequest, $"{path}: {(int)reply.StatusCode} {await reply.Content.ReadAsStringAsync()}");
            // The log line may appear after the reply has arrived, so the test waits for it
            // instead of reading the output at once.
            var log = await server.UntilOutputAsync(l => l.Contains("Refused a malformed POST /v1/app/", StringComparison.Ordinal), path + ": the refusal's log line", logBefore);
            // Frames of a .NET stack trace begin with this text, so finding it would mean an
            // exception was logged in full.
            Assert.DoesNotContain("   at ", log, StringComparison.Ordinal);
        }
        // The first case named this player as a recipient before repeating the key, so an empty
        // list shows the request was not partly carried out.
        Assert.Empty((await wire.OkAsync("GET", $"social/graph/{other.Path}/friend_requests", other))["requests"]!.AsArray());
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ASocialLinkRenamesTheGuestsProfile_KeepingItsRecords_AndOneNameGoesToOnePlayer(string backend)
    {
        // The game's profile update after a social link names the social id as the guest's new user name; it was
        // answered E_NOT_ALLOWED "The identity attribute cannot be changed." on every link.
        var wire = servers.Wire(backend);
        var guest = await wire.NewPlayerAsync();
        var friend = await wire.NewPlayerAsync();
        var clan = await ClanOfAsync(wire, friend, guest);
        await wire.OkAsync("POST", $"wallet/{guest.Path}/credit", guest, ("currency_1", "100.0"));
        // The letter plus 20 hex digits of a new GUID gives a 21-character name that will not
        // collide with earlier runs on the same server.
        var socialId = "s" + Guid.NewGuid().ToString("N")[..20];
        await wire.OkAsync("POST", $"profile/{guest.Path}", guest, ("attrib:FB_ID", socialId), ("attrib:fbid", socialId), ("attrib:username", socialId),
            ("attrib:prev_username", guest.Id), ("attrib:roles", ""));

        // Copies the player with the new id and the same key. The path follows the id, so the next
        // read shows that the old key still opens the profile under its new name.
        var linked = guest with { Id = socialId };
        var profile = await wire.OkAsync("GET", $"profile/{linked.Path}", linked);
        Assert.Equal(socialId, (string?)profile["attribs"]!["username"]);
        Assert.Equal(guest.Id, (string?)profile["attribs"]!["prev_username"]);
        // The credit was made under the old name, so finding it here shows the wallet moved with
        // the profile.
        Assert.Equal(100.0, (double)profile["wallet"]!["currencies"]!["currency_1"]!);
        // The old name must lead to no profile, which shows the record was renamed and not copied.
        // The friend asks, since its own name has not changed.
        Assert.Equal("E_NO_PROFILE", PlatformWire.ErrorCode(await wire.GetAsync($"profile/{guest.Path}", friend)));
        // Its clan still holds it, under the new name.
        var members = (await wire.OkAsync("GET", $"groups/clan/{clan}/members", friend))["members"]!.AsArray();
        Assert.Contains(members, m => (string?)m!["attribs"]!["username"] == socialId);

        // A name that is another player's is not taken, nor one player's name by two renames at once.
        Assert.Equal("E_PROFILE_EXISTS", PlatformWire.ErrorCode(await wire.PostAsync($"profile/{friend.Path}", friend, ("attrib:username", socialId))));
        var rivals = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => wire.NewPlayerAsync()));
        var wanted = "n" + Guid.NewGuid().ToString("N")[..20];
        // Starts with no permits, so the renames wait here until they are released together.
        using var start = new SemaphoreSlim(0);
        // ToList starts the tasks now. Left lazy, they would start one at a time inside WhenAll,
        // after the permits were already available, and would overlap less.
        var renames = rivals.Select(async r => { await start.WaitAsync(); return await wire.PostAsync($"profile/{r.Path}", r, ("attrib:username", wanted)); }).ToList();
        start.Release(rivals.Length);
        var replies = await Task.WhenAll(renames);
        // Exactly one rename may win. The losers must get the ordinary name-taken error and not
        // some other failure caused by the collision.
        Assert.Single(replies, PlatformWire.IsOk);
        Assert.All(replies.Where(r => !PlatformWire.IsOk(r)), r => Assert.Equal("E_PROFILE_EXISTS", PlatformWire.ErrorCode(r)));
        // WhenAll returns replies in the order of the tasks, so the index of the successful reply
        // is also the index of the winning player.
        var winner = rivals[Array.FindIndex(replies, PlatformWire.IsOk)];
        // Reading with the winner's key under the new name confirms that the name belongs to the
        // player who was told it succeeded.
        Assert.Equal(wanted, (string?)(await wire.OkAsync("GET", $"profile/username/{wanted}", winner with { Id = wanted }))["attribs"]!["username"]);
    }
}

/*
 * Sends batches of HTTP calls that compete for the same clan, user name, gift, score or league
 * place, then checks the replies and reads the stored state back. AtOnceAsync is the engine of
 * each test: it holds a batch at a gate, opens it, and hands the replies back by call number, so a
 * test can tell who won. Setup that must not race, such as creating players and clans, finishes
 * before the batch that is being judged. The two engines' servers come from the shared fixture, so
 * tests make fresh players and names instead of cleaning up.
 */
using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// Rules that count, asked for by many calls at once: each holds on both engines, however the calls interleave, and
/// every call that loses gets a clean refusal.
/// </summary>
[RunsLong]
public sealed class PlatformRaceTests(PlatformBackends servers) : IClassFixture<PlatformBackends>
{
    /// <summary>
    /// Callers per batch. Several expectations hang on this number: it must exceed the five free
    /// places of the nearly full clan, be at least Rounds because a round picks its giver by index,
    /// and split into the segment sizes 4, 5, 5, 5, 5.
    /// </summary>
    private const int Calls = 24;
    /// <summary>
    /// Repeats of a race with fresh contenders, since a single pass may happen to interleave
    /// harmlessly. The score tests also use the round number as the value they send.
    /// </summary>
    private const int Rounds = 3;

    /// <summary>
    /// Runs call(0) to call(count - 1) together and returns their results in index order, whatever
    /// order they finish in. A call that throws fails the whole batch, but only after the rest have
    /// ended, so the gate is not disposed under a waiting task.
    /// </summary>
    private static async Task<T[]> AtOnceAsync<T>(int count, Func<int, Task<T>> call)
    {
        // Starts with no permits, so a task that reaches the gate stops there.
        using var start = new SemaphoreSlim(0);
        // ToList is what starts the tasks: Select is lazy, and without it no call would be waiting
        // at the gate when it opens.
        var tasks = Enumerable.Range(0, count).Select(async i => { await start.WaitAsync(); return await call(i); }).ToList();
        // One permit per task, released in one step; fewer would leave tasks waiting for good.
        start.Release(count);
        return await Task.WhenAll(tasks);
    }

    /// <summary>
    /// Creates a clan and returns its id. Since a player can be in one clan at a time, tests also
    /// call this as a probe: success shows that the player belongs to no clan any more.
    /// </summary>
    private static async Task<string> NewClanAsync(PlatformWire wire, PlatformPlayer owner, string name) =>
        (string)(await wire.OkAsync("POST", $"groups/clan/user/{owner.Path}/new", owner, ("name", name)))["clan"]!["id"]!;

    /// <summary>
    /// One player asks for 24 clans at once: one reply succeeds, the other 23 are refused, and the
    /// player's profile must name the clan of the winning reply.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ClansCreatedAtOnce_LeaveTheirMakerOwnerOfOne(string backend)
    {
        var wire = servers.Wire(backend);
        for (var round = 0; round < Rounds; round++)
        {
            var owner = await wire.NewPlayerAsync();
            // The names differ by round and call, so a refusal can come from the maker's
            // membership and not from a name clash.
            var replies = await AtOnceAsync(Calls, i => wire.PostAsync($"groups/clan/user/{owner.Path}/new", owner, ("name", $"Clan {round}-{i}")));
            Assert.Single(replies, PlatformWire.IsOk);
            Assert.All(replies.Where(r => !PlatformWire.IsOk(r)), r => Assert.Equal("E_ALREADY_IN_CLAN", PlatformWire.ErrorCode(r)));
            var profile = await wire.OkAsync("GET", $"profile/{owner.Path}", owner);
            // Compares the stored membership with the winner's reply: a success reported for one
            // clan while the profile holds another would pass the count above.
            Assert.Equal((string?)replies.Single(PlatformWire.IsOk)["clan"]!["id"], (string?)profile["groups"]!["clan"]!["id"]);
        }
    }

    /// <summary>
    /// The mirror case: the clans already exist and one player joins them all at once, so the
    /// contested thing is the joiner's single membership and not any clan's places.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task JoinsOfManyClansAtOnce_MakeTheJoinerAMemberOfOne(string backend)
    {
        var wire = servers.Wire(backend);
        var clans = new List<string>();
        // A new owner for each clan, because an owner already in a clan could not make a second.
        for (var i = 0; i < Calls; i++) clans.Add(await NewClanAsync(wire, await wire.NewPlayerAsync(), "Open " + i));
        for (var round = 0; round < Rounds; round++)
        {
            var joiner = await wire.NewPlayerAsync();
            var replies = await AtOnceAsync(Calls, i => wire.PostAsync($"groups/clan/{clans[i]}/user/{joiner.Path}/join", joiner));
            // Keeps the index of the successful call, which is also the index of the clan to leave
            // at the end of the round.
            var joined = Assert.Single(Enumerable.Range(0, Calls), i => PlatformWire.IsOk(replies[i]));
            Assert.All(replies.Where(r => !PlatformWire.IsOk(r)), r => Assert.Equal("E_ALREADY_IN_CLAN", PlatformWire.ErrorCode(r)));
            // Counted from the clans' member lists, across all 24 of them: a second membership
            // would show here even if the replies had reported one success.
            var memberships = 0;
            foreach (var clan in clans)
            {
                var members = (await wire.OkAsync("GET", $"groups/clan/{clan}/members", joiner))["members"]!.AsArray();
                memberships += members.Count(m => (string?)m!["attribs"]!["username"] == joiner.Id);
            }
            Assert.Equal(1, memberships);
            // Puts the clan back to its owner alone, so the next round's joiner meets the same
            // clans.
            await wire.OkAsync("POST", $"groups/clan/{clans[joined]}/user/{joiner.Path}/leave", joiner);
        }
    }

    /// <summary>
    /// Races for the last places of a clan that holds 50: 45 are taken, 24 ask, so 5 get in and 19
    /// are refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task JoinsOfAnAlmostFullClanAtOnce_FillItAndNoMore(string backend)
    {
        var wire = servers.Wire(backend);
        var owner = await wire.NewPlayerAsync();
        var clan = await NewClanAsync(wire, owner, "Nearly full");
        // The owner and 44 members: five places left for the callers.
        await AtOnceAsync(44, async _ => { var p = await wire.NewPlayerAsync(); return await wire.OkAsync("POST", $"groups/clan/{clan}/user/{p.Path}/join", p); });
        // The contenders are created in a batch of their own, so that the next batch holds joins
        // and nothing slower.
        var joiners = await AtOnceAsync(Calls, _ => wire.NewPlayerAsync());
        var replies = await AtOnceAsync(Calls, i => wire.PostAsync($"groups/clan/{clan}/user/{joiners[i].Path}/join", joiners[i]));
        Assert.Equal(5, replies.Count(PlatformWire.IsOk));
        Assert.All(replies.Where(r => !PlatformWire.IsOk(r)), r => Assert.Equal("E_CLAN_FULL", PlatformWire.ErrorCode(r)));
        // The clan's own count must agree with the replies: 45 + 5 = 50.
        Assert.Equal(50, (int)(await wire.OkAsync("GET", $"groups/clan/{clan}", owner))["clan"]!["member_count"]!);
    }

    /// <summary>
    /// Either order of leave and joins is allowed, so the test reads the leave's reply to learn
    /// which came first and then checks the state that order must produce.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AnOwnerAloneLeavingWhileManyJoin_LeavesTheClanGoneOrStillOwned(string backend)
    {
        // The last member's leave used to leave the clan standing without an owner, open to joins.
        var wire = servers.Wire(backend);
        for (var round = 0; round < Rounds; round++)
        {
            var owner = await wire.NewPlayerAsync();
            var clan = await NewClanAsync(wire, owner, "Left " + round);
            var joiners = await AtOnceAsync(Calls, _ => wire.NewPlayerAsync());
            // The extra call, index 24, is the owner's leave; indexes 0 to 23 are the joins.
            var replies = await AtOnceAsync(Calls + 1, i => i == Calls
                ? wire.PostAsync($"groups/clan/{clan}/user/{owner.Path}/leave", owner)
                : wire.PostAsync($"groups/clan/{clan}/user/{joiners[i].Path}/join", joiners[i]));
            // The range stops before the leave's reply, so a successful leave is not counted as a
            // join.
            var joined = replies[..Calls].Count(PlatformWire.IsOk);
            if (PlatformWire.IsOk(replies[Calls]))
            {
                // The leave came first and ended the clan: no join got in, and each joiner is free for another clan.
                Assert.Equal(0, joined);
                Assert.Equal("E_NOT_FOUND", PlatformWire.ErrorCode(await wire.GetAsync($"groups/clan/{clan}", owner)));
                foreach (var p in joiners) await NewClanAsync(wire, p, "Next " + p.Id);
            }
            else
            {
                // A join came first: the owner is no longer alone and must hand the clan over; it keeps its owner.
                Assert.Equal("E_NOT_ALLOWED", PlatformWire.ErrorCode(replies[Calls]));
                var members = (await wire.OkAsync("GET", $"groups/clan/{clan}/members", owner))["members"]!.AsArray();
                // The joiners who got in plus the owner, who stayed: with 3 successful joins the
                // list must hold 4.
                Assert.Equal(joined + 1, members.Count);
                Assert.Equal(owner.Id, (string?)Assert.Single(members, m => (string?)m!["role"] == "owner")!["attribs"]!["username"]);
            }
        }
    }

    /// <summary>
    /// Unlike a leave, the dissolve must succeed however many joins get in before it. A joiner then
    /// has one of two consistent outcomes: let in and told of the end, or refused because the clan
    /// is gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ADissolveWhileManyJoin_TellsEveryoneWhoGotIn_AndLeavesNoOneInIt(string backend)
    {
        // The dissolve read its members before its transaction: a join at that moment got no notice.
        var wire = servers.Wire(backend);
        for (var round = 0; round < Rounds; round++)
        {
            var owner = await wire.NewPlayerAsync();
            var clan = await NewClanAsync(wire, owner, "Ending " + round);
            var joiners = await AtOnceAsync(Calls, _ => wire.NewPlayerAsync());
            // The last index is again the odd one out, here the owner's delete.
            var replies = await AtOnceAsync(Calls + 1, i => i == Calls
                ? wire.PostAsync($"groups/clan/{clan}/delete", owner, ("mode", owner.Mode), ("id", owner.Id))
                : wire.PostAsync($"groups/clan/{clan}/user/{joiners[i].Path}/join", joiners[i]));
            Assert.True(PlatformWire.IsOk(replies[Calls]), replies[Calls].ToJsonString());
            for (var i = 0; i < Calls; i++)
            {
                // Matches the clan's id as well as the message kind, so a notice about some other
                // clan does not count.
                var told = (await PlatformSafetyTests.DrainAsync(wire, joiners[i])).Any(m => (string?)m["msg"] == "clan_dissolved" && (string?)m["custom"]!["clan"]!["id"] == clan);
                if (PlatformWire.IsOk(replies[i])) Assert.True(told, $"joiner {i} got in but was not told of the dissolve");
                else Assert.Equal("E_NOT_FOUND", PlatformWire.ErrorCode(replies[i]));
                // No one is left a member of the dissolved clan: each is free to make their own.
                await NewClanAsync(wire, joiners[i], "Own " + joiners[i].Id);
            }
        }
    }

    /// <summary>
    /// Races for a name along two routes: registering a new account, and connecting a guest that is
    /// already logged in. Both must let one caller through and give the others the same reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AUserNameRegisteredOrConnectedByManyAtOnce_GoesToOne_TheOthersAreToldItIsTaken(string backend)
    {
        var server = servers.Server(backend);
        for (var round = 0; round < Rounds; round++)
        {
            var name = "race" + Guid.NewGuid().ToString("N")[..12];
            (string, string)[] form = [("username", name), ("email", "r@x"), ("password", "pw-" + round), ("password_confirm", "pw-" + round)];
            // A new client per call, so the registrations share no session state in the client.
            var registered = await AtOnceAsync(Calls, _ => new GameClient(server.BaseUrl, servers.Http).PostOpenAsync("user/register/", form));
            Assert.Single(registered, r => r.Success);
            Assert.All(registered.Where(r => !r.Success), r => Assert.Equal("The user name is taken", r.Reason));

            // The guests log in beforehand, each with its own device, so that the connects compete
            // over the name and not over one account.
            var guests = await AtOnceAsync(Calls, async _ =>
            {
                var guest = new GameClient(server.BaseUrl, servers.Http);
                Assert.True((await guest.LoginAsync(GameClient.NewDevice())).Success);
                return guest;
            });
            // The first name went to the registration above; connecting needs one that is still
            // free.
            var other = name + "b";
            var connected = await AtOnceAsync(Calls, i => guests[i].PostAsync("user/connect/", ("username", other), ("email", "r@x"), ("password", "pw"), ("password_confirm", "pw")));
            Assert.Single(connected, r => r.Success);
            Assert.All(connected.Where(r => !r.Success), r => Assert.Equal("The user name is taken", r.Reason));
        }
    }

    /// <summary>
    /// Here duplicates are not refused: all 24 calls must succeed, yet what they leave behind is a
    /// single invitation and a single join request.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task InvitationsAndJoinRequestsSentAtOnce_LeaveOneStandingOfEach(string backend)
    {
        var wire = servers.Wire(backend);
        var owner = await wire.NewPlayerAsync();
        var clan = await NewClanAsync(wire, owner, "Closed");
        // Closing the clan turns a join into a request for membership; in an open clan the asker
        // would simply become a member.
        await wire.OkAsync("POST", $"groups/clan/{clan}", owner, ("mode", owner.Mode), ("id", owner.Id), ("membership", "closed"));
        for (var round = 0; round < Rounds; round++)
        {
            var invited = await wire.NewPlayerAsync();
            var users = $$"""[{"mode":"{{invited.Mode}}","id":"{{invited.Id}}"}]""";
            await AtOnceAsync(Calls, _ => wire.OkAsync("POST", $"groups/clan/{clan}/invites", owner, ("mode", owner.Mode), ("id", owner.Id), ("users", users)));
            // The invited player is new in this round, so the whole list can be expected to hold
            // one entry.
            Assert.Single((await wire.OkAsync("GET", $"groups/clan/user/{invited.Path}/invites", invited))["clan_invites"]!.AsArray());

            var asker = await wire.NewPlayerAsync();
            await AtOnceAsync(Calls, _ => wire.OkAsync("POST", $"groups/clan/{clan}/user/{asker.Path}/join", asker));
            var requests = (await wire.OkAsync("GET", $"groups/clan/{clan}/membership/requests", owner, ("mode", owner.Mode), ("id", owner.Id)))["membership_requests"]!.AsArray();
            // Filtered by asker, because the requests of earlier rounds are never answered and
            // share this clan's list.
            Assert.Single(requests, r => (string?)r!["user"]!["attribs"]!["username"] == asker.Id);
        }
    }

    /// <summary>
    /// The one item the gift test deals in: givers are credited with it, requests ask for it and
    /// UnitsAsync counts it.
    /// </summary>
    private const string Shield = "6f1d2c3b4a594e6f8a7b9c0d1e2f3a4b";

    /// <summary>
    /// Adds up the units over all matching entries of the player's inventory, so the total holds if
    /// the item is listed more than once, and is 0 when it is absent.
    /// </summary>
    private static async Task<long> UnitsAsync(PlatformWire wire, PlatformPlayer p) =>
        (await wire.OkAsync("GET", $"inventory/user/{p.Path}/list", p))["items"]!.AsArray().Where(i => (string?)i!["id"] == Shield).Sum(i => (long)i!["units"]!);

    /// <summary>
    /// Checks both sides of a gift: the asker gains 2 units once, and in the second part the giver
    /// loses 2 once, however many accepts were sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AnItemRequestAnsweredManyTimesAtOnce_IsGivenOnce(string backend)
    {
        var wire = servers.Wire(backend);
        // 50 units are ample: a giver can be drawn on at most twice here, for 2 units each time,
        // so no accept fails for want of stock.
        var givers = await AtOnceAsync(Calls, async _ =>
        {
            var g = await wire.NewPlayerAsync();
            await wire.OkAsync("POST", $"inventory/user/{g.Path}/{Shield}/credit", g, ("units", "50"));
            return g;
        });
        var items = new JsonArray(new JsonObject { ["item"] = new JsonObject { ["item"] = Shield, ["quantity"] = 2 } }).ToJsonString();
        // Makes a new asker for each request, so the units found on them afterwards come from that
        // request alone.
        async Task<(PlatformPlayer Asker, string Id)> AskAsync(IEnumerable<PlatformPlayer> asked)
        {
            var asker = await wire.NewPlayerAsync();
            var users = "[" + string.Join(",", asked.Select(g => $$"""{"mode":"{{g.Mode}}","id":"{{g.Id}}"}""")) + "]";
            var reply = await wire.OkAsync("POST", $"gifts/{asker.Path}/request/new", asker, ("request_from", "users"), ("users", users), ("items", items));
            return (asker, (string)reply["request_id"]!);
        }

        // Every asked player answers at once, then one asked player answers many times at once: one gift each time.
        var (asker, id) = await AskAsync(givers);
        // Different players answer the same request; the losers find it gone, hence E_NOT_FOUND.
        var replies = await AtOnceAsync(Calls, i => wire.PostAsync($"gifts/{givers[i].Path}/request/reply", givers[i], ("request_id", id), ("resp", "accept")));
        Assert.Single(replies, PlatformWire.IsOk);
        Assert.All(replies.Where(r => !PlatformWire.IsOk(r)), r => Assert.Equal("E_NOT_FOUND", PlatformWire.ErrorCode(r)));
        Assert.Equal(2, await UnitsAsync(wire, asker));
        for (var round = 0; round < Rounds; round++)
        {
            var giver = givers[round];
            // Read now instead of assuming 50, since this giver may be the one whose accept won
            // above and would then hold 48.
            var before = await UnitsAsync(wire, giver);
            var (again, againId) = await AskAsync([giver]);
            replies = await AtOnceAsync(Calls, _ => wire.PostAsync($"gifts/{giver.Path}/request/reply", giver, ("request_id", againId), ("resp", "accept")));
            Assert.Single(replies, PlatformWire.IsOk);
            Assert.All(replies.Where(r => !PlatformWire.IsOk(r)), r => Assert.Equal("E_NOT_FOUND", PlatformWire.ErrorCode(r)));
            Assert.Equal(2, await UnitsAsync(wire, again));
            // One gift left the giver's stock: from 50 to 48, or from 48 to 46 for the earlier
            // winner.
            Assert.Equal(before - 2, await UnitsAsync(wire, giver));
        }
    }

    /// <summary>
    /// No call may lose here: the players differ, so all 24 updates must succeed and show their
    /// value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ScoresOfManyPlayersMovedAtOnce_InEitherFieldOrder_AllLand(string backend)
    {
        // Every call moves both boards' shared counts of the same values, half of them naming the fields the other
        // way round: taken in the form's order, two such calls wait on each other and one is ended as a deadlock.
        var wire = servers.Wire(backend);
        var players = new List<PlatformPlayer>();
        for (var i = 0; i < Calls; i++) players.Add(await wire.NewPlayerAsync());
        for (var round = 1; round <= Rounds; round++)
        {
            // The same values for all players in a round, so that the calls meet on the same
            // shared counts. Round 2 sends level 2 and wins 20.
            var (level, wins) = (("level", $"{round}"), ("wins", $"{10 * round}"));
            var replies = await AtOnceAsync(Calls, i => wire.PostAsync($"scores/profile/{players[i].Path}/set", players[i], i % 2 == 0 ? [level, wins] : [wins, level]));
            Assert.All(replies, r => Assert.True(PlatformWire.IsOk(r), r.ToJsonString()));
            // An unsigned value replaces the score: round 3 must read 30, where adding up would
            // give 60.
            Assert.All(replies, r => Assert.Equal(10.0 * round, (double)r["profile_scores"]!["wins"]!));
        }
    }

    /// <summary>
    /// Sets the player's own score read against the entry a second player draws from the lobby
    /// after each batch; the two must agree in full.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ScoresOfOnePlayerMovedAtOnce_EachByAnotherName_AllShowInTheLobby(string backend)
    {
        // The lobby reads a copy of a player's scores that each score call writes after its own: every call here
        // takes a row of its own (lowered scores count against no earning ceiling), so a copy taken from what a call
        // saw before the others committed would drop their scores.
        var wire = servers.Wire(backend);
        // The racer takes the concurrent writes; the seeker exists to ask the lobby, whose draw
        // does not include the caller.
        var (racer, seeker) = (await wire.NewPlayerAsync(), await wire.NewPlayerAsync());
        // A level no other test's players have.
        foreach (var p in new[] { racer, seeker }) await wire.OkAsync("POST", $"scores/profile/{p.Path}/set", p, ("level", "43000"));
        for (var round = 1; round <= Rounds; round++)
        {
            // Call i writes its own field, s00 to s23. The minus sign makes the value a change to
            // the score, not a new score.
            var replies = await AtOnceAsync(Calls, i => wire.PostAsync($"scores/profile/{racer.Path}/set", racer, ($"s{i:D2}", "-" + round)));
            Assert.All(replies, r => Assert.True(PlatformWire.IsOk(r), r.ToJsonString()));
            var own = (await wire.OkAsync("GET", $"scores/profile/{racer.Path}", racer))["profile_scores"]!;
            // The changes add up over the rounds: -1, then -1 - 2 = -3, then -3 - 3 = -6, which is
            // -round * (round + 1) / 2.
            Assert.All(Enumerable.Range(0, Calls), i => Assert.Equal(-round * (round + 1) / 2.0, (double)own[$"s{i:D2}"]!));
            // With delta and epsilon both 0 the range is the exact level, so the racer is the one
            // candidate.
            var lobby = await wire.OkAsync("GET", $"lobby/{seeker.Path}/random", seeker, ("compare", "level"), ("limit", "5"), ("delta", "0"), ("epsilon", "0"));
            var drawn = Assert.Single(lobby["random"]!["data"]!.AsArray());
            // Compared as text: the level and all 24 fields must match, in the same order.
            Assert.Equal(own.ToJsonString(), drawn!["profile_scores"]!.ToJsonString());
        }
    }

    /// <summary>
    /// Two leagues, two checks: lg_race splits single players into segments of five under
    /// concurrent joins, and lg_race_clans places a clan in a segment whose board must leave
    /// outsiders out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task JoinsOfASegmentedLeagueAtOnce_FillEachSegmentToItsSize_AndAClanSegmentsBoardRanksItsPlayersAlone(string backend)
    {
        const int size = 5;
        var wire = servers.Wire(backend);
        // Written before any join, as both leagues are defined here. It replaces the whole
        // leagues.json in the fixture's content directory.
        File.WriteAllText(Path.Combine(servers.ContentDir, "leagues.json"), new JsonObject
        {
            ["leagues"] = new JsonArray(new JsonObject
            {
                ["league_id"] = "lg_race_clans",
                ["description"] = "",
                ["start_time_timestamp"] = 0,
                ["end_time_timestamp"] = 4_000_000_000,
                ["config"] = new JsonArray(
                    new JsonObject
                    {
                        ["config_type"] = "segmentation",
                        ["config_data"] = new JsonArray(new JsonObject { ["groups:clan"] = new JsonObject { ["segment_size"] = "10" } }),
                    },
                    new JsonObject
                    {
                        ["config_type"] = "leaderboards",
                        ["config_data"] = new JsonArray(new JsonObject { ["lb_id"] = "lb_race_clans", ["lb_field"] = "scores[x12]", ["lb_save_order"] = "add", ["lb_ordering"] = "desc" }),
                    }),
            }, new JsonObject
            {
                ["league_id"] = "lg_race",
                ["description"] = "",
                ["start_time_timestamp"] = 0,
                ["end_time_timestamp"] = 4_000_000_000,
                ["config"] = new JsonArray(new JsonObject
                {
                    ["config_type"] = "segmentation",
                    ["config_data"] = new JsonArray(new JsonObject { ["user"] = new JsonObject { ["segment_size"] = size.ToString(System.Globalization.CultureInfo.InvariantCulture) } }),
                }),
            }),
        }.ToJsonString());
        var players = new List<PlatformPlayer>();
        for (var i = 0; i < Calls; i++) players.Add(await wire.NewPlayerAsync());
        var replies = await AtOnceAsync(Calls, i => wire.PostAsync("leagues/lg_race/join", players[i], ("mode", players[i].Mode), ("id", players[i].Id)));
        Assert.All(replies, r => Assert.True(PlatformWire.IsOk(r), r.ToJsonString()));
        // Each player's segment as a join again reads it: every player in one, none holding more than its size.
        var segments = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var player in players)
        {
            // Joining again must return the place already held; a repeat that took a new place
            // would upset the counts below.
            var segment = (await wire.OkAsync("POST", "leagues/lg_race/join", player, ("mode", player.Mode), ("id", player.Id)))["segment"]!;
            var members = segment["members"]!.AsArray().Select(m => (string)m!["attribs"]!["username"]!).ToList();
            Assert.Contains(player.Id, members);
            Assert.Equal(members.Count >= size, (bool)segment["is_full"]!);
            // Keyed by segment id, so the reads of players who share a segment fall together into
            // one entry.
            segments[(string)segment["segment_id"]!] = members;
        }
        // 24 players in fives make four full segments and one of 4; Order sorts ascending, so the
        // short one comes first.
        Assert.Equal([4, 5, 5, 5, 5], segments.Values.Select(m => m.Count).Order());
        // The sizes already sum to 24, so 24 distinct names mean that no player sits in two
        // segments.
        Assert.Equal(Calls, segments.Values.SelectMany(m => m).Distinct().Count());

        // A clan's segment board ranks the clan's players alone, whoever else scored in the league.
        var owner = await wire.NewPlayerAsync();
        var clan = await NewClanAsync(wire, owner, "Segment wing");
        // The joining member is the clan, named by mode and id; the caller field says which player
        // acts for it.
        var group = (await wire.OkAsync("POST", "leagues/lg_race_clans/join", owner, ("mode", "groups:clan"), ("id", clan),
            ("caller", new JsonObject { ["mode"] = owner.Mode, ["id"] = owner.Id }.ToJsonString())))["segment"]!;
        Assert.Equal("groups:clan", (string?)group["member_type"]);
        await wire.OkAsync("POST", $"scores/profile/{owner.Path}/set", owner, ("league_id", "lg_race_clans"), ("x12", "+5"));
        // An outsider scores higher in the same league, 9 against 5: if the segment's board let
        // them in, the owner would be ranked second.
        await wire.OkAsync("POST", $"scores/profile/{players[0].Path}/set", players[0], ("league_id", "lg_race_clans"), ("x12", "+9"));
        // The segment id in the query narrows the board to the clan's segment.
        var board = (await wire.OkAsync("GET", $"leaderboards/user/{owner.Path}", owner, ("lb_id", "lb_race_clans"),
            ("user.groups.clan.segment.segment_id", (string)group["segment_id"]!)))["leaderboards"]!["lb_race_clans"]!;
        Assert.Equal([owner.Id], board["global"]!.AsArray().Select(e => (string)e!["user"]!["attribs"]!["username"]!));
        Assert.Equal(1L, (long)board["you"]!["rank_global"]!);
    }
}

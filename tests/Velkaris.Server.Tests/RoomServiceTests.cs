using Velkaris.Server.Rooms;
using Velkaris.Game.Pvp.Rooms;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;

namespace Velkaris.Server.Tests;

/// <summary>
/// The realtime room service through the game's own room layer and networked client: players meeting by code with
/// bots, screens, the match-start countdown and raised events in one order, the caps and checks on what a player
/// may send, drops and their time-outs, and a cluster of two nodes that loses one mid-match (the rooms of the node
/// left are <see cref="SurvivingRoomsTests"/>).
/// </summary>
[RunsLong]
public sealed class RoomServiceTests(Backends servers) : IClassFixture<Backends>
{
    internal const byte MatchEvent = 40;

    [Fact]
    public async Task TwoPlayersAndBots_MeetByCode_AndShareScreensTheCountdownAndOneOrderOfEvents()
    {
        var server = servers.Server(Backends.Sqlite).BaseUrl;
        using var table = new RoomTable();
        var code = await RoomTable.RoomCodeAsync(servers.Http, server);
        var ann = await table.ConnectAsync(server, "ann");
        var bob = await table.ConnectAsync(server, "bob");
        await table.JoinAsync(ann, "ann", code, RoomTable.Roster());
        await table.JoinAsync(bob, "bob", code);
        Assert.Equal(code, bob.RoomName);
        await table.UntilAsync(() => ann.PlayerCount == 2 && ann.GetPlayerData(2)?.NickName == "bob", "ann sees bob");
        Assert.True(ann.Master);
        Assert.False(bob.Master);

        // The master fills two places with bots; both clients hold them as room entries.
        ann.AddBot();
        await table.UntilAsync(() => bob.PlayerCount == 3, "the first bot");
        ann.AddBot();
        await table.UntilAsync(() => bob.PlayerCount == 4 && ann.PlayerCount == 4, "the second bot");
        Assert.True(bob.GetPlayerData(3)?.IsBot);
        Assert.Equal("Bot Four", bob.GetPlayerData(4)?.NickName);

        // The master's screen switch and match-start countdown reach both at one room time.
        Assert.True(ann.Switch(new ScreenData(eScreen.PreFight, eScreen.None, 0, 0, 0, true, false)));
        await table.UntilAsync(() => table.Reports[bob].Contains("screen:PreFight") && table.Reports[ann].Contains("screen:PreFight"), "the switch to the pre-fight screen");
        var began = ann.Now;
        ann.StartCountDownTimer(5, RoomManager.StartMatchTag);
        await table.UntilAsync(() => bob.IsMatchStarted && bob.MatchStartTime == ann.MatchStartTime && bob.MatchStartTime != 0, "the match start");
        // The start is 5 s on from the master's countdown, and bob counts toward it as the master does, however long the
        // word took to reach him (as closely as the two clients' clocks agree).
        Assert.InRange(unchecked(ann.MatchStartTime - began), 5000, 5000 + unchecked(ann.Now - began));
        Assert.InRange(bob.MatchTimeElapsed - ann.MatchTimeElapsed, -0.3f, 0.3f);

        // Both send the match's events at once: each client sees all of them, in one and the same order, each from its real sender.
        RoomTable.Raise(ann, MatchEvent, 40);
        RoomTable.Raise(bob, MatchEvent, 40);
        await table.UntilAsync(() => table.Events[ann].Count(e => e.Code == MatchEvent) == 80 && table.Events[bob].Count(e => e.Code == MatchEvent) == 80, "80 events on both");
        var seenByAnn = table.Events[ann].Where(e => e.Code == MatchEvent).ToList();
        Assert.Equal(seenByAnn, table.Events[bob].Where(e => e.Code == MatchEvent));
        foreach (var sender in new[] { 1, 2 })
            Assert.Equal(Enumerable.Range(0, 40), seenByAnn.Where(e => e.Sender == sender).Select(e => e.I));
        // Each carries the room clock's time when the room took it, never earlier than the one before.
        Assert.All(seenByAnn.Zip(seenByAnn.Skip(1)), pair => Assert.True(unchecked(pair.Second.Stamp - pair.First.Stamp) >= 0));
        Assert.InRange(unchecked(ann.Client.ServerTimestamp - seenByAnn[^1].Stamp), 0, 20000);
        Assert.InRange(Math.Abs(unchecked(ann.Client.ServerTimestamp - bob.Client.ServerTimestamp)), 0, 300);

        // Bob may neither write ann's properties nor raise an event in her name.
        var annAsBobSeesHer = bob.Client.CurrentRoom!.GetPlayer(1)!;
        Assert.True(bob.Client.SetPlayerProperties(annAsBobSeesHer, new() { ["details"] = "forged" }));
        Assert.True(bob.Client.RaiseEvent(MatchEvent, new Dictionary<string, object?> { ["i"] = 99, ["an"] = 1, ["sender"] = 1 }));
        var bobClient = (NetworkRoomClient)bob.Client;
        await table.UntilAsync(() => bobClient.Refusals.Contains("playerProps: not yours") && table.Events[ann].Any(e => e.I == 99), "the refusal and the event");
        Assert.Equal(2, table.Events[ann].Single(e => e.I == 99).Sender);
        Assert.NotEqual("forged", ann.Client.LocalPlayer!.CustomProperties.GetValueOrDefault("details"));
        Assert.NotEqual("forged", annAsBobSeesHer.CustomProperties.GetValueOrDefault("details"));

        // The room is the master's to write: bob may post his own score entry, but not the stake, nor open or show the room.
        const string Stake = "<wm>";
        var stakeBefore = ann.Client.CurrentRoom!.CustomProperties.GetValueOrDefault(Stake);
        Assert.True(bob.Client.SetRoomProperties(new() { [Stake] = "{\"forged\":1}", ["last_ts"] = 1 }));
        Assert.True(bob.Client.SetRoomFlags(true, true));
        Assert.True(bob.Client.SetRoomProperties(new() { ["<sd>-2"] = "bob's score" }));
        await table.UntilAsync(() => bobClient.Refusals.Count(r => r == "roomProps: not master") == 1 && bobClient.Refusals.Contains("flags: not master")
            && (ann.Client.CurrentRoom!.CustomProperties.GetValueOrDefault("<sd>-2") as string) == "bob's score", "the master's rule");
        Assert.Equal(stakeBefore, ann.Client.CurrentRoom!.CustomProperties.GetValueOrDefault(Stake));

        // The master drops: her place is kept, and the master client moves to bob.
        ann.Quit();
        await table.UntilAsync(() => bob.Master && table.Reports[bob].Contains("master:2") && table.Reports[bob].Contains("disconnected:1:False"), "the master moves to bob");
    }

    [Fact]
    public async Task RandomMatchmaking_PutsPlayersOfOneSlotInOneRoom_AndAnotherSlotApart()
    {
        var server = servers.Server(Backends.Sqlite).BaseUrl;
        using var table = new RoomTable();
        // A slot of its own for this run, so rooms of other tests on the same server stay out of it.
        var slot = (byte)(100 + Guid.NewGuid().ToByteArray()[0] % 100);
        var ann = await table.ConnectAsync(server, "ann");
        await table.JoinAsync(ann, "ann", "", gameType: slot);
        var bob = await table.ConnectAsync(server, "bob");
        await table.JoinAsync(bob, "bob", "", gameType: slot);
        var cid = await table.ConnectAsync(server, "cid");
        await table.JoinAsync(cid, "cid", "", gameType: (byte)(slot + 1));
        Assert.Equal(ann.RoomName, bob.RoomName);
        Assert.NotEqual(ann.RoomName, cid.RoomName);
        await table.UntilAsync(() => ann.PlayerCount == 2 && cid.PlayerCount == 1, "the rooms settle");
        Assert.True(cid.Master);
    }

    [Fact]
    public async Task APlayer_IsCappedInMessageRate_AndClosedForAnOversizedMessage()
    {
        var server = servers.Server(Backends.Sqlite).BaseUrl;
        using var table = new RoomTable();
        var ann = await table.ConnectAsync(server, "ann");
        var bob = await table.ConnectAsync(server, "bob");
        var room = "caps-" + Guid.NewGuid().ToString("N")[..8];
        await table.JoinAsync(ann, "ann", room);
        await table.JoinAsync(bob, "bob", room);

        // A flood far over the rate: what is over it is refused, the rest arrives, and the player stays.
        RoomTable.Raise(bob, MatchEvent, 600);
        var bobClient = (NetworkRoomClient)bob.Client;
        await table.UntilAsync(() => bobClient.Refusals.Contains("any: rate"), "the rate refusal");
        await Task.Delay(1500);
        table.Frame();
        var arrived = table.Events[ann].Count(e => e.Code == MatchEvent);
        Assert.InRange(arrived, 60, 599);
        Assert.True(bob.Client.IsConnected);
        Assert.Equal(table.Events[ann].Where(e => e.Code == MatchEvent), table.Events[bob].Where(e => e.Code == MatchEvent));

        // One message over the size cap closes the sender's socket; the room layer hears a disconnect.
        await Task.Delay(2000);
        Assert.True(bob.Client.SetRoomProperties(new() { ["big"] = new string('x', 100 * 1024) }));
        await table.UntilAsync(() => table.Reports[bob].Any(r => r.StartsWith("disconnected:2:", StringComparison.Ordinal)), "bob's disconnect");
        Assert.False(ann.Client.CurrentRoom!.CustomProperties.ContainsKey("big"));
    }

    [Fact]
    public async Task ADroppedPlayer_KeepsItsPlaceForTheTimeToLive_ThenIsRemoved_AndOnlyItsTokenTakesThePlaceBack()
    {
        var server = new Uri(servers.Server(Backends.Sqlite).BaseUrl);
        var room = "ttl-" + Guid.NewGuid().ToString("N")[..8];
        var options = new RoomOptions { MaxPlayers = 3, PlayerTtl = 3000, EmptyRoomTtl = 10000, IsVisible = false };
        using var first = await RawPlayer.LoginAsync(server);
        using var second = await RawPlayer.LoginAsync(server);
        await first.ConnectAsync();
        await second.ConnectAsync();
        Assert.True(first.Client.JoinOrCreateRoom(room, options));
        await first.UntilAsync(() => first.Client.InRoom);
        Assert.True(second.Client.JoinOrCreateRoom(room, options));
        await second.UntilAsync(() => second.Client.InRoom && second.Client.CurrentRoom!.PlayerCount == 2);

        // A socket of the same player that lacks the token the place was given cannot take the kept place.
        first.Client.Disconnect();
        await second.UntilAsync(() => second.Log.Contains("left:1:False") && second.Log.Contains("master:2"));
        using var tokenless = new RawPlayer(server, first.UserId, first.Key);
        await tokenless.ConnectAsync();
        Assert.True(tokenless.Client.RejoinRoom(room));
        await tokenless.UntilAsync(() => tokenless.Log.Any(l => l.StartsWith("joinFailed:", StringComparison.Ordinal)));
        Assert.Contains("joinFailed:32748", tokenless.Log);

        // After the time-to-live the place is gone for good.
        await second.UntilAsync(() => second.Log.Contains("left:1:True"), seconds: 15);
        Assert.Equal(1, second.Client.CurrentRoom!.PlayerCount);
    }

    [Fact]
    public async Task TwoNodes_PlayersOnEach_PlayOneMatch_AndANodeThatDies_SendsItsRoomsPlayersTheDisconnectPath()
    {
        var database = await servers.Cluster.NewDatabaseAsync();
        await using var one = await ServerProcess.StartAsync(database);
        await using var two = await ServerProcess.StartAsync(database);
        using var table = new RoomTable();
        var code = await RoomTable.RoomCodeAsync(servers.Http, one.BaseUrl);
        var ann = await table.ConnectAsync(one.BaseUrl, "ann");
        var bob = await table.ConnectAsync(two.BaseUrl, "bob");
        // The room lives on the node of the player who made it: ann's.
        await table.JoinAsync(ann, "ann", code, RoomTable.Roster());
        await table.JoinAsync(bob, "bob", code);
        await table.UntilAsync(() => ann.PlayerCount == 2, "ann sees bob across the nodes");
        ann.AddBot();
        await table.UntilAsync(() => bob.PlayerCount == 3, "the bot across the nodes");
        RoomTable.Raise(ann, MatchEvent, 25);
        RoomTable.Raise(bob, MatchEvent, 25);
        await table.UntilAsync(() => table.Events[ann].Count(e => e.Code == MatchEvent) == 50 && table.Events[bob].Count(e => e.Code == MatchEvent) == 50, "the events across the nodes");
        Assert.Equal(table.Events[ann].Where(e => e.Code == MatchEvent), table.Events[bob].Where(e => e.Code == MatchEvent));

        // Ann's node dies mid-match: she loses her socket, bob's node finds the room gone; both get the disconnect
        // path, and bob's rejoin fails as the room no longer exists.
        one.Kill();
        await table.UntilAsync(() => table.Reports[ann].Contains("disconnected:1:True") && table.Reports[bob].Contains("disconnected:2:True"), "both told", seconds: 40);
        // The connection flow then asks to rejoin; the room no longer exists anywhere.
        var bobClient = (NetworkRoomClient)bob.Client;
        await table.UntilAsync(() => bobClient.IsConnected && !bobClient.InRoom && !bobClient.IsJoining, "bob reconnected to the node left", seconds: 30);
        bob.ReJoinRoom(code);
        try { await table.UntilAsync(() => table.Reports[bob].Any(r => r.StartsWith("failed:", StringComparison.Ordinal)), "bob's rejoin refused", seconds: 30); }
        catch (TimeoutException e) { throw new TimeoutException(e.Message + "\n" + string.Join("\n", two.Output.Split('\n').Where(l => !l.TrimStart().StartsWith("at ", StringComparison.Ordinal)).TakeLast(70)), e); }
        Assert.True(table.Reports[bob].Contains("failed:32758"), string.Join(",", table.Reports[bob]) + "\n"
            + string.Join("\n", two.Output.Split('\n').Where(l => !l.TrimStart().StartsWith("at ", StringComparison.Ordinal)).TakeLast(70)));

        // The node left serves a new match.
        var cid = await table.ConnectAsync(two.BaseUrl, "cid");
        var again = "new-" + Guid.NewGuid().ToString("N")[..8];
        await table.JoinAsync(cid, "cid", again, RoomTable.Roster());
        await table.JoinAsync(bob, "bob", again);
        await table.UntilAsync(() => cid.PlayerCount == 2, "the new room");
        table.Events[bob].Clear();
        RoomTable.Raise(cid, MatchEvent, 10);
        await table.UntilAsync(() => table.Events[bob].Count(e => e.Sender == cid.LocalActor) == 10, "the new room's events");
    }

    [Fact]
    public async Task ARoomSocket_ActsOnlyForThePlayerWhoseSessionOpenedIt_AndTellsWhereSomeoneIsToNoOneElse()
    {
        var server = new Uri(servers.Server(Backends.Sqlite).BaseUrl);
        using var ann = await RawPlayer.LoginAsync(server);
        using var bob = await RawPlayer.LoginAsync(server);
        await ann.ConnectAsync();
        var room = "auth-" + Guid.NewGuid().ToString("N")[..8];
        Assert.True(ann.Client.JoinOrCreateRoom(room, new RoomOptions { MaxPlayers = 5, IsVisible = false }));
        await ann.UntilAsync(() => ann.Client.InRoom);

        // Without a session, with a made-up one, or naming ann with bob's own: the socket is refused before it can ask
        // anything (where ann is, a room by name) or say she is gone.
        foreach (var (user, key) in new[] { (ann.UserId, ""), (ann.UserId, "not-a-session-key"), (ann.UserId, bob.Key) })
        {
#pragma warning disable CA2000 // disposed by the using at the end of each pass
            using var intruder = new RawPlayer(server, user, key);
#pragma warning restore CA2000
            intruder.Open();
            await intruder.UntilAsync(() => intruder.Log.Count > 0);
            Assert.True(intruder.Log.SequenceEqual(["disconnected:InvalidAuthentication"]), key + ": " + string.Join(",", intruder.Log) + " / " + string.Join(",", intruder.Client.Refusals));
        }

        // An authenticated stranger learns nothing of ann's whereabouts; ann's own entry still says where she is, so
        // the sockets above flipped nothing.
        await bob.ConnectAsync();
        Assert.True(bob.Client.FindFriends([ann.UserId]));
        await bob.UntilAsync(() => bob.Friends.Count == 1);
        Assert.Equal((ann.UserId, false, (string?)null), bob.Friends[0]);
        Assert.True(ann.Client.FindFriends([ann.UserId]));
        await ann.UntilAsync(() => ann.Friends.Count == 1);
        Assert.Equal((ann.UserId, true, (string?)room), ann.Friends[0]);
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AStopWithPlayersOn_TellsTheRoomItCloses_AndLeavesTheClusterGracefully(string backend)
    {
        // SIGTERM with players on waited out the whole 30 s shutdown time-out, then stopped the silo non-gracefully.
        var postgres = backend == Backends.Postgres ? await (await PostgresCluster.SharedAsync()).NewDatabaseAsync() : null;
        await using var node = await ServerProcess.StartAsync(postgres);
        var server = new Uri(node.BaseUrl);
        using var ann = await RawPlayer.LoginAsync(server);
        using var bob = await RawPlayer.LoginAsync(server);
        await ann.ConnectAsync();
        await bob.ConnectAsync();
        Assert.True(ann.Client.JoinOrCreateRoom("stop-" + Guid.NewGuid().ToString("N")[..8], new RoomOptions { MaxPlayers = 5, IsVisible = false }));
        await ann.UntilAsync(() => ann.Client.InRoom);

        node.Terminate();
        await ann.UntilAsync(() => ann.Log.Any(l => l.StartsWith("disconnected:", StringComparison.Ordinal)));
        await bob.UntilAsync(() => bob.Log.Any(l => l.StartsWith("disconnected:", StringComparison.Ordinal)));
        Assert.Contains("disconnected:DisconnectByServerLogic", ann.Log);
        // Far inside the host's 30 s shutdown time-out, which a socket left open used to wait out.
        Assert.Equal(0, await node.WaitForExitAsync(TimeSpan.FromSeconds(20)));
        Assert.DoesNotContain("non-graceful", node.Output, StringComparison.Ordinal);
        var stop = node.Output[node.Output.IndexOf("Application is shutting down", StringComparison.Ordinal)..];
        Assert.DoesNotContain("warn: Orleans", stop, StringComparison.Ordinal);
        Assert.DoesNotContain("fail: ", stop, StringComparison.Ordinal);
        if (postgres is not null)
        {
            // The node's entry says it left (6: dead by its own shutdown), not that it still runs.
            await using var db = new Npgsql.NpgsqlConnection(postgres);
            Assert.Equal([6], await Dapper.SqlMapper.QueryAsync<int>(db, "SELECT status FROM orleansmembershiptable"));
        }
    }

    [Fact]
    public async Task ASessionPastItsLifetime_OpensNoRoomSocket()
    {
        // The socket's hello checked the key but not its age, while every other door refused it.
        // The fresh player's connection fits in the lifetime on a busy machine too: it stretches with the load.
        var lifetime = Patience.Scaled(TimeSpan.FromSeconds(3));
        await using var node = await ServerProcess.StartAsync(settings: ["--Velkaris:SessionLifetime=" + lifetime.ToString("c", System.Globalization.CultureInfo.InvariantCulture)]);
        var server = new Uri(node.BaseUrl);
        using var fresh = await RawPlayer.LoginAsync(server);
        await fresh.ConnectAsync();
        using var stale = await RawPlayer.LoginAsync(server);
        await Task.Delay(lifetime + TimeSpan.FromSeconds(0.5));
        stale.Open();
        await stale.UntilAsync(() => stale.Log.Count > 0);
        Assert.Equal(["disconnected:InvalidAuthentication"], stale.Log);
    }

    [Fact]
    public async Task JoinsByNameThatFindNoRoom_AreCappedPerPlayerAndPerAddress_AndTheCapHoldsForTheRightNameToo()
    {
        await using var node = await ServerProcess.StartAsync(settings: ["--Velkaris:Rooms:JoinMissesPerMinute=5", "--Velkaris:Rooms:JoinMissesPerMinutePerAddress=8"]);
        var server = new Uri(node.BaseUrl);
        using var host = await RawPlayer.LoginAsync(server);
        using var guesser = await RawPlayer.LoginAsync(server);
        using var partner = await RawPlayer.LoginAsync(server);
        await host.ConnectAsync();
        var code = await RoomTable.RoomCodeAsync(servers.Http, node.BaseUrl);
        Assert.True(host.Client.JoinOrCreateRoom(code, new RoomOptions { MaxPlayers = 5, IsVisible = false }));
        await host.UntilAsync(() => host.Client.InRoom);

        // The host's one made room is one miss of the address's eight; the guesser has five of its own.
        await guesser.ConnectAsync();
        Assert.Equal(new[] { "32758", "32758", "32758", "32758", "32758", "-1" }, await Guesses(guesser, 6));
        Assert.True(guesser.Client.RejoinRoom(code));
        Assert.Equal("-1", await Answer(guesser));
        // A second player of the same address has what is left of the address's budget: two.
        await partner.ConnectAsync();
        Assert.Equal(new[] { "32758", "32758", "-1" }, await Guesses(partner, 3));
        Assert.True(partner.Client.JoinOrCreateRoom(code, new RoomOptions { MaxPlayers = 5 }));
        Assert.Equal("-1", await Answer(partner));
        Assert.Equal(1, host.Client.CurrentRoom!.PlayerCount);

        static async Task<List<string>> Guesses(RawPlayer player, int count)
        {
            var answers = new List<string>();
            for (var i = 0; i < count; i++)
            {
                Assert.True(player.Client.RejoinRoom("guess-" + Guid.NewGuid().ToString("N")[..8]));
                answers.Add(await Answer(player));
            }
            return answers;
        }

        static async Task<string> Answer(RawPlayer player)
        {
            var before = player.Log.Count;
            await player.UntilAsync(() => player.Log.Skip(before).Any(l => l.StartsWith("joinFailed:", StringComparison.Ordinal) || l == "joined"));
            var answer = player.Log.Skip(before).First(l => l.StartsWith("joinFailed:", StringComparison.Ordinal) || l == "joined");
            return answer.StartsWith("joinFailed:", StringComparison.Ordinal) ? answer["joinFailed:".Length..] : answer;
        }
    }

    // Back on the matchmaking screen, then Find match: the random join went into the room just left, beside the
    // player's own kept place.
    [Fact]
    public async Task ARandomJoin_NeverSeatsAPlayerBesideThePlaceARoomKeepsForThem()
    {
        var server = new Uri(servers.Server(Backends.Sqlite).BaseUrl);
        var slot = "slot-" + Guid.NewGuid().ToString("N")[..8];
        var lobby = new Dictionary<string, object?> { ["gt"] = slot };
        var options = new RoomOptions { MaxPlayers = 5, PlayerTtl = 60000, EmptyRoomTtl = 60000, CustomRoomProperties = new() { ["gt"] = slot }, CustomRoomPropertiesForLobby = ["gt"] };
        using var first = await RawPlayer.LoginAsync(server);
        await first.ConnectAsync();
        Assert.True(first.Client.CreateRoom(null, options));
        await first.UntilAsync(() => first.Client.InRoom);
        var left = first.Client.CurrentRoom!.Name;
        first.Client.Disconnect();

        using var again = new RawPlayer(server, first.UserId, first.Key);
        await again.ConnectAsync();
        Assert.True(again.Client.JoinRandomRoom(lobby));
        await again.UntilAsync(() => again.Log.Any(l => l.StartsWith("randomFailed:", StringComparison.Ordinal) || l == "joined"));
        Assert.Contains("randomFailed:32760", again.Log);
        Assert.False(again.Client.InRoom);

        // Another player still finds the room.
        using var other = await RawPlayer.LoginAsync(server);
        await other.ConnectAsync();
        Assert.True(other.Client.JoinRandomRoom(lobby));
        await other.UntilAsync(() => other.Client.InRoom);
        Assert.Equal(left, other.Client.CurrentRoom!.Name);
    }

    [Fact]
    public async Task ACachedEvent_ReachesEachLaterJoiner_UntilItsSenderIsGoneFromTheRoom()
    {
        var server = new Uri(servers.Server(Backends.Sqlite).BaseUrl);
        var room = "cache-" + Guid.NewGuid().ToString("N")[..8];
        var options = new RoomOptions { MaxPlayers = 4, PlayerTtl = 2000, EmptyRoomTtl = 20000, IsVisible = false };
        using var first = await RawPlayer.LoginAsync(server);
        using var second = await RawPlayer.LoginAsync(server);
        using var third = await RawPlayer.LoginAsync(server);
        foreach (var p in new[] { first, second, third }) p.Client.EventReceived += e => p.Log.Add($"event:{e.Code}:{e.Sender}:{(e.CustomData as Dictionary<string, object?>)?.GetValueOrDefault("i")}");
        await first.ConnectAsync();
        Assert.True(first.Client.JoinOrCreateRoom(room, options));
        await first.UntilAsync(() => first.Client.InRoom);

        // One announcement kept for later joiners, one plain event; a player's cache is bounded.
        Assert.True(first.Client.RaiseEvent(MatchEvent, new Dictionary<string, object?> { ["i"] = 1 }, addToRoomCache: true));
        Assert.True(first.Client.RaiseEvent(MatchEvent, new Dictionary<string, object?> { ["i"] = 2 }));
        for (var i = 0; i < RoomGrain.CachedEventsPerPlayer; i++) Assert.True(first.Client.RaiseEvent(MatchEvent + 1, new Dictionary<string, object?> { ["i"] = 100 + i }, addToRoomCache: true));
        // The refusal can overtake the echoes of the events before it, so the wait is on both.
        await first.UntilAsync(() => first.Log.Contains("event:40:1:2") && first.Client.Refusals.Contains("event: cache full")
            && first.Log.Count(l => l.StartsWith("event:41:1:", StringComparison.Ordinal)) >= RoomGrain.CachedEventsPerPlayer - 1);
        Assert.Equal(RoomGrain.CachedEventsPerPlayer - 1, first.Log.Count(l => l.StartsWith("event:41:1:", StringComparison.Ordinal)));

        await second.ConnectAsync();
        Assert.True(second.Client.JoinOrCreateRoom(room, options));
        await second.UntilAsync(() => second.Log.Count(l => l.StartsWith("event:", StringComparison.Ordinal)) == RoomGrain.CachedEventsPerPlayer);
        var heard = second.Log.SkipWhile(l => l != "joined").Where(l => l.StartsWith("event:", StringComparison.Ordinal)).ToList();
        Assert.Equal("event:40:1:1", heard[0]);
        Assert.Equal("event:41:1:100", heard[1]);
        Assert.DoesNotContain("event:40:1:2", heard);

        // The sender drops and its place runs out: a player who joins then hears none of its events.
        first.Client.Disconnect();
        await second.UntilAsync(() => second.Log.Contains("left:1:True"), seconds: 15);
        await third.ConnectAsync();
        Assert.True(third.Client.JoinOrCreateRoom(room, options));
        await third.UntilAsync(() => third.Client.InRoom && third.Client.CurrentRoom!.PlayerCount == 2);
        Assert.True(second.Client.RaiseEvent(MatchEvent, new Dictionary<string, object?> { ["i"] = 3 }));
        await third.UntilAsync(() => third.Log.Contains("event:40:2:3"));
        Assert.Equal(["event:40:2:3"], third.Log.Where(l => l.StartsWith("event:", StringComparison.Ordinal)));
    }

    /// <summary>A networked room client without the room layer, for the service's own rules (time-outs, tokens).</summary>
    private sealed class RawPlayer(Uri server, string userId, string key) : IRoomClientListener, IDisposable
    {
        public NetworkRoomClient Client { get; } = new(server, userId) { SessionKey = key };

        public string UserId => userId;

        public string Key => key;

        public List<string> Log { get; } = [];

        public List<(string UserId, bool IsOnline, string? Room)> Friends { get; } = [];

        /// <summary>A player of a new guest's session.</summary>
        public static async Task<RawPlayer> LoginAsync(Uri server)
        {
            var (user, key) = await RoomTable.LoginAsync(server.ToString());
#pragma warning disable CA2000 // the caller disposes of the player it gets
            return new RawPlayer(server, user, key);
#pragma warning restore CA2000
        }

        public async Task ConnectAsync()
        {
            Open();
            await UntilAsync(() => Client.IsConnected);
        }

        public void Open()
        {
            Client.Listener = this;
            Client.NickName = userId;
            Assert.True(Client.ConnectUsingSettings());
        }

        public async Task UntilAsync(Func<bool> done, int seconds = 20)
        {
            var patience = Patience.Start(TimeSpan.FromSeconds(seconds));
            while (!done())
            {
                if (patience.Passed) throw patience.Timeout("the client's state", () => "log: " + string.Join(",", Log));
                Client.Service();
                await Task.Delay(10);
            }
        }

        public void OnConnected() => Log.Add("connected");
        public void OnConnectedToMaster() => Log.Add("master-server");
        public void OnJoinedLobby() { }
        public void OnJoinRoomFailed(short returnCode, string message) => Log.Add("joinFailed:" + returnCode);
        public void OnJoinRandomFailed(short returnCode, string message) => Log.Add("randomFailed:" + returnCode);
        public void OnCreateRoomFailed(short returnCode, string message) => Log.Add("createFailed:" + returnCode);
        public void OnDisconnected(DisconnectCause cause) => Log.Add("disconnected:" + cause);
        public void OnJoinedRoom() => Log.Add("joined");
        public void OnPlayerEnteredRoom(RoomPlayer player) => Log.Add("entered:" + player.ActorNumber);
        public void OnPlayerLeftRoom(RoomPlayer player) => Log.Add($"left:{player.ActorNumber}:{Client.CurrentRoom?.GetPlayer(player.ActorNumber) is null}");
        public void OnMasterClientSwitched(RoomPlayer newMaster) => Log.Add("master:" + newMaster.ActorNumber);
        public void OnRoomPropertiesUpdate(Dictionary<string, object?> changed) { }
        public void OnPlayerPropertiesUpdate(RoomPlayer player, Dictionary<string, object?> changed) { }
        public void OnFriendListUpdate(IReadOnlyList<(string UserId, bool IsOnline, string? Room)> friends) => Friends.AddRange(friends);

        public void Dispose()
        {
            Client.Disconnect();
            Client.Dispose();
        }
    }
}

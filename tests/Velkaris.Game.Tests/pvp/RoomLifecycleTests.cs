/*
 * Drives whole RoomManager clients through connecting, joining, dropping, rejoining, pausing and
 * leaving, against the one in-process service a RoomFixture holds. Requests wait in that service
 * until Pump delivers them, so a check made before a Pump sees the pending state and a check after
 * it sees the outcome. Actor numbers follow the order of joining: the first client in a room is
 * actor 1 and its master. Tests that need a lost connection to stay lost switch Internet off in
 * the fixture, because a recoverable drop is otherwise rejoined without a call from the test.
 */
using Velkaris.Game.Pvp.Rooms;
using Xunit;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using eState = Velkaris.Game.Pvp.Rooms.RoomManager.eState;

namespace Velkaris.Game.Tests.Pvp;

public sealed class RoomLifecycleTests
{
    /// <summary>
    /// US is accepted in lower case, while mars is no known region and counts as not forced. The
    /// application id of ten characters is dropped and the one of eleven is kept. A missing version
    /// and 1.0 both come out as 1.0.0.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "", "", "1.0.0")]
    [InlineData("US", "0123456789", "1.0", "us", "", "1.0.0")]
    [InlineData("mars", "0123456789A", "2.0.1", "", "0123456789A", "2.0.1")]
    public void Connecting_ReadsTheForcedRegionAndTheApplicationSettings(string? forced, string? appId, string? version,
        string expectedForced, string expectedAppId, string expectedVersion)
    {
        var room = new RoomFixture();
        // The variables must be in place before Connect, which builds the manager and connects it
        // in one go.
        room.Variables[RoomManager.ForcedRegionVariable] = forced;
        room.Variables[RoomManager.AppIdVariable] = appId;
        room.Variables[RoomManager.AppVersionVariable] = version;
        var manager = room.Connect("ann");

        Assert.Equal(expectedForced, manager.ForcedRegionCode);
        Assert.Equal(expectedAppId, manager.Client.Settings.AppId);
        Assert.Equal(expectedVersion, manager.Client.Settings.AppVersion);
        // Without an accepted forced region the connection ends up in eu.
        Assert.Equal(expectedForced.Length > 0 ? expectedForced : "eu", manager.CurrentRegion);
        Assert.Equal(eState.CONNECTED_TO_MASTER, manager.ConnectionState);
        Assert.Equal("ann", room.Preferences[RoomManager.PlayerNickNamePref]);
        Assert.Contains("usw", manager.AvailableRegions);
    }

    [Fact]
    public void ThreePlayersOfOneSlot_ShareARandomRoom_AndAnotherSlotGetsItsOwn()
    {
        var room = new RoomFixture();
        var connected = new List<(string, int, bool)>();
        var a = room.Join("ann");
        // Attached after ann's own join, so the list below holds bob and cid but not ann.
        a.Events.OnPlayerConnected += (p, _, rejoined) => connected.Add((p.NickName, p.ActorNumber, rejoined));
        var b = room.Join("bob");
        var c = room.Join("cid");
        var other = room.Join("dan", gameType: 2);

        Assert.Equal(2, room.Service.RoomNames.Count);
        Assert.Equal(a.RoomName, c.RoomName);
        Assert.NotEqual(a.RoomName, other.RoomName);
        Assert.Equal([("bob", 2, false), ("cid", 3, false)], connected);
        foreach (var m in new[] { a, b, c })
        {
            Assert.Equal(3, m.PlayerCount);
            // The fixture's default room size is 3, so cid's arrival fills the room.
            Assert.True(m.RoomFull);
            Assert.Equal(["ann", "bob", "cid"], m.PlayersData.Values.Select(r => r.NickName));
            Assert.Equal(eState.ROOM_JOINED, m.ConnectionState);
        }
        Assert.True(a.Master);
        Assert.False(b.Master);
        // The clients share one preference store here: the last join wrote it.
        Assert.Equal(other.RoomName, room.Preferences[RoomManager.LastRoomNamePref]);
    }

    [Fact]
    public void AJoinCalledTwiceWhileARandomJoinIsPending_SendsOneRequest()
    {
        var room = new RoomFixture();
        var a = room.Connect("ann");
        a.JoinOrCreateRoom(RoomFixture.Details("ann"), RoomFixture.Player("ann"));
        a.JoinOrCreateRoom(RoomFixture.Details("ann"), RoomFixture.Player("ann"));
        // Nothing has been pumped yet, so the first request is still pending here; that pending
        // state is what the second call above met.
        Assert.Equal(eState.JOINING_RANDOM_ROOM, a.ConnectionState);
        room.Pump();

        Assert.Single(room.Service.RoomNames);
        Assert.True(a.ConnectedToRoom);
        // Already in a room: new details are held, nothing is sent.
        a.JoinOrCreateRoom(RoomFixture.Details("ann", "elsewhere"), null);
        room.Pump();
        Assert.Single(room.Service.RoomNames);
        Assert.Equal("elsewhere", a.HeldRoomName);
    }

    /// <summary>
    /// Some service codes are reported under another one: GameFull arrives as GameClosed and
    /// ServerFull as InternalServerError. The injected 32000 reports nothing and still ends in a
    /// room, as does a random join that finds none. Both rejoin rows inject no error, because the
    /// room they ask for does not exist in the service.
    /// </summary>
    public static TheoryData<string, short?, short?, bool> JoinFailures => new()
    {
        // how the join is made, injected code, reported code (none: a new room is made), in a room afterwards
        { "random", null, null, true },
        { "named", RoomErrorCode.GameFull, RoomErrorCode.GameClosed, false },
        { "named", RoomErrorCode.ServerFull, RoomErrorCode.InternalServerError, false },
        { "named", 32000, null, true },
        { "rejoin", null, RoomErrorCode.GameDoesNotExist, false },
        // A rejoin without a room name still goes to the service and comes back as a refusal, not as silence.
        { "rejoin-unnamed", null, RoomErrorCode.GameDoesNotExist, false },
    };

    [Theory]
    [MemberData(nameof(JoinFailures))]
    public void ARefusedJoin_CreatesARoomOrReportsTheCode(string how, short? injected, short? reported, bool inRoom)
    {
        var room = new RoomFixture();
        var a = room.Connect("ann");
        var failures = new List<(short, eState)>();
        a.Events.OnPlayerFailedToJoinRoom += (code, _, state) => failures.Add((code, state));
        // Set after connecting and before the join it is meant for; null leaves the service to
        // answer by its own rules.
        room.Service.NextJoinError = injected;
        switch (how)
        {
            case "random": a.JoinOrCreateRoom(RoomFixture.Details("ann"), null); break;
            case "named": a.JoinOrCreateRoom(RoomFixture.Details("ann", "friends"), null); break;
            case "rejoin-unnamed": a.ReJoinRoom(""); break;
            default: a.ReJoinRoom("gone"); break;
        }
        room.Pump();

        Assert.Equal(inRoom, a.ConnectedToRoom);
        if (reported is { } code)
        {
            // The handler is given the state the failed attempt was in, while the manager itself
            // is already back at CONNECTED_TO_MASTER and can try again.
            var expectedState = how.StartsWith("rejoin", StringComparison.Ordinal) ? eState.RE_JOINING_ROOM : eState.JOINING_OR_CREATING_ROOM;
            Assert.Equal([(code, expectedState)], failures);
            Assert.Equal(eState.CONNECTED_TO_MASTER, a.ConnectionState);
        }
        else
        {
            Assert.Empty(failures);
        }
    }

    /// <summary>
    /// The limit is inclusive: a silence of exactly 60000 ms is admitted, and one millisecond more
    /// is answered with GameDoesNotExist.
    /// </summary>
    [Theory]
    [InlineData(60000, true)]
    [InlineData(60001, false)]
    public void ARejoinToAFullRoom_IsAdmittedWithinTheInactiveTimeToLive(int silentMs, bool admitted)
    {
        // With Internet off the drop below is not rejoined by the manager itself, so the rejoin
        // happens only at ReConnectToMaster, after the clock has been moved.
        var room = new RoomFixture { Internet = false };
        var a = room.Join("ann");
        room.Join("bob");
        var c = room.Join("cid");
        var joinedAt = room.Service.Time;
        var failures = new List<short>();
        var rejoins = new List<bool>();
        c.Events.OnPlayerFailedToJoinRoom += (code, _, _) => failures.Add(code);
        c.Events.OnPlayerConnected += (_, _, rejoined) => rejoins.Add(rejoined);

        room.Service.Drop(RoomFixture.ClientOf(c), DisconnectCause.ClientTimeout);
        room.Pump();
        Assert.False(c.ConnectedToRoom);
        // The dropped player's place still counts, so the room stays full; the rejoin therefore
        // has to reclaim that place and cannot take a free one.
        Assert.True(a.RoomFull);
        // The silence is measured from the join, so time already passed since then is subtracted.
        // If the join was at T, the clock now reads exactly T + 60000 or T + 60001.
        room.Service.Advance(joinedAt + silentMs - room.Service.Time);
        c.ReConnectToMaster();
        room.Pump();

        Assert.Equal(admitted, c.ConnectedToRoom);
        if (admitted) Assert.Equal([true], rejoins);
        else Assert.Equal([RoomErrorCode.GameDoesNotExist], failures);
    }

    [Fact]
    public void ANewcomerAfterTheRoomMovedPastMatchmaking_IsKickedByTheMaster_AndRefusesItself()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", "friends", max: 4);
        room.Join("bob", "friends", max: 4);
        // Connected before the switch because Connect pumps: doing it afterwards would deliver the
        // master's screen record and close the room before the newcomer asks to join.
        var late = room.Connect("cid");
        Assert.True(a.Switch(new ScreenData(eScreen.PreFight, eScreen.None, 0, 0, 0, true, false)));
        // The newcomer gets in before the master hears its own screen record and closes the room.
        var failures = new List<short>();
        late.Events.OnPlayerFailedToJoinRoom += (code, _, _) => failures.Add(code);
        late.JoinOrCreateRoom(RoomFixture.Details("cid", "friends", 4), RoomFixture.Player("cid"));
        room.Pump();

        // The newcomer is the third to join, hence actor 3 in the kick. The room holds four, so
        // lack of space plays no part in the refusal.
        Assert.Contains("kick3", RoomFixture.Sent(a));
        Assert.Equal([RoomErrorCode.GameDoesNotExist], failures);
        Assert.False(late.ConnectedToRoom);
        Assert.False(a.CurrentRoomView!.IsOpen);
        Assert.False(a.CurrentRoomView.IsVisible);
    }

    /// <summary>
    /// Each row after the first changes one condition of the successful case: the player quit
    /// beforehand, there is no internet, or the cause of the drop is not a recoverable one.
    /// </summary>
    [Theory]
    [InlineData(DisconnectCause.ClientTimeout, false, true, true)]
    [InlineData(DisconnectCause.ClientTimeout, true, true, false)]
    [InlineData(DisconnectCause.ClientTimeout, false, false, false)]
    [InlineData(DisconnectCause.InvalidAuthentication, false, true, false)]
    public void ALostConnection_IsRejoinedOnlyWhenRecoverable(DisconnectCause cause, bool quitFirst, bool internet, bool rejoined)
    {
        var room = new RoomFixture { Internet = internet };
        room.Join("ann");
        var b = room.Join("bob");
        // The screen that the room and the player both start on is registered for reconnecting
        // before the connection drops.
        b.AddReConnectScreen(eScreen.MatchMaking);
        var disconnects = new List<(int, bool)>();
        b.Events.OnPlayerDisconnected += (actor, _, removed) => disconnects.Add((actor, removed));
        if (quitFirst)
        {
            b.Quit();
            room.Pump();
        }
        room.Service.Drop(RoomFixture.ClientOf(b), cause);
        room.Pump();

        Assert.Equal(rejoined, b.ConnectedToRoom);
        if (!quitFirst) Assert.Equal((2, true), disconnects[0]);
        // Being recoverable is not the same as being rejoined: a timeout without internet counts
        // as recoverable, yet the player stays out.
        Assert.Equal(cause is DisconnectCause.ClientTimeout || quitFirst, b.RecoverableDisconnect);
        // Applies to the rows without internet and with failed authentication; after a deliberate
        // quit the log is not checked.
        if (!rejoined && !quitFirst) Assert.Contains("reset-best-region", RoomFixture.Sent(b));
    }

    // Back on the matchmaking screen and Find match again put the player into the room just left, beside their own
    // kept place, its countdown run out: a prefight of two cards of the same player and no bots.
    [Fact]
    public void ARandomJoinAfterLeavingOnPurpose_FindsANewRoom_NotTheOneKeepingThePlayersPlace()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        var left = a.RoomName;
        a.Quit();
        room.Pump();
        // The old room must still exist at this point; otherwise the later check for a different
        // room name would prove nothing.
        Assert.Contains(left, room.Service.RoomNames);

        // Uses the same user id as the first connection, so the service sees the same user whose
        // place the old room keeps.
        a.ConnectToServer("ann", "u-ann", null);
        room.Pump();
        a.JoinOrCreateRoom(RoomFixture.Details("ann"), RoomFixture.Player("ann"));
        room.Pump();

        Assert.True(a.ConnectedToRoom);
        Assert.NotEqual(left, a.RoomName);
        Assert.Equal(["ann"], a.PlayersData.Values.Select(r => r.NickName));
        Assert.Equal(1, a.PlayerCount);
    }

    [Fact]
    public void ASecondManager_DestroysItself_AndTheFirstKeepsItsState()
    {
        var room = new RoomFixture();
        var first = room.Join("ann");
        var second = new RoomManager(room.Service.CreateClient("other"), room.Environment());
        Assert.True(RoomManager.Register(first));
        // A refused manager is left uninitialized, and the static members go on answering from the
        // first one: connected, as actor 1.
        Assert.False(RoomManager.Register(second));
        Assert.Same(first, RoomManager.Instance);
        Assert.True(RoomManager.IsUserConnectedToRoom);
        Assert.Equal(1, RoomManager.MyActorNumber);
        Assert.False(second.Initialized);
    }

    [Fact]
    public void LeavingAndKickEvents_ReportGameDoesNotExist()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        var b = room.Join("bob");
        room.Join("cid");
        var failures = new List<(short, string)>();
        b.Events.OnPlayerFailedToJoinRoom += (code, message, _) => failures.Add((code, message));

        // A close-connection event of another sender is the service client's business.
        b.Client.FeedEvent(new RoomEventData(RoomEventData.CloseConnectionCode, null, 3));
        Assert.True(b.ConnectedToRoom);
        // The same event carrying bob's own actor number 2 does take him out of the room and
        // reports the failure once.
        b.Client.FeedEvent(new RoomEventData(RoomEventData.CloseConnectionCode, null, 2));
        Assert.False(b.ConnectedToRoom);
        a.Leave();
        Assert.Equal([(RoomErrorCode.GameDoesNotExist, "Game does not exist")], failures);
        Assert.False(a.ConnectedToRoom);
        // Leaving on purpose also clears the room name a later rejoin would use, unlike a pause,
        // which keeps it.
        Assert.Equal("", a.LastJoinedRoomName);
    }

    [Fact]
    public void APause_LeavesASharedRoom_ButNotOneWhereThePlayerIsAloneWithBots()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        room.Join("bob");
        a.OnApplicationPause(true);
        room.Pump();
        Assert.Contains("flush", RoomFixture.Sent(a));
        Assert.False(a.ConnectedToRoom);
        // A pause does not count as a manual disconnect, so it stays distinct from a player
        // quitting.
        Assert.False(a.ManualDisconnect);
        Assert.Equal("ann", room.Clients[0].LastJoinedNickName);

        // The room is named so that cid gets one of their own, where bob is not present and the
        // only company is a bot.
        var solo = room.Join("cid", "solo", bots: [RoomFixture.Bot(2, "b2"), RoomFixture.Bot(3, "b3")]);
        solo.AddBot();
        room.Pump();
        solo.CloseTheRoom();
        room.Pump();
        solo.OnApplicationPause(true);
        room.Pump();
        Assert.True(solo.ConnectedToRoom);
    }

    [Fact]
    public void APauseInAFriendRoom_ForgetsTheHeldRoomName_ButKeepsTheRoomToRejoin()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", "friends");
        room.Join("bob", "friends");
        Assert.Equal("friends", a.HeldRoomName);

        a.OnApplicationPause(true);
        room.Pump();

        Assert.False(a.ConnectedToRoom);
        // The two names serve different ends: the held one belongs to the join details and is
        // emptied, while the last joined one stays available for coming back.
        Assert.Equal(("", "friends"), (a.HeldRoomName, a.LastJoinedRoomName));
    }

    [Fact]
    public void WhenTheMasterDrops_TheNextPlayerTakesOverAndRepublishesTheBots_AndABotIsNeverLeftMaster()
    {
        // Internet is off so that ann does not rejoin after the drop, which leaves bob as the only
        // real player.
        var room = new RoomFixture { Internet = false };
        var a = room.Join("ann", bots: [RoomFixture.Bot(3, "b3")]);
        var b = room.Join("bob");
        a.AddBot();
        room.Pump();
        var masters = new List<int>();
        b.Events.OnMasterChanged += p => masters.Add(p.ActorNumber);
        // Cleared so that a bot_3 write found later can only come from bob's takeover.
        RoomFixture.Sent(b).Clear();

        room.Service.Drop(RoomFixture.ClientOf(a), DisconnectCause.ClientTimeout);
        room.Pump();
        Assert.True(b.Master);
        Assert.Equal([2], masters);
        Assert.Contains(RoomFixture.Sent(b), s => s.StartsWith("room:bot_3", StringComparison.Ordinal));

        // A switch that names a bot is handed to a real player at once and reported only when the service confirms it.
        b.OnMasterClientSwitched(b.CurrentRoomView!.GetPlayer(3)!);
        Assert.Equal([2], masters);
        room.Pump();
        // Actor 2 is reported a second time because bob is the only real player the role can be
        // handed to.
        Assert.Equal([2, 2], masters);
    }
}

using Velkaris.Game.Pvp.Rooms;
using Xunit;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;

namespace Velkaris.Game.Tests.Pvp;

public sealed class RoomProtocolTests
{
    private static List<RoomPlayerData> Roster(params int[] actors) => [.. actors.Select(a => RoomFixture.Bot(a, "bot" + a))];

    [Fact]
    public void BotsAddedByTheMaster_AreEntriesOnEveryClient_AndFillTheRoom()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", max: 4, bots: Roster(2, 3, 4));
        var b = room.Join("bob", max: 4);
        var botsChanged = 0;
        b.Events.OnBotsDataChanged += () => botsChanged++;
        a.AddBot();
        room.Pump();
        a.AddBot();
        room.Pump();

        foreach (var m in new[] { a, b })
        {
            Assert.Equal(4, m.PlayerCount);
            Assert.True(m.RoomFull);
            Assert.Equal(["ann", "bob", "bot3", "bot4"], m.PlayersData.OrderBy(p => p.Key).Select(p => p.Value.NickName));
            Assert.True(m.PlayerIsBot(3));
            Assert.True(m.CurrentRoomView!.GetPlayer(4)!.IsLocalOnly);
        }
        Assert.Equal(2, botsChanged);
        // A full room adds no more.
        a.AddBot();
        Assert.DoesNotContain(RoomFixture.Sent(a), s => s.Contains("bot_5", StringComparison.Ordinal));
    }

    [Fact]
    public void APlayerTakingABotsActorNumber_RemovesTheBotEverywhere_AndOnlyItAndTheMasterSendTheRemoval()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", "friends", max: 4, bots: Roster(2, 3, 4));
        var b = room.Join("bob", "friends", max: 4);
        a.AddBot();
        room.Pump();
        Assert.True(b.PlayerIsBot(3));
        var removed = new List<(string, int)>();
        a.Events.OnBotRemoved += actor => removed.Add(("ann", actor));
        b.Events.OnBotRemoved += actor => removed.Add(("bob", actor));
        RoomFixture.Sent(b).Clear();

        var c = room.Join("cid", "friends", max: 4);

        Assert.Equal(3, c.LocalActor);
        Assert.Equal([("ann", 3), ("bob", 3)], removed.OrderBy(r => r.Item1));
        Assert.DoesNotContain(RoomFixture.Sent(b), s => s.Contains("bot_3", StringComparison.Ordinal));
        Assert.Contains(RoomFixture.Sent(a), s => s.Contains("bot_3", StringComparison.Ordinal));
        Assert.Contains(RoomFixture.Sent(c), s => s.Contains("bot_3", StringComparison.Ordinal));
        foreach (var m in new[] { a, b, c })
        {
            Assert.False(m.PlayerIsBot(3));
            Assert.Equal("cid", m.GetPlayerData(3)!.NickName);
            Assert.False(m.RoomProperties!.ContainsKey("bot_3"));
        }
    }

    [Fact]
    public void ALateJoiner_LoadsTheBotsAlreadyInTheRoom_AndAnAddBotEventStoresARosterBot()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", "friends", max: 5, bots: Roster(2, 3, 4, 5));
        room.Join("bob", "friends", max: 5);
        a.AddBot();
        room.Pump();
        a.AddBot();
        room.Pump();

        var c = room.Join("cid", "friends", max: 5);
        Assert.Equal(3, c.LocalActor);
        Assert.True(c.PlayerIsBot(4));
        Assert.Equal("bot4", c.GetPlayerData(4)!.NickName);
        Assert.Equal(4, c.PlayerCount);

        Assert.True(a.RaiseAddBotEvent(5, "bot5"));
        room.Pump();
        Assert.All(room.Clients, m => Assert.True(m.PlayerIsBot(5)));
        Assert.All(room.Clients, m => Assert.True(m.RoomFull));
    }

    [Fact]
    public void BlockUpdatesOfABot_AreBatchedIntoOneWriteAfterFourSeconds()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", bots: Roster(2, 3));
        var b = room.Join("bob");
        a.AddBot();
        room.Pump();
        RoomFixture.Sent(a).Clear();
        var bot = a.GetPlayerData(3)!;

        bot.stats!.SetData("s1", 2.0, true, false);
        room.Frame(1000);
        bot.stats.SetData("s2", 5.0, true, false);
        Assert.Equal([3], a.DirtyBots);
        room.Frame(3000);
        Assert.DoesNotContain(RoomFixture.Sent(a), s => s.Contains("bot_3", StringComparison.Ordinal));
        room.Frame(1000);

        Assert.Single(RoomFixture.Sent(a), s => s.Contains("bot_3", StringComparison.Ordinal));
        Assert.Empty(a.DirtyBots);
        Assert.Equal(5.0, b.GetPlayerData(3)!.stats!.s2);
        Assert.Equal(2.0, b.GetPlayerData(3)!.stats!.s1);
        // Another client may not write the bot.
        var theirs = b.GetPlayerData(3)!;
        theirs.stats!.SetData("s3", 1.0, true, false);
        Assert.Empty(b.DirtyBots);
    }

    [Fact]
    public void ABotValueArrivingForAStoredBot_RefreshesItsRecord_InsteadOfAddingAnEntry()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", bots: Roster(2, 3));
        var b = room.Join("bob");
        a.AddBot();
        room.Pump();
        var before = b.GetPlayerData(3)!;
        var stamped = before.LastTimestamp;
        room.Service.Advance(2500);

        a.UpdateBot(a.GetPlayerData(3));
        room.Pump();

        Assert.Same(before, b.GetPlayerData(3));
        Assert.Equal(3, b.PlayerCount);
        Assert.True(before.LastTimestamp >= stamped + 2500);
    }

    [Fact]
    public void RaisedPropertyEvents_ApplyToKnownBotsOnly()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", bots: Roster(2, 3));
        var b = room.Join("bob");
        a.AddBot();
        room.Pump();
        var changes = new List<int>();
        b.Events.OnPlayerDataChanged += (p, _, _) => changes.Add(p.ActorNumber);

        var record = a.GetPlayerData(3)!;
        record.screen = eScreen.PreFight;
        record.UpdateData();
        a.RaiseUpdatePropertiesEvent(7, new Dictionary<string, object?> { ["screen"] = "9;0" }, true);
        room.Pump();

        Assert.Equal([3], changes);
        Assert.Equal(eScreen.PreFight, b.GetPlayerData(3)!.screen);
    }

    [Fact]
    public void TheRoomsScreenAndTheLocalRecords_FollowTheirOwnersWrites()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        var b = room.Join("bob");
        var mine = b.GetPlayerData(2)!;

        mine.UpdateScreen(eScreen.PreFight, 1);
        room.Pump();
        mine.UpdateScreen(eScreen.MatchMaking, 0);
        room.Pump();
        Assert.Equal((eScreen.PreFight, 1), (a.GetPlayerData(2)!.screen, a.GetPlayerData(2)!.sub_screen));
        // Not the owner: nothing is sent.
        a.GetPlayerData(2)!.UpdateScreen(eScreen.Result, 0);
        room.Pump();
        Assert.Equal(eScreen.PreFight, b.GetPlayerData(2)!.screen);
        // A plain room-property write is the writer's own; a master's first write carries the unpublished screen record.
        Assert.False(b.UpdateRoomProperties(1, "<sd>-1", "x"));
        Assert.True(b.UpdateRoomProperties(2, "<sd>-2", "y"));
        room.Pump();
        Assert.Equal("y", a.RoomProperties!["<sd>-2"]);
    }
}

public sealed class RoomBlockTests
{
    [Fact]
    public void ADetailsBlockBuiltWithoutAnOwner_TakesTheLocalActorOnItsFirstPublication()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        var b = room.Join("bob");
        var details = b.GetPlayerData(2)!.details!;
        details.an = 0;
        details.SetData("<pd>", "{\"ctry\":\"NL\"}", true, false);
        room.Pump();

        Assert.Equal(2, details.an);
        Assert.False(details.IsDirty);
        Assert.Equal("{\"ctry\":\"NL\"}", a.GetPlayerData(2)!.details!.GetValue("<pd>"));
        Assert.Equal(details.m, a.GetPlayerData(2)!.details!.m);
    }

    [Fact]
    public void DataKeepsItsKinds_AndWholeStatsReadBackAsFractions()
    {
        var stats = new RoomPlayerStats(2, false) { s1 = 3 };
        stats.data["n"] = 7;
        stats.data["t"] = "text";
        stats.data["b"] = true;
        var copy = RoomData.Decode<RoomPlayerStats>(stats.Serialize())!;

        Assert.IsType<double>(copy.data["s1"]);
        Assert.Equal(3.0, copy.s1);
        Assert.IsType<int>(copy.data["n"]);
        Assert.Equal("text", copy.data["t"]);
        Assert.Equal(true, copy.data["b"]);
        Assert.Null(RoomData.Decode<RoomPlayerStats>("{not json"));
    }

    [Theory]
    [InlineData(3, 900, false)]
    [InlineData(3, 1100, true)]
    [InlineData(5, 900, true)]
    [InlineData(-1, 2000, false)]
    public void ASyncedBlock_RejectsCopiesOlderInTimeAndCounter(int counter, int time, bool taken)
    {
        var held = new RoomPlayerStats(2, false) { m = 4, ts = 1000, IsTimeSyncedOnce = true, s1 = 1 };
        var received = new RoomPlayerStats(2, false) { m = counter, ts = time, s1 = 9 };
        held.DeSerialize(received.Serialize());
        Assert.Equal(taken ? 9.0 : 1.0, held.s1);
        // A block of another owner is never taken.
        var foreign = new RoomPlayerStats(3, false) { m = 10, ts = 5000, s1 = 7 };
        held.DeSerialize(foreign.Serialize());
        Assert.NotEqual(7.0, held.s1);
    }

    [Fact]
    public void ADetailsBlockOfAnotherOwner_ClearsTheHeldBlock_AndTheNextBuildsANewOne()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        room.Join("bob");
        var record = a.GetPlayerData(2)!;
        var player = a.CurrentRoomView!.GetPlayer(2)!;
        var held = record.details!;
        held.an = 0;
        held.IsTimeSyncedOnce = false;

        record.RefreshData(player, new Dictionary<string, object?> { ["details"] = new RoomPlayerDetails(5, "x", false, null) { m = 3 }.Serialize() });
        Assert.Null(record.details);
        Assert.Equal(-1, held.m);
        record.RefreshData(player, new Dictionary<string, object?> { ["details"] = new RoomPlayerDetails(2, "bob2", false, null) { m = 4 }.Serialize() });
        Assert.Equal("bob2", record.NickName);
        Assert.Equal(2, record.details!.an);
    }

    [Theory]
    [InlineData("5;1", "4;0", eScreen.Ingame, 1)]
    [InlineData("4;0", "5;1", eScreen.Ingame, 1)]
    [InlineData("4", "6;2", eScreen.MatchCountDown, 2)]
    [InlineData("x;1", "y", eScreen.None, 0)]
    public void APlayersScreen_NeverMovesBack_AndMalformedValuesAreIgnored(string first, string second, eScreen screen, int sub)
    {
        var record = new RoomPlayerData(2, null, null, null, null);
        record.DeserializeScreen(first);
        record.DeserializeScreen(second);
        Assert.Equal((screen, sub), (record.screen, record.sub_screen));
    }

    [Fact]
    public void ARecordAndItsRoster_RoundTripThroughJson()
    {
        var bot = RoomFixture.Bot(3, "zed");
        bot.stats!.s2 = 1200;
        bot.screen = eScreen.PreFight;
        var list = RoomPlayerData.DeserializeList(RoomPlayerData.SerializeList([bot, RoomFixture.Bot(4, "yan")]));

        Assert.Equal([3, 4], list.Select(r => r.an));
        Assert.True(list[0].IsBot);
        Assert.Equal("zed", list[0].NickName);
        Assert.Equal(1200.0, list[0].stats!.s2);
        Assert.Equal(eScreen.PreFight, list[0].screen);
        Assert.Empty(RoomPlayerData.DeserializeList("garbled"));
    }
}

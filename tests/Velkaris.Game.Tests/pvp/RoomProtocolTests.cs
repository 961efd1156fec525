/*
 * Checks what the clients of one room tell each other about bots, player records and room
 * properties. The master publishes bots from its roster as room properties such as bot_3, the
 * other clients turn these into player entries, and the tests compare both sides after Pump. A
 * client's sent log shows who wrote a value, so some tests clear it once the setup is done. Bots
 * are written by the master, and a player's record by that player.
 */
using Velkaris.Game.Pvp.Rooms;
using Xunit;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;

namespace Velkaris.Game.Tests.Pvp;

public sealed class RoomProtocolTests
{
    /// <summary>
    /// Each name carries its actor number, so a nickname such as bot4 shows which roster entry was
    /// used.
    /// </summary>
    private static List<RoomPlayerData> Roster(params int[] actors) => [.. actors.Select(a => RoomFixture.Bot(a, "bot" + a))];

    [Fact]
    public void BotsAddedByTheMaster_AreEntriesOnEveryClient_AndFillTheRoom()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", max: 4, bots: Roster(2, 3, 4));
        var b = room.Join("bob", max: 4);
        var botsChanged = 0;
        b.Events.OnBotsDataChanged += () => botsChanged++;
        // One call adds one bot, and roster entries whose number a player holds are passed over:
        // bob has 2, so this call adds bot3 and the next one bot4.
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

        // A joining player gets number 3 although a bot sits there, which is what forces the
        // removal.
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
        // The count is ann, bob, cid and bot4: the bot at 3 gave way to cid when they joined.
        Assert.Equal(4, c.PlayerCount);

        Assert.True(a.RaiseAddBotEvent(5, "bot5"));
        room.Pump();
        Assert.All(room.Clients, m => Assert.True(m.PlayerIsBot(5)));
        Assert.All(room.Clients, m => Assert.True(m.RoomFull));
    }

    /// <summary>
    /// The changes fall at 0 and 1000 ms. The frame at 4000 still writes nothing, and the one at
    /// 5000 sends a single write that carries both values.
    /// </summary>
    [Fact]
    public void BlockUpdatesOfABot_AreBatchedIntoOneWriteAfterFourSeconds()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", bots: Roster(2, 3));
        var b = room.Join("bob");
        a.AddBot();
        room.Pump();
        // Adding the bot has itself written bot_3, so the log is emptied before writes are
        // counted.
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
        // The instance is kept to prove that the arriving value updates this very record and does
        // not replace it.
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
        // Actor 7 is nobody in this room, so its event must raise no change; only the one for bot
        // 3 shows up.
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
        // A step back by the owner is sent as well, but ann's copy keeps PreFight and sub-screen
        // 1.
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

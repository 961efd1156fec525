/*
 * Checks the blocks of per-player data that clients exchange: how they serialize and read back,
 * when an incoming copy replaces the held one, and how a record treats foreign blocks and
 * unreadable values. Two tests run connected clients through RoomFixture, where a change reaches
 * the other client only after Pump. The others build blocks and records directly and feed
 * serialized text from one to another.
 */
using Velkaris.Game.Pvp.Rooms;
using Xunit;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;

namespace Velkaris.Game.Tests.Pvp;

public sealed class RoomBlockTests
{
    [Fact]
    public void ADetailsBlockBuiltWithoutAnOwner_TakesTheLocalActorOnItsFirstPublication()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        var b = room.Join("bob");
        var details = b.GetPlayerData(2)!.details!;
        // Set back to 0 because Join has already run; bob joined second, so his actor number 2
        // must reappear here after the pump.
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

        // IsType demands the exact type: the whole 3 given to s1 must come back as a double, while
        // the loose 7 under n stays an int.
        Assert.IsType<double>(copy.data["s1"]);
        Assert.Equal(3.0, copy.s1);
        Assert.IsType<int>(copy.data["n"]);
        Assert.Equal("text", copy.data["t"]);
        Assert.Equal(true, copy.data["b"]);
        Assert.Null(RoomData.Decode<RoomPlayerStats>("{not json"));
    }

    /// <summary>
    /// The held copy has counter 4 and time 1000. A copy with 3 at 900 is behind in both and
    /// refused; 3 at 1100 or 5 at 900 leads in one and is taken. A counter of -1 is refused even at
    /// the later time 2000.
    /// </summary>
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
        // By now the value is 9 or 1 depending on the row, so the check is only that the foreign 7
        // did not get in.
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
        // Kept in a local because the refresh sets record.details to null, and the cleared block
        // is still inspected afterwards.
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

    /// <summary>
    /// Screens compare by number, Ingame being 5 and MatchCountDown 6: after 5;1, a 4;0 is dropped
    /// together with its sub-screen. Unreadable text leaves None and 0.
    /// </summary>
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
        // Unreadable list text gives an empty list, whereas Decode gives null for a single block.
        Assert.Empty(RoomPlayerData.DeserializeList("garbled"));
    }
}

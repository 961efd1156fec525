/*
 * Checks the records kept for each player of a match (triggers, statistics, details) against the
 * room blocks and JSON text they are exchanged as. Only the trigger test joins a room, since it
 * has to see what SetTrigger sends through the record's Manager. The others fill a block, a saved
 * record or a serialized string, read it into a record and compare the fields.
 */
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;

namespace Velkaris.Game.Tests.Pvp;

public sealed class PlayerRecordTests
{
    [Fact]
    public void ATriggerSetTwice_IsPublishedOnce()
    {
        var room = new RoomFixture();
        room.Join("ann");
        var b = room.Join("bob");
        var triggers = new PVP_PlayerTriggers(2) { Manager = b };
        triggers.SetTrigger(eTriggers.ReadyToPlay, true, false);
        // The first SetTrigger has already published, so the sent list and the dirty flag are
        // cleared to show the second call's effect alone.
        RoomFixture.Sent(b).Clear();
        triggers.IsDirty = false;
        triggers.SetTrigger(eTriggers.ReadyToPlay, true, false);

        Assert.False(triggers.IsDirty);
        Assert.Empty(RoomFixture.Sent(b));
        Assert.True(triggers.IsTriggerSet(eTriggers.ReadyToPlay));
        Assert.Equal(1 << 1, triggers.triggerValue);
        // Holds though only ReadyToPlay was set (value 2), so one of the triggers given is enough.
        Assert.True(triggers.AreTriggersSet(eTriggers.Rewarded, eTriggers.ReadyToPlay));
    }

    [Fact]
    public void ATriggersBlockWithoutItsValue_StillGivesActorAndCounter()
    {
        var record = new PVP_PlayerTriggers { triggerValue = 6 };
        var block = new RoomPlayerTriggers(3, false, null) { m = 4 };
        Assert.True(record.DeSerialize(block));
        // Actor 3 and counter 4 come from the block, while 6 stays because the block carries no
        // value.
        Assert.Equal((3, 4, 6), (record.an, record.m, record.triggerValue));
        // The value travels as text under Key and is parsed on reading: "40" becomes 40.
        block.data[PVP_PlayerTriggers.Key] = "40";
        block.m = 5;
        Assert.True(record.DeSerialize(block));
        Assert.Equal(40, record.triggerValue);
    }

    [Fact]
    public void StatisticsMatchTheSavedOnes_WhateverTheTrophies()
    {
        var saved = new Velkaris.Game.Player.Records.PVPStats { wins = 4, winStreakMax = 3 };
        var stats = new PVP_PlayerStats(1);
        stats.TakeSaved(saved, 1200);
        Assert.Equal(1200UL, stats.Trophies);
        stats.Trophies = 5;
        Assert.True(stats.Matches(saved));
        // WinStreak is held against the saved winStreakMax of 3, so 2 breaks the match where other
        // trophies did not.
        stats.WinStreak = 2;
        Assert.False(stats.Matches(saved));
        // Figures read back from a block: whole numbers truncated.
        var block = new RoomPlayerStats(1, false) { s1 = 7.9, s2 = 1500, s5 = 3.7, m = 2 };
        // Wins is read from s1, Trophies from s2 and WinStreak from s5; rounding would give 8 and
        // 4 instead of 7 and 3.
        var copy = new PVP_PlayerStats(block);
        Assert.Equal((7UL, 1500UL, 3), (copy.Wins, copy.Trophies, copy.WinStreak));
        Assert.True(copy.Matches(new RoomPlayerStats(1, false) { s1 = 7, s2 = 1500, s5 = 3 }));
    }

    [Fact]
    public void DetailsCopiedFromOneWithoutAPicture_KeepTheirOwn_AndTravelAsJson()
    {
        using var picture = new Texture2D(2, 2);
        var mine = new PVP_PlayerDetails(2) { picture = picture };
        var received = PVP_PlayerDetails.Parse(new PVP_PlayerDetails(2, "Zed", "NL", "picUrl_2", "", true, "C:10") { m = 3, wager = new WagerData(2, CurrencyType.Standard, 5) }.Serialize())!;
        mine.Copy(received);

        Assert.Same(picture, mine.picture);
        Assert.Equal(("Zed", "NL", "picUrl_2", true, "C:10", 3), (mine.name, mine.ctry, mine.picUrl, mine.isBot, mine.behvr, mine.m));
        // The nested wager has to survive both the JSON and Copy, as mine had none of its own.
        Assert.Equal((2, CurrencyType.Standard, 5), (mine.wager!.an, mine.wager.amount!.CType, mine.wager.getValue));
    }
}

/*
 * Tests PVP_GameStateData, one actor's record of challenge results in a match. AddChallenge
 * changes its entries, SendToServer publishes it and returns a key that waits in
 * waitingResponseKey, and DeSerialize reads a block from the room, acknowledging an echoed key or
 * adopting the copy. Its return value tells whether the copy was adopted. Where a room is needed,
 * RoomFixture supplies it, and Pump must run before published data can be read back.
 */
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Xunit;
using Status = Velkaris.Game.Pvp.Matches.PVP_CHALLENGE_STATUS;

namespace Velkaris.Game.Tests.Pvp;

public sealed class ChallengeProgressTests
{
    [Fact]
    public void Totals_CountFinishedChallenges_AndAnEmptyListHasNoTime()
    {
        var record = new PVP_GameStateData(1);
        Assert.Equal(double.MaxValue, record.TotalTimeTaken);
        Assert.Equal(double.MaxValue, record.MinTimeTaken);
        record.AddChallenge(3f, 0, Status.InProgress);
        // Once there is an entry the total is a real sum, but the 3 seconds of an unfinished
        // challenge are left out, giving 0.
        Assert.Equal(0, record.TotalTimeTaken);
        Assert.Equal(0, record.pki);

        // Index 0 is already in progress, so this raises that entry to Completed instead of adding
        // a second one.
        record.AddChallenge(12.25f, 0, Status.Completed);
        record.AddChallenge(4.5f, 1, Status.Failed);
        record.AddChallenge(20.00005f, 2, Status.Skipped);

        Assert.Equal((1, 1, 1, 3), (record.ChallengesCompleted, record.ChallengesFailed, record.ChallengesSkipped, record.ChallengesFinished));
        Assert.Equal(36.75, record.TotalTimeTaken, 4);
        // The total covers completed, failed and skipped times, but the minimum passes over the
        // failed 4.5 and gives the completed 12.25.
        Assert.Equal(12.25, record.MinTimeTaken);
        Assert.Equal(2L, record.TotalPointsScored);
    }

    [Fact]
    public void AStatusIsNeverLowered_ButTheTimeIsRecomputed()
    {
        var record = new PVP_GameStateData(1);
        record.AddChallenge(5f, 0, Status.Failed);
        record.IsDirty = false;
        var entry = record.AddChallenge(7.5f, 0, Status.Completed);
        // Failed stands against the later Completed and the points stay 0, while the time moves
        // from 5 to 7.5. The new time alone does not mark the record dirty.
        Assert.Equal(Status.Failed, entry.s);
        Assert.Equal(7.5, entry.tt);
        Assert.Equal(0, entry.ps);
        Assert.False(record.IsDirty);
        Assert.Single(record.cpl!);
    }

    [Fact]
    public void PublicationsWaitForTheirEcho_AndOnlyTheEchoedVersionIsAcknowledged()
    {
        var room = new RoomFixture();
        room.Join("ann", max: 4);
        room.Join("bob", max: 4);
        room.Join("cid", max: 4);
        var dan = room.Join("dan", max: 4);
        var record = new PVP_GameStateData(4) { Manager = dan };
        var acks = new List<string>();
        PVP_GameStateData.OnDataUpdatedResponse += (_, key) => acks.Add(key);
        record.AddChallenge(1f, 0, Status.InProgress);
        // The key is the actor number and a running version, here actor 4 and version 1.
        Assert.Equal("4_1", record.SendToServer(false, false, false));
        Assert.Equal("4_2", record.SendToServer(false, false, false));
        // This call returns 4_2 again and adds no key to the waiting list, so it does not open a
        // new version.
        Assert.Equal("4_2", record.SendToServer(true, true, false));
        Assert.Equal(["4_1", "4_2"], record.waitingResponseKey!);

        room.Pump();
        // The room's block holds the latest publication, so only 4_2 is acknowledged. The result
        // is false because an echo of the record's own data is not an adopted copy. 4_1 stays in
        // the list, yet the record no longer counts as busy.
        Assert.False(record.DeSerialize(dan.GetPlayerData(4)!.state));

        Assert.Equal(["4_2"], acks);
        Assert.Equal(["4_1"], record.waitingResponseKey!);
        Assert.False(record.IsDirty);
        Assert.False(record.IsBusySending);
    }

    [Fact]
    public void AdoptedCopies_TakeTheBlocksActorNumber()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", bots: [RoomFixture.Bot(2, "b2"), RoomFixture.Bot(3, "b3")]);
        a.AddBot();
        room.Pump();
        var botBlock = new RoomPlayerGameState(2, true, null);
        // The copy says actor 9 but sits in the block of actor 2. The bot's record takes the
        // content, m = 7, and keeps the block's number.
        botBlock.data[PVP_GameStateData.Key] = new PVP_GameStateData(9) { m = 7 }.Serialize();
        var bot = new PVP_GameStateData(2) { m = 1, Manager = a };
        Assert.True(bot.DeSerialize(botBlock));
        Assert.Equal((2, 7), (bot.an, bot.m));

        var playerBlock = new RoomPlayerGameState(1, false, null);
        // A copy numbered 0 is accepted for the player and renumbered to 1. Its m of 1 replaces
        // the higher 5, so adoption does not depend on the larger figure.
        playerBlock.data[PVP_GameStateData.Key] = new PVP_GameStateData(0) { m = 1 }.Serialize();
        var player = new PVP_GameStateData(1) { m = 5, Manager = a };
        Assert.True(player.DeSerialize(playerBlock));
        Assert.Equal((1, 1), (player.an, player.m));
        // A player's copy of another actor is dropped; a garbled one is ignored.
        playerBlock.data[PVP_GameStateData.Key] = new PVP_GameStateData(3) { m = 9 }.Serialize();
        Assert.False(player.DeSerialize(playerBlock));
        playerBlock.data[PVP_GameStateData.Key] = "{garbled";
        Assert.False(player.DeSerialize(playerBlock));
        Assert.Equal(1, player.m);
    }

    [Fact]
    public void AClearedRecord_IgnoresEverything_AndAResetOneTakesTheNextCopy()
    {
        var record = new PVP_GameStateData(1) { m = 4 };
        var block = new RoomPlayerGameState(1, false, null);
        var sent = new PVP_GameStateData(1) { m = 2 };
        sent.AddChallenge(3f, 0, PVP_CHALLENGE_STATUS.Completed);
        block.data[PVP_GameStateData.Key] = sent.Serialize();
        // A record that has not been reset keeps its own figures and refuses this copy, although
        // the actor number matches.
        Assert.False(record.DeSerialize(block));
        record.Reset();
        record.m = 6;
        // The list is taken before the copy arrives: DeSerialize has to refill this same list,
        // because replacing it would leave its holders with old entries.
        var held = record.cpl!;
        Assert.True(record.DeSerialize(block));
        Assert.False(record.IsReset);
        // A screen holding the record's list sees the taken entries.
        Assert.Equal([PVP_CHALLENGE_STATUS.Completed], held.Select(e => e.s));
        record.Clear();
        // After Clear there is nothing to publish: the text and the key are both empty, and the
        // block that was adopted a moment ago is refused.
        Assert.Equal("", record.Serialize());
        Assert.Equal("", record.SendToServer(true, false, false));
        Assert.False(record.DeSerialize(block));
    }
}

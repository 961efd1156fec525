using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Status = Velkaris.Game.Pvp.Matches.PVP_CHALLENGE_STATUS;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;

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
        Assert.Equal(0, record.TotalTimeTaken);
        Assert.Equal(0, record.pki);

        record.AddChallenge(12.25f, 0, Status.Completed);
        record.AddChallenge(4.5f, 1, Status.Failed);
        record.AddChallenge(20.00005f, 2, Status.Skipped);

        Assert.Equal((1, 1, 1, 3), (record.ChallengesCompleted, record.ChallengesFailed, record.ChallengesSkipped, record.ChallengesFinished));
        Assert.Equal(36.75, record.TotalTimeTaken, 4);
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
        Assert.Equal("4_1", record.SendToServer(false, false, false));
        Assert.Equal("4_2", record.SendToServer(false, false, false));
        Assert.Equal("4_2", record.SendToServer(true, true, false));
        Assert.Equal(["4_1", "4_2"], record.waitingResponseKey!);

        room.Pump();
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
        botBlock.data[PVP_GameStateData.Key] = new PVP_GameStateData(9) { m = 7 }.Serialize();
        var bot = new PVP_GameStateData(2) { m = 1, Manager = a };
        Assert.True(bot.DeSerialize(botBlock));
        Assert.Equal((2, 7), (bot.an, bot.m));

        var playerBlock = new RoomPlayerGameState(1, false, null);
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
        block.data[PVP_GameStateData.Key] = new PVP_GameStateData(1) { m = 2 }.Serialize();
        Assert.False(record.DeSerialize(block));
        record.Reset();
        record.m = 6;
        Assert.True(record.DeSerialize(block));
        Assert.False(record.IsReset);
        record.Clear();
        Assert.Equal("", record.Serialize());
        Assert.Equal("", record.SendToServer(true, false, false));
        Assert.False(record.DeSerialize(block));
    }
}

public sealed class WagerTests
{
    private static PVP_WageringManager Manager(params int[] percentages)
    {
        var manager = new PVP_WageringManager(new RoomManager());
        manager.SetData(new PVPFightData { IsWagerAllowed = true, m_eWagerCurrencyType = CurrencyType.Standard, WagerValue = 5, WagerWinPercentageList = [.. percentages] });
        return manager;
    }

    [Theory]
    [InlineData(new[] { 50, 30 }, new[] { 5, 5, 5 }, 1, 1, 8)]
    [InlineData(new[] { 50, 30 }, new[] { 5, 5, 5 }, 2, 2, 4)]
    [InlineData(new[] { 50, 30 }, new[] { 5, 5, 5 }, 3, 3, 0)]
    [InlineData(new[] { 10 }, new[] { 5, 5, 5, 5, 5 }, 1, 1, 2)]
    [InlineData(new[] { 10 }, new[] { 5, 5, 5, 5, 5, 5, 5 }, 1, 1, 4)]
    [InlineData(new[] { 10 }, new[] { 5, 5, 5, 5, 5, 5, 5, 5, 5 }, 1, 1, 4)]
    [InlineData(new[] { 0 }, new[] { 5 }, 1, 1, 5)]
    [InlineData(new[] { 150, -5 }, new[] { 5, 5 }, 1, 1, 10)]
    [InlineData(new[] { 150, -5 }, new[] { 5, 5 }, 2, 2, 0)]
    public void ThePotIsSplitByRank_AndASingleWagererTakesItAll(int[] percentages, int[] stakes, int rank, int actor, int expected)
    {
        using var manager = Manager(percentages);
        for (var i = 0; i < stakes.Length; i++) Assert.True(manager.AddWager(i + 1, CurrencyType.Standard, stakes[i]));
        Assert.Equal(stakes.Sum(), manager.TotalWager!.getValue);
        Assert.Equal(expected, manager.GetWinningAmount(rank, actor));
        Assert.Equal(expected, manager.GetWinningCurrency(rank, actor).getValue);
    }

    [Fact]
    public void InvalidStakes_AreRefused_AndNoWagerMeansNoWinnings()
    {
        using var manager = Manager(60, 40);
        Assert.False(manager.AddWager(1, CurrencyType.Standard, 4));
        Assert.False(manager.AddWager(1, CurrencyType.Premium, 50));
        Assert.True(manager.AddWager(2, CurrencyType.Standard, 5));
        Assert.True(manager.AddMaxWager(3));
        Assert.False(manager.AddWager(3, CurrencyType.Standard, 5));
        Assert.False(manager.IsDirty);
        Assert.Equal(0, manager.GetWinningAmount(1, 1));
        Assert.False(manager.HasWagered(1));
        Assert.True(manager.HasWagered(3));

        manager.SetWagerCost(CurrencyType.Premium, 1);
        manager.CalculateTotalWager();
        Assert.Equal(0, manager.TotalWager!.getValue);
        Assert.Equal(0, manager.GetWinningAmount(1, 2));

        using var notAllowed = new PVP_WageringManager(new RoomManager());
        notAllowed.SetData(new PVPFightData { IsWagerAllowed = false });
        Assert.False(notAllowed.AddMaxWager(1));
    }

    [Fact]
    public void AClearedManager_TakesNoStake_UntilItIsSetUpAgain()
    {
        using var manager = Manager(100);
        manager.Clear();
        Assert.False(manager.AddMaxWager(1));
        Assert.Equal("", manager.Serialize());
        manager.SetData(new PVPFightData { IsWagerAllowed = true, WagerValue = 5 });
        Assert.True(manager.AddMaxWager(1));
        // An empty percentage list keeps the previous ones.
        using var kept = Manager(70, 30);
        kept.SetData(new PVPFightData { IsWagerAllowed = true, WagerValue = 5, WagerWinPercentageList = [] });
        Assert.Equal(new Dictionary<int, int> { [1] = 70, [2] = 30 }, kept.WinPercentage);
    }

    [Fact]
    public void TheMastersBlock_KeepsEveryClientsStakesInStep()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        var b = room.Join("bob");
        var fight = new PVPFightData { IsWagerAllowed = true, WagerValue = 5, WagerWinPercentageList = [80, 20] };
        using var master = new PVP_WageringManager(a);
        using var other = new PVP_WageringManager(b);
        master.SetData(fight);
        other.SetData(fight);

        other.AddWager(2, CurrencyType.Standard, 5);
        Assert.False(other.SendToServer());
        Assert.True(other.IsDirty);
        master.AddWager(1, CurrencyType.Standard, 5);
        Assert.True(master.SendToServer());
        room.Pump();

        Assert.False(master.IsBusySending);
        Assert.Equal(1, other.m);
        Assert.Equal([1], other.WagerList!.Select(w => w.an));
        Assert.False(other.IsDirty);
        Assert.Equal(5, other.TotalWager!.getValue);
        Assert.Equal(5, other.GetWinningAmount(1, 1));
        // An older or garbled block changes nothing.
        Assert.False(other.Deserialize(new Dictionary<string, object?> { [PVP_WageringManager.Key] = "{bad" }));
        Assert.False(other.Deserialize(new Dictionary<string, object?> { [PVP_WageringManager.Key] = 7 }));
        Assert.Equal(1, other.m);
    }
}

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
        RoomFixture.Sent(b).Clear();
        triggers.IsDirty = false;
        triggers.SetTrigger(eTriggers.ReadyToPlay, true, false);

        Assert.False(triggers.IsDirty);
        Assert.Empty(RoomFixture.Sent(b));
        Assert.True(triggers.IsTriggerSet(eTriggers.ReadyToPlay));
        Assert.Equal(1 << 1, triggers.triggerValue);
        Assert.True(triggers.AreTriggersSet(eTriggers.Rewarded, eTriggers.ReadyToPlay));
    }

    [Fact]
    public void ATriggersBlockWithoutItsValue_StillGivesActorAndCounter()
    {
        var record = new PVP_PlayerTriggers { triggerValue = 6 };
        var block = new RoomPlayerTriggers(3, false, null) { m = 4 };
        Assert.True(record.DeSerialize(block));
        Assert.Equal((3, 4, 6), (record.an, record.m, record.triggerValue));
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
        stats.WinStreak = 2;
        Assert.False(stats.Matches(saved));
        // Figures read back from a block: whole numbers truncated.
        var block = new RoomPlayerStats(1, false) { s1 = 7.9, s2 = 1500, s5 = 3.7, m = 2 };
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
        Assert.Equal((2, CurrencyType.Standard, 5), (mine.wager!.an, mine.wager.amount!.CType, mine.wager.getValue));
    }
}

public sealed class ScoreTests
{
    private static PVP_ScoreData Score(int an, double cc, double tt, double mt = double.MaxValue) => new(an) { cc = cc, tt = tt, mt = mt };

    [Fact]
    public void Ranking_PutsMoreChallengesFirst_ThenLessTime_ThenTheLowerActor()
    {
        var list = new List<PVP_ScoreData>
        {
            Score(1, 2, 30.5, 10), Score(2, 2, 12.25, 5), Score(3, 1, 5, 5), Score(4, 2, double.MaxValue), Score(6, 2, 30.5, 10), Score(5, 2, 30.5, 10),
            Score(7, 1, 0, double.MaxValue), Score(8, 1, 4, 4),
        };
        list.Sort(new PVP_ScoreCompare());
        Assert.Equal([2, 1, 5, 6, 4, 7, 8, 3], list.Select(s => s.an));
        Assert.True(new PVP_ScoreCompare().Compare(null, list[0]) > 0);
        Assert.True(new PVP_ScoreCompare().Compare(list[0], null) > 0);
    }

    [Fact]
    public void AScoreUnderAnActorsKey_WithoutAnActor_IsAdopted()
    {
        var record = new PVP_ScoreData(12) { m = 0, an = 0 };
        record.Key = PVP_ScoreData.GetKey(12);
        var properties = new Dictionary<string, object?> { ["<sd>-12"] = new PVP_ScoreData(0) { cc = 3, m = 2 }.Serialize() };
        Assert.True(record.DeSerialize(properties, 12));
        Assert.Equal((12, 3.0, 2), (record.an, record.cc, record.m));
        Assert.Contains("1.7976931348623157E+308", properties["<sd>-12"] as string, StringComparison.Ordinal);
    }

    [Fact]
    public void MatchData_ReadsOnlyText_AndMatchesTheHubsMission()
    {
        var data = new PVP_MatchData();
        Assert.False(data.DeSerialize(new Dictionary<string, object?> { ["customData"] = 5 }));
        Assert.False(data.IsSyncedOnce);
        Assert.True(data.DeSerialize(new Dictionary<string, object?> { ["customData"] = new PVP_MatchData("PVP_01", 2, 99).Serialize() }));
        Assert.Equal(("PVP_01", 2, 99), (data.pk, data.challenges, data.seed));

        var hub = PVP_ChallengesManager.Self;
        hub.MissionKey = "PVP_01";
        hub.MissionSeed = 99;
        Assert.False(data.IsMatched);
        hub.missionChallengeList = [new PVP_ChallengesData(), new PVP_ChallengesData()];
        Assert.True(data.IsMatched);
        hub.MissionSeed = 98;
        Assert.False(data.IsMatched);
    }
}

/*
 * Checks the wagering rules: which stakes are accepted, how the pot is added up and split by rank,
 * and how the master's state reaches the other clients. Most tests use a manager with a bare
 * RoomManager, set up through SetData before any stake is added; the last one joins two clients to
 * a room and pumps it to deliver the master's block.
 */
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Tests.Pvp;

public sealed class WagerTests
{
    /// <summary>
    /// Sets the cost at 5 Standard and the win percentages in rank order, so the first value
    /// belongs to rank 1. The caller disposes the manager.
    /// </summary>
    private static PVP_WageringManager Manager(params int[] percentages)
    {
        var manager = new PVP_WageringManager(new RoomManager());
        manager.SetData(new PVPFightData { IsWagerAllowed = true, m_eWagerCurrencyType = CurrencyType.Standard, WagerValue = 5, WagerWinPercentageList = [.. percentages] });
        return manager;
    }

    /// <summary>
    /// Shares are rounded to the nearest whole number, with halves going to the even one: 50% of 15
    /// is 7.5 and pays 8, 30% is 4.5 and pays 4, and 10% of 25, 35 and 45 pays 2, 4 and 4. A rank
    /// without a percentage gets 0. Percentages are held within 0 to 100, so 150 pays the whole pot
    /// of 10 and -5 pays nothing. A single wagerer gets all 5 even at 0%.
    /// </summary>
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
        // Actor numbers start at 1, so each stake belongs to a different actor.
        for (var i = 0; i < stakes.Length; i++) Assert.True(manager.AddWager(i + 1, CurrencyType.Standard, stakes[i]));
        Assert.Equal(stakes.Sum(), manager.TotalWager!.getValue);
        Assert.Equal(expected, manager.GetWinningAmount(rank, actor));
        Assert.Equal(expected, manager.GetWinningCurrency(rank, actor).getValue);
    }

    [Fact]
    public void StakesTooLargeToAddUp_FillThePotToItsCap_InsteadOfThrowing()
    {
        using var manager = Manager(50, 50);
        Assert.True(manager.AddWager(1, CurrencyType.Standard, int.MaxValue - 1));
        // The sum would overflow an int, yet the stake is still accepted and the total stops at
        // int.MaxValue.
        Assert.True(manager.AddWager(2, CurrencyType.Standard, int.MaxValue - 1));
        Assert.Equal(int.MaxValue, manager.TotalWager!.getValue);
    }

    [Fact]
    public void InvalidStakes_AreRefused_AndNoWagerMeansNoWinnings()
    {
        using var manager = Manager(60, 40);
        // Refused because 4 is below the cost of 5; the next one has enough value but the wrong
        // currency.
        Assert.False(manager.AddWager(1, CurrencyType.Standard, 4));
        Assert.False(manager.AddWager(1, CurrencyType.Premium, 50));
        Assert.True(manager.AddWager(2, CurrencyType.Standard, 5));
        Assert.True(manager.AddMaxWager(3));
        // An actor can stake once, so a valid amount is refused after AddMaxWager has already
        // staked for actor 3.
        Assert.False(manager.AddWager(3, CurrencyType.Standard, 5));
        Assert.False(manager.IsDirty);
        // Actor 1 has no accepted stake, so even first rank pays nothing.
        Assert.Equal(0, manager.GetWinningAmount(1, 1));
        Assert.False(manager.HasWagered(1));
        Assert.True(manager.HasWagered(3));

        // After the change to Premium, the Standard stakes no longer count once the total is
        // calculated again.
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
        // Clear also drops the fight setup, so stakes are refused and the serialized state is
        // empty until the next SetData.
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

        // Bob's stake exists only on his own client. His send is refused because he isn't the
        // master, and he stays dirty until the master's block arrives.
        other.AddWager(2, CurrencyType.Standard, 5);
        Assert.False(other.SendToServer());
        Assert.True(other.IsDirty);
        master.AddWager(1, CurrencyType.Standard, 5);
        Assert.True(master.SendToServer());
        // Delivers the master's block, which ends the master's sending state and replaces Bob's
        // list.
        room.Pump();

        Assert.False(master.IsBusySending);
        Assert.Equal(1, other.m);
        Assert.Equal([1], other.WagerList!.Select(w => w.an));
        Assert.False(other.IsDirty);
        // Only the master's stake of 5 is left, not 10. As the single wagerer, actor 1 wins all 5
        // and not 80% of it, which would be 4.
        Assert.Equal(5, other.TotalWager!.getValue);
        Assert.Equal(5, other.GetWinningAmount(1, 1));
        // An older or garbled block changes nothing.
        Assert.False(other.Deserialize(new Dictionary<string, object?> { [PVP_WageringManager.Key] = "{bad" }));
        // A value that isn't text is refused just like text that can't be parsed.
        Assert.False(other.Deserialize(new Dictionary<string, object?> { [PVP_WageringManager.Key] = 7 }));
        Assert.Equal(1, other.m);
    }
}

/*
 * Checks the data that matchmaking draws on: picking bots from a roster by seed, choosing a
 * difficulty band from trophies, keeping bot decisions in range and finding a player's trophy
 * slot. Most tests build a small table by hand and call it directly. One loads the shipped data
 * through the Init methods and reads the shared Instance objects, so it checks the content of the
 * data as well as the code.
 */
using Velkaris.Game.Pvp.Rooms;
using Xunit;
using Band = Velkaris.Game.Pvp.Rooms.PVP_BotsBehaviour.eDifficluty;
using Decision = Velkaris.Game.Pvp.Rooms.PVP_BotDecision.eStatus;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>The bot roster and behaviour picks and the trophy slots of matchmaking.</summary>
public sealed class BotDataTests
{
    private static PVP_Bots Roster(params string[] names) => new() { bots = [.. names.Select(n => new PVP_BotDetails(n, "pic_" + n, ""))] };

    [Fact]
    public void Picks_LeaveOutMetBots_AndASeedGivesTheSameOrderEverywhere()
    {
        // Five are asked for, but with B already met only A and C remain, so a short list is
        // returned. X is not in the roster and has no effect. The names are sorted because the
        // seed decides their order.
        var picked = Roster("A", "B", "C").GetBots(5, 7, ["B", "X"])!;
        Assert.Equal(["A", "C"], picked.Select(b => b.name).Order());
        // A count of 0 returns the whole roster in its own order, unshuffled.
        Assert.Equal(["A", "B", "C"], Roster("A", "B", "C").GetBots(0, 7, null)!.Select(b => b.name));

        var roster = Roster("A", "B", "C", "D", "E", "F");
        var first = roster.GetBots(3, 786, null)!.Select(b => b.name).ToList();
        Assert.Equal(first, Roster("A", "B", "C", "D", "E", "F").GetBots(3, 786, null)!.Select(b => b.name));
        Assert.Equal(3, first.Distinct().Count());
        // When every bot has been met the result is an empty list, not null and not a repeat.
        Assert.Empty(Roster("A").GetBots(2, 7, ["A"])!);
    }

    [Theory]
    [InlineData(0UL, Band.EASY)]
    [InlineData(499UL, Band.EASY)]
    [InlineData(500UL, Band.MEDIUM)]
    [InlineData(1499UL, Band.MEDIUM)]
    [InlineData(1500UL, Band.HARD)]
    public void TheBand_FollowsTheTrophyMinima(ulong trophies, Band band)
    {
        // The easy minimum of 5000 is above all the inputs, yet 0 and 499 still give EASY: it is
        // the fallback when neither the medium minimum of 500 nor the hard one of 1500 is reached.
        var data = new PVP_BotsBehaviour { TrophiesEasy = new(5000, 6000), TrophiesMedium = new(500, 1499), TrophiesHard = new(1500, 9000) };
        Assert.Equal(band, PVP_BotsBehaviour.BandOf(data, trophies));
    }

    [Fact]
    public void Validate_KeepsDecisionsInTheirRanges()
    {
        var behaviour = new PVP_BotBehaviour
        {
            result = [new() { Status = Decision.Completed, TimeRange = 60 }, new() { Status = Decision.Completed, TimeRange = 99 }, new() { Status = (Decision)5, TimeRange = 3 }],
        };
        behaviour.Validate();
        // 60 is raised to 85 and 99 lowered to 98. The undefined status 5 becomes Failed, and its
        // time becomes 100 instead of a clamped 3.
        Assert.Equal([(Decision.Completed, 85), (Decision.Completed, 98), (Decision.Failed, 100)], behaviour.result.Select(d => (d.Status, d.TimeRange)));
    }

    [Fact]
    public void TheShippedFiles_GiveEveryBandBotsThatWinAndLose()
    {
        PVP_Bots.Init();
        PVP_BotsBehaviour.Init();
        PVP_MatchMaking.Init();
        Assert.True(PVP_Bots.Instance!.bots.Count >= 8);
        var behaviours = PVP_BotsBehaviour.Instance!;
        foreach (var band in new[] { behaviours.Easy, behaviours.Medium, behaviours.Hard })
        {
            Assert.True(band.Count >= 4);
            var decisions = band.SelectMany(b => b.result).ToList();
            Assert.Contains(decisions, d => d.Status == Decision.Failed);
            Assert.Contains(decisions, d => d.Status == Decision.Completed);
            Assert.All(decisions, d => Assert.InRange(d.TimeRange, 85, 100));
        }
        // Easy bots fail more often than hard ones.
        double FailShare(List<PVP_BotBehaviour> list) => list.SelectMany(b => b.result).Average(d => d.Status == Decision.Failed ? 1 : 0);
        Assert.True(FailShare(behaviours.Easy) > FailShare(behaviours.Hard));
        Assert.True(PVP_MatchMaking.Instance!.MaxSlots >= 3);
    }

    [Theory]
    [InlineData(100UL, 0)]
    [InlineData(101UL, 0)]
    [InlineData(600UL, 1)]
    [InlineData(2000UL, 2)]
    [InlineData(999999UL, 2)]
    public void Slots_AreTheLastRangeWhoseMinimumIsReached(ulong trophies, int slot)
    {
        // Only the minima matter: 999999 lies above the last maximum of 100000 and still gets slot
        // 2.
        var table = new PVP_MatchMaking { TrophyRanges = [new(0, 499), new(500, 1999), new(2000, 100000)] };
        Assert.Equal(slot, table.GetMatchMakingSlot(trophies));
    }

    [Fact]
    public void Slots_SearchFromTheEnd_AndAnEmptyTableIsOneSlot()
    {
        // 600 reaches both minima, 500 and 0. The search from the end meets index 1 first and
        // stops, although 600 lies inside the range at index 0.
        Assert.Equal(1, new PVP_MatchMaking { TrophyRanges = [new(500, 999), new(0, 499)] }.GetMatchMakingSlot(600));
        var empty = new PVP_MatchMaking { TrophyRanges = [] };
        // The slot is a valid-looking 0 even though MaxSlots is 0. Validate then fills the table
        // with one default range.
        Assert.Equal((0, 0), (empty.MaxSlots, empty.GetMatchMakingSlot(5000)));
        empty.Validate();
        Assert.Equal(new TrophiesRange(100, 1000000), Assert.Single(empty.TrophyRanges!));
    }
}

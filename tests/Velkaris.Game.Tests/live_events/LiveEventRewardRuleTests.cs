/*
 * Checks how reward rows parse their conditions and how EventData chooses between rows. RowOf
 * makes a single row without an event, which is enough for the condition, selection and tier
 * tests. The gate test needs a full record, because a gate looks up the player's standing on a
 * leaderboard of that record.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Live_Events;
using Xunit;
using static Velkaris.Game.Tests.Live_Events.LiveEventFixtures;

namespace Velkaris.Game.Tests.Live_Events;

/// <summary>Reward rows: their conditions on rank, top percentile and score, which row wins, the progress tier, gates.</summary>
public sealed class LiveEventRewardRuleTests
{
    private static RwdData RowOf(string cond) => new(null, eGameMode.RANKBASE_EVENT, LiveEventJsonRow(cond));

    private static Dictionary<string, JsonNode?> LiveEventJsonRow(string cond) =>
        Row(cond, "REWARD;1|0|100").ToDictionary(p => p.Key, p => p.Value?.DeepClone());

    /// <summary>
    /// Conditions are joined by ! and must all hold, but a rank or score of -1 is unknown and its
    /// condition is skipped. The percentile is rank * 100 / total: 100 of 1000 is 10 and passes,
    /// 101 gives 10.1 and fails, and a total of 0 fails. A range such as 4|10 includes both ends. A
    /// fight condition is ignored beside another one and fails alone, as do unreadable conditions.
    /// </summary>
    [Theory]
    [InlineData("top;<=;10!score;>=;1000", 4, 500, -1, false)]
    [InlineData("top;<=;10!score;>=;1000", 4, 1500, -1, true)]
    [InlineData("top;<=;10!score;>=;1000", -1, 1500, -1, true)]
    [InlineData("per;<=;10", 100, -1, 1000, true)]
    [InlineData("per;<=;10", 101, -1, 1000, false)]
    [InlineData("per;<=;10", 1, -1, 0, false)]
    [InlineData("per;<=;43", 3, -1, 7, true)]
    [InlineData("fight;>=;1", 1, 1, 10, false)]
    [InlineData("top;<=;3!fight;>=;1", 2, -1, -1, true)]
    [InlineData("top;<>;4|10", 4, -1, -1, true)]
    [InlineData("top;<>;4|10", 10, -1, -1, true)]
    [InlineData("top;<>;4|10", 11, -1, -1, false)]
    [InlineData("top;<>;4", 0, -1, -1, true)]
    [InlineData("top;<>;4", 4, -1, -1, false)]
    [InlineData("score;>;2.5", -1, 3, -1, true)]
    [InlineData("top;==;1", 1, -1, -1, true)]
    [InlineData("t", 1, -1, -1, false)]
    [InlineData("top;=<;1", 1, -1, -1, false)]
    public void ARowHolds_WhenEveryTestedConditionHolds(string cond, double rank, double score, long total, bool expected) =>
        Assert.Equal(expected, RowOf(cond).IsEligible(rank, score, total));

    [Fact]
    public void RankRowsDecideFirst_ThenPercentRows_ThenScoreRows_AndAGivenRowStopsTheSearch()
    {
        // The score row comes first in the list, so the results show that the kind of condition
        // outranks list position. Rank 40 of 100 is 40 percent and takes the percent row; rank 60
        // misses it and falls back to score.
        List<RwdData> rows = [RowOf("score;>=;100"), RowOf("top;<=;3"), RowOf("top;<>;4|10"), RowOf("per;<=;50"), RowOf("fight;>=;0")];
        Assert.Same(rows[1], EventData.GetReward(rows, 5000, 2, 100));
        Assert.Same(rows[2], EventData.GetReward(rows, 5000, 7, 100));
        Assert.Same(rows[3], EventData.GetReward(rows, 5000, 40, 100));
        Assert.Same(rows[0], EventData.GetReward(rows, 5000, 60, 100));
        Assert.Same(rows[0], EventData.GetReward(rows, 5000, -1, 100));
        Assert.Null(EventData.GetReward(rows, 50, 60, 100));
        // The rewarded row still matches rank 2 and ends the search with null, so the player does
        // not get a percent or score row instead.
        rows[1].bRewarded = true;
        Assert.Null(EventData.GetReward(rows, 5000, 2, 100));
        Assert.Null(EventData.GetReward([], 5000, 2, 100));
    }

    [Fact]
    public void TheProgressTier_IsTheLastRowReached()
    {
        List<RwdData> rows = [RowOf("score;>=;100"), RowOf("score;>=;200"), RowOf("score;>=;300")];
        Assert.Equal(1, Tier(rows, 250));
        Assert.Equal(2, Tier(rows, 300));
        Assert.Equal(-1, Tier(rows, 50));

        static int Tier(List<RwdData> rows, double score)
        {
            // GetLimit takes the rank before the score, the reverse of GetReward; -1 leaves the
            // rank unknown.
            EventData.GetLimit(rows, -1, score, out var index);
            return index;
        }
    }

    [Fact]
    public void AScoreRow_SaysWhatScoreItStillNeeds()
    {
        // The rank condition plays no part here. 900 falls short of the lower bound, so 1500 is
        // returned; -1 means nothing more is needed.
        var row = RowOf("top;<=;10!score;>=;1500!score;<=;9000");
        Assert.False(row.IsScoreEligible(900, out var needed));
        Assert.Equal(1500, needed);
        Assert.True(row.IsScoreEligible(2000, out needed));
        Assert.Equal(-1, needed);
    }

    [Fact]
    public void AGate_TestsTheStandingOnItsBoard_AndWithoutScoresFails()
    {
        var custom = new JsonObject
        {
            ["mode"] = "RANKBASE_EVENT",
            ["ranked_lb_tag"] = "ranked",
            ["modeData"] = new JsonObject { ["rewardEligibility"] = new JsonArray { new JsonObject { ["rewards"] = "rankRewards", ["lb_tag"] = "ranked", ["cond"] = "score;>=;100" } } },
        };
        var rewards = Rewards("rankRewards", Row("top;<=;3", "REWARD;1|0|10"));
        // Gates take the leaderboard ids known when they are read: none on the first build, the bound one on a rebuild.
        var e = Event(custom, rewards);
        // The gate has no board id yet, so it does not restrict lb_L1.
        Assert.True(e.rewardEligibility!.IsEligible("lb_L1"));
        e.CopyFrom(League(LeagueJson("L1", custom, rewards)));
        // Now the gate applies, and without loaded scores it refuses. Once they are set, 150 meets
        // the 100 required.
        Assert.False(e.rewardEligibility.IsEligible("lb_L1"));
        e.GetLeaderboard("lb_L1")!.gameScores = new QV_GameScores { id = "lb_L1", totalEntries = 10, you = new QV_GameScore { rank = 2, score = 150, delta = 0 } };
        Assert.True(e.rewardEligibility.IsEligible("lb_L1"));
        Assert.False(e.rewardEligibility.IsEligible(""));
    }
}

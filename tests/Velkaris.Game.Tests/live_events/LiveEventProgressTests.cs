/*
 * Checks how an EventData record moves along its reward tiers, saves its standing, feeds the
 * season score and picks a player bucket. Ladder builds the record from configuration, the tests
 * drive it through its update methods, and results are read from its fields or from static events
 * on EventData. Order matters: an update is judged against the standing left by the one before it.
 * Group changes arrive through the shared UserProfile events, not by a direct call.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Live_Events;
using Xunit;
using static Velkaris.Game.Tests.Live_Events.LiveEventFixtures;
using Velkaris.Game.Static_Data.Pvp_Events;

namespace Velkaris.Game.Tests.Live_Events;

/// <summary>The progress ladder, the saved progress record, the rank score that feeds the season, and buckets.</summary>
public sealed class LiveEventProgressTests
{
    /// <summary>
    /// Three score tiers at 100, 200 and 300 have indexes 0, 1 and 2, and index -1 means no tier
    /// reached. The tags tie the two boards to their reward lists; tests vary the mode because
    /// saving and group changes depend on it.
    /// </summary>
    private static EventData Ladder(string mode = "RANKBASE_EVENT")
    {
        var custom = new JsonObject { ["mode"] = mode, ["progress_lb_tag"] = "progress", ["ranked_lb_tag"] = "ranked", ["maxDeltaScore"] = "5000",
            ["modeData"] = new JsonObject { ["buckets"] = "0~1000~5000~20000" } };
        var rewards = new JsonArray
        {
            new JsonObject { ["progressRewards"] = new JsonArray { Row("score;>=;100", "REWARD;1|0|1"), Row("score;>=;200", "REWARD;1|0|2"), Row("score;>=;300", "REWARD;1|0|3") } },
            new JsonObject { ["rankRewards"] = new JsonArray { Row("top;<=;10", "REWARD;1|0|10") } },
        };
        return Event(custom, rewards, new JsonArray { Board("lb_prog", "progress"), Board("lb_rank", "ranked") });
    }

    [Fact]
    public void TheLadder_ReportsTheTiersCrossed_AndALowerScoreResetsTheTier()
    {
        var e = Ladder();
        var crossed = new List<(int Prev, int Next, double[] Limits)>();
        EventData.OnProgressLimitCrossed += (_, rows, prev, next) => crossed.Add((prev, next, [.. rows.Select(r => r.limit)]));

        // 250 reaches tier 1, so the step reported is -1 to 1, yet its rows hold only 200, not
        // 100. The repeated call must report nothing, which the count of two below proves.
        e.UpdateProgress(5, 250);
        e.UpdateProgress(5, 250);
        Assert.Equal((1, 2), (e.progressRewardIndex, e.currentRewardIndex));
        // 150 alone would mean tier 0, but the crossing expected below starts at 1 and lists only
        // 300, so tier 1 is not announced twice.
        e.prevScore = 150;
        e.UpdateProgress(3, 320);
        Assert.Equal((1f, 1f), (e.progress, e.currentRewardProgress));
        // 120 still satisfies the row at 100, but a fall from 320 puts the index back to -1 and
        // makes row 0 the next to earn.
        e.UpdateProgress(3, 120);
        Assert.Equal((-1, 0), (e.progressRewardIndex, e.currentRewardIndex));

        Assert.Equal(2, crossed.Count);
        Assert.Equal((-1, 1), (crossed[0].Prev, crossed[0].Next));
        Assert.Equal([200d], crossed[0].Limits);
        Assert.Equal((1, 2), (crossed[1].Prev, crossed[1].Next));
        Assert.Equal([300d], crossed[1].Limits);
    }

    [Fact]
    public void AHigherScoreAtAWorseRank_ThatLandsOnALowerTier_CrossesNothing()
    {
        // Used to throw out of the ladder (a range of negative length).
        var rewards = new JsonArray { new JsonObject { ["progressRewards"] = new JsonArray { Row("score;>=;100", "REWARD;1|0|1"), Row("top;<=;3", "REWARD;1|0|2") } } };
        var e = Event(new JsonObject { ["mode"] = "RANKBASE_EVENT", ["progress_lb_tag"] = "progress" }, rewards, new JsonArray { Board("lb_prog", "progress") });
        // Rank 2 meets the top 3 row, so the old tier is 1. At rank 5 only the score row holds,
        // giving tier 0: the step runs backwards and there are no rows to return.
        e.SetPreviousScore(2, 150, 1);
        Assert.Null(e.GetProgressRewards(150, 200, 2, 5, out var prev, out var next));
        Assert.Equal((1, 0), (prev, next));
        e.UpdateProgress(5, 200);
        Assert.Equal((0, 200d), (e.progressRewardIndex, e.score));
    }

    [Fact]
    public void AnUpdateFrom150To320_CrossesTiersOneAndTwo()
    {
        var e = Ladder();
        e.SetPreviousScore(4, 150, 0);
        List<RwdData>? rows = null;
        EventData.OnProgressLimitCrossed += (_, r, _, _) => rows = r;
        e.UpdateProgress(2, 320);
        Assert.Equal([200d, 300d], rows!.Select(r => r.limit));
    }

    [Fact]
    public void RestoringAStanding_NeverGoesPastTheLastRow()
    {
        var e = Ladder();
        // The next row is normally one past the reached tier, as in 1 and 2 above. With tier 2
        // reached that would be 3, outside the three rows, so it stays at 2.
        e.SetPreviousScore(4, 310, 2);
        Assert.Equal((2, 310d, 4d), (e.currentRewardIndex, e.score, e.rank));
    }

    [Fact]
    public void TheSavedRecord_IsTheModeThenItsJson_AndReadsBack()
    {
        var e = Ladder("SEASON_EVENT");
        e.score = 1500;
        e.rank = 12;
        e.progressRewardIndex = 1;
        e.IsPaidOnce = true;
        e.rankScore = 1500;
        // The group key is left out while no group is selected, and is added at the end once there
        // is one.
        Assert.Equal("1~{\"score\":1500,\"rank\":12,\"index\":1,\"paid\":1,\"rankScore\":1500,\"StoryPopupShown\":0}", e.SaveProgressText());
        e.selectedGroup = "SILVER";
        var stored = e.SaveProgressText();
        Assert.EndsWith(",\"group\":\"SILVER\"}", stored, StringComparison.Ordinal);

        // Splitting into at most two parts keeps any later ~ inside the JSON.
        var map = EventManager.GetDictionary(stored.Split('~', 2)[1])!;
        Assert.Equal((1500d, 12d, "SILVER"), ((double)map["score"]!, (double)map["rank"]!, (string)map["group"]!));
        Assert.Equal(map.Count, EventManager.GetDictionary(EventManager.GetString(map))!.Count);
        Assert.Null(EventManager.GetDictionary("not base64 {"));
    }

    /// <summary>
    /// A maximum of 0 means no limit. Above a real limit the whole delta is dropped, not cut down:
    /// 6000 against 5000 gives 0, not 5000.
    /// </summary>
    [Theory]
    [InlineData(0, 4000, 4000)]
    [InlineData(5000, 4000, 4000)]
    [InlineData(5000, 6000, 0)]
    public void AScoreAboveTheLargestStep_CountsAsNothing(double max, double delta, double expected)
    {
        var e = Ladder();
        e.maxDeltaScore = max;
        Assert.Equal(expected, e.ValidateDeltaScore(delta));
    }

    /// <summary>
    /// The limits 0, 1000, 5000 and 20000 are inclusive lower bounds, so exactly 5000 is already
    /// SILVER while 999 is still BASIC.
    /// </summary>
    [Theory]
    [InlineData(999, ePlayerLeaderboardBucket.BASIC)]
    [InlineData(5000, ePlayerLeaderboardBucket.SILVER)]
    [InlineData(25000, ePlayerLeaderboardBucket.GOLD)]
    public void Buckets_ByTheLowestScoreOfEach(int score, ePlayerLeaderboardBucket expected) => Assert.Equal(expected, Ladder().getBucket(score));

    [Fact]
    public void ABucket_ChangesOnlyUpwards_AndLimitsAboveTheScoreGiveNone()
    {
        var e = Ladder();
        e.selectedGroup = "silver";
        Assert.False(e.canChangeBucket(ePlayerLeaderboardBucket.SILVER));
        Assert.True(e.canChangeBucket(ePlayerLeaderboardBucket.GOLD));
        e.modeData!.bucketLimit = [100, 200];
        Assert.Equal(ePlayerLeaderboardBucket.NONE, e.getBucket(50));
    }

    [Fact]
    public void TheRankScore_GainsOnlyTheNewScore_AndAMissedSubmissionIsReported()
    {
        var e = Ladder("SEASON_EVENT");
        var mismatches = new List<(double Delta, double Final)>();
        EventData.OnScoreMissmatchedEvent += (_, d, f) => mismatches.Add((d, f));

        // The second call passes a total, not a gain: from 1200 to 1500 adds 300, so the result is
        // 1500 and not 2700.
        e.UpdateRankedProgress(3, 1200);
        Assert.Equal(1200, e.rankScore);
        e.UpdateRankedProgress(3, 1500);
        Assert.Equal(1500, e.rankScore);
        // A pending submission of 300 should have brought the score to 1800. The board still says
        // 1500, so the mismatch is raised and the pending values are cleared.
        e.bSubmitInProcess = true;
        e.scoreSubmittDelta = 300;
        e.scoreSubmitt = 1800;
        e.UpdateRankedProgress(3, 1500);
        Assert.Equal([(300d, 1800d)], mismatches);
        Assert.Equal((false, 0d, 0d), (e.bSubmitInProcess, e.scoreSubmitt, e.scoreSubmittDelta));
    }

    [Fact]
    public void AGroupChangeByProfileUpdate_MovesABucketedEventsPlayer_AndItsFailureEndsTheChange()
    {
        var e = Ladder("HALLOWWEEN_EVENT");
        var other = Ladder("RANKBASE_EVENT");
        e.bGroupUpgradeInProcess = true;
        // The text starts with the league id and then the group. L2 is not this record's league,
        // so nothing changes; the same message for L1 moves e but not other, which differs only in
        // mode.
        Velkaris.Game.Backend_Platform.Core.Events.UserProfile.RaiseEvent("OnProfileUpdated", [new Velkaris.Game.Backend_Platform.User.TQUser("username", "me"), "L2#||#GOLD#||#900"]);
        Assert.Null(e.selectedGroup);
        Velkaris.Game.Backend_Platform.Core.Events.UserProfile.RaiseEvent("OnProfileUpdated", [new Velkaris.Game.Backend_Platform.User.TQUser("username", "me"), "L1#||#SILVER#||#900"]);
        Assert.Equal(("SILVER", (string?)null), (e.selectedGroup, other.selectedGroup));
        Velkaris.Game.Backend_Platform.Core.Events.UserProfile.RaiseEvent("OnProfileUpdateFailed", [new Velkaris.Game.Backend_Platform.Core.TQException(-1, "", "", null, null), "L1#||#GOLD#||#900"]);
        Assert.False(e.bGroupUpgradeInProcess);
        e.Clear();
        // Clear also resets the mode, so it is put back to show that the mode alone does not make
        // a cleared record take the group.
        e.mode = eGameMode.HALLOWWEEN_EVENT;
        Velkaris.Game.Backend_Platform.Core.Events.UserProfile.RaiseEvent("OnProfileUpdated", [new Velkaris.Game.Backend_Platform.User.TQUser("username", "me"), "L1#||#GOLD#||#900"]);
        Assert.Null(e.selectedGroup);
    }
}


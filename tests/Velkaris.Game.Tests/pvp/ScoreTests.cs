/*
 * Checks how scores are ordered and how score and match data are read back from room properties.
 * The records are serialised into a property dictionary and parsed again, so the key, the accepted
 * value type and the filling in of missing values are tested together. Match data is finally
 * compared with the mission held by the shared challenges hub.
 */
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Xunit;

namespace Velkaris.Game.Tests.Pvp;

public sealed class ScoreTests
{
    /// <summary>
    /// Unless given, the last value is double.MaxValue, which marks a time that has not been set.
    /// </summary>
    private static PVP_ScoreData Score(int an, double cc, double tt, double mt = double.MaxValue) => new(an) { cc = cc, tt = tt, mt = mt };

    [Fact]
    public void Ranking_PutsMoreChallengesFirst_ThenLessTime_ThenTheLowerActor()
    {
        var list = new List<PVP_ScoreData>
        {
            Score(1, 2, 30.5, 10), Score(2, 2, 12.25, 5), Score(3, 1, 5, 5), Score(4, 2, double.MaxValue), Score(6, 2, 30.5, 10), Score(5, 2, 30.5, 10),
            Score(7, 1, 0, double.MaxValue), Score(8, 1, 4, 4),
        };
        // Actors 1, 2, 4, 5 and 6 have two challenges and come before 3, 7 and 8 with one. Times
        // of 12.25, 30.5 and double.MaxValue then give 2, the tied 1, 5, 6 by actor number, and 4
        // last. A null entry sorts behind a real one on either side.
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
        // The stored score names actor 0 but lies under the key of actor 12, so reading it for 12
        // must fill in that number.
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
        // Key and seed agree, but the hub's challenge list does not yet have the two entries the
        // match data asks for. All three must agree, as the changed seed shows afterwards.
        Assert.False(data.IsMatched);
        hub.missionChallengeList = [new PVP_ChallengesData(), new PVP_ChallengesData()];
        Assert.True(data.IsMatched);
        hub.MissionSeed = 98;
        Assert.False(data.IsMatched);
    }
}

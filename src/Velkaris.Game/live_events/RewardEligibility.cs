/*
 * Decides whether a player may receive the rewards tied to a leaderboard, by testing the standing
 * on the board its gate names. Load builds the gates, and IsEligible looks one up by id.
 */
using System.Text.Json.Nodes;

namespace Velkaris.Game.Live_Events;

/// <summary>The reward gates of one event.</summary>
public sealed class RewardEligibility(EventData owner)
{
    public List<RewardEligibilityData> eligibility = [];
    public readonly EventData _eventData = owner;

    public void Load(JsonArray? list)
    {
        // An empty or missing list keeps the gates already loaded.
        if (list is not { Count: > 0 }) return;
        eligibility.Clear();
        foreach (var element in list) eligibility.Add(new RewardEligibilityData(_eventData, LiveEventJson.Map(element)));
    }

    public bool IsEligible(string? lbId)
    {
        if (string.IsNullOrEmpty(lbId)) return false;
        var gate = eligibility.Find(g => g.lb_id == lbId);
        // A board without a usable gate is open to everyone.
        if (gate is null || !gate.IsValid) return true;
        // These values mean no standing: Test then skips rank, score and percentile conditions,
        // and with nothing tested the gate stays shut.
        double score = -1, rank = -1;
        long total = -1;
        if (_eventData.GetLeaderboardWith_lb_tag(gate.lb_tag)?.gameScores is { you: { DidPlayed: true } you } scores)
        {
            score = you.score;
            rank = you.rank;
            total = scores.totalEntries;
        }
        return RwdCondition.Test(gate.conditions, rank, score, total);
    }

    public void Clear() => eligibility.Clear();
}

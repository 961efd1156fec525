/*
 * Turns one JSON reward row into conditions and reward items, and answers whether a standing earns
 * them. The constructor parses everything up front, and a missing or empty row leaves the
 * defaults. IsEligible weighs the whole condition list through RwdCondition.Test, while
 * IsScoreEligible looks at score conditions alone and reports the limit that was missed.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Live_Events;

/// <summary>One reward row of a live event: its conditions and the items it gives.</summary>
public sealed class RwdData
{
    public List<RwdCondition>? conditions;
    public string? coop_id;
    public string field = "";
    public RwdCondition.eOperator operation = RwdCondition.eOperator.none;
    public double limit;
    public double limit_min;
    public double limit_max;
    public bool bRewarded;
    public string Tag = "";
    /// <summary>
    /// Stays null until a first item parses, so RewardCount gives 0 for a row without rewards.
    /// </summary>
    public List<RewardItem>? rewards;

    public RwdData(EventData? owner, eGameMode mode, IReadOnlyDictionary<string, JsonNode?>? row)
    {
        _ = owner;
        if (row is not { Count: > 0 }) return;
        if (LiveEventJson.Has(row, "cond", out var cond))
        {
            conditions = RwdCondition.ParseAll(LiveEventJson.AsText(cond));
            if (conditions is { Count: > 0 } list)
            {
                // The first valid condition is copied into the row's own fields, which
                // IsTopRanking, IsTopPercent and IsScoreRanking read. Later conditions count only
                // in the tests that walk the list.
                var first = list[0];
                (field, operation, limit, limit_min, limit_max) = (first.field, first.operation, first.limit, first.limit_min, first.limit_max);
            }
        }
        // A row may carry a list under "rwds", a single item under "rwd", or both; the single one
        // is then added last. Items that give no reward are left out.
        if (LiveEventJson.Has(row, "rwds", out var many) && many is JsonArray items)
            foreach (var item in items)
                if (ParseReward(mode, LiveEventJson.Map(item)) is { } reward) (rewards ??= []).Add(reward);
        if (LiveEventJson.Has(row, "rwd", out var one) && ParseReward(mode, LiveEventJson.Map(one)) is { } single) (rewards ??= []).Add(single);
    }

    public static RewardItem? ParseReward(eGameMode mode, IReadOnlyDictionary<string, JsonNode?>? item)
    {
        _ = mode;
        if (item is null || !LiveEventJson.Has(item, "rwItem", out var text)) return null;
        return GameDataUtility.GetRewardData(LiveEventJson.AsText(text)?.Trim());
    }

    /// <summary>
    /// With "top;&lt;=;10", rank 7 passes and rank 11 fails. Rank -1 fails too, because the
    /// condition is skipped and nothing was tested.
    /// </summary>
    public bool IsEligible(double rank, double score, long totalEntries) => RwdCondition.Test(conditions, rank, score, totalEntries);

    /// <summary>False with the first unmet "score" limit; true with -1 when every score condition holds.</summary>
    public bool IsScoreEligible(double score, out double scoreReq)
    {
        // Conditions on other fields are passed over, so a row without score conditions succeeds.
        // For "score;>=;500" a score of 300 returns false with scoreReq 500.
        foreach (var c in conditions ?? [])
        {
            if (!c.IsScoreRanking || c.IsEligible(score)) continue;
            scoreReq = c.limit;
            return false;
        }
        scoreReq = -1;
        return true;
    }

    public bool IsTopRanking => this.field == "top";
    public bool IsTopPercent => this.field == "per";
    public bool IsScoreRanking => this.field == "score";
    public bool IsCoopRanking => !string.IsNullOrEmpty(coop_id);
    public int RewardCount => rewards?.Count ?? 0;
    public List<RewardItem>? Rewards => rewards;
    public List<RwdCondition>? RwdConditions => conditions;
    public string Field => this.field;
    public RwdCondition.eOperator Operation => operation;
    public double Limit => limit;
    public double LimitMin => limit_min;
    public double LimitMax => limit_max;
    public string? CoopID => coop_id;

    public void Clear()
    {
        // Rewards hands out this same list, so emptying it also empties it for callers that still
        // hold it.
        rewards?.Clear();
        rewards = null;
        Tag = field = coop_id = "";
        limit = 0;
        operation = RwdCondition.eOperator.none;
        bRewarded = false;
    }
}

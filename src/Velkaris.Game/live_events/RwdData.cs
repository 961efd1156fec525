using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;

namespace Velkaris.Game.Live_Events;

/// <summary>One condition of a reward row: "field;operator;limit", for example "top;&lt;=;10" or "top;&lt;&gt;;11|50".</summary>
public sealed class RwdCondition
{
    public enum eOperator { none = -1, gt = 0, gte = 1, lt = 2, lte = 3, equ = 4, range = 5, max = 6 }

    public string field = "";
    public eOperator operation = eOperator.none;
    public double limit;
    public double limit_min;
    public double limit_max;

    public RwdCondition(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var parts = text.Split(';').Select(p => p.Trim()).ToArray();
        field = parts[0];
        if (parts.Length < 3) return;
        operation = parts[1] switch
        {
            ">" => eOperator.gt,
            ">=" => eOperator.gte,
            "<" => eOperator.lt,
            "<=" => eOperator.lte,
            "==" => eOperator.equ,
            "<>" => eOperator.range,
            _ => eOperator.none,
        };
        if (operation == eOperator.range)
        {
            var pieces = parts[2].Split('|');
            if (pieces.Length < 2) return;
            limit_min = Single(pieces[0]);
            limit_max = Single(pieces[1]);
        }
        else limit = Single(parts[2]);
    }

    // Limits are read at single precision, as the configuration tools write them.
    private static double Single(string text) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0;

    public bool IsValid => operation != eOperator.none && this.field is "top" or "score" or "fight" or "per";
    public bool IsTopRanking => this.field == "top";
    public bool IsScoreRanking => this.field == "score";
    public bool IsTopPercent => this.field == "per";
    public string Field => this.field;
    public eOperator Operation => operation;
    public double Limit => limit;
    public double LimitMin => limit_min;
    public double LimitMax => limit_max;

    public bool IsEligible(double v) => operation switch
    {
        eOperator.gt => v > limit,
        eOperator.gte => v >= limit,
        eOperator.lt => v < limit,
        eOperator.lte => v <= limit,
        eOperator.equ => v == limit,
        eOperator.range => v >= limit_min && v <= limit_max,
        _ => true,
    };

    /// <summary>The valid conditions of a "!"-joined text of at least two characters, in order.</summary>
    public static List<RwdCondition>? ParseAll(string? text)
    {
        var trimmed = text?.Trim();
        if (trimmed is not { Length: >= 2 }) return null;
        return [.. trimmed.Split('!').Select(c => new RwdCondition(c)).Where(c => c.IsValid)];
    }

    /// <summary>
    /// The standing test of a row or gate: "top" tests the rank (skipped for rank -1), "per" the top percentile
    /// (skipped without entries), "score" the score (skipped for -1); a "fight" condition before anything held fails.
    /// True when at least one condition was tested and all tested held.
    /// </summary>
    public static bool Test(List<RwdCondition>? conditions, double rank, double score, long totalEntries)
    {
        if (conditions is not { Count: > 0 }) return false;
        var percentile = totalEntries >= 1 ? Math.Ceiling((float)(long)rank / (float)totalEntries * 100f) : 0;
        var result = false;
        foreach (var c in conditions)
        {
            double value;
            switch (c.field)
            {
                case "top":
                    if (rank == -1) continue;
                    value = rank;
                    break;
                case "per":
                    if (totalEntries < 1) continue;
                    value = percentile;
                    break;
                case "score":
                    if (score == -1) continue;
                    value = score;
                    break;
                default:
                    if (!result) return false;
                    continue;
            }
            if (!c.IsEligible(value)) return false;
            result = true;
        }
        return result;
    }
}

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
                var first = list[0];
                (field, operation, limit, limit_min, limit_max) = (first.field, first.operation, first.limit, first.limit_min, first.limit_max);
            }
        }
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

    public bool IsEligible(double rank, double score, long totalEntries) => RwdCondition.Test(conditions, rank, score, totalEntries);

    /// <summary>False with the first unmet "score" limit; true with -1 when every score condition holds.</summary>
    public bool IsScoreEligible(double score, out double scoreReq)
    {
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
        rewards?.Clear();
        rewards = null;
        Tag = field = coop_id = "";
        limit = 0;
        operation = RwdCondition.eOperator.none;
        bRewarded = false;
    }
}

/// <summary>A gate on one reward list: the standing on another board must meet its conditions.</summary>
public sealed class RewardEligibilityData
{
    public string lb_tag = "";
    public string lb_id = "";
    public string rewards = "";
    public List<RwdCondition>? conditions;

    public RewardEligibilityData(EventData owner, IReadOnlyDictionary<string, JsonNode?>? gate)
    {
        if (gate is not { Count: > 0 }) return;
        if (LiveEventJson.Has(gate, "rewards", out var list))
        {
            rewards = LiveEventJson.AsText(list)?.Trim() ?? "";
            lb_id = rewards switch
            {
                "rankRewards" => owner.ranked_lb_id,
                "allianceRewards" => owner.alliance_lb_id,
                "fightRewards" => owner.fight_lb_id,
                "generalRewards" => owner.general_lb_id,
                "progressRewards" => owner.progress_lb_id,
                _ => "",
            };
        }
        if (LiveEventJson.Has(gate, "lb_tag", out var tag)) lb_tag = LiveEventJson.AsText(tag)?.Trim() ?? "";
        if (LiveEventJson.Has(gate, "cond", out var cond)) conditions = RwdCondition.ParseAll(LiveEventJson.AsText(cond));
    }

    public bool IsValid => lb_id.Length > 0 && rewards.Length > 0 && conditions is { Count: > 0 };

    public void Clear()
    {
        lb_tag = lb_id = rewards = "";
        conditions = null;
    }
}

/// <summary>The reward gates of one event.</summary>
public sealed class RewardEligibility(EventData owner)
{
    public List<RewardEligibilityData> eligibility = [];
    public readonly EventData _eventData = owner;

    public void Load(JsonArray? list)
    {
        if (list is not { Count: > 0 }) return;
        eligibility.Clear();
        foreach (var element in list) eligibility.Add(new RewardEligibilityData(_eventData, LiveEventJson.Map(element)));
    }

    public bool IsEligible(string? lbId)
    {
        if (string.IsNullOrEmpty(lbId)) return false;
        var gate = eligibility.Find(g => g.lb_id == lbId);
        if (gate is null || !gate.IsValid) return true;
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

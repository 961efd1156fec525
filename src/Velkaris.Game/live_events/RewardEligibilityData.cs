/*
 * Links a reward list of an event to the board and conditions that unlock it. The constructor
 * turns the list's name into the owner's matching leaderboard id, which RewardEligibility later
 * searches by.
 */
using System.Text.Json.Nodes;

namespace Velkaris.Game.Live_Events;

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
            // The id is read once, here, so the owner's leaderboard ids must be set before its
            // gates are built. An unknown name gives an empty id, which makes the gate invalid.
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

    /// <summary>
    /// RewardEligibility lets the player through when this is false, so a gate blocks only when its
    /// id, list name and conditions are all present.
    /// </summary>
    public bool IsValid => lb_id.Length > 0 && rewards.Length > 0 && conditions is { Count: > 0 };

    public void Clear()
    {
        lb_tag = lb_id = rewards = "";
        conditions = null;
    }
}

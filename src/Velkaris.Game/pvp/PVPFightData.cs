using Velkaris.Game.Player;
using Velkaris.Game.Store;

namespace Velkaris.Game.Pvp;

/// <summary>The fight a realtime match plays, once one is chosen: its mission, challenge set-up and wager settings.</summary>
public class PVPFightData
{
    public string? MissionPK;
    public int NoOfChallenges;
    public bool RandomizeChallenges;
    public bool UseChallengePool;
    public bool IsWagerAllowed;
    public CurrencyManagerScript.CurrencyType m_eWagerCurrencyType = CurrencyManagerScript.CurrencyType.Standard;
    public int WagerValue = 10;
    public List<int>? WagerWinPercentageList;

    /// <summary>Trophies won (positive) or lost (negative) for each 0-based finishing index.</summary>
    public List<int>? TrophiesWinLose;

    /// <summary>The reward of each rank, rank 1 first.</summary>
    public List<RankRewardData>? RankRewards;

    /// <summary>The reward of one completed challenge.</summary>
    public RankRewardData? ProgressionReward;

    public int GetTrophiesWinLose(int index) => TrophiesWinLose is { } list && index >= 0 && index < list.Count ? list[index] : 0;

    public RankRewardData? GetRankReward(int rank) => RankRewards is { } list && rank >= 1 && rank <= list.Count ? list[rank - 1] : null;

    /// <summary>Fresh copies of the progression reward's items with a quantity, multiplied by a count above 1.</summary>
    public RankRewardData? GetProgressionReward(int count)
    {
        if (ProgressionReward?.Rewards is not { Count: > 0 } items) return null;
        var reward = new RankRewardData();
        foreach (var item in items)
        {
            if (item is null || item._quantity <= 0) continue;
            var copy = item.ShallowCopy();
            if (count > 1) copy._quantity *= count;
            reward.Rewards.Add(copy);
        }
        return reward;
    }
}

/// <summary>The realtime match's component of a mission scene, placed there by the mission manager.</summary>
public class PVP_MissionController : Behaviour;

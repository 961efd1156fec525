namespace Velkaris.Game.Store.Rewards;

/// <summary>The rewards of one rank.</summary>
public class RankRewardData
{
    public int m_rank;
    public List<RewardItem> Rewards = [];

    public int Count => Rewards?.Count ?? 0;
}

using System.Globalization;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Rewards;

/// <summary>One player rank: its level, name, the experience where it starts and the reward for reaching it. Ranks list in ascending level order.</summary>
public class RankingStaticData() : StaticRecord<string?>(null), IStaticJsonGameData, IRelationConnected, ISortable
{
    protected override string ClientIdPrefix => "ranking_";

    public const string RANK_SPRITE_PREFIX = "graphic_rodez_rank_";

    public int levelAsInt;
    public string? displayName;
    public int lowerThreshold;
    public string? rankRewardsPk;
    public RewardStaticData? rankRewards;

    public int GetSortValue() => levelAsInt;

    public void SetUpJsonData(RodezGameData data)
    {
        var row = (RankingJsonData)data;
        pk = row.pk;
        levelAsInt = row.level;
        displayName = row.display_name;
        lowerThreshold = row.lower_threshold;
        rankRewardsPk = row.reward;
    }

    public void ConnectToRelation() => ConnectRewards();

    /// <summary>The stored reward itself (ranks with one key share it), or an empty reward with an empty price.</summary>
    public void ConnectRewards() =>
        rankRewards = RecordLinks.Find<RewardStaticData>(RodezStaticDataMap.REWARDKEY, rankRewardsPk) ?? RewardStaticData.EmptyWithPrice();

    public int StandardReward => rankRewards?.GetCashReward() ?? 0;

    public int PremiumReward => rankRewards?.GetGoldReward() ?? 0;

    public int NecrosReward => rankRewards?.GetNecrosReward() ?? 0;

    public string RankSpriteName => RANK_SPRITE_PREFIX + levelAsInt.ToString(CultureInfo.InvariantCulture);
}

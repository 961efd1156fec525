/*
 * Carries one rank row to RankingStaticData.SetUpJsonData, which copies the values as they are;
 * ConnectRewards later resolves the reward key.
 */
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Rewards;

/// <summary>A row of "GameData/ranking.json": one player rank.</summary>
public class RankingJsonData : RodezGameData
{
    public int lower_threshold;
    public string reward = "";
    public string display_name = "";
    public int level;

    public RankingJsonData() : base(RodezStaticDataMap.RANKINGKEY)
    {
    }
}

using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Player.Game_Data;

/// <summary>One reward list of "GameData/GameReward.json": a key and its raw rewards.</summary>
public class MissionRewardData : RodezGameData
{
    public List<QV_BaseRawRewardData> Rewards = [];

    public MissionRewardData() : base(RodezStaticDataMap.REWARDKEY)
    {
    }

    public MissionRewardData Copy() => new() { pk = pk, Rewards = Rewards.ConvertAll(static r => r.Copy()) };
}

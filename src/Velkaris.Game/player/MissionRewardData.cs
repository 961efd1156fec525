/*
 * Ties a keyed list of raw rewards to the static data map's reward key and can duplicate itself.
 */
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Player;

/// <summary>One reward list of "GameData/GameReward.json": a key and its raw rewards.</summary>
public class MissionRewardData : RodezGameData
{
    public List<QV_BaseRawRewardData> Rewards = [];

    public MissionRewardData() : base(RodezStaticDataMap.REWARDKEY)
    {
    }

    /// <summary>
    /// Carries over only pk and Rewards; the list is new, so adding or removing entries in the copy
    /// leaves this one unchanged.
    /// </summary>
    public MissionRewardData Copy() => new() { pk = pk, Rewards = Rewards.ConvertAll(static r => r.Copy()) };
}

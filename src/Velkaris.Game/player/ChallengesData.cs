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

/// <summary>The challenges of one mission (its key is the mission key) as stored in "GameData/Challengs.json".</summary>
public class ChallengesData : RodezGameData
{
    public MissionInfoScript.Mission MissionName;
    public List<MissionChallengeRule> challengeRule = [];

    public ChallengesData() : base(RodezStaticDataMap.MISSIONCHALLENGEKEY)
    {
    }
}

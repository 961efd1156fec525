using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Player.Game_Data;

/// <summary>The challenges of one mission (its key is the mission key) as stored in "GameData/Challengs.json".</summary>
public class ChallengesData : RodezGameData
{
    public MissionInfoScript.Mission MissionName;
    public List<MissionChallengeRule> challengeRule = [];

    public ChallengesData() : base(RodezStaticDataMap.MISSIONCHALLENGEKEY)
    {
    }

    /// <summary>A new element with the same key that shares this element's rule objects.</summary>
    public ChallengesData Copy() => new() { pk = pk, challengeRule = [.. challengeRule] };
}

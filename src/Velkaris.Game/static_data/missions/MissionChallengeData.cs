using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Missions;

/// <summary>A row layout for mission challenges; no data file is read into it.</summary>
public class MissionChallengeData : RodezGameData
{
    public int order;
    public string challenge = "";
    public string reward = "";
    public string mission = "";

    public MissionChallengeData() : base(RodezStaticDataMap.MISSIONCHALLENGEKEY)
    {
    }
}

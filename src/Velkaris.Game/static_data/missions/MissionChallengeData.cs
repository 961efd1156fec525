namespace Velkaris.Game.Static_Data;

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

/*
 * Rows carry the mission table's raw values, and MissionStaticData.SetUpJsonData casts each row to
 * this type, turns texts such as GameMode, type and MissionZone into enums and copies the rest.
 */
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Missions;

/// <summary>A row of "GameData/mission.json": one playable mission.</summary>
public class MissionData : RodezGameData
{
    public string QVAID = "";
    public string GameMode = "";
    public int position;
    public string MissionThreat = "";
    public string summary_key = "";
    public string win_key = "";
    public string objective = "";
    public string scene_name = "";
    public string scene_art_name = "";
    public string lightmap = "";
    public string name_key = "";
    public string type = "";
    public string MissionZone = "";
    /// <summary>
    /// Empty text leaves the mission's eTierNumber at its enum default.
    /// </summary>
    public string tier_no = "";
    public string objectiveRewardPK = "";
    public string targets = "";
    public string statsDisplayType = "";
    /// <summary>
    /// May be null; empty entries are dropped before unlocks are linked.
    /// </summary>
    public string?[]? unlocked_Missions;

    public MissionData() : base(RodezStaticDataMap.MISSIONKEY)
    {
    }
}

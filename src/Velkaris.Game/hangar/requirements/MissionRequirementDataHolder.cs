namespace Velkaris.Game.Hangar.Requirements;

/// <summary>The whole requirement table, rows in file order.</summary>
public class MissionRequirementDataHolder
{
    public const string FileName = "GameData/MissionRequirementData.json";

    public List<StructMissionRequirement> m_MissionRequirementDataList = [];
}

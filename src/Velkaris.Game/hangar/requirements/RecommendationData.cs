namespace Velkaris.Game.Hangar.Requirements;

/// <summary>The result of one evaluation; the engine keeps one and overwrites it each time.</summary>
public class RecommendationData
{
    public List<StructMissionRequirementData> m_MissionRequirementList = [];
    public List<StructMissionRequirementData> RodezRequirementList = [];
    public List<StructMissionRequirementData> WeaponRequirementList = [];
    public bool isMustRequired;
    public float MissionRodezRating;

    /// <summary>Empties the lists and the flags; the mission drone rating starts again at 0, so a mission without a row reads none.</summary>
    public void ResetData()
    {
        m_MissionRequirementList = [];
        RodezRequirementList = [];
        WeaponRequirementList = [];
        isMustRequired = false;
        MissionRodezRating = 0;
    }
}

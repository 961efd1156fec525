using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hangar.Requirements;

/// <summary>The demands of one mission.</summary>
public class StructMissionRequirement
{
    public string missionName = "";
    public MissionInfoScript.Mission mission;
    public bool isMustRequired;
    public float RodezMissionRating;
    public List<StructWeaponCatagoryRequirement> m_WeponCatagoryList = [];
    public List<StructWeaponRequirement> m_WeponPKList = [];
    public List<StructRodezRequirement> m_RodezPkList = [];

    /// <summary>Keeps the authoring invariants: each entry's kind is its list's, and the mission drone rating is the first drone entry's.</summary>
    public void UpdateList()
    {
        m_WeponCatagoryList ??= [];
        m_WeponPKList ??= [];
        m_RodezPkList ??= [];
        m_WeponCatagoryList.RemoveAll(static e => e is null);
        m_WeponPKList.RemoveAll(static e => e is null);
        m_RodezPkList.RemoveAll(static e => e is null);
        foreach (var entry in m_WeponCatagoryList) entry.UpdateInspector();
        foreach (var entry in m_WeponPKList) entry.UpdateInspector();
        foreach (var entry in m_RodezPkList) entry.UpdateInspector();
        if (m_RodezPkList.Count > 0) RodezMissionRating = m_RodezPkList[0].m_MinimumRating;
    }
}

using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Hangar;

/// <summary>What a requirement entry asks for.</summary>
public enum MissionRequirementType
{
    None = -1,
    WeaponGroup = 0,
    FixedWeponPK = 1,
    Zorov = 2,
}

/// <summary>What the player must do to meet a requirement entry.</summary>
public enum RecommendationAction
{
    NoAction = 0,
    Upgrade = 1,
    Equipped = 2,
    EquippedAndUpgrade = 3,
    Purchase = 4,
}

/// <summary>One demand of a mission: a kind and a minimum rating.</summary>
public class IMissionRequirement
{
    public MissionRequirementType m_Type = MissionRequirementType.None;
    public float m_MinimumRating;

    /// <summary>Puts the entry's kind back to its own kind's (authoring keeps a list's entries of the list's kind).</summary>
    public virtual void UpdateInspector()
    {
    }
}

/// <summary>A drone demand; drone None (100) accepts any drone.</summary>
public class StructRodezRequirement : IMissionRequirement
{
    public TypeInfoScript.RodezType m_RodezPK = TypeInfoScript.RodezType.None;

    public StructRodezRequirement() => m_Type = MissionRequirementType.Zorov;

    public override void UpdateInspector() => m_Type = MissionRequirementType.Zorov;
}

/// <summary>A demand on one named weapon.</summary>
public class StructWeaponRequirement : IMissionRequirement
{
    public TypeInfoScript.WeaponType m_WeaponPK;

    public StructWeaponRequirement() => m_Type = MissionRequirementType.FixedWeponPK;

    public override void UpdateInspector() => m_Type = MissionRequirementType.FixedWeponPK;
}

/// <summary>A demand on the equipped weapon of one category.</summary>
public class StructWeaponCatagoryRequirement : IMissionRequirement
{
    public WeaponStaticData.WeaponType m_WeaponCatagory;

    public StructWeaponCatagoryRequirement() => m_Type = MissionRequirementType.WeaponGroup;

    public override void UpdateInspector() => m_Type = MissionRequirementType.WeaponGroup;
}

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

/// <summary>The whole requirement table, rows in file order.</summary>
public class MissionRequirementDataHolder
{
    public const string FileName = "GameData/MissionRequirementData.json";

    public List<StructMissionRequirement> m_MissionRequirementDataList = [];
}

/// <summary>One candidate answer to a requirement entry.</summary>
public class StructMissionRequirementData
{
    public IMissionRequirement? m_requirement;
    public RecommendationAction m_ActionRequired;
    public TypeInfoScript.WeaponType m_wepaonPk;
    public WeaponStaticData.WeaponType m_WeaponType;
    public TypeInfoScript.RodezType m_rodezPk = TypeInfoScript.RodezType.None;
    public float m_currentrating = -1;
    public int m_currentTierNumber;

    public MissionRequirementType Kind => m_requirement?.m_Type ?? MissionRequirementType.None;

    public float MinimumRating => m_requirement?.m_MinimumRating ?? 0;
}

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

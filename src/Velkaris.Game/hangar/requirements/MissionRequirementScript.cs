/*
 * Keeps a snapshot of one engine evaluation and answers the loadout's questions from it.
 * RefreshRecommandationPanel takes the snapshot, so it has to run before the questions and again
 * whenever the mission or the equipment changes. Until then, or when no engine is available, the
 * queries fall back to null, false or 0, while IsRodezRecommended and CheckRecommendation let the
 * player pass. CheckRecommendation is the exception to the snapshot: once its early tests are
 * through, it asks the service or engine for a verdict.
 */
using Velkaris.Game.Static_Data.Lookups;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hangar.Requirements;

/// <summary>
/// The loadout's view of the current mission's requirements: the engine's last evaluation and the loadout's
/// questions about it (the drone entry, the weapon entries, better candidates).
/// </summary>
public class MissionRequirementScript : Behaviour
{
    public MissionStaticData? MissionData;
    /// <summary>
    /// Null means no evaluation is held, which the members below treat as "no requirements".
    /// </summary>
    public RecommendationData? m_RecommendationData;

    /// <summary>The engine the view asks; the persistent service's by default.</summary>
    public Func<RecommendationEngine?> EngineSource = static () => RecommendationSystemController.Instance?.Engine;

    public void RefreshRecommandationPanel()
    {
        MissionData = PersistentDataManager.GetCurrentMissionStaticData();
        m_RecommendationData = EngineSource()?.areAllMissionRequirementsSatisfied(MissionData);
    }

    public StructMissionRequirementData? GetData(MissionRequirementType type) =>
        m_RecommendationData?.m_MissionRequirementList.Find(e => e.Kind == type);

    public StructMissionRequirementData? GetRodezRequirement() => GetData(MissionRequirementType.Zorov);

    /// <summary>
    /// Null stands for no evaluation; an evaluation without weapon rows gives an empty list.
    /// </summary>
    public List<StructMissionRequirementData>? GetWeaponRequirement() =>
        m_RecommendationData?.m_MissionRequirementList.FindAll(static e => e.Kind is MissionRequirementType.WeaponGroup or MissionRequirementType.FixedWeponPK);

    /// <summary>
    /// Groups the weapon rows by category, keeping the evaluation's order within each group. A
    /// category without rows has no key, so look it up with TryGetValue.
    /// </summary>
    public Dictionary<WeaponCategory, List<StructMissionRequirementData>>? GetWeaponRequirementDic()
    {
        if (GetWeaponRequirement() is not { } entries) return null;
        var map = new Dictionary<WeaponCategory, List<StructMissionRequirementData>>();
        foreach (var entry in entries)
        {
            if (!map.TryGetValue(entry.m_WeaponType, out var list)) map[entry.m_WeaponType] = list = [];
            list.Add(entry);
        }
        return map;
    }

    public bool ISMustRequired() => m_RecommendationData?.isMustRequired ?? false;

    /// <summary>
    /// Comparing a null count with 1 yields false, so a missing evaluation needs no separate test.
    /// </summary>
    public bool IsMoreThanOneRodez => m_RecommendationData?.RodezRequirementList.Count > 1;

    public bool IsSelectedRodezInMissionList(RodezType drone) => m_RecommendationData?.RodezRequirementList.Exists(c => c.m_rodezPk == drone) ?? false;

    public float MissionRodezRating => m_RecommendationData?.MissionRodezRating ?? 0;

    public bool IsMoreThanOneWeaponOnSameCategory(WeaponCategory category) =>
        m_RecommendationData?.WeaponRequirementList.Count(c => c.m_WeaponType == category) > 1;

    /// <summary>The first weapon candidate of the category rated strictly above the given weapon (the highest such), or none.</summary>
    public StructMissionRequirementData? HaveBetterWeapon(WeaponCategory category, WeaponType weapon)
    {
        var candidates = m_RecommendationData?.WeaponRequirementList.FindAll(c => c.m_WeaponType == category);
        // A single candidate offers no choice, so nothing is suggested even if it differs from the
        // given weapon.
        if (candidates is null || candidates.Count <= 1) return null;
        // A weapon that isn't found counts as rated 0, so any candidate above 0 can win.
        var floor = StaticDataFinder.GetWeapon(weapon.ToString())?.GetWeaponCurrentRating() ?? 0;
        return Best(candidates.Where(c => c.m_wepaonPk != weapon), floor);
    }

    /// <summary>
    /// Works like HaveBetterWeapon but without a category, and suggests nothing while the given
    /// drone is still locked.
    /// </summary>
    public StructMissionRequirementData? HaveBetterRodez(RodezType drone)
    {
        if (!PersistentDataManager.isRodezUnlocked(drone.ToString())) return null;
        var candidates = m_RecommendationData?.RodezRequirementList;
        if (candidates is null || candidates.Count <= 1) return null;
        var floor = StaticDataFinder.GetRodez(drone.ToString())?.GetRodezCurrentRating() ?? 0;
        return Best(candidates.Where(c => c.m_rodezPk != drone), floor);
    }

    /// <summary>
    /// The bar starts at the floor and rises with each winner. With a floor of 50 and ratings 50,
    /// 70, 70, 65, the first 70 is returned: 50 isn't strictly above the floor, and the later 70
    /// only ties.
    /// </summary>
    private static StructMissionRequirementData? Best(IEnumerable<StructMissionRequirementData> candidates, float floor)
    {
        StructMissionRequirementData? best = null;
        foreach (var candidate in candidates)
            if (candidate.m_currentrating > (best?.m_currentrating ?? floor)) best = candidate;
        return best;
    }

    /// <summary>
    /// False as soon as one row that names a drone still asks for equipping or purchase; rows with
    /// drone None, and other actions, don't count against it.
    /// </summary>
    public bool IsRodezRecommended() =>
        m_RecommendationData is not { } data
        || !data.m_MissionRequirementList.Exists(static e => e.m_rodezPk != RodezType.None
            && e.m_ActionRequired is RecommendationAction.Equipped or RecommendationAction.Purchase);

    public bool CheckRecommendation()
    {
        if (m_RecommendationData is null || !m_RecommendationData.isMustRequired) return true;
        if (!IsRodezRecommended()) return false;
        // The service's verdict also records the counts for the mission's analytics.
        var engine = EngineSource();
        // The service answers only when its engine is the one EngineSource supplies. A substituted
        // engine is asked directly, so the verdict comes from the same engine as the snapshot, and
        // having no engine at all passes.
        return RecommendationSystemController.Instance is { } service && ReferenceEquals(service.Engine, engine)
            ? service.IsAllRequiremntsSatisfied()
            : engine?.IsAllRequiremntsSatisfied() ?? true;
    }

    protected override void OnDestroy()
    {
        MissionData = null;
        m_RecommendationData = null;
    }
}

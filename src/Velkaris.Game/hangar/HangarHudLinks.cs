using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Hud;

namespace Velkaris.Game.Hangar;

/// <summary>What a failed mission's report asks of the hangar: whether the loadout meets the mission's requirements.</summary>
public sealed class HangarHudLinks : IHudHangar
{
    /// <summary>
    /// True when no requirement asks for an upgrade, an equip or a purchase (or none is known for the mission); false
    /// while the hangar's recommendation service does not run.
    /// </summary>
    public bool AllMissionRequirementsMet(Static_Data.Missions.MissionStaticData? mission)
    {
        if (RecommendationSystemController.Instance is not { } hangar) return false;
        hangar.areAllMissionRequirementsSatisfied(mission);
        return hangar.IsAllRequiremntsSatisfied();
    }
}

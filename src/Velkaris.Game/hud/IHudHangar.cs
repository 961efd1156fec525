namespace Velkaris.Game.Hud;

/// <summary>What a failed mission's report asks of the hangar.</summary>
[Seam]
public interface IHudHangar
{
    /// <summary>Whether the loadout meets every requirement of the mission; false keeps the failure report's tip.</summary>
    bool AllMissionRequirementsMet(Static_Data.Missions.MissionStaticData? mission);
}

using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Player;

/// <summary>What the progress rules report to analytics: unlocks, achievements, tutorial steps and renames.</summary>
[Seam]
public interface IPlayerAnalytics
{
    void TrackUnlockRodez(RodezStaticData drone, CurrencyManagerScript.CurrencyType currency, int price);

    void TrackUnlockWeapon(string weaponId, CurrencyManagerScript.CurrencyType currency, int price);

    /// <summary>The analytics placement current now, which a purchase names as its source.</summary>
    string PlacementTag => "";

    /// <summary>Reports that a mission became unlocked.</summary>
    void TrackMissionUnlocked(MissionStaticData mission);

    /// <summary>Reports an achievement event with its analytics id and a reward item or none.</summary>
    void PlayerAchievment(string eventName, string? analyticsId, RewardItem? item);

    /// <summary>Reports a tutorial step to analytics.</summary>
    void TrackTutorialStep(string stepName);

    /// <summary>Reports a change of the display name with the old name.</summary>
    void TrackDisplayNameChange(string? oldName);
}

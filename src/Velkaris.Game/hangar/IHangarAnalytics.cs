namespace Velkaris.Game.Hangar;

/// <summary>What the hangar reports to analytics: mission starts, requirement counts, repairs and item actions.</summary>
[Seam]
public interface IHangarAnalytics
{
    /// <summary>Reports a mission phase event ("Living_Hell_Start", …) and resets the per-mission analytics values.</summary>
    void TrackMissionStart(string eventName);

    /// <summary>Stores the requirement counts of the last verdict for the mission analytics events.</summary>
    void RecordRequirementCounts(int requirements, int met, bool allMet);

    /// <summary>Reports a repair event ("Repair_Sink_Popup", "Repair_Sink_Purchase") with the gold cost, seconds left and damage percent.</summary>
    void TrackRepair(string eventName, int goldCost, int secondsLeft, int damagePercent);

    /// <summary>Reports an upgrade, equip or purchase of a drone or weapon.</summary>
    void TrackItemAction(string action, string itemPk);

    /// <summary>Asks the ad manager for an interstitial at a placement (the ad manager's placement number).</summary>
    void ShowInterstitial(int placement);

    /// <summary>Reports a step of the tutorial mission ("LOADOUT", …).</summary>
    void TutorialMissionStep(string step);
}

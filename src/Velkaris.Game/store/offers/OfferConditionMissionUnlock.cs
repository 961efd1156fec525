using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Store.Offers;

/// <summary>Shows the offer when a mission unlocks.</summary>
public class OfferConditionMissionUnlock : baseOfferCondition
{
    public MissionInfoScript.Mission MissionEnum = MissionInfoScript.Mission.None;

    public override TriggerPoint offerTriggerPoint => TriggerPoint.MISSION_UNLOCK;
}

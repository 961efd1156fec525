using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Store;

/// <summary>Shows the offer when a mission unlocks.</summary>
public class OfferConditionMissionUnlock : baseOfferCondition
{
    public MissionInfoScript.Mission MissionEnum = MissionInfoScript.Mission.None;

    public override TriggerPoint offerTriggerPoint => TriggerPoint.MISSION_UNLOCK;
}

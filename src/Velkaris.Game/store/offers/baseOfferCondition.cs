using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Store.Offers;

/// <summary>One trigger condition of an offer: the trigger point it answers and, in the subclass, the value it matches.</summary>
public abstract class baseOfferCondition
{
    public abstract TriggerPoint offerTriggerPoint { get; }

    /// <summary>The condition that one value of a trigger clause gives, read as the trigger point's value type.</summary>
    public static baseOfferCondition? Parse(TriggerPoint point, string value) => point switch
    {
        TriggerPoint.PLACEMENT => new OfferConditionPlacement { TriggerPlacement = Utility.ParseEnum(Placement.NONE, value) },
        TriggerPoint.LEVEL_UP => new OfferConditionLevelUp { TriggerLevelUpNumber = Utility.ParseStrToInt(value, 0) },
        TriggerPoint.INSTALL_DATE => new OfferConditionInstallDate { TriggerInstallDays = Utility.ParseStrToInt(value, 0) },
        TriggerPoint.SESSION_COUNT => new OfferConditionSessionCount { TriggerSessionCount = Utility.ParseStrToInt(value, 0) },
        TriggerPoint.MISSION_UNLOCK => new OfferConditionMissionUnlock { MissionEnum = Utility.ParseEnum(MissionInfoScript.Mission.None, value) },
        _ => null,
    };
}

using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Store;

/// <summary>Shows the offer at a named moment.</summary>
public class OfferConditionPlacement : baseOfferCondition
{
    public Placement TriggerPlacement = Placement.NONE;

    public override TriggerPoint offerTriggerPoint => TriggerPoint.PLACEMENT;
}

namespace Velkaris.Game.Store.Offers;

/// <summary>Shows the offer at a named moment.</summary>
public class OfferConditionPlacement : baseOfferCondition
{
    public Placement TriggerPlacement = Placement.NONE;

    public override TriggerPoint offerTriggerPoint => TriggerPoint.PLACEMENT;
}

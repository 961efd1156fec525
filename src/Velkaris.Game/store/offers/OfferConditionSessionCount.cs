namespace Velkaris.Game.Store.Offers;

/// <summary>Shows the offer at a session count.</summary>
public class OfferConditionSessionCount : baseOfferCondition
{
    public int TriggerSessionCount;

    public override TriggerPoint offerTriggerPoint => TriggerPoint.SESSION_COUNT;
}

namespace Velkaris.Game.Store.Offers;

/// <summary>Shows the offer when the player reaches a level.</summary>
public class OfferConditionLevelUp : baseOfferCondition
{
    public int TriggerLevelUpNumber;

    public override TriggerPoint offerTriggerPoint => TriggerPoint.LEVEL_UP;
}

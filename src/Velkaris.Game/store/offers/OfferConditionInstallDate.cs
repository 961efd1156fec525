namespace Velkaris.Game.Store.Offers;

/// <summary>Shows the offer a number of whole days after the install.</summary>
public class OfferConditionInstallDate : baseOfferCondition
{
    public int TriggerInstallDays;

    public override TriggerPoint offerTriggerPoint => TriggerPoint.INSTALL_DATE;
}

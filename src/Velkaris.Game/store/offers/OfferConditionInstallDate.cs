using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Store;

/// <summary>Shows the offer a number of whole days after the install.</summary>
public class OfferConditionInstallDate : baseOfferCondition
{
    public int TriggerInstallDays;

    public override TriggerPoint offerTriggerPoint => TriggerPoint.INSTALL_DATE;
}

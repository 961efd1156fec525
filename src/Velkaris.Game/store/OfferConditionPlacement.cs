namespace Velkaris.Game.Store;

/// <summary>A triggered offer's condition that it shows at a placement.</summary>
public class OfferConditionPlacement : OfferCondition
{
    public Placement TriggerPlacement = Placement.NONE;
}

namespace Velkaris.Game.Store;

// Only what the store bundles need (a condition of a triggered offer); the rest of it is not built.
public class OfferCondition
{
}

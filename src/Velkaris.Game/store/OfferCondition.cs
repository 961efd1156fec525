namespace Velkaris.Game.Store;

// Least the store bundles need (a condition of a triggered offer); the offers issue completes it.
public class OfferCondition
{
}

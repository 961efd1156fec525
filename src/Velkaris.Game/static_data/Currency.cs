namespace Velkaris.Game.StaticData;

// Least the event hub needs (the cost entry it passes through); the purchase-costs issue completes it.
public class Currency
{
}

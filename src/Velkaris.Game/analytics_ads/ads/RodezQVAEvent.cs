using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>An empty event holder; nothing uses it.</summary>
public sealed class RodezQVAEvent
{
}

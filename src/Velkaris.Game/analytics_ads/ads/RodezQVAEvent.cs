namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>An empty event holder; nothing uses it.</summary>
public sealed class RodezQVAEvent
{
}

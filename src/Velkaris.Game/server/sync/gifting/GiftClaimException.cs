namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Thrown when the gift service refuses to mark a gift as claimed.</summary>
public sealed class GiftClaimException(string message) : Exception(message);

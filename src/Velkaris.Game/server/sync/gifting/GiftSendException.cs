namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Thrown when the gift service refuses to send a gift.</summary>
public sealed class GiftSendException(string message) : Exception(message);

namespace Velkaris.Game.Server.Sync.Gifting;

/// <summary>Packs a gift type into the envelope text the gift service carries and reads it back.</summary>
public sealed class GiftPackager() : GenericMessagePackager("gift", "gift");

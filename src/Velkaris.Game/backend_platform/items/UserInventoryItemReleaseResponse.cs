namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Reads a released item into the player's inventory and raises the item released or release-failed event.</summary>
public sealed class UserInventoryItemReleaseResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

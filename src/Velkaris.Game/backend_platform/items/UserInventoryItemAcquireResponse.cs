namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Reads an acquired item into the player's inventory and raises the item acquired or acquisition-failed event.</summary>
public sealed class UserInventoryItemAcquireResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

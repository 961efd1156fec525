namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Reads a transferred item into the player's inventory and raises the item transferred or transfer-failed event.</summary>
public sealed class UserInventoryItemTransferResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

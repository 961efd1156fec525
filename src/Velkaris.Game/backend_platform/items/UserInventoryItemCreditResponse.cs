namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Reads a credited item into the player's inventory and raises the item credited or credit-failed event.</summary>
public sealed class UserInventoryItemCreditResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

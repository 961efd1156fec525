namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Reads a debited item into the player's inventory and raises the item debited or debit-failed event.</summary>
public sealed class UserInventoryItemDebitResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

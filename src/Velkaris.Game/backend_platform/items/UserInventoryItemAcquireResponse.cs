namespace Velkaris.Game.Backend_Platform.Items;

public sealed class UserInventoryItemAcquireResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

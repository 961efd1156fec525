namespace Velkaris.Game.Backend_Platform.Items;

public sealed class UserInventoryItemTransferResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

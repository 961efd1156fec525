namespace Velkaris.Game.Backend_Platform.Items;

public sealed class UserInventoryItemDebitResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

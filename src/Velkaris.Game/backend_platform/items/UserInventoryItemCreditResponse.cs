namespace Velkaris.Game.Backend_Platform.Items;

public sealed class UserInventoryItemCreditResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

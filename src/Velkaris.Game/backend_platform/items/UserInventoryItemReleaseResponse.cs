namespace Velkaris.Game.Backend_Platform.Items;

public sealed class UserInventoryItemReleaseResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

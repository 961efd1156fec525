using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

public sealed class UserInventoryItemAcquireResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

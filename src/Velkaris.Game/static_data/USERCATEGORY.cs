/*
 * Values are consecutive, not bit flags: NPU (1) combined with MINNOWS (2) would give DOLPHINS
 * (3). ALL is its own value, 5, and equals no other category.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>The player's spending categories.</summary>
public enum USERCATEGORY
{
    NONE = 0,
    NPU = 1,
    MINNOWS = 2,
    DOLPHINS = 3,
    WHALES = 4,
    ALL = 5,
}

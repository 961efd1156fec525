/*
 * Tells KILLZONE apart from no zone. NONE is 0, so a field never set reads as NONE.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

public enum MissionZone
{
    NONE = 0,
    KILLZONE = 1,
}

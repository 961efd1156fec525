/*
 * Numbers the HUD display kinds explicitly, so reordering the members does not change their
 * values. A field never set reads as None, which is 0.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>How the HUD shows a mission objective or rule.</summary>
public enum DisplayStatsType
{
    None = 0,
    Countdown = 1,
    Stats = 2,
    DisplayPoint = 3,
    DND = 4,
}

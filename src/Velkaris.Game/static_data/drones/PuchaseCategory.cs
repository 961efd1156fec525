using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>How a drone or weapon is obtained outside the ordinary store sale.</summary>
public enum PuchaseCategory
{
    None = 0,
    Reward = 1,
    PreRegistration = 2,
    SubScriptionReward = 3,
    SubScriptionOnly = 4,
}

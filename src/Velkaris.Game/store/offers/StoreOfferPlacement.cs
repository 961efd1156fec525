using Velkaris.Game.Boot.Promotion;
using Velkaris.Game.Player;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;

namespace Velkaris.Game.Store;

/// <summary>Where the game advertises one promoted product.</summary>
public enum StoreOfferPlacement
{
    NONE = -1,
    HOME_SCREEN = 0,
    LOADOUT_SCREEN = 1,
}

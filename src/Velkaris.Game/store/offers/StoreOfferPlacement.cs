namespace Velkaris.Game.Store.Offers;

/// <summary>Where the game advertises one promoted product.</summary>
public enum StoreOfferPlacement
{
    NONE = -1,
    HOME_SCREEN = 0,
    LOADOUT_SCREEN = 1,
}

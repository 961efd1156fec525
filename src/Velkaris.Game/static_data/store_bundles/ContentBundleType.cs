/*
 * Groups store bundles; the group decides whether a past purchase or a reached limit makes one
 * invalid.
 */
namespace Velkaris.Game.Static_Data.Store_Bundles;

/// <summary>The store shelf of a bundle.</summary>
public enum ContentBundleType
{
    None = -1,
    DoNotDisplay = 0,
    Bundle = 1,
    Standard = 2,
    Premium = 3,
    StarterPack = 4,
    SubscriptionPacks = 5,
    Tickets = 6,
    BattleTokens = 7,
    Necros = 8,
    EnergyPack = 9,
    MAX = 30,
}

/*
 * Adds a gift type to a reward item; code holding it as the base type must cast to read it.
 */
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Store;

public class GiftRewardItem : RewardItem
{
    /// <summary>
    /// No constructor or initializer here sets it, so it keeps its type's default until assigned.
    /// </summary>
    public GiftStaticData.GiftType _GiftName;
}

using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    /// <summary>Grants one reward item by its content kind; a currency reward pays the currency its item names.</summary>
    public static void AddRewardItemToPlayerInventory(RewardItem? item, string? sourceName = null) => Instance.AddRewardItemToPlayerInventory(item, sourceName);

    /// <summary>Reports the achievement's completion (once alone, once per reward item) and grants its rewards.</summary>
    public static void AddAcheiementReward(AchievementStaticData? achievement) => Instance.AddAcheiementReward(achievement);

    /// <summary>Grants a bundle's items and records ownership; a non-consumable bundle is granted once.</summary>
    public static void GiveContentBundle(ContentBundleStaticData? bundle, bool restore) => Instance.GiveContentBundle(bundle, restore);

    /// <summary>The currency of a content kind (<c>Max</c> for kinds that are not currencies).</summary>
    public static CurrencyManagerScript.CurrencyType ContentToCurrency(ContentItemType kind) => PlayerProgress.ContentToCurrency(kind);

    public static bool IsOwningBundle(ContentBundleStaticData? bundle) => Instance.IsOwningBundle(bundle);

    /// <summary>Appends that many one-use gift units; the caller saves.</summary>
    public static void PurchaseGift(string? giftId, int quantity, bool convert) => Instance.PurchaseGift(giftId, quantity, convert);
}

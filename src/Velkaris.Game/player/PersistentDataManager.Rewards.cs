using Velkaris.Engine;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Logging;
using Velkaris.Game.Foundation.Platform;
using Velkaris.Game.Foundation.Utilities;
using Velkaris.Game.Foundation;
using Velkaris.Game.Mission;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Events;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using GiftType = Velkaris.Game.Static_Data.GiftStaticData.GiftType;
using MissionState = Velkaris.Game.Mission.MissionManagerScript.MissionState;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using WeaponStatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Player;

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

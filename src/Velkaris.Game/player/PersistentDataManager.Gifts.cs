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
    public static void AddNewGift(PlayerGiftData? gift) => Instance.AddNewGift(gift);

    public static int GetNumGifts(string? giftPk) => Instance.GetNumGifts(giftPk);

    public static List<PlayerGiftData>? GetPlayerGiftList() => Instance.GetPlayerGiftList();

    public static List<PlayerGiftData> GetPlayerGiftGiftItems() => Instance.GetPlayerGiftGiftItems();

    public static List<PlayerGiftData> GetPlayerSabotageGiftItems() => Instance.GetPlayerSabotageGiftItems();

    public static List<PlayerGiftData> GetPlayerReinforcementGiftItems() => Instance.GetPlayerReinforcementGiftItems();

    public static void ToggleEquipBooster(string? giftPk) => Instance.ToggleEquipBooster(giftPk);

    public static void ToggleEquipBooster(int slot) => Instance.ToggleEquipBooster(slot);

    /// <summary>Held and equipped; a cash booster counts as equipped while one is held; a type not held loses its flag.</summary>
    public static bool IsBoosterEquiped(GiftType type) => Instance.IsBoosterEquiped(type);

    public static List<GiftStaticData> GetAllEquippedBoosters() => Instance.GetAllEquippedBoosters();

    /// <summary>Uses one unit of the gift; true when it was used up (a cash booster always answers true and is never consumed).</summary>
    public static bool UseGift(string? giftPk, bool saveNow) => Instance.UseGift(giftPk, saveNow);

    public static Dictionary<GiftType, int> GetCurrentGifts() => Instance.GetCurrentGifts();

    public static void SaveGiftsBeforeFight() => Instance.SaveGiftsBeforeFight();

    public static string GetGiftsBeforeFight() => Instance.GetGiftsBeforeFight();

    public static string GetUsedGiftsInFight() => Instance.GetUsedGiftsInFight();

    /// <summary>Sends a gift to a friend through the game database; the player's own id and strangers are refused.</summary>
    public static void TryGiveGift(string? giftPk, string? receiver, Action? completion, int level) => Instance.TryGiveGift(giftPk, receiver, completion, level);

    /// <summary>Charges the gift's price and reports whether it was paid; a gift without a price counts as paid.</summary>
    public static bool OnGiftSent(string? giftPk, Action<bool>? callback) => Instance.OnGiftSent(giftPk, callback);
}

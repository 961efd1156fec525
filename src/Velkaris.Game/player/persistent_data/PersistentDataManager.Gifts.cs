using Velkaris.Game.Player.Records;
using GiftType = Velkaris.Game.Static_Data.Gifts.GiftStaticData.GiftType;
using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Player.Persistent_Data;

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

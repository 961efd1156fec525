/*
 * Keeps the player's received gifts as a flat list in the player record and answers what is held,
 * equipped and used up. Booster equip flags live in a separate array indexed by the numeric value
 * of the gift type, so holding and equipping are tracked apart and meet in IsBoosterEquiped.
 * SaveGiftsBeforeFight must run before a fight, because both report texts are built from the
 * counts it stores in SavedGifts. Sending a gift and charging for it are separate calls.
 */
using System.Text;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using GiftType = Velkaris.Game.Static_Data.Gifts.GiftStaticData.GiftType;
using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    public void AddNewGift(PlayerGiftData? gift)
    {
        if (gift is not null) PlayerData?.socialGiftsReceived.Add(gift);
    }

    /// <summary>
    /// Counts list entries, not the uses left in them: one entry with three uses remaining counts
    /// as 1.
    /// </summary>
    public int GetNumGifts(string? giftPk) => PlayerData?.socialGiftsReceived.Count(g => g.pk == giftPk) ?? 0;

    public List<PlayerGiftData>? GetPlayerGiftList() => PlayerData?.socialGiftsReceived;

    public List<PlayerGiftData> GetPlayerGiftGiftItems() =>
        HeldOf(static t => t is not null and not GiftType.Sabotage and not GiftType.Reinforcement);

    public List<PlayerGiftData> GetPlayerSabotageGiftItems() => HeldOf(static t => t == GiftType.Sabotage);

    public List<PlayerGiftData> GetPlayerReinforcementGiftItems() => HeldOf(static t => t == GiftType.Reinforcement);

    /// <summary>
    /// A gift the static data lacks reaches the predicate as a null type, so each filter has to
    /// decide about null; the three callers all leave such gifts out.
    /// </summary>
    private List<PlayerGiftData> HeldOf(Func<GiftType?, bool> keep) =>
        PlayerData?.socialGiftsReceived.FindAll(g => keep(StaticDataFinder.GetGift(g.pk)?.type)) ?? [];

    public void ToggleEquipBooster(string? giftPk)
    {
        if (StaticDataFinder.GetGift(giftPk) is { } gift) ToggleEquipBooster((int)gift.type);
    }

    public void ToggleEquipBooster(int slot)
    {
        if (PlayerData is null || slot < 0 || slot >= PlayerData.equippedEnhancements.Length) return;
        PlayerData.equippedEnhancements[slot] = !PlayerData.equippedEnhancements[slot];
    }

    /// <summary>Held and equipped; a cash booster counts as equipped while one is held; a type not held loses its flag.</summary>
    public bool IsBoosterEquiped(GiftType type)
    {
        if (PlayerData is null) return false;
        var index = (int)type;
        if (GetNumGifts(type.ToString()) == 0)
        {
            // Asking about a type that is not held also clears its flag, so a booster received
            // later starts unequipped. The change is in memory only.
            if (index >= 0 && index < PlayerData.equippedEnhancements.Length) PlayerData.equippedEnhancements[index] = false;
            return false;
        }
        if (type == GiftType.CashBooster) return true;
        return index >= 0 && index < PlayerData.equippedEnhancements.Length && PlayerData.equippedEnhancements[index];
    }

    public List<GiftStaticData> GetAllEquippedBoosters()
    {
        var list = new List<GiftStaticData>();
        foreach (var type in GiftStaticData.boosterGifts)
        {
            if (IsBoosterEquiped(type) && StaticDataFinder.GetAllGifts().Find(g => g.type == type) is { } gift) list.Add(gift);
        }
        return list;
    }

    /// <summary>Uses one unit of the gift; true when it was used up (a cash booster always answers true and is never consumed).</summary>
    public bool UseGift(string? giftPk, bool saveNow)
    {
        var index = PlayerData?.socialGiftsReceived.FindIndex(g => g.pk == giftPk) ?? -1;
        // Answered before the record is checked, so a cash booster gives true even with no record
        // or no held entry.
        if (giftPk == nameof(GiftType.CashBooster)) return true;
        if (PlayerData is null || index < 0) return false;
        var entry = PlayerData.socialGiftsReceived[index];
        // With usesRemaining at 3 the entry stays with 2 and the answer is false; at 1 nothing is
        // left, so the entry is removed and the answer is true. The save flag matters only on
        // removal.
        var left = entry.usesRemaining - 1;
        // Only a booster's own name counts: the enum parser would also take a number or padded text.
        if (GiftStaticData.boosterGifts.Exists(t => t.ToString() == giftPk))
            MessageManagerScript.IncStatEvent("UsedGift" + giftPk, 1, Mission.UniqueUnitType.None);
        if (left > 0)
        {
            entry.usesRemaining = left;
            return false;
        }
        PlayerData.socialGiftsReceived.RemoveAt(index);
        if (saveNow) SavePlayerData();
        return true;
    }

    public Dictionary<GiftType, int> GetCurrentGifts()
    {
        var map = new Dictionary<GiftType, int>();
        foreach (var gift in StaticDataFinder.GetAllGifts())
        {
            // Keyed by type, so when several static gifts share a booster type only the first
            // one's count is kept.
            if (GiftStaticData.boosterGifts.Contains(gift.type)) map.TryAdd(gift.type, GetNumGifts(gift.pk));
        }
        return map;
    }

    public void SaveGiftsBeforeFight() => SavedGifts = GetCurrentGifts();

    public string GetGiftsBeforeFight()
    {
        var text = new StringBuilder();
        foreach (var count in SavedGifts.Values) text.Append(count).Append('|');
        return text.ToString();
    }

    public string GetUsedGiftsInFight()
    {
        var current = GetCurrentGifts();
        var text = new StringBuilder();
        // Walks SavedGifts as GetGiftsBeforeFight does, so the positions of both texts line up. A
        // booster held 3 times before and once now adds "2|"; one gained meanwhile gives a
        // negative number.
        foreach (var (type, count) in SavedGifts) text.Append(count - current.GetValueOrDefault(type)).Append('|');
        return text.ToString();
    }

    /// <summary>Sends a gift to a friend through the game database; the player's own id and strangers are refused.</summary>
    public void TryGiveGift(string? giftPk, string? receiver, Action? completion, int level)
    {
        if (PlayerData is null || receiver is null || giftPk is null) return;
        if (receiver == PlayerData.pk || !IsFriend(receiver)) return;
        if (StaticDataFinder.GetGift(giftPk) is null) return;
        Services.AddGift(receiver, giftPk, level);
    }

    /// <summary>Charges the gift's price and reports whether it was paid; a gift without a price counts as paid.</summary>
    public bool OnGiftSent(string? giftPk, Action<bool>? callback)
    {
        var paid = true;
        if (StaticDataFinder.GetGift(giftPk)?.price.GetCurrency(0) is { } price)
            paid = TryPurchase(price.CType, price.getValue, "", "", 0);
        // The callback hears the result whether or not the payment succeeded.
        callback?.Invoke(paid);
        return paid;
    }
}

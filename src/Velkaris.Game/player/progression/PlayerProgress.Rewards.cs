using Velkaris.Game.Boot;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    /// <summary>Grants one reward item by its content kind; a currency reward pays the currency its item names.</summary>
    public void AddRewardItemToPlayerInventory(RewardItem? item, string? sourceName = null)
    {
        if (item is null || PlayerData is null) return;
        switch (item._type)
        {
            case ContentItemType.CurrencyStandard or ContentItemType.CurrencyPremium or ContentItemType.BattleTokens or ContentItemType.Tickets or ContentItemType.Necros:
                MessageManagerScript.PlayAudioClip(MenuAudioClipTypes.CurrencyReward, false);
                AdjustCurrency(item._itemName, item._quantity);
                break;
            case ContentItemType.Zorov or ContentItemType.Weapon:
                GiveReward(item);
                break;
            case ContentItemType.Gift:
                PurchaseGift(item._itemName, item._quantity, false);
                break;
            case ContentItemType.Trophy:
                AdjustTrophies(item._quantity);
                break;
            case ContentItemType.Energy:
                if (item is EnergyRewardItem energy) Services.AddEnergy(energy);
                break;
            case ContentItemType.XP:
                AdjustExperiencePoints(item._quantity);
                break;
        }
    }

    /// <summary>Reports the achievement's completion (once alone, once per reward item) and grants its rewards.</summary>
    public void AddAcheiementReward(AchievementStaticData? achievement)
    {
        if (achievement is null) return;
        var items = achievement.achievmentRewards?.RewardItemList ?? [];
        Services.PlayerAchievment("Achievement_Complete", achievement.QVAID, null);
        foreach (var item in items) Services.PlayerAchievment("Achievement_Complete", achievement.QVAID, item);
        foreach (var item in items) AddRewardItemToPlayerInventory(item, "Achivement");
    }

    /// <summary>Grants a bundle's items and records ownership; a non-consumable bundle is granted once.</summary>
    public void GiveContentBundle(ContentBundleStaticData? bundle, bool restore)
    {
        if (PlayerData is null || bundle is null || bundle.items.Count == 0) return;
        if (IsOwningBundle(bundle) && !bundle.IsConsumableOnly()) return;
        var changed = false;
        foreach (var item in bundle.items)
        {
            switch (item.type)
            {
                case ContentItemType.Zorov when item.rodez is { } drone:
                    if (bundle.isUpgradeOffer)
                    {
                        UnlockRodez(drone.pk, false);
                        FullyUpgradeRodez(drone.pk, true);
                        changed = true;
                    }
                    else changed |= UnlockRodez(drone.pk, false);
                    break;
                case ContentItemType.Weapon when item.weapon is { } weapon:
                    if (bundle.isUpgradeOffer)
                    {
                        FullyUpgradeWeapon(weapon.pk, true);
                        changed = true;
                    }
                    else changed |= UnlockWeapon(weapon.pk, false);
                    break;
                case ContentItemType.Gift when item.gift is { } gift:
                    PurchaseGift(gift.pk, item.amount, false);
                    changed = true;
                    break;
                case ContentItemType.Energy:
                    Services.AddEnergy(item);
                    changed = true;
                    break;
                case ContentItemType.CurrencyStandard or ContentItemType.CurrencyPremium or ContentItemType.BattleTokens or ContentItemType.Tickets or ContentItemType.Necros:
                    AdjustCurrency(ContentToCurrency(item.type).ToString(), item.amount);
                    break;
            }
        }
        var recorded = bundle.type == ContentBundleType.Bundle;
        if (!recorded)
        {
            bundle.CheckPurchaseCount();
            recorded = bundle.type == ContentBundleType.StarterPack;
        }
        if (recorded)
        {
            PlayerData.ownedBundleIds.Add(bundle.pk);
            bundle.isBundleAlreadyPurchase = true;
            if (!restore && bundle.PackOffer is not null) Services.CancelStarterPackNotifications();
            SavePlayerData();
        }
        else if (changed) SavePlayerData();
        Services.RefreshNewsFeed();
    }

    /// <summary>The currency of a content kind (<c>Max</c> for kinds that are not currencies).</summary>
    public static CurrencyManagerScript.CurrencyType ContentToCurrency(ContentItemType kind) => kind switch
    {
        ContentItemType.CurrencyStandard => CurrencyManagerScript.CurrencyType.Standard,
        ContentItemType.CurrencyPremium => CurrencyManagerScript.CurrencyType.Premium,
        ContentItemType.BattleTokens => CurrencyManagerScript.CurrencyType.BattleTokens,
        ContentItemType.Tickets => CurrencyManagerScript.CurrencyType.Tickets,
        ContentItemType.Necros => CurrencyManagerScript.CurrencyType.Necros,
        ContentItemType.Energy => CurrencyManagerScript.CurrencyType.Energy,
        _ => CurrencyManagerScript.CurrencyType.Max,
    };

    public bool IsOwningBundle(ContentBundleStaticData? bundle) => bundle is not null && (PlayerData?.ownedBundleIds.Contains(bundle.pk) ?? false);

    /// <summary>Appends that many one-use gift units; the caller saves.</summary>
    public void PurchaseGift(string? giftId, int quantity, bool convert)
    {
        if (PlayerData is null || giftId is null) return;
        for (var i = 0; i < quantity; i++) PlayerData.socialGiftsReceived.Add(new PlayerGiftData(giftId, "", "", 0));
    }
}

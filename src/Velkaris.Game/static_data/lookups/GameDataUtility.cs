using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Player.Game_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Static_Data.Lookups;

/// <summary>
/// The shared helpers that read game data: reward items and costs of raw rewards, the offer-wall kind, the
/// player's spending category and the English text of a key. The foundation's <see cref="Foundation.Utilities.Util"/>
/// and <see cref="Foundation.Utility"/> hold the helpers that need no game data.
/// </summary>
public static partial class GameDataUtility
{
    /// <summary>
    /// The reward item of a raw reward: a drone (3), weapon (4), gift (5) or energy (10) item, a currency item
    /// for the other categories from 1 to 11; null for category 0 and above 11.
    /// </summary>
    public static RewardItem? GetRewardItem(QV_BaseRawRewardData? data)
    {
        if (data is null) return null;
        RewardItem item;
        switch ((int)data.ItemCat)
        {
            case 3:
                var drone = Utility.ParseEnum(TypeInfoScript.RodezType.None, data.type);
                item = new RodezRewadItem { _RodezName = drone, _itemName = drone.ToString() };
                break;
            case 4:
                var weapon = Utility.ParseEnum(TypeInfoScript.WeaponType.None, data.type);
                item = new WeaponRewardItem { _WeaponName = weapon, _itemName = weapon.ToString() };
                break;
            case 5:
                var gift = Utility.ParseEnum(GiftStaticData.GiftType.None, data.type);
                item = new GiftRewardItem { _GiftName = gift, _itemName = gift.ToString() };
                break;
            case 10:
                item = new EnergyRewardItem
                {
                    _ModeType = Utility.ParseEnum(EnegyModeType.None, data.type),
                    _Refilltype = Utility.ParseEnum(eEnergyRefillsTypes.None, data.subType),
                    _itemName = "Energy",
                };
                break;
            case >= 1 and <= 11:
                var currency = Utility.ParseEnum(CurrencyManagerScript.CurrencyType.None, data.type);
                item = new CurrencyRewardItem { _currencyType = currency, _itemName = currency.ToString() };
                break;
            default:
                return null;
        }
        item._type = data.ItemCat;
        item._quantity = data.quantity;
        return item;
    }

    /// <summary>A cost entry for an item that is exactly a currency item of content type 1, 2, 6, 7, 8 or 9; otherwise null.</summary>
    public static Currency? GetPurchaseCost(RewardItem? item)
    {
        if (item is null || item.GetType() != typeof(CurrencyRewardItem)) return null;
        var currencyItem = (CurrencyRewardItem)item;
        return (int)item._type is 1 or 2 or 6 or 7 or 8 or 9 ? new Currency(currencyItem._currencyType, item._quantity) : null;
    }

    /// <summary>A cost entry for a raw reward of category 1, 2, 6, 7 or 8; otherwise null.</summary>
    public static Currency? GetCurrency(QV_BaseRawRewardData? data)
    {
        if (data is null || (int)data.ItemCat is not (1 or 2 or 6 or 7 or 8)) return null;
        return new Currency(Utility.ParseEnum(CurrencyManagerScript.CurrencyType.None, data.type), data.quantity);
    }

    /// <summary>The offer-wall kind whose name the lower-cased name contains (cash, gold, battle, ticket, necros, tapjoy, in that order); none otherwise.</summary>
    public static RodezQVAEnumClass.FREE_OFFER OfferWall(string? name)
    {
        var lower = name?.ToLowerInvariant() ?? "";
        if (lower.Contains("cash")) return RodezQVAEnumClass.FREE_OFFER.cash;
        if (lower.Contains("gold")) return RodezQVAEnumClass.FREE_OFFER.gold;
        if (lower.Contains("battle")) return RodezQVAEnumClass.FREE_OFFER.battle;
        if (lower.Contains("ticket")) return RodezQVAEnumClass.FREE_OFFER.ticket;
        if (lower.Contains("necros")) return RodezQVAEnumClass.FREE_OFFER.necros;
        if (lower.Contains("tapjoy")) return RodezQVAEnumClass.FREE_OFFER.tapjoy;
        return RodezQVAEnumClass.FREE_OFFER.none;
    }

    /// <summary>The key's English text (the language tables keep English first), or "]key[" when it has none.</summary>
    public static string GetEnglishText(string? key) =>
        LocalizationPlatform.Service.LookupEnglish(key) ?? LocalizationPlatform.MissingText(key);
}

using Velkaris.Game.Mission;
using Velkaris.Game.Store.Inbox_System;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using InboxItemType = Velkaris.Game.Mission.TypeInfoScript.InboxItemType;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Player.Game_Data;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Static_Data.Lookups;

// Reward texts from the server, raw rewards and the fixed mappings between currencies, content types, offer-wall
// names and the analytics names of soft-currency purchases.
public static partial class GameDataUtility
{
    /// <summary>
    /// The reward item of a reward text "kind;content;url;link text" (or "kind;content", or only "content", kind
    /// REWARD), the content "category|id|quantity[|extra]". An info text gives a plain item; none for an absent or
    /// empty text, a field count other than 1, 2 or 4, another kind, a category outside 1 to 10, a content of fewer
    /// than three fields (four for energy) or a negative quantity.
    /// </summary>
    public static RewardItem? GetRewardData(string? rewardText)
    {
        if (string.IsNullOrEmpty(rewardText)) return null;
        var fields = rewardText.Split(';');
        string kindText, content, url = "", urlText = "";
        switch (fields.Length)
        {
            case 1:
                kindText = nameof(InboxItemType.REWARD);
                content = fields[0];
                break;
            case 2:
                (kindText, content) = (fields[0], fields[1]);
                break;
            case 4:
                (kindText, content, url, urlText) = (fields[0], fields[1], fields[2], fields[3]);
                break;
            default:
                return null;
        }

        var kind = Utility.ParseEnum(InboxItemType.NONE, kindText);
        if (kind == InboxItemType.INFO)
            return new RewardItem { _InboxItemtype = InboxItemType.INFO, _quantity = 1, _rewardString = rewardText, URL = url, UrlText = urlText };
        if (kind != InboxItemType.REWARD) return null;

        var parts = content.Split('|');
        var category = Utility.ParseStrToInt(parts[0], 0);
        if (category is < 1 or > 10) return null;
        // The producers always send category, id and quantity (and the refill kind for energy); a shorter content is damaged.
        if (parts.Length < (category == (int)ContentItemType.Energy ? 4 : 3)) return null;
        var id = Utility.ParseStrToInt(parts[1], 0);
        var quantity = Utility.ParseStrToInt(parts[2], 0);
        // A negative amount is no reward: crediting it would take from the player.
        if (quantity < 0) return null;
        var extra = parts.Length > 3 ? Utility.ParseStrToInt(parts[3], 0) : 0;

        RewardItem item = (ContentItemType)category switch
        {
            ContentItemType.CurrencyStandard => Currency(CurrencyType.Standard),
            ContentItemType.CurrencyPremium => Currency(CurrencyType.Premium),
            ContentItemType.Zorov => new RodezRewadItem { _RodezName = (TypeInfoScript.RodezType)id, _itemName = ((TypeInfoScript.RodezType)id).ToString(), UpgradeLevel = extra },
            ContentItemType.Weapon => new WeaponRewardItem { _WeaponName = (TypeInfoScript.WeaponType)id, _itemName = ((TypeInfoScript.WeaponType)id).ToString(), UpgradeLevel = extra },
            ContentItemType.Gift => new GiftRewardItem { _GiftName = (GiftStaticData.GiftType)id, _itemName = ((GiftStaticData.GiftType)id).ToString() },
            ContentItemType.BattleTokens => Currency(CurrencyType.BattleTokens),
            ContentItemType.Tickets => Currency(CurrencyType.Tickets),
            ContentItemType.Necros => Currency(CurrencyType.Necros),
            ContentItemType.Energy => new EnergyRewardItem { _ModeType = (EnegyModeType)id, _Refilltype = (eEnergyRefillsTypes)extra, _itemName = "Energy" },
            _ => new RewardItem(),
        };
        item._type = (ContentItemType)category;
        item._quantity = quantity;
        item._rewardString = rewardText;
        item._InboxItemtype = InboxItemType.REWARD;
        item.URL = url;
        item.UrlText = urlText;
        return item;

        static CurrencyRewardItem Currency(CurrencyType type) => new() { _currencyType = type, _itemName = type.ToString() };
    }

    /// <summary>The first reward of the rank whose content type is <paramref name="type"/>; none when it has none.</summary>
    public static RewardItem? GetRewardItem(RankRewardData? rank, ContentItemType type)
    {
        if (rank?.Rewards is not { } rewards) return null;
        foreach (var item in rewards)
            if (item is not null && item._type == type) return item;
        return null;
    }

    /// <summary>A raw reward of a currency or energy content type and a quantity; none for other content types.</summary>
    public static QV_BaseRawRewardData? GetBaseReward(ContentItemType type, int quantity) => type switch
    {
        ContentItemType.CurrencyStandard or ContentItemType.CurrencyPremium or ContentItemType.BattleTokens
            or ContentItemType.Tickets or ContentItemType.Necros => new QV_BaseRawRewardData { ItemCat = type, type = type.ToString(), quantity = quantity },
        ContentItemType.Energy => new QV_BaseRawRewardData
        {
            ItemCat = ContentItemType.Energy,
            type = nameof(EnegyModeType.DefaultMode),
            subType = nameof(eEnergyRefillsTypes.ENERGY_REFILLS_MAX),
            quantity = quantity,
        },
        _ => null,
    };

    /// <summary>The currency of a content type; <c>Max</c> for a content type that is no currency.</summary>
    public static CurrencyType convertCurrencyToContent(ContentItemType type) => type switch
    {
        ContentItemType.CurrencyStandard => CurrencyType.Standard,
        ContentItemType.CurrencyPremium => CurrencyType.Premium,
        ContentItemType.BattleTokens => CurrencyType.BattleTokens,
        ContentItemType.Tickets => CurrencyType.Tickets,
        ContentItemType.Necros => CurrencyType.Necros,
        ContentItemType.Energy => CurrencyType.Energy,
        _ => CurrencyType.Max,
    };

    /// <summary>The currency of value 0 to 5; <c>Max</c> for any other value.</summary>
    public static CurrencyType GetCurrencyType(int value) => value is >= 0 and <= 5 ? (CurrencyType)value : CurrencyType.Max;

    /// <summary>The currency a reward name speaks of (cash, gold, battle, ticket, necros, tested in that order); <c>Max</c> for none.</summary>
    public static CurrencyType HudRewardCurrency(string? name)
    {
        var lower = name?.ToLowerInvariant() ?? "";
        if (lower.Contains("cash", StringComparison.Ordinal)) return CurrencyType.Standard;
        if (lower.Contains("gold", StringComparison.Ordinal)) return CurrencyType.Premium;
        if (lower.Contains("battle", StringComparison.Ordinal)) return CurrencyType.BattleTokens;
        if (lower.Contains("ticket", StringComparison.Ordinal)) return CurrencyType.Tickets;
        if (lower.Contains("necros", StringComparison.Ordinal)) return CurrencyType.Necros;
        return CurrencyType.Max;
    }

    /// <summary>
    /// The analytics source and sink names of a soft-currency purchase: "Internal_In_App_" + word + "_" + suffix and
    /// word + "_" + suffix, the word "Cash", "Gold", "BattleToken", "Tickets" or "Necros"; two empty texts for another currency.
    /// </summary>
    public static string[] GetSourceSinkType(CurrencyType type, string? suffix)
    {
        var word = type switch
        {
            CurrencyType.Standard => "Cash",
            CurrencyType.Premium => "Gold",
            CurrencyType.BattleTokens => "BattleToken",
            CurrencyType.Tickets => "Tickets",
            CurrencyType.Necros => "Necros",
            _ => null,
        };
        return word is null ? ["", ""] : ["Internal_In_App_" + word + "_" + suffix, word + "_" + suffix];
    }

    /// <summary>The link of the developer aid's info message.</summary>
    public const string TestInboxLink = "https://example.com/";

    /// <summary>Developer aid: one info message in the local inbox.</summary>
    public static void TestInboxmEssage() =>
        Inbox.PushLocalRewardToInbox(new Reward
        {
            RewardName = "Welcome to Events",
            RewardData = "1;0|0|0",
            Description = "From now on we will be hosting the events for the hallowWin try one new events",
        }, 0);

    /// <summary>Developer aid: an info message with a link and an energy reward (default pool, one unit) in the local inbox.</summary>
    public static bool AddRewardToInbox()
    {
        Inbox.PushLocalRewardToInbox(new Reward { RewardName = "CHECKING", Description = "Inbox Reward", RewardData = "1;0|0|0;" + TestInboxLink + ";TAP HERE" }, 0);
        Inbox.PushLocalRewardToInbox(new Reward { RewardName = "CHECKING", Description = "Inbox Reward", RewardData = "2;10|0|1|0" }, 0);
        return true;
    }
}

using System.Globalization;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Store_Bundles;

/// <summary>One item of a store bundle: an amount of a currency, a drone, a weapon, a gift, energy, trophies or experience.</summary>
public class ContentBundleItemStaticData
{
    public ContentItemType type;
    public string _subType1 = "";
    public string _subType2 = "";
    public int _amount;
    public int _RelAmount;
    public bool _IsOfferPurchaseCap;
    public bool IsOnDiscount;
    public int BonusValue;
    public RodezStaticData? rodez;
    public WeaponStaticData? weapon;
    public GiftStaticData? gift;

    /// <summary>A bonus discount applies to this item.</summary>
    public bool IsBonusApplicable { get; set; }

    /// <summary>A price discount applies to this item.</summary>
    public bool IsDiscountApplicable { get; set; }

    /// <summary>The amount granted: with the bonus while a discount runs, without it once the purchase limit is reached.</summary>
    public int amount => _IsOfferPurchaseCap ? _amount : IsOnDiscount ? _RelAmount : _amount;

    public string OrgAmount => string.Format(CultureInfo.InvariantCulture, "{0:#,###0}", _amount);

    public string QuantityText => string.Format(CultureInfo.InvariantCulture, "{0:#,###0}", amount);

    public bool IsPurchaseCap
    {
        set => _IsOfferPurchaseCap = value;
    }

    public void Create() => _RelAmount = amount;

    /// <summary>
    /// Applies the bundle's pricing entry to its only item: the amount override, the discount flag, and a bonus
    /// amount or a price discount. A bonus or discount text that is not a number is skipped and logged.
    /// </summary>
    public void SetValue(PmtParamConfig entry)
    {
        if (entry.Qty > 0) _amount = entry.Qty;
        IsOnDiscount = entry.IsOnDiscount;
        if (!IsOnDiscount) return;
        if (!string.IsNullOrEmpty(entry.Bonus))
        {
            if (!TryPercent(entry.Bonus, out var bonus))
            {
                EngineLog.LogError($"Store bundle {entry.pk}: the bonus \"{entry.Bonus}\" is not a number; no bonus applies.");
                return;
            }
            BonusValue = (int)(bonus * _amount / 100f);
            _RelAmount = _amount + BonusValue;
            IsBonusApplicable = true;
        }
        else if (!string.IsNullOrEmpty(entry.Discount))
        {
            IsDiscountApplicable = TryPercent(entry.Discount, out _);
        }
    }

    internal static bool TryPercent(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The items of an item text: parts split at "|", each "type;…" with the fields its type reads. An empty text
    /// gives no items; a part with fewer fields than its type reads is a data error.
    /// </summary>
    public static List<ContentBundleItemStaticData> ParseItems(string? text)
    {
        var items = new List<ContentBundleItemStaticData>();
        if (string.IsNullOrEmpty(text)) return items;
        foreach (var part in text.Split('|'))
        {
            var item = ParseItem(part);
            item.Create();
            items.Add(item);
        }
        return items;
    }

    private static ContentBundleItemStaticData ParseItem(string part)
    {
        var fields = part.Split(';');
        var item = new ContentBundleItemStaticData { type = (ContentItemType)Utility.ParseStrToInt(fields[0], 0) };
        switch (item.type)
        {
            case ContentItemType.Zorov:
                item._subType1 = NameOf<Mission.TypeInfoScript.RodezType>(Field(fields, 1, part));
                item._amount = Field(fields, 2, part);
                break;
            case ContentItemType.Weapon:
                item._subType1 = NameOf<Mission.TypeInfoScript.WeaponType>(Field(fields, 1, part));
                item._amount = Field(fields, 2, part);
                break;
            case ContentItemType.Gift:
                item._subType1 = NameOf<GiftStaticData.GiftType>(Field(fields, 1, part));
                item._amount = Field(fields, 2, part);
                break;
            case ContentItemType.Energy:
                item._subType1 = NameOf<Player.Energy.EnegyModeType>(Field(fields, 1, part));
                item._subType2 = NameOf<Player.Energy.eEnergyRefillsTypes>(Field(fields, 2, part));
                item._amount = Field(fields, 3, part);
                break;
            case ContentItemType.CurrencyStandard or ContentItemType.CurrencyPremium or ContentItemType.BattleTokens
                or ContentItemType.Tickets or ContentItemType.Necros:
                item._amount = Field(fields, 1, part);
                break;
        }
        return item;
    }

    private static int Field(string[] fields, int index, string part)
    {
        if (index >= fields.Length)
            throw new StaticDataFieldException("fields.data", $"the item \"{part}\" has {fields.Length} fields; its type reads {index + 1}");
        return Utility.ParseStrToInt(fields[index], 0);
    }

    /// <summary>The member's name, or the number as decimal text when it names no member.</summary>
    private static string NameOf<T>(int value) where T : struct, Enum
    {
        var member = (T)Enum.ToObject(typeof(T), value);
        return Enum.IsDefined(member) ? member.ToString() : value.ToString(CultureInfo.InvariantCulture);
    }
}

/*
 * Models one entry of the older server's list, which PricingTool deserializes and PricingPlugin
 * turns into a PricingItem on each lookup. Prices and currency names sit in two separate
 * dictionaries, and the slot number alone ties them together: "Price3" belongs to "Currency3". The
 * numbered properties are thin views over those dictionaries through four private helpers, and
 * MapPriceWithCurrency joins both sides into one map.
 */
namespace Velkaris.Game.Static_Data.Item_Pricing.Deprecated;

/// <summary>
/// One priced item of the older pricing server: flags as "y" texts, a discount text, ten extra texts and eleven
/// price slots, each a currency name ("Currency1" … "Currency11") paired with a price ("Price1" … "Price11").
/// Written with its fields and, beside them, its properties, which reading maps back onto the same fields.
/// </summary>
public sealed class Item
{
    /// <summary>
    /// Must cover the highest numbered Price and Currency property below; a slot above it would be
    /// left out of MapPriceWithCurrency.
    /// </summary>
    private const int SlotCount = 11;

    public long ItemId;
    public string? Category;
    public string? Extra_1;
    public string? Extra_2;
    public string? Extra_3;
    public string? Extra_4;
    public string? Extra_5;
    public string? Extra_6;
    public string? Extra_7;
    public string? Extra_8;
    public string? Extra_9;
    public string? Extra_10;
    public string? newItem;
    public string? HotSelling;
    /// <summary>
    /// Required when a server or shipped list is parsed: one item with a null name makes
    /// PricingTool reject the whole list. Of items sharing a name, the first is kept.
    /// </summary>
    public string? ItemName;
    public string? OnSale;
    public string? IsDiscounted;
    public string? DiscountValue;
    public Dictionary<string, string>? Currency;
    public Dictionary<string, int>? Price;
    public int Order;
    public int Quantity;

    public bool IsNewItem => IsYes(newItem);
    public bool IsHotSelling => IsYes(HotSelling);
    public bool IsOnSale => IsYes(OnSale);

    public bool IsOnDiscount
    {
        get => IsYes(IsDiscounted);
        // Stores text rather than a bool, so the flag keeps the form IsYes reads back.
        set => IsDiscounted = value ? "y" : "n";
    }

    public string Discount
    {
        get => DiscountValue ?? "";
        set => DiscountValue = value;
    }

    public string? Name => ItemName;

    public int Price1 { get => GetPrice(1); set => SetPrice(1, value); }
    public int Price2 { get => GetPrice(2); set => SetPrice(2, value); }
    public int Price3 { get => GetPrice(3); set => SetPrice(3, value); }
    public int Price4 { get => GetPrice(4); set => SetPrice(4, value); }
    public int Price5 { get => GetPrice(5); set => SetPrice(5, value); }
    public int Price6 { get => GetPrice(6); set => SetPrice(6, value); }
    public int Price7 { get => GetPrice(7); set => SetPrice(7, value); }
    public int Price8 { get => GetPrice(8); set => SetPrice(8, value); }
    public int Price9 { get => GetPrice(9); set => SetPrice(9, value); }
    public int Price10 { get => GetPrice(10); set => SetPrice(10, value); }
    public int Price11 { get => GetPrice(11); set => SetPrice(11, value); }

    public string Currency1 { get => GetCurrency(1); set => SetCurrency(1, value); }
    public string Currency2 { get => GetCurrency(2); set => SetCurrency(2, value); }
    public string Currency3 { get => GetCurrency(3); set => SetCurrency(3, value); }
    public string Currency4 { get => GetCurrency(4); set => SetCurrency(4, value); }
    public string Currency5 { get => GetCurrency(5); set => SetCurrency(5, value); }
    public string Currency6 { get => GetCurrency(6); set => SetCurrency(6, value); }
    public string Currency7 { get => GetCurrency(7); set => SetCurrency(7, value); }
    public string Currency8 { get => GetCurrency(8); set => SetCurrency(8, value); }
    public string Currency9 { get => GetCurrency(9); set => SetCurrency(9, value); }
    public string Currency10 { get => GetCurrency(10); set => SetCurrency(10, value); }
    public string Currency11 { get => GetCurrency(11); set => SetCurrency(11, value); }

    /// <summary>Currency name to price, one entry per slot with a currency name; a repeated name keeps its first slot.</summary>
    public Dictionary<string, double> MapPriceWithCurrency
    {
        get
        {
            // Built anew on each read, so changing the result leaves the item untouched.
            var map = new Dictionary<string, double>(StringComparer.Ordinal);
            for (var k = 1; k <= SlotCount; k++)
                if (GetCurrency(k) is { Length: > 0 } name) map.TryAdd(name, GetPrice(k));
            return map;
        }
    }

    public override string ToString() => QVJsonHelper.Serialize(this) ?? "";

    /// <summary>
    /// A missing dictionary and a missing slot both read as 0, so the result cannot tell an absent
    /// price from a zero one.
    /// </summary>
    private int GetPrice(int slot) => Price is not null && Price.TryGetValue("Price" + slot, out var p) ? p : 0;

    private void SetPrice(int slot, int value)
    {
        // Without a Price dictionary the value is dropped, not stored; assign the dictionary
        // before setting slots. SetCurrency follows the same rule.
        if (Price is not null) Price["Price" + slot] = value;
    }

    private string GetCurrency(int slot) => Currency is not null && Currency.TryGetValue("Currency" + slot, out var c) ? c ?? "" : "";

    private void SetCurrency(int slot, string value)
    {
        if (Currency is not null) Currency["Currency" + slot] = value;
    }

    /// <summary>
    /// "y" and "Y" count as yes; null, "yes", "true" and "y" with a space around it count as no.
    /// </summary>
    private static bool IsYes(string? flag) => string.Equals(flag?.ToLowerInvariant(), "y", StringComparison.Ordinal);
}

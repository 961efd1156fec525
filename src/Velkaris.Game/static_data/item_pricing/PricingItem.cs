/*
 * Holds one variant of a priced item for game code to read, whichever back end it came from. On
 * the service path, PricingItemCollection deserializes it, picks it by cohort and stamps its name;
 * on the older path, PricingPlugin builds it from an Item. Price and extra lookups end in
 * GetPrice(string) and GetExtra, which fill a dictionary from its JSON text once and then read
 * only the dictionary. Both swallow failures, so callers get 0 or empty text instead of an
 * exception.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velkaris.Game.Static_Data.Item_Pricing.Deprecated;

namespace Velkaris.Game.Static_Data.Item_Pricing;

/// <summary>
/// One variant of a priced item: prices per currency, quantity, order, sale, discount, hot and new flags, a
/// discount text, free-form extra texts and a category. Prices and extras arrive as JSON texts and are parsed on
/// their first read. Main thread.
/// </summary>
public sealed class PricingItem
{
    [JsonPropertyName("categoryName")] public string? categoryName;
    /// <summary>
    /// Not part of the JSON, where the name is the key above the variants;
    /// PricingItemCollection.GetItem sets it on the variant it hands out, so it is null until then.
    /// </summary>
    [JsonIgnore] public string? itemName;
    [JsonPropertyName("discountAmount")] public string? discountAmount;
    [JsonPropertyName("isNewItem")] public bool isNewItem;
    /// <summary>
    /// The JSON names here and on the next field differ from the field names; they are the wire
    /// format, so renaming one stops that flag from being read.
    /// </summary>
    [JsonPropertyName("isHotSell")] public bool isHotSale;
    [JsonPropertyName("isOnSell")] public bool isOnSale;
    [JsonPropertyName("isDiscounted")] public bool isDiscounted;
    [JsonPropertyName("quantity")] public int quantity;
    [JsonPropertyName("itemOrder")] public int itemOrder;
    [JsonPropertyName("currencies")] public string? currencies;
    [JsonPropertyName("extras")] public string? extras;
    /// <summary>
    /// Once non-null this wins over the currencies text, so a later change to that text has no
    /// effect unless this is set back to null. The extras pair works the same way.
    /// </summary>
    [JsonIgnore] public Dictionary<string, double>? currenciesDict;
    [JsonIgnore] public Dictionary<string, string?>? extrasDict;

    public PricingItem()
    {
    }

    /// <summary>The variant made from an item of the older pricing server.</summary>
    public PricingItem(Item item)
    {
        itemName = item.ItemName;
        categoryName = item.Category;
        discountAmount = item.DiscountValue ?? "";
        isNewItem = item.IsNewItem;
        isHotSale = item.IsHotSelling;
        isOnSale = item.IsOnSale;
        isDiscounted = item.IsOnDiscount;
        quantity = item.Quantity;
        itemOrder = item.Order;
        // Filled directly, so GetExtra never parses for such an item. Null extras are stored as
        // null and come out of GetExtra as empty text.
        extrasDict = new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["Extra_1"] = item.Extra_1, ["Extra_2"] = item.Extra_2, ["Extra_3"] = item.Extra_3, ["Extra_4"] = item.Extra_4, ["Extra_5"] = item.Extra_5,
            ["Extra_6"] = item.Extra_6, ["Extra_7"] = item.Extra_7, ["Extra_8"] = item.Extra_8, ["Extra_9"] = item.Extra_9, ["Extra_10"] = item.Extra_10,
        };
        // The property builds a fresh map on each read, so this is a snapshot: later price changes
        // on the source item do not reach it.
        currenciesDict = item.MapPriceWithCurrency;
    }

    [JsonIgnore] public string? CategoryName => categoryName;
    [JsonIgnore] public string? Name => itemName;

    [JsonIgnore]
    public string? Discount
    {
        get => discountAmount;
        set => discountAmount = value;
    }

    [JsonIgnore] public bool IsNewItem => isNewItem;
    [JsonIgnore] public bool IsHotSale => isHotSale;
    [JsonIgnore] public bool IsOnSale => isOnSale;

    [JsonIgnore]
    public bool IsOnDiscount
    {
        get => isDiscounted;
        set => isDiscounted = value;
    }

    [JsonIgnore]
    public int Quantity
    {
        get => quantity;
        // PricingItemCollection hands out its stored object, so a write here shows in later
        // lookups of that variant; on an item built from the older tool it changes this copy
        // alone.
        set => quantity = value;
    }

    [JsonIgnore] public int Order => itemOrder;

    [JsonIgnore] public string Extra_1 => GetExtra("Extra_1");
    [JsonIgnore] public string Extra_2 => GetExtra("Extra_2");
    [JsonIgnore] public string Extra_3 => GetExtra("Extra_3");
    [JsonIgnore] public string Extra_4 => GetExtra("Extra_4");
    [JsonIgnore] public string Extra_5 => GetExtra("Extra_5");
    [JsonIgnore] public string Extra_6 => GetExtra("Extra_6");
    [JsonIgnore] public string Extra_7 => GetExtra("Extra_7");
    [JsonIgnore] public string Extra_8 => GetExtra("Extra_8");
    [JsonIgnore] public string Extra_9 => GetExtra("Extra_9");
    [JsonIgnore] public string Extra_10 => GetExtra("Extra_10");
    /// <summary>
    /// The older Item carries ten extras, so this is empty for items built from one.
    /// </summary>
    [JsonIgnore] public string Extra_11 => GetExtra("Extra_11");

    /// <summary>The price in that currency (its name as given, else lower-cased, else upper-cased); 0 when the item has none.</summary>
    public double GetPrice(string currencyName)
    {
        try
        {
            // If parsing throws, the dictionary stays null, so the next call parses and logs
            // again.
            if (currenciesDict is null && !string.IsNullOrEmpty(currencies))
                currenciesDict = JsonSerializer.Deserialize<Dictionary<string, double>>(currencies, QVJsonHelper.defaultSerializerSettings);
            if (currenciesDict is null) return 0;
            // Keys match by exact case. Asking for "Coins" tries "Coins", "coins", "COINS"; asking
            // for "coins" does not find a key spelled "Coins" and gives 0.
            foreach (var key in (ReadOnlySpan<string>)[currencyName, currencyName.ToLowerInvariant(), currencyName.ToUpperInvariant()])
                if (currenciesDict.TryGetValue(key, out var price)) return price;
            return 0;
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("PricingItem->>GetExtra->>GetPrice: " + e.Message);
            return 0;
        }
    }

    /// <summary>
    /// The enum member's name is the lookup key, so renaming a member changes which price is found.
    /// </summary>
    public double GetPrice(Enum currency) => GetPrice(currency.ToString());

    /// <summary>The price truncated toward zero.</summary>
    public int GetPrice_Int(Enum currency) => (int)GetPrice(currency);

    /// <summary>The extra text of that name (as given, else lower-cased, else upper-cased); empty when there is none.</summary>
    public string GetExtra(string extraName)
    {
        try
        {
            if (extrasDict is null && !string.IsNullOrEmpty(extras))
                extrasDict = JsonSerializer.Deserialize<Dictionary<string, string?>>(extras, QVJsonHelper.defaultSerializerSettings);
            if (extrasDict is null) return "";
            foreach (var key in (ReadOnlySpan<string>)[extraName, extraName.ToLowerInvariant(), extraName.ToUpperInvariant()])
                if (extrasDict.TryGetValue(key, out var value)) return value ?? "";
            return "";
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("PricingItem->>GetExtra->>Exception: " + e.Message);
            return "";
        }
    }

    /// <summary>
    /// Writes the currencies and extras texts as they stand; the parsed dictionaries and the name
    /// are left out.
    /// </summary>
    public string ToJsonString() => QVJsonHelper.Serialize(this, QVJsonHelper.ignoreNullAndDefaultSettings) ?? "";

    public override string ToString() => ToJsonString();

    internal static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}

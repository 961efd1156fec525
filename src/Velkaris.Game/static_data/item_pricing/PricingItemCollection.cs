using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velkaris.Game.Static_Data.Item_Pricing;

/// <summary>
/// The pricing service's whole price list: item name to (cohort id as decimal text to variant), the player's
/// cohorts in priority order (0 is the default cohort), the list's version and the error and change-set flags.
/// </summary>
public sealed class PricingItemCollection
{
    [JsonPropertyName("userCohortIds")] public List<int>? userCohortIds;
    [JsonPropertyName("serverItemVersion")] public double serverItemVersion;
    [JsonPropertyName("error")] public bool isError;
    [JsonPropertyName("shouldMergeWithLocalData")] public bool shouldMergeWithLocalData;
    [JsonPropertyName("items")] public Dictionary<string, Dictionary<string, PricingItem>?>? items;

    [JsonIgnore] public double PricingListVersion => serverItemVersion;
    [JsonIgnore] public bool IsError => isError;
    [JsonIgnore] public bool ShouldMergeWithLocalData => shouldMergeWithLocalData;
    [JsonIgnore] public Dictionary<string, Dictionary<string, PricingItem>?>? Items => items;

    /// <summary>No error and an item map.</summary>
    [JsonIgnore] public bool IsValid => !isError && items is not null;

    /// <summary>The variant for the player's cohorts (first match in priority order, else the default "0"), named as asked.</summary>
    public PricingItem? GetItem(string? itemName)
    {
        if (string.IsNullOrEmpty(itemName))
        {
            Foundation.Logging.Debug.Log("PricingItemCollection->>GetItem->>itemName is null or empty");
            return null;
        }
        RemoveDefaultCohortFromUserCohorts();
        if (items is null)
        {
            Foundation.Logging.Debug.Log("PricingItemCollection->>GetItem->>items is null");
            return null;
        }
        if (!items.TryGetValue(itemName, out var variants))
        {
            Foundation.Logging.Debug.Log("PricingItemCollection->>GetItem->>item not exist in pricing data list: " + itemName);
            return null;
        }
        if (variants is null)
        {
            Foundation.Logging.Debug.Log("PricingItemCollection->>GetItem->>item fetch from pricing item list is null: " + itemName);
            return null;
        }
        var chosen = GetCohortedPricingItem(variants) ?? (variants.TryGetValue("0", out var fallback) ? fallback : null);
        if (chosen is not null) chosen.itemName = itemName;
        return chosen;
    }

    /// <summary>Takes over the other list's version, flags and cohorts, and replaces each item it names whole.</summary>
    public PricingItemCollection Merge(PricingItemCollection? other)
    {
        if (other is null) return this;
        serverItemVersion = other.serverItemVersion;
        isError = other.isError;
        userCohortIds = other.userCohortIds;
        if (other.items is not null)
        {
            items ??= new Dictionary<string, Dictionary<string, PricingItem>?>(StringComparer.Ordinal);
            foreach (var (name, variants) in other.items) items[name] = variants;
        }
        return this;
    }

    /// <summary>The text as a collection; none for empty text or bad JSON.</summary>
    public static PricingItemCollection? ParseFromJsonString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<PricingItemCollection>(text, QVJsonHelper.defaultSerializerSettings);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public string ToJsonString() => QVJsonHelper.Serialize(this, QVJsonHelper.ignoreNullAndDefaultSettings) ?? "";

    public override string ToString() => ToJsonString();

    internal void RemoveDefaultCohortFromUserCohorts()
    {
        if (userCohortIds is { Count: > 0 }) userCohortIds.Remove(0);
    }

    internal PricingItem? GetCohortedPricingItem(Dictionary<string, PricingItem> variants)
    {
        if (userCohortIds is not { Count: > 0 }) return null;
        foreach (var cohort in userCohortIds)
            if (variants.TryGetValue(cohort.ToString(CultureInfo.InvariantCulture), out var variant) && variant is not null) return variant;
        return null;
    }
}

using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>The rating and cost sums over an item's level-price rows, shared by drones and weapons.</summary>
internal static class LevelPrices
{
    /// <summary>The rating of the level; 0 for a level without a row (a gap the data should not have).</summary>
    public static float Rating(Dictionary<int, RodezWeaponLevelPriceStaticData> levels, int level) =>
        levels.TryGetValue(level, out var row) ? row.Rating : 0f;

    /// <summary>The lowest level from 0 to N − 1 whose rating reaches <paramref name="rating"/>; -1 when none does.</summary>
    public static int LevelForRating(Dictionary<int, RodezWeaponLevelPriceStaticData> levels, float rating)
    {
        for (var level = 0; level < levels.Count; level++)
        {
            if (levels.TryGetValue(level, out var row) && row.Rating >= rating) return level;
        }
        return -1;
    }

    /// <summary>Adds the prices of the levels above <paramref name="from"/> up to <paramref name="to"/>, in ascending order, into <paramref name="cost"/>.</summary>
    public static PurchaseCost AddPrices(PurchaseCost cost, Dictionary<int, RodezWeaponLevelPriceStaticData> levels, int from, int to)
    {
        for (var level = from + 1; level <= to; level++)
        {
            if (levels.TryGetValue(level, out var row)) cost.AddPurchaseCost(row.price);
        }
        return cost;
    }

    /// <summary>The next level's entry while below the maximum; the default at it.</summary>
    public static T? NextLevel<T>(Dictionary<int, T> byLevel, int current, int max) where T : class =>
        current < max ? byLevel.GetValueOrDefault(current + 1) : null;

    /// <summary>A stats list of a level up to the maximum; null above it.</summary>
    public static T? AtLevel<T>(Dictionary<int, T> byLevel, int level, int max) where T : class =>
        level > max ? null : byLevel.GetValueOrDefault(level);

    /// <summary>A new cost holding the next level's price; empty at the maximum.</summary>
    public static PurchaseCost NextLevelCost(Dictionary<int, RodezWeaponLevelPriceStaticData> levels, int current, int max)
    {
        var cost = new PurchaseCost();
        if (NextLevel(levels, current, max) is { } next) cost.AddPurchaseCost(next.price);
        return cost;
    }

    /// <summary>The sum of the prices from the current level up to the first level that reaches the rating; empty when none is above it.</summary>
    public static PurchaseCost CostToRating(Dictionary<int, RodezWeaponLevelPriceStaticData> levels, int current, float rating)
    {
        var target = LevelForRating(levels, rating);
        var cost = new PurchaseCost();
        return target == -1 || target <= current ? cost : AddPrices(cost, levels, current, target);
    }

    /// <summary>"0" for an owned item, "1" otherwise, then "_", the order in five digits, "_" and the key.</summary>
    public static string SortedName(bool owned, int orderID, string pk) => (owned ? "0" : "1") + "_" + orderID.ToString("D5") + "_" + pk;

    /// <summary>The owned flag digit followed by the order in five digits, read as a number.</summary>
    public static int SortedIndex(bool owned, int orderID) =>
        int.TryParse((owned ? "0" : "1") + orderID.ToString("D5"), out var index) ? index : (owned ? 0 : 100000) + orderID;
}

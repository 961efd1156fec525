using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>
/// What drones and weapons share as items bought by level: the level-price rows, the stats each level raises, the
/// cached level of the player's copy, and the costs and ratings read from those rows.
/// </summary>
/// <typeparam name="TStat">The item's stat kind.</typeparam>
/// <param name="initialLevel">The cached level before anything has read the player's copy.</param>
public abstract class UpgradableItemStaticData<TStat>(int initialLevel) : StaticRecord<string>("")
{
    public int CurrentUpgradeLevel = initialLevel;
    public int MaxUpgrade;
    public Dictionary<int, RodezWeaponLevelPriceStaticData> LevelWiseUpgrade = [];
    public Dictionary<int, List<TStat>> LevelWiseStatsUpgrade = [];

    /// <summary>The upgrade level of the player's copy; null while the player does not own the item.</summary>
    protected abstract int? OwnedUpgradeLevel { get; }

    /// <summary>Copies the owned copy's upgrade level into <see cref="CurrentUpgradeLevel"/>.</summary>
    public void ToCheckCurrentUpgradeLevel()
    {
        if (OwnedUpgradeLevel is { } level) CurrentUpgradeLevel = level;
    }

    public int GetMaxUpgradeLevel => MaxUpgrade;

    public void AddStatsLevelPrice(RodezWeaponLevelPriceStaticData? levelPrice)
    {
        if (levelPrice is null) return;
        LevelWiseUpgrade[levelPrice.level] = levelPrice;
        if (levelPrice.level > MaxUpgrade) MaxUpgrade = levelPrice.level;
    }

    /// <summary>A new cost holding the next level's price; empty at the maximum.</summary>
    public PurchaseCost GetUpgradeCost()
    {
        ToCheckCurrentUpgradeLevel();
        return LevelPrices.NextLevelCost(LevelWiseUpgrade, CurrentUpgradeLevel, MaxUpgrade);
    }

    /// <summary>The sum of the prices from the current level up to the first level that reaches the rating.</summary>
    public PurchaseCost GetUpgradeCost(float requiredRating)
    {
        ToCheckCurrentUpgradeLevel();
        return LevelPrices.CostToRating(LevelWiseUpgrade, CurrentUpgradeLevel, requiredRating);
    }

    public float GetRatingForLevel(int level) => LevelPrices.Rating(LevelWiseUpgrade, level);

    public int GetUpgradeLvelForRating(float rating) => LevelPrices.LevelForRating(LevelWiseUpgrade, rating);

    public float GetActualRating(float rating)
    {
        var level = GetUpgradeLvelForRating(rating);
        return level == -1 ? -1f : GetRatingForLevel(level);
    }

    /// <summary>Files the stat under the level that raises it.</summary>
    protected void AddLevelStat(int level, TStat stat)
    {
        if (!LevelWiseStatsUpgrade.TryGetValue(level, out var stats)) LevelWiseStatsUpgrade[level] = stats = [];
        stats.Add(stat);
    }

    /// <summary>The next level's row while below the maximum; null at it.</summary>
    protected RodezWeaponLevelPriceStaticData? NextLevelPrice()
    {
        ToCheckCurrentUpgradeLevel();
        return LevelPrices.NextLevel(LevelWiseUpgrade, CurrentUpgradeLevel, MaxUpgrade);
    }

    /// <summary>The stats the next level raises while below the maximum; null at it.</summary>
    protected List<TStat>? NextLevelStats()
    {
        ToCheckCurrentUpgradeLevel();
        return LevelPrices.NextLevel(LevelWiseStatsUpgrade, CurrentUpgradeLevel, MaxUpgrade);
    }

    protected List<TStat>? LevelStats(int level) => LevelPrices.AtLevel(LevelWiseStatsUpgrade, level, MaxUpgrade);

    protected bool IsAtMaxUpgrade()
    {
        ToCheckCurrentUpgradeLevel();
        return CurrentUpgradeLevel >= MaxUpgrade;
    }

    /// <summary>Adds every level above the current one up to the maximum into <paramref name="cost"/>.</summary>
    protected PurchaseCost AddRemainingLevels(PurchaseCost cost) => LevelPrices.AddPrices(cost, LevelWiseUpgrade, CurrentUpgradeLevel, MaxUpgrade);

    protected float MaxRating() => GetRatingForLevel(LevelWiseUpgrade.Count - 1);

    /// <summary>The rating of the owned copy's level (of level 0 for an item the player does not own).</summary>
    protected float OwnedRating() => GetRatingForLevel(OwnedUpgradeLevel ?? 0);

    /// <summary>The rating one level above the owned copy's, or at it when that is the maximum.</summary>
    protected float OwnedNextRating()
    {
        var level = OwnedUpgradeLevel ?? 0;
        return GetRatingForLevel(level == MaxUpgrade ? level : level + 1);
    }
}

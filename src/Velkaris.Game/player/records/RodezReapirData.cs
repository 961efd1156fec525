using Velkaris.Game.Player.Repair;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Player.Records;

/// <summary>The repair state of one drone.</summary>
public class RodezReapirData
{
    public string? _name;
    public int currentHealth;
    public int maxHealth;
    public int noOfAdsWatch;
    public double repairEndTime;

    private static QVGameVariable Vars => QVGameVariable.Instance;

    /// <summary>End = clock + seconds per health point × the health missing.</summary>
    public void SetTime() => repairEndTime = RodezRepairController.Clock + (double)Vars.RodezRepair_TimeMultiplier * (maxHealth - currentHealth);

    public double TimeRemaining => repairEndTime - RodezRepairController.Clock;

    /// <summary>The health the clock has reached; without seconds per point the drone is whole at once.</summary>
    public void updateHealth()
    {
        var multiplier = Vars.RodezRepair_TimeMultiplier;
        if (multiplier <= 0)
        {
            currentHealth = maxHealth;
            return;
        }
        var r = (float)TimeRemaining;
        currentHealth = (int)Math.Min(maxHealth, maxHealth - MathF.Ceiling(r / multiplier));
    }

    /// <summary>Premium units for the remaining repair: at least 1 while any remains; 1 when no rate is configured.</summary>
    public int GoldCost
    {
        get
        {
            var r = (float)TimeRemaining;
            var rate = Vars.RodezRepair_GoldMultiplier;
            if (rate <= 0) return r > 0 ? 1 : 0;
            var g = r / rate;
            return g <= 0 ? 0 : g < 1 ? 1 : (int)MathF.Ceiling(g);
        }
    }

    /// <summary>The gold cost in cash at the player's level; a level past the table uses its last entry.</summary>
    public int CashCost
    {
        get
        {
            var table = Vars.LevelWiseGoldToCashMapping;
            if (table is not { Length: > 0 }) return 0;
            var level = Math.Clamp(PersistentDataManager.GetPlayerLevel(), 0, table.Length - 1);
            return (int)Math.Clamp((long)GoldCost * table[level], int.MinValue, int.MaxValue);
        }
    }

    public int GetCost(CurrencyManagerScript.CurrencyType type) => type switch
    {
        CurrencyManagerScript.CurrencyType.Premium => GoldCost,
        CurrencyManagerScript.CurrencyType.Standard => CashCost,
        _ => 0,
    };

    /// <summary>Current of maximum in percent; a drone without maximum health counts as whole.</summary>
    public float GetHealthPercentage() => maxHealth <= 0 ? 100 : (float)currentHealth / maxHealth * 100;

    public string GetHealthPercentageString() => (int)GetHealthPercentage() + "%";

    /// <summary>Restores a percentage of the maximum (a rewarded video), recomputes the end and saves.</summary>
    public void IncreaseHealth(int percent)
    {
        currentHealth = Math.Min(maxHealth, currentHealth + (int)(percent * maxHealth * 0.01));
        SetTime();
        PersistentDataManager.SavePlayerData();
    }

    /// <summary>Repairs at once: the next step removes the entry.</summary>
    public void InstantRepair()
    {
        currentHealth = maxHealth;
        repairEndTime = RodezRepairController.Clock;
        PersistentDataManager.SavePlayerData();
        RodezRepairController.RaiseRepairStat();
    }

    /// <summary>An armour upgrade raises the maximum and the current health by the same amount.</summary>
    public void UpdateDataOnHealthUpgrade()
    {
        var max = PersistentDataManager.GetRodezStatValue(_name, ERodezStatType.Armor);
        currentHealth += max - maxHealth;
        maxHealth = max;
        SetTime();
    }

    public void LoadAndUpdateData()
    {
    }
}

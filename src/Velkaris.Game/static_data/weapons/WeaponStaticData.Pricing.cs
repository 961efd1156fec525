using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Item_Pricing;

namespace Velkaris.Game.Static_Data.Weapons;

// The pricing entry's part of a weapon; locks and the early-unlock price work as for drones.
public partial class WeaponStaticData
{
    public PmtParamConfig? PmtConfig => paramConfig;

    public void UpdatePmtConfig()
    {
        if (paramConfig is null) return;
        RodezStaticData.ApplyUnlocks(paramConfig, ref T_Unlock, ref L_Unlock);
        paramConfig.UpdateCurrency(price);
        fullUpgradeDiscount = Utility.ParseStrToFloat(paramConfig.fullUpgradeDiscount, 0f);
    }

    public bool IsOnSale => paramConfig is { IsOnSale: true };

    public bool IsShown => paramConfig is { IsOnSale: true };

    public bool ISWeaponTireLock() => RodezStaticData.IsTierLocked(paramConfig, T_Unlock);

    public bool ISWeaponLevelLock() => RodezStaticData.IsLevelLocked(paramConfig, L_Unlock);

    public bool IsGrindCurrenyLock() => ISWeaponLevelLock() || ISWeaponTireLock();

    /// <summary>
    /// The price of buying the still-locked weapon at once. Unlike a drone's, the raised premium amount takes the
    /// currency type of the price's second entry, <c>Max</c> when the price has fewer than two entries: a weapon
    /// priced in gold alone then offers no early unlock, since no wallet currency is <c>Max</c>.
    /// </summary>
    public PurchaseCost GetLockPrice() =>
        RodezStaticData.LockPrice(price, ISWeaponTireLock(), ISWeaponLevelLock(), T_Unlock, L_Unlock, price.GetCurrencyType(1));

    public string GetPremimumPercent() => RodezStaticData.PremiumPercentText(ISWeaponTireLock(), ISWeaponLevelLock(), T_Unlock, L_Unlock);

    public int GetUnlockTierNumber() => T_Unlock;

    public int GetUnlockLevelNumber() => L_Unlock;
}

using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Item_Pricing;

namespace Velkaris.Game.Static_Data.Drones;

// The pricing entry's part of a drone: sale flag, unlock locks and the early-unlock price.
public partial class RodezStaticData
{
    public PmtParamConfig? PmtConfig => paramConfig;

    /// <summary>
    /// Applies the pricing entry once the store has loaded it: the unlock tier and level, the prices and the
    /// full-upgrade discount. Nothing without an entry.
    /// </summary>
    public void UpdatePmtConfig()
    {
        if (paramConfig is null) return;
        ApplyUnlocks(paramConfig, ref T_Unlock, ref L_Unlock);
        paramConfig.UpdateCurrency(price);
        fullUpgradeDiscount = Utility.ParseStrToFloat(paramConfig.fullUpgradeDiscount, 0f);
    }

    public bool IsOnSale => paramConfig is { IsOnSale: true };

    public bool IsShown => paramConfig is { IsOnSale: true };

    public bool ISRodezTireLock() => IsTierLocked(paramConfig, T_Unlock);

    public bool ISRodezLevelLock() => IsLevelLocked(paramConfig, L_Unlock);

    public bool IsGrindCurrenyLock() => ISRodezLevelLock() || ISRodezTireLock();

    /// <summary>The price of buying the still-locked drone at once: the premium part raised by the lock's percentage.</summary>
    public PurchaseCost GetLockPrice() =>
        LockPrice(price, ISRodezTireLock(), ISRodezLevelLock(), T_Unlock, L_Unlock,
            price.getPremiumCurrencyInfo?.CType ?? CurrencyManagerScript.CurrencyType.Premium);

    public string GetPremimumPercent() => PremiumPercentText(ISRodezTireLock(), ISRodezLevelLock(), T_Unlock, L_Unlock);

    public int GetUnlockTierNumber() => T_Unlock;

    public int GetUnlockLevelNumber() => L_Unlock;

    // Shared with weapons, which lock and price the same way.

    /// <summary>
    /// Copies the entry's unlock tier and unlock level (each when its text is not empty, 0 when malformed). The
    /// level is copied too, so level locks apply.
    /// </summary>
    internal static void ApplyUnlocks(PmtParamConfig entry, ref int tierUnlock, ref int levelUnlock)
    {
        if (!string.IsNullOrEmpty(entry.T_Unlock)) tierUnlock = Utility.ParseStrToInt(entry.T_Unlock, 0);
        if (!string.IsNullOrEmpty(entry.L_Unlock)) levelUnlock = Utility.ParseStrToInt(entry.L_Unlock, 0);
    }

    internal static bool IsTierLocked(PmtParamConfig? entry, int tierUnlock) =>
        entry is not null && tierUnlock > 0 && PersistentDataManager.GetMaxTier(GameMode.VK_StoryMode) < tierUnlock;

    internal static bool IsLevelLocked(PmtParamConfig? entry, int levelUnlock) =>
        entry is not null && levelUnlock > 0 && PersistentDataManager.GetPlayerLevel() < levelUnlock;

    internal static float TierPremiumPercent(int tierUnlock) =>
        QVGameVariable.Instance.GetPremiumPercentage(tierUnlock, PersistentDataManager.GetMaxTier(GameMode.StoryMode));

    /// <summary>
    /// The early-unlock price: the non-premium entry as it is, then the premium amount raised by the tier's
    /// premium percentage (tier lock) or by the per-level percentage times the missing levels (level lock),
    /// rounded by the premium price rule, stored under <paramref name="raisedType"/>.
    /// </summary>
    internal static PurchaseCost LockPrice(PurchaseCost price, bool tierLocked, bool levelLocked, int tierUnlock, int levelUnlock,
        CurrencyManagerScript.CurrencyType raisedType)
    {
        var premium = price.getPremiumCurrencyInfo;
        var amount = premium?.getValue ?? 0;
        if (tierLocked)
        {
            var pct = TierPremiumPercent(tierUnlock);
            amount = PersistentDataManager.RoundOff(amount + (int)(pct / 100f * amount));
        }
        else if (levelLocked)
        {
            var bonus = QVGameVariable.Instance.PlayerLevelWiseImportPremium * (levelUnlock - PersistentDataManager.GetPlayerLevel());
            amount = PersistentDataManager.RoundOff(amount + (int)(bonus / 100f * amount));
        }
        var result = new PurchaseCost();
        if (price.getNonPremiumCurrencyInfo is { } other) result.SetCurrency(other.CType, other.CVal);
        result.SetCurrency(raisedType, amount.ToString(CultureInfo.InvariantCulture));
        return result;
    }

    internal static string PremiumPercentText(bool tierLocked, bool levelLocked, int tierUnlock, int levelUnlock)
    {
        if (tierLocked) return TierPremiumPercent(tierUnlock).ToString(CultureInfo.InvariantCulture) + "%";
        if (levelLocked) return (levelUnlock - PersistentDataManager.GetPlayerLevel()).ToString(CultureInfo.InvariantCulture) + "%";
        return "";
    }
}

using Velkaris.Game.Static_Data.Weapons;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Player.Progression;

/// <summary>Pays for a weapon unlock with in-game currency; an owned weapon is never charged.</summary>
public static class WeaponPersistentData
{
    /// <summary>Pays the weapon's price and unlocks it; when refused, the go-to-store popup opens with the price asked.</summary>
    public static bool WeaponPurchase(WeaponStaticData weapon, WeaponStaticData.WeaponStatType stat, CurrencyType currency, bool tierLock, float discount = 0)
    {
        if (currency == CurrencyType.None) return false;
        var progress = PersistentDataManager.Progress;
        if (!CheckTypeOfCurrency(weapon, stat, currency, tierLock, out var asked))
        {
            progress.Services.CreateGoToStore(currency, asked);
            return false;
        }
        progress.UnlockWeapon(weapon.pk, true);
        progress.Services.TrackUnlockWeapon(weapon.pk, currency, asked);
        return true;
    }

    public static bool CheckTypeOfCurrency(WeaponStaticData weapon, WeaponStaticData.WeaponStatType stat, CurrencyType currency, bool tierLock, out int asked)
    {
        asked = -1;
        var progress = PersistentDataManager.Progress;
        if (progress.IsWeaponUnlocked(weapon.pk)) return false;
        var price = tierLock ? weapon.GetLockPrice() : weapon.price;
        if (price is null || !PlayerProgress.IsPayableCurrency(currency)) return false;
        asked = price.GetCurrencyValue(currency);
        return progress.TryPurchase(currency, asked);
    }

    /// <summary>Pays a price's first currency entry.</summary>
    public static bool CheckUpgradeLevel(Currency? price, string? sourceName = null, string? source = null) =>
        PersistentDataManager.Progress.CheckUpgradeLevel(price, sourceName, source);
}

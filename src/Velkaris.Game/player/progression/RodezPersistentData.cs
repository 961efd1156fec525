using Velkaris.Game.Static_Data.Drones;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Player.Progression;

/// <summary>Pays for a drone unlock (or, for an owned drone, a stat level) with in-game currency.</summary>
public static class RodezPersistentData
{
    public const string CompanionDrone = "MQX";
    public const string CompanionWeapon = "Cannon_Longbow";

    /// <summary>
    /// Pays the drone's price and unlocks it; when the payment is refused, the go-to-store popup opens with the price
    /// asked. The discount is not used.
    /// </summary>
    public static bool RodezPurchase(RodezStaticData drone, ERodezStatType stat, CurrencyType currency, bool tierLock, float discount = 0)
    {
        if (currency == CurrencyType.None) return false;
        var progress = PersistentDataManager.Progress;
        if (!CheckTypeOfCurrency(drone, stat, currency, tierLock, out var asked))
        {
            progress.Services.CreateGoToStore(currency, asked);
            return false;
        }
        progress.UnlockRodez(drone.pk, true);
        progress.Services.TrackUnlockRodez(drone, currency, asked);
        if (drone.pk == CompanionDrone) progress.UnlockWeapon(CompanionWeapon, true);
        return true;
    }

    /// <summary>Picks the price (next stat level of an owned drone, else the lock or list price) and pays it.</summary>
    public static bool CheckTypeOfCurrency(RodezStaticData drone, ERodezStatType stat, CurrencyType currency, bool tierLock, out int asked)
    {
        asked = -1;
        var progress = PersistentDataManager.Progress;
        var price = progress.isRodezUnlocked(drone.pk)
            ? progress.GetRodezStatUpgradeCost(drone.pk, stat)
            : tierLock ? drone.GetLockPrice() : drone.price;
        if (price is null || !PlayerProgress.IsPayableCurrency(currency)) return false;
        asked = price.GetCurrencyValue(currency);
        return progress.TryPurchase(currency, asked);
    }
}

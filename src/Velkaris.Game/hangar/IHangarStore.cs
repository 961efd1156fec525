using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Hangar;

/// <summary>What the hangar asks of the store: its purchase, congratulation and full-upgrade popups.</summary>
[Seam]
public interface IHangarStore
{
    /// <summary>The purchase popup of a drone; the result gets the pressed price's currency (−1 when closed) and the lock flag.</summary>
    void OpenRodezPurchase(RodezStaticData drone, PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey);

    /// <summary>The purchase popup of a weapon; as <see cref="OpenRodezPurchase"/>.</summary>
    void OpenWeaponPurchase(WeaponStaticData weapon, PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey);

    /// <summary>The restricted-purchase popup (an item still locked by level or chapter); the result gets the currency (−1 closed) and true.</summary>
    void OpenRestrictedPurchase(RodezStaticData? drone, WeaponStaticData? weapon, Action<int, bool> onResult);

    /// <summary>The recommend-purchase popup of a drone or a weapon; the callback gets the chosen currency, −1 when closed.</summary>
    void OpenRecommendPurchase(RodezStaticData? drone, WeaponStaticData? weapon, Action<int> onResult, string messageKey, string titleKey);

    /// <summary>The congratulation popup after a purchase; <paramref name="onOk"/> runs on its OK.</summary>
    void OpenPurchaseCongrat(RodezStaticData? drone, WeaponStaticData? weapon, Action? onOk);

    /// <summary>The attention popup before buying a weapon that fits only some chapters or slots.</summary>
    void OpenWeaponPurchaseAttention(WeaponStaticData weapon, Action onYes, Action? onNo);

    /// <summary>The full-upgrade popup of a drone or a weapon.</summary>
    void OpenFullUpgrade(RodezStaticData? drone, WeaponStaticData? weapon);
}

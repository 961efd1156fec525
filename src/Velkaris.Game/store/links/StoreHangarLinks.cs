/*
 * Opens store popups for the hangar in two steps: a static setup call hands the popup its item and
 * callbacks, then Open activates it by template name. The setup comes first because Open passes
 * nothing but that name. Where drone and weapon are both optional, a fixed precedence picks one,
 * and with neither given no popup opens.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Store.Links;

/// <summary>The store's popups the hangar opens: purchases, restricted and recommended purchases, congratulations, attention and full upgrades.</summary>
public sealed class StoreHangarLinks : Hangar.IHangarStore
{
    /// <summary>
    /// Without a panel manager nothing opens and the caller gets no signal, although the popup's
    /// setup has already run.
    /// </summary>
    private static void Open(string template) => F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([template]);

    /// <summary>
    /// Drones and weapons share this popup's template; only the setup call differs.
    /// </summary>
    public void OpenRodezPurchase(RodezStaticData drone, PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey)
    {
        D_Panel_PurchaseSlotPopUp.SetRodezItemInfo(drone, cost, onResult, messageKey, titleKey);
        Open(D_Panel_PurchaseSlotPopUp.TemplateName);
    }

    public void OpenWeaponPurchase(WeaponStaticData weapon, PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey)
    {
        D_Panel_PurchaseSlotPopUp.SetWeaponItemInfo(weapon, cost, onResult, messageKey, titleKey);
        Open(D_Panel_PurchaseSlotPopUp.TemplateName);
    }

    public void OpenRestrictedPurchase(RodezStaticData? drone, WeaponStaticData? weapon, Action<int, bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        // The drone wins when both are given. With neither, the method returns without calling
        // onResult, so a caller must not wait for an answer.
        if (drone is not null) D_Panel_RestrictedPurchase.SetRodezItemInfo(drone, onResult);
        else if (weapon is not null) D_Panel_RestrictedPurchase.SetWeaponItemInfo(weapon, onResult);
        else return;
        Open(D_Panel_RestrictedPurchase.TemplateName);
    }

    public void OpenRecommendPurchase(RodezStaticData? drone, WeaponStaticData? weapon, Action<int> onResult, string messageKey, string titleKey)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        // Here the weapon wins, the reverse of OpenRestrictedPurchase. The title is translated
        // before it is passed on, while the message goes in as a key. Of the popup's three result
        // values only the middle one reaches the caller: a result of (x, 2, y) becomes
        // onResult(2).
        if (weapon is not null) D_Panel_RecommendPurchasePopup.SetItemInfo(weapon, (_, c, _) => onResult(c), messageKey, Static_Data.Localization.LocalizationPlatform.GetTranslatedText(titleKey));
        else if (drone is not null) D_Panel_RecommendPurchasePopup.SetItemInfo(drone, (_, c, _) => onResult(c), messageKey, Static_Data.Localization.LocalizationPlatform.GetTranslatedText(titleKey));
        else return;
        Open(D_Panel_RecommendPurchasePopup.TemplateName);
    }

    public void OpenPurchaseCongrat(RodezStaticData? drone, WeaponStaticData? weapon, Action? onOk)
    {
        // The drone wins when both are given; with neither, onOk is not called from here.
        if (drone is not null) PurchaseCongrat.SetRodezPopUpInformation(drone, onOk);
        else if (weapon is not null) PurchaseCongrat.SetPopUpInformation(weapon, onOk);
        else return;
        Open(PurchaseCongrat.TemplateName);
    }

    public void OpenWeaponPurchaseAttention(WeaponStaticData weapon, Action onYes, Action? onNo)
    {
        // Rejects a missing weapon before the popup's setup is touched.
        ArgumentNullException.ThrowIfNull(weapon);
        WeaponPurchaseAttention.SetPopUpInformation(weapon, onYes, onNo, false);
        Open(WeaponPurchaseAttention.TemplateName);
    }

    public void OpenFullUpgrade(RodezStaticData? drone, WeaponStaticData? weapon)
    {
        // Each item kind has its own popup, so Init and template name must stay paired. Given
        // both, only the drone's popup opens.
        if (drone is not null)
        {
            RodezFullUpgradePopup.Init(drone);
            Open(RodezFullUpgradePopup.TemplateName);
        }
        else if (weapon is not null)
        {
            WeaponFullUpgradePopup.Init(weapon);
            Open(WeaponFullUpgradePopup.TemplateName);
        }
    }
}

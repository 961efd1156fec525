/*
 * Offers one locked drone and carries its purchase through. ShowRodezOffer keeps the drone and
 * passes its figures to the inherited ShowItem; Buy later spends the chosen currency on that kept
 * drone. A purchase that succeeds equips the drone or reports a tier mismatch, then shows a
 * confirmation and closes the offer.
 */
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Store.Offers;

/// <summary>A locked drone offered for sale; bought straight from the wallet and made the current drone.</summary>
public class RodezOfferPopup : ItemOfferPanel
{
    public RodezStaticData? RodezData;

    public void ShowRodezOffer(RodezStaticData drone)
    {
        ArgumentNullException.ThrowIfNull(drone);
        RodezData = drone;
        ShowItem("Zorov", drone.minTier, drone.maxTier, drone.nameKey, drone.GetRatingForLevel(0), drone.GetRodezMaxRating(), "RodezThumbnails/" + drone.RodezTextureName, drone.price);
    }

    protected override void Buy(CurrencyType currency)
    {
        if (RodezData is not { } drone) return;
        // A refused purchase ends here, with the offer still open and no sound or message.
        if (!RodezPersistentData.RodezPurchase(drone, ERodezStatType.None, currency, drone.IsGrindCurrenyLock(), 0)) return;
        // Owning the drone does not depend on this check: on a tier mismatch it stays bought but
        // is not equipped, and the player is told why.
        if (PersistentDataManager.isRodezTierMatching(drone.pk)) EquipedRodezAfterPurchase(drone);
        else
        {
            RodezWeaponTierMatchPopUp.SetInfo("L_RodezTierMismatch");
            Open("WeaponRodezTierMismatchPopUP_UGUI");
        }
        AudioManagerScript.PlayAudioClipByName("CLIP_NAME_RODEZ_EQUIP", false, 1f);
        var body = LocalizationPlatform.GetTranslatedText("L_PurchaseMsg")
            .Replace("{0}", LocalizationPlatform.GetTranslatedText(drone.nameKey), StringComparison.Ordinal)
            .Replace("{1}", LocalizationPlatform.GetTranslatedText("Label_Rodez"), StringComparison.Ordinal);
        D_Panel_SimpleOk.SetPopUpInformationWithLocalize("", body, null, false, "");
        Open("SimpleOkPopup_UGUI");
        OnCloseButton();
    }

    public static void EquipedRodezAfterPurchase(RodezStaticData drone)
    {
        ArgumentNullException.ThrowIfNull(drone);
        // The default loadout and the equipped event follow only when the drone really became the
        // current one, so listeners are not told of a change that did not happen.
        if (!PersistentDataManager.SetCurrentRodez(drone.pk)) return;
        PersistentDataManager.SetDefaultLoadout(drone);
        MessageManagerScript.OnRodezEquippedEvent(Utility.ParseEnum(TypeInfoScript.RodezType.None, drone.pk), drone, true);
    }
}

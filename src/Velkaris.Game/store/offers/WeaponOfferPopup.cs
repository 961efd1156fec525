/*
 * Sells one locked weapon straight from the player's wallet and then tries to equip it.
 * ShowWeaponOffer must run first, because it stores the weapon that Buy later reads. Buy checks
 * for a usable slot, pays, and hands the congratulation popup a callback that leads to
 * OnWeaponPurchaseCompleted. That step repeats the slot check for the current drone alone and adds
 * a tier check, since Buy only asks whether some owned drone could use the weapon.
 */
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Store.Offers;

/// <summary>A locked weapon offered for sale; bought straight from the wallet, then offered for equipping.</summary>
public class WeaponOfferPopup : ItemOfferPanel
{
    public WeaponStaticData? WeaponData;

    public void ShowWeaponOffer(WeaponStaticData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        WeaponData = weapon;
        ShowItem(GameDataUtility.WeaponGroupTypeName(weapon.type), weapon.minTier, weapon.maxTier, weapon.nameKey, weapon.GetRatingForLevel(0), weapon.GetWeaponMaxRating(),
            "WeaponThumbnails/" + weapon.TextureName, weapon.price);
    }

    /// <summary>
    /// Turns the weapon's type into a slot type by its enum name, so the two enums have to share
    /// names; NotAvailable is handed in as the default.
    /// </summary>
    private static RodezLoadoutStaticData.ESlotType SlotOf(WeaponStaticData weapon) =>
        Utility.ParseEnum(RodezLoadoutStaticData.ESlotType.NotAvailable, weapon.type.ToString());

    private static string CurrentDrone() => PersistentDataManager.GetModeWiseCurrentRodez(PersistentDataManager.gameMode).ToString();

    protected override void Buy(CurrencyType currency)
    {
        if (WeaponData is not { } weapon) return;
        // Checked before any payment, so a weapon that fits no owned drone costs nothing; the
        // offer stays open under the message.
        if (!PersistentDataManager.IsWeaponUsefulInAnyOwnedRodezSlot(SlotOf(weapon), PersistentDataManager.GetModeType()))
        {
            HasNoSlotInAnyRodez(weapon);
            return;
        }
        // A refused payment returns here, before the sound, the unlock message and the closing.
        if (!WeaponPersistentData.WeaponPurchase(weapon, WeaponStaticData.WeaponStatType.None, currency, false, 0)) return;
        // The congratulation is skipped when the current drone already carries the weapon. Its
        // callback keeps the local weapon, so a later change of WeaponData can't alter what gets
        // equipped.
        if (!PersistentDataManager.WeaponIsEquiped(CurrentDrone(), weapon.pk))
        {
            PurchaseCongrat.SetPopUpInformation(weapon, () => OnWeaponPurchaseCompleted(weapon));
            Open(PurchaseCongrat.TemplateName);
        }
        AudioManagerScript.PlayAudioClipByName("CLIP_NAME_WEAPON_UNLOCKED", false, 1f);
        MessageManagerScript.OnUnlockWeaponUpgradeAfterPurchase(Utility.ParseEnum(TypeInfoScript.WeaponType.None, weapon.pk), weapon);
        OnCloseButton();
    }

    public static void HasNoSlotInAnyRodez(WeaponStaticData weapon) => NoSlot(weapon, "L_NoSlotInAnyOwnedRodezMsg");

    public static void HasNoSlotForRodez(WeaponStaticData weapon) => NoSlot(weapon, "L_NoSlotMsg");

    private static void NoSlot(WeaponStaticData weapon, string bodyKey)
    {
        var body = LocalizationPlatform.GetTranslatedText(bodyKey).Replace("{0}", GameDataUtility.WeaponGroupTypeName(weapon.type), StringComparison.Ordinal);
        D_Panel_SimpleOk.SetPopUpInformationNoCallBackWithLocalize(LocalizationPlatform.GetTranslatedText("Label_CannotEquip"), body);
        Open("SimpleOkPopup_UGUI");
    }

    /// <summary>The congratulation's OK: equips the weapon on the current drone when a slot and the tiers allow it.</summary>
    public static void OnWeaponPurchaseCompleted(WeaponStaticData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var drone = CurrentDrone();
        var type = Utility.ParseEnum(TypeInfoScript.WeaponType.None, weapon.pk);
        // The weapon is already paid for and the drone was read just now, when OK was pressed; a
        // failed check only leaves the weapon unequipped.
        if (!PersistentDataManager.HasRodezSlot(drone, SlotOf(weapon)))
        {
            HasNoSlotForRodez(weapon);
            return;
        }
        if (PersistentDataManager.isWeaponAndRodezTierMatching(drone, weapon.pk))
        {
            PersistentDataManager.ForceEquipWeapon(drone, type);
            MessageManagerScript.OnWeaponEquippedEvent(type, weapon, true);
            return;
        }
        RodezWeaponTierMatchPopUp.SetInfo("L_TierMismatch");
        Open("WeaponRodezTierMismatchPopUP_UGUI");
        MessageManagerScript.OnWeaponEquippedEvent(type, weapon, false);
    }
}

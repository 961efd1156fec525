/*
 * Shows items on offer and sells single drones and weapons straight from the wallet.
 * PackRewardItem turns one bundle item into a picture and two texts. ItemOfferPanel wires the
 * buttons and fills the lines, and its two subclasses supply the item and the purchase. A Show
 * method has to run before a buy button has any effect, because Buy returns when no item is set. A
 * press goes through OnBuyProduct to Buy, which after a successful purchase equips or offers to
 * equip the item, reports the result and closes the offer through the owning StarterOfferPack.
 */
using System.Globalization;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Store;

/// <summary>One row of the starter pack's reward list: the item's picture, its kind and its amount or name.</summary>
public class PackRewardItem : Behaviour
{
    public RawImage? m_ImageTexture;
    public RichText? m_Info1, m_Info2;

    public void Init(ContentBundleItemStaticData? item)
    {
        // A null item leaves the row's picture and texts as they were.
        if (item is null) return;
        var (picture, name, second) = Describe(item);
        // The picture is replaced only when a path exists and its texture loads; otherwise the
        // image keeps the texture it had.
        if (m_ImageTexture && picture is not null && LoadTexture(picture) is { } texture) m_ImageTexture!.Texture = texture;
        if (m_Info1) m_Info1!.Text = name.ToUpperInvariant();
        if (m_Info2) m_Info2!.Text = second;
    }

    /// <summary>The picture path, the name and the second text of an item.</summary>
    public static (string? Picture, string Name, string Second) Describe(ContentBundleItemStaticData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Formatted with the invariant culture, so the digits look the same whatever the device's
        // regional settings.
        var amount = item.amount.ToString(CultureInfo.InvariantCulture);
        switch (item.type)
        {
            case ContentItemType.Zorov:
                // The null-conditional reads keep a bundle item without its drone data from
                // throwing; the path is then just the folder prefix, and Init keeps the old
                // picture if nothing loads from it.
                return ("RodezThumbnails/" + item.rodez?.RodezTextureName, "RODEZ", LocalizationPlatform.GetTranslatedText(item.rodez?.nameKey ?? ""));
            case ContentItemType.Weapon:
                return ("WeaponThumbnails/" + item.weapon?.TextureName, item.weapon?.type.ToString() ?? "", LocalizationPlatform.GetTranslatedText(item.weapon?.nameKey ?? ""));
            case ContentItemType.Gift:
                return ("GiftIcon/" + item._subType1, UGUI.GetRewardName(item.type, item._subType1), amount);
            case ContentItemType.CurrencyStandard or ContentItemType.CurrencyPremium or ContentItemType.BattleTokens or ContentItemType.Tickets or ContentItemType.Necros:
                // The content type is converted to a wallet currency first, and icon and name both
                // follow from that. If the conversion gives Premium and the amount is 500, the
                // result is the Gold icon, that currency's reward name and "500"; a currency
                // without its own case gets the Cash icon.
                var currency = GameDataUtility.convertCurrencyToContent(item.type);
                var icon = currency switch
                {
                    CurrencyType.Premium => "DailyRewardIcon/Gold",
                    CurrencyType.BattleTokens => "DailyRewardIcon/icon_Battle",
                    CurrencyType.Tickets => "DailyRewardIcon/icon_ticket",
                    CurrencyType.Necros => "DailyRewardIcon/Necros",
                    _ => "DailyRewardIcon/Cash",
                };
                return (icon, UGUI.GetRewardName(currency), amount);
            default:
                // Unlisted types give no picture and blank texts, so Init clears the row's wording
                // but leaves its image alone.
                return (null, "", "");
        }
    }

    public static TextureHandle? LoadTexture(string path) => OfferUi.Picture(path);
}

/// <summary>The part the drone and weapon offer panels share: the item's lines and a buy button per game currency of its price.</summary>
public abstract class ItemOfferPanel : Behaviour
{
    public StarterOfferPack? m_StarterOfferPack;
    public Image? m_Sprite;
    public RichText? m_TypeInfo, m_TierInfo, m_NameText, m_RankInfo;
    public CurrencyCostInfo? m_PriceText1, m_PriceText2;
    public Button? m_BuyButton1, m_BuyButton2, m_closeBtn;

    protected override void Awake()
    {
        // The lambda reads the label field when the button is pressed, so the currency is the one
        // the label holds at that moment, not the one it had in Awake.
        m_BuyButton1?.OnClick.AddListener(() => OnBuyProduct(m_PriceText1));
        m_BuyButton2?.OnClick.AddListener(() => OnBuyProduct(m_PriceText2));
        m_closeBtn?.OnClick.AddListener(OnCloseButton);
    }

    /// <summary>
    /// Buys with the currency of the pressed price label. The store's go-to-store flag is cleared meanwhile, so a shortage offers
    /// the change-mode popup instead of the store; it is set again afterwards, whatever happened.
    /// </summary>
    public void OnBuyProduct(CurrencyCostInfo? priceLabel)
    {
        // Kept in a local so that the finally block sets the flag on the same store object, even
        // if the static reference changes during the purchase. Without a store the purchase still
        // runs.
        var store = IAPStoreManagerScript.s_this;
        if (store is not null) store.isGoToStore = false;
        try
        {
            // A missing label or a label without currency data passes CurrencyType.Max on to Buy.
            Buy(priceLabel?.GetCurrency?.CType ?? CurrencyType.Max);
        }
        finally
        {
            if (store is not null) store.isGoToStore = true;
        }
    }

    /// <summary>
    /// Runs while the go-to-store flag is off. An implementation must cope with no item being set
    /// and closes the panel itself on success; OnBuyProduct does not close it.
    /// </summary>
    protected abstract void Buy(CurrencyType currency);

    public void OnCloseButton() => m_StarterOfferPack?.OnExit();

    protected void ShowItem(string kind, int minTier, int maxTier, string nameKey, float firstRating, float maxRating, string sprite, PurchaseCost price)
    {
        // The kind replaces the placeholder, so "Zorov" gives "Zorov Available!".
        if (m_TypeInfo) m_TypeInfo!.Text = "{0} Available!".Replace("{0}", kind, StringComparison.Ordinal);
        if (m_TierInfo) m_TierInfo!.Text = TierLine(minTier, maxTier);
        if (m_NameText) m_NameText!.Text = LocalizationPlatform.GetTranslatedText(nameKey);
        // The starting rating is large and coloured, the maximum follows in the label's own style:
        // 12.5 and 40 read as 12.5/40.
        if (m_RankInfo) m_RankInfo!.Text = "<size=48><color=#F9EF79>" + Plain(firstRating) + "</color></size>/" + Plain(maxRating);
        if (m_Sprite) m_Sprite!.Sprite = ResourcesHelper.LoadResource<Sprite>(sprite);
        // Button 1 takes the non-premium price and button 2 the premium one. An item priced in
        // only one of them shows a single button.
        Button(m_BuyButton1, m_PriceText1, price.getNonPremiumCurrencyInfo);
        Button(m_BuyButton2, m_PriceText2, price.getPremiumCurrencyInfo);
    }

    /// <summary>The tier range; empty in the military campaign family.</summary>
    public static string TierLine(int min, int max)
    {
        if (PersistentDataManager.GetModeType() == GameMode.MilitaryMode) return "";
        var tier = LocalizationPlatform.GetTranslatedText("L_Tier") + " " + min.ToString(CultureInfo.InvariantCulture);
        // Equal bounds are written once: 2 and 4 give the tier word followed by 2-4, while 3 and 3
        // give it followed by 3.
        return min == max ? tier : tier + "-" + max.ToString(CultureInfo.InvariantCulture);
    }

    private static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Button(Button? button, CurrencyCostInfo? label, Currency? entry)
    {
        // A missing or zero price hides the button. Its label is then left untouched, so it may
        // still hold the currency of an item shown earlier.
        var shown = entry is not null && entry.getValue > 0;
        button?.GameObject.SetActive(shown);
        if (shown && label) label!.SetCurrencyData(entry!, false);
    }

    /// <summary>
    /// Does nothing when there is no panel manager. Popups that take static content need it set
    /// before this call.
    /// </summary>
    protected static void Open(string popup) =>
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [popup], null);
}

/// <summary>A locked drone offered for sale; bought straight from the wallet and made the current drone.</summary>
public class RodezOfferPopup : ItemOfferPanel
{
    public RodezStaticData? RodezData;

    public void ShowRodezOffer(RodezStaticData drone)
    {
        ArgumentNullException.ThrowIfNull(drone);
        RodezData = drone;
        // Level 0 gives the starting rating that ShowItem sets against the drone's maximum.
        ShowItem("Zorov", drone.minTier, drone.maxTier, drone.nameKey, drone.GetRatingForLevel(0), drone.GetRodezMaxRating(), "RodezThumbnails/" + drone.RodezTextureName, drone.price);
    }

    protected override void Buy(CurrencyType currency)
    {
        if (RodezData is not { } drone) return;
        // When the purchase returns false, nothing below runs and the offer stays open, so the
        // player can try the other currency.
        if (!RodezPersistentData.RodezPurchase(drone, ERodezStatType.None, currency, drone.IsGrindCurrenyLock(), 0)) return;
        // The drone is owned at this point either way. Only a matching tier makes it the current
        // drone; otherwise the mismatch popup is opened, and the sound, the purchase message and
        // the close still follow.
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
        // If the drone can't be made current, its default loadout is not set and no equip event is
        // raised, so listeners hear only of a change that took place.
        if (!PersistentDataManager.SetCurrentRodez(drone.pk)) return;
        PersistentDataManager.SetDefaultLoadout(drone);
        MessageManagerScript.OnRodezEquippedEvent(Utility.ParseEnum(TypeInfoScript.RodezType.None, drone.pk), drone, true);
    }
}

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
    /// The weapon type's name is parsed as a slot type, so the names in the two enums have to
    /// agree; renaming a value in one of them breaks the slot checks in this class.
    /// </summary>
    private static RodezLoadoutStaticData.ESlotType SlotOf(WeaponStaticData weapon) =>
        Utility.ParseEnum(RodezLoadoutStaticData.ESlotType.NotAvailable, weapon.type.ToString());

    /// <summary>
    /// Looked up at each call. The congratulation's OK therefore equips the drone that is current
    /// when it is pressed, which may differ from the one at the time of purchase.
    /// </summary>
    private static string CurrentDrone() => PersistentDataManager.GetModeWiseCurrentRodez(PersistentDataManager.gameMode).ToString();

    protected override void Buy(CurrencyType currency)
    {
        if (WeaponData is not { } weapon) return;
        // Tested before any payment, so a weapon that fits no owned drone costs nothing. The
        // player gets a message, and the offer stays open.
        if (!PersistentDataManager.IsWeaponUsefulInAnyOwnedRodezSlot(SlotOf(weapon), PersistentDataManager.GetModeType()))
        {
            HasNoSlotInAnyRodez(weapon);
            return;
        }
        if (!WeaponPersistentData.WeaponPurchase(weapon, WeaponStaticData.WeaponStatType.None, currency, false, 0)) return;
        // A weapon already on the current drone needs no offer to equip it, so the congratulation
        // is skipped; the sound, the unlock event and the close still run.
        if (!PersistentDataManager.WeaponIsEquiped(CurrentDrone(), weapon.pk))
        {
            // Equipping hangs on the popup's OK. Dismissing it with the close button runs no
            // callback, so the weapon stays bought but is not equipped from here.
            PurchaseCongrat.SetPopUpInformation(weapon, () => OnWeaponPurchaseCompleted(weapon));
            Open(PurchaseCongrat.TemplateName);
        }
        AudioManagerScript.PlayAudioClipByName("CLIP_NAME_WEAPON_UNLOCKED", false, 1f);
        MessageManagerScript.OnUnlockWeaponUpgradeAfterPurchase(Utility.ParseEnum(TypeInfoScript.WeaponType.None, weapon.pk), weapon);
        OnCloseButton();
    }

    /// <summary>
    /// For a weapon that no owned drone can carry, used before payment; HasNoSlotForRodez is the
    /// message for the current drone alone, after the purchase.
    /// </summary>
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
        // The slot is checked before the tier, because a tier match means nothing without a slot.
        // This exit shows a message and raises no equip event.
        if (!PersistentDataManager.HasRodezSlot(drone, SlotOf(weapon)))
        {
            HasNoSlotForRodez(weapon);
            return;
        }
        // Having a slot, a matching tier equips the weapon and raises the event with true. A
        // mismatch leaves the loadout alone, explains itself in a popup and raises the same event
        // with false, so listeners must read the flag before treating the weapon as equipped.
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

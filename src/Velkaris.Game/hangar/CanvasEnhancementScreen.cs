/*
 * Lets the player choose, buy and equip boosters, and shows the same boosters as icons in the
 * loadout. Entries report taps through MessageManagerScript; the screen changes and saves the
 * state in PersistentDataManager, then announces the kind so that entries and icons redraw from
 * that state. A loadout icon stores its kind in currentBooster before opening the screen, which
 * reads it when building its list. The price travels in the gift's newPrice: UpdateCurrencyCost
 * must set it for the current amount before PurchaseConsumable charges it.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using GiftType = Velkaris.Game.Static_Data.GiftStaticData.GiftType;

namespace Velkaris.Game.Hangar;

/// <summary>The display attribute of a booster gift: its first attribute, else the item attribute "Gift_" + pk.</summary>
internal static class BoosterAttributes
{
    /// <summary>
    /// Gives null when the gift lists no attribute and the table has no "Gift_" record for it, so
    /// callers need a fallback.
    /// </summary>
    public static ItemAttributeStaticData? Of(GiftStaticData gift) =>
        gift.attributesList.Count > 0 ? gift.attributesList[0] : StaticDataFinder.GetItemAttribute("Gift_" + gift.pk);

    /// <summary>
    /// The booster's own name ("GiftLabel_" + pk, as the rewards name it); its attribute's name only when the table has
    /// none. Named by attribute alone, three boosters read "Damage" and two "Defence".
    /// </summary>
    public static string Name(GiftStaticData gift)
    {
        ArgumentNullException.ThrowIfNull(gift);
        // The empty default makes a missing translation recognisable, so the attribute's name can
        // be tried next and the bare pk last.
        var own = LocalizationPlatform.GetTranslatedText("GiftLabel_" + gift.pk, "");
        if (own.Length > 0) return own;
        return Of(gift) is { } a ? LocalizationPlatform.GetTranslatedText(a.nameKey, "Label Not Found") : gift.pk;
    }

    /// <summary>
    /// Tries the attribute's sprite name, then the pk. When neither has an icon the result is null,
    /// and the callers keep the picture they have.
    /// </summary>
    public static Sprite? Icon(GiftStaticData gift) =>
        UGUI.GetGiftICon(Of(gift)?.spriteName ?? gift.pk, "GiftIcon/") ?? UGUI.GetGiftICon(gift.pk, "GiftIcon/");
}

/// <summary>
/// The booster screen "CanvasEnhancementScreen": the seven booster kinds with their held charges and equipped
/// marks, and the chosen kind's detail with an amount of 1 to 10 bought at amount × the first price entry.
/// Bought charges and equip changes are saved at once.
/// </summary>
public class CanvasEnhancementScreen : F_Panel
{
    public const string ScreenName = "CanvasEnhancementScreen";
    public const int MaxAmount = 10;

    public Transform? m_Container;
    public GameObject? SelectedObjTras;
    public Image? m_ItemIcon;
    public RichText? m_ItemName, m_ItemDescription, m_qty, m_cost;
    public Button? m_PurchaseButton, m_MinusButton, m_plusButton;
    /// <summary>
    /// Filled together with ListGameObj, so the same index in both means the same entry.
    /// </summary>
    public List<EnhancementSlotButton> ListConsumableSolt = [];
    public List<GameObject> ListGameObj = [];

    /// <summary>The entry shown now.</summary>
    public EnhancementSlotButton? CurrentSlotButton;
    public GiftStaticData? CurrentGiftItem;
    /// <summary>
    /// The key of the wanted kind; OnShowSelectedItem turns it into CurrentSlotButton and
    /// CurrentGiftItem.
    /// </summary>
    public string CurrentGiftPk = "";
    /// <summary>
    /// Set while the list is built and used for the first scroll; later selections do not update
    /// it.
    /// </summary>
    public int currentIndex;
    /// <summary>
    /// The amount to buy, kept from 1 to MaxAmount by the plus and minus buttons and returned to 1
    /// by each selection.
    /// </summary>
    public int giftQty = 1;

    protected override void Awake()
    {
        base.Awake();
        // These events are static and outlive the screen, so OnDestroy must remove both handlers
        // or they would keep running on a destroyed panel.
        MessageManagerScript.EquipEnhancementEvent += ToggleEquipBooster;
        MessageManagerScript.SelectEnhancementEvent += SelectEnhancement;
    }

    protected override void Start()
    {
        m_PurchaseButton?.OnClick.AddListener(UpgradeSelectedItem);
        m_MinusButton?.OnClick.AddListener(OnMinusClick);
        m_plusButton?.OnClick.AddListener(OnPlusClick);
        // The list must exist before a selection can be shown, because the selection is looked up
        // among its entries.
        OnInitalize();
        OnShowSelectedItem();
        // The preselected kind (a loadout icon's) is scrolled into view.
        if (m_Container) StartCoroutine(MoveToScroll(ListGameObj, m_Container!, currentIndex));
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.EquipEnhancementEvent -= ToggleEquipBooster;
        MessageManagerScript.SelectEnhancementEvent -= SelectEnhancement;
        ListConsumableSolt.Clear();
        ListGameObj.Clear();
        base.OnDestroy();
    }

    private void OnInitalize()
    {
        // Holds the kind of the loadout icon that was tapped, and is the preselection.
        CurrentGiftPk = PersistentDataManager.currentBooster;
        if (!m_Container) return;
        var i = 0;
        foreach (var kind in GiftStaticData.boosterGifts)
        {
            var entry = HangarTemplates.BoosterEntry(m_Container!, i);
            // A kind without a gift record joins neither list, so it cannot be selected.
            if (StaticDataFinder.GetGift(kind.ToString()) is { } gift)
            {
                entry.GameObject.Name = gift.GetSortedName();
                entry.OnInatialize(gift);
                if (gift.pk == CurrentGiftPk) currentIndex = i;
                ListConsumableSolt.Add(entry);
                ListGameObj.Add(entry.GameObject);
            }
            i++;
        }
        // With no preselected kind the first listed one is shown, so the detail area has a gift to
        // describe.
        if (string.IsNullOrEmpty(CurrentGiftPk) && ListConsumableSolt.Count > 0) CurrentGiftPk = ListConsumableSolt[0].GetGiftData!.pk;
    }

    public void OnShowSelectedItem()
    {
        // A new selection starts at amount 1, in step with the price for 1 set further down; an
        // amount left from another kind would not match that price.
        giftQty = 1;
        if (m_qty) m_qty!.Text = "1";
        var entry = ListConsumableSolt.Find(e => e.GetGiftData?.pk == CurrentGiftPk);
        if (entry?.GetGiftData is not { } gift) return;
        CurrentSlotButton = entry;
        CurrentGiftItem = gift;
        if (gift.type != GiftType.None)
        {
            if (m_ItemName) m_ItemName!.Text = BoosterAttributes.Name(gift);
            if (m_ItemDescription) m_ItemDescription!.Text = BoosterAttributes.Of(gift) is { } a ? LocalizationPlatform.GetTranslatedText(a.descriptionKey, "Label Not Found") : "";
            // Without an icon the picture already there stays.
            if (m_ItemIcon && BoosterAttributes.Icon(gift) is { } icon) m_ItemIcon!.Sprite = icon;
            UpdateCurrencyCost(1);
            if (SelectedObjTras) Foundation.Utility.OnChangeSelectionParent(entry.Transform, SelectedObjTras!.Transform, false);
        }
    }

    /// <summary>The cost of an amount: the first price entry × amount (further entries unchanged).</summary>
    public static PurchaseCost CostOf(GiftStaticData gift, int qty)
    {
        ArgumentNullException.ThrowIfNull(gift);
        // The multiplied price is built in a new cost object, so gift.price stays the reference
        // for one charge.
        var cost = new PurchaseCost();
        cost.Copy(gift.price);
        // A first entry of 250 with an amount of 4 becomes 1000. An amount of 1 or a cost without
        // entries needs no change.
        if (qty > 1 && cost.GetCurrency(0) is { } first) first.SetCurrencyValue(first.getValue * qty);
        return cost;
    }

    public void UpdateCurrencyCost(int qty)
    {
        if (CurrentGiftItem is not { } gift) return;
        // The purchase reads its price from here, so this must run after each change of amount.
        gift.newPrice = CostOf(gift, qty);
        if (m_cost && gift.newPrice.GetCurrency(0) is { } first) m_cost!.Text = $"<sprite={GameDataUtility.GetIndex(first.CType)}> {first.getValue}";
    }

    /// <summary>Makes the entry at the index current and shows it; a call meant for another screen's object is ignored.</summary>
    public void CenterToItem(int index, GameObject? sender)
    {
        // Screens are told apart by object name; a null sender counts as meant for this one.
        if (sender is not null && sender.Name != GameObject.Name) return;
        if (index < 0 || index >= ListConsumableSolt.Count || ListConsumableSolt[index].GetGiftData is not { } gift) return;
        CurrentGiftPk = gift.pk;
        OnShowSelectedItem();
    }

    public void OnMinusClick()
    {
        // At the limit the amount stays and the display is merely refreshed.
        if (giftQty > 1) giftQty--;
        ShowAmount();
    }

    public void OnPlusClick()
    {
        if (giftQty < MaxAmount) giftQty++;
        ShowAmount();
    }

    private void ShowAmount()
    {
        if (m_qty) m_qty!.Text = giftQty.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateCurrencyCost(giftQty);
    }

    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        // Gives the panel function the same purchase path as the button.
        operations.Add(PanelFunctions.UpgradeSelectedItem, UpgradeSelectedItem);
    }

    public void UpgradeSelectedItem()
    {
        // The first entry is the one scaled by the amount, so its currency is the one charged.
        // Without a computed price nothing happens.
        if (CurrentGiftItem?.newPrice?.GetCurrency(0) is not { } first) return;
        PurchaseConsumable(first.CType);
    }

    /// <summary>Pays the chosen amount and adds its charges (saved at once); the kind is switched on when it was off.</summary>
    public bool PurchaseConsumable(CurrencyType currency)
    {
        // Needs a chosen gift with a computed price and a real currency; None and Max are enum
        // members but cannot be paid with.
        if (CurrentGiftItem is not { newPrice: { } cost } gift || !Enum.IsDefined(currency) || currency is CurrencyType.None or CurrencyType.Max) return false;
        var price = cost.GetCurrencyValue(currency);
        // Payment comes first: when it fails, the player is sent to the store with the currency
        // and price, and no charges are added.
        if (!PersistentDataManager.TryPurchase(currency, price, "EnhancementGift", "Enhancement_gift_" + gift.pk, 1))
        {
            HangarServices.Menus.CreateGoToStore(currency, price);
            return false;
        }
        // Adds the same amount that newPrice was computed for, since the plus and minus buttons
        // update both together.
        PersistentDataManager.PurchaseGift(gift.pk, giftQty, false);
        var entry = ListConsumableSolt.Find(e => ReferenceEquals(e.GetGiftData, gift));
        if (entry is not null)
        {
            // Must be set before UpdateSlot, which reads it to show the increment and then clears
            // it.
            entry.IsPlayAnim = true;
            entry.UpdateSlot();
        }
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.Purchased, 1f);
        // ToggleEquipBooster flips the flag, so it is called just for a kind that is off;
        // otherwise buying more of an equipped booster would switch it off.
        if (!PersistentDataManager.IsBoosterEquiped(gift.type)) ToggleEquipBooster((int)gift.type);
        // The toggle saves too, but it is skipped for an equipped kind, and the new charges must
        // be saved in that case as well.
        PersistentDataManager.SavePlayerData();
        HangarServices.Analytics.TrackItemAction("Buy_Enhancement " + giftQty, gift.pk);
        return true;
    }

    /// <summary>Flips a kind's equipped flag (saved) and tells the entries and loadout icons.</summary>
    public void ToggleEquipBooster(int kind)
    {
        // The flag is flipped before the message goes out, because the entries and icons read it
        // again when they receive the kind.
        PersistentDataManager.ToggleEquipBooster(kind);
        PersistentDataManager.SavePlayerData();
        MessageManagerScript.EquipBooster(kind);
    }

    public void SelectEnhancement(int kind)
    {
        // The enum member's name serves as the gift's key, just as the list looks up its gifts.
        CurrentGiftPk = ((GiftType)kind).ToString();
        OnShowSelectedItem();
    }
}

/// <summary>One booster kind in the booster screen's list: name, icon, held charges, the equipped mark and its toggle.</summary>
public class EnhancementSlotButton : Behaviour
{
    public RichText? m_GiftName, m_Amount, m_incText;

    /// <summary>The increment's animation, played when the count grows after a purchase.</summary>
    public Ui.Animation.ValueTween? m_IncrementTextPlay;
    public Image? m_GiftIcon;
    public GameObject? m_CheckMark;
    public Button? m_myButton, m_EquipedButton;
    /// <summary>
    /// A one-time request to show the increment at the next count update; it is set by a purchase.
    /// </summary>
    public bool IsPlayAnim;
    private GiftStaticData? _gift;
    /// <summary>
    /// Keeps Start from subscribing twice and tells OnDestroy whether there is a subscription to
    /// remove.
    /// </summary>
    private bool _started;

    public GiftStaticData? GetGiftData => _gift;

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        m_myButton?.OnClick.AddListener(OnClickSlot);
        m_EquipedButton?.OnClick.AddListener(OnBossterEquip);
        MessageManagerScript.EquipBoosterEventList += EquippedSlot;
    }

    protected override void OnDestroy()
    {
        if (_started) MessageManagerScript.EquipBoosterEventList -= EquippedSlot;
    }

    public void OnInatialize(GiftStaticData gift)
    {
        _gift = gift ?? throw new ArgumentNullException(nameof(gift));
        if (m_GiftName) m_GiftName!.Text = BoosterAttributes.Name(gift);
        if (m_GiftIcon && BoosterAttributes.Icon(gift) is { } icon) m_GiftIcon!.Sprite = icon;
        // Cleared before the first update so that filling in the count is not shown as a purchase.
        IsPlayAnim = false;
        UpdateSlot();
    }

    public void UpdateSlot()
    {
        UpdateAmount();
        UpdateEquipped();
    }

    private void UpdateAmount()
    {
        if (_gift is null || !m_Amount) return;
        // The old count is read back from the label, with -1 for text that is no number. A label
        // of "3" and 8 held charges give "+5".
        var previous = int.TryParse(m_Amount!.Text, out var p) ? p : -1;
        var held = PersistentDataManager.GetNumGifts(_gift.pk);
        m_Amount.Text = held.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (previous != -1 && IsPlayAnim && held > previous && m_incText)
        {
            // The increment shows for a moment after a purchase; between purchases there is nothing to show.
            m_incText!.Text = "+" + (held - previous);
            m_incText.GameObject.SetActive(true);
            if (m_IncrementTextPlay) m_IncrementTextPlay!.Restart();
            // Cancels the hide still pending from an earlier purchase, so the new increment gets
            // its full time.
            CancelInvoke(nameof(HideIncrement));
            Invoke(nameof(HideIncrement), IncrementSeconds);
        }
        // Cleared on each update that reaches this point, so a later equip change does not show an
        // increment.
        IsPlayAnim = false;
    }

    /// <summary>Seconds the "+n" of a purchase stays beside the count.</summary>
    public const float IncrementSeconds = 1.5f;

    public void HideIncrement() => m_incText?.GameObject.SetActive(false);

    private void UpdateEquipped()
    {
        if (_gift is null) return;
        var equipped = PersistentDataManager.IsBoosterEquiped(_gift.type);
        // Compared before the mark is set, since afterwards the change could no longer be seen; a
        // plain count update therefore makes no sound.
        if (m_CheckMark && m_CheckMark!.ActiveSelf != equipped)
            ScreenFramework.Current.Services.PlayAudioClip(equipped ? MenuAudioClipTypes.ToggleOn : MenuAudioClipTypes.ToggleOff, 1f);
        m_CheckMark?.SetActive(equipped);
    }

    public void EquippedSlot(int kind)
    {
        // The message reaches each started entry, so the others ignore a kind that is not theirs.
        if (_gift is not null && (int)_gift.type == kind) UpdateSlot();
    }

    public void OnBossterEquip()
    {
        // Sends the request without changing anything here; the screen flips the flag, and its
        // answer brings EquippedSlot to redraw the mark.
        if (_gift is not null) MessageManagerScript.EquipEnhancement((int)_gift.type);
    }

    public void OnClickSlot()
    {
        if (_gift is not null) MessageManagerScript.SelectEnhancement((int)_gift.type);
    }
}

/// <summary>One booster icon of the loadout's strip: the kind's icon while it is equipped, its charges, and a tap to the booster screen.</summary>
public class BoosterSlotScript : Behaviour
{
    public GameObject? GiftCountObj;
    public RichText? GiftCount;
    public Image? BorderImg, GiftIcon;
    public Button? GiftBtn;
    public Color defultBorder = new(0.3f, 0.33f, 0.4f, 1f);
    public Color equipBorder = new(1f, 0.8f, 0.3f, 1f);
    public GiftStaticData? GiftData;
    private bool _started;

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        GiftBtn?.OnClick.AddListener(OnClickGift);
        MessageManagerScript.EquipBoosterEventList += OnEquipChanged;
    }

    protected override void OnDestroy()
    {
        // The event is static, so a destroyed icon must be taken off it.
        if (_started) MessageManagerScript.EquipBoosterEventList -= OnEquipChanged;
    }

    private void OnEquipChanged(int kind)
    {
        // Initializing again with the same gift redraws the border, icon and count from the stored
        // state.
        if (GiftData is not null && (int)GiftData.type == kind) OnInitialize(GiftData);
    }

    public void OnInitialize(GiftStaticData? gift)
    {
        if (gift is null) return;
        GiftData = gift;
        // The plain border is set first so that an unequipped kind loses the highlight of an
        // earlier state.
        if (BorderImg) BorderImg!.Color = defultBorder;
        if (GiftIcon && BoosterAttributes.Icon(gift) is { } icon) GiftIcon!.Sprite = icon;
        var equipped = PersistentDataManager.IsBoosterEquiped(gift.type);
        GiftIcon?.GameObject.SetActive(equipped);
        if (equipped && BorderImg) BorderImg!.Color = equipBorder;
        UpdateGiftNo();
    }

    public void UpdateGiftNo()
    {
        if (GiftData is null) return;
        var count = PersistentDataManager.GetNumGifts(GiftData.pk);
        if (GiftCount) GiftCount!.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The count badge depends on the charges alone: an equipped kind with none left keeps its
        // icon but shows no badge.
        GiftCountObj?.SetActive(count > 0);
    }

    public void OnClickGift()
    {
        // Stored before the screen opens, because the screen reads it when building its list. An
        // icon without a gift opens the screen with the earlier choice.
        if (GiftData is not null) PersistentDataManager.currentBooster = GiftData.pk;
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.GoToState, [CanvasEnhancementScreen.ScreenName], null);
    }
}

using Velkaris.Game.Boot;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using GiftType = Velkaris.Game.Static_Data.Gifts.GiftStaticData.GiftType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Hangar.Boosters;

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
    public List<EnhancementSlotButton> ListConsumableSolt = [];
    public List<GameObject> ListGameObj = [];

    /// <summary>The entry shown now.</summary>
    public EnhancementSlotButton? CurrentSlotButton;
    public GiftStaticData? CurrentGiftItem;
    public string CurrentGiftPk = "";
    public int currentIndex;
    public int giftQty = 1;

    protected override void Awake()
    {
        base.Awake();
        MessageManagerScript.EquipEnhancementEvent += ToggleEquipBooster;
        MessageManagerScript.SelectEnhancementEvent += SelectEnhancement;
    }

    protected override void Start()
    {
        m_PurchaseButton?.OnClick.AddListener(UpgradeSelectedItem);
        m_MinusButton?.OnClick.AddListener(OnMinusClick);
        m_plusButton?.OnClick.AddListener(OnPlusClick);
        OnInitalize();
        OnShowSelectedItem();
        // The preselected kind (a loadout icon's) is scrolled into view.
        if (m_Container) StartCoroutine(MoveToScroll(ListGameObj, m_Container!, currentIndex));
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.EquipEnhancementEvent -= ToggleEquipBooster;
        MessageManagerScript.SelectEnhancementEvent -= SelectEnhancement;
        if (m_ItemIcon) m_ItemIcon!.Sprite = null;
        ListConsumableSolt.Clear();
        ListGameObj.Clear();
        base.OnDestroy();
    }

    private void OnInitalize()
    {
        if (!m_Container) return;
        var i = 0;
        foreach (var kind in GiftStaticData.boosterGifts)
        {
            var entry = HangarTemplates.BoosterEntry(m_Container!, i);
            if (StaticDataFinder.GetGift(kind.ToString()) is { } gift)
            {
                entry.GameObject.Name = gift.GetSortedName();
                entry.OnInatialize(gift);
                if (gift.pk == PersistentDataManager.currentBooster)
                {
                    currentIndex = i;
                    CurrentGiftPk = gift.pk;
                }
                ListConsumableSolt.Add(entry);
                ListGameObj.Add(entry.GameObject);
            }
            i++;
        }
        // Opened with no kind preselected (no loadout icon named one), the screen shows the first kind rather than an
        // empty detail area whose buy button buys nothing.
        if (string.IsNullOrEmpty(CurrentGiftPk) && ListConsumableSolt.Count > 0) CurrentGiftPk = ListConsumableSolt[0].GetGiftData!.pk;
    }

    public void OnShowSelectedItem()
    {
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
            if (m_ItemIcon && BoosterAttributes.Icon(gift) is { } icon) m_ItemIcon!.Sprite = icon;
            UpdateCurrencyCost(1);
            if (SelectedObjTras) Foundation.Utility.OnChangeSelectionParent(entry.Transform, SelectedObjTras!.Transform, false);
        }
    }

    /// <summary>The cost of an amount: the first price entry × amount (further entries unchanged).</summary>
    public static PurchaseCost CostOf(GiftStaticData gift, int qty)
    {
        ArgumentNullException.ThrowIfNull(gift);
        var cost = new PurchaseCost();
        cost.Copy(gift.price);
        if (qty > 1 && cost.GetCurrency(0) is { } first) first.SetCurrencyValue(first.getValue * qty);
        return cost;
    }

    public void UpdateCurrencyCost(int qty)
    {
        if (CurrentGiftItem is not { } gift) return;
        gift.newPrice = CostOf(gift, qty);
        if (m_cost && gift.newPrice.GetCurrency(0) is { } first) m_cost!.Text = $"<sprite={GameDataUtility.GetIndex(first.CType)}> {first.getValue}";
    }

    /// <summary>Makes the entry at the index current and shows it; a call meant for another screen's object is ignored.</summary>
    public void CenterToItem(int index, GameObject? sender)
    {
        if (sender is not null && sender.Name != GameObject.Name) return;
        if (index < 0 || index >= ListConsumableSolt.Count || ListConsumableSolt[index].GetGiftData is not { } gift) return;
        CurrentGiftPk = gift.pk;
        OnShowSelectedItem();
    }

    public void OnMinusClick()
    {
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
        operations.Add(PanelFunctions.UpgradeSelectedItem, UpgradeSelectedItem);
    }

    public void UpgradeSelectedItem()
    {
        if (CurrentGiftItem?.newPrice?.GetCurrency(0) is not { } first) return;
        PurchaseConsumable(first.CType);
    }

    /// <summary>Pays the chosen amount and adds its charges (saved at once); the kind is switched on when it was off.</summary>
    public bool PurchaseConsumable(CurrencyType currency)
    {
        if (CurrentGiftItem is not { newPrice: { } cost } gift || !Enum.IsDefined(currency) || currency is CurrencyType.None or CurrencyType.Max) return false;
        var price = cost.GetCurrencyValue(currency);
        if (!PersistentDataManager.TryPurchase(currency, price, "EnhancementGift", "Enhancement_gift_" + gift.pk, 1))
        {
            HangarServices.Menus.CreateGoToStore(currency, price);
            return false;
        }
        PersistentDataManager.PurchaseGift(gift.pk, giftQty, false);
        var entry = ListConsumableSolt.Find(e => ReferenceEquals(e.GetGiftData, gift));
        if (entry is not null)
        {
            entry.IsPlayAnim = true;
            entry.UpdateSlot();
        }
        ScreenFramework.Current.Services.PlayAudioClip(MenuAudioClipTypes.Purchased, 1f);
        if (!PersistentDataManager.IsBoosterEquiped(gift.type)) ToggleEquipBooster((int)gift.type);
        PersistentDataManager.SavePlayerData();
        HangarServices.Analytics.TrackItemAction("Buy_Enhancement " + giftQty, gift.pk);
        return true;
    }

    /// <summary>Flips a kind's equipped flag (saved) and tells the entries and loadout icons.</summary>
    public void ToggleEquipBooster(int kind)
    {
        PersistentDataManager.ToggleEquipBooster(kind);
        PersistentDataManager.SavePlayerData();
        MessageManagerScript.EquipBooster(kind);
    }

    public void SelectEnhancement(int kind)
    {
        CurrentGiftPk = ((GiftType)kind).ToString();
        OnShowSelectedItem();
    }
}

/*
 * Shows either the prices of an item with a buy button, or an equip button. InitializePanel
 * attaches the two click handlers, which do nothing here and get their effect from a derived
 * panel's override. SetCurrency picks the widgets from the item's cost, and OnChangedEquip then
 * sets the equip button's label and whether it can be pressed.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Hangar;

/// <summary>
/// A right-side buy and equip panel: the price widgets of an item to buy, or the equip button of an owned one.
/// </summary>
public class RightPanelBase : CanvasBase
{
    public GameObject? m_BuyButtonObject, m_OrTextObject, m_EquippedButtonObject;
    public Button? m_BuyButton, m_EquippedButton;
    public ICostLabel? PrimaryCurrency, SecondaryCurrency;
    public GameObject? PrimaryObj, SecondaryObj;
    public RichText? m_equipText;
    private bool _bound;

    protected override void Awake()
    {
        m_EquippedButtonObject?.SetActive(false);
        m_BuyButtonObject?.SetActive(true);
    }

    protected override void InitializePanel()
    {
        // A second listener would run the handler twice for one press, so a repeated call ends
        // here.
        if (_bound) return;
        _bound = true;
        m_EquippedButton?.OnClick.AddListener(OnEqupippedBtnClick);
        m_BuyButton?.OnClick.AddListener(onBuyBtnClick);
    }

    public virtual void OnEqupippedBtnClick()
    {
    }

    public virtual void onBuyBtnClick()
    {
    }

    /// <summary>An item without a price gets the equip button; otherwise its one or two prices.</summary>
    public void SetCurrency(PurchaseCost? cost)
    {
        if (cost is null || cost.GetCurrencyList.Count == 0)
        {
            m_EquippedButtonObject?.SetActive(true);
            m_BuyButtonObject?.SetActive(false);
            // OnChangedEquip(true) has to come after this call, because this line makes the button
            // pressable again.
            if (m_EquippedButton) m_EquippedButton!.Interactable = true;
            return;
        }
        m_OrTextObject?.SetActive(cost.GetCurrencyList.Count > 1);
        // Both price objects are switched on first, since an earlier item may have hidden one of
        // them.
        PrimaryObj?.SetActive(true);
        SecondaryObj?.SetActive(true);
        var first = cost.GetCurrencyList[0];
        // A price below 1 hides its object: with prices 0 and 50, only the secondary one stays on.
        if (first.getValue < 1) PrimaryObj?.SetActive(false);
        else PrimaryCurrency?.SetCurrencyData(first, false);
        if (cost.GetCurrencyList.Count >= 2)
        {
            var second = cost.GetCurrencyList[1];
            if (second.getValue > 0) SecondaryCurrency?.SetCurrencyData(second, false);
            else SecondaryObj?.SetActive(false);
        }
        else SecondaryObj?.SetActive(false);
    }

    public void OnChangedEquip(bool equipped)
    {
        if (m_EquippedButton) m_EquippedButton!.Interactable = !equipped;
        if (m_equipText) m_equipText!.Text = LocalizationPlatform.GetTranslatedText(equipped ? "Label_Equipped" : "Label_Equip");
    }
}

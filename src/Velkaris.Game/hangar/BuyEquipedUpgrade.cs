/*
 * Decides what the action area of a hangar left panel offers for the shown item and how its price,
 * level and rating read. BindButtons connects the buttons to virtual handlers that are empty here,
 * so a subclass supplies the actions. ShowBuy and OnChangedEquip divide the visibility between
 * them: ShowBuy(false) hides just the buy button, and OnChangedEquip never touches it, so an owned
 * item needs both calls. SetCurrency fills the price areas, and ShowRatingAndUpgradeLevel writes
 * the texts apart from that choice.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Hangar;

/// <summary>
/// The action area of a left panel: exactly one of the buy button with its price, the equip button, the one-level
/// upgrade button, or the maxed label; and the level and rating texts.
/// </summary>
public class BuyEquipedUpgrade : LeftPanelBase
{
    public GameObject? m_lockPanel;
    public GameObject? m_OrTextObject;
    public RichText? m_LevelText, m_RatingTextMin, m_RatingTextMax;
    public Button? m_BuyButton, m_EquippedButton;
    public GameObject? PrimaryObj, SecondaryObj, m_EquipContainer;
    public ICostLabel? PrimaryCurrencyInfo, SecondaryCurrencyInfo;
    public RichText? m_equippedText;
    public LevelUpgradeButtonScript? m_UpgradeButton;
    /// <summary>
    /// Local positions of the primary and secondary price areas when both are shown; a single
    /// visible price sits at zero instead.
    /// </summary>
    public Vector3[] _buyPos = [new(-133, 0, 0), new(220, 0, 0)];
    /// <summary>
    /// Set by the first BindButtons call so that the listeners are added once, even when a subclass
    /// binds before Start runs.
    /// </summary>
    private bool _bound;

    protected override void Start() => BindButtons();

    protected void BindButtons()
    {
        if (_bound) return;
        _bound = true;
        m_lockPanel?.SetActive(false);
        // The handlers are virtual, so these listeners reach a subclass's override; adding them
        // again there would run the action twice per click.
        m_EquippedButton?.OnClick.AddListener(OnEqupippedBtnClick);
        m_BuyButton?.OnClick.AddListener(onBuyBtnClick);
        UpgradeAllBtn?.OnClick.AddListener(OnclickFullUpgrade);
    }

    /// <summary>The full-upgrade button: the full-upgrade popup for the shown item.</summary>
    public virtual void OnclickFullUpgrade() { }

    public virtual void OnEqupippedBtnClick() { }

    public virtual void onBuyBtnClick() { }

    /// <summary>The price areas: positive entries only, side by side for two, centred for one.</summary>
    public void SetCurrency(PurchaseCost? cost)
    {
        // Without a price there is nothing to buy: the equip container replaces the buy button,
        // and the price areas keep their earlier state.
        if (cost is null || cost.GetCurrencyList.Count == 0)
        {
            m_EquipContainer?.SetActive(true);
            m_BuyButton?.GameObject.SetActive(false);
            return;
        }
        var count = cost.GetCurrencyList.Count;
        m_OrTextObject?.SetActive(count > 1);
        // Both areas are switched on first because an earlier item may have hidden one; the
        // branches below then hide what has no price.
        PrimaryObj?.SetActive(true);
        SecondaryObj?.SetActive(true);
        if (count == 1)
        {
            if (cost.GetCurrencyValue(0) < 1) PrimaryObj?.SetActive(false);
            else
            {
                PrimaryCurrencyInfo?.SetCurrencyData(cost.GetCurrency(0)!, true);
                if (PrimaryObj) PrimaryObj!.Transform.LocalPosition = Vector3.Zero;
            }
            SecondaryObj?.SetActive(false);
            return;
        }
        // Counts the positive prices among the first two entries. Prices of 500 and 20 give 2 and
        // the side-by-side positions; 500 and 0 give 1, so the remaining area is centred.
        var shown = 0;
        if (cost.GetCurrencyValue(0) < 1) PrimaryObj?.SetActive(false);
        else
        {
            PrimaryCurrencyInfo?.SetCurrencyData(cost.GetCurrency(0)!, true);
            shown++;
        }
        if (cost.GetCurrencyValue(1) < 1) SecondaryObj?.SetActive(false);
        else
        {
            SecondaryCurrencyInfo?.SetCurrencyData(cost.GetCurrency(1)!, true);
            shown++;
        }
        if (shown == 1)
        {
            if (PrimaryObj) PrimaryObj!.Transform.LocalPosition = Vector3.Zero;
            if (SecondaryObj) SecondaryObj!.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            if (PrimaryObj) PrimaryObj!.Transform.LocalPosition = _buyPos[0];
            if (SecondaryObj) SecondaryObj!.Transform.LocalPosition = _buyPos[1];
        }
    }

    /// <summary>
    /// Passing false leaves the equip, upgrade and maxed controls as they are, for OnChangedEquip
    /// to settle.
    /// </summary>
    public void ShowBuy(bool buy)
    {
        m_BuyButton?.GameObject.SetActive(buy);
        if (buy)
        {
            m_EquippedButton?.GameObject.SetActive(false);
            m_UpgradeButton?.GameObject.SetActive(false);
            // An item for sale is not equipped: its "Equipped" tag was drawn over the price.
            m_EquipContainer?.SetActive(false);
        }
    }

    /// <summary>
    /// Not equipped shows the equip button and its container. Equipped shows the upgrade button
    /// below the top level, or the container with the maxed label at the top level.
    /// </summary>
    public void OnChangedEquip(bool equipped, bool isMax)
    {
        m_EquippedButton?.GameObject.SetActive(!equipped);
        m_equippedText?.GameObject.SetActive(equipped);
        if (!equipped)
        {
            m_UpgradeButton?.GameObject.SetActive(false);
            m_EquipContainer?.SetActive(true);
            return;
        }
        m_UpgradeButton?.GameObject.SetActive(!isMax);
        m_EquipContainer?.SetActive(isMax);
        if (isMax && m_equippedText) m_equippedText!.Text = Translate("Label_Maxed");
    }

    /// <summary>Level "L/max" and rating "current/next" (or the top rating) of an owned item; "1/n" and the range of one not owned.</summary>
    protected void ShowRatingAndUpgradeLevel<TStat>(UpgradableItemStaticData<TStat> item, bool owned, bool drone)
    {
        ArgumentNullException.ThrowIfNull(item);
        var format = Translate("Key_RatingFormat");
        // A translation without "{0}" would make string.Format drop the numbers, so such a text is
        // replaced by the plain "a - b" form.
        var text = (float a, float b) => format.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, format, Num(a), Num(b)) : Num(a) + " - " + Num(b);
        if (drone || owned) m_RatingTextMin?.GameObject.SetActive(false);
        if (owned)
        {
            item.ToCheckCurrentUpgradeLevel();
            var level = item.CurrentUpgradeLevel;
            if (m_LevelText)
            {
                m_LevelText!.Enabled = true;
                // Levels count from 0 but are shown from 1: level 0 with a MaxUpgrade of 4 reads
                // "1/5".
                m_LevelText.Text = Translate("Label_Level") + (drone ? "<color=#FFD610> - " : "<color=#FFD610> -  ") + (level + 1) + "/" + (item.MaxUpgrade + 1) + "</color>";
            }
            // At the top level there is no next rating, so the current one stands alone and level
            // + 1 is not looked up.
            if (m_RatingTextMax)
                m_RatingTextMax!.Text = level >= item.MaxUpgrade ? Num(item.GetRatingForLevel(level)) : text(item.GetRatingForLevel(level), item.GetRatingForLevel(level + 1));
            return;
        }
        var n = item.LevelWiseUpgrade.Count;
        if (n > 1)
        {
            if (m_LevelText)
            {
                m_LevelText!.Enabled = true;
                m_LevelText.Text = Translate("Label_Level") + " 1/" + n;
            }
            // The upper rating is the last level for a drone but the second level for other items:
            // with 5 entries, levels 0 and 4 against levels 0 and 1.
            if (m_RatingTextMax) m_RatingTextMax!.Text = text(item.GetRatingForLevel(0), item.GetRatingForLevel(drone ? n - 1 : 1));
        }
        else
        {
            // With at most one level entry a "1/n" text would say nothing, so it is disabled. A
            // current level of -1 gives no rating to look up, and the rating text of an item other
            // than a drone is then left alone.
            if (m_LevelText) m_LevelText!.Enabled = false;
            if (m_RatingTextMax && (drone || item.CurrentUpgradeLevel != -1))
                m_RatingTextMax!.Text = Num(item.GetRatingForLevel(drone ? n - 1 : item.CurrentUpgradeLevel));
        }
        // Owned items have returned above, so just an item not owned loses the full-upgrade button
        // here.
        UpgradeAllBtnObject?.SetActive(false);
    }
}

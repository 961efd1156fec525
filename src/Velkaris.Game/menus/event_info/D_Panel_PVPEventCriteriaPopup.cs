/*
 * Runs the event popup's flow for a fight: the base class still prices, ticks and buys, while the
 * overrides supply other criteria, go through the whole drone list and drop the discount. The
 * criteria live in a separate static slot, so they must be set through this class's
 * SetPopUpInformation. The self-destroy switch is shared with the base class.
 */
using System.Globalization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Menus.Event_Info;

/// <summary>
/// The fight's entry criteria popup "PVPEvenCriteriaPopup_UGUI": the live-event popup's twin for every required drone
/// and weapon, without a discount, its totals as plain amounts.
/// </summary>
[HeldState]
public class D_Panel_PVPEventCriteriaPopup : D_Panel_EventCriteriaPopup
{
    public new const string TemplateName = "PVPEvenCriteriaPopup_UGUI";

    private static EntryCriteria? s_fightData { get => s_perGame.Value.s_fightData; set => s_perGame.Value.s_fightData = value; }

    public static EntryCriteria? _Fighdata { get => s_fightData; set => s_fightData = value; }

    public new static void SetPopUpInformation(EntryCriteria? _data)
    {
        s_fightData = _data;
        IsSelfDestory = true;
    }

    protected override EntryCriteria? Criteria => s_fightData;

    protected override float Discount => 0;

    protected override void GatherDrones(EntryCriteria criteria)
    {
        foreach (var type in criteria.Drones)
        {
            // An entry without static data is skipped and adds no price.
            if (StaticDataFinder.GetRodez(type.ToString()) is not { } drone) continue;
            if (!PersistentDataManager.isRodezUnlocked(drone.pk)) AddPrice(drone.price);
            RodezData = drone;
        }
    }

    /// <summary>
    /// An empty list counts as no weapons here, whereas the base test accepts any list that is not
    /// null.
    /// </summary>
    protected override bool WantsWeapons(EntryCriteria criteria) => criteria.Weapons is { Count: > 0 };

    /// <summary>
    /// Left empty so the discounted totals stay at the full values Gather has just copied into
    /// them.
    /// </summary>
    protected override void ApplyDiscount()
    {
    }

    protected override void ShowCost()
    {
        var cost = new PurchaseCost();
        cost.SetCurrency(new Currency(_standradType, _DiscountedStandradCurrency));
        cost.SetCurrency(new Currency(_premiumType, _DiscountedPremiumCurrency));
        SetCurrencyIcon(cost);
    }

    // The fight's buy buttons hold price widgets.
    protected override Currency? ButtonCurrency(GameObject button) => button.GetComponentInChildren<Store.Purchases.PriceIconInfo>(true)?.GetCurrency;

    /// <summary>
    /// Writes bare amounts without a sprite tag, which lets AdujestCurrency parse the labels back
    /// into numbers.
    /// </summary>
    public override void SetCurrencies(int standard, int premium)
    {
        if (m_standardCurrency) m_standardCurrency!.Text = Amount(standard);
        if (m_premiumCurrency) m_premiumCurrency!.Text = Amount(premium);
    }

    /// <summary>
    /// Takes the totals from the label texts, so "1,200" is read as 1200. A missing label or
    /// unparsable text ends the method with the totals unchanged. Labels that still show the full
    /// totals match the discounted ones, and no count-down starts.
    /// </summary>
    public override void AdujestCurrency()
    {
        var us = CultureInfo.GetCultureInfo("en-US");
        if (!int.TryParse(m_standardCurrency?.Text, NumberStyles.Integer | NumberStyles.AllowThousands, us, out var standard)
            || !int.TryParse(m_premiumCurrency?.Text, NumberStyles.Integer | NumberStyles.AllowThousands, us, out var premium)) return;
        _standradCurrency = standard;
        _premiumCurrency = premium;
        if (_standradCurrency != _DiscountedStandradCurrency || _premiumCurrency != _DiscountedPremiumCurrency) StartCoroutine(CountDown());
    }

    protected override float PurchaseDiscount => 0;

    /// <summary>
    /// Needs no test of the criteria: when they name no weapons, weaponDataList is empty and the
    /// purchase loop does nothing.
    /// </summary>
    protected override bool BuysWeapons(EntryCriteria criteria) => true;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public EntryCriteria? s_fightData;
    }
}

/*
 * Checks the popup that lists the drones and weapons an event or fight asks for and sells the ones
 * the player lacks. The helpers choose items from the static data by ownership and price rather
 * than by fixed key, turn them into an EntryCriteria and open the popup. The popup takes its
 * criteria from a static SetPopUpInformation call, which has to come before it is opened.
 * Ownership and money are read and changed through the static PersistentDataManager, so a test
 * creates its MenuFixture first and picks its items afterwards.
 */
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Xunit;
using Currency = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Menus;

public sealed class EntryCriteriaTests
{
    private const string Live = D_Panel_EventCriteriaPopup.TemplateName;

    /// <summary>
    /// First throws when no drone qualifies. The key has to parse as a RodezType because Criteria
    /// parses it again without a check, and the price needs at least one entry so that the drone
    /// adds to the totals.
    /// </summary>
    private static RodezStaticData LockedDrone() =>
        StaticDataFinder.GetAllDrones().First(d => !PersistentDataManager.isRodezUnlocked(d.pk) && d.price.GetCurrencyList.Count >= 1
            && Enum.TryParse<TypeInfoScript.RodezType>(d.pk, out _));

    /// <summary>
    /// Take may return fewer than count without complaint; a test that then indexes past the end
    /// fails there. The static data's order is kept, and the expected lists rely on it.
    /// </summary>
    private static List<WeaponStaticData> LockedWeapons(int count) =>
        [.. StaticDataFinder.GetAllWeapons().Where(w => !PersistentDataManager.IsWeaponUnlocked(w.pk) && w.price.GetCurrencyList.Count >= 1
            && w.weaponTextureName.Length > 0 && Enum.TryParse<TypeInfoScript.WeaponType>(w.pk, out _)).Take(count)];

    /// <summary>
    /// Index 0 is compared with the popup's standard total and index 1 with its premium total. An
    /// item without a second price entry counts as 0 premium.
    /// </summary>
    private static int Price(Velkaris.Game.Static_Data.Economy.PurchaseCost cost, int i) =>
        i < cost.GetCurrencyList.Count ? cost.GetCurrencyList[i].getValue : 0;

    /// <summary>
    /// No drone is passed as a list holding None, not as an empty list, while missing weapons stay
    /// a null list. The discount is a percentage: 20 leaves 0.8 of the total.
    /// </summary>
    private static EntryCriteria Criteria(RodezStaticData? drone, IEnumerable<WeaponStaticData>? weapons, float discount) => new(
        drone is null ? [TypeInfoScript.RodezType.None] : [Enum.Parse<TypeInfoScript.RodezType>(drone.pk)],
        weapons?.Select(w => Enum.Parse<TypeInfoScript.WeaponType>(w.pk)).ToList(),
        discount);

    /// <summary>
    /// Also reads the fight's template as a D_Panel_EventCriteriaPopup, so the same assertions
    /// serve both popups. The two frames pass before a test looks at lists and totals.
    /// </summary>
    private static D_Panel_EventCriteriaPopup Open(MenuFixture f, string template)
    {
        f.Open(template);
        f.Host.RunFrames(2);
        return f.Popup<D_Panel_EventCriteriaPopup>(template);
    }

    [Fact]
    public void LiveEvent_ListsOwnedWeaponsFirst_AndCountsTheTotalsDownToTheDiscount()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var drone = LockedDrone();
        var weapons = LockedWeapons(3);
        // Owning the middle weapon makes the reordering visible: criteria in the order 0, 1, 2
        // must come out as 1, 0, 2.
        PersistentDataManager.UnlockWeapon(weapons[1].pk, false);
        // weapons[1] is missing from both sums because an owned item costs nothing.
        var standard = Price(drone.price, 0) + Price(weapons[0].price, 0) + Price(weapons[2].price, 0);
        var premium = Price(drone.price, 1) + Price(weapons[0].price, 1) + Price(weapons[2].price, 1);
        D_Panel_EventCriteriaPopup.SetPopUpInformation(Criteria(drone, weapons, 20));
        var popup = Open(f, Live);

        Assert.Equal([weapons[1].pk, weapons[0].pk, weapons[2].pk], popup.weaponDataList.Select(w => w.pk));
        Assert.Equal(standard, popup._standradCurrency);
        // The cast cuts the fraction off instead of rounding: a total of 999 gives 799.2 and so
        // 799.
        Assert.Equal((int)(standard * 0.8f), popup._DiscountedStandradCurrency);
        Assert.Equal((int)(premium * 0.8f), popup._DiscountedPremiumCurrency);
        // The row with the old price is shown only because there is a discount; the fight test
        // expects the same row hidden.
        Assert.True(popup.m_OldStandradCurrency!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(standard.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.m_OldStandradCurrency.Text);
        // One entry for the drone and one for each of the three weapons, the owned one included.
        Assert.Equal(4, popup.SpriteAnimList.Count);
        // Index 3 is the fourth weapon slot, left over when three weapons are listed.
        Assert.False(popup.WeaponSprite[3].GameObject.ActiveSelf);

        f.RunSeconds(3); // four ticks, then the one-second count-down
        // The leading space stops a longer number from matching: "1,800" ends with "800" but not
        // with " 800". The pattern prints nothing for 0, so the check needs a total above zero.
        Assert.EndsWith(" " + ((int)(standard * 0.8f)).ToString("###,###,###", System.Globalization.CultureInfo.InvariantCulture), popup.m_standardCurrency!.Text);
        Assert.StartsWith("<sprite=3>", popup.m_standardCurrency.Text);
        Assert.StartsWith("<sprite=2>", popup.m_premiumCurrency!.Text);
    }

    [Fact]
    public void Buying_WithEnoughInTheWallet_UnlocksEveryMissingItem_AndTheBackKeyBuysNothing()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var drone = LockedDrone();
        var weapons = LockedWeapons(2);
        var criteria = Criteria(drone, weapons, 0);
        D_Panel_EventCriteriaPopup.SetPopUpInformation(criteria);
        Open(f, Live);
        f.Back();
        f.Host.RunFrames(2);
        Assert.Empty(f.Popups);
        // Checked before the wallet is filled, so the unlock seen later can only come from the
        // button press.
        Assert.False(PersistentDataManager.isRodezUnlocked(drone.pk));

        PersistentDataManager.AdjustCurrency(Currency.Standard, 100000000);
        // The criteria are not set again: this second opening depends on the static ones outliving
        // the popup that the back key closed.
        var popup = Open(f, Live);
        f.RunSeconds(1);
        f.Ui.Click(popup.m_StandradButton!.GameObject);
        f.Host.RunFrames(2);
        Assert.True(PersistentDataManager.isRodezUnlocked(drone.pk));
        Assert.All(weapons, w => Assert.True(PersistentDataManager.IsWeaponUnlocked(w.pk), w.pk));
        Assert.DoesNotContain(Live, f.Popups);
    }

    [Fact]
    public void AllOwned_TotalsAreZero_AndBuyingSendsToTheStore()
    {
        using var f = new MenuFixture(menuCanvas: false);
        // The price is not filtered here, since an owned weapon adds 0 whatever it costs.
        var owned = StaticDataFinder.GetAllWeapons().First(w => PersistentDataManager.IsWeaponUnlocked(w.pk) && Enum.TryParse<TypeInfoScript.WeaponType>(w.pk, out _));
        D_Panel_EventCriteriaPopup.SetPopUpInformation(Criteria(null, [owned], 0));
        var popup = Open(f, Live);
        Assert.Equal(0, popup._standradCurrency);
        // Zero needs its own text, as the "###,###,###" pattern would leave the label empty after
        // the sprite.
        Assert.Equal("<sprite=3> 0", popup.m_standardCurrency!.Text);
        Assert.False(popup.RodezSprite!.GameObject.ActiveSelf);
        f.RunSeconds(1);
        f.Ui.Click(popup.m_PremimumButton!.GameObject);
        f.Host.RunFrames(2);
        // A total of 0 is not treated as a purchase that succeeds: the press leads to the same
        // popup that an empty wallet gets in the fight test.
        Assert.Contains(D_Panel_UpgradePopUp.TemplateName, f.Popups);
    }

    [Fact]
    public void Fight_ShowsPlainTotals_WithoutADiscount_ForEveryRequiredDrone()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var drones = StaticDataFinder.GetAllDrones().Where(d => !PersistentDataManager.isRodezUnlocked(d.pk) && d.price.GetCurrencyList.Count >= 1
            && Enum.TryParse<TypeInfoScript.RodezType>(d.pk, out _)).Take(2).ToList();
        // Take(2) could return a single drone, and the test would then no longer show that the
        // prices are added up.
        Assert.Equal(2, drones.Count);
        // The 50 is there to be ignored: a total of 1000 must stay 1000 and not become 500.
        var criteria = new EntryCriteria([.. drones.Select(d => Enum.Parse<TypeInfoScript.RodezType>(d.pk))], [], 50);
        D_Panel_PVPEventCriteriaPopup.SetPopUpInformation(criteria);
        var popup = Open(f, D_Panel_PVPEventCriteriaPopup.TemplateName);
        var standard = drones.Sum(d => d.price.GetCurrencyList[0].getValue);
        Assert.Equal(standard, popup._standradCurrency);
        Assert.Equal(standard, popup._DiscountedStandradCurrency);
        // With several drones required, RodezData ends up holding the last one of the list.
        Assert.Same(drones[1], popup.RodezData);
        Assert.Equal(standard == 0 ? "0" : standard.ToString("###,###,###", System.Globalization.CultureInfo.InvariantCulture), popup.m_standardCurrency!.Text);
        Assert.False(popup.m_OldStandradCurrency!.Transform.Parent!.GameObject.ActiveSelf);
        // The fight's buy buttons are price widgets: standard first, each holding its currency and total.
        var first = Assert.IsType<Velkaris.Game.Store.Purchases.PriceIconInfo>(popup.PanelPrimaryCurrency);
        Assert.Equal(popup._standradType, first.GetCurrType);
        Assert.Equal(standard, first.GetCost);
        Assert.Same(popup.m_StandradButton!.GameObject, first.GameObject);
        // A press takes its currency from that widget: with an empty wallet it offers the store.
        PersistentDataManager.ClearCurrency(nameof(Currency.Standard), 0);
        f.RunSeconds(1);
        f.Ui.Click(popup.m_StandradButton.GameObject);
        f.Host.RunFrames(2);
        Assert.Contains(D_Panel_UpgradePopUp.TemplateName, f.Popups);
    }

    [Fact]
    public void TheFightScreens_OpenThePopupOnTheFightsRequiredDronesAndWeapons()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var drone = LockedDrone();
        var weapons = LockedWeapons(2);
        var fight = new Velkaris.Game.Pvp.Matches.PVPFightData
        {
            m_RequiredownRodezList = [Enum.Parse<TypeInfoScript.RodezType>(drone.pk)],
            m_RequiredOwnWeaponList = [.. weapons.Select(w => Enum.Parse<TypeInfoScript.WeaponType>(w.pk))],
        };
        // The fight screens opened the popup with nothing to show: no drone, no weapon and totals of 0.
        Velkaris.Game.Pvp.Screens.FightLinks.ShowCriteria(fight);
        // ShowCriteria alone has to hand over the lists and open the popup, so the test calls
        // neither SetPopUpInformation nor Open and only waits the same two frames.
        f.Host.RunFrames(2);
        var popup = f.Popup<D_Panel_EventCriteriaPopup>(D_Panel_PVPEventCriteriaPopup.TemplateName);

        Assert.Same(drone, popup.RodezData);
        // None of these weapons is owned, so putting owned ones first changes nothing and the
        // fight's order remains.
        Assert.Equal(weapons, popup.weaponDataList);
        Assert.Equal(Price(drone.price, 0) + weapons.Sum(w => Price(w.price, 0)), popup._standradCurrency);
    }
}

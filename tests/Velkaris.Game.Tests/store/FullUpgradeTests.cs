/*
 * Checks the full-upgrade popups for drones and weapons, from the arithmetic behind the price and
 * gain texts to a purchase in the running menu. The theories call static helpers (Price, GoldRate,
 * Gain) with plain numbers, so they need no fixture. The purchase test builds a StoreFixture,
 * hands the drone to Init before opening the popup, then clicks the buy button twice: with an
 * empty wallet, and with enough gold. It follows the result through the wallet, the drone's stats,
 * the upgrade event and the open popups.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using WeaponStatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Tests.Store;

public sealed class FullUpgradeTests
{
    /// <summary>
    /// Cash becomes whole gold, rounded up, before the discount: 3000 / 350 is about 8.6, so 9, and
    /// 40 + 9 = 49. Less 20% that is 39.2, shown as 39. In battle tokens, at 100 per gold, 4900
    /// less 20% is 3920; rounding the discounted gold first would give 3900. Standard currency
    /// cannot be priced and yields null.
    /// </summary>
    public static TheoryData<int, int, CurrencyType, float, int?> Prices => new()
    {
        // gold, cash (rate 350), price currency, discount, price
        { 40, 3000, CurrencyType.Premium, 20, 39 },
        { 40, 3000, CurrencyType.BattleTokens, 20, 3920 },
        { 0, 700, CurrencyType.Premium, 0, 2 },
        { 0, 0, CurrencyType.BattleTokens, 0, 0 },
        { 39, 0, CurrencyType.Premium, 12.5f, 34 },
        { 40, 0, CurrencyType.Standard, 0, null },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void ThePrice_TurnsCashIntoGoldAtTheLevelsRate_InTheConfiguredCurrency_LessTheDiscount(int gold, int cash, CurrencyType currency, float discount, int? price)
    {
        var cost = new PurchaseCost(CurrencyType.Premium, gold);
        cost.SetCurrency(new Currency(CurrencyType.Standard, cash));
        // An amount in an unrelated currency must leave the price alone, so 99 Necros sit in the
        // cost without appearing in the expected figures.
        cost.SetCurrency(new Currency(CurrencyType.Necros, 99));
        Assert.Equal(price, FullUpgradePopupBase.Price(cost, currency, 350, 100, discount));
    }

    [Theory]
    [InlineData(4, 350)]
    [InlineData(99, 1150)]
    [InlineData(1, 1150)]
    public void TheGoldRate_IsTheLevelsEntry_AndTheLastPastTheEndOrForAZero(int level, int rate)
    {
        // The level is used as a plain index: level 4 reads 350. Level 99 lies past the end and
        // level 1 finds a 0, and both fall back to the last entry, 1150.
        int[] table = [200, 0, 250, 300, 350, 1150];
        Assert.Equal(rate, FullUpgradePopupBase.GoldRate(table, level));
    }

    /// <summary>
    /// Mode 1 gives the difference of the values, 200 - 120 = 80. Mode 0 compares the bars: (80 -
    /// 40) / 40 is +100%. A bar starting at 0 has nothing to divide by and also reads +100%.
    /// </summary>
    [Theory]
    [InlineData(1, 120, 200, 40f, 80f, "+80")]
    [InlineData(0, 120, 200, 40f, 80f, "+100%")]
    [InlineData(0, 2, 5, 40f, 80f, "+3")]
    [InlineData(0, 0, 5, 0f, 80f, "+100%")]
    public void ADroneGain_IsANumberInNumberMode_ElseTheBarsRelativeGain(int mode, int current, int max, float currentPercent, float maxPercent, string text)
    {
        // A current value of 2 marks the row for CounterMeasures, whose gain stays a number (5 - 2
        // = 3) even in mode 0.
        var stat = current == 2 ? ERodezStatType.CounterMeasures : ERodezStatType.Armor;
        Assert.Equal(text, RodezFullUpgradePopup.Gain(stat, current, max, currentPercent, maxPercent, mode));
    }

    /// <summary>
    /// The bars, 40 and 80, would read +100%, so a plain difference proves they were ignored.
    /// Capacity gives a number in mode 0 too, and a falling value keeps its minus sign.
    /// </summary>
    [Theory]
    [InlineData(WeaponStatType.FireRate, 20f, 50f, 1, "+30")]
    [InlineData(WeaponStatType.FireRate, 50f, 20f, 1, "-30")]
    [InlineData(WeaponStatType.Capacity, 10f, 16f, 0, "+6")]
    public void AWeaponGain_ComparesTheDisplayedValuesInNumberMode(WeaponStatType stat, float current, float max, int mode, string text) =>
        Assert.Equal(text, WeaponFullUpgradePopup.Gain(stat, current, max, current, max, 40, 80, mode));

    [Fact]
    public void Buying_PaysUpgradesAndClosesLater_AndARefusedPaymentClosesAtOnceAndOffersTheStore()
    {
        using var f = new StoreFixture();
        var drone = StaticDataFinder.GetRodez("DZ2")!;
        Velkaris.Game.Player.Persistent_Data.PersistentDataManager.UnlockRodez(drone.pk, false);
        var upgraded = new List<string>();
        RodezFullUpgradePopup? shown = null;
        // The hub hears of the upgrade once the popup has disabled its button and redrawn its bars.
        Action<Velkaris.Game.Static_Data.Drones.RodezStaticData> onUpgrade = d => upgraded.Add(d.pk + (shown?._buyBtn?.Interactable == false ? " after the redraw" : " before the redraw"));
        // The event is static, so the handler is removed in the finally block; left attached, it
        // would also run for upgrades in later tests.
        Velkaris.Game.Ui.Events.MessageManagerScript.OnRodezFullUpgrade += onUpgrade;
        try
        {
            StoreFixture.SetWallet(CurrencyType.Premium, 0);
            RodezFullUpgradePopup.Init(drone);
            f.Menu.Open(RodezFullUpgradePopup.TemplateName);
            f.Menu.Host.RunFrames(2);
            var popup = f.Menu.Popup<RodezFullUpgradePopup>(RodezFullUpgradePopup.TemplateName);
            Assert.True(popup.upgradeCost > 0, "cost " + drone.FullUpgradeCost() + " level " + Velkaris.Game.Player.Persistent_Data.PersistentDataManager.GetPlayerLevel());
            f.Menu.Ui.Click(popup._buyBtn!.GameObject);
            f.Menu.Screens.Settle();
            Assert.Equal([Velkaris.Game.Menus.Popups.D_Panel_UpgradePopUp.TemplateName], f.Popups);
            f.Menu.Screens.Close(null);
            f.Menu.Screens.Settle();

            // The cost is read from the popup that was just closed; the 5 on top must be what
            // remains after paying.
            StoreFixture.SetWallet(CurrencyType.Premium, popup.upgradeCost + 5);
            f.Menu.Open(RodezFullUpgradePopup.TemplateName);
            f.Menu.Host.RunFrames(2);
            popup = f.Menu.Popup<RodezFullUpgradePopup>(RodezFullUpgradePopup.TemplateName);
            // Set before the click, because the handler reads the button's state through this
            // variable while the purchase runs.
            shown = popup;
            f.Menu.Ui.Click(popup._buyBtn!.GameObject);
            Assert.Equal(5, StoreFixture.Owned(CurrencyType.Premium));
            Assert.True(Velkaris.Game.Player.Persistent_Data.PersistentDataManager.IsRodezStatMaxedOut(drone.pk, ERodezStatType.Armor));
            Assert.Equal(["DZ2 after the redraw"], upgraded);
            Assert.False(popup._buyBtn.Interactable);
            // The popup is still open after one second and gone after two, so a successful
            // purchase closes it on a delay.
            f.Menu.RunSeconds(1f);
            Assert.Equal([RodezFullUpgradePopup.TemplateName], f.Popups);
            f.Menu.RunSeconds(1f);
            Assert.Empty(f.Popups);
        }
        finally
        {
            Velkaris.Game.Ui.Events.MessageManagerScript.OnRodezFullUpgrade -= onUpgrade;
        }
    }
}

using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using WeaponStatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;

namespace Velkaris.Game.Tests.Store;

public sealed class StorePopupTests
{
    private static T Popup<T>(StoreFixture f, string name) where T : Component => f.Menu.Popup<T>(name);

    private static string T(string key) => Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(key);

    [Fact]
    public void TheBuyPopup_WithOnePrice_HidesTheSecondHolder_AnswersItsLabelsCurrency_AndACloseAnswersMinusOne()
    {
        using var f = new StoreFixture();
        var answers = new List<(int, bool)>();
        var weapon = StaticDataFinder.GetWeapon("Cannon_VJC2")!;
        D_Panel_PurchaseSlotPopUp.SetWeaponItemInfo(weapon, new PurchaseCost(CurrencyType.Standard, 8000), (c, l) => answers.Add((c, l)), "Label_ConfirmUnlock", "Label_ItemLocked");
        f.Menu.Open(D_Panel_PurchaseSlotPopUp.TemplateName);
        f.Menu.Host.RunFrame();
        var popup = Popup<D_Panel_PurchaseSlotPopUp>(f, D_Panel_PurchaseSlotPopUp.TemplateName);
        Assert.False(popup.SecondaryObj!.ActiveSelf);
        Assert.Equal("<size=80><sprite=3></size> 8000", ((CurrencyCostInfo)popup.PrimaryCurrencyinfo!).m_PriceText!.Text);
        f.Menu.Ui.Click(popup.m_GoldButton!.GameObject);
        f.Menu.Screens.Settle();
        Assert.Equal([((int)CurrencyType.Standard, false)], answers);
        Assert.Empty(f.Popups);

        f.Menu.Services.TutorialRunning = true;
        D_Panel_PurchaseSlotPopUp.SetWeaponItemInfo(weapon, new PurchaseCost(CurrencyType.Standard, 8000), (c, l) => answers.Add((c, l)), "a", "b");
        f.Menu.Open(D_Panel_PurchaseSlotPopUp.TemplateName);
        f.Menu.Host.RunFrame();
        popup = Popup<D_Panel_PurchaseSlotPopUp>(f, D_Panel_PurchaseSlotPopUp.TemplateName);
        Assert.False(popup.m_closeButton!.GameObject.ActiveSelf);
        popup.OnClose();
        popup.OnClose();
        Assert.Equal([((int)CurrencyType.Standard, false), (-1, false)], answers);
    }

    [Theory]
    [InlineData(3, 0, "Tier_wepaon_import_message_part1")]
    [InlineData(0, 12, "Level_wepaon_import_message_part1")]
    public void TheLockedPopup_NamesTheTierOrLevel_OffersOnlyThePremiumUnlock_AndAnswersWithTheLockFlag(int tier, int level, string part1)
    {
        using var f = new StoreFixture();
        var drone = StaticDataFinder.GetRodez("DZ3")!;
        drone.T_Unlock = tier;
        drone.L_Unlock = level;
        drone.PmtConfig!.T_Unlock = tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        drone.PmtConfig.L_Unlock = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var answers = new List<(int, bool)>();
        D_Panel_RestrictedPurchase.SetRodezItemInfo(drone, (c, l) => answers.Add((c, l)));
        var zone = tier > 0 ? Velkaris.Game.Player.PersistentDataManager.GetTierName(tier) : T("Label_Level") + " 12";
        Assert.Equal((T(part1), zone), (D_Panel_RestrictedPurchase._BodyPart1, D_Panel_RestrictedPurchase._ZoneName));
        f.Menu.Open(D_Panel_RestrictedPurchase.TemplateName);
        f.Menu.Host.RunFrames(2);
        var popup = Popup<D_Panel_RestrictedPurchase>(f, D_Panel_RestrictedPurchase.TemplateName);
        Assert.Contains($"<size=75><b>{zone}</b></size>", popup.m_bodyMessage!.Text, StringComparison.Ordinal);
        Assert.False(popup.m_BuyButton1!.Interactable);
        var premium = D_Panel_RestrictedPurchase.cost!.getPremiumCurrencyInfo;
        Assert.Equal(premium is { getValue: >= 1 }, popup.m_BuyButton2!.GameObject.ActiveSelf);
        popup.OnClose();
        Assert.Equal([(-1, true)], answers);
    }

    [Fact]
    public void TheResultPopup_ShowsAPacksPictureFolderByKind_AndHidesThePictureWithoutAPack()
    {
        using var f = new StoreFixture();
        Assert.Equal("StoreBundlePacks/", D_Panel_PurchaseComplete.PicturePath(StoreFixture.Bundle("com.velkaris.starter_pack"))[..17]);
        Assert.Equal("StoreBundle/gold", D_Panel_PurchaseComplete.PicturePath(StoreFixture.Bundle("com.velkaris.gold_large")));
        D_Panel_PurchaseComplete.SetResultKey("Label_PurchaseSuccessful", "Label_Purchase");
        f.Menu.Open(D_Panel_PurchaseComplete.TemplateName);
        f.Menu.Host.RunFrames(2);
        var popup = Popup<D_Panel_PurchaseComplete>(f, D_Panel_PurchaseComplete.TemplateName);
        Assert.False(popup.m_container!.ActiveSelf);
        Assert.Equal((T("Label_PurchaseSuccessful"), T("Label_Purchase")), (popup.m_resultText!.Text, popup.m_TitleText!.Text));
        f.Menu.Ui.Click(popup.m_ConfirmButton!.GameObject);
        f.Menu.Screens.Settle();
        Assert.Empty(f.Popups);
    }

    [Fact]
    public void TheAttention_ShowsTheTierRange_AndTheBackKeyWithoutParametersAnswersNothing()
    {
        using var f = new StoreFixture();
        var weapon = StaticDataFinder.GetWeapon("Cannon_VJC2")!;
        Assert.Equal("1-4", WeaponPurchaseAttention.TierRange(weapon));
        weapon.maxTier = 1;
        Assert.Equal("1", WeaponPurchaseAttention.TierRange(weapon));
        var calls = new List<string>();
        WeaponPurchaseAttention.SetPopUpInformation(weapon, () => calls.Add("yes"), () => calls.Add("no"), true);
        f.Menu.Open(WeaponPurchaseAttention.TemplateName);
        f.Menu.Host.RunFrames(2);
        f.Menu.Back();
        f.Menu.Screens.Settle();
        Assert.Empty(calls);
        Assert.Empty(f.Popups);
        f.Menu.Open(WeaponPurchaseAttention.TemplateName);
        f.Menu.Host.RunFrames(2);
        f.Menu.Ui.Click(Popup<WeaponPurchaseAttention>(f, WeaponPurchaseAttention.TemplateName).m_NoButton!.GameObject);
        Assert.Equal(["no"], calls);
    }

    [Fact]
    public void TheCongratulation_IgnoresTheBackKey_ContinuesWithItsAction_AndRatesANewItemAtLevelsZeroAndOne()
    {
        using var f = new StoreFixture();
        var drone = StaticDataFinder.GetRodez("DZ2")!;
        Assert.Equal((drone.GetRatingForLevel(0), drone.GetRatingForLevel(1)), PurchaseCongrat.Ratings(drone, -1));
        Assert.Equal((drone.GetRatingForLevel(2), drone.GetRatingForLevel(3)), PurchaseCongrat.Ratings(drone, 2));
        var done = 0;
        PurchaseCongrat.SetRodezPopUpInformation(drone, () => done++);
        f.Menu.Open(PurchaseCongrat.TemplateName);
        f.Menu.Host.RunFrames(2);
        f.Menu.Back();
        f.Menu.Screens.Settle();
        Assert.Equal([PurchaseCongrat.TemplateName], f.Popups);
        var popup = Popup<PurchaseCongrat>(f, PurchaseCongrat.TemplateName);
        Assert.Equal(PurchaseCongrat.DroneGroup, popup.typeFeild!.Text);
        f.Menu.Ui.Click(popup.m_TaptoContinue!.GameObject);
        f.Menu.Screens.Settle();
        Assert.Equal(1, done);
        Assert.Empty(f.Popups);
    }
}

public sealed class FullUpgradeTests
{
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
        cost.SetCurrency(new Currency(CurrencyType.Necros, 99));
        Assert.Equal(price, FullUpgradePopupBase.Price(cost, currency, 350, 100, discount));
    }

    [Theory]
    [InlineData(4, 350)]
    [InlineData(99, 1150)]
    [InlineData(1, 1150)]
    public void TheGoldRate_IsTheLevelsEntry_AndTheLastPastTheEndOrForAZero(int level, int rate)
    {
        int[] table = [200, 0, 250, 300, 350, 1150];
        Assert.Equal(rate, FullUpgradePopupBase.GoldRate(table, level));
    }

    [Theory]
    [InlineData(1, 120, 200, 40f, 80f, "+80")]
    [InlineData(0, 120, 200, 40f, 80f, "+100%")]
    [InlineData(0, 2, 5, 40f, 80f, "+3")]
    [InlineData(0, 0, 5, 0f, 80f, "+100%")]
    public void ADroneGain_IsANumberInNumberMode_ElseTheBarsRelativeGain(int mode, int current, int max, float currentPercent, float maxPercent, string text)
    {
        var stat = current == 2 ? ERodezStatType.CounterMeasures : ERodezStatType.Armor;
        Assert.Equal(text, RodezFullUpgradePopup.Gain(stat, current, max, currentPercent, maxPercent, mode));
    }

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
        Velkaris.Game.Player.PersistentDataManager.UnlockRodez(drone.pk, false);
        var upgraded = new List<string>();
        Action<Velkaris.Game.Static_Data.Drones.RodezStaticData> onUpgrade = d => upgraded.Add(d.pk);
        Velkaris.Game.Ui.Events.MessageManagerScript.OnRodezFullUpgrade += onUpgrade;
        try
        {
            StoreFixture.SetWallet(CurrencyType.Premium, 0);
            RodezFullUpgradePopup.Init(drone);
            f.Menu.Open(RodezFullUpgradePopup.TemplateName);
            f.Menu.Host.RunFrames(2);
            var popup = f.Menu.Popup<RodezFullUpgradePopup>(RodezFullUpgradePopup.TemplateName);
            Assert.True(popup.upgradeCost > 0, "cost " + drone.FullUpgradeCost() + " level " + Velkaris.Game.Player.PersistentDataManager.GetPlayerLevel());
            f.Menu.Ui.Click(popup._buyBtn!.GameObject);
            f.Menu.Screens.Settle();
            Assert.Equal([Velkaris.Game.Menus.Popups.D_Panel_UpgradePopUp.TemplateName], f.Popups);
            f.Menu.Screens.Close(null);
            f.Menu.Screens.Settle();

            StoreFixture.SetWallet(CurrencyType.Premium, popup.upgradeCost + 5);
            f.Menu.Open(RodezFullUpgradePopup.TemplateName);
            f.Menu.Host.RunFrames(2);
            popup = f.Menu.Popup<RodezFullUpgradePopup>(RodezFullUpgradePopup.TemplateName);
            f.Menu.Ui.Click(popup._buyBtn!.GameObject);
            Assert.Equal(5, StoreFixture.Owned(CurrencyType.Premium));
            Assert.True(Velkaris.Game.Player.PersistentDataManager.IsRodezStatMaxedOut(drone.pk, ERodezStatType.Armor));
            Assert.Equal(["DZ2"], upgraded);
            Assert.False(popup._buyBtn.Interactable);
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

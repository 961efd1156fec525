/*
 * Checks the popups around a purchase: choosing a price, the locked item, the result, the tier
 * warning and the congratulation. Each gets its content through a static setter, which must run
 * before the popup is opened by template name, and then needs a frame or two to fill its controls.
 * The answers come back through callbacks, which the tests collect in lists or counters to prove
 * how often and with what values they ran.
 */
using Velkaris.Game.Static_Data.Lookups;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Tests.Store;

public sealed class StorePopupTests
{
    private static T Popup<T>(StoreFixture f, string name) where T : Component => f.Menu.Popup<T>(name);

    private static string T(string key) => Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(key);

    /// <summary>
    /// A lone price fills the primary place, so the gold button answers with Standard, the currency
    /// of that price, and not with one fixed to the button.
    /// </summary>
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

        // While a tutorial runs the close button is hidden, so the test calls OnClose itself.
        f.Menu.Services.TutorialRunning = true;
        D_Panel_PurchaseSlotPopUp.SetWeaponItemInfo(weapon, new PurchaseCost(CurrencyType.Standard, 8000), (c, l) => answers.Add((c, l)), "a", "b");
        f.Menu.Open(D_Panel_PurchaseSlotPopUp.TemplateName);
        f.Menu.Host.RunFrame();
        popup = Popup<D_Panel_PurchaseSlotPopUp>(f, D_Panel_PurchaseSlotPopUp.TemplateName);
        Assert.False(popup.m_closeButton!.GameObject.ActiveSelf);
        popup.OnClose();
        // The second call must add nothing: a popup answers once, with -1 standing for no currency
        // chosen.
        popup.OnClose();
        Assert.Equal([((int)CurrencyType.Standard, false), (-1, false)], answers);
    }

    /// <summary>
    /// One of the two locks is zero in each row. A tier above zero gives the tier message with the
    /// tier's name; otherwise the level message is used, with "12" after the translated word for
    /// level.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "Tier_wepaon_import_message_part1")]
    [InlineData(0, 12, "Level_wepaon_import_message_part1")]
    public void TheLockedPopup_NamesTheTierOrLevel_OffersOnlyThePremiumUnlock_AndAnswersWithTheLockFlag(int tier, int level, string part1)
    {
        using var f = new StoreFixture();
        var drone = StaticDataFinder.GetRodez("DZ3")!;
        drone.T_Unlock = tier;
        drone.L_Unlock = level;
        // The unlock values exist as numbers and as text in the config. Both are set alike so that
        // the outcome does not hang on which one is read.
        drone.PmtConfig!.T_Unlock = tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        drone.PmtConfig.L_Unlock = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var answers = new List<(int, bool)>();
        D_Panel_RestrictedPurchase.SetRodezItemInfo(drone, (c, l) => answers.Add((c, l)));
        var zone = tier > 0 ? Velkaris.Game.Player.Persistent_Data.PersistentDataManager.GetTierName(tier) : T("Label_Level") + " 12";
        // The texts are ready as soon as the setter has run, before the popup exists.
        Assert.Equal((T(part1), zone), (D_Panel_RestrictedPurchase._BodyPart1, D_Panel_RestrictedPurchase._ZoneName));
        f.Menu.Open(D_Panel_RestrictedPurchase.TemplateName);
        f.Menu.Host.RunFrames(2);
        var popup = Popup<D_Panel_RestrictedPurchase>(f, D_Panel_RestrictedPurchase.TemplateName);
        Assert.Contains($"<size=75><b>{zone}</b></size>", popup.m_bodyMessage!.Text, StringComparison.Ordinal);
        Assert.False(popup.m_BuyButton1!.Interactable);
        var premium = D_Panel_RestrictedPurchase.cost!.getPremiumCurrencyInfo;
        // The premium button shows only for a premium price of at least 1; a missing price or one
        // of 0 hides it.
        Assert.Equal(premium is { getValue: >= 1 }, popup.m_BuyButton2!.GameObject.ActiveSelf);
        popup.OnClose();
        // Closing gives -1 as in the buy popup, but the second value is true here because the item
        // is locked.
        Assert.Equal([(-1, true)], answers);
    }

    [Fact]
    public void TheResultPopup_ShowsAPacksPictureFolderByKind_AndHidesThePictureWithoutAPack()
    {
        using var f = new StoreFixture();
        // The folder "StoreBundlePacks/" is 17 characters long, so only the folder is compared and
        // not the picture's name.
        Assert.Equal("StoreBundlePacks/", D_Panel_PurchaseComplete.PicturePath(StoreFixture.Bundle("com.velkaris.starter_pack"))[..17]);
        Assert.Equal("StoreBundle/gold", D_Panel_PurchaseComplete.PicturePath(StoreFixture.Bundle("com.velkaris.gold_large")));
        // Only text keys are given and no pack, which is the case where the picture container must
        // be hidden. The popup translates the keys itself.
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
        // When the highest tier equals the lowest, the range shrinks from "1-4" to a single
        // number.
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
        // Opened again without calling the setter. The No button still reaches its callback, so
        // closing with the back key neither ran nor cleared what was set.
        f.Menu.Open(WeaponPurchaseAttention.TemplateName);
        f.Menu.Host.RunFrames(2);
        f.Menu.Ui.Click(Popup<WeaponPurchaseAttention>(f, WeaponPurchaseAttention.TemplateName).m_NoButton!.GameObject);
        Assert.Equal(["no"], calls);
    }

    /// <summary>
    /// A level of -1 marks a new item and is rated as level 0 going to 1, while an owned level 2
    /// gives 2 and 3. The popup must outlast the back key, so that its action runs exactly once,
    /// from the tap.
    /// </summary>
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

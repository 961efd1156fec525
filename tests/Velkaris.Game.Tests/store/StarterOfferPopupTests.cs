/*
 * Checks the starter-offer popup from layout choice to closing: which of its three panels is
 * shown, what the reward rows and price label say, how one offer follows another, and how a
 * purchase ends. Most tests open a pack through OfferPopupFixture, which stores the bundles
 * statically, opens the popup and runs two frames. The popup reads that static state again when
 * shown, so a later offer can be placed in an open popup. Purchases and analytics are observed
 * through the message events and the recorded offer services.
 */
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Store;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Ui.Events;
using Xunit;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Tests.Store;

public sealed class StarterOfferPopupTests
{
    /// <summary>
    /// The comparison layout needs both the compare subtype and a second bundle; without the second
    /// it falls back to the generic one. A second bundle alone does not bring the comparison
    /// either, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(ContentBundleSubType.StarterPackCompare, true, StarterOfferPack.COMPARISION_OFFER)]
    [InlineData(ContentBundleSubType.StarterPackCompare, false, StarterOfferPack.GENERIC_OFFER)]
    [InlineData(ContentBundleSubType.StarterPack, false, StarterOfferPack.INDIVIDUAL_OFFER)]
    [InlineData(ContentBundleSubType.None, true, StarterOfferPack.GENERIC_OFFER)]
    public void Layout_FollowsTheFirstBundle_AndAPairNeedsItsSecond(ContentBundleSubType subType, bool second, string layout)
    {
        using var f = new OfferPopupFixture();
        var first = OfferPopupFixture.Bundle("DRONE_BUNDLE_REAPER");
        first.subType = subType;
        var popup = f.OpenPack(first, second ? OfferPopupFixture.Bundle("WEAPON_BUNDLE_PAVEWAY") : null);
        Assert.Equal(layout, popup.offerType);
        // Collecting the names of the active panels and comparing the whole list proves that one
        // panel is shown and the other two are hidden.
        var shown = new[] { popup.m_GenericOfferPanel, popup.m_IndividualOfferPanel, popup.m_ComparisionOfferPanel }.Where(p => p!.ActiveSelf).Select(p => p!.Name);
        Assert.Equal([layout switch { StarterOfferPack.COMPARISION_OFFER => "ComparisonOffer", StarterOfferPack.INDIVIDUAL_OFFER => "IndividualOffer", _ => "GenericOffer" }], shown);
    }

    // The shipped starter pack has no art of its own: its layout showed a bare crate, "SALE" and a price, nothing of what it holds.
    [Fact]
    public void AnIndividualPackWithoutItsOwnArt_ListsWhatItHolds()
    {
        using var f = new OfferPopupFixture();
        var pack = OfferPopupFixture.Bundle("com.velkaris.starter_pack");
        // The rest of the test depends on this pack having no art, so a change in the shipped data
        // fails here first.
        Assert.Equal(string.Empty, pack.starterPackImage);
        var popup = f.OpenPack(pack);
        Assert.Equal(StarterOfferPack.INDIVIDUAL_OFFER, popup.offerType);
        Assert.False(popup.m_RawImage_I!.GameObject.ActiveInHierarchy);
        // A row can be switched on inside a hidden list, so the whole parent chain has to be
        // active for it to count as shown.
        var rows = popup.m_RewardScrollRect_I!.GetComponentsInChildren<PackRewardItem>().Where(r => r.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(pack.items.Count, rows.Count);
        Assert.True(rows.Count >= 2, "the pack holds gold and cash");
        Assert.All(rows, r => Assert.False(string.IsNullOrEmpty(r.m_Info1!.Text + r.m_Info2!.Text)));
        // Every row names its item: the booster gifts went unnamed (their names come from the gifts' attribute records).
        Assert.All(rows, r => Assert.NotEqual("", r.m_Info1!.Text));

        // A pack with its own art keeps its picture.
        f.Menu.Screens.Close(null);
        // Lets the close run its course before the same template is opened with another pack.
        f.Menu.Host.RunFrames(2);
        var drawn = OfferPopupFixture.Bundle("DRONE_BUNDLE_REAPER");
        drawn.subType = ContentBundleSubType.StarterPack;
        drawn.starterPackImage = "reaper";
        popup = f.OpenPack(drawn);
        Assert.True(popup.m_RawImage_I!.GameObject.ActiveInHierarchy);
        Assert.False(popup.m_RewardScrollRect_I!.GameObject.ActiveInHierarchy);
    }

    // "Training complete" opened over the starter pack: the pack had waited for popups, not for the menu tutorial.
    [Fact]
    public void TheStarterPack_WaitsForARunningMenuTutorial()
    {
        // The menu canvas is needed because the request goes through its ShowStarterPack. The
        // setup then repeats the steps of OfferPopupFixture in the same order: services, clock,
        // bundle configs, seeded random, and Initialize at the end.
        using var menu = new MenuFixture(moreTemplates: OfferTemplates.RegisterAll);
        using var services = OfferServices.Use(new RecordingOfferServices());
        ServerTime._realTime = 1_700_000_000;
        foreach (var b in StaticDataFinder.GetAllContentBundles()) b.UpdatePmtConfig();
        OfferManager.Instance.Random = new Random(3);
        OfferManager.Instance.Initialize();
        // Without a starter pack on offer, the popup's absence below would prove nothing.
        Assert.NotEmpty(OfferManager.Instance.GetStarterPacks());

        menu.Services.TutorialRunning = true;
        menu.Canvas!.ShowStarterPack();
        menu.RunSeconds(2f);
        // Two seconds pass with the tutorial running and the pack stays away. ShowStarterPack is
        // not called again afterwards, so the popup that appears comes from the first request,
        // which was still waiting.
        Assert.DoesNotContain(StarterOfferPack.TemplateName, menu.Popups);
        menu.Services.TutorialRunning = false;
        menu.RunSeconds(1f);
        Assert.Contains(StarterOfferPack.TemplateName, menu.Popups);
    }

    [Fact]
    public void PriceLabel_ShowsBuyForTheNoPriceMarks_AndTheIconBeforeAPrice()
    {
        using var f = new OfferPopupFixture();
        var bundle = OfferPopupFixture.Bundle("DRONE_BUNDLE_REAPER");
        Assert.StartsWith("<sprite=2> ", OfferUi.PriceText(bundle), StringComparison.Ordinal);
        // With the discount off the label follows regularPrice, which the next steps set to the
        // two marks for no price, -1 and -0.01.
        bundle.paramConfig!.IsOnDiscount = false;
        bundle.regularPrice = -1;
        Assert.Equal(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Label_Buy"), OfferUi.PriceText(bundle));
        bundle.regularPrice = -0.01f;
        Assert.Equal(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Label_Buy"), OfferUi.PriceText(bundle));
    }

    [Fact]
    public void RewardRows_AreReusedAcrossOffers_AndTheSurplusHidden()
    {
        using var f = new OfferPopupFixture();
        var big = OfferPopupFixture.Bundle("DRONE_BUNDLE_REAPER");
        big.subType = ContentBundleSubType.None;
        // Five copies of the bundle's last item give a known row count and a known first row,
        // whatever else the bundle holds.
        big.items = [.. Enumerable.Range(0, 5).Select(_ => big.items[^1])];
        var popup = f.OpenPack(big);
        var rows = popup.m_RewardScrollRect_G!;
        Assert.Equal(5, rows.ChildCount);
        Assert.Equal("CASH", rows.GetChild(0).GameObject.GetComponent<PackRewardItem>()!.m_Info1!.Text);

        // The next offer is placed in the static state and shown by the popup that is already
        // open, so its existing rows are the ones filled again.
        StarterOfferPack.InitializePack("StarterPack", OfferPopupFixture.Bundle("WEAPON_BUNDLE_PAVEWAY"), null);
        popup.Show();
        Assert.Equal(5, rows.ChildCount);
        // The second pack fills two rows. The other three stay as children but are switched off,
        // so the count remains 5.
        Assert.Equal([true, true, false, false, false], Enumerable.Range(0, 5).Select(i => rows.GetChild(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void Closing_ShowsTheNextOfferInPlace_AndOnlyTheLastCloseEndsTheTutorialPack()
    {
        using var f = new OfferPopupFixture();
        var starter = OfferManager.Instance.offerItems!.Single(o => o.ID == "com.velkaris.starter_pack");
        Assert.True(starter.GetBundle!.isThisFTUE_ENDStarterPack());
        // The queue holds just the starter pack, while the popup is opened with another bundle;
        // the first close therefore has exactly one offer left to show.
        OfferManager.Instance.offerItemsSelected = [starter];
        var popup = f.OpenPack(OfferPopupFixture.Bundle("DRONE_BUNDLE_REAPER"));

        f.Menu.Ui.Click(popup.m_closeBtn_G!.GameObject);
        Assert.Equal([StarterOfferPack.TemplateName], f.Menu.Popups);
        // The same popup object now has the individual layout, so the next offer replaced the
        // content without a new popup being opened.
        Assert.Equal(StarterOfferPack.INDIVIDUAL_OFFER, popup.offerType);
        Assert.True(starter.isOfferActive);
        // Only the cancel of the first bundle is reported so far. The tutorial step must not
        // appear while an offer is still to come.
        Assert.Equal(["DRONE_BUNDLE_REAPER StarterPack Cancel"], f.Services.Events);

        f.Menu.RunSeconds(0.5f);
        f.Menu.Ui.Click(popup.m_closeBtn_I!.GameObject);
        f.Menu.Host.RunFrames(2);
        Assert.Empty(f.Menu.Popups);
        // The first event was checked above and is skipped. The last close adds the starter pack's
        // cancel and then the tutorial step, in that order.
        Assert.Equal(["com.velkaris.starter_pack StarterPack Cancel", "83_Starter_pack_close"], f.Services.Events.Skip(1));
        Assert.Null(StarterOfferPack.Bundle);
    }

    [Fact]
    public void Buying_HandsThePackToTheStore_ASuccessClosesAndAFailureStays()
    {
        using var f = new OfferPopupFixture();
        var asked = new List<string>();
        Action<string> record = asked.Add;
        // The event is static and outlives this test, so the handler is taken off in the finally
        // block even when a check fails; otherwise it would go on recording purchases from later
        // tests.
        MessageManagerScript.IAPTransactionEventList += record;
        try
        {
            var bundle = OfferPopupFixture.Bundle("WEAPON_BUNDLE_PAVEWAY");
            var popup = f.OpenPack(bundle);
            f.Menu.Ui.Click(popup.m_BuyButton_G!.GameObject);
            Assert.Contains(StarterOfferPack.LoadingPopup, f.Menu.Popups);
            // The loading popup is up right after the click. By the end of this wait the store has
            // been asked, once, for this bundle.
            f.Menu.RunSeconds(2.2f);
            Assert.Equal(["WEAPON_BUNDLE_PAVEWAY"], asked);
            Assert.Equal("WEAPON_BUNDLE_PAVEWAY StarterPack Buy", f.Services.Events.Single());

            // The test now answers in place of the store. A failure leaves the offer open for
            // another try, and the success that follows closes it within two frames.
            MessageManagerScript.PurchaseComplete(false, bundle);
            Assert.Contains(StarterOfferPack.TemplateName, f.Menu.Popups);
            MessageManagerScript.PurchaseComplete(true, bundle);
            f.Menu.Host.RunFrames(2);
            Assert.DoesNotContain(StarterOfferPack.TemplateName, f.Menu.Popups);
        }
        finally
        {
            MessageManagerScript.IAPTransactionEventList -= record;
        }
    }

    [Fact]
    public void BuyingOffline_KeepsThePopupUnderTheNotConnectedMessage()
    {
        using var f = new OfferPopupFixture();
        // The network goes down before the click, so the purchase ends in the message while the
        // offer stays open beneath it.
        f.Menu.Services.Network = false;
        var popup = f.OpenPack(OfferPopupFixture.Bundle("WEAPON_BUNDLE_PAVEWAY"));
        f.Menu.Ui.Click(popup.m_BuyButton_G!.GameObject);
        f.Menu.RunSeconds(2.2f);
        Assert.Equal([StarterOfferPack.TemplateName, "SimpleOkPopup_UGUI"], f.Menu.Popups);
        Assert.Equal("Label_NotConnectedTitle", D_Panel_SimpleOk.titlePK);
    }

    [Fact]
    public void RealMoneyPack_SaysItIsNotSold_TakesNoPress_AndTheStoreAnswersAtOnce()
    {
        // The real-money starter pack used to open a please-wait that the store never closed.
        using var f = new OfferPopupFixture();
        var bundle = OfferPopupFixture.Bundle("com.velkaris.starter_pack");
        var popup = f.OpenPack(bundle);
        // Each layout has its own price label, and only the one in use is worth reading. The
        // button is then found as a parent of that label, which ties it to the same layout.
        var price = popup.offerType switch { StarterOfferPack.INDIVIDUAL_OFFER => popup.m_PriceText_I!, _ => popup.m_PriceText_G! };
        var buy = price.GetComponentInParent<Velkaris.Engine.UI.Widgets.Button>()!;
        Assert.Equal(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(OfferUi.NotSoldKey), price.m_PriceText!.Text);
        Assert.False(buy.Interactable);
        f.Menu.Ui.Click(buy.GameObject);
        // This is the same wait the purchase test uses, so a please-wait or message opened late
        // would show up too. No Buy event may be recorded either.
        f.Menu.RunSeconds(2.2f);
        Assert.Equal([StarterOfferPack.TemplateName], f.Menu.Popups);
        Assert.Empty(f.Services.Events);
    }

    [Theory]
    [InlineData(ContentBundleSubType.None)]
    [InlineData(ContentBundleSubType.StarterPack)]
    public void Layout_ShowsAPictureWhenItsOwnIsMissing_AndOnlyTheGenericOneNamesThePack(ContentBundleSubType subType)
    {
        using var f = new OfferPopupFixture();
        {
            var bundle = OfferPopupFixture.Bundle("DRONE_BUNDLE_REAPER");
            bundle.subType = subType;
            // No picture has this name, so the layout has to come up with another one.
            bundle.starterPackImage = "no_such_picture";
            var popup = f.OpenPack(bundle);
            var picture = popup.offerType == StarterOfferPack.INDIVIDUAL_OFFER ? popup.m_RawImage_I! : popup.m_RawImage_G!;
            Assert.True(picture.Texture.IsValid, subType + " layout has no picture");
            // The generic layout writes the translated pack name in capitals. The individual
            // layout must have no text equal to it, so its whole panel is searched instead of a
            // single label.
            if (popup.offerType == StarterOfferPack.GENERIC_OFFER)
                Assert.Equal(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(bundle.displayNameKey).ToUpperInvariant(), popup.m_PackNameText_G!.Text);
            else Assert.DoesNotContain(popup.m_IndividualOfferPanel!.GetComponentsInChildren<RichText>(true),
                t => t.Text == Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(bundle.displayNameKey).ToUpperInvariant());
        }
    }
}

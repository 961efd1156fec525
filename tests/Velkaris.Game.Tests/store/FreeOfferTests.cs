/*
 * Tests the free offers of the store: the popup that builds its rows from a table, and the rows
 * that pay for a watched video or for offer-wall earnings. StoreFixture replaces the video,
 * network and offer-wall services, so a test sets their result, triggers the offer and compares
 * the owned currency before and after. Amounts are checked as differences because the starting
 * balance belongs to the fixture.
 */
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using FREE_OFFER = Velkaris.Game.Analytics_Ads.Ads.RodezQVAEnumClass.FREE_OFFER;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Store;

public sealed class FreeOfferTests
{
    [Fact]
    public void TheOfferPopup_BuildsRowsFromTheTable_AnOfferWallEntryTakingAPlaceWithoutARow()
    {
        using var f = new StoreFixture();
        f.Menu.Open(D_Panel_OfferPopup.TemplateName);
        f.Menu.Host.RunFrame();
        var popup = f.Menu.Popup<D_Panel_OfferPopup>(D_Panel_OfferPopup.TemplateName);
        var rows = Enumerable.Range(0, popup.m_container!.ChildCount).Select(i => popup.m_container.GetChild(i).GetComponent<FreeOfferItem>()!).ToArray();
        // The row names keep the place in the table: the offer-wall entry takes number 2 but gets
        // no row, so the names go from 1 to 3.
        Assert.Equal(["FreeRow_1", "FreeRow_3"], rows.Select(r => r.GameObject.Name));
        Assert.Equal([(FREE_OFFER.cash, 100), (FREE_OFFER.gold, 1)], rows.Select(r => (r.OfferType, r.rewardAmt)));
    }

    [Fact]
    public void AVideoRow_PaysItsOwnAmountWhenTheRewardIsReleased_AndNothingOfflineOrWhenSkipped()
    {
        using var f = new StoreFixture();
        var row = new GameObject("Row").AddComponent<FreeOfferItem>();
        row.OnInitialized(FREE_OFFER.cash, 250);
        var cash = StoreFixture.Owned(CurrencyType.Standard);
        f.Menu.Services.VideoAvailable = true;
        // The second value says whether the reward was released. With false the video was shown
        // but skipped, and the balance must not move.
        f.Menu.Services.VideoResult = (true, false);
        row.OnCallOffer();
        Assert.Equal(cash, StoreFixture.Owned(CurrencyType.Standard));
        f.Menu.Services.VideoResult = (true, true);
        row.OnCallOffer();
        f.Menu.Host.RunFrame();
        Assert.Equal(cash + 250, StoreFixture.Owned(CurrencyType.Standard));
        Assert.Equal(["SimpleOkCashPopup_UGUI"], f.Popups);
        Assert.Contains("Watch_Video True", f.Store.Calls);

        // The reward popup is closed and settled first, so that the list checked below holds only
        // the popup of the offline attempt.
        f.Menu.Screens.Close(null);
        f.Menu.Screens.Settle();
        f.Menu.Services.Network = false;
        row.OnCallOffer();
        f.Menu.Host.RunFrame();
        Assert.Equal(["SimpleOkPopup_UGUI"], f.Popups);
        Assert.Equal(cash + 250, StoreFixture.Owned(CurrencyType.Standard));
    }

    [Fact]
    public void OfferWallEarnings_AreTruncatedToGold_AndThePopupsCashVideoPaysTheQuantityTheServiceReports()
    {
        using var f = new StoreFixture();
        var row = new GameObject("Row").AddComponent<FreeOfferItem>();
        row.OnInitialized(FREE_OFFER.gold_offerwall, 1);
        // The amount 1 passed in is dropped: an offer-wall row shows 0, because what it pays is
        // known only when the service reports it.
        Assert.Equal((0, CurrencyType.Premium), (row.rewardAmt, row.currencyType));
        var gold = StoreFixture.Owned(CurrencyType.Premium);
        row.OnCallOffer();
        // Earnings of zero must leave the balance alone.
        f.Store.Offerwall!("gold", 0);
        Assert.Equal(gold, StoreFixture.Owned(CurrencyType.Premium));
        // Fractions are cut off and not rounded, so 2.9 pays 2 gold.
        FreeOfferItem.OnOfferwallRequestResult(2.9f, 2.9f);
        Assert.Equal(gold + 2, StoreFixture.Owned(CurrencyType.Premium));

        f.Menu.Open(D_Panel_OfferPopup.TemplateName);
        f.Menu.Host.RunFrame();
        var popup = f.Menu.Popup<D_Panel_OfferPopup>(D_Panel_OfferPopup.TemplateName);
        f.Menu.Services.VideoAvailable = true;
        f.Menu.Services.VideoResult = (true, true);
        // The popup's own cash video pays what the service reports, here 50, unlike a row, which
        // pays the amount it was set up with.
        f.Store.VideoQuantity = 50;
        var cash = StoreFixture.Owned(CurrencyType.Standard);
        popup.CallAdColonyCashOffer();
        Assert.Equal(cash + 50, StoreFixture.Owned(CurrencyType.Standard));
    }

    /// <summary>
    /// Energy puts a space and a translated unit after the number, singular for 1 and plural for 2.
    /// The other kinds show the bare number, and an amount of 0 gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(FREE_OFFER.energy, 1, "1 ", "Lable_Unit")]
    [InlineData(FREE_OFFER.energy, 2, "2 ", "Lable_Units")]
    [InlineData(FREE_OFFER.cash, 0, "", null)]
    [InlineData(FREE_OFFER.gold, 7, "7", null)]
    public void ARowsAmount_IsEmptyBelowOne_AndWordsEnergyUnits(FREE_OFFER kind, int amount, string start, string? unitKey)
    {
        var text = FreeOfferItem.AmountText(kind, amount);
        Assert.Equal(start + (unitKey is null ? "" : Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(unitKey)), text);
    }
}

/*
 * Tests the offer popup for a single drone: the lines it shows, the buy button that matches its
 * price, and a purchase with gold. OpenDrone names the drone first and opens the template
 * afterwards, and the tests then read the drone panel inside the returned popup. The game mode is
 * global state and is therefore set before opening.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Tests.Store;

public sealed class ItemOfferPanelTests
{
    /// <summary>
    /// The offer is initialized before the popup opens, and two frames are run so that its panel is
    /// filled in before a test reads it.
    /// </summary>
    private static StarterOfferPack OpenDrone(OfferPopupFixture f, string pk)
    {
        StarterOfferPack.InitializeRodezOffer("Mission_Unlock", StaticDataFinder.GetRodez(pk)!);
        f.Menu.Open(StarterOfferPack.TemplateName);
        f.Menu.Host.RunFrames(2);
        return f.Popup;
    }

    [Theory]
    [InlineData(GameMode.StoryMode, "{tier} 2-5")]
    [InlineData(GameMode.MilitaryMode, "")]
    public void ADroneOffer_ShowsItsLines_AndOnlyTheButtonsOfItsPrice(GameMode mode, string tierLine)
    {
        using var f = new OfferPopupFixture();
        PersistentDataManager._gameMode = mode;
        var panel = OpenDrone(f, "Reaper").m_RodezOfferPopup!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.False(f.Popup.m_GenericOfferPanel!.ActiveSelf);
        Assert.Equal("Zorov Available!", panel.m_TypeInfo!.Text);
        // The tier word is looked up in the current language instead of being written into the
        // expected text. In military mode the line is empty and the replacement changes nothing.
        Assert.Equal(tierLine.Replace("{tier}", LocalizationPlatform.GetTranslatedText("L_Tier"), StringComparison.Ordinal), panel.m_TierInfo!.Text);
        Assert.StartsWith("<size=48><color=#F9EF79>", panel.m_RankInfo!.Text, StringComparison.Ordinal);
        Assert.False(panel.m_BuyButton1!.GameObject.ActiveSelf);
        Assert.True(panel.m_BuyButton2!.GameObject.ActiveSelf);
        Assert.EndsWith(" 250", panel.m_PriceText2!.m_PriceText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void BuyingADrone_PaysFromTheWallet_TellsThePlayer_AndClosesTheOffer()
    {
        using var f = new OfferPopupFixture();
        PersistentDataManager.AdjustCurrency("Premium", 1000);
        // Read after the 1000 gold are added, so the check measures just the 250 paid, whatever
        // the starting balance.
        var gold = PersistentDataManager.GetCurrencyOwned("Premium");
        var panel = OpenDrone(f, "Reaper").m_RodezOfferPopup!;
        f.Menu.Ui.Click(panel.m_BuyButton2!.GameObject);
        f.Menu.Host.RunFrames(2);
        Assert.True(PersistentDataManager.isRodezUnlocked("Reaper"));
        Assert.Equal(gold - 250, PersistentDataManager.GetCurrencyOwned("Premium"));
        Assert.DoesNotContain(StarterOfferPack.TemplateName, f.Menu.Popups);
        Assert.Contains("SimpleOkPopup_UGUI", f.Menu.Popups);
    }
}

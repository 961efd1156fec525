/*
 * Checks the message popups from request to answer. A static setter on the popup class records the
 * texts, callbacks and options, the fixture opens the popup by its template name, and the opened
 * instance is then read, clicked or sent a back press. The request lives in static members of the
 * popup class, so it has to be complete before f.Open, and a value left there can reach a later
 * request. f.Popups shows which popups are still open, which is how closing is checked.
 */
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission;
using Velkaris.Game.Ui.Framework;
using Xunit;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Menus;

public sealed class MessagePopupTests
{
    private const string Ok = "SimpleOkPopup_UGUI";

    [Fact]
    public void OkPopup_ReadyTextsThenKeys_AndANoCallbackRequestAfterAFullOne()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var confirmed = 0;
        // This setter takes ready texts, so "Ready title" must come out unchanged. The no-callback
        // request further down passes keys instead, and there Label_Confirm comes out as
        // "Confirm".
        D_Panel_SimpleOk.SetPopUpInformationWithLocalize("Ready title", "Ready body", () => confirmed++, true, "Label_Retry");
        f.Open(Ok);
        var first = f.Popup<D_Panel_SimpleOk>(Ok);
        Assert.Equal("Ready title", first.m_title!.Text);
        Assert.False(BackButtonHandler.BackButtonEnabled);
        // Back counts as pressing the popup's confirm button: the callback runs once, the popup
        // closes and the back button is enabled again.
        f.Back();
        Assert.Equal(1, confirmed);
        Assert.True(BackButtonHandler.BackButtonEnabled);
        Assert.Empty(f.Popups);

        // Nothing of the first request may survive this one. A callback still held would raise
        // confirmed to 2 on the click below, and a kept button key would show the Label_Retry text
        // instead of "OK".
        D_Panel_SimpleOk.SetPopUpInformationNoCallBack("Label_Confirm", "Label_QuitApplication");
        f.Open(Ok);
        var second = f.Popup<D_Panel_SimpleOk>(Ok);
        Assert.Equal("Confirm", second.m_title!.Text);
        Assert.Equal("OK", second.m_okLabel!.Text);
        Assert.True(BackButtonHandler.BackButtonEnabled);
        f.Ui.Click(second.m_ConfirmButton!.GameObject);
        Assert.Equal(1, confirmed);
        Assert.Empty(f.Popups);
    }

    [Fact]
    public void OkPopup_NotSelfDestroying_RunsTheCallbackAndStaysOpen()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var confirmed = 0;
        D_Panel_SimpleOk.SetPopUpInformation("Label_Notice_Title", "Label_RewardsDesc", () => confirmed++, false, null, "");
        // Assigned after the setter and before the open, so this is the value in force when the
        // popup is confirmed. The click must still run the callback, but the popup stays in the
        // list.
        D_Panel_SimpleOk.IsSelfDestory = false;
        f.Open(Ok);
        f.Ui.Click(f.Popup<D_Panel_SimpleOk>(Ok).m_ConfirmButton!.GameObject);
        Assert.Equal(1, confirmed);
        Assert.Equal([Ok], f.Popups);
    }

    [Fact]
    public void RewardList_IsKeptByALaterRequestWithout_AndFillsOneCellPerEntryOnce()
    {
        using var f = new MenuFixture(menuCanvas: false);
        D_Panel_SimpleOk.SetPopUpInformation("Label_Reward:", "Label_RewardsDesc", null, false, ["AirStrike", "SOLCannon"], "");
        // A null reward list leaves the stored one alone, so the two entries of the request before
        // it are still there when the popup opens.
        D_Panel_SimpleOk.SetPopUpInformation("Label_Reward:", "Label_RewardsDesc", null, false, null, "");
        Assert.Equal(["AirStrike", "SOLCannon"], D_Panel_SimpleOk.Rewards);
        f.Open("SimpleOkRewardPopup_UGUI");
        // Several frames are run so that a fill repeated on each frame would show: two entries
        // must give 2 cells, not 4 or 6.
        f.Host.RunFrames(3);
        Assert.Equal(2, f.Popup<D_Panel_SimpleOk>("SimpleOkRewardPopup_UGUI").m_rewardContainer!.ChildCount);
    }

    [Fact]
    public void FrameworkOkRequests_OpenInTheMenusPopup_AndAMenuRequestMadeLaterWins()
    {
        using var f = new MenuFixture(menuCanvas: false);
        // The framework's service and the menu's own setters feed the same popup, so a request
        // made through the service must show its translated title there.
        ScreenFramework.Current.Services.SetSimpleOkPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
        f.Open(Ok);
        Assert.Equal(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Label_NotConnectedTitle"), f.Popup<D_Panel_SimpleOk>(Ok).m_title!.Text);
        f.Screens.Close(null);

        // Both routes are used before a single open. The last writer decides, so the stored title
        // key must be the one from the menu request.
        ScreenFramework.Current.Services.SetSimpleOkPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
        D_Panel_SimpleOk.SetPopUpInformationNoCallBack("Label_Confirm", "Label_QuitApplication");
        f.Open(Ok);
        Assert.Equal("Label_Confirm", D_Panel_SimpleOk.titlePK);
    }

    [Fact]
    public void YesNo_BackAnswersNo_AndAnEarlierCostStillFormatsTheBody()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var answers = new List<string>();
        // The cost is set before the request and the setter does not clear it. The body's pattern
        // therefore receives 42 and reads "Live events open at rank 42."
        D_Panel_SimpleYesNo.CostValue = "42";
        D_Panel_SimpleYesNo.SetPopUpInformation("Label_Confirm", "LE_Info_Unlock_player_Level", () => answers.Add("yes"), () => answers.Add("no"), "", "", true);
        f.Open("SimpleYesNoPopup_UGUI");
        var popup = f.Popup<D_Panel_SimpleYesNo>("SimpleYesNoPopup_UGUI");
        Assert.Equal("Live events open at rank 42.", popup.m_body!.Text);
        // Back has to run the no callback, never the yes one, and closes the popup as a button
        // would.
        f.Back();
        Assert.Equal(["no"], answers);
        Assert.Empty(f.Popups);
        Assert.True(BackButtonHandler.BackButtonEnabled);

        // The answers list is kept across both popups, so ["no", "yes"] also proves that the
        // second popup ran just one callback.
        D_Panel_SimpleYesNo.SetPopUpInformation("Label_Confirm", "Label_QuitApplication", () => answers.Add("yes"), () => answers.Add("no"), "", "", false);
        f.Open("SimpleYesNoPopup_UGUI");
        f.Ui.Click(f.Popup<D_Panel_SimpleYesNo>("SimpleYesNoPopup_UGUI").m_ConfirmButton!.GameObject);
        Assert.Equal(["no", "yes"], answers);
    }

    /// <summary>
    /// Both rows carry the same URL, so the link's visibility is decided by the link text and not
    /// by the address. The reward object follows the item type alone.
    /// </summary>
    [Theory]
    [InlineData(TypeInfoScript.InboxItemType.INFO, "", false, false)]
    [InlineData(TypeInfoScript.InboxItemType.REWARD, "Read more", true, true)]
    public void InboxPopup_ShowsTheRewardOnlyForRewards_AndTheLinkOnlyWithLinkText(TypeInfoScript.InboxItemType kind, string linkText, bool reward, bool link)
    {
        using var f = new MenuFixture(menuCanvas: false);
        var item = new CurrencyRewardItem { _currencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType.Premium, _type = Velkaris.Game.Static_Data.ContentItemType.CurrencyPremium, _quantity = 5, _InboxItemtype = kind, URL = "https://example.org/news", UrlText = linkText };
        D_Panel_SimpleOk_ImboxReward.SetPopUpInformation("News", "Body", "", null, false, item);
        f.Open("SimpleOkInboxRewardPopup_UGUI");
        var popup = f.Popup<D_Panel_SimpleOk_ImboxReward>("SimpleOkInboxRewardPopup_UGUI");
        Assert.Equal(reward, popup.m_rewardObject!.ActiveSelf);
        Assert.Equal(link, popup.m_linkObject!.ActiveSelf);
    }

    /// <summary>
    /// Only absolute http and https addresses may leave the game. File and script schemes, a
    /// relative path and an empty address must leave the call log empty.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a", true)]
    [InlineData("http://example.org/a", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    public void InboxLink_OpensOnlyAbsoluteWebAddresses(string url, bool opens)
    {
        using var f = new MenuFixture(menuCanvas: false);
        // Markup in the title must be removed while its text stays: "<color=red>Big</color> news"
        // loses the tag but keeps "Big".
        D_Panel_SimpleOk_ImboxReward.SetPopUpInformation("<color=red>Big</color> news", "<size=200>x</size>", "", null, false,
            new RewardItem { _InboxItemtype = TypeInfoScript.InboxItemType.INFO, URL = url, UrlText = "Link" });
        f.Open("SimpleOkInboxRewardPopup_UGUI");
        var popup = f.Popup<D_Panel_SimpleOk_ImboxReward>("SimpleOkInboxRewardPopup_UGUI");
        Assert.DoesNotContain("<color", popup.m_title!.Text, StringComparison.Ordinal);
        Assert.Contains("Big", popup.m_title.Text, StringComparison.Ordinal);
        // The handler is called directly, so the address check is tested in the handler itself and
        // does not depend on the link object being clickable.
        popup.ClickURL();
        Assert.Equal(opens ? ["open " + url] : [], f.Menu.Calls);
    }

    // The hangar writes the key into its own holder before it opens the notice; the notice showed an empty message.
    [Fact]
    public void TierMismatch_ShowsTheKeyTheHangarWrote_AndForgetsItWhenClosed()
    {
        using var f = new MenuFixture(menuCanvas: false);
        // Two types share this name. The full name here is the hangar's holder, while the short
        // name below is the popup component, and the key has to travel from the first to the
        // second.
        Velkaris.Game.Hangar.Weapon_Selection.RodezWeaponTierMatchPopUp.lName = "L_TierMismatch";
        f.Open("WeaponRodezTierMismatchPopUP_UGUI");
        var popup = f.Popup<RodezWeaponTierMatchPopUp>("WeaponRodezTierMismatchPopUP_UGUI");
        Assert.Equal("This weapon does not fit this drone's chapters.", popup.m_label!.Text);
        popup.OnClose();
        // Closing is not finished when OnClose returns, so time is run on before the popup list is
        // checked.
        f.RunSeconds(0.5f);
        Assert.Empty(f.Popups);
        Assert.Equal("", RodezWeaponTierMatchPopUp.lName);
    }

    [Fact]
    public void PopUpBase_IgnoresTheBackKeyWhileBackIsNotPerformedOrItIsHidden()
    {
        using var f = new MenuFixture(menuCanvas: false);
        LoadoutAttention.SetPopUpInformationWithLocalize("Title", "Body", null, true, "");
        f.Open("LoadoutAttentionPopUp");
        var popup = f.Popup<LoadoutAttention>("LoadoutAttentionPopUp");
        // With IsBackPerform off, back must leave the popup in the list. Turning it on again for
        // the same instance lets the next back press close it.
        popup.IsBackPerform = false;
        f.Back();
        Assert.Equal(["LoadoutAttentionPopUp"], f.Popups);
        popup.IsBackPerform = true;
        f.Back();
        Assert.Empty(f.Popups);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    // A downloaded translation with a stray brace threw out of the popup's start, so the popup never drew.
    [Fact]
    public void ABrokenTranslationPattern_IsShownAsWritten_InTheYesNoBodyAndTheInboxLink()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var bibles = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetAllLocalisationBibles();
        Assert.NotEmpty(bibles);
        // ToList matters here: a lazy query would read languageBible only in the finally block,
        // after the lists had been replaced, and would restore the broken ones.
        var kept = bibles.Select(static b => b.languageBible).ToList();
        try
        {
            // Every bible gets the two broken rows in front of its own, so the result does not
            // depend on which language is active.
            foreach (var bible in bibles)
                bible.languageBible = [new Velkaris.Game.Static_Data.Localization.TextKeyValueStaticData(bible.pk, "Broken_Body", "Pay {0 now"),
                    new Velkaris.Game.Static_Data.Localization.TextKeyValueStaticData(bible.pk, "Label_InboxUrl", "<link={0}>{1</link>"), .. bible.languageBible];
            D_Panel_SimpleYesNo.CostValue = "42";
            D_Panel_SimpleYesNo.SetPopUpInformation("Label_Confirm", "Broken_Body", null, null, "", "", false);
            f.Open("SimpleYesNoPopup_UGUI");
            // A pattern that cannot be formatted is shown unchanged, so the player sees "Pay {0
            // now" and the cost of 42 is left out.
            Assert.Equal("Pay {0 now", f.Popup<D_Panel_SimpleYesNo>("SimpleYesNoPopup_UGUI").m_body!.Text);
            f.Screens.Close(null);

            D_Panel_SimpleOk_ImboxReward.SetPopUpInformation("News", "Body", "", null, false,
                new RewardItem { _InboxItemtype = TypeInfoScript.InboxItemType.INFO, URL = "https://example.org/a", UrlText = "Read more" });
            f.Open("SimpleOkInboxRewardPopup_UGUI");
            var inbox = f.Popup<D_Panel_SimpleOk_ImboxReward>("SimpleOkInboxRewardPopup_UGUI");
            Assert.True(inbox.m_linkObject!.ActiveSelf);
            // For the link the fallback is the item's own text instead of the pattern, and the
            // link object stays active so that it can still be used.
            Assert.Equal("Read more", inbox.m_linkLabel!.Text);
        }
        finally
        {
            // The cost and the bibles are shared static data, so they are put back even when an
            // assertion fails; otherwise later popups would be formatted with 42 or find the
            // broken rows.
            D_Panel_SimpleYesNo.CostValue = "";
            for (var i = 0; i < bibles.Count; i++) bibles[i].languageBible = kept[i];
        }
    }
}

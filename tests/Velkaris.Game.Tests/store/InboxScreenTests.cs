/*
 * Drives the inbox screen through the real menu: rewards pushed into the local inbox become rows,
 * and clicks on those rows pay out or open popups. Front prepares a fixture with three local
 * rewards, one of them with unusable content; OpenInbox enters through the header button, and Rows
 * reads what the active screen shows. The broken reward makes the counts differ on purpose: it is
 * part of the stored list and the header badge but has no row. Screens.Settle follows the clicks
 * so that popups and screens have changed before the checks.
 */
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Tests.Menus;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Store;

/// <summary>The inbox screen over the front end, fed by local rewards (no inbox service is configured here).</summary>
public sealed class InboxScreenTests : IDisposable
{
    // The front end's host has a data folder of its own; the inbox files and flags go there, fresh for each test.
    private static MenuFixture Front()
    {
        var f = new MenuFixture(moreTemplates: InboxTemplates.RegisterAll);
        // The engine state and data path are set before the inbox state is renewed and rewards are
        // pushed, because pushing writes the local inbox file beneath that path.
        QVEngineManager.Use(new EngineManagerState());
        QVEngineManager.persistentDataPathEngine = f.Host.DataDirectory;
        StateScope.Renew(typeof(Inbox));
        StateScope.Renew(typeof(InboxSystemController));
        QVPlayerPref.CreateInstance();
        // This reward pays 50 of the Standard currency when claimed, the amount the claim test
        // looks for.
        Assert.True(Inbox.PushLocalRewardToInbox(new Reward { RewardName = "Supply drop", Description = "Fifty credits", RewardData = "REWARD;1|0|50" }, 0));
        Assert.True(Inbox.PushLocalRewardToInbox(new Reward { RewardName = "Briefing", Description = "Read <b>me</b>", RewardData = "INFO;note" }, 0));
        // A reward text naming no known content never reaches the screen.
        Assert.True(Inbox.PushLocalRewardToInbox(new Reward { RewardName = "Broken", RewardData = "REWARD;42|1|1" }, 0));
        return f;
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// Inactive rows are filtered out, so the result is what the player sees, in display order.
    /// </summary>
    private static UIInboxRewardItem[] Rows(MenuFixture f) =>
        [.. f.Screens.State.ActiveScreen!.GetComponentsInChildren<UIInboxRewardItem>().Where(r => r.GameObject.ActiveSelf)];

    private static void OpenInbox(MenuFixture f)
    {
        f.Header.OnInboxBtnClick();
        f.Screens.Settle();
        Assert.Equal(D_Panel_InboxScreen.TemplateName, f.Screens.Active);
    }

    [Fact]
    public void Claim_GrantsOnce_ShowsClaimed_ReadMarksTheMessage_AndClosingUpdatesTheHeaderBadge()
    {
        using var f = Front();
        // Fills the header badge before the inbox is opened. It shows 3 while the screen lists two
        // rows, as the broken reward is counted too.
        InboxSystemController.Instance.Initialize();
        Assert.True(f.Header.m_NotificationObject!.ActiveSelf);
        Assert.Equal("3", f.Header.m_InboxItemCount!.Text);
        OpenInbox(f);

        var rows = Rows(f);
        Assert.Equal(2, rows.Length);
        Assert.Equal("Supply drop", rows[0]._Heading!.Text);
        Assert.True(rows[0]._activeButtion!.ActiveSelf);
        Assert.False(rows[0].Readbutton!.ActiveSelf);
        Assert.True(rows[1].Readbutton!.ActiveSelf);
        // The server's text is shown as written, not as markup.
        Assert.Contains("\u2039b\u203Ame", rows[1]._discription!.Text, StringComparison.Ordinal);

        // The balance is taken before the claim so that the checks hold for whatever amount the
        // record starts with.
        var cash = PersistentDataManager.GetCurrencyOwned("Standard");
        f.Ui.Click(rows[0]._activeButtion!);
        f.Screens.Settle();
        Assert.Equal(cash + 50, PersistentDataManager.GetCurrencyOwned("Standard"));
        Assert.Contains("SimpleOkInboxRewardPopup_UGUI", f.Popups);
        // The row stays in place after a claim but swaps its active button for the disabled one,
        // so it cannot be claimed again.
        Assert.False(rows[0]._activeButtion!.ActiveSelf);
        Assert.True(rows[0]._disableButtion!.ActiveSelf);
        Assert.Equal("2", f.Header.m_InboxItemCount!.Text);
        f.Screens.Close("SimpleOkInboxRewardPopup_UGUI");
        f.Screens.Settle();

        // Reading a message opens the same popup as a claim but must leave the balance unchanged.
        f.Ui.Click(rows[1].Readbutton!);
        f.Screens.Settle();
        Assert.Equal(cash + 50, PersistentDataManager.GetCurrencyOwned("Standard"));
        f.Screens.Close("SimpleOkInboxRewardPopup_UGUI");
        f.Screens.Settle();

        // Leaving the screen brings the badge down to 1: the claimed drop and the read message no
        // longer count.
        f.Screens.Back();
        f.Screens.Settle();
        Assert.Equal("1", f.Header.m_InboxItemCount!.Text);

        // Opened again, only the broken reward's leftover counts as new and nothing is listed.
        OpenInbox(f);
        Assert.Empty(Rows(f));
        var screen = f.Screens.State.ActiveScreen!.GetComponent<D_Panel_InboxScreen>()!;
        Assert.True(screen.norewardText!.ActiveSelf);
        Assert.False(screen.loading_obj!.ActiveSelf);
    }

    [Fact]
    public void Offline_AClaimShowsTheNoConnectionPopup_WithItsText_AndGrantsNothing()
    {
        using var f = Front();
        OpenInbox(f);
        var row = Rows(f)[0];
        // The connection is cut after the screen has opened, so the row exists and the claim
        // itself meets the failure.
        f.Internet = false;
        var cash = PersistentDataManager.GetCurrencyOwned("Standard");

        f.Ui.Click(row._activeButtion!);
        f.Screens.Settle();

        Assert.Equal(cash, PersistentDataManager.GetCurrencyOwned("Standard"));
        Assert.Contains("SimpleOkPopup_UGUI", f.Popups);
        var ok = f.Popup<D_Panel_SimpleOk>("SimpleOkPopup_UGUI");
        Assert.DoesNotContain("[", ok.m_body!.Text, StringComparison.Ordinal);
        // The button stays active and the list keeps its three rewards, so the player can claim
        // again once connected.
        Assert.True(row._activeButtion!.ActiveSelf);
        Assert.Equal(3, Inbox.GetAllRewardList()!.Count);
    }

    [Fact]
    public void AnswersAddRowsBelowTheExistingOnes_AndAnEmptyAnswerShowsTheNoRewardsText()
    {
        using var f = Front();
        OpenInbox(f);
        var screen = f.Screens.State.ActiveScreen!.GetComponent<D_Panel_InboxScreen>()!;

        // Opening the screen has already delivered two rows. A second answer adds two more without
        // clearing the first, which makes 4.
        InboxSystemController.Instance.FetchRewards();
        f.Screens.Settle();
        Assert.Equal(4, Rows(f).Length);

        // An empty answer turns on the no-rewards text but removes no rows, so 4 remain.
        screen.SetupInboxRewards([]);
        Assert.True(screen.norewardText!.ActiveSelf);
        Assert.Equal(4, Rows(f).Length);
    }
}

/*
 * Fills one inbox row from an InboxRewardItem and handles its single action, InboxItemClaimButton,
 * which both buttons and the panel operation table lead to. SetRewardData has to run first, since
 * an unfilled row gets no further than the connection check. A message is shown and marked
 * collected at once. A reward is either paid directly through Pay or, when InboxClaims.Applies
 * holds, handed to InboxClaims.ClaimAndPay, whose callback reports the outcome. The _claiming flag
 * blocks a second claim from the same row until that callback has run.
 */
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Mission;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>
/// One row of the inbox screen: the reward's heading and one-line description, and a claim button for a reward or a
/// read button for a message. Claiming grants the item once and leaves the claimed button showing.
/// </summary>
public class UIInboxRewardItem : F_Panel
{
    public const string NoConnectionBodyKey = "Label_NotConnectedBody      ";

    public RichText? _Heading;
    public RichText? _discription;
    public GameObject? _activeButtion;
    public GameObject? _disableButtion;
    public GameObject? Readbutton;
    public Button? m_claimBtn;
    public Button? m_readbutton;
    public InboxRewardItem? _InboxRewardItemRef;

    protected override void Start()
    {
        m_claimBtn = _activeButtion?.GetComponent<Button>();
        m_readbutton = Readbutton?.GetComponent<Button>();
        // Both buttons share one handler, which chooses between claiming and reading by the item's
        // type, not by the button pressed.
        m_claimBtn?.OnClick.AddListener(InboxItemClaimButton);
        m_readbutton?.OnClick.AddListener(InboxItemClaimButton);
    }

    public void SetRewardData(InboxRewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The switch below only turns a button on, so all three are turned off first; otherwise a
        // refilled row would keep a button of its previous item. A type without a case leaves the
        // row with no button.
        OnResetButtonObj();
        _InboxRewardItemRef = item;
        // Server texts go into rich text: they are escaped so a tag in them shows as written.
        if (_discription) _discription!.Text = MenuText.EscapeRichText(item.m_RewardInfo.Description);
        if (_Heading) _Heading!.Text = MenuText.EscapeRichText(item.m_RewardInfo.RewardName);
        switch (item.m_RewardItem._InboxItemtype)
        {
            case TypeInfoScript.InboxItemType.REWARD:
                _activeButtion?.SetActive(true);
                break;
            case TypeInfoScript.InboxItemType.INFO:
                Readbutton?.SetActive(true);
                break;
        }
        // The helper takes the text component itself, so it has to run after the escaped
        // description is assigned; its result then replaces that text.
        if (_discription) _discription!.Text = Utility.GetSizeOfWord(_discription);
    }

    private void OnResetButtonObj()
    {
        _activeButtion?.SetActive(false);
        _disableButtion?.SetActive(false);
        Readbutton?.SetActive(false);
    }

    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        operations.Add(PanelFunctions.InboxItemClaimButton, InboxItemClaimButton);
    }

    public void InboxItemClaimButton()
    {
        var manager = F_PanelManager.Self<F_PanelManager>();
        // An offline click ends here with nothing granted or marked, for messages as well as
        // rewards.
        if (!Utility.CheckInternetConnectionWithOutHittingURL())
        {
            // The body key is stored with trailing spaces; looked up as it stands it has no text, so it is trimmed.
            D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", NoConnectionBodyKey.TrimEnd(), OnQuit, false, [], null);
            manager?.ActivatePopUp([ScreenTemplateNamesInbox.SimpleOk]);
            return;
        }
        // A row that was never filled has nothing to read or claim.
        if (_InboxRewardItemRef is not { } entry) return;
        var reward = entry.m_RewardInfo;
        var item = entry.m_RewardItem;
        // Keeps the low 32 bits of the id for analytics, wrapping instead of raising:
        // 4,294,967,301 becomes 5. Ids from GenerateRewardId are milliseconds since 1970 and
        // exceed the int range, so this number does not identify a reward uniquely.
        var messageId = unchecked((int)reward.RewardId);
        var controller = InboxSystemController.Instance;
        if (item._InboxItemtype == TypeInfoScript.InboxItemType.INFO)
        {
            controller.AnalyticsEvent("Inbox_Info_Read", messageId, null, false);
            ShowRewardPopup(reward, item, manager);
            // Collecting also stores the visited and deleted flags, so a later
            // FilterOnlyActiveRewards leaves this message out.
            reward.SetIsRewardCollected(true);
        }
        else if (item._InboxItemtype == TypeInfoScript.InboxItemType.REWARD)
        {
            if (InboxClaims.Applies(reward))
            {
                // Our server decides: the reward is paid only for a granted claim. One claim at a time per row.
                if (_claiming) return;
                _claiming = true;
                InboxClaims.ClaimAndPay(reward, item, outcome =>
                {
                    // Cleared first for every outcome, so the row accepts a new click after a
                    // failed claim.
                    _claiming = false;
                    // Looked up again instead of reusing the one from the click, which may no
                    // longer be current when the callback runs.
                    var current = F_PanelManager.Self<F_PanelManager>();
                    switch (outcome)
                    {
                        // The inventory is not touched here, unlike in Pay: this branch shows the
                        // popup, logs the event and switches the button.
                        case InboxClaims.Outcome.Granted:
                            ShowRewardPopup(reward, item, current);
                            InboxSystemController.Instance.AnalyticsEvent("Inbox", messageId, item, true);
                            ShowClaimed();
                            break;
                        // The row ends in the same claimed state as after a grant, so it offers no
                        // further claim, but no reward popup or analytics event follows.
                        case InboxClaims.Outcome.Refused:
                            ShowClaimed();
                            D_Panel_SimpleOk.SetPopUpInformation("Label_InboxClaimed", "Label_InboxAlreadyClaimed", null, true, [], null);
                            current?.ActivatePopUp([ScreenTemplateNamesInbox.SimpleOk]);
                            break;
                        // Any other outcome leaves the claim button active, so the player can try
                        // again.
                        default:
                            D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", NoConnectionBodyKey.TrimEnd(), null, true, [], null);
                            current?.ActivatePopUp([ScreenTemplateNamesInbox.SimpleOk]);
                            break;
                    }
                    // The return after this call skips the count at the end of the method, so the
                    // callback path raises it here, once the outcome is known.
                    D_Panel_InboxScreen.RaiseInboxRewardCount(Inbox.GetNewRewardCount());
                });
                return;
            }
            Pay(reward, item, messageId, manager);
        }
        D_Panel_InboxScreen.RaiseInboxRewardCount(Inbox.GetNewRewardCount());
    }

    /// <summary>
    /// True from the moment a claim is handed to InboxClaims until its callback runs. It belongs to
    /// the row, so other rows can claim in the meantime.
    /// </summary>
    private bool _claiming;

    /// <summary>
    /// Pays a reward that needs no server claim. The item is added before the collected flag is
    /// stored, so an exception between the two leaves the reward claimable instead of lost.
    /// </summary>
    private void Pay(Reward reward, RewardItem item, int messageId, F_PanelManager? manager)
    {
        ShowRewardPopup(reward, item, manager);
        PersistentDataManager.AddRewardItemToPlayerInventory(item, "");
        InboxSystemController.Instance.AnalyticsEvent("Inbox", messageId, item, true);
        reward.SetIsRewardCollected(true);
        ShowClaimed();
    }

    private void ShowClaimed()
    {
        // Hides the claim and read buttons first, so that only the claimed button shows.
        OnResetButtonObj();
        _disableButtion?.SetActive(true);
    }

    private static void ShowRewardPopup(Reward reward, RewardItem item, F_PanelManager? manager)
    {
        // The popup gets its content through this static call, so it has to come before the
        // activation, which passes only the template name.
        D_Panel_SimpleOk_ImboxReward.SetPopUpInformation(reward.RewardName, reward.Description, "", null, false, item);
        manager?.ActivatePopUp([ScreenTemplateNamesInbox.InboxReward]);
    }

    /// <summary>The no-connection popup's OK: back to the story map.</summary>
    public void OnQuit() => F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.GoToState, ["MissionScreen"], null);
}

/*
 * Holds the popup template names that the inbox row passes to the panel manager.
 */
namespace Velkaris.Game.Store.Inbox_System;

internal static class ScreenTemplateNamesInbox
{
    public const string SimpleOk = "SimpleOkPopup_UGUI";
    public const string InboxReward = "SimpleOkInboxRewardPopup_UGUI";
}

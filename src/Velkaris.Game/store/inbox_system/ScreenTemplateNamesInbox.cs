using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Store.Inbox_System;

internal static class ScreenTemplateNamesInbox
{
    public const string SimpleOk = "SimpleOkPopup_UGUI";
    public const string InboxReward = "SimpleOkInboxRewardPopup_UGUI";
}

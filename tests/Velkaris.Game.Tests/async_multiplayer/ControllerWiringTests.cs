/*
 * Checks that the multiplayer controller listens to the platform client's event tables and passes
 * platform failures on to its own events. Wired lists the events by table: the wiring test counts
 * handlers against it and the failure test picks its failure names from it, so an event missing
 * from the list is covered by neither. The other two tests follow a failure to the event of its
 * operation, one by raising the platform event directly and one through a faulted request on the
 * loopback platform. The tables and the controller's events are reached statically, so state
 * outside a test can show in them, and the tests use a baseline, a tag prefix or an unsubscribe to
 * keep to their own part.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The controller's reply handlers on the platform client's result events: one on each, and none once torn down.</summary>
[WaitsOnServers]
public sealed class ControllerWiringTests
{
    // Every platform event the controller answers, success and failure alike.
    private static (EventTable Table, string[] Names)[] Wired() =>
    [
        (Events.TQManager.Table, ["OnNetworkError", "OnServerError", "OnProfileLockedError", "OnServerMaintenanceError"]),
        (Events.Timer.Table, ["OnCurrentTimeRequestSuccess", "OnCurrentTimeRequestFailed"]),
        (Events.UserProfile.Table, ["OnProfileCreated", "OnProfileCreationFailed", "OnLoginSucceeded", "OnLoginFailed", "OnProfileSearchCompleted", "OnProfileSearchFailed",
            "OnProfileRetrieved", "OnProfileRetrievalFailed", "OnProfileUpdated", "OnProfileUpdateFailed", "OnHistoryRetrieved", "OnHistoryRequestFailed"]),
        (Events.Scores.Table, ["OnProfileScoresUpdated", "OnProfileScoreUpdateFailed", "OnProfileScoresRetrieved", "OnProfileScoresRetrievalFailed"]),
        (Events.Storage.Table, ["OnStateRetrieved", "OnStateRetrievalFailed", "OnStateUpdated", "OnStateUpdateFailed"]),
        (Events.Wallet.Table, ["OnWalletUpdated", "OnWalletUpdateFailed", "OnWalletCreditSuccess", "OnWalletCreditFailed", "OnWalletDebitSuccess", "OnWalletDebitFailed"]),
        (Events.Notifications.Table, ["OnDeviceRegistrationSucceeded", "OnDeviceRegistrationFailed", "OnDeviceUnregistrationSucceeded", "OnDeviceUnregistrationFailed",
            "OnNotificationMsgsReceived", "OnNotificationReqFailed", "OnPostNotificationSuccess", "OnPostNotificationFailed"]),
        (Events.Leaderboards.Table, ["OnGlobalLBRetrieved", "OnGlobalLBFailed", "OnUserLBRetrieved", "OnUserLBFailed", "OnUserLBEntryRetrieved", "OnUserLBEntryFailed",
            "OnUserLBNearbyEntriesRetrieved", "OnUserLBNearbyEntriesFailed"]),
        (Events.Social.Table, ["OnTokenUpdateSuccess", "OnTokenUpdateFailed", "OnFriendListRetrieved", "OnFriendListRetrievalFailed", "OnFriendRequestsSent", "OnFriendRequestSendFailed",
            "OnFriendRequestsRetrieved", "OnFriendRequestRetrievalFailed", "OnFriendRequestReplied", "OnFriendRequestReplyFailed"]),
        (Events.Gifts.Table, ["OnNewGiftRequestSuccess", "OnNewGiftRequestFailed", "OnListGiftsSuccess", "OnListGiftsFailed", "OnGiftReplySuccess", "OnGiftReplyFailed"]),
        (Events.Sessions.Table, ["OnNewCompletedSessionSent", "OnNewCompletedSessionFailed"]),
        (Events.Lobby.Table, ["OnRandomOppnsFound", "OnRandomOppnSearchFailed"]),
        (Events.Leagues.Table, ["OnRunningLeaguesRetrieved", "OnRunningLeaguesRequestFailed", "OnFutureLeaguesRetrieved", "OnFutureLeaguesRequestFailed",
            "OnLeagueDetailsRetrieved", "OnLeagueDetailsRetrievalFailed", "OnLeagueJoined", "OnLeagueJoinFailed"]),
        (Events.Chat.Table, ["OnChatJoinSuccess", "OnChatJoinFailed"]),
        (Events.Inventory.Table, ["OnGlobalInventoryRetrieved", "OnGlobalInventoryListFailed", "OnUserInventoryRetrieved", "OnUserInventoryListFailed", "OnUserInventoryItemAcquired",
            "OnUserInventoryItemAcquisitionFailed", "OnUserInventoryItemDebited", "OnUserInventoryItemDebitFailed", "OnUserInventoryItemUpdated", "OnUserInventoryItemUpdateFailed",
            "OnUserInventoryClearSuccess", "OnUserInventoryClearFailed"]),
        (Events.Groups.Clan.Table, ["OnClanCreated", "OnClanCreationFailed", "OnClanDetailsRetrieved", "OnClanDetailsFailed", "OnClanLeft", "OnClanLeaveFailed",
            "OnClanMemberRemoved", "OnClanMemberRemovalFailed", "OnClanDeleted", "OnClanDeletionFailed", "OnClanUpdated", "OnClanUpdateFailed", "OnClanListRetrieved",
            "OnClanListFailed", "OnClanJoined", "OnClanJoinFailed", "OnClanMembershipRequestsRetrieved", "OnClanMembershipReqListingFailed", "OnClanMembershipsUpdated",
            "OnClanMembershipUpdateFailed", "OnClanMemberListRetrieved", "OnClanMemberListFailed", "OnClanMsgPosted", "OnClanMsgPostFailed", "OnClanSearchCompleted",
            "OnClanSearchFailed", "OnClanOwnershipTransferred", "OnClanOwnershipTransferFailed", "OnClanPromotionSucceeded", "OnClanPromotionFailed",
            "OnClanDemotionSucceeded", "OnClanDemotionFailed", "OnClanRolesRetrieved", "OnClanRoleListFailed",
            "OnClanActivityFeedRetrieved", "OnClanActivityFeedFailed", "OnClanActivityPosted", "OnClanActivityPostFailed"]),
        (Events.Groups.Scores.Table, ["OnGroupScoreUpdated", "OnGroupScoreUpdateFailed"]),
        (Events.Groups.Storage.Table, ["OnGroupStateRetrieved", "OnGroupStateRetrievalFailed", "OnGroupStateUpdated", "OnGroupStateUpdateFailed"]),
        (Events.Groups.Lock.Table, ["OnGroupLockSuccess", "OnGroupLockFailed", "OnGroupUnlockSuccess", "OnGroupUnlockFailed"]),
    ];

    /// <summary>
    /// Flattens the wiring list into "name=count" strings in list order. Expected and actual counts
    /// both go through here, so they line up by position and a failed comparison shows the event's
    /// name instead of a bare number.
    /// </summary>
    private static List<string> Counts(Func<EventTable, string, int> count) =>
        [.. Wired().SelectMany(w => w.Names.Select(n => $"{n}={count(w.Table, n)}"))];

    /// <summary>
    /// Follows the handler count through the controller's life: one after the start, none while
    /// disabled, one again when enabled, none after ClearAll. A count of two after enabling would
    /// mean that replies are handled twice.
    /// </summary>
    [Fact]
    public void TheController_HasOneHandlerOnEachPlatformEvent_AfterADisableAndEnable_AndNoneAfterClearAll()
    {
        // The kit is built before the baseline is taken, so handlers that building it may add
        // belong to the baseline and not to the controller.
        using var kit = new AsyncTestKit();
        // The baseline is keyed by table and name together, because a name has a meaning only
        // within its table. ToDictionary throws on a repeated key, so listing an event twice under
        // one table fails here.
        var before = Wired().SelectMany(w => w.Names.Select(n => (w.Table, n))).ToDictionary(p => p, p => p.Table.Count(p.n));
        // Guards the list itself: an event added to or dropped from Wired must change this number
        // too, otherwise a shortened list would still pass the comparisons below.
        Assert.Equal(138, before.Count);
        kit.Start();
        // Subtracts the baseline: a table that held 2 handlers before the start and 3 after it
        // gives 1.
        int Mine(EventTable t, string n) => t.Count(n) - before[(t, n)];
        Assert.Equal(Counts((_, n) => 1), Counts(Mine));

        var c = AsyncTestKit.Controller;
        c.Enabled = false;
        // A frame runs between the change of Enabled and the count, here and after enabling again,
        // so the counts describe the state once the host has processed the change.
        kit.Host.RunFrame();
        Assert.Equal(Counts((_, n) => 0), Counts(Mine));
        c.Enabled = true;
        kit.Host.RunFrame();
        Assert.Equal(Counts((_, n) => 1), Counts(Mine));

        // No frame runs after ClearAll, so the handlers have to be gone by the time the call
        // returns.
        QV_AsyncMultiplayer.ClearAll();
        Assert.Equal(Counts((_, n) => 0), Counts(Mine));
    }

    // A failure handler missing from the wiring, or one that skips the common path, leaves its request counted
    // forever and its caller unanswered: every platform failure must reach the controller's failure path with its tag.
    [Fact]
    public void EveryPlatformFailure_ReachesTheControllersFailurePath_WithItsTag()
    {
        using var kit = new AsyncTestKit();
        // Logging in comes before the subscription below, so failures raised during the login are
        // not recorded.
        kit.LogIn();
        var reached = new List<string>();
        QV_AsyncMultiplayer.OnFailureEvent += (_, tag) => reached.Add(tag ?? "");
        // Failures are picked by name: "Fail" anywhere, or "Error" at the end, which brings in the
        // four TQManager errors. That gives 71 of the 138 events. A new failure event named in
        // neither way would be left out without any assertion noticing.
        var failures = Wired().SelectMany(w => w.Names.Where(n => n.Contains("Fail", StringComparison.Ordinal) || n.EndsWith("Error", StringComparison.Ordinal))
            .Select(n => (w.Table, n))).ToList();
        // The tag is made from the event's own name, so the record shows which event arrived and
        // not just how many did.
        foreach (var (table, name) in failures)
            table.RaiseEvent(name, [new TQException(-10009, "E_REFUSED", "refused", null, null), "t:" + name]);
        // The "t:" prefix drops failures of other requests that share the event. Comparing whole
        // lists then requires every raised failure to arrive exactly once and in the order raised;
        // a handler that reports twice fails as surely as one that is silent.
        Assert.Equal(failures.Select(f => "t:" + f.n).ToList(), reached.Where(t => t.StartsWith("t:", StringComparison.Ordinal)).ToList());
    }

    /// <summary>
    /// Pairs a platform failure with the controller event of the same operation. The names do not
    /// follow one pattern, for example OnClanMembershipUpdateFailed arrives as
    /// OnClanRespondJoinRequestsFailureEvent, so the pairs are written out.
    /// </summary>
    [Theory]
    [InlineData("OnClanJoinFailed", "OnClanJoinRequestFailureEvent")]
    [InlineData("OnClanLeaveFailed", "OnLeaveClanFailureEvent")]
    [InlineData("OnClanDeletionFailed", "OnDeleteClanFailureEvent")]
    [InlineData("OnClanMemberRemovalFailed", "OnRemoveClanMemberFailureEvent")]
    [InlineData("OnClanListFailed", "OnListClansFailureEvent")]
    [InlineData("OnClanSearchFailed", "OnSearchClansFailureEvent")]
    [InlineData("OnClanMembershipUpdateFailed", "OnClanRespondJoinRequestsFailureEvent")]
    [InlineData("OnClanMsgPostFailed", "OnClanPostMsgFailureEvent")]
    [InlineData("OnClanPromotionFailed", "OnClanPromotionFailureEvent")]
    [InlineData("OnClanDemotionFailed", "OnClanDemotionFailureEvent")]
    [InlineData("OnClanOwnershipTransferFailed", "OnClanTransferOwnershipFailureEvent")]
    public void AClanFailure_ReachesItsOperationsFailureEvent_WithThePlatformsCodeAndText(string platformEvent, string controllerEvent)
    {
        using var kit = new AsyncTestKit();
        kit.LogIn();
        var seen = new List<string>();
        // The delegate is kept in a variable with its exact type because the event is chosen by
        // name at run time, and the same instance is needed again to remove it.
        Action<int, string, string?> record = (code, message, tag) => seen.Add($"{code},{message},{tag}");
        QV_AsyncMultiplayer.Results.Add(controllerEvent, record);
        Events.Groups.Clan.Table.RaiseEvent(platformEvent, [new TQException(-10009, "E_REFUSED", "refused", null, null), "clan"]);
        // Unsubscribes before the assertion, so a failed comparison does not leave the recorder
        // behind on the event.
        QV_AsyncMultiplayer.Results.Remove(controllerEvent, record);
        // The text that arrives is the exception's second argument, "E_REFUSED", and not its
        // third, "refused". A list of one also shows that the event was raised once.
        Assert.Equal(["-10009,E_REFUSED,clan"], seen);
    }

    /// <summary>
    /// Takes the whole route instead of raising the platform event by hand: the controller sends a
    /// request, the loopback platform answers with an error, and the failure event carries the
    /// result.
    /// </summary>
    [Fact]
    public void AFailedNotificationPost_ReachesItsFailureEvent()
    {
        using var kit = new AsyncTestKit();
        var p = kit.LogIn();
        var failed = new List<string>();
        QV_AsyncMultiplayer.OnPostNotificationFailureEvent += (code, m, t) => failed.Add($"{code},{m},{t}");
        // The path contains the logged-in player's name, so the fault has to be set after the
        // login, and before the post that is to meet it.
        kit.Fake.Fault("notifications/username/" + p.userName + "/post", LoopbackPlatform.Error(-10009, "no", "E_POST_REFUSED"));
        AsyncTestKit.Controller.PostNotification(p.userName, "hi", 0, false, null, "post");
        kit.Settle();
        // The message is the error's "E_POST_REFUSED" and not its "no", and the tag given to
        // PostNotification comes back unchanged.
        Assert.Equal(["-10009,E_POST_REFUSED,post"], failed);
    }
}

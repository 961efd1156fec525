/*
 * Connects the platform client's events to the controller's handlers, disconnects them again, and
 * drops the feature records at logout. RegisterFeatureHandlers and UnRegisterFeatureHandlers are
 * mirror images: each attaches or detaches the same 36 handlers, then lets the league client do
 * its own, and ends with a partial method that covers inventory, clans and chat. The two must be
 * called in pairs, because a handler attached twice runs twice for one answer. LogoutFeatures is
 * separate from the wiring and clears data held by the feature clients.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Async_Multiplayer;

// The wiring of the match, leaderboard, notification, friend and gift families to the platform client's events.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>
    /// Running this twice without UnRegisterFeatureHandlers between would attach each handler a
    /// second time, as += does not check for duplicates. A handler added here needs its counterpart
    /// there, or the platform's events go on calling a controller that is no longer in use.
    /// </summary>
    private void RegisterFeatureHandlers()
    {
        // Handlers come in pairs, one for the answer and one for the failure. A request whose
        // failure side is not attached would end without the controller hearing of it, and a count
        // raised at the gate would stay up.
        Events.UserProfile.OnHistoryRetrieved += OnHistoryRetrievedEvent;
        Events.UserProfile.OnHistoryRequestFailed += OnHistoryRequestFailedEvent;
        Events.Notifications.OnDeviceRegistrationSucceeded += OnDeviceRegistrationSucceededEvent;
        Events.Notifications.OnDeviceRegistrationFailed += OnDeviceRegistrationFailedEvent;
        Events.Notifications.OnDeviceUnregistrationSucceeded += OnDeviceUnregistrationSucceededEvent;
        Events.Notifications.OnDeviceUnregistrationFailed += OnDeviceUnregistrationFailedEvent;
        Events.Notifications.OnNotificationMsgsReceived += OnNotificationMsgsReceivedEvent;
        Events.Notifications.OnNotificationReqFailed += OnNotificationReqFailedEvent;
        // Here and for the nearby leaderboard entries the controller's handler has the same name
        // as the platform event: the left side is the event, the right side the controller's own
        // member.
        Events.Notifications.OnPostNotificationSuccess += OnPostNotificationSuccess;
        Events.Notifications.OnPostNotificationFailed += OnPostNotificationFailed;
        Events.Leaderboards.OnGlobalLBRetrieved += OnGlobalLBRetrievedEvent;
        Events.Leaderboards.OnGlobalLBFailed += OnGlobalLBFailedEvent;
        Events.Leaderboards.OnUserLBRetrieved += OnUserLBRetrievedEvent;
        Events.Leaderboards.OnUserLBFailed += OnUserLBFailedEvent;
        Events.Leaderboards.OnUserLBEntryRetrieved += OnUserLBEntryRetrievedEvent;
        Events.Leaderboards.OnUserLBEntryFailed += OnUserLBEntryFailedEvent;
        Events.Leaderboards.OnUserLBNearbyEntriesRetrieved += OnUserLBNearbyEntriesRetrieved;
        Events.Leaderboards.OnUserLBNearbyEntriesFailed += OnUserLBNearbyEntriesFailed;
        Events.Social.OnFriendListRetrieved += OnFriendListRetrievedEvent;
        Events.Social.OnFriendListRetrievalFailed += OnFriendListRetrievalFailedEvent;
        Events.Social.OnFriendRequestsSent += OnFriendRequestSentEvent;
        Events.Social.OnFriendRequestSendFailed += OnFriendRequestSendFailedEvent;
        Events.Social.OnFriendRequestsRetrieved += OnFriendRequestsRetrievedEvent;
        Events.Social.OnFriendRequestRetrievalFailed += OnFriendRequestRetrievalFailedEvent;
        Events.Social.OnFriendRequestReplied += OnFriendRequestRepliedEvent;
        Events.Social.OnFriendRequestReplyFailed += OnFriendRequestReplyFailedEvent;
        // The names differ between the sides: a new gift request ends in the "Sent" handlers, and
        // listing gifts ends in the "Retrieved" ones.
        Events.Gifts.OnNewGiftRequestSuccess += OnGiftRequestSentEvent;
        Events.Gifts.OnNewGiftRequestFailed += OnGiftRequestSendFailedEvent;
        Events.Gifts.OnListGiftsSuccess += OnGiftRequestsRetrievedEvent;
        Events.Gifts.OnListGiftsFailed += OnGiftRequestRetrievalFailedEvent;
        Events.Gifts.OnGiftReplySuccess += OnGiftRequestRepliedEvent;
        Events.Gifts.OnGiftReplyFailed += OnGiftRequestReplyFailedEvent;
        // Completed sessions and the search for random opponents come from two event groups,
        // Sessions and Lobby.
        Events.Sessions.OnNewCompletedSessionSent += OnNewCompletedSessionSentEvent;
        Events.Sessions.OnNewCompletedSessionFailed += OnNewCompletedSessionFailedEvent;
        Events.Lobby.OnRandomOppnsFound += OnRandomOppnsFoundEvent;
        Events.Lobby.OnRandomOppnSearchFailed += OnRandomOppnSearchFailedEvent;
        LeagueClient.RegisterLeagueHandlers();
        // Besides wiring the inventory, clan and chat clients, this sets the JoinedClan check,
        // which looks up the current controller on each call.
        RegisterMoreHandlers();
    }

    /// <summary>
    /// A -= finds its handler by target object and method, so no delegate has to be kept, but it
    /// must run on the same controller that registered. Removing a handler that is not attached
    /// does nothing.
    /// </summary>
    private void UnRegisterFeatureHandlers()
    {
        // The order follows RegisterFeatureHandlers, so the two lists can be compared entry by
        // entry after a change.
        Events.UserProfile.OnHistoryRetrieved -= OnHistoryRetrievedEvent;
        Events.UserProfile.OnHistoryRequestFailed -= OnHistoryRequestFailedEvent;
        Events.Notifications.OnDeviceRegistrationSucceeded -= OnDeviceRegistrationSucceededEvent;
        Events.Notifications.OnDeviceRegistrationFailed -= OnDeviceRegistrationFailedEvent;
        Events.Notifications.OnDeviceUnregistrationSucceeded -= OnDeviceUnregistrationSucceededEvent;
        Events.Notifications.OnDeviceUnregistrationFailed -= OnDeviceUnregistrationFailedEvent;
        Events.Notifications.OnNotificationMsgsReceived -= OnNotificationMsgsReceivedEvent;
        Events.Notifications.OnNotificationReqFailed -= OnNotificationReqFailedEvent;
        Events.Notifications.OnPostNotificationSuccess -= OnPostNotificationSuccess;
        Events.Notifications.OnPostNotificationFailed -= OnPostNotificationFailed;
        Events.Leaderboards.OnGlobalLBRetrieved -= OnGlobalLBRetrievedEvent;
        Events.Leaderboards.OnGlobalLBFailed -= OnGlobalLBFailedEvent;
        Events.Leaderboards.OnUserLBRetrieved -= OnUserLBRetrievedEvent;
        Events.Leaderboards.OnUserLBFailed -= OnUserLBFailedEvent;
        Events.Leaderboards.OnUserLBEntryRetrieved -= OnUserLBEntryRetrievedEvent;
        Events.Leaderboards.OnUserLBEntryFailed -= OnUserLBEntryFailedEvent;
        Events.Leaderboards.OnUserLBNearbyEntriesRetrieved -= OnUserLBNearbyEntriesRetrieved;
        Events.Leaderboards.OnUserLBNearbyEntriesFailed -= OnUserLBNearbyEntriesFailed;
        Events.Social.OnFriendListRetrieved -= OnFriendListRetrievedEvent;
        Events.Social.OnFriendListRetrievalFailed -= OnFriendListRetrievalFailedEvent;
        Events.Social.OnFriendRequestsSent -= OnFriendRequestSentEvent;
        Events.Social.OnFriendRequestSendFailed -= OnFriendRequestSendFailedEvent;
        Events.Social.OnFriendRequestsRetrieved -= OnFriendRequestsRetrievedEvent;
        Events.Social.OnFriendRequestRetrievalFailed -= OnFriendRequestRetrievalFailedEvent;
        Events.Social.OnFriendRequestReplied -= OnFriendRequestRepliedEvent;
        Events.Social.OnFriendRequestReplyFailed -= OnFriendRequestReplyFailedEvent;
        Events.Gifts.OnNewGiftRequestSuccess -= OnGiftRequestSentEvent;
        Events.Gifts.OnNewGiftRequestFailed -= OnGiftRequestSendFailedEvent;
        Events.Gifts.OnListGiftsSuccess -= OnGiftRequestsRetrievedEvent;
        Events.Gifts.OnListGiftsFailed -= OnGiftRequestRetrievalFailedEvent;
        Events.Gifts.OnGiftReplySuccess -= OnGiftRequestRepliedEvent;
        Events.Gifts.OnGiftReplyFailed -= OnGiftRequestReplyFailedEvent;
        Events.Sessions.OnNewCompletedSessionSent -= OnNewCompletedSessionSentEvent;
        Events.Sessions.OnNewCompletedSessionFailed -= OnNewCompletedSessionFailedEvent;
        Events.Lobby.OnRandomOppnsFound -= OnRandomOppnsFoundEvent;
        Events.Lobby.OnRandomOppnSearchFailed -= OnRandomOppnSearchFailedEvent;
        // The league client attached its own handlers and must detach them itself; leaving this
        // out would keep them on the platform's events.
        LeagueClient.UnRegisterLeagueHandlers();
        UnRegisterMoreHandlers();
    }

    // The league, chat, clan and inventory families wire themselves in their own parts of the controller.
    partial void RegisterMoreHandlers();

    /// <summary>
    /// Must undo all the wiring that RegisterMoreHandlers does, so a client added to one belongs in
    /// the other.
    /// </summary>
    partial void UnRegisterMoreHandlers();

    // The feature records the controller holds besides the player: dropped at logout.
    private void LogoutFeatures()
    {
        // The notification dispatch's collections stay: each dispatch empties them itself. A token update still out
        // keeps its network, so its answer is reported as that network's.
        MatchClient.Logout();
        // Only records are dropped in this method; detaching handlers is left to
        // UnRegisterFeatureHandlers.
        LeagueClient.LogoutLeagues();
        LogoutMore();
    }

    /// <summary>
    /// Its body drops the inventories, clears the chat and then logs out the clan client. As a
    /// partial method without a result it would compile even without a body, and the call would
    /// then vanish, so a lost body gives no compile error.
    /// </summary>
    partial void LogoutMore();
}

/*
 * Connects the login flow to the static result events of QV_AsyncMultiplayer and disconnects it
 * again. RegisterEvents and UnRegisterEvents share the bEventsRegistered flag, which makes
 * repeated calls harmless, and their two lists must name the same events and handlers. Results
 * arrive through these handlers once registered: those for search, link, tokens, leagues, sessions
 * and profiles carry the flow on, while the ones written out below mostly log the event name and
 * tag. The clock and location handlers at the end are plain public methods outside both lists.
 */
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Chat;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Async_Multiplayer.Matches;

namespace Velkaris.Game.Async_Multiplayer;

// The login flow's subscriptions to the controller's result events: one handler per event, in one fixed order, each
// named after its event (the wallet reads excepted). Most only leave a debug line; the screens that listen to the
// same events show what the player needs.
public sealed partial class QV_AsyncController
{
    /// <summary>
    /// Must run before the flow sends requests whose results it needs, since a result raised
    /// earlier finds no handler of this object.
    /// </summary>
    public void RegisterEvents()
    {
        // Adding a handler again appends it a second time, so without this test a second call
        // would make one result run its handler twice, for example sending two login requests
        // after one search.
        if (bEventsRegistered) return;
        bEventsRegistered = true;
        // The events are static while the handlers belong to this object, so the events keep a
        // reference to it, and go on calling it, until UnRegisterEvents runs.
        QV_AsyncMultiplayer.OnNetworkFailureEvent += OnNetworkFailureEvent;
        QV_AsyncMultiplayer.OnNetworkSuccessEvent += OnNetworkSuccessEvent;
        QV_AsyncMultiplayer.OnServerErrorEvent += OnServerErrorEvent;
        QV_AsyncMultiplayer.OnUserLockedEvent += OnUserLockedEvent;
        QV_AsyncMultiplayer.OnStartIndicatorEvent += OnStartIndicatorEvent;
        QV_AsyncMultiplayer.OnStopIndicatorEvent += OnStopIndicatorEvent;
        QV_AsyncMultiplayer.OnAsyncSuccessEvent += OnAsyncSuccessEvent;
        QV_AsyncMultiplayer.OnAsyncFailedEvent += OnAsyncFailedEvent;
        QV_AsyncMultiplayer.OnCreateLoginSuccessEvent += OnCreateLoginSuccessEvent;
        QV_AsyncMultiplayer.OnCreateLoginFailureEvent += OnCreateLoginFailureEvent;
        QV_AsyncMultiplayer.OnLoginSuccessEvent += OnLoginSuccessEvent;
        QV_AsyncMultiplayer.OnLoginFailureEvent += OnLoginFailureEvent;
        // The search result drives the login: its handler decides between logging in, creating a
        // login and linking.
        QV_AsyncMultiplayer.OnSearchProfilesSuccessEvent += OnSearchProfilesSuccessEvent;
        QV_AsyncMultiplayer.OnSearchProfilesFailureEvent += OnSearchProfilesFailureEvent;
        // The wallet-read events go to handlers named after an update. The removal list uses the
        // same pairing and must change together with this one.
        QV_AsyncMultiplayer.OnGetWalletSuccessEvent += OnUpdateWalletSuccessEvent;
        QV_AsyncMultiplayer.OnGetWalletFailureEvent += OnUpdateWalletFailureEvent;
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent += OnGetGameScoresSuccessEvent;
        QV_AsyncMultiplayer.OnGetGameScoresFailureEvent += OnGetGameScoresFailureEvent;
        // Success here goes on to send the access token, whose own success event, registered
        // further down, refreshes the player's data.
        QV_AsyncMultiplayer.OnLinkAccountSuccessEvent += OnLinkAccountSuccessEvent;
        QV_AsyncMultiplayer.OnLinkAccountFailureEvent += OnLinkAccountFailureEvent;
        QV_AsyncMultiplayer.OnGetUsersSuccessEvent += OnGetUsersSuccessEvent;
        QV_AsyncMultiplayer.OnGetUsersFailureEvent += OnGetUsersFailureEvent;
        // This handler empties the recent-session list. Handlers run in the order they were added,
        // so a subscriber added later runs after the list has been cleared.
        QV_AsyncMultiplayer.OnGetSessionsSuccessEvent += OnGetSessionsSuccessEvent;
        QV_AsyncMultiplayer.OnGetSessionsFailureEvent += OnGetSessionsFailureEvent;
        QV_AsyncMultiplayer.OnSendSessionSuccessEvent += OnSendSessionSuccessEvent;
        QV_AsyncMultiplayer.OnSendSessionFailureEvent += OnSendSessionFailureEvent;
        QV_AsyncMultiplayer.OnOpponentSelectedSuccessEvent += OnOpponentSelectedSuccessEvent;
        QV_AsyncMultiplayer.OnOpponentSelectedFailureEvent += OnOpponentSelectedFailureEvent;
        QV_AsyncMultiplayer.OnSetFacebookTokenSuccessEvent += OnSetFacebookTokenSuccessEvent;
        QV_AsyncMultiplayer.OnSetFacebookTokenFailureEvent += OnSetFacebookTokenFailureEvent;
        QV_AsyncMultiplayer.OnSetGooglePlusTokenSuccessEvent += OnSetGooglePlusTokenSuccessEvent;
        QV_AsyncMultiplayer.OnSetGooglePlusTokenFailureEvent += OnSetGooglePlusTokenFailureEvent;
        // Both results can ask for coming leagues: success when the list is null or empty, failure
        // when the code is NoLeagueDataCode. Other failures ask for nothing.
        QV_AsyncMultiplayer.OnGetRunningLeaguesSuccessEvent += OnGetRunningLeaguesSuccessEvent;
        QV_AsyncMultiplayer.OnGetRunningLeaguesFailureEvent += OnGetRunningLeaguesFailureEvent;
        // Receives the outcome of the request for coming leagues that the two handlers above may
        // make, and only logs it, so the chain ends here.
        QV_AsyncMultiplayer.OnGetFutureLeaguesSuccessEvent += OnGetFutureLeaguesSuccessEvent;
        QV_AsyncMultiplayer.OnGetFutureLeaguesFailureEvent += OnGetFutureLeaguesFailureEvent;
        // This event carries no arguments, so its handler has no tag to log.
        QV_AsyncMultiplayer.OnNotificationPollCalledOnce += OnNotificationPollCalledOnce;
        QV_AsyncMultiplayer.OnLeaguesStartedEvent += OnLeaguesStartedEvent;
        QV_AsyncMultiplayer.OnLeaguesCompletedEvent += OnLeaguesCompletedEvent;
        QV_AsyncMultiplayer.OnLeaguesUpcomingEvent += OnLeaguesUpcomingEvent;
        QV_AsyncMultiplayer.OnGetUserSavedDataSuccessEvent += OnGetUserSavedDataSuccessEvent;
        QV_AsyncMultiplayer.OnGetUserSavedDataFailureEvent += OnGetUserSavedDataFailureEvent;
        QV_AsyncMultiplayer.OnUpdatePlayerSavedDataSuccessEvent += OnUpdatePlayerSavedDataSuccessEvent;
        QV_AsyncMultiplayer.OnUpdatePlayerSavedDataFailureEvent += OnUpdatePlayerSavedDataFailureEvent;
        QV_AsyncMultiplayer.OnUpdateProfileScoresSuccessEvent += OnUpdateProfileScoresSuccessEvent;
        QV_AsyncMultiplayer.OnUpdateProfileScoresFailureEvent += OnUpdateProfileScoresFailureEvent;
        QV_AsyncMultiplayer.OnUpdateUserNameSuccessEvent += OnUpdateUserNameSuccessEvent;
        QV_AsyncMultiplayer.OnUpdateUserNameFailureEvent += OnUpdateUserNameFailureEvent;
        // A fetched profile becomes the opponent when the request's tag equals its user name; with
        // other tags the handler does nothing.
        QV_AsyncMultiplayer.OnGetProfileSuccessEvent += OnGetProfileSuccessEvent;
        QV_AsyncMultiplayer.OnGetProfileFailureEvent += OnGetProfileFailureEvent;
        QV_AsyncMultiplayer.OnJoinChatServerSuccessEvent += OnJoinChatServerSuccessEvent;
        QV_AsyncMultiplayer.OnJoinChatServerFailureEvent += OnJoinChatServerFailureEvent;
        QV_AsyncMultiplayer.OnChatMessageReceivedEvent += OnChatMessageReceivedEvent;
        QV_AsyncMultiplayer.OnCreateClanSuccessEvent += OnCreateClanSuccessEvent;
        // The handler for this failure takes an extra dictionary before the tag, unlike the
        // failure handlers around it.
        QV_AsyncMultiplayer.OnCreateClanFailureEvent += OnCreateClanFailureEvent;
        QV_AsyncMultiplayer.OnLeaveClanSuccessEvent += OnLeaveClanSuccessEvent;
        QV_AsyncMultiplayer.OnLeaveClanFailureEvent += OnLeaveClanFailureEvent;
        QV_AsyncMultiplayer.OnDeleteClanSuccessEvent += OnDeleteClanSuccessEvent;
        QV_AsyncMultiplayer.OnDeleteClanFailureEvent += OnDeleteClanFailureEvent;
        QV_AsyncMultiplayer.OnSearchClansSuccessEvent += OnSearchClansSuccessEvent;
        QV_AsyncMultiplayer.OnSearchClansFailureEvent += OnSearchClansFailureEvent;
        QV_AsyncMultiplayer.OnClanTransferOwnershipSuccessEvent += OnClanTransferOwnershipSuccessEvent;
        QV_AsyncMultiplayer.OnClanTransferOwnershipFailureEvent += OnClanTransferOwnershipFailureEvent;
    }

    /// <summary>
    /// Takes off what RegisterEvents put on, line for line. A handler added there but not here
    /// would go on receiving results after the flow has let go, and would be attached twice after
    /// the next registration. The existing-league monitor is not part of this list; DeRegisterEvent
    /// removes it.
    /// </summary>
    public void UnRegisterEvents()
    {
        // Without a registration there is nothing to remove, so calling this first or twice has no
        // effect.
        if (!bEventsRegistered) return;
        // Clearing the flag lets a later RegisterEvents attach the handlers again.
        bEventsRegistered = false;
        // A delegate is removed by equality of its target object and method, so naming the method
        // again finds the one added earlier. Handlers of other objects on the same event stay
        // attached.
        QV_AsyncMultiplayer.OnNetworkFailureEvent -= OnNetworkFailureEvent;
        QV_AsyncMultiplayer.OnNetworkSuccessEvent -= OnNetworkSuccessEvent;
        QV_AsyncMultiplayer.OnServerErrorEvent -= OnServerErrorEvent;
        QV_AsyncMultiplayer.OnUserLockedEvent -= OnUserLockedEvent;
        QV_AsyncMultiplayer.OnStartIndicatorEvent -= OnStartIndicatorEvent;
        QV_AsyncMultiplayer.OnStopIndicatorEvent -= OnStopIndicatorEvent;
        QV_AsyncMultiplayer.OnAsyncSuccessEvent -= OnAsyncSuccessEvent;
        QV_AsyncMultiplayer.OnAsyncFailedEvent -= OnAsyncFailedEvent;
        QV_AsyncMultiplayer.OnCreateLoginSuccessEvent -= OnCreateLoginSuccessEvent;
        QV_AsyncMultiplayer.OnCreateLoginFailureEvent -= OnCreateLoginFailureEvent;
        QV_AsyncMultiplayer.OnLoginSuccessEvent -= OnLoginSuccessEvent;
        QV_AsyncMultiplayer.OnLoginFailureEvent -= OnLoginFailureEvent;
        QV_AsyncMultiplayer.OnSearchProfilesSuccessEvent -= OnSearchProfilesSuccessEvent;
        QV_AsyncMultiplayer.OnSearchProfilesFailureEvent -= OnSearchProfilesFailureEvent;
        // The handler names differ from the event names here as they do in RegisterEvents.
        QV_AsyncMultiplayer.OnGetWalletSuccessEvent -= OnUpdateWalletSuccessEvent;
        QV_AsyncMultiplayer.OnGetWalletFailureEvent -= OnUpdateWalletFailureEvent;
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent -= OnGetGameScoresSuccessEvent;
        QV_AsyncMultiplayer.OnGetGameScoresFailureEvent -= OnGetGameScoresFailureEvent;
        QV_AsyncMultiplayer.OnLinkAccountSuccessEvent -= OnLinkAccountSuccessEvent;
        QV_AsyncMultiplayer.OnLinkAccountFailureEvent -= OnLinkAccountFailureEvent;
        QV_AsyncMultiplayer.OnGetUsersSuccessEvent -= OnGetUsersSuccessEvent;
        QV_AsyncMultiplayer.OnGetUsersFailureEvent -= OnGetUsersFailureEvent;
        QV_AsyncMultiplayer.OnGetSessionsSuccessEvent -= OnGetSessionsSuccessEvent;
        QV_AsyncMultiplayer.OnGetSessionsFailureEvent -= OnGetSessionsFailureEvent;
        QV_AsyncMultiplayer.OnSendSessionSuccessEvent -= OnSendSessionSuccessEvent;
        QV_AsyncMultiplayer.OnSendSessionFailureEvent -= OnSendSessionFailureEvent;
        QV_AsyncMultiplayer.OnOpponentSelectedSuccessEvent -= OnOpponentSelectedSuccessEvent;
        QV_AsyncMultiplayer.OnOpponentSelectedFailureEvent -= OnOpponentSelectedFailureEvent;
        QV_AsyncMultiplayer.OnSetFacebookTokenSuccessEvent -= OnSetFacebookTokenSuccessEvent;
        QV_AsyncMultiplayer.OnSetFacebookTokenFailureEvent -= OnSetFacebookTokenFailureEvent;
        QV_AsyncMultiplayer.OnSetGooglePlusTokenSuccessEvent -= OnSetGooglePlusTokenSuccessEvent;
        QV_AsyncMultiplayer.OnSetGooglePlusTokenFailureEvent -= OnSetGooglePlusTokenFailureEvent;
        QV_AsyncMultiplayer.OnGetRunningLeaguesSuccessEvent -= OnGetRunningLeaguesSuccessEvent;
        QV_AsyncMultiplayer.OnGetRunningLeaguesFailureEvent -= OnGetRunningLeaguesFailureEvent;
        QV_AsyncMultiplayer.OnGetFutureLeaguesSuccessEvent -= OnGetFutureLeaguesSuccessEvent;
        QV_AsyncMultiplayer.OnGetFutureLeaguesFailureEvent -= OnGetFutureLeaguesFailureEvent;
        QV_AsyncMultiplayer.OnNotificationPollCalledOnce -= OnNotificationPollCalledOnce;
        QV_AsyncMultiplayer.OnLeaguesStartedEvent -= OnLeaguesStartedEvent;
        QV_AsyncMultiplayer.OnLeaguesCompletedEvent -= OnLeaguesCompletedEvent;
        QV_AsyncMultiplayer.OnLeaguesUpcomingEvent -= OnLeaguesUpcomingEvent;
        QV_AsyncMultiplayer.OnGetUserSavedDataSuccessEvent -= OnGetUserSavedDataSuccessEvent;
        QV_AsyncMultiplayer.OnGetUserSavedDataFailureEvent -= OnGetUserSavedDataFailureEvent;
        QV_AsyncMultiplayer.OnUpdatePlayerSavedDataSuccessEvent -= OnUpdatePlayerSavedDataSuccessEvent;
        QV_AsyncMultiplayer.OnUpdatePlayerSavedDataFailureEvent -= OnUpdatePlayerSavedDataFailureEvent;
        QV_AsyncMultiplayer.OnUpdateProfileScoresSuccessEvent -= OnUpdateProfileScoresSuccessEvent;
        QV_AsyncMultiplayer.OnUpdateProfileScoresFailureEvent -= OnUpdateProfileScoresFailureEvent;
        QV_AsyncMultiplayer.OnUpdateUserNameSuccessEvent -= OnUpdateUserNameSuccessEvent;
        QV_AsyncMultiplayer.OnUpdateUserNameFailureEvent -= OnUpdateUserNameFailureEvent;
        QV_AsyncMultiplayer.OnGetProfileSuccessEvent -= OnGetProfileSuccessEvent;
        QV_AsyncMultiplayer.OnGetProfileFailureEvent -= OnGetProfileFailureEvent;
        QV_AsyncMultiplayer.OnJoinChatServerSuccessEvent -= OnJoinChatServerSuccessEvent;
        QV_AsyncMultiplayer.OnJoinChatServerFailureEvent -= OnJoinChatServerFailureEvent;
        QV_AsyncMultiplayer.OnChatMessageReceivedEvent -= OnChatMessageReceivedEvent;
        QV_AsyncMultiplayer.OnCreateClanSuccessEvent -= OnCreateClanSuccessEvent;
        QV_AsyncMultiplayer.OnCreateClanFailureEvent -= OnCreateClanFailureEvent;
        QV_AsyncMultiplayer.OnLeaveClanSuccessEvent -= OnLeaveClanSuccessEvent;
        QV_AsyncMultiplayer.OnLeaveClanFailureEvent -= OnLeaveClanFailureEvent;
        QV_AsyncMultiplayer.OnDeleteClanSuccessEvent -= OnDeleteClanSuccessEvent;
        QV_AsyncMultiplayer.OnDeleteClanFailureEvent -= OnDeleteClanFailureEvent;
        QV_AsyncMultiplayer.OnSearchClansSuccessEvent -= OnSearchClansSuccessEvent;
        QV_AsyncMultiplayer.OnSearchClansFailureEvent -= OnSearchClansFailureEvent;
        QV_AsyncMultiplayer.OnClanTransferOwnershipSuccessEvent -= OnClanTransferOwnershipSuccessEvent;
        QV_AsyncMultiplayer.OnClanTransferOwnershipFailureEvent -= OnClanTransferOwnershipFailureEvent;
    }

    /// <summary>
    /// The wallet itself is not read, so a null one does no harm. A null tag adds nothing to the
    /// log text.
    /// </summary>
    private void OnUpdateWalletSuccessEvent(QV_Wallet? wallet, string? tag) => QV_ExternDeclarations.NativeLog("OnUpdateWalletSuccessEvent " + tag);

    /// <summary>
    /// The code is logged besides the tag, so code 7 with tag "shop" gives
    /// "OnUpdateWalletFailureEvent 7 shop". The message is left out.
    /// </summary>
    private void OnUpdateWalletFailureEvent(int code, string message, string? tag) => QV_ExternDeclarations.NativeLog("OnUpdateWalletFailureEvent " + code + " " + tag);

    /// <summary>
    /// Leaves no debug line, unlike most handlers below; the two indicator handlers are silent as
    /// well.
    /// </summary>
    private void OnNetworkSuccessEvent(string? tag)
    {
    }

    private void OnStartIndicatorEvent()
    {
    }

    private void OnStopIndicatorEvent()
    {
    }

    /// <summary>
    /// The created player is not read here, and the flow takes no step from this handler.
    /// </summary>
    private void OnCreateLoginSuccessEvent(QV_Player a, string? tag) => QV_ExternDeclarations.NativeLog("OnCreateLoginSuccessEvent " + tag);

    private void OnGetGameScoresSuccessEvent(QV_GameScores a, string? tag) => QV_ExternDeclarations.NativeLog("OnGetGameScoresSuccessEvent " + tag);

    /// <summary>
    /// The code and message are not logged. Whoever needs the reason of a failure must take it from
    /// the event's arguments, as the log line shows only which request family failed and its tag.
    /// </summary>
    private void OnGetGameScoresFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnGetGameScoresFailureEvent " + tag);

    /// <summary>
    /// A failed link leaves the Facebook session and the account fields as they are; no token is
    /// sent, because that step hangs on the success event.
    /// </summary>
    private void OnLinkAccountFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnLinkAccountFailureEvent " + tag);

    private void OnGetUsersSuccessEvent(List<QV_User> a, string? tag) => QV_ExternDeclarations.NativeLog("OnGetUsersSuccessEvent " + tag);

    private void OnGetUsersFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnGetUsersFailureEvent " + tag);

    /// <summary>
    /// The recent-session list is cleared only on success, so a failed fetch leaves it untouched.
    /// </summary>
    private void OnGetSessionsFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnGetSessionsFailureEvent " + tag);

    /// <summary>
    /// Neither the session nor the number is logged; a null session is accepted.
    /// </summary>
    private void OnSendSessionSuccessEvent(QV_Session? a, int b, string? tag) => QV_ExternDeclarations.NativeLog("OnSendSessionSuccessEvent " + tag);

    private void OnSendSessionFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnSendSessionFailureEvent " + tag);

    private void OnOpponentSelectedSuccessEvent(QV_Session? a, QV_User? b, string? tag) => QV_ExternDeclarations.NativeLog("OnOpponentSelectedSuccessEvent " + tag);

    private void OnOpponentSelectedFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnOpponentSelectedFailureEvent " + tag);

    /// <summary>
    /// The profile refresh hangs on the success event, so after this failure the player's names,
    /// picture and e-mail are not updated from here.
    /// </summary>
    private void OnSetFacebookTokenFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnSetFacebookTokenFailureEvent " + tag);

    private void OnSetGooglePlusTokenFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnSetGooglePlusTokenFailureEvent " + tag);

    /// <summary>
    /// The list may be null, which does no harm as only the tag is used.
    /// </summary>
    private void OnGetFutureLeaguesSuccessEvent(QV_Leagues a, List<QV_League>? b, string? tag) => QV_ExternDeclarations.NativeLog("OnGetFutureLeaguesSuccessEvent " + tag);

    private void OnGetFutureLeaguesFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnGetFutureLeaguesFailureEvent " + tag);

    private void OnNotificationPollCalledOnce() => QV_ExternDeclarations.NativeLog("OnNotificationPollCalledOnce");

    /// <summary>
    /// The three league notices, started, completed and upcoming, are handled alike: the leagues
    /// are not read, and the tag alone goes to the log.
    /// </summary>
    private void OnLeaguesStartedEvent(QV_Leagues a, List<QV_League>? b, string? tag) => QV_ExternDeclarations.NativeLog("OnLeaguesStartedEvent " + tag);

    private void OnLeaguesCompletedEvent(QV_Leagues a, List<QV_League>? b, string? tag) => QV_ExternDeclarations.NativeLog("OnLeaguesCompletedEvent " + tag);

    private void OnLeaguesUpcomingEvent(QV_Leagues a, List<QV_League>? b, string? tag) => QV_ExternDeclarations.NativeLog("OnLeaguesUpcomingEvent " + tag);

    /// <summary>
    /// Has one more text before the tag than the handler for saved-data updates, so the two cannot
    /// trade places. Neither the saved values nor that text is logged.
    /// </summary>
    private void OnGetUserSavedDataSuccessEvent(QV_User? a, Dictionary<string, string>? b, string c, string? tag) => QV_ExternDeclarations.NativeLog("OnGetUserSavedDataSuccessEvent " + tag);

    private void OnGetUserSavedDataFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnGetUserSavedDataFailureEvent " + tag);

    /// <summary>
    /// Neither the user nor the map is read, so both may be null.
    /// </summary>
    private void OnUpdatePlayerSavedDataSuccessEvent(QV_User? a, Dictionary<string, string>? b, string? tag) => QV_ExternDeclarations.NativeLog("OnUpdatePlayerSavedDataSuccessEvent " + tag);

    private void OnUpdatePlayerSavedDataFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnUpdatePlayerSavedDataFailureEvent " + tag);

    /// <summary>
    /// The scores are not taken over here; only the tag is logged.
    /// </summary>
    private void OnUpdateProfileScoresSuccessEvent(QV_ProfileScores a, string? tag) => QV_ExternDeclarations.NativeLog("OnUpdateProfileScoresSuccessEvent " + tag);

    private void OnUpdateProfileScoresFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnUpdateProfileScoresFailureEvent " + tag);

    /// <summary>
    /// The text that comes with the result is not logged, only the tag.
    /// </summary>
    private void OnUpdateUserNameSuccessEvent(string a, string? tag) => QV_ExternDeclarations.NativeLog("OnUpdateUserNameSuccessEvent " + tag);

    private void OnUpdateUserNameFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnUpdateUserNameFailureEvent " + tag);

    /// <summary>
    /// Without a profile there is no user to select, so a failed fetch leaves the opponent as it
    /// was.
    /// </summary>
    private void OnGetProfileFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnGetProfileFailureEvent " + tag);

    /// <summary>
    /// The channel list is not kept, and a null one is accepted.
    /// </summary>
    private void OnJoinChatServerSuccessEvent(List<QV_ChatChannel>? a, string? tag) => QV_ExternDeclarations.NativeLog("OnJoinChatServerSuccessEvent " + tag);

    private void OnJoinChatServerFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnJoinChatServerFailureEvent " + tag);

    /// <summary>
    /// The event brings a channel but no tag, so the log line is the bare name and does not tell
    /// which channel received the message.
    /// </summary>
    private void OnChatMessageReceivedEvent(QV_ChatChannel channel) => QV_ExternDeclarations.NativeLog("OnChatMessageReceivedEvent");

    private void OnCreateClanSuccessEvent(QV_Clan? a, string? tag) => QV_ExternDeclarations.NativeLog("OnCreateClanSuccessEvent " + tag);

    /// <summary>
    /// The extra dictionary sets this signature apart from the usual code, message and tag, so it
    /// must keep its four parameters to fit the event. None of the details are logged.
    /// </summary>
    private void OnCreateClanFailureEvent(int a, string b, Dictionary<string, object?>? c, string? tag) => QV_ExternDeclarations.NativeLog("OnCreateClanFailureEvent " + tag);

    private void OnLeaveClanSuccessEvent(string? tag) => QV_ExternDeclarations.NativeLog("OnLeaveClanSuccessEvent " + tag);

    private void OnLeaveClanFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnLeaveClanFailureEvent " + tag);

    /// <summary>
    /// Two texts come before the tag, and neither reaches the log.
    /// </summary>
    private void OnDeleteClanSuccessEvent(string a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnDeleteClanSuccessEvent " + tag);

    private void OnDeleteClanFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnDeleteClanFailureEvent " + tag);

    private void OnSearchClansSuccessEvent(List<QV_Clan>? a, string? tag) => QV_ExternDeclarations.NativeLog("OnSearchClansSuccessEvent " + tag);

    private void OnSearchClansFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnSearchClansFailureEvent " + tag);

    /// <summary>
    /// The user may be null, as only the tag is used.
    /// </summary>
    private void OnClanTransferOwnershipSuccessEvent(QV_User? a, string? tag) => QV_ExternDeclarations.NativeLog("OnClanTransferOwnershipSuccessEvent " + tag);

    private void OnClanTransferOwnershipFailureEvent(int a, string b, string? tag) => QV_ExternDeclarations.NativeLog("OnClanTransferOwnershipFailureEvent " + tag);

    // Handlers no subscription reaches: the clock's date-time result, and a location reading, which a later profile
    // creation would send.
    public void OnCurrentTimeSuccessEvent(DateTime time, string? tag) => QV_ExternDeclarations.NativeLog("OnCurrentTimeSuccessEvent " + time.ToString("o", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Turns automatic login off, as a failed profile search does, and leaves no debug line.
    /// </summary>
    public void OnCurrentTimeFailureEvent(int code, string message, string? tag) => bAutoLogin = false;

    /// <summary>
    /// Keeps only the latest reading, since each call overwrites both values; the tag is not used.
    /// </summary>
    public void OnGeoLocationSuccess(float latitude, float longitude, string? tag)
    {
        // The parameters hide the fields of the same names, so without "this." the values would be
        // assigned to themselves and the reading lost.
        this.latitude = latitude;
        this.longitude = longitude;
    }

    /// <summary>
    /// A failed reading changes nothing, so the coordinates of an earlier success stay in place.
    /// </summary>
    public void OnGeoLocationFailure(int code, string message, string? tag)
    {
    }
}

/*
 * Declares the static events through which subscribers learn how an online request ended, together
 * with the internal methods that fire them. An event accessor hands the handler to s along with
 * the event's own name, and the matching Raise method asks s for a delegate under that same name
 * and invokes it with the payload and the tag. Event and raiser are joined by a name and a
 * delegate type, not by a field, so a change to an event's signature has to be made in both
 * places. Failure raisers replace a null message before invoking, while tags go through unchanged,
 * null included.
 */
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Friends;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Async_Multiplayer.Matches;

// The result events of the controller's request families, one success and one failure event per operation.
namespace Velkaris.Game.Async_Multiplayer;

#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>
    /// Explicit add and remove accessors leave the event without a backing field, so even code
    /// inside this class cannot invoke it by name; firing goes through RaiseCreateLoginSuccess.
    /// Using nameof makes the key follow a rename of the event. A key copied from a neighbouring
    /// event would still compile, so check both accessors and the raiser when adding a new pair.
    /// </summary>
    public static event Action<QV_Player, string?>? OnCreateLoginSuccessEvent { add => s.Add(nameof(OnCreateLoginSuccessEvent), value); remove => s.Remove(nameof(OnCreateLoginSuccessEvent), value); }

    /// <summary>
    /// Failure handlers take a code, a message and the tag, in that order. The message is declared
    /// non-null because the raiser substitutes a string for null, while the tag stays nullable and
    /// needs a check before use. Apart from OnSendGiftRequestsFailureEvent, the failure events
    /// share this shape, so one method can serve several of them, but its arguments do not say
    /// which event called it.
    /// </summary>
    public static event Action<int, string, string?>? OnCreateLoginFailureEvent { add => s.Add(nameof(OnCreateLoginFailureEvent), value); remove => s.Remove(nameof(OnCreateLoginFailureEvent), value); }

    /// <summary>
    /// Has the same delegate type as OnCreateLoginSuccessEvent, so one method can be attached to
    /// both. A handler that must tell a new login from an existing one needs a separate method for
    /// each event, or a tag that the two requests set differently.
    /// </summary>
    public static event Action<QV_Player, string?>? OnLoginSuccessEvent { add => s.Add(nameof(OnLoginSuccessEvent), value); remove => s.Remove(nameof(OnLoginSuccessEvent), value); }

    public static event Action<int, string, string?>? OnLoginFailureEvent { add => s.Add(nameof(OnLoginFailureEvent), value); remove => s.Remove(nameof(OnLoginFailureEvent), value); }

    /// <summary>
    /// The payload is a list of QV_Login, whereas OnSearchUsersSuccessEvent delivers a list of
    /// QV_User, so a method written for one search cannot be attached to the other.
    /// </summary>
    public static event Action<List<QV_Login>, string?>? OnSearchProfilesSuccessEvent { add => s.Add(nameof(OnSearchProfilesSuccessEvent), value); remove => s.Remove(nameof(OnSearchProfilesSuccessEvent), value); }

    public static event Action<int, string, string?>? OnSearchProfilesFailureEvent { add => s.Add(nameof(OnSearchProfilesFailureEvent), value); remove => s.Remove(nameof(OnSearchProfilesFailureEvent), value); }

    /// <summary>
    /// Shares its delegate type with OnGetUsersSuccessEvent. Because only the name passed to s
    /// separates the two, mixing up their names in an accessor or raiser would give no compile
    /// error.
    /// </summary>
    public static event Action<List<QV_User>, string?>? OnSearchUsersSuccessEvent { add => s.Add(nameof(OnSearchUsersSuccessEvent), value); remove => s.Remove(nameof(OnSearchUsersSuccessEvent), value); }

    public static event Action<int, string, string?>? OnSearchUsersFailureEvent { add => s.Add(nameof(OnSearchUsersFailureEvent), value); remove => s.Remove(nameof(OnSearchUsersFailureEvent), value); }

    /// <summary>
    /// Delivers a QV_Player, as the two login events do, and not the QV_User that
    /// OnGetProfileSuccessEvent carries, so code that handles a fetched profile cannot be reused
    /// here directly.
    /// </summary>
    public static event Action<QV_Player, string?>? OnUpdateProfileSuccessEvent { add => s.Add(nameof(OnUpdateProfileSuccessEvent), value); remove => s.Remove(nameof(OnUpdateProfileSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateProfileFailureEvent { add => s.Add(nameof(OnUpdateProfileFailureEvent), value); remove => s.Remove(nameof(OnUpdateProfileFailureEvent), value); }

    public static event Action<QV_GameData, string?>? OnUpdateGameDataSuccessEvent { add => s.Add(nameof(OnUpdateGameDataSuccessEvent), value); remove => s.Remove(nameof(OnUpdateGameDataSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateGameDataFailureEvent { add => s.Add(nameof(OnUpdateGameDataFailureEvent), value); remove => s.Remove(nameof(OnUpdateGameDataFailureEvent), value); }

    /// <summary>
    /// The payload is a plain string-to-string dictionary whose keys are not fixed by the type.
    /// Handlers should look entries up with TryGetValue, since indexing a Dictionary with a missing
    /// key throws KeyNotFoundException.
    /// </summary>
    public static event Action<Dictionary<string, string>, string?>? OnUpdateExistingLeaguesSuccessEvent { add => s.Add(nameof(OnUpdateExistingLeaguesSuccessEvent), value); remove => s.Remove(nameof(OnUpdateExistingLeaguesSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateExistingLeaguesFailureEvent { add => s.Add(nameof(OnUpdateExistingLeaguesFailureEvent), value); remove => s.Remove(nameof(OnUpdateExistingLeaguesFailureEvent), value); }

    /// <summary>
    /// Identical in type to OnUpdateExistingLeaguesSuccessEvent, so a shared handler receives two
    /// dictionaries that it cannot tell apart by type. Separate handlers keep league data and event
    /// data from being confused.
    /// </summary>
    public static event Action<Dictionary<string, string>, string?>? OnUpdateExistingEventsDataSuccessEvent { add => s.Add(nameof(OnUpdateExistingEventsDataSuccessEvent), value); remove => s.Remove(nameof(OnUpdateExistingEventsDataSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateExistingEventsDataFailureEvent { add => s.Add(nameof(OnUpdateExistingEventsDataFailureEvent), value); remove => s.Remove(nameof(OnUpdateExistingEventsDataFailureEvent), value); }

    /// <summary>
    /// Carries a QV_User declared non-null, unlike the QV_User? of the saved-data events, so a
    /// handler moved from here to one of those has to gain a null check.
    /// </summary>
    public static event Action<QV_User, string?>? OnGetProfileSuccessEvent { add => s.Add(nameof(OnGetProfileSuccessEvent), value); remove => s.Remove(nameof(OnGetProfileSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetProfileFailureEvent { add => s.Add(nameof(OnGetProfileFailureEvent), value); remove => s.Remove(nameof(OnGetProfileFailureEvent), value); }

    /// <summary>
    /// The payload is the QV_Login_Type, not an updated player or user. A subscriber that needs
    /// refreshed account data after linking has to obtain it some other way, because this event
    /// does not bring it.
    /// </summary>
    public static event Action<QV_Login_Type, string?>? OnLinkAccountSuccessEvent { add => s.Add(nameof(OnLinkAccountSuccessEvent), value); remove => s.Remove(nameof(OnLinkAccountSuccessEvent), value); }

    public static event Action<int, string, string?>? OnLinkAccountFailureEvent { add => s.Add(nameof(OnLinkAccountFailureEvent), value); remove => s.Remove(nameof(OnLinkAccountFailureEvent), value); }

    /// <summary>
    /// Success without a payload: the one argument is the tag. A handler with a single string
    /// parameter must not treat it as a result or a message, and it may be null.
    /// </summary>
    public static event Action<string?>? OnDeLinkSocialAccountSuccessEvent { add => s.Add(nameof(OnDeLinkSocialAccountSuccessEvent), value); remove => s.Remove(nameof(OnDeLinkSocialAccountSuccessEvent), value); }

    public static event Action<int, string, string?>? OnDeLinkSocialAccountFailureEvent { add => s.Add(nameof(OnDeLinkSocialAccountFailureEvent), value); remove => s.Remove(nameof(OnDeLinkSocialAccountFailureEvent), value); }

    public static event Action<string?>? OnUpdateDeviceIDSuccessEvent { add => s.Add(nameof(OnUpdateDeviceIDSuccessEvent), value); remove => s.Remove(nameof(OnUpdateDeviceIDSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateDeviceIDFailureEvent { add => s.Add(nameof(OnUpdateDeviceIDFailureEvent), value); remove => s.Remove(nameof(OnUpdateDeviceIDFailureEvent), value); }

    /// <summary>
    /// Gives back only the tag, not the display name, so a subscriber that wants to show the new
    /// name has to have kept it from the request. OnUpdateUserNameSuccessEvent differs in that it
    /// does pass a string ahead of the tag.
    /// </summary>
    public static event Action<string?>? OnUpdateDisplayNameSuccessEvent { add => s.Add(nameof(OnUpdateDisplayNameSuccessEvent), value); remove => s.Remove(nameof(OnUpdateDisplayNameSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateDisplayNameFailureEvent { add => s.Add(nameof(OnUpdateDisplayNameFailureEvent), value); remove => s.Remove(nameof(OnUpdateDisplayNameFailureEvent), value); }

    /// <summary>
    /// Both parameters are strings, so their order carries the meaning: the payload comes first and
    /// the nullable tag second. A handler that reads them the other way round still compiles and
    /// would take the tag for the payload.
    /// </summary>
    public static event Action<string, string?>? OnUpdateUserNameSuccessEvent { add => s.Add(nameof(OnUpdateUserNameSuccessEvent), value); remove => s.Remove(nameof(OnUpdateUserNameSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateUserNameFailureEvent { add => s.Add(nameof(OnUpdateUserNameFailureEvent), value); remove => s.Remove(nameof(OnUpdateUserNameFailureEvent), value); }

    /// <summary>
    /// The expiry arrives as a bare long, and neither the event nor its raiser converts it or names
    /// a unit. Confirm the unit at the place that calls the raiser before comparing the number with
    /// a clock.
    /// </summary>
    public static event Action<long, string?>? OnGetGPAccessTokenExpirySuccessEvent { add => s.Add(nameof(OnGetGPAccessTokenExpirySuccessEvent), value); remove => s.Remove(nameof(OnGetGPAccessTokenExpirySuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetGPAccessTokenExpiryFailureEvent { add => s.Add(nameof(OnGetGPAccessTokenExpiryFailureEvent), value); remove => s.Remove(nameof(OnGetGPAccessTokenExpiryFailureEvent), value); }

    /// <summary>
    /// Reports completion only; the token itself is not among the arguments. The tag is the sole
    /// link back to the request, so callers that run several at once need distinct tags to match
    /// results to requests.
    /// </summary>
    public static event Action<string?>? OnSetFacebookTokenSuccessEvent { add => s.Add(nameof(OnSetFacebookTokenSuccessEvent), value); remove => s.Remove(nameof(OnSetFacebookTokenSuccessEvent), value); }

    public static event Action<int, string, string?>? OnSetFacebookTokenFailureEvent { add => s.Add(nameof(OnSetFacebookTokenFailureEvent), value); remove => s.Remove(nameof(OnSetFacebookTokenFailureEvent), value); }

    public static event Action<string?>? OnSetGooglePlusTokenSuccessEvent { add => s.Add(nameof(OnSetGooglePlusTokenSuccessEvent), value); remove => s.Remove(nameof(OnSetGooglePlusTokenSuccessEvent), value); }

    public static event Action<int, string, string?>? OnSetGooglePlusTokenFailureEvent { add => s.Add(nameof(OnSetGooglePlusTokenFailureEvent), value); remove => s.Remove(nameof(OnSetGooglePlusTokenFailureEvent), value); }

    /// <summary>
    /// Update and fetch both deliver a QV_ProfileScores, so one method can refresh a view from
    /// either OnUpdateProfileScoresSuccessEvent or OnGetProfileScoresSuccessEvent.
    /// </summary>
    public static event Action<QV_ProfileScores, string?>? OnUpdateProfileScoresSuccessEvent { add => s.Add(nameof(OnUpdateProfileScoresSuccessEvent), value); remove => s.Remove(nameof(OnUpdateProfileScoresSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateProfileScoresFailureEvent { add => s.Add(nameof(OnUpdateProfileScoresFailureEvent), value); remove => s.Remove(nameof(OnUpdateProfileScoresFailureEvent), value); }

    public static event Action<QV_ProfileScores, string?>? OnGetProfileScoresSuccessEvent { add => s.Add(nameof(OnGetProfileScoresSuccessEvent), value); remove => s.Remove(nameof(OnGetProfileScoresSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetProfileScoresFailureEvent { add => s.Add(nameof(OnGetProfileScoresFailureEvent), value); remove => s.Remove(nameof(OnGetProfileScoresFailureEvent), value); }

    /// <summary>
    /// The four arguments have different null rules: the user and the dictionary may each be null,
    /// independently of the other, the string in third place is declared non-null, and the tag may
    /// be null. Success therefore does not promise that saved data is present, and a handler has to
    /// check the first two separately.
    /// </summary>
    public static event Action<QV_User?, Dictionary<string, string>?, string, string?>? OnGetUserSavedDataSuccessEvent { add => s.Add(nameof(OnGetUserSavedDataSuccessEvent), value); remove => s.Remove(nameof(OnGetUserSavedDataSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetUserSavedDataFailureEvent { add => s.Add(nameof(OnGetUserSavedDataFailureEvent), value); remove => s.Remove(nameof(OnGetUserSavedDataFailureEvent), value); }

    /// <summary>
    /// Resembles OnGetUserSavedDataSuccessEvent but lacks the extra string before the tag. With
    /// three arguments instead of four, a handler cannot be shared between them without an adapter.
    /// </summary>
    public static event Action<QV_User?, Dictionary<string, string>?, string?>? OnUpdatePlayerSavedDataSuccessEvent { add => s.Add(nameof(OnUpdatePlayerSavedDataSuccessEvent), value); remove => s.Remove(nameof(OnUpdatePlayerSavedDataSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdatePlayerSavedDataFailureEvent { add => s.Add(nameof(OnUpdatePlayerSavedDataFailureEvent), value); remove => s.Remove(nameof(OnUpdatePlayerSavedDataFailureEvent), value); }

    /// <summary>
    /// The wallet is nullable even on success, so handlers must test it before reading a balance.
    /// The credit and debit events below follow the same rule and have the same type, which lets
    /// one method update a wallet display from all three.
    /// </summary>
    public static event Action<QV_Wallet?, string?>? OnGetWalletSuccessEvent { add => s.Add(nameof(OnGetWalletSuccessEvent), value); remove => s.Remove(nameof(OnGetWalletSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetWalletFailureEvent { add => s.Add(nameof(OnGetWalletFailureEvent), value); remove => s.Remove(nameof(OnGetWalletFailureEvent), value); }

    /// <summary>
    /// A handler receives a wallet that may be null and no separate amount. Code that needs to know
    /// how much was credited has to remember it from its own request, with the tag as the means of
    /// matching the two.
    /// </summary>
    public static event Action<QV_Wallet?, string?>? OnCreditWalletSuccessEvent { add => s.Add(nameof(OnCreditWalletSuccessEvent), value); remove => s.Remove(nameof(OnCreditWalletSuccessEvent), value); }

    public static event Action<int, string, string?>? OnCreditWalletFailureEvent { add => s.Add(nameof(OnCreditWalletFailureEvent), value); remove => s.Remove(nameof(OnCreditWalletFailureEvent), value); }

    /// <summary>
    /// Cannot be told from a credit by its arguments, since both events pass a QV_Wallet? and a
    /// tag. Attach different methods where a debit needs its own treatment.
    /// </summary>
    public static event Action<QV_Wallet?, string?>? OnDebitWalletSuccessEvent { add => s.Add(nameof(OnDebitWalletSuccessEvent), value); remove => s.Remove(nameof(OnDebitWalletSuccessEvent), value); }

    public static event Action<int, string, string?>? OnDebitWalletFailureEvent { add => s.Add(nameof(OnDebitWalletFailureEvent), value); remove => s.Remove(nameof(OnDebitWalletFailureEvent), value); }

    /// <summary>
    /// Registration, removal and posting of notifications all succeed with only a tag, so their
    /// three success events accept the same handler. Such a shared handler learns which operation
    /// finished only if the tags differ.
    /// </summary>
    public static event Action<string?>? OnRegisterDeviceTokenSuccessEvent { add => s.Add(nameof(OnRegisterDeviceTokenSuccessEvent), value); remove => s.Remove(nameof(OnRegisterDeviceTokenSuccessEvent), value); }

    public static event Action<int, string, string?>? OnRegisterDeviceTokenFailureEvent { add => s.Add(nameof(OnRegisterDeviceTokenFailureEvent), value); remove => s.Remove(nameof(OnRegisterDeviceTokenFailureEvent), value); }

    public static event Action<string?>? OnUnRegisterDeviceTokenSuccessEvent { add => s.Add(nameof(OnUnRegisterDeviceTokenSuccessEvent), value); remove => s.Remove(nameof(OnUnRegisterDeviceTokenSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUnRegisterDeviceTokenFailureEvent { add => s.Add(nameof(OnUnRegisterDeviceTokenFailureEvent), value); remove => s.Remove(nameof(OnUnRegisterDeviceTokenFailureEvent), value); }

    public static event Action<string?>? OnPostNotificationSuccessEvent { add => s.Add(nameof(OnPostNotificationSuccessEvent), value); remove => s.Remove(nameof(OnPostNotificationSuccessEvent), value); }

    public static event Action<int, string, string?>? OnPostNotificationFailureEvent { add => s.Add(nameof(OnPostNotificationFailureEvent), value); remove => s.Remove(nameof(OnPostNotificationFailureEvent), value); }

    /// <summary>
    /// Passes a QV_Sessions together with a separate list of QV_Session, and either may be null on
    /// its own. Having one is no proof of having the other, so iterate the list only after checking
    /// the list itself.
    /// </summary>
    public static event Action<QV_Sessions?, List<QV_Session>?, string?>? OnGetSessionsSuccessEvent { add => s.Add(nameof(OnGetSessionsSuccessEvent), value); remove => s.Remove(nameof(OnGetSessionsSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetSessionsFailureEvent { add => s.Add(nameof(OnGetSessionsFailureEvent), value); remove => s.Remove(nameof(OnGetSessionsFailureEvent), value); }

    /// <summary>
    /// The session may be null, but the int beside it is a value type and so always holds a number.
    /// That number must not be read as a sign that a session came with it.
    /// </summary>
    public static event Action<QV_Session?, int, string?>? OnSendSessionSuccessEvent { add => s.Add(nameof(OnSendSessionSuccessEvent), value); remove => s.Remove(nameof(OnSendSessionSuccessEvent), value); }

    public static event Action<int, string, string?>? OnSendSessionFailureEvent { add => s.Add(nameof(OnSendSessionFailureEvent), value); remove => s.Remove(nameof(OnSendSessionFailureEvent), value); }

    /// <summary>
    /// The list is declared non-null, in contrast to the list in OnGetSessionsSuccessEvent. A
    /// handler may still meet an empty list, for which a foreach simply does nothing, while taking
    /// the first element by index would throw.
    /// </summary>
    public static event Action<List<QV_User>, string?>? OnGetUsersSuccessEvent { add => s.Add(nameof(OnGetUsersSuccessEvent), value); remove => s.Remove(nameof(OnGetUsersSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetUsersFailureEvent { add => s.Add(nameof(OnGetUsersFailureEvent), value); remove => s.Remove(nameof(OnGetUsersFailureEvent), value); }

    /// <summary>
    /// Session and opponent are nullable separately, which leaves four combinations for a handler
    /// to cope with: both, only the session, only the user, or neither.
    /// </summary>
    public static event Action<QV_Session?, QV_User?, string?>? OnOpponentSelectedSuccessEvent { add => s.Add(nameof(OnOpponentSelectedSuccessEvent), value); remove => s.Remove(nameof(OnOpponentSelectedSuccessEvent), value); }

    public static event Action<int, string, string?>? OnOpponentSelectedFailureEvent { add => s.Add(nameof(OnOpponentSelectedFailureEvent), value); remove => s.Remove(nameof(OnOpponentSelectedFailureEvent), value); }

    /// <summary>
    /// The general, global and near-by score events share one delegate type built on QV_GameScores.
    /// A single handler can fill one list from all of them, but it needs the tag or separate
    /// methods to know which ranking it was given.
    /// </summary>
    public static event Action<QV_GameScores, string?>? OnGetGameScoresSuccessEvent { add => s.Add(nameof(OnGetGameScoresSuccessEvent), value); remove => s.Remove(nameof(OnGetGameScoresSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetGameScoresFailureEvent { add => s.Add(nameof(OnGetGameScoresFailureEvent), value); remove => s.Remove(nameof(OnGetGameScoresFailureEvent), value); }

    public static event Action<QV_GameScores, string?>? OnGetGlobalGameScoresSuccessEvent { add => s.Add(nameof(OnGetGlobalGameScoresSuccessEvent), value); remove => s.Remove(nameof(OnGetGlobalGameScoresSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetGlobalGameScoresFailureEvent { add => s.Add(nameof(OnGetGlobalGameScoresFailureEvent), value); remove => s.Remove(nameof(OnGetGlobalGameScoresFailureEvent), value); }

    public static event Action<QV_GameScores, string?>? OnGetNearByGameScoresSuccessEvent { add => s.Add(nameof(OnGetNearByGameScoresSuccessEvent), value); remove => s.Remove(nameof(OnGetNearByGameScoresSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetNearByGameScoresFailureEvent { add => s.Add(nameof(OnGetNearByGameScoresFailureEvent), value); remove => s.Remove(nameof(OnGetNearByGameScoresFailureEvent), value); }

    /// <summary>
    /// Delivers one QV_GameScore, not the QV_GameScores of the three events above, so their
    /// handlers do not fit here.
    /// </summary>
    public static event Action<QV_GameScore, string?>? OnGetMyGameScoreSuccessEvent { add => s.Add(nameof(OnGetMyGameScoreSuccessEvent), value); remove => s.Remove(nameof(OnGetMyGameScoreSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetMyGameScoreFailureEvent { add => s.Add(nameof(OnGetMyGameScoreFailureEvent), value); remove => s.Remove(nameof(OnGetMyGameScoreFailureEvent), value); }

    public static event Action<QV_Friends, string?>? OnGetFriendListSuccessEvent { add => s.Add(nameof(OnGetFriendListSuccessEvent), value); remove => s.Remove(nameof(OnGetFriendListSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetFriendListFailureEvent { add => s.Add(nameof(OnGetFriendListFailureEvent), value); remove => s.Remove(nameof(OnGetFriendListFailureEvent), value); }

    /// <summary>
    /// The success payload is a long and not a list of requests or friends. Its delegate type
    /// equals that of OnGetGPAccessTokenExpirySuccessEvent, though the two numbers have nothing in
    /// common, so a handler should not be shared.
    /// </summary>
    public static event Action<long, string?>? OnSendFriendRequestsSuccessEvent { add => s.Add(nameof(OnSendFriendRequestsSuccessEvent), value); remove => s.Remove(nameof(OnSendFriendRequestsSuccessEvent), value); }

    public static event Action<int, string, string?>? OnSendFriendRequestsFailureEvent { add => s.Add(nameof(OnSendFriendRequestsFailureEvent), value); remove => s.Remove(nameof(OnSendFriendRequestsFailureEvent), value); }

    /// <summary>
    /// Passes the QV_FriendRequests object and a list of QV_FriendRequest side by side, both
    /// declared non-null. The sessions event has the same layout with nullable parts, so its null
    /// checks are not required by the signature here.
    /// </summary>
    public static event Action<QV_FriendRequests, List<QV_FriendRequest>, string?>? OnGetPendingFriendRequestsSuccessEvent { add => s.Add(nameof(OnGetPendingFriendRequestsSuccessEvent), value); remove => s.Remove(nameof(OnGetPendingFriendRequestsSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetPendingFriendRequestsFailureEvent { add => s.Add(nameof(OnGetPendingFriendRequestsFailureEvent), value); remove => s.Remove(nameof(OnGetPendingFriendRequestsFailureEvent), value); }

    /// <summary>
    /// Says only that the reply went through. Neither the request that was answered nor the answer
    /// given is in the arguments, so a subscriber that must update a particular entry has to find
    /// it through the tag.
    /// </summary>
    public static event Action<string?>? OnReplyFriendRequestSuccessEvent { add => s.Add(nameof(OnReplyFriendRequestSuccessEvent), value); remove => s.Remove(nameof(OnReplyFriendRequestSuccessEvent), value); }

    public static event Action<int, string, string?>? OnReplyFriendRequestFailureEvent { add => s.Add(nameof(OnReplyFriendRequestFailureEvent), value); remove => s.Remove(nameof(OnReplyFriendRequestFailureEvent), value); }

    /// <summary>
    /// The gift request may be null on success, unlike the payload of most other success events, so
    /// a handler should check it before showing or storing it.
    /// </summary>
    public static event Action<QV_GiftRequest?, string?>? OnSendGiftRequestsSuccessEvent { add => s.Add(nameof(OnSendGiftRequestsSuccessEvent), value); remove => s.Remove(nameof(OnSendGiftRequestsSuccessEvent), value); }

    /// <summary>
    /// The one failure event with a different shape: a nullable dictionary sits between the message
    /// and the tag. A common handler taking code, message and tag does not fit and needs a wrapper
    /// that drops the third argument. Values inside the dictionary may be null too, so a found key
    /// does not guarantee a value.
    /// </summary>
    public static event Action<int, string, Dictionary<string, object?>?, string?>? OnSendGiftRequestsFailureEvent { add => s.Add(nameof(OnSendGiftRequestsFailureEvent), value); remove => s.Remove(nameof(OnSendGiftRequestsFailureEvent), value); }

    /// <summary>
    /// Follows the pattern of the pending friend requests, an object plus a list, both declared
    /// non-null. This contrasts with the single nullable gift request passed by the send and reply
    /// events.
    /// </summary>
    public static event Action<QV_GiftRequests, List<QV_GiftRequest>, string?>? OnGetPendingGiftRequestsSuccessEvent { add => s.Add(nameof(OnGetPendingGiftRequestsSuccessEvent), value); remove => s.Remove(nameof(OnGetPendingGiftRequestsSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetPendingGiftRequestsFailureEvent { add => s.Add(nameof(OnGetPendingGiftRequestsFailureEvent), value); remove => s.Remove(nameof(OnGetPendingGiftRequestsFailureEvent), value); }

    public static event Action<QV_GiftRequest?, string?>? OnReplyGiftRequestSuccessEvent { add => s.Add(nameof(OnReplyGiftRequestSuccessEvent), value); remove => s.Remove(nameof(OnReplyGiftRequestSuccessEvent), value); }

    public static event Action<int, string, string?>? OnReplyGiftRequestFailureEvent { add => s.Add(nameof(OnReplyGiftRequestFailureEvent), value); remove => s.Remove(nameof(OnReplyGiftRequestFailureEvent), value); }

    /// <summary>
    /// Stands outside the success and failure pattern: it has no arguments, no tag and no failure
    /// partner. Its raiser has no guard of its own, so how often it fires is decided by whoever
    /// calls RaiseNotificationPollCalledOnce.
    /// </summary>
    public static event Action? OnNotificationPollCalledOnce { add => s.Add(nameof(OnNotificationPollCalledOnce), value); remove => s.Remove(nameof(OnNotificationPollCalledOnce), value); }

    /// <summary>
    /// The type argument repeats the event's delegate type by hand, and the compiler does not
    /// compare it with the event found by name. When s.Get returns null, the ?. operator skips the
    /// call, so raising without a delegate is harmless. Otherwise Invoke runs the handlers on the
    /// calling thread, one after another; an exception from one of them stops the rest and reaches
    /// the caller of this method.
    /// </summary>
    internal static void RaiseCreateLoginSuccess(QV_Player a0, string? tag) => s.Get<Action<QV_Player, string?>>(nameof(OnCreateLoginSuccessEvent))?.Invoke(a0, tag);
    /// <summary>
    /// The message parameter is nullable here but the delegate wants a non-null string, and the ??
    /// operator bridges the two. For example, RaiseCreateLoginFailure(7, null, "a") invokes the
    /// handlers with 7, a non-null string and "a". Only null is replaced, so any other message
    /// arrives as it was given. Code and tag pass through untouched.
    /// </summary>
    internal static void RaiseCreateLoginFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnCreateLoginFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseLoginSuccess(QV_Player a0, string? tag) => s.Get<Action<QV_Player, string?>>(nameof(OnLoginSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseLoginFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnLoginFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// List is a reference type, so every handler in the invocation gets the same instance that the
    /// caller passed in. A handler that sorts or clears it changes what later handlers and the
    /// caller see; one that needs its own version should copy it first.
    /// </summary>
    internal static void RaiseSearchProfilesSuccess(List<QV_Login> a0, string? tag) => s.Get<Action<List<QV_Login>, string?>>(nameof(OnSearchProfilesSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseSearchProfilesFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnSearchProfilesFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseSearchUsersSuccess(List<QV_User> a0, string? tag) => s.Get<Action<List<QV_User>, string?>>(nameof(OnSearchUsersSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseSearchUsersFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnSearchUsersFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseUpdateProfileSuccess(QV_Player a0, string? tag) => s.Get<Action<QV_Player, string?>>(nameof(OnUpdateProfileSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseUpdateProfileFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateProfileFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseUpdateGameDataSuccess(QV_GameData a0, string? tag) => s.Get<Action<QV_GameData, string?>>(nameof(OnUpdateGameDataSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseUpdateGameDataFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateGameDataFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// Passes the caller's dictionary itself, not a copy. A handler that keeps it for later will
    /// also see changes made to it after this call returns.
    /// </summary>
    internal static void RaiseUpdateExistingLeaguesSuccess(Dictionary<string, string> a0, string? tag) => s.Get<Action<Dictionary<string, string>, string?>>(nameof(OnUpdateExistingLeaguesSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseUpdateExistingLeaguesFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateExistingLeaguesFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// Differs from RaiseUpdateExistingLeaguesSuccess only in the event name. As both signatures
    /// are equal, a call to the wrong one compiles and notifies the wrong subscribers.
    /// </summary>
    internal static void RaiseUpdateExistingEventsDataSuccess(Dictionary<string, string> a0, string? tag) => s.Get<Action<Dictionary<string, string>, string?>>(nameof(OnUpdateExistingEventsDataSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseUpdateExistingEventsDataFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateExistingEventsDataFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// The non-null parameter is a compile-time promise and is not checked at run time. A null that
    /// slips past the annotations would travel on to the handlers, so callers must make sure that
    /// the user exists before raising success.
    /// </summary>
    internal static void RaiseGetProfileSuccess(QV_User a0, string? tag) => s.Get<Action<QV_User, string?>>(nameof(OnGetProfileSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseGetProfileFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetProfileFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseLinkAccountSuccess(QV_Login_Type a0, string? tag) => s.Get<Action<QV_Login_Type, string?>>(nameof(OnLinkAccountSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseLinkAccountFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnLinkAccountFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// The lone argument is the tag, forwarded as it is. A caller with some text to report should
    /// not pass it here, since subscribers will take it for the tag of their request.
    /// </summary>
    internal static void RaiseDeLinkSocialAccountSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnDeLinkSocialAccountSuccessEvent))?.Invoke(tag);
    internal static void RaiseDeLinkSocialAccountFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnDeLinkSocialAccountFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseUpdateDeviceIDSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnUpdateDeviceIDSuccessEvent))?.Invoke(tag);
    internal static void RaiseUpdateDeviceIDFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateDeviceIDFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseUpdateDisplayNameSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnUpdateDisplayNameSuccessEvent))?.Invoke(tag);
    internal static void RaiseUpdateDisplayNameFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateDisplayNameFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// Takes two strings in a row, the payload and then the tag. Exchanged arguments would compile,
    /// at most with a nullability warning, so naming them at the call site is a cheap safeguard.
    /// </summary>
    internal static void RaiseUpdateUserNameSuccess(string a0, string? tag) => s.Get<Action<string, string?>>(nameof(OnUpdateUserNameSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseUpdateUserNameFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateUserNameFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// A caller may pass an int, which C# widens to long without loss, so 5 arrives as 5L. The type
    /// argument has no such leniency: Action&lt;int, string?&gt; and Action&lt;long, string?&gt;
    /// are unrelated types, and it must stay long as in the event.
    /// </summary>
    internal static void RaiseGetGPAccessTokenExpirySuccess(long a0, string? tag) => s.Get<Action<long, string?>>(nameof(OnGetGPAccessTokenExpirySuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseGetGPAccessTokenExpiryFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetGPAccessTokenExpiryFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseSetFacebookTokenSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnSetFacebookTokenSuccessEvent))?.Invoke(tag);
    internal static void RaiseSetFacebookTokenFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnSetFacebookTokenFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseSetGooglePlusTokenSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnSetGooglePlusTokenSuccessEvent))?.Invoke(tag);
    internal static void RaiseSetGooglePlusTokenFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnSetGooglePlusTokenFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseUpdateProfileScoresSuccess(QV_ProfileScores a0, string? tag) => s.Get<Action<QV_ProfileScores, string?>>(nameof(OnUpdateProfileScoresSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseUpdateProfileScoresFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateProfileScoresFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseGetProfileScoresSuccess(QV_ProfileScores a0, string? tag) => s.Get<Action<QV_ProfileScores, string?>>(nameof(OnGetProfileScoresSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseGetProfileScoresFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetProfileScoresFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// Keeps the argument order of the event: user, dictionary, string, tag. Nulls in the first two
    /// are forwarded without substitution, because unlike failure messages they are declared
    /// nullable on the subscriber's side. The last two are both strings, so take care not to swap
    /// them.
    /// </summary>
    internal static void RaiseGetUserSavedDataSuccess(QV_User? a0, Dictionary<string, string>? a1, string a2, string? tag) => s.Get<Action<QV_User?, Dictionary<string, string>?, string, string?>>(nameof(OnGetUserSavedDataSuccessEvent))?.Invoke(a0, a1, a2, tag);
    internal static void RaiseGetUserSavedDataFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetUserSavedDataFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseUpdatePlayerSavedDataSuccess(QV_User? a0, Dictionary<string, string>? a1, string? tag) => s.Get<Action<QV_User?, Dictionary<string, string>?, string?>>(nameof(OnUpdatePlayerSavedDataSuccessEvent))?.Invoke(a0, a1, tag);
    internal static void RaiseUpdatePlayerSavedDataFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdatePlayerSavedDataFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// A null wallet does not suppress the event. Handlers are still told of the success and
    /// receive the null, which keeps a finished request from going unreported.
    /// </summary>
    internal static void RaiseGetWalletSuccess(QV_Wallet? a0, string? tag) => s.Get<Action<QV_Wallet?, string?>>(nameof(OnGetWalletSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseGetWalletFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetWalletFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseCreditWalletSuccess(QV_Wallet? a0, string? tag) => s.Get<Action<QV_Wallet?, string?>>(nameof(OnCreditWalletSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseCreditWalletFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnCreditWalletFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseDebitWalletSuccess(QV_Wallet? a0, string? tag) => s.Get<Action<QV_Wallet?, string?>>(nameof(OnDebitWalletSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseDebitWalletFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnDebitWalletFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseRegisterDeviceTokenSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnRegisterDeviceTokenSuccessEvent))?.Invoke(tag);
    internal static void RaiseRegisterDeviceTokenFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnRegisterDeviceTokenFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseUnRegisterDeviceTokenSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnUnRegisterDeviceTokenSuccessEvent))?.Invoke(tag);
    internal static void RaiseUnRegisterDeviceTokenFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUnRegisterDeviceTokenFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaisePostNotificationSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnPostNotificationSuccessEvent))?.Invoke(tag);
    internal static void RaisePostNotificationFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnPostNotificationFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// Does not derive one argument from the other: the list is whatever the caller supplies, even
    /// when the first argument is null. Keeping the two consistent is up to the caller.
    /// </summary>
    internal static void RaiseGetSessionsSuccess(QV_Sessions? a0, List<QV_Session>? a1, string? tag) => s.Get<Action<QV_Sessions?, List<QV_Session>?, string?>>(nameof(OnGetSessionsSuccessEvent))?.Invoke(a0, a1, tag);
    internal static void RaiseGetSessionsFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetSessionsFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// The int travels between the session and the tag and is not checked against any range here,
    /// so zero and negative numbers reach the handlers as they are.
    /// </summary>
    internal static void RaiseSendSessionSuccess(QV_Session? a0, int a1, string? tag) => s.Get<Action<QV_Session?, int, string?>>(nameof(OnSendSessionSuccessEvent))?.Invoke(a0, a1, tag);
    internal static void RaiseSendSessionFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnSendSessionFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseGetUsersSuccess(List<QV_User> a0, string? tag) => s.Get<Action<List<QV_User>, string?>>(nameof(OnGetUsersSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseGetUsersFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetUsersFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// Forwards the session and the user independently, so a missing opponent still produces a
    /// success call with null in second place.
    /// </summary>
    internal static void RaiseOpponentSelectedSuccess(QV_Session? a0, QV_User? a1, string? tag) => s.Get<Action<QV_Session?, QV_User?, string?>>(nameof(OnOpponentSelectedSuccessEvent))?.Invoke(a0, a1, tag);
    internal static void RaiseOpponentSelectedFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnOpponentSelectedFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseGetGameScoresSuccess(QV_GameScores a0, string? tag) => s.Get<Action<QV_GameScores, string?>>(nameof(OnGetGameScoresSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseGetGameScoresFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetGameScoresFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseGetGlobalGameScoresSuccess(QV_GameScores a0, string? tag) => s.Get<Action<QV_GameScores, string?>>(nameof(OnGetGlobalGameScoresSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseGetGlobalGameScoresFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetGlobalGameScoresFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseGetNearByGameScoresSuccess(QV_GameScores a0, string? tag) => s.Get<Action<QV_GameScores, string?>>(nameof(OnGetNearByGameScoresSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseGetNearByGameScoresFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetNearByGameScoresFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// Uses the singular QV_GameScore in both the parameter and the type argument. Looking up the
    /// plural type here would no longer match the event, although the names differ by one letter.
    /// </summary>
    internal static void RaiseGetMyGameScoreSuccess(QV_GameScore a0, string? tag) => s.Get<Action<QV_GameScore, string?>>(nameof(OnGetMyGameScoreSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseGetMyGameScoreFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetMyGameScoreFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseGetFriendListSuccess(QV_Friends a0, string? tag) => s.Get<Action<QV_Friends, string?>>(nameof(OnGetFriendListSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseGetFriendListFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetFriendListFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// Forwards the long without testing it, so a result of zero still counts as success and
    /// reaches the handlers. A subscriber that wants to treat it differently has to compare the
    /// number itself.
    /// </summary>
    internal static void RaiseSendFriendRequestsSuccess(long a0, string? tag) => s.Get<Action<long, string?>>(nameof(OnSendFriendRequestsSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseSendFriendRequestsFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnSendFriendRequestsFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// The caller passes both the object and the list, and nothing here checks that they agree.
    /// When no requests are pending, an empty list fits the non-null signature, whereas null would
    /// break what handlers are told to expect.
    /// </summary>
    internal static void RaiseGetPendingFriendRequestsSuccess(QV_FriendRequests a0, List<QV_FriendRequest> a1, string? tag) => s.Get<Action<QV_FriendRequests, List<QV_FriendRequest>, string?>>(nameof(OnGetPendingFriendRequestsSuccessEvent))?.Invoke(a0, a1, tag);
    internal static void RaiseGetPendingFriendRequestsFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetPendingFriendRequestsFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseReplyFriendRequestSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnReplyFriendRequestSuccessEvent))?.Invoke(tag);
    internal static void RaiseReplyFriendRequestFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnReplyFriendRequestFailureEvent))?.Invoke(code, message ?? "", tag);
    internal static void RaiseSendGiftRequestsSuccess(QV_GiftRequest? a0, string? tag) => s.Get<Action<QV_GiftRequest?, string?>>(nameof(OnSendGiftRequestsSuccessEvent))?.Invoke(a0, tag);
    /// <summary>
    /// Needs the four-part type argument of its event; the three-part one used by the other failure
    /// raisers would not fit a call with extra. Only the message is given a replacement for null. A
    /// null extra is passed on, so RaiseSendGiftRequestsFailure(7, null, null, null) yields 7, a
    /// non-null string and two nulls.
    /// </summary>
    internal static void RaiseSendGiftRequestsFailure(int code, string? message, Dictionary<string, object?>? extra, string? tag) => s.Get<Action<int, string, Dictionary<string, object?>?, string?>>(nameof(OnSendGiftRequestsFailureEvent))?.Invoke(code, message ?? "", extra, tag);
    internal static void RaiseGetPendingGiftRequestsSuccess(QV_GiftRequests a0, List<QV_GiftRequest> a1, string? tag) => s.Get<Action<QV_GiftRequests, List<QV_GiftRequest>, string?>>(nameof(OnGetPendingGiftRequestsSuccessEvent))?.Invoke(a0, a1, tag);
    internal static void RaiseGetPendingGiftRequestsFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetPendingGiftRequestsFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// Has the same signature as RaiseSendGiftRequestsSuccess, so the method name alone decides
    /// whether subscribers hear of a sent gift or of an answered one.
    /// </summary>
    internal static void RaiseReplyGiftRequestSuccess(QV_GiftRequest? a0, string? tag) => s.Get<Action<QV_GiftRequest?, string?>>(nameof(OnReplyGiftRequestSuccessEvent))?.Invoke(a0, tag);
    internal static void RaiseReplyGiftRequestFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnReplyGiftRequestFailureEvent))?.Invoke(code, message ?? "", tag);
    /// <summary>
    /// Uses the plain Action type because the event carries no data. Subscribers get no tag, so
    /// they cannot link the call to a particular request.
    /// </summary>
    internal static void RaiseNotificationPollCalledOnce() => s.Get<Action>(nameof(OnNotificationPollCalledOnce))?.Invoke();
}
#pragma warning restore CA1003

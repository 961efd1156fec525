// The result events of the controller's request families, one success and one failure event per operation.
namespace Velkaris.Game.Async_Multiplayer;

#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    public static event Action<QV_Player, string?>? OnCreateLoginSuccessEvent { add => s.Add(nameof(OnCreateLoginSuccessEvent), value); remove => s.Remove(nameof(OnCreateLoginSuccessEvent), value); }

    public static event Action<int, string, string?>? OnCreateLoginFailureEvent { add => s.Add(nameof(OnCreateLoginFailureEvent), value); remove => s.Remove(nameof(OnCreateLoginFailureEvent), value); }

    public static event Action<QV_Player, string?>? OnLoginSuccessEvent { add => s.Add(nameof(OnLoginSuccessEvent), value); remove => s.Remove(nameof(OnLoginSuccessEvent), value); }

    public static event Action<int, string, string?>? OnLoginFailureEvent { add => s.Add(nameof(OnLoginFailureEvent), value); remove => s.Remove(nameof(OnLoginFailureEvent), value); }

    public static event Action<List<QV_Login>, string?>? OnSearchProfilesSuccessEvent { add => s.Add(nameof(OnSearchProfilesSuccessEvent), value); remove => s.Remove(nameof(OnSearchProfilesSuccessEvent), value); }

    public static event Action<int, string, string?>? OnSearchProfilesFailureEvent { add => s.Add(nameof(OnSearchProfilesFailureEvent), value); remove => s.Remove(nameof(OnSearchProfilesFailureEvent), value); }

    public static event Action<List<QV_User>, string?>? OnSearchUsersSuccessEvent { add => s.Add(nameof(OnSearchUsersSuccessEvent), value); remove => s.Remove(nameof(OnSearchUsersSuccessEvent), value); }

    public static event Action<int, string, string?>? OnSearchUsersFailureEvent { add => s.Add(nameof(OnSearchUsersFailureEvent), value); remove => s.Remove(nameof(OnSearchUsersFailureEvent), value); }

    public static event Action<QV_Player, string?>? OnUpdateProfileSuccessEvent { add => s.Add(nameof(OnUpdateProfileSuccessEvent), value); remove => s.Remove(nameof(OnUpdateProfileSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateProfileFailureEvent { add => s.Add(nameof(OnUpdateProfileFailureEvent), value); remove => s.Remove(nameof(OnUpdateProfileFailureEvent), value); }

    public static event Action<QV_GameData, string?>? OnUpdateGameDataSuccessEvent { add => s.Add(nameof(OnUpdateGameDataSuccessEvent), value); remove => s.Remove(nameof(OnUpdateGameDataSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateGameDataFailureEvent { add => s.Add(nameof(OnUpdateGameDataFailureEvent), value); remove => s.Remove(nameof(OnUpdateGameDataFailureEvent), value); }

    public static event Action<Dictionary<string, string>, string?>? OnUpdateExistingLeaguesSuccessEvent { add => s.Add(nameof(OnUpdateExistingLeaguesSuccessEvent), value); remove => s.Remove(nameof(OnUpdateExistingLeaguesSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateExistingLeaguesFailureEvent { add => s.Add(nameof(OnUpdateExistingLeaguesFailureEvent), value); remove => s.Remove(nameof(OnUpdateExistingLeaguesFailureEvent), value); }

    public static event Action<Dictionary<string, string>, string?>? OnUpdateExistingEventsDataSuccessEvent { add => s.Add(nameof(OnUpdateExistingEventsDataSuccessEvent), value); remove => s.Remove(nameof(OnUpdateExistingEventsDataSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateExistingEventsDataFailureEvent { add => s.Add(nameof(OnUpdateExistingEventsDataFailureEvent), value); remove => s.Remove(nameof(OnUpdateExistingEventsDataFailureEvent), value); }

    public static event Action<QV_User, string?>? OnGetProfileSuccessEvent { add => s.Add(nameof(OnGetProfileSuccessEvent), value); remove => s.Remove(nameof(OnGetProfileSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetProfileFailureEvent { add => s.Add(nameof(OnGetProfileFailureEvent), value); remove => s.Remove(nameof(OnGetProfileFailureEvent), value); }

    public static event Action<QV_Login_Type, string?>? OnLinkAccountSuccessEvent { add => s.Add(nameof(OnLinkAccountSuccessEvent), value); remove => s.Remove(nameof(OnLinkAccountSuccessEvent), value); }

    public static event Action<int, string, string?>? OnLinkAccountFailureEvent { add => s.Add(nameof(OnLinkAccountFailureEvent), value); remove => s.Remove(nameof(OnLinkAccountFailureEvent), value); }

    public static event Action<string?>? OnDeLinkSocialAccountSuccessEvent { add => s.Add(nameof(OnDeLinkSocialAccountSuccessEvent), value); remove => s.Remove(nameof(OnDeLinkSocialAccountSuccessEvent), value); }

    public static event Action<int, string, string?>? OnDeLinkSocialAccountFailureEvent { add => s.Add(nameof(OnDeLinkSocialAccountFailureEvent), value); remove => s.Remove(nameof(OnDeLinkSocialAccountFailureEvent), value); }

    public static event Action<string?>? OnUpdateDeviceIDSuccessEvent { add => s.Add(nameof(OnUpdateDeviceIDSuccessEvent), value); remove => s.Remove(nameof(OnUpdateDeviceIDSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateDeviceIDFailureEvent { add => s.Add(nameof(OnUpdateDeviceIDFailureEvent), value); remove => s.Remove(nameof(OnUpdateDeviceIDFailureEvent), value); }

    public static event Action<string?>? OnUpdateDisplayNameSuccessEvent { add => s.Add(nameof(OnUpdateDisplayNameSuccessEvent), value); remove => s.Remove(nameof(OnUpdateDisplayNameSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateDisplayNameFailureEvent { add => s.Add(nameof(OnUpdateDisplayNameFailureEvent), value); remove => s.Remove(nameof(OnUpdateDisplayNameFailureEvent), value); }

    public static event Action<string, string?>? OnUpdateUserNameSuccessEvent { add => s.Add(nameof(OnUpdateUserNameSuccessEvent), value); remove => s.Remove(nameof(OnUpdateUserNameSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateUserNameFailureEvent { add => s.Add(nameof(OnUpdateUserNameFailureEvent), value); remove => s.Remove(nameof(OnUpdateUserNameFailureEvent), value); }

    public static event Action<long, string?>? OnGetGPAccessTokenExpirySuccessEvent { add => s.Add(nameof(OnGetGPAccessTokenExpirySuccessEvent), value); remove => s.Remove(nameof(OnGetGPAccessTokenExpirySuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetGPAccessTokenExpiryFailureEvent { add => s.Add(nameof(OnGetGPAccessTokenExpiryFailureEvent), value); remove => s.Remove(nameof(OnGetGPAccessTokenExpiryFailureEvent), value); }

    public static event Action<string?>? OnSetFacebookTokenSuccessEvent { add => s.Add(nameof(OnSetFacebookTokenSuccessEvent), value); remove => s.Remove(nameof(OnSetFacebookTokenSuccessEvent), value); }

    public static event Action<int, string, string?>? OnSetFacebookTokenFailureEvent { add => s.Add(nameof(OnSetFacebookTokenFailureEvent), value); remove => s.Remove(nameof(OnSetFacebookTokenFailureEvent), value); }

    public static event Action<string?>? OnSetGooglePlusTokenSuccessEvent { add => s.Add(nameof(OnSetGooglePlusTokenSuccessEvent), value); remove => s.Remove(nameof(OnSetGooglePlusTokenSuccessEvent), value); }

    public static event Action<int, string, string?>? OnSetGooglePlusTokenFailureEvent { add => s.Add(nameof(OnSetGooglePlusTokenFailureEvent), value); remove => s.Remove(nameof(OnSetGooglePlusTokenFailureEvent), value); }

    public static event Action<QV_ProfileScores, string?>? OnUpdateProfileScoresSuccessEvent { add => s.Add(nameof(OnUpdateProfileScoresSuccessEvent), value); remove => s.Remove(nameof(OnUpdateProfileScoresSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdateProfileScoresFailureEvent { add => s.Add(nameof(OnUpdateProfileScoresFailureEvent), value); remove => s.Remove(nameof(OnUpdateProfileScoresFailureEvent), value); }

    public static event Action<QV_ProfileScores, string?>? OnGetProfileScoresSuccessEvent { add => s.Add(nameof(OnGetProfileScoresSuccessEvent), value); remove => s.Remove(nameof(OnGetProfileScoresSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetProfileScoresFailureEvent { add => s.Add(nameof(OnGetProfileScoresFailureEvent), value); remove => s.Remove(nameof(OnGetProfileScoresFailureEvent), value); }

    public static event Action<QV_User?, Dictionary<string, string>?, string, string?>? OnGetUserSavedDataSuccessEvent { add => s.Add(nameof(OnGetUserSavedDataSuccessEvent), value); remove => s.Remove(nameof(OnGetUserSavedDataSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetUserSavedDataFailureEvent { add => s.Add(nameof(OnGetUserSavedDataFailureEvent), value); remove => s.Remove(nameof(OnGetUserSavedDataFailureEvent), value); }

    public static event Action<QV_User?, Dictionary<string, string>?, string?>? OnUpdatePlayerSavedDataSuccessEvent { add => s.Add(nameof(OnUpdatePlayerSavedDataSuccessEvent), value); remove => s.Remove(nameof(OnUpdatePlayerSavedDataSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUpdatePlayerSavedDataFailureEvent { add => s.Add(nameof(OnUpdatePlayerSavedDataFailureEvent), value); remove => s.Remove(nameof(OnUpdatePlayerSavedDataFailureEvent), value); }

    public static event Action<QV_Wallet?, string?>? OnGetWalletSuccessEvent { add => s.Add(nameof(OnGetWalletSuccessEvent), value); remove => s.Remove(nameof(OnGetWalletSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetWalletFailureEvent { add => s.Add(nameof(OnGetWalletFailureEvent), value); remove => s.Remove(nameof(OnGetWalletFailureEvent), value); }

    public static event Action<QV_Wallet?, string?>? OnCreditWalletSuccessEvent { add => s.Add(nameof(OnCreditWalletSuccessEvent), value); remove => s.Remove(nameof(OnCreditWalletSuccessEvent), value); }

    public static event Action<int, string, string?>? OnCreditWalletFailureEvent { add => s.Add(nameof(OnCreditWalletFailureEvent), value); remove => s.Remove(nameof(OnCreditWalletFailureEvent), value); }

    public static event Action<QV_Wallet?, string?>? OnDebitWalletSuccessEvent { add => s.Add(nameof(OnDebitWalletSuccessEvent), value); remove => s.Remove(nameof(OnDebitWalletSuccessEvent), value); }

    public static event Action<int, string, string?>? OnDebitWalletFailureEvent { add => s.Add(nameof(OnDebitWalletFailureEvent), value); remove => s.Remove(nameof(OnDebitWalletFailureEvent), value); }

    public static event Action<string?>? OnRegisterDeviceTokenSuccessEvent { add => s.Add(nameof(OnRegisterDeviceTokenSuccessEvent), value); remove => s.Remove(nameof(OnRegisterDeviceTokenSuccessEvent), value); }

    public static event Action<int, string, string?>? OnRegisterDeviceTokenFailureEvent { add => s.Add(nameof(OnRegisterDeviceTokenFailureEvent), value); remove => s.Remove(nameof(OnRegisterDeviceTokenFailureEvent), value); }

    public static event Action<string?>? OnUnRegisterDeviceTokenSuccessEvent { add => s.Add(nameof(OnUnRegisterDeviceTokenSuccessEvent), value); remove => s.Remove(nameof(OnUnRegisterDeviceTokenSuccessEvent), value); }

    public static event Action<int, string, string?>? OnUnRegisterDeviceTokenFailureEvent { add => s.Add(nameof(OnUnRegisterDeviceTokenFailureEvent), value); remove => s.Remove(nameof(OnUnRegisterDeviceTokenFailureEvent), value); }

    public static event Action<string?>? OnPostNotificationSuccessEvent { add => s.Add(nameof(OnPostNotificationSuccessEvent), value); remove => s.Remove(nameof(OnPostNotificationSuccessEvent), value); }

    public static event Action<int, string, string?>? OnPostNotificationFailureEvent { add => s.Add(nameof(OnPostNotificationFailureEvent), value); remove => s.Remove(nameof(OnPostNotificationFailureEvent), value); }

    public static event Action<List<QV_User>, string?>? OnGetUsersSuccessEvent { add => s.Add(nameof(OnGetUsersSuccessEvent), value); remove => s.Remove(nameof(OnGetUsersSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetUsersFailureEvent { add => s.Add(nameof(OnGetUsersFailureEvent), value); remove => s.Remove(nameof(OnGetUsersFailureEvent), value); }

    public static event Action<long, string?>? OnSendFriendRequestsSuccessEvent { add => s.Add(nameof(OnSendFriendRequestsSuccessEvent), value); remove => s.Remove(nameof(OnSendFriendRequestsSuccessEvent), value); }

    public static event Action<int, string, string?>? OnSendFriendRequestsFailureEvent { add => s.Add(nameof(OnSendFriendRequestsFailureEvent), value); remove => s.Remove(nameof(OnSendFriendRequestsFailureEvent), value); }

    public static event Action<string?>? OnReplyFriendRequestSuccessEvent { add => s.Add(nameof(OnReplyFriendRequestSuccessEvent), value); remove => s.Remove(nameof(OnReplyFriendRequestSuccessEvent), value); }

    public static event Action<int, string, string?>? OnReplyFriendRequestFailureEvent { add => s.Add(nameof(OnReplyFriendRequestFailureEvent), value); remove => s.Remove(nameof(OnReplyFriendRequestFailureEvent), value); }

    public static event Action? OnNotificationPollCalledOnce { add => s.Add(nameof(OnNotificationPollCalledOnce), value); remove => s.Remove(nameof(OnNotificationPollCalledOnce), value); }

    private static void RaiseCreateLoginSuccess(QV_Player a0, string? tag) => s.Get<Action<QV_Player, string?>>(nameof(OnCreateLoginSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseCreateLoginFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnCreateLoginFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseLoginSuccess(QV_Player a0, string? tag) => s.Get<Action<QV_Player, string?>>(nameof(OnLoginSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseLoginFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnLoginFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseSearchProfilesSuccess(List<QV_Login> a0, string? tag) => s.Get<Action<List<QV_Login>, string?>>(nameof(OnSearchProfilesSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseSearchProfilesFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnSearchProfilesFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseSearchUsersSuccess(List<QV_User> a0, string? tag) => s.Get<Action<List<QV_User>, string?>>(nameof(OnSearchUsersSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseSearchUsersFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnSearchUsersFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseUpdateProfileSuccess(QV_Player a0, string? tag) => s.Get<Action<QV_Player, string?>>(nameof(OnUpdateProfileSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseUpdateProfileFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateProfileFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseUpdateGameDataSuccess(QV_GameData a0, string? tag) => s.Get<Action<QV_GameData, string?>>(nameof(OnUpdateGameDataSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseUpdateGameDataFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateGameDataFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseUpdateExistingLeaguesSuccess(Dictionary<string, string> a0, string? tag) => s.Get<Action<Dictionary<string, string>, string?>>(nameof(OnUpdateExistingLeaguesSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseUpdateExistingLeaguesFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateExistingLeaguesFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseUpdateExistingEventsDataSuccess(Dictionary<string, string> a0, string? tag) => s.Get<Action<Dictionary<string, string>, string?>>(nameof(OnUpdateExistingEventsDataSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseUpdateExistingEventsDataFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateExistingEventsDataFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseGetProfileSuccess(QV_User a0, string? tag) => s.Get<Action<QV_User, string?>>(nameof(OnGetProfileSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseGetProfileFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetProfileFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseLinkAccountSuccess(QV_Login_Type a0, string? tag) => s.Get<Action<QV_Login_Type, string?>>(nameof(OnLinkAccountSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseLinkAccountFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnLinkAccountFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseDeLinkSocialAccountSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnDeLinkSocialAccountSuccessEvent))?.Invoke(tag);
    private static void RaiseDeLinkSocialAccountFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnDeLinkSocialAccountFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseUpdateDeviceIDSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnUpdateDeviceIDSuccessEvent))?.Invoke(tag);
    private static void RaiseUpdateDeviceIDFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateDeviceIDFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseUpdateDisplayNameSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnUpdateDisplayNameSuccessEvent))?.Invoke(tag);
    private static void RaiseUpdateDisplayNameFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateDisplayNameFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseUpdateUserNameSuccess(string a0, string? tag) => s.Get<Action<string, string?>>(nameof(OnUpdateUserNameSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseUpdateUserNameFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateUserNameFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseGetGPAccessTokenExpirySuccess(long a0, string? tag) => s.Get<Action<long, string?>>(nameof(OnGetGPAccessTokenExpirySuccessEvent))?.Invoke(a0, tag);
    private static void RaiseGetGPAccessTokenExpiryFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetGPAccessTokenExpiryFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseSetFacebookTokenSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnSetFacebookTokenSuccessEvent))?.Invoke(tag);
    private static void RaiseSetFacebookTokenFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnSetFacebookTokenFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseSetGooglePlusTokenSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnSetGooglePlusTokenSuccessEvent))?.Invoke(tag);
    private static void RaiseSetGooglePlusTokenFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnSetGooglePlusTokenFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseUpdateProfileScoresSuccess(QV_ProfileScores a0, string? tag) => s.Get<Action<QV_ProfileScores, string?>>(nameof(OnUpdateProfileScoresSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseUpdateProfileScoresFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdateProfileScoresFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseGetProfileScoresSuccess(QV_ProfileScores a0, string? tag) => s.Get<Action<QV_ProfileScores, string?>>(nameof(OnGetProfileScoresSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseGetProfileScoresFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetProfileScoresFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseGetUserSavedDataSuccess(QV_User? a0, Dictionary<string, string>? a1, string a2, string? tag) => s.Get<Action<QV_User?, Dictionary<string, string>?, string, string?>>(nameof(OnGetUserSavedDataSuccessEvent))?.Invoke(a0, a1, a2, tag);
    private static void RaiseGetUserSavedDataFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetUserSavedDataFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseUpdatePlayerSavedDataSuccess(QV_User? a0, Dictionary<string, string>? a1, string? tag) => s.Get<Action<QV_User?, Dictionary<string, string>?, string?>>(nameof(OnUpdatePlayerSavedDataSuccessEvent))?.Invoke(a0, a1, tag);
    private static void RaiseUpdatePlayerSavedDataFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUpdatePlayerSavedDataFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseGetWalletSuccess(QV_Wallet? a0, string? tag) => s.Get<Action<QV_Wallet?, string?>>(nameof(OnGetWalletSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseGetWalletFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetWalletFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseCreditWalletSuccess(QV_Wallet? a0, string? tag) => s.Get<Action<QV_Wallet?, string?>>(nameof(OnCreditWalletSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseCreditWalletFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnCreditWalletFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseDebitWalletSuccess(QV_Wallet? a0, string? tag) => s.Get<Action<QV_Wallet?, string?>>(nameof(OnDebitWalletSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseDebitWalletFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnDebitWalletFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseRegisterDeviceTokenSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnRegisterDeviceTokenSuccessEvent))?.Invoke(tag);
    private static void RaiseRegisterDeviceTokenFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnRegisterDeviceTokenFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseUnRegisterDeviceTokenSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnUnRegisterDeviceTokenSuccessEvent))?.Invoke(tag);
    private static void RaiseUnRegisterDeviceTokenFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnUnRegisterDeviceTokenFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaisePostNotificationSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnPostNotificationSuccessEvent))?.Invoke(tag);
    private static void RaisePostNotificationFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnPostNotificationFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseGetUsersSuccess(List<QV_User> a0, string? tag) => s.Get<Action<List<QV_User>, string?>>(nameof(OnGetUsersSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseGetUsersFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnGetUsersFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseSendFriendRequestsSuccess(long a0, string? tag) => s.Get<Action<long, string?>>(nameof(OnSendFriendRequestsSuccessEvent))?.Invoke(a0, tag);
    private static void RaiseSendFriendRequestsFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnSendFriendRequestsFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseReplyFriendRequestSuccess(string? tag) => s.Get<Action<string?>>(nameof(OnReplyFriendRequestSuccessEvent))?.Invoke(tag);
    private static void RaiseReplyFriendRequestFailure(int code, string? message, string? tag) => s.Get<Action<int, string, string?>>(nameof(OnReplyFriendRequestFailureEvent))?.Invoke(code, message ?? "", tag);
    private static void RaiseNotificationPollCalledOnce() => s.Get<Action>(nameof(OnNotificationPollCalledOnce))?.Invoke();
}
#pragma warning restore CA1003

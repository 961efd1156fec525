using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Friends;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Async_Multiplayer.Matches;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>
/// The platform's notification poll and push registration: polling the player's messages, handing each one to the
/// request class it concerns (matches, friend and gift requests, leagues, clan messages), registering the device's push
/// token and posting a notification to another player. Owned by the controller, whose request gate it uses; its results
/// go out through the controller's static notification events.
/// </summary>
public sealed class NotificationClient : ControllerClient
{
    internal NotificationClient(QV_AsyncMultiplayer controller) : base(controller) { }

    private TQUser? GetUser(QV_Login_Type uLoginType, string? uName) => _controller.GetUser(uLoginType, uName);

    private List<int>? sessionIndexes;

    private List<QV_FriendRequest>? friendRequestIds;

    private List<QV_GiftRequest>? giftRequestIds;

    /// <summary>Starts the regular poll loop; its polls are not counted as pending requests.</summary>
    public void StartPollingNotifications(int pollInterval, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user) return;
        if (pollInterval > 0 && TQManager.instance is { } m) m.notification_poll_interval = pollInterval;
        // A second start would run a second loop sharing the first one's stop flag: the running loop is kept, and
        // it reads the new interval on its next pass.
        if (State.PollNotificationsActive) return;
        State.PollNotificationsActive = true;
        TQManager.StartNotificationLoop(user, false, tag);
    }

    /// <summary>One extra poll now, counted as a pending request, while polling is active.</summary>
    public void PollNotificationsOnce(string? tag)
    {
        if (State.PollInProgress || !State.PollNotificationsActive) return;
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        State.PollInProgress = true;
        TQManager.StartNotificationLoop(user, true, tag);
    }

    private void CompletePoll(object? response, TQException? exception, string? tag)
    {
        State.ApiCount++;
        var ignore = !State.PollInProgress;
        if (exception is null) OnSuccess(response, tag, ignore);
        else OnFaliure(exception, exception.err_code, exception.err_str, tag, ignore);
        State.PollInProgress = false;
    }

    internal bool ToPlayer(TQNotificationMessage m) => m.receiver is { } r && r.id == player?.userName;

    internal bool FromOther(TQUser? sender) => sender?.attribs.GetValueOrDefault("username") != player?.userName;

    public void OnNotificationMsgsReceivedEvent(List<TQNotificationMessage>? messages, string? tag)
    {
        _controller.LeagueClient.BeginReply();
        if (messages is { Count: > 0 })
        {
            (sessionIndexes ??= []).Clear();
            (friendRequestIds ??= []).Clear();
            (giftRequestIds ??= []).Clear();
            _controller.LeagueClient.BeginDispatch();
            foreach (var m in messages)
            {
                if (!HasNamedPlayer) continue;
                Dispatch(m, tag);
            }
            if (HasNamedPlayer)
            {
                var p = player!;
                if (sessionIndexes.Count > 0)
                {
                    p.sessions!.CheckForRevengeTaken();
                    RaiseGetSessionsSuccess(p.sessions, p.sessions.RecentSessions, tag);
                }
                _controller.LeagueClient.RaiseDispatchSummaries(tag);
                if (friendRequestIds.Count > 0) RaiseGetPendingFriendRequestsSuccess(p.friendRequests!, friendRequestIds, tag);
                if (giftRequestIds.Count > 0) RaiseGetPendingGiftRequestsSuccess(p.giftRequests!, giftRequestIds, tag);
            }
        }
        CompletePoll(messages, null, tag);
        if (HasNamedPlayer && !_controller.AccountClient.bNotificationPollCalledOnce)
        {
            _controller.AccountClient.bNotificationPollCalledOnce = true;
            RaiseNotificationPollCalledOnce();
            _controller.LeagueClient.FirstPollAnswered(tag);
        }
        // The clan chat is brought back whenever a poll finds it down.
        _controller.ChatClient.ReconnectIfDown();
    }

    private void Dispatch(TQNotificationMessage m, string? tag)
    {
        var p = player!;
        switch (m.type)
        {
            case TQMsgType.MSG_TYPE_NEW_COMPLETED_SESSION when ToPlayer(m) && m.data is TQHistoryRecord record:
                var sessions = p.sessions ??= new QV_Sessions { userName = p.userName };
                if (sessions.GetSession(record.sess_id) is not null) break;
                var at = sessions.AddSession(record, 0);
                if (at < 0) break;
                sessionIndexes!.Add(at);
                sessions.sessionList![at].LoadOppnPicture();
                break;
            case TQMsgType.MSG_TYPE_FRIEND_REQUEST when ToPlayer(m) && m.data is TQFriendRequest request && FromOther(request.sender):
                var friends = p.friendRequests ??= new QV_FriendRequests { userName = p.userName };
                var fat = friends.AddFriendRequest(request);
                if (fat >= 0) friendRequestIds!.Add(friends.requestList![fat]);
                break;
            case TQMsgType.MSG_TYPE_GIFT_REQUEST_RECEIVED when ToPlayer(m) && m.data is TQGiftRequest ask && FromOther(ask.sender) && ask.dir == TQGiftRequestDirection.GIFT_REQUEST:
                var asks = p.giftRequests ??= new QV_GiftRequests { userName = p.userName };
                var gat = asks.AddGiftRequest(ask);
                if (gat >= 0) giftRequestIds!.Add(asks.requestList![gat]);
                break;
            case TQMsgType.MSG_TYPE_GIFT_RECEIVED when ToPlayer(m) && m.data is TQGiftRequest gift && FromOther(gift.sender) && gift.dir == TQGiftRequestDirection.GIFT_REPLY:
                (p.gifts ??= new QV_Gifts { userName = p.userName }).AddGift(gift);
                break;
            default:
                _controller.LeagueClient.DispatchOther(m, tag);
                break;
        }
    }

    // The league and clan messages: the league and clan records handle them in their own parts of the controller.
    public void OnNotificationReqFailedEvent(TQException exception, string? tag) => CompletePoll(null, exception, tag);

    /// <summary>Registers the device's push token for the logged-in user; the token is never a tag or a log line.</summary>
    public void RegisterDeviceToken(string? deviceToken, string? tag)
    {
        if (string.IsNullOrEmpty(deviceToken) || !IsLoginCreated || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        TQManager.RegisterDeviceForPushNotifications(user, deviceToken, tag);
    }

    public void UnRegisterDeviceToken(string? tag)
    {
        if (!IsLoginCreated || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        TQManager.UnregisterDeviceFromPushNotifications(user, tag);
    }

    public void OnDeviceRegistrationSucceededEvent(string? tag)
    {
        OnSuccess(null, tag);
        if (HasNamedPlayer) RaiseRegisterDeviceTokenSuccess(tag);
    }

    public void OnDeviceRegistrationFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseRegisterDeviceTokenFailure(exception.err_code, exception.err_str, tag);
    }

    public void OnDeviceUnregistrationSucceededEvent(string? tag)
    {
        OnSuccess(null, tag);
        if (HasNamedPlayer) RaiseUnRegisterDeviceTokenSuccess(tag);
    }

    public void OnDeviceUnregistrationFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseUnRegisterDeviceTokenFailure(exception.err_code, exception.err_str, tag);
    }

    /// <summary>Posts a notification to a user; "push_only" only with a push number other than -1.</summary>
    public void PostNotification(string? uName, string? msg, int config, bool bPushOnly, IReadOnlyDictionary<string, string>? customData, string? tag)
    {
        if (!IsLoginCreated || string.IsNullOrEmpty(uName) || string.IsNullOrEmpty(msg)) return;
        if (GetUser(QV_Login_Type.UserName, uName) is not { } user || !InitialCheck(tag)) return;
        TQManager.PostNotification(user, msg, customData ?? new Dictionary<string, string>(), null, null, config, bPushOnly && config != -1, tag);
    }

    public void OnPostNotificationSuccess(string? tag)
    {
        OnSuccess(null, tag);
        RaisePostNotificationSuccess(tag);
    }

    public void OnPostNotificationFailed(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaisePostNotificationFailure(exception.err_code, exception.err_str, tag);
    }
}

/*
 * Sends friend calls to the platform for the current player and handles the events that answer
 * them. Each sending method checks the player and the controller's gate before it calls the
 * backend user. The matching On... handlers store results in the player's friends or
 * friendRequests, report to OnSuccess or OnFaliure, and then raise the controller's event. Friend
 * paging sustains itself: every retrieved page asks for the next until a short page, an empty
 * page, a refusal or a failure stops it.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Friends;

/// <summary>
/// The player's friends page by page, and friend requests sent, listed and answered. Owned by the controller, whose
/// request gate and player it uses; its results go out through the controller's static friend events.
/// </summary>
public sealed class FriendsClient : ControllerClient
{
    internal FriendsClient(QV_AsyncMultiplayer controller) : base(controller) { }

    private bool FromOther(TQUser? sender) => _controller.NotificationClient.FromOther(sender);

    /// <summary>
    /// NonPlaying asks for unregistered users and Playing for registered ones; any other status,
    /// None included, asks for both.
    /// </summary>
    private static SocialFilterMode FilterOf(QV_Friend_Status status) => status switch
    {
        QV_Friend_Status.NonPlaying => SocialFilterMode.UNREGISTERED,
        QV_Friend_Status.Playing => SocialFilterMode.REGISTERED,
        _ => SocialFilterMode.ALL,
    };

    /// <summary>
    /// Asks for one page of friends; the answer arrives later in one of the two retrieval handlers.
    /// </summary>
    public void GetFriendList(QV_Friend_Status status, int start_index, int limit, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user) return;
        if (!InitialCheck(tag))
        {
            // No request goes out, so no answer would come to continue the paging; it is ended
            // here rather than left marked as running.
            if (player!.friends is { IsAutoUpdating: true } paging) paging.StopAutoUpdate();
            return;
        }
        user.FetchFriends(FilterOf(status), start_index, limit, tag);
    }

    /// <summary>
    /// Stores a page and, while automatic paging is on, requests the following one. The list is
    /// updated before the events are raised, so listeners see the new friends.
    /// </summary>
    public void OnFriendListRetrievedEvent(List<TQFriend>? page, string? tag)
    {
        if (HasNamedPlayer)
        {
            var p = player!;
            if (page is { Count: > 0 })
            {
                // The list is created on the first page that holds friends, so the success event
                // can carry null when nothing was ever found.
                var friends = p.friends ??= new QV_Friends { userName = p.userName };
                foreach (var f in page) friends.AddFriend(f);
                // A page shorter than the limit is the last: 37 friends against a limit of 50 ends
                // the paging, while exactly 50 leads to one more request.
                if (friends.IsAutoUpdating && page.Count < friends.AutoLimit) friends.StopAutoUpdate();
            }
            else if (p.friends is { IsAutoUpdating: true } paging) paging.StopAutoUpdate();
        }
        OnSuccess(page, tag);
        // OnSuccess runs code outside this method, so the player is tested again before use.
        if (!HasNamedPlayer) return;
        RaiseGetFriendListSuccess(player!.friends!, tag);
        // Comes after the success event, so a listener that stops the paging there prevents this
        // request. None applies no status filter, whatever filter the first page used.
        if (player.friends is { IsAutoUpdating: true } next) next.UpdateFriendList(QV_Friend_Status.None);
    }

    public void OnFriendListRetrievalFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetFriendListFailure(exception.err_code, exception.err_str, tag);
        // The failure is reported first, then the paging ends, as no further page will arrive to
        // drive it.
        if (HasNamedPlayer && player!.friends is { IsAutoUpdating: true } paging) paging.StopAutoUpdate();
    }

    /// <summary>Sends friend requests to the users (not the player itself); no tag gives the names, each followed by ";".</summary>
    public void SendFriendRequests(IReadOnlyList<QV_User?>? users, string? tag)
    {
        if (users is not { Count: > 0 } || !HasNamedPlayer || currentPlayerUser is not { } me || !InitialCheck(tag)) return;
        var targets = new List<TQUser>();
        var names = "";
        foreach (var u in users)
        {
            // Empty entries and the player's own name are left out of both the targets and the
            // default tag.
            if (u is null || u.userName == player!.userName) continue;
            targets.Add(new TQUser(BackendUser.Mode, u.userName));
            names += u.userName + ";";
        }
        // For users "ann" and "bob" the default tag is "ann;bob;", which lets the answering event
        // show whom it concerns.
        me.SendFriendRequests(targets, string.IsNullOrEmpty(tag) ? names : tag);
    }

    public void OnFriendRequestSentEvent(long found, string? tag)
    {
        OnSuccess(found, tag);
        if (HasNamedPlayer) RaiseSendFriendRequestsSuccess(found, tag);
    }

    public void OnFriendRequestSendFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseSendFriendRequestsFailure(exception.err_code, exception.err_str, tag);
    }

    public void GetPendingFriendRequests(string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        user.ListFriendRequests(tag);
    }

    /// <summary>
    /// Adds requests from other users to the player's list and reports those that were stored.
    /// </summary>
    public void OnFriendRequestsRetrievedEvent(List<TQFriendRequest>? requests, string? tag)
    {
        // Stays null when no request is taken, and the success event then receives null rather
        // than an empty list.
        List<QV_FriendRequest>? taken = null;
        if (HasNamedPlayer && requests is { Count: > 0 })
        {
            var p = player!;
            var list = p.friendRequests ??= new QV_FriendRequests { userName = p.userName };
            foreach (var r in requests)
            {
                // Requests the player sent are skipped, since they are not the player's to answer.
                if (!FromOther(r.sender)) continue;
                var at = list.AddFriendRequest(r);
                // AddFriendRequest gives an index into requestList, negative when it refuses; the
                // stored record is passed on, not the backend one.
                if (at >= 0) (taken ??= []).Add(list.requestList![at]);
            }
        }
        OnSuccess(requests, tag);
        if (HasNamedPlayer) RaiseGetPendingFriendRequestsSuccess(player!.friendRequests!, taken!, tag);
    }

    public void OnFriendRequestRetrievalFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetPendingFriendRequestsFailure(exception.err_code, exception.err_str, tag);
    }

    /// <summary>
    /// Answers a request from another user; one bearing the player's own name is ignored.
    /// </summary>
    public void ReplyFriendRequest(QV_FriendRequest? request, bool bAccept, string? tag)
    {
        if (request is null || !HasNamedPlayer || request.userName == player!.userName || currentPlayerUser is not { } user) return;
        // The conversion is tested before the gate, so a request without id or sender never
        // reaches InitialCheck.
        if (QV_FriendRequest.Create(request) is not { req_id.Length: > 0, sender: not null } value || !InitialCheck(tag)) return;
        user.FriendRequestReply(value, bAccept, string.IsNullOrEmpty(tag) ? value.req_id : tag);
        // Both flags are set as soon as the call is made, without waiting for the backend's
        // answer.
        request.bAccepted = bAccept;
        request.bReplied = true;
    }

    public void OnFriendRequestRepliedEvent(string? tag)
    {
        // The pending count falls only once the backend confirms, and before the events are
        // raised, so listeners read the new number.
        if (HasNamedPlayer && player!.friendRequests is { } list) list.PendingReplies--;
        OnSuccess(null, tag);
        if (HasNamedPlayer) RaiseReplyFriendRequestSuccess(tag);
    }

    public void OnFriendRequestReplyFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseReplyFriendRequestFailure(exception.err_code, exception.err_str, tag);
    }
}

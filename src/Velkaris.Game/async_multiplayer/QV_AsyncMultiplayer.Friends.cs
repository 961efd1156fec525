/*
 * Gives callers of the controller the friend features by passing each call, with its arguments
 * unchanged, to FriendsClient. The requests go out through the first kind of method, and the On...
 * methods hand replies and failures to the same client. No check or state is added here, so any
 * change in behaviour belongs in the client.
 */
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Friends;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer;

// The friends face of the controller: the friend events and one-line forwards to its friends client.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>The player's friends and friend requests.</summary>
    public FriendsClient FriendsClient { get; }

    /// <summary>
    /// Max is one above the last real value, so a new status goes before it and Max moves up.
    /// </summary>
    public enum QV_Friend_Status
    {
        None = -1,
        All = 0,
        Playing = 1,
        NonPlaying = 2,
        Max = 3,
    }

    /// <summary>
    /// Names the source for SendGiftRequests in the inventory methods. None and Max only bound the
    /// range.
    /// </summary>
    public enum ItemRequestFrom
    {
        None = -1,
        Friends = 0,
        Users = 1,
        Faction = 2,
        Clan = 3,
        Team = 4,
        Max = 5,
    }

    /// <summary>
    /// The page start and limit are not checked or clamped here.
    /// </summary>
    public void GetFriendList(QV_Friend_Status status, int start_index, int limit, string? tag) => FriendsClient.GetFriendList(status, start_index, limit, tag);

    public void OnFriendListRetrievedEvent(List<TQFriend>? page, string? tag) => FriendsClient.OnFriendListRetrievedEvent(page, tag);

    public void OnFriendListRetrievalFailedEvent(TQException exception, string? tag) => FriendsClient.OnFriendListRetrievalFailedEvent(exception, tag);

    /// <summary>
    /// The type allows both a null list and null users within it, and both reach the client as they
    /// are.
    /// </summary>
    public void SendFriendRequests(IReadOnlyList<QV_User?>? users, string? tag) => FriendsClient.SendFriendRequests(users, tag);

    public void OnFriendRequestSentEvent(long found, string? tag) => FriendsClient.OnFriendRequestSentEvent(found, tag);

    public void OnFriendRequestSendFailedEvent(TQException exception, string? tag) => FriendsClient.OnFriendRequestSendFailedEvent(exception, tag);

    public void GetPendingFriendRequests(string? tag) => FriendsClient.GetPendingFriendRequests(tag);

    public void OnFriendRequestsRetrievedEvent(List<TQFriendRequest>? requests, string? tag) => FriendsClient.OnFriendRequestsRetrievedEvent(requests, tag);

    public void OnFriendRequestRetrievalFailedEvent(TQException exception, string? tag) => FriendsClient.OnFriendRequestRetrievalFailedEvent(exception, tag);

    /// <summary>
    /// One method serves both answers; bAccept tells accepting from declining.
    /// </summary>
    public void ReplyFriendRequest(QV_FriendRequest? request, bool bAccept, string? tag) => FriendsClient.ReplyFriendRequest(request, bAccept, tag);

    public void OnFriendRequestRepliedEvent(string? tag) => FriendsClient.OnFriendRequestRepliedEvent(tag);

    public void OnFriendRequestReplyFailedEvent(TQException exception, string? tag) => FriendsClient.OnFriendRequestReplyFailedEvent(exception, tag);
}

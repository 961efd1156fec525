/*
 * Gives a user record its social calls, each handing the record to Social.Manager as the acting
 * user; a friend request is taken apart into its id and sender on the way.
 */
namespace Velkaris.Game.Backend_Platform.User;

public partial class TQUser
{
    /// <summary>
    /// The default expiry of -1 is the value for which TokenUpdateRequest leaves out its "expires"
    /// field.
    /// </summary>
    public void UpdateToken(string token, long expiry = -1, string? TAG = null) => Social.Manager.UpdateToken(this, token, expiry, TAG);

    public void FetchFriends(SocialFilterMode filter = SocialFilterMode.ALL, int start = 0, int count = 10, string? TAG = null) =>
        Social.Manager.FetchFriends(this, filter, start, count, TAG);

    public void SendFriendRequests(IReadOnlyList<TQUser> friends, string? TAG = null) => Social.Manager.SendFriendRequests(this, friends, TAG);

    /// <summary>Answers a received request; accepting is the default here.</summary>
    public void FriendRequestReply(TQFriendRequest req, bool accept = true, string? TAG = null) =>
        Social.Manager.FriendRequestReply(this, req.req_id, req.sender, accept, TAG);

    public void ListFriendRequests(string? TAG = null) => Social.Manager.ListFriendRequests(this, TAG);
}

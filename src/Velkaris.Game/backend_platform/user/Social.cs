namespace Velkaris.Game.Backend_Platform.User;

/// <summary>The social graph module: the user's social token, friends and friend requests.</summary>
public static class Social
{
    /// <summary>The module's entry points; each starts one request and returns at once.</summary>
    public static class Manager
    {
        /// <summary>Hands the platform the user's social-network token; an expiry of -1 means none and sends no "expires".</summary>
        public static void UpdateToken(TQUser user, string token, long expiry = -1, string? TAG = null) => new TokenUpdateRequest(user, token, expiry, TAG).Execute();

        public static void FetchFriends(TQUser user, SocialFilterMode filter = SocialFilterMode.ALL, int start = 0, int count = 10, string? TAG = null) =>
            new SocialGraphRequest(user, filter, start, count, TAG).Execute();

        public static void SendFriendRequests(TQUser user, IReadOnlyList<TQUser> friends, string? TAG = null) => new AddFriendRequest(user, friends, TAG).Execute();

        public static void ListFriendRequests(TQUser user, string? TAG = null) => new ListFriendRequests(user, TAG).Execute();

        public static void FriendRequestReply(TQUser user, string? req_id, TQUser? requester, bool accept = false, string? TAG = null) =>
            new FriendReqReplyRequest(user, req_id, requester, accept, TAG).Execute();

        public static void Unfriend(TQUser actor, TQUser friend, bool confirm = false, string? TAG = null) => new UnfriendRequest(actor, friend, confirm, TAG).Execute();
    }
}

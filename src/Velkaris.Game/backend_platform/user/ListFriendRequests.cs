using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Asks the backend for the friend requests a player has pending.</summary>
public sealed class ListFriendRequests(TQUser user, string? tag) : SocialRequest(REQ_TYPE.HTTP_GET, "social/graph/{0}/{1}/friend_requests", user, tag)
{
    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnFriendRequestRetrievalFailed") is not { } reply) return true;
        var requests = new List<TQFriendRequest>();
        if (TQJson.AsLong(TQJson.Required(reply.raw_data, "count"), "\"count\"") >= 1)
        {
            foreach (var item in TQJson.AsArray(TQJson.Required(reply.raw_data, "requests"), "\"requests\""))
                requests.Add(TQFriendRequest.Read(TQJson.AsObject(item, "a friend request")));
        }
        Events.Social.RaiseEvent("OnFriendRequestsRetrieved", [requests, TAG]);
        return true;
    }
}

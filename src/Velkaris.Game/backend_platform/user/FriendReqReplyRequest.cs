/*
 * Sends the answer to a friend request, naming both the request and its sender, and raises an
 * event when the reply arrives.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Accepts or declines a friend request a player received.</summary>
public sealed class FriendReqReplyRequest(TQUser user, string? req_id, TQUser? requester, bool accept, string? tag)
    : SocialRequest(REQ_TYPE.HTTP_POST, "social/graph/{0}/{1}/friend_requests/reply", user, tag)
{
    public string? req_id = req_id;
    public TQUser? requester = requester;
    public bool accept = accept;

    public override void Execute()
    {
        // A missing request id or requester is sent as an empty string, so these fields are
        // present in every case.
        AddField("req_id", req_id ?? "");
        AddField("friend:mode", requester?.mode ?? "");
        AddField("friend:id", requester?.id ?? "");
        AddField("reply", accept ? "accept" : "deny");
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnFriendRequestReplyFailed") is null) return true;
        // The event does not say whether the request was accepted; the TAG links it to the call.
        Events.Social.RaiseEvent("OnFriendRequestReplied", [TAG]);
        return true;
    }
}

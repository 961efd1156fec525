/*
 * Sends the listed players as one JSON field and reports the "found" number from the reply.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Sends friend requests from a player to the listed players.</summary>
public sealed class AddFriendRequest(TQUser user, IReadOnlyList<TQUser> friends, string? tag)
    : SocialRequest(REQ_TYPE.HTTP_POST, "social/graph/{0}/{1}/friend_requests", user, tag)
{
    public IReadOnlyList<TQUser> friends = friends;

    public override void Execute()
    {
        // The list is built at execution, giving for example [{"mode":"m","id":"7"}], and must be
        // added as a field before the base class sends the request.
        var list = new JsonArray();
        foreach (var friend in friends) list.Add(new JsonObject { ["mode"] = friend.mode, ["id"] = friend.id });
        AddField("friends", list.ToJsonString());
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        // Without a usable envelope the handling ends here, with no success event.
        if (Envelope(text, "OnFriendRequestSendFailed") is not { } reply) return true;
        var found = TQJson.AsLong(TQJson.Required(reply.raw_data, "found"), "\"found\"");
        Events.Social.RaiseEvent("OnFriendRequestsSent", [found, TAG]);
        return true;
    }
}

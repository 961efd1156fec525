/*
 * Sends one player's request to end a friendship, with the friend's mode and id as fields, and
 * raises OnUnfriendCompleted only when Envelope gives a reply.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Ends a friendship between a player and a friend.</summary>
public sealed class UnfriendRequest(TQUser actor, TQUser friend, bool confirm, string? tag)
    : SocialRequest(REQ_TYPE.HTTP_POST, "social/graph/{0}/{1}/friend_requests/unfriend", actor, tag)
{
    public TQUser friend = friend;
    public bool confirm = confirm;

    public override void Execute()
    {
        // The fields are added before base.Execute() runs; a null mode or id goes in as empty
        // text.
        AddField("confirm", confirm ? "1" : "0");
        AddField("friend:mode", friend.mode ?? "");
        AddField("friend:id", friend.id ?? "");
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnUnfriendFailed") is null) return true;
        Events.Social.RaiseEvent("OnUnfriendCompleted", [user, friend, TAG]);
        return true;
    }
}

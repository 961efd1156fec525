/*
 * Asks for a user's chat connection with the session ids as fields; ProcessResponse then reads the
 * reply through ChatJoinResponse and raises OnChatJoinFailed or OnChatJoinSuccess with the
 * request's TAG.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>Asks the platform for the chat connection of a user, with the match sessions whose channels it may join.</summary>
public sealed class ChatJoinRequest(TQUser user, IReadOnlyList<string>? sess_ids, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "chat/user/{0}/{1}/join", tag)
{
    public TQUser user = user;
    public IReadOnlyList<string>? sess_ids = sess_ids;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override void Execute()
    {
        // The fields are added before base.Execute runs; null or empty ids are skipped, and a null
        // list adds none.
        foreach (var id in sess_ids ?? [])
            if (!string.IsNullOrEmpty(id)) AddField("sess_id", id);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        var reply = new ChatJoinResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Chat.RaiseEvent("OnChatJoinFailed", [(TQException)reply, TAG]);
            return true;
        }
        // ReadInfo is reached only when the status is not ERR, and it finishes before the event is
        // raised.
        Events.Chat.RaiseEvent("OnChatJoinSuccess", [reply.ReadInfo(), TAG]);
        return true;
    }
}

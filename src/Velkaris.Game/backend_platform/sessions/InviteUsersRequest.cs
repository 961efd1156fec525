/*
 * Posts the invitees as one JSON field, with the inviter's mode and id in the path. After parsing,
 * an error status raises the failed event; otherwise InviteUsersResponse.People extracts three
 * lists for the success event.
 */
using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>An invitation of people, each named by a map (usually "mode" and "id"), sent as one JSON list.</summary>
public sealed class InviteUsersRequest : BaseRequest
{
    public InviteUsersRequest(TQUser inviter, List<Dictionary<string, string>> invitees, string? tag) : base(REQ_TYPE.HTTP_POST, "invites/{0}/{1}/send", tag)
    {
        this.inviter = inviter;
        this.invitees = invitees;
        AddField("to", JsonSerializer.Serialize(invitees));
    }

    public TQUser inviter;
    public List<Dictionary<string, string>> invitees;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, inviter.mode, inviter.id);

    public override bool ProcessResponse(string? text)
    {
        var reply = new InviteUsersResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Invites.RaiseEvent("OnInviteUsersFailed", [(TQException)reply, TAG]);
            return true;
        }
        // The order of the names fixes the order of the event arguments. ToArray reads the three
        // lists here, so a malformed entry throws before the success event is raised; a missing
        // key gives an empty list.
        var lists = new[] { "new_invites", "already_invited", "existing_users" }.Select(reply.People).ToArray();
        Events.Invites.RaiseEvent("OnInviteUsersSuccess", [lists[0], lists[1], lists[2], TAG]);
        return true;
    }
}

/*
 * Sends an invite's tracking code in the path, with the user's mode and id as fields.
 * ProcessResponse parses the reply and raises either the failed or the success event, depending on
 * the parsed status.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Reports a received invite by its tracking code once the invited person has an account.</summary>
public sealed class InviteTrackRequest : BaseRequest
{
    public InviteTrackRequest(TQUser user, string tracking_code, string? tag) : base(REQ_TYPE.HTTP_GET, "invites/trackback/{0}", tag)
    {
        this.user = user;
        this.tracking_code = tracking_code;
        // A null mode or id is sent as empty text, so both fields are present.
        AddField("mode", user.mode ?? "");
        AddField("id", user.id ?? "");
    }

    public TQUser user;
    public string tracking_code;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, tracking_code);

    public override bool ProcessResponse(string? text)
    {
        var reply = new InviteTrackResponse(this);
        reply.Parse(text);
        // The status is set by Parse, so it can be tested only after that call. The failure
        // handlers get the reply converted to a TQException.
        if (reply.status == ResponseStatus.ERR) Events.Invites.RaiseEvent("OnInviteTrackbackFailed", [(TQException)reply, TAG]);
        else Events.Invites.RaiseEvent("OnInviteTrackbackSuccess", [user, tracking_code, TAG]);
        return true;
    }
}

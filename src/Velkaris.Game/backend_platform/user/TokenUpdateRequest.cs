/*
 * Posts a token for a user as form fields and reports the outcome through Social events.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Hands the backend a player's social network token, with its expiry when known.</summary>
public sealed class TokenUpdateRequest : SocialRequest
{
    public TokenUpdateRequest(TQUser user, string token, long expiry, string? tag) : base(REQ_TYPE.HTTP_POST, "social/graph/{0}/{1}/token", user, tag)
    {
        AddField("token", token);
        // Only -1 omits the field; an expiry of 0 is sent as "0".
        if (expiry != -1) AddField("expires", expiry.ToString(CultureInfo.InvariantCulture));
    }

    public override bool ProcessResponse(string? text)
    {
        // A null envelope ends the handling here, so no success event follows.
        if (Envelope(text, "OnTokenUpdateFailed") is null) return true;
        Events.Social.RaiseEvent("OnTokenUpdateSuccess", [TAG]);
        return true;
    }
}

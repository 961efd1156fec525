using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

public sealed class TokenUpdateRequest : SocialRequest
{
    public TokenUpdateRequest(TQUser user, string token, long expiry, string? tag) : base(REQ_TYPE.HTTP_POST, "social/graph/{0}/{1}/token", user, tag)
    {
        AddField("token", token);
        if (expiry != -1) AddField("expires", expiry.ToString(CultureInfo.InvariantCulture));
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnTokenUpdateFailed") is null) return true;
        Events.Social.RaiseEvent("OnTokenUpdateSuccess", [TAG]);
        return true;
    }
}

using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>The requests of the social graph module: the path names the user the operation is for.</summary>
public abstract class SocialRequest(REQ_TYPE type, string path, TQUser user, string? tag) : BaseRequest(type, path, tag)
{
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    /// <summary>Reads the envelope; on an error reply raises <paramref name="failure"/> and gives null.</summary>
    protected BaseResponse? Envelope(string? text, string failure)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status != ResponseStatus.ERR) return reply;
        Events.Social.RaiseEvent(failure, [(TQException)reply, TAG]);
        return null;
    }
}

using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>The requests of the profile module: one user, its mode and id in the path.</summary>
public abstract class UserProfileRequest(REQ_TYPE type, string path, TQUser user, string? tag) : BaseRequest(type, path, tag)
{
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    /// <summary>Reads the envelope; on an error reply raises <paramref name="failure"/> and gives null.</summary>
    protected BaseResponse? Envelope(string? text, string failure)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status != ResponseStatus.ERR) return reply;
        Events.UserProfile.RaiseEvent(failure, [(TQException)reply, TAG]);
        return null;
    }

    /// <summary>One field per attribute, named "attrib:" + its name, in the map's order.</summary>
    protected void AddAttributeFields(IEnumerable<KeyValuePair<string, string?>> attributes)
    {
        foreach (var (name, value) in attributes) AddField(string.Format(CultureInfo.InvariantCulture, "attrib:{0}", name), value ?? "");
    }
}

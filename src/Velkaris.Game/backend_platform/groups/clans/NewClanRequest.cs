using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Creates a clan owned by the calling player.</summary>
public sealed class NewClanRequest(TQUser user, IEnumerable<KeyValuePair<string, object?>>? attribs, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/user/{0}/{1}/new", tag)
{
    public TQUser user = user;
    public IEnumerable<KeyValuePair<string, object?>>? attribs = attribs;

    protected override void populate_fields() => AddAttributes(attribs);

    public override string GetURL() => Path(user.mode, user.id);

    protected override BaseResponse NewResponse() => new NewClanResponse(this, user);
}

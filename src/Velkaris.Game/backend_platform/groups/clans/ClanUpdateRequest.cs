using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Changes a clan's attributes on a member's behalf, replacing them all when asked.</summary>
public sealed class ClanUpdateRequest(TQUser user, TQClan clan, IEnumerable<KeyValuePair<string, object?>>? attribs, bool force_overwrite_attribs, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;
    public IEnumerable<KeyValuePair<string, object?>>? attribs = attribs;
    public bool force_overwrite_attribs = force_overwrite_attribs;

    protected override void populate_fields()
    {
        AddUser(user);
        AddAttributes(attribs);
        if (force_overwrite_attribs) AddField("replace_attrs", "1");
    }

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanUpdateResponse(this, user, clan, attribs);
}

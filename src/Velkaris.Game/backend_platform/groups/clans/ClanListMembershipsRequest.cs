using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Asks the backend for the pending requests to join a clan, on an admin's behalf.</summary>
public sealed class ClanListMembershipsRequest(TQUser user, TQClan clan, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/{0}/membership/requests", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;

    protected override void populate_fields() => AddUser(user);

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanListMembershipsResponse(this, user, clan);
}

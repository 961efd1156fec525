using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Asks the backend for a clan's members and their roles.</summary>
public sealed class ClanListMembersRequest(TQClan clan, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/{0}/members", tag)
{
    public TQClan clan = clan;

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanListMembersResponse(this, clan);
}

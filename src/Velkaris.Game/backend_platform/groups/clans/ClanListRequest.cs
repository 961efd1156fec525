using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Asks the backend for the list of clans.</summary>
public sealed class ClanListRequest(string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/list", tag)
{
    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new ClanListResponse(this);
}

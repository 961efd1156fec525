using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Asks the backend for the clan roles.</summary>
public sealed class RolesListRequest(string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/roles", tag)
{
    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new RolesListResponse(this);
}

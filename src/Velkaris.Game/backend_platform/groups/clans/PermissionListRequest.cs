using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Asks the backend for the permissions a clan role may hold.</summary>
public sealed class PermissionListRequest(string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/perms", tag)
{
    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new PermissionListResponse(this);
}

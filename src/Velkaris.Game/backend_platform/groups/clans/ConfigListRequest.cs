using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Asks the backend for every clan configuration.</summary>
public sealed class ConfigListRequest(string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/configs", tag)
{
    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new ConfigListResponse(this);
}

using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Factions;

/// <summary>Asks the backend for the list of factions.</summary>
public sealed class FactionListRequest(string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/faction/list", tag)
{
    public override string GetURL() => req_url;

    protected override BaseResponse NewResponse() => new FactionListResponse(this);
}

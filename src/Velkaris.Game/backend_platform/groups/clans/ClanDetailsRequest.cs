/*
 * Sends a GET that carries the clan's id in its URL; ClanDetailsResponse then updates this same
 * clan object from the reply.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Asks the backend for one clan's details.</summary>
public sealed class ClanDetailsRequest(TQClan clan, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/{0}", tag)
{
    public TQClan clan = clan;

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanDetailsResponse(this, clan);
}

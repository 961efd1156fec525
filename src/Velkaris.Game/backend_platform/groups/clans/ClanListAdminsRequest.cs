/*
 * Sends a GET with the clan's id in its URL; ClanListAdminsResponse turns the reply's "admins"
 * array into users for the event.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Asks the backend for a clan's admins.</summary>
public sealed class ClanListAdminsRequest(TQClan clan, string? tag) : ClanRequest(REQ_TYPE.HTTP_GET, "groups/clan/{0}/admins", tag)
{
    public TQClan clan = clan;

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanListAdminsResponse(this, clan);
}

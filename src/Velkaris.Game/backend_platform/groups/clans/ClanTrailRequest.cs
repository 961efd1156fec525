using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Asks the backend for one page of a player's clan history, optionally of one clan or one event type.</summary>
public sealed class ClanTrailRequest(TQUser user, TQClan? clan, string? evt_type, ulong start, ulong limit, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/user/{0}/{1}/history", tag)
{
    public TQUser user = user;
    public TQClan? clan = clan;
    public string? evt_type = evt_type;
    public ulong start = start;
    public ulong limit = limit;

    protected override void populate_fields()
    {
        if (clan is not null) AddField("clan_id", clan.IdToString());
        if (!string.IsNullOrEmpty(evt_type)) AddField("evt", evt_type);
        AddField("start", Decimal(start));
        AddField("limit", Decimal(limit));
    }

    public override string GetURL() => Path(user.mode, user.id);

    protected override BaseResponse NewResponse() => new ClanTrailResponse(this, user, clan, evt_type, start, limit);
}

using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Joins a player to a clan, by an invitation when one is given, in a requested role.</summary>
public sealed class ClanJoinRequest : ClanRequest
{
    public ClanJoinRequest(TQUser user, TQClan clan, string? invite_id, string? role, string? tag) : base(REQ_TYPE.HTTP_POST, "groups/clan/{0}/user/{1}/{2}/join", tag)
    {
        this.user = user;
        this.clan = clan;
        // A malformed invitation id fails here, before anything is sent.
        this.invite_id = string.IsNullOrEmpty(invite_id) ? null : Guid.Parse(invite_id);
        this.role = role;
    }

    public TQUser user;
    public TQClan clan;
    public Guid? invite_id;
    public string? role;

    protected override void populate_fields()
    {
        if (invite_id is { } id) AddField("invite_id", GroupJson.IdText(id));
        if (!string.IsNullOrEmpty(role)) AddField("role", role);
    }

    public override string GetURL() => Path(clan.IdToString(), user.mode, user.id);

    protected override BaseResponse NewResponse() => new ClanJoinResponse(this, user, clan, role);
}

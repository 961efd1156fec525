/*
 * Requires an acting user at construction, sends that user with an optional force flag to the
 * clan's delete URL, and passes the same values on to ClanDeleteResponse.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Deletes a clan on its owner's behalf, by force when members remain.</summary>
public sealed class ClanDeleteRequest : ClanRequest
{
    public ClanDeleteRequest(TQUser? user, TQClan clan, bool force, string? tag) : base(REQ_TYPE.HTTP_POST, "groups/clan/{0}/delete", tag)
    {
        // A null user fails here, before a request object exists to be sent.
        this.user = user ?? throw new ArgumentException("user object is null?");
        this.clan = clan;
        this.force = force;
    }

    public TQUser user;
    public TQClan clan;
    public bool force;

    protected override void populate_fields()
    {
        AddUser(user);
        // Without force the field is absent rather than sent as "0".
        if (force) AddField("force", "1");
    }

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanDeleteResponse(this, user, clan, force);
}

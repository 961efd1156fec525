/*
 * Checks the invited players, then sends them with the inviting user to the clan's invites URL;
 * ClanInvitesResponse gets the user and clan but not the list.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Invites the listed players to a clan on a member's behalf.</summary>
public sealed class ClanInvitesRequest(TQUser user, TQClan clan, IReadOnlyList<IReadOnlyDictionary<string, string>> users_to_invite, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/invites", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;
    public IReadOnlyList<IReadOnlyDictionary<string, string>> users_to_invite = users_to_invite;

    protected override void populate_fields()
    {
        // The check comes first, so a rejected list stops the build before the user or list is
        // added.
        CheckUsers(users_to_invite);
        AddUser(user);
        AddField("users", UsersText(users_to_invite));
    }

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanInvitesResponse(this, user, clan);
}

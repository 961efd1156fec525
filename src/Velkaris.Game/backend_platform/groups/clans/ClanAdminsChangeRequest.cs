/*
 * Checks the user list, then sends the acting user and the list as text to the clan's admins URL;
 * subclasses supply the list and choose the response through NewResponse.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Adding and removing admins go out alike; only the entries of "users" differ.</summary>
public abstract class ClanAdminsChangeRequest(TQUser user, TQClan clan, IReadOnlyList<IReadOnlyDictionary<string, string>> users, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/admins", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;

    protected IReadOnlyList<IReadOnlyDictionary<string, string>> Users { get; } = users;

    protected override void populate_fields()
    {
        // Runs before any field is added, so a list that is rejected leaves the request without
        // fields.
        CheckUsers(Users);
        AddUser(user);
        AddField("users", UsersText(Users));
    }

    public override string GetURL() => Path(clan.IdToString());
}

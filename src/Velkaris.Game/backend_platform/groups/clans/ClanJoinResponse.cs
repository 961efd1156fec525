using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Makes the player a member after a completed join (a pending membership request leaves the clan as it was) and raises the joined or join-failed event.</summary>
public sealed class ClanJoinResponse(BaseRequest request, TQUser user, TQClan clan, string? role) : ClanResponse(request, "OnClanJoined", "OnClanJoinFailed")
{
    public TQUser user = user;
    public TQClan clan = clan;
    public string? role = role;

    protected override object?[] Read()
    {
        // A pending membership request leaves the clan as it was; a completed join makes the user its member.
        if (TQJson.Has(raw_data, "membership_request_id"))
            return [user, clan, TQJson.AsString(raw_data["membership_request_id"], "\"membership_request_id\"")];
        clan.member = user;
        clan.member_role.name = role;
        return [user, clan, null];
    }
}

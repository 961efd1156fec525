/*
 * Turns each entry of "clan_invites" into a TQGroupInvite and returns the list with the user as
 * event arguments.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads a player's clan invitations and raises the invites retrieved or failed event.</summary>
public sealed class ClanListInvitesResponse(BaseRequest request, TQUser user) : ClanResponse(request, "OnClanInvitesRetrieved", "OnClanInviteListFailed")
{
    protected override object?[] Read()
    {
        // A missing key is an error, but an explicit null counts as no invitations and gives an
        // empty list.
        if (!raw_data.TryGetPropertyValue("clan_invites", out var node)) throw new TQReadException("the reply lacks \"clan_invites\"");
        List<TQGroupInvite> invites = node is null ? [] : [.. TQJson.AsArray(node, "\"clan_invites\"").Select(e => new TQGroupInvite(TQJson.AsObject(e, "an invitation")))];
        return [user, invites];
    }
}

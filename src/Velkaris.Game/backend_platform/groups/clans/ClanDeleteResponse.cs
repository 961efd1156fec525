/*
 * Returns the user, clan and requested force flag as event arguments, taken from the request
 * rather than read from the reply.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Raises the clan deleted or deletion-failed event.</summary>
public sealed class ClanDeleteResponse(BaseRequest request, TQUser user, TQClan clan, bool force) : ClanResponse(request, "OnClanDeleted", "OnClanDeletionFailed")
{
    protected override object?[] Read() => [user, clan, force];
}

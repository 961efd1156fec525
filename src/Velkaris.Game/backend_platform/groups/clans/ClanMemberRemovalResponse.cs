/*
 * Returns the clan, acting admin and removed member in that order; admin and member share a type,
 * so swapping them would still compile.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Raises the clan member removed or removal-failed event.</summary>
public sealed class ClanMemberRemovalResponse(BaseRequest request, TQClan clan, TQUser admin, TQUser member) : ClanResponse(request, "OnClanMemberRemoved", "OnClanMemberRemovalFailed")
{
    protected override object?[] Read() => [clan, admin, member];
}

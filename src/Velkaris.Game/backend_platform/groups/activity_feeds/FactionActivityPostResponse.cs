/*
 * Hands the two event names to the base class and supplies the sender and faction, in that order,
 * as event arguments; handlers depend on that order.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups.Factions;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Raises the faction activity posted or post-failed event.</summary>
public sealed class FactionActivityPostResponse(BaseRequest request, TQUser sender, TQFaction faction) : FactionResponse(request, "OnFactionActivityPosted", "OnFactionActivityPostFailed")
{
    protected override object?[] Read() => [sender, faction];
}

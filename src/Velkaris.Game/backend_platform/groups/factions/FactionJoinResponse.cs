using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Factions;

/// <summary>Raises the faction joined or join-failed event.</summary>
public sealed class FactionJoinResponse(BaseRequest request, TQUser user, TQFaction faction) : FactionResponse(request, "OnFactionJoined", "OnFactionJoinFailed")
{
    protected override object?[] Read() => [user, faction];
}

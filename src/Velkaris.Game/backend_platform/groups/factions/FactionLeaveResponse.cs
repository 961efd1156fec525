using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Factions;

/// <summary>Raises the faction left or leave-failed event.</summary>
public sealed class FactionLeaveResponse(BaseRequest request, TQUser user, TQFaction faction) : FactionResponse(request, "OnFactionLeft", "OnFactionLeaveFailed")
{
    protected override object?[] Read() => [user, faction];
}

using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed class FactionLeaveResponse(BaseRequest request, TQUser user, TQFaction faction) : FactionResponse(request, "OnFactionLeft", "OnFactionLeaveFailed")
{
    protected override object?[] Read() => [user, faction];
}

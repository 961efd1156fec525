using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Factions;

/// <summary>Raises the faction message posted or post-failed event.</summary>
public sealed class FactionMessagePostResponse(BaseRequest request, TQUser sender, TQFaction faction) : FactionResponse(request, "OnFactionMsgPosted", "OnFactionMsgPostFailed")
{
    protected override object?[] Read() => [sender, faction];
}

using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Raises the clan message posted or post-failed event.</summary>
public sealed class ClanMessagePostResponse(BaseRequest request, TQUser sender, TQClan clan) : ClanResponse(request, "OnClanMsgPosted", "OnClanMsgPostFailed")
{
    protected override object?[] Read() => [sender, clan];
}

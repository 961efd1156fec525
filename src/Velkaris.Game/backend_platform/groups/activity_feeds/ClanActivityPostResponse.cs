using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Raises the clan activity posted or post-failed event for a member's post.</summary>
public sealed class ClanActivityPostResponse(BaseRequest request, TQUser sender, TQClan clan) : ClanResponse(request, "OnClanActivityPosted", "OnClanActivityPostFailed")
{
    protected override object?[] Read() => [sender, clan];
}

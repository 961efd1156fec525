using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Raises the clan demotion succeeded or failed event with the member and its new role.</summary>
public sealed class ClanDemotionResponse(BaseRequest request, TQClan clan, TQUser caller, TQUser member, string? new_role)
    : ClanResponse(request, "OnClanDemotionSucceeded", "OnClanDemotionFailed")
{
    public TQUser caller = caller;

    protected override object?[] Read() => [clan, member, new_role];
}

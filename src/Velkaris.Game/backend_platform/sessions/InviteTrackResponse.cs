using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>The backend's answer to an invite trackback: the inviting player and the tracking code it carries.</summary>
public sealed class InviteTrackResponse(InviteTrackRequest request) : BaseResponse(request)
{
    public TQUser user = request.user;
    public string tracking_code = request.tracking_code;
}

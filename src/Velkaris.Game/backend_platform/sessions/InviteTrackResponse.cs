using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

public sealed class InviteTrackResponse(InviteTrackRequest request) : BaseResponse(request)
{
    public TQUser user = request.user;
    public string tracking_code = request.tracking_code;
}

using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Logs a player out and raises the logout succeeded or failed event.</summary>
public sealed class LogoutRequest(TQUser user, string? tag) : UserProfileRequest(REQ_TYPE.HTTP_GET, "profile/{0}/{1}/logout", user, tag)
{
    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnLogoutFailed") is null) return true;
        Events.UserProfile.RaiseEvent("OnLogoutSucceeded", [user, TAG]);
        return true;
    }
}

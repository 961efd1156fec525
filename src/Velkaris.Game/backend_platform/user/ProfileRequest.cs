using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Fetches a player's profile into its record and raises the profile retrieved (or, in a login, the login succeeded) event.</summary>
public sealed class ProfileRequest(TQUser user, string? tag) : UserProfileRequest(REQ_TYPE.HTTP_GET, "profile/{0}/{1}", user, tag)
{
    /// <summary>Set by a login: the success is reported as the login's.</summary>
    public bool login_flow;

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnProfileRetrievalFailed") is not { } reply) return true;
        user.update(reply.raw_data);
        Events.UserProfile.RaiseEvent(login_flow ? "OnLoginSucceeded" : "OnProfileRetrieved", [user, TAG]);
        return true;
    }
}

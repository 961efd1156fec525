using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Logs a player in, with a password when it has one, and by default fetches the profile before reporting success.</summary>
public sealed class LoginRequest : UserProfileRequest
{
    public LoginRequest(TQUser user, string? password, string? tag, bool withProfile = true) : base(REQ_TYPE.HTTP_POST, "profile/{0}/{1}/login", user, tag)
    {
        this.withProfile = withProfile;
        if (!string.IsNullOrEmpty(password)) AddField("password", Utils.EncodePassword(password));
    }

    /// <summary>Whether a successful login is followed by the profile fetch before the success event.</summary>
    public bool withProfile;

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnLoginFailed") is null) return true;
        TQManager.User = user;
        if (withProfile) new ProfileRequest(user, TAG) { login_flow = true }.Execute();
        else Events.UserProfile.RaiseEvent("OnLoginSucceeded", [user, TAG]);
        return true;
    }
}

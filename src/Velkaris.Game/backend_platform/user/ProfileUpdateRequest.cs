using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Sends a player's changed profile attributes and settles just those that went out.</summary>
public sealed class ProfileUpdateRequest : UserProfileRequest
{
    // The pending changes as they went out: only these are settled by the reply.
    private readonly KeyValuePair<string, string?>[] _sent;

    public ProfileUpdateRequest(TQUser user, string? tag) : base(REQ_TYPE.HTTP_POST, "profile/{0}/{1}", user, tag)
    {
        _sent = [.. user._changed_attribs];
        AddAttributeFields(_sent);
    }

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnProfileUpdateFailed") is null) return true;
        var identity = TQUser.getModeForService(user.mode);
        foreach (var (name, value) in _sent)
        {
            if (name == identity && !string.IsNullOrEmpty(value)) user.id = value;
            // A change made while this update was on its way was not sent: it stays pending for the next update.
            if (user._changed_attribs.TryGetValue(name, out var pending) && string.Equals(pending, value, StringComparison.Ordinal))
                user._changed_attribs.Remove(name);
        }
        Events.UserProfile.RaiseEvent("OnProfileUpdated", [user, TAG]);
        return true;
    }
}

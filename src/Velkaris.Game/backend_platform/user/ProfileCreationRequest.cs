using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Creates a player's profile from its attributes and keeps the player key the backend hands out once.</summary>
public sealed class ProfileCreationRequest : UserProfileRequest
{
    public ProfileCreationRequest(TQUser user, string? tag) : base(REQ_TYPE.HTTP_POST, "profile/{0}/{1}/new", user, tag) => AddAttributeFields(user.attribs);

    public override bool ProcessResponse(string? text)
    {
        if (Envelope(text, "OnProfileCreationFailed") is not { } reply) return true;
        // A platform that proves its players' calls hands the new profile's key out here, once.
        if (reply.raw_data.TryGetPropertyValue("player_key", out var key) && key is System.Text.Json.Nodes.JsonValue k
            && k.GetValueKind() == System.Text.Json.JsonValueKind.String)
            TQManager.player_key = k.GetValue<string>();
        Events.UserProfile.RaiseEvent("OnProfileCreated", [user, TAG]);
        return true;
    }
}

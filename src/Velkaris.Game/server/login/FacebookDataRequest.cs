namespace Velkaris.Game.Server.Login;

/// <summary>The social network's public profile picture of a user.</summary>
public sealed class FacebookDataRequest(string userId) : IPlatformDataRequest
{
    /// <summary>The social network's public API (a setting of the build).</summary>
    public const string GraphBaseUrl = "https://graph.social.example/";

    public string userId { get; } = userId;

    public string GetProfilePictureUrl() => GraphBaseUrl + userId + "/picture";
}

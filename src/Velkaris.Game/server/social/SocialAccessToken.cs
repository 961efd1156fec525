namespace Velkaris.Game.Server.Social;

/// <summary>The current access token: its text, the user it belongs to and the permissions granted.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId, IReadOnlyList<string> Permissions);

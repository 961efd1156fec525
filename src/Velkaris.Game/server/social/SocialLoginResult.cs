namespace Velkaris.Game.Server.Social;

/// <summary>The outcome of a social-network log-in: a success is logged in, with no error and not cancelled.</summary>
public sealed record SocialLoginResult(string? Error, bool Cancelled);

namespace Velkaris.Game.Server.Social;

/// <summary>What the player answers the social network's sign-in: a name, a password and whether to make the account, or a cancel.</summary>
public delegate void SocialSignInPrompt(string? error, string? name, Action<string, string, bool> submit, Action cancel);

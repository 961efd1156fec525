using Velkaris.Server.Content;
using Velkaris.Server.Data;

namespace Velkaris.Server.Api;

/// <summary>
/// What the game server's calls work with, made once by the container: the store, the settings, the operator's content
/// files, the social network's token check, the per-address cap on new accounts and the logins' log.
/// </summary>
public sealed class GameServices(Store store, ServerSettings settings, ContentFiles content, SocialTokens socialTokens, AccountCreations creations, ILoggerFactory logs)
{
    public AccountCreations Creations { get; } = creations;

    public Store Store { get; } = store;

    public ServerSettings Settings { get; } = settings;

    public ContentFiles Content { get; } = content;

    public SocialTokens SocialTokens { get; } = socialTokens;

    public ILogger Logins { get; } = logs.CreateLogger("Velkaris.Server.Logins");
}

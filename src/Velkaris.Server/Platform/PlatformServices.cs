using Velkaris.Server.Content;

namespace Velkaris.Server.Platform;

/// <summary>
/// What every platform call works with, made once by the container and handed to each call: the store, the settings
/// and the clock, the operator's content files, the chat server, the platform's log, the per-address cap on new
/// profiles, and what one module answers for another (a player's clan on their profile, a league's boards).
/// </summary>
public sealed class PlatformServices(PlatformStore store, PlatformSettings settings, TimeProvider clock, ContentFiles content, ChatServer chat,
    ILoggerFactory logs, IPlayerGroups groups, IScoreBoards boards, AccountCreations creations)
{
    public AccountCreations Creations { get; } = creations;

    public PlatformStore Store { get; } = store;

    public PlatformSettings Settings { get; } = settings;

    public TimeProvider Clock { get; } = clock;

    public ContentFiles Content { get; } = content;

    public ChatServer Chat { get; } = chat;

    public ILogger Log { get; } = logs.CreateLogger("Velkaris.Platform");

    public IPlayerGroups Groups { get; } = groups;

    public IScoreBoards Boards { get; } = boards;
}

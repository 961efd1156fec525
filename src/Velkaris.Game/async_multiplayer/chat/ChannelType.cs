

namespace Velkaris.Game.Async_Multiplayer.Chat;

/// <summary>The kind of a chat channel; 0 to 3 match the platform's message kinds (private, session, broadcast, group).</summary>
public enum ChannelType
{
    None = -1,
    UserToUser = 0,
    Group = 1,
    Global = 2,
    Clan = 3,
    Max = 4,
}

namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>Where a chat message came from.</summary>
public enum ChatMsgType
{
    P2P = 0,
    SESSION = 1,
    BROADCAST = 2,
    GROUP = 3,
}

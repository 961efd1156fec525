namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Whether a friend has an account on the platform.</summary>
public enum TQFriendStatus
{
    REGISTERED = 0,
    UNREGISTERED = 1,
}

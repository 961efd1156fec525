namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Which friends a friend list returns; sent as "all", "registered" or "unregistered".</summary>
public enum SocialFilterMode
{
    ALL = 0,
    REGISTERED = 1,
    UNREGISTERED = 2,
}

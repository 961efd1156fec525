namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Whom a gift request asks; each is sent as its name in lower case.</summary>
public enum TQGiftRequestTarget
{
    FRIENDS = 0,
    USERS = 1,
    FACTION = 2,
    CLAN = 3,
    TEAM = 4,
}



namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>Who may join a clan; the value's name is the backend group's membership text.</summary>
public enum ClanPrivacy
{
    none = 0,
    open = 1,
    invite = 2,
    closed = 3,
    max = 4,
}

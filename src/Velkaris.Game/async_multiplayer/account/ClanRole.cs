namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>The role of a user in a clan.</summary>
public enum ClanRole
{
    none = 0,
    owner = 1,
    co_leader = 2,
    member = 3,
    rookie = 4,
    max = 5,
}

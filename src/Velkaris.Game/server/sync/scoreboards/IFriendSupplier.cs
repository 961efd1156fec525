namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Where the player's friends' ids come from (the server or a test's stand-in).</summary>
public interface IFriendSupplier
{
    List<string> GetFriendsIds();
}

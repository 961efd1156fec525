namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Hands the scoreboards the player's friends' ids from whichever supplier is installed.</summary>
public sealed class FriendsProvider(IFriendSupplier supplier)
{
    private readonly IFriendSupplier supplier = supplier;

    public List<string> GetFriendsIds() => supplier.GetFriendsIds();
}

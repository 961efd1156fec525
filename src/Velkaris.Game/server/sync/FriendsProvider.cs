/*
 * Passes each friend id request straight to the supplier, caching nothing itself.
 */
namespace Velkaris.Game.Server.Sync;

public sealed class FriendsProvider(IFriendSupplier supplier)
{
    private readonly IFriendSupplier supplier = supplier;

    public List<string> GetFriendsIds() => supplier.GetFriendsIds();
}

using Velkaris.Game.Server.Sync;

namespace Velkaris.Game.Devtools.Testing.Tests.FriendsProviding;

public sealed class DummyFriendSupplier : IFriendSupplier
{
    public List<string> GetFriendsIds() => ["user4", "user9123", "user7753"];
}

using Velkaris.Game.Server.Sync.Scoreboards;

namespace Velkaris.Game.Devtools.Testing.Tests.FriendsProviding;

/// <summary>Stand-in friend supplier for the developer runner: three fixed friend ids.</summary>
public sealed class DummyFriendSupplier : IFriendSupplier
{
    public List<string> GetFriendsIds() => ["user4", "user9123", "user7753"];
}

using Velkaris.Game.Server.Sync.Scoreboards;

namespace Velkaris.Game.Devtools.Testing.Tests.FriendsProviding;

/// <summary>Developer runner suite: the friends provider hands out its supplier's ids.</summary>
public class FriendsProviderTest : TestCase
{
    [Test]
    public void TestFriendProviderGetFriendsIds() => TestAssert.True(new FriendsProvider(new DummyFriendSupplier()).GetFriendsIds().Count > 0);
}

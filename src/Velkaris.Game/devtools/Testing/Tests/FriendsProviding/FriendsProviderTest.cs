using Velkaris.Game.Server.Sync;

namespace Velkaris.Game.Devtools.Testing.Tests.FriendsProviding;

public class FriendsProviderTest : TestCase
{
    [Test]
    public void TestFriendProviderGetFriendsIds() => TestAssert.True(new FriendsProvider(new DummyFriendSupplier()).GetFriendsIds().Count > 0);
}

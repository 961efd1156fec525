/*
 * Tests that ServiceCallContainer stores a call, executes it, and throws when it has none. The
 * settings are static state, so SetUp installs a local configuration and TearDown clears it again
 * to keep it from leaking into other suites.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Server.Backends;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Devtools.Testing.Tests.OfflineToOnline;

/// <summary>Developer runner suite: the service call container holds and runs its call.</summary>
public class ServiceCallContainerTest : TestCase
{
    public override void SetUp() => SettingsManager.Init(new BuildSettingsLocalWithServer());

    public override void TearDown() => SettingsManager.Clear();

    [Test]
    public void TestServiceCallContainerExistense() => _ = new ServiceCallContainer();

    [Test]
    public void TestServiceCallGetAndSet()
    {
        var container = new ServiceCallContainer { ServiceCall = new ServiceCall("empty") };
        TestAssert.NotNull(container.ServiceCall);
    }

    [Test]
    public void TestServiceCallContainerExcecute()
    {
        // The call gets its own mock connector, and the test passes if executing it does not
        // throw.
        var container = new ServiceCallContainer { ServiceCall = new ServiceCall("empty", new ServiceCallArguments(), new ServerMockConnector()) };
        container.ExecuteServiceCall();
    }

    [Test]
    public void TestServiceCallContainerExcecuteFailureOnEmpty()
    {
        // Has to be set before the call below, because the throw leaves the method at once.
        ExpectedException = new ServiceCallContainerExcpetion("No contained service call");
        new ServiceCallContainer().ExecuteServiceCall();
    }
}

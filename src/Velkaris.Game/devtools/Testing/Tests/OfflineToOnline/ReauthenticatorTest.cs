using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Devtools.Testing.Tests.OfflineToOnline;

/// <summary>Developer runner suite: a call that fails authentication runs again after the re-authenticator has signed in.</summary>
public class ReauthenticatorTest : TestCase
{
    private Reauthenticator? reauthenticator;
    private MockServerClient? client;
    private bool wasOnline;

    public override void SetUp()
    {
        wasOnline = PluginKeyMaster.Instance.OnlineMode;
        var processor = new DependantProcessor();
        processor.AddProcess(new DummyReauthProcess());
        SettingsManager.Init(new SettingsLocalMockServer());
        // Authentication fails until the re-authenticator has run.
        var connector = new ServerMockConnector();
        BackendManager.Init(connector);
        client = new MockServerClient();
        reauthenticator = new Reauthenticator(processor, new DummyOnlineDecider(), client);
        connector.SetAuthMethod(reauthenticator.IsReauthenticated);
        reauthenticator.Subscribe();
    }

    public override void TearDown()
    {
        reauthenticator?.Unsubscribe();
        client?.Detach();
        BackendManager.Clear();
        SettingsManager.Clear();
        PluginKeyMaster.Instance.OnlineMode = wasOnline;
    }

    [Test]
    public void TestReauthenticator()
    {
        new ServiceCall("empty", new ServiceCallArguments(), null, false).Execute(true, false);
        TestAssert.True(reauthenticator!.IsReauthenticated());
    }

    [Test]
    public void TestDoNotReauthenticateOnPreMissionProccess()
    {
        var called = false;
        // The pre-mission save runs online, as it does once a re-authentication has brought the game online.
        PluginKeyMaster.Instance.OnlineMode = true;
        new PreMissionProccesses(reauthenticator, null).PregamePerparations(() => called = true);
        TestAssert.True(called);
        TestAssert.False(reauthenticator!.IsReauthenticated());
    }
}

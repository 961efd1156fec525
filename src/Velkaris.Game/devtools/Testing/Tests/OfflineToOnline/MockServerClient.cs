using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Server;

namespace Velkaris.Game.Devtools.Testing.Tests.OfflineToOnline;

/// <summary>A decider that finds the server reachable at once.</summary>
public class DummyOnlineDecider : OnlineModeDecider
{
    public override void DetermineOnlineMode(string? serverUrl, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(true);
    }
}

/// <summary>Settings whose connector answers locally; a call's own connector is not allowed.</summary>
public class SettingsLocalMockServer : BuildSettings
{
    public SettingsLocalMockServer()
    {
        serverURL = BuildSettingsLocalhostServer.DevelopmentUrl;
        allowServerConnectorOverride = false;
        connector = new ServerMockConnector();
    }

    public ServerMockConnector? GetConnector() => connector as ServerMockConnector;
}

/// <summary>
/// The server client as the re-authenticator sees it, over a mock server that accepts every login: a call parked in
/// the backend's slot is reported, and letting the parked calls go sends the parked call again.
/// </summary>
public sealed class MockServerClient : IGameServerClient
{
    public MockServerClient() => BackendManager.OnReceievedPendingServiceCall += Parked;

    public event Action<string>? OnSessionFailure { add { } remove { } }

    public event Action<string>? OnUserDoesNotExistOnServer { add { } remove { } }

    public event Action? OnReceievedPendingServiceCall;

    public AuthKeys? AuthKeys { get; } = new("mock-user", "mock-session");

    public AuthKeys? AuthKeysPreogressCheck => null;

    public bool IsLoadGameDataFromProgressCheckPossible => false;

    /// <summary>Stops listening to the backend's parked calls.</summary>
    public void Detach() => BackendManager.OnReceievedPendingServiceCall -= Parked;

    private void Parked() => OnReceievedPendingServiceCall?.Invoke();

    public void RunParkedCalls()
    {
        if (BackendManager.HasPendingServiceCall()) BackendManager.ExcecutePendingServiceCall();
    }

    public void FailParkedCalls(string reason) => BackendManager.DropPendingServiceCall();

    public void ClearAuthKeys() { }

    public void UpdateAuthKeys(string userId, string sessionKey) { }

    public void UpdateAuthKeysProgressCheck(string userId, string sessionKey) { }

    public void ClearAuthKeysForProgressCheck() { }

    public void Heartbeat(Action<bool> done) => done?.Invoke(true);

    public void Login(Action<string?> done) => done?.Invoke(AuthKeys?.UserId);

    public void MatchVersion(string? versionToken, Action<bool> matched, Action<string> failed) => matched?.Invoke(true);

    public void RequestLoadGame(Action<string, string> loaded, Action<string> failed) => failed?.Invoke("the mock server keeps no save");

    public void RequestLoadGameProgressCheck(Action<ProgressCheck> done) => done?.Invoke(default);

    public bool LoadGameDataFromProgressCheck(string userId) => false;

    public void ClearProgressCheck() { }

    public void RequestSaveGame(Action<string> saved, Action<string> failed) => failed?.Invoke("the mock server keeps no save");
}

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
        var answered = false;
        var call = new ServiceCall("empty", new ServiceCallArguments(), null, false);
        call.OnSuccess += (_, e) => answered = e.Response.Item("success").AsString == "true";
        call.Execute(true, false);
        TestAssert.True(reauthenticator!.IsReauthenticated());
        TestAssert.True(answered, "The parked call was not sent again after logging in.");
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
        var container = new ServiceCallContainer { ServiceCall = new ServiceCall("empty", new ServiceCallArguments(), new ServerMockConnector()) };
        container.ExecuteServiceCall();
    }

    [Test]
    public void TestServiceCallContainerExcecuteFailureOnEmpty()
    {
        ExpectedException = new ServiceCallContainerExcpetion("No contained service call");
        new ServiceCallContainer().ExecuteServiceCall();
    }
}

using Velkaris.Game.Boot;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Backends;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Links;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Server;

/// <summary>A started game with the game-server client pointed at a loopback server.</summary>
public sealed class ServerTestKit : IDisposable
{
    private readonly BuildSettings? _previousSettings = SettingsManager.buildSettings;

    public ServerTestKit()
    {
        Game = new VelkarisGame(Host.Runtime, new GameOptions { DataFolder = Host.DataDirectory });
        Game.Start();
        Host.RunFrames(2);
        SettingsManager.buildSettings = new BuildSettingsLocalhostServer { serverURL = Server.BaseUrl + "/", allowServerConnectorOverride = true };
        BackendManager.Init(new ServerConnector());
        SingleMono.EnsureHost();
    }

    public HeadlessHost Host { get; } = new();

    public VelkarisGame Game { get; }

    public LoopbackHttpServer Server { get; } = LoopbackHttpServer.Start();

    public void Dispose()
    {
        SettingsManager.buildSettings = _previousSettings;
        Server.Dispose();
        Game.Dispose();
        Host.Dispose();
    }

    public int Calls(string path) => Server.Requests.Count(r => r.Path == "/" + path);

    /// <summary>The form fields of a request in the order they were sent (repeated names kept).</summary>
    public static List<(string Name, string Value)> Fields(LoopbackRequest request) =>
        [.. request.BodyText.Split('&', StringSplitOptions.RemoveEmptyEntries).Select(pair =>
        {
            var at = pair.IndexOf('=', StringComparison.Ordinal);
            return (Uri.UnescapeDataString(pair[..at]), Uri.UnescapeDataString(pair[(at + 1)..]));
        })];

    /// <summary>Logs in with a known pair, without a call.</summary>
    public static AuthenticationManager LoggedIn(string userId = "u1", string skey = "secret-key-1")
    {
        var manager = new AuthenticationManager(new UnregisteredAuthServiceCall("VZ_test"), new StorageData());
        manager.UpdateAuthKeys(userId, skey);
        BackendManager.SetAuthenticationManager(manager);
        // The store's calls carry the login through the seam the game object installs; a test without the whole game installs it here.
        _ = Velkaris.Game.Store.StoreServices.Use(new StoreLoginLinks());
        return manager;
    }

    /// <summary>Sends a call and records its outcome.</summary>
    public sealed class Outcome
    {
        public List<string> Events { get; } = [];
        public GenericDTO? Reply { get; private set; }
        public bool Done => Reply is not null;

        public static Outcome Of(ServiceCall call)
        {
            var outcome = new Outcome();
            call.OnSuccess += (_, e) => { outcome.Events.Add("success"); outcome.Reply = e.Response; };
            call.OnFailure += (_, e) => { outcome.Events.Add("failure " + e.Response.Item("reason").AsString); outcome.Reply = e.Response; };
            return outcome;
        }
    }
}

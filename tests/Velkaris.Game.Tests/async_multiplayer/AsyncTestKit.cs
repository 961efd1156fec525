using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Tests.Backend_Platform;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>
/// The asynchronous controller over a platform client pointed at a loopback server (platform and the maker's time
/// service on one server), with every controller-wide event recorded in order as "Name(args)".
/// </summary>
public sealed class AsyncTestKit : IDisposable
{
    public const string TimePath = "/ServerTime/currentTimeGMT.php";

    public AsyncTestKit()
    {
        Platform = new PlatformTestKit(useHttp: true);
        Settings = new QV_ServerSettings
        {
            appId = PlatformTestKit.AppId,
            secretKey = PlatformTestKit.Secret,
            sandboxUrl = Platform.Server.Url("/v1/app"),
            currentTimeUrl = Platform.Server.Url(TimePath),
            enableLogs = false,
            // The request time-out runs on the engine's clock, which a wait runs up to four times as fast as the wall
            // clock: the shipped 13 s would end (and resend) a loopback request a loaded machine answers in 3 s.
            connect_timeout = 60,
        };
        QV_ServerLayer.UseSettings(Settings);
        Fake = new LoopbackPlatform(Platform.Server, PlatformTestKit.AppId);
        QV_AsyncMultiplayer.OnNetworkFailureEvent += (c, m, t) => Seen.Add($"NetworkFailure({c},{m},{t})");
        QV_AsyncMultiplayer.OnNetworkSuccessEvent += t => Seen.Add($"NetworkSuccess({t})");
        QV_AsyncMultiplayer.OnServerErrorEvent += (c, m, t) => Seen.Add($"ServerError({c},{m},{t})");
        QV_AsyncMultiplayer.OnUserLockedEvent += (m, t) => Seen.Add($"UserLocked({m},{t})");
        QV_AsyncMultiplayer.OnServerUnderMaintenanceEvent += (m, t) => Seen.Add($"Maintenance({m},{t})");
        QV_AsyncMultiplayer.OnStartIndicatorEvent += () => Seen.Add("Start");
        QV_AsyncMultiplayer.OnStopIndicatorEvent += () => Seen.Add("Stop");
        QV_AsyncMultiplayer.OnSuccessEvent += (_, t) => Seen.Add($"Success({t})");
        QV_AsyncMultiplayer.OnFailureEvent += (_, t) => Seen.Add($"Failure({t})");
        QV_AsyncMultiplayer.OnAsyncSuccessEvent += (v, t) => Seen.Add($"AsyncSuccess({v},{t})");
        QV_AsyncMultiplayer.OnAsyncFailedEvent += (c, m, t) => Seen.Add($"AsyncFailed({c},{m},{t})");
        QV_AsyncMultiplayer.OnCurrentTimeSuccessEvent += (d, t) => Seen.Add($"TimeSuccess({d:yyyy-MM-dd HH:mm:ss},{t})");
        QV_AsyncMultiplayer.OnCurrentTimeFailureEvent += (c, m, t) => Seen.Add($"TimeFailure({c},{m},{t})");
    }

    public PlatformTestKit Platform { get; }

    /// <summary>The settings the layer loads; a test may change them before <see cref="Start"/>.</summary>
    public QV_ServerSettings Settings { get; }

    /// <summary>The platform's profiles, scores, wallets and saved data behind the loopback server.</summary>
    public LoopbackPlatform Fake { get; }
    public HeadlessHost Host => Platform.Host;
    public LoopbackHttpServer Server => Platform.Server;
    public List<string> Seen { get; } = [];

    public static QV_AsyncMultiplayer Controller => QV_AsyncMultiplayer.Instance!;

    public int TimeRequests => Server.Requests.Count(r => r.Path.EndsWith("timer/current_time", StringComparison.Ordinal));

    public void AnswerTime(long seconds) =>
        Server.Route(Platform.Path("timer/current_time"), LoopbackResponse.Text("{\"status\":\"ok\",\"timestamp\":" + seconds + "}"));

    /// <summary>Creates and starts the controller; the clock is set once the platform's first time reply has landed.</summary>
    public void Start(long? serverTime = 1_700_000_000)
    {
        if (serverTime is { } t) AnswerTime(t);
        QV_AsyncMultiplayer.Init();
        Host.RunFrame();
        if (serverTime is not null) Host.WaitFor(() => QV_AsyncMultiplayer.IsTimerInitialized, "the first time reply");
    }

    public const string Postfix = "|velkaris|";

    /// <summary>Logs a stored login in through the menus' login start; the platform holds the profile with the given attributes.</summary>
    public QV_Player LogIn(string name = "me", params (string Key, string Value)[] attribs)
    {
        var id = name + Postfix;
        if (Fake.Find("username", id) is null) Fake.Add("username", id, attribs);
        PlayerPrefs.SetString(QV_AsyncMultiplayer.UserNameKey, id);
        PlayerPrefs.SetInt(QV_AsyncMultiplayer.LoginTypeKey, (int)QV_AsyncMultiplayer.QV_Login_Type.UserName);
        QV_AsyncController.Init();
        QV_AsyncController.Instance!.InitializeMultiplayer(false);
        Host.RunFrame();
        Settle();
        if (!QV_AsyncMultiplayer.IsUserLoggedIn) throw new InvalidOperationException("not logged in: " + string.Join(" ", Seen));
        Seen.Clear();
        return Controller.player!;
    }

    /// <summary>Runs frames until no counted request is pending (and a few more for replies that raise nothing).</summary>
    public void Settle()
    {
        Host.RunFrames(2);
        // Both: the count is the game's own view, and the transfers in flight catch a reply the count does not stand for.
        Host.WaitFor(() => QV_AsyncMultiplayer.RequestCount == 0 && (TQManager.instance?.RequestsInFlight ?? 0) == 0, "no request pending");
        Host.RunFrames(2);
    }

    public void Offline() => Host.Runtime.App.OverrideReachability(NetworkReachability.NotReachable);

    public void Online() => Host.Runtime.App.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);

    public void Dispose()
    {
        if (QV_AsyncMultiplayer.Instance is { } c) EngineObject.DestroyImmediate(c.GameObject);
        Platform.Dispose();
    }
}

using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Platform_Server;

/// <summary>
/// The game's own platform client (a headless engine with a configured <see cref="TQManager"/>) pointed at a real
/// server process. <see cref="Call"/> sends one request and runs frames until its module answers, so a test reads
/// like the road it walks. Players of one test share the process: <see cref="As"/> switches the key the client sends.
/// </summary>
public sealed class PlatformClientKit : IDisposable
{
    public PlatformClientKit(PlatformServerProcess server, bool useHttp = false, string? secret = null)
    {
        ResetAll();
        Server = server;
        Host = new HeadlessHost();
        var go = new GameObject("platform");
        Manager = go.AddComponent<TQManager>();
        Manager.app_id = PlatformServerProcess.AppId;
        Manager.secret_key = secret ?? PlatformServerProcess.Secret;
        Manager.runtimePlatform = TQRuntimePlatform.WIN_PHONE_8_0;
        Manager.connectionSettings.connectTimeout = 5;
        Manager.SetBaseUrl(ENVIRONMENT.SANDBOX, server.PlatformUrl);
        TQManager.use_http = useHttp;
        Host.RunFrame();
        foreach (var name in PlatformWide) Events.TQManager.Table.Add(name, new Action<object?, object?>((e, t) => Raised.Add((name, [e, t]))));
    }

    public static readonly string[] PlatformWide = ["OnNetworkError", "OnServerError", "OnProfileLockedError", "OnServerMaintenanceError", "OnUnreadableReply"];

    public PlatformServerProcess Server { get; }

    public HeadlessHost Host { get; }

    public TQManager Manager { get; }

    /// <summary>Every event the kit listened to, in order: name and arguments (the tag last).</summary>
    public List<(string Name, object?[] Args)> Raised { get; } = [];

    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    private int _tags;

    /// <summary>A new player: creates the profile through the client and keeps the key the platform handed out.</summary>
    public TQUser NewPlayer(string name, params (string Key, string Value)[] attribs)
    {
        TQManager.player_key = null;
        Call(Events.UserProfile.Table, "OnProfileCreated", 2, "OnProfileCreationFailed", tag =>
            TQUser.Create("username", name, attribs.Select(a => KeyValuePair.Create(a.Key, a.Value)), tag));
        Assert.False(string.IsNullOrEmpty(TQManager.player_key), "the platform handed out no player key");
        _keys[name] = TQManager.player_key!;
        var user = new TQUser("username", name);
        Call(Events.UserProfile.Table, "OnLoginSucceeded", 2, "OnLoginFailed", tag => user.Login(null, tag));
        return user;
    }

    /// <summary>The calls that follow are made as this player (with their key).</summary>
    public TQUser As(TQUser user)
    {
        TQManager.player_key = _keys[user.id!];
        return user;
    }

    public string KeyOf(TQUser user) => _keys[user.id!];

    /// <summary>
    /// Sends through <paramref name="send"/> (given a fresh tag) and runs frames until the success or failure event
    /// of that tag arrives; gives the success's arguments and fails the test on a failure or a platform-wide error.
    /// </summary>
    public object?[] Call(EventTable table, string success, int arity, string failure, Action<string> send)
    {
        var (name, args) = Send(table, success, arity, failure, send);
        if (name != success) Assert.Fail($"{success} expected, {name} came: {args[0]}\n{Server.Output}");
        return args;
    }

    /// <summary>As <see cref="Call"/> but expects the failure: gives its error.</summary>
    public TQException Refused(EventTable table, string success, int arity, string failure, Action<string> send)
    {
        var (name, args) = Send(table, success, arity, failure, send);
        if (name != failure) Assert.Fail($"{failure} expected, {name} came");
        return (TQException)args[0]!;
    }

    /// <summary>Sends and gives whichever event of the tag came first: the module's success or failure, or a platform-wide one.</summary>
    public (string Name, object?[] Args) Send(EventTable table, string success, int arity, string failure, Action<string> send, double seconds = 30)
    {
        var tag = "t" + (++_tags).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var got = new List<(string Name, object?[] Args)>();
        var ok = Recorder(arity, args => { if (Equals(args[^1], tag)) got.Add((success, args)); });
        var bad = Recorder(2, args => { if (Equals(args[^1], tag)) got.Add((failure, args)); });
        var wide = PlatformWide.Select(n => (n, Recorder(2, args => { if (Equals(args[^1], tag)) got.Add((n, args)); }))).ToList();
        table.Add(success, ok);
        table.Add(failure, bad);
        foreach (var (n, d) in wide) Events.TQManager.Table.Add(n, d);
        try
        {
            send(tag);
            Host.WaitFor(() => got.Count > 0, success + " or " + failure, seconds);
            // Maintenance and a locked profile are raised platform-wide first, then as the module's failure.
            if (got[0].Name is "OnServerMaintenanceError" or "OnProfileLockedError")
            {
                Host.WaitFor(() => got.Count > 1, failure, seconds);
                return (got[0].Name, [.. got[0].Args, got[1].Name]);
            }
            return got[0];
        }
        finally
        {
            table.Remove(success, ok);
            table.Remove(failure, bad);
            foreach (var (n, d) in wide) Events.TQManager.Table.Remove(n, d);
        }
    }

    private static Delegate Recorder(int arity, Action<object?[]> sink) => arity switch
    {
        1 => new Action<object?>(a => sink([a])),
        2 => new Action<object?, object?>((a, b) => sink([a, b])),
        3 => new Action<object?, object?, object?>((a, b, c) => sink([a, b, c])),
        4 => new Action<object?, object?, object?, object?>((a, b, c, d) => sink([a, b, c, d])),
        _ => new Action<object?, object?, object?, object?, object?>((a, b, c, d, e) => sink([a, b, c, d, e])),
    };

    public void Dispose()
    {
        Host.Dispose();
        ResetAll();
    }

    private static void ResetAll()
    {
        BaseRequest.Reset();
    }
}

using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>
/// A headless engine with a configured platform manager pointed at a loopback server, and a recorder of every event
/// the platform client raises, in order. Disposing it starts the client's class-wide state over.
/// </summary>
public sealed class PlatformTestKit : IDisposable
{
    public const string AppId = "app42";
    public const string Secret = "s3cr3t";

    public PlatformTestKit(bool useHttp = false)
    {
        ResetAll();
        Host = new HeadlessHost();
        Server = LoopbackHttpServer.Start();
        var go = new GameObject("platform");
        Manager = go.AddComponent<TQManager>();
        Manager.app_id = AppId;
        Manager.secret_key = Secret;
        Manager.runtimePlatform = TQRuntimePlatform.WIN_PHONE_8_0;
        Manager.SetBaseUrl(ENVIRONMENT.SANDBOX, Server.Url("/v1/app"));
        TQManager.use_http = useHttp;
        Host.RunFrame();
        Record(Events.TQManager.Table, 2, PlatformWide);
    }

    public static readonly string[] PlatformWide = ["OnNetworkError", "OnServerError", "OnProfileLockedError", "OnServerMaintenanceError"];

    public HeadlessHost Host { get; }
    public LoopbackHttpServer Server { get; }
    public TQManager Manager { get; }

    /// <summary>Every raised event: its name and arguments (the tag last).</summary>
    public List<(string Name, object?[] Args)> Raised { get; } = [];

    public string Path(string relative) => "/v1/app/" + AppId + "/" + relative;

    /// <summary>Subscribes a recorder to each named event of <paramref name="table"/>.</summary>
    public void Record(EventTable table, int arity, params string[] names)
    {
        foreach (var name in names) table.Add(name, Recorder(name, arity));
    }

    public (string Name, object?[] Args) Single(string name) => Raised.Single(r => r.Name == name);

    public TQException Error(string name) => (TQException)Single(name).Args[0]!;

    public IEnumerable<string> Names => Raised.Select(r => r.Name);

    /// <summary>Runs frames until <paramref name="count"/> events were raised.</summary>
    public void WaitForEvents(int count = 1) => Host.WaitFor(() => Raised.Count >= count, $"{count} platform events");

    private Delegate Recorder(string name, int arity) => arity switch
    {
        1 => new Action<object?>(a => Raised.Add((name, [a]))),
        2 => new Action<object?, object?>((a, b) => Raised.Add((name, [a, b]))),
        3 => new Action<object?, object?, object?>((a, b, c) => Raised.Add((name, [a, b, c]))),
        5 => new Action<object?, object?, object?, object?, object?>((a, b, c, d, e) => Raised.Add((name, [a, b, c, d, e]))),
        _ => new Action<object?, object?, object?, object?>((a, b, c, d) => Raised.Add((name, [a, b, c, d]))),
    };

    public void Dispose()
    {
        Server.Dispose();
        Host.Dispose();
        ResetAll();
    }

    private static void ResetAll()
    {
        BaseRequest.Reset();
    }
}

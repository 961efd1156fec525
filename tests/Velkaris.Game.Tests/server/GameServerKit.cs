using System.Globalization;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Boot;
using Velkaris.Game.Tests.Platform_Server;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Server;

/// <summary>
/// A loaded headless game pointed at a real server process, as a player's game is pointed at its server: every
/// online client of the game (the game-server client first) talks to it. <see cref="Wait{T}"/> starts a request
/// through a callback and runs frames until the callback comes, so a test reads like the road it walks.
/// </summary>
public sealed class GameServerKit : IDisposable
{
    /// <param name="start">Start the game as well (its plug-in layer and content clients), not only load it.</param>
    /// <param name="dataFolder">Writes into the game's data folder before the game is made (its service keys).</param>
    public GameServerKit(PlatformServerProcess server, bool start = false, Action<string>? dataFolder = null)
    {
        Server = server;
        dataFolder?.Invoke(Host.DataDirectory);
        Game = new VelkarisGame(Host.Runtime, new GameOptions { DataFolder = Host.DataDirectory, ServerAddress = RootUrl });
        if (start)
        {
            Game.Start();
            Host.RunFrames(2);
        }
        else Game.Load();
        SingleMono.EnsureHost();
    }

    public PlatformServerProcess Server { get; }

    public HeadlessHost Host { get; } = new();

    public VelkarisGame Game { get; }

    public string RootUrl => "http://127.0.0.1:" + Server.Port.ToString(CultureInfo.InvariantCulture) + "/";

    /// <summary>The game-server client the game installed.</summary>
    public static IGameServerClient Client => GameServer.Client;

    /// <summary>Starts <paramref name="start"/> and runs frames until it calls back; what it called back with.</summary>
    public T Wait<T>(string what, Action<Action<T>> start, double seconds = 60)
    {
        ArgumentNullException.ThrowIfNull(start);
        var done = false;
        T got = default!;
        start(value =>
        {
            got = value;
            done = true;
        });
        Host.WaitFor(() => done, what, seconds);
        return got;
    }

    /// <summary>A request with a success and a failure callback: (true, value) or (false, reason).</summary>
    public (bool Ok, T? Value, string? Reason) Either<T>(string what, Action<Action<T>, Action<string>> start, double seconds = 60) =>
        Wait<(bool, T?, string?)>(what, done => start(v => done((true, v, null)), r => done((false, default, r))), seconds);

    public void Dispose()
    {
        Game.Dispose();
        Host.Dispose();
    }
}

// A load tool measures wall time.
#pragma warning disable RS0030
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Velkaris.Game.Pvp.Rooms;

// The realtime room service's load tool, loopback only and bounded in time: it starts the server nodes (and a private
// PostgreSQL cluster for a cluster of nodes) itself, fills rooms of five simulated players (the game's own networked
// room client), and has every player raise events at a steady rate while each measures how long every event of the
// others took to reach it. Reported per setup and room count: events sent and delivered per second, delivery latency
// p50/p99, and what was lost. A room's players are spread over the setup's nodes in turn.
//
// usage: dotnet run -c Release --project bench/Velkaris.Server.Rooms -- [--rooms 20,50,100,200] [--rate 10]
//        [--seconds 10] [--warmup 3] [--setups one,pg1,pg2] [--spread players|rooms] [--pin [CORES] [--pg-cores 3]]
//        [--server-dll PATH]
// --server-dll runs another build of the server (an older one, for a before-and-after with the same load).
// --pin gives every node CORES cores of its own (4 by default), PostgreSQL the next --pg-cores after two nodes' worth
// and the simulated players the rest; the table then adds deliveries/s per node core and the load average.
// "one" is a single node clustering with itself; "pg1" and "pg2" are one and two nodes on one PostgreSQL database.

var roomCounts = Option("--rooms", "20,50,100,200").Split(',').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
var rate = int.Parse(Option("--rate", "10"), CultureInfo.InvariantCulture);
var seconds = int.Parse(Option("--seconds", "10"), CultureInfo.InvariantCulture);
var warmup = int.Parse(Option("--warmup", "3"), CultureInfo.InvariantCulture);
var setups = Option("--setups", "one,pg1,pg2").Split(',');
// "players": a room's players take the nodes in turn (every event crosses between nodes); "rooms": each room's
// players all connect to one node, the rooms taking the nodes in turn.
var spread = Option("--spread", "players");
var pin = CoreLayout.FromArgs(args);
if (pin?.RelaunchPinned(args) is { } exit) return exit;
var serverDll = Array.IndexOf(args, "--server-dll") >= 0 ? Path.GetFullPath(Option("--server-dll", "")) : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Velkaris.Server", "bin",
    new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name, "net10.0", "Velkaris.Server.dll");

Console.WriteLine($"{pin?.TotalCores ?? Environment.ProcessorCount} cores; rooms of 5 players, each player raises {rate} events/s (~200 bytes) for {seconds} s after a {warmup} s warm-up; spread by {spread}; server {serverDll}");
if (pin is not null)
{
    Console.WriteLine(pin.Describe());
    Console.WriteLine("load average before: " + CoreLayout.LoadAverage());
    Console.WriteLine("| setup | nodes | rooms | players | sent/s | delivered/s | per node core | p50 ms | p99 ms | to room p99 ms | from room p99 ms | lost | node peak MiB | nodes busy % | load tool busy % | nodes waiting % | load tool waiting % | load tool GC pause % | unread by the tool KB | unsent by the nodes KB | load average |");
    Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | --- |");
}
else
{
    Console.WriteLine("| setup | nodes | rooms | players | sent/s | delivered/s | p50 ms | p99 ms | lost |");
    Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
}
foreach (var setup in setups)
{
    foreach (var rooms in roomCounts)
    {
        ServerFleet? env = null;
        Result result;
        var peak = "?";
        try
        {
#pragma warning disable CA2000 // disposed in the finally below
            env = await ServerFleet.StartAsync(setup, serverDll, new FleetOptions("velk-rooms", "velk_rooms",
                // Every simulated player logs in and makes or joins its room from this one address.
                ["--Logging:LogLevel:Default=Warning", "--Velkaris:AddressRequestsPerMinute=1000000", "--Velkaris:AccountCreationsPerMinute=1000000", "--Velkaris:Rooms:JoinMissesPerMinutePerAddress=1000000"], StartTries: 400), pin);
#pragma warning restore CA2000
            result = await Load.RunAsync(env.Urls, rooms, rate, seconds, warmup, spread == "rooms", env.ServerSeconds,
                () => [.. env.ServerPids.Select(CoreLayout.RunQueueByThread)]);
        }
        finally
        {
            if (env is not null)
            {
                peak = env.PeakResident();
                await env.DisposeAsync();
            }
        }
        if (result.Dropped.Length > 0) Console.WriteLine($"connections that ended during the run ({setup}, {rooms} rooms): {result.Dropped}");
        Console.WriteLine(pin is null
            ? string.Create(CultureInfo.InvariantCulture,
                $"| {setup} | {env!.Urls.Length} | {rooms} | {rooms * 5} | {result.Sent / seconds:0} | {result.Delivered / seconds:0} | {result.P50:0.0} | {result.P99:0.0} | {result.Lost} |")
            : string.Create(CultureInfo.InvariantCulture,
                $"| {setup} | {env!.Urls.Length} | {rooms} | {rooms * 5} | {result.Sent / seconds:0} | {result.Delivered / seconds:0} | {result.Delivered / seconds / (env.Urls.Length * pin.NodeCoreCount):0} | {result.P50:0.0} | {result.P99:0.0} | {result.UpP99} | {result.DownP99} | {result.Lost} | {peak} | {Busy(result.NodeSeconds, seconds, pin.NodeCoreCount)} | {Busy([result.ToolSeconds], seconds, Environment.ProcessorCount)} | {Busy(result.NodeWaits, seconds, pin.NodeCoreCount)} | {Busy([result.ToolWait], seconds, Environment.ProcessorCount)} | {100 * result.ToolGcPause / seconds:0} | {result.Queues.UnreadByTool / 1024} | {result.Queues.UnsentByNodes / 1024} | {CoreLayout.LoadAverage()} |"));
    }
}
if (pin is not null) Console.WriteLine("load average after: " + CoreLayout.LoadAverage());
return 0;

string Option(string name, string fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
}

// Processor time as a share of the cores it had over the measured window, one figure per process.
static string Busy(double[] used, int wall, int cores) =>
    string.Join(" / ", used.Select(s => (100 * s / (wall * cores)).ToString("0", CultureInfo.InvariantCulture)));

/// <param name="NodeSeconds">Each node's processor time over the measured window (s).</param>
/// <param name="ToolSeconds">This tool's own processor time over the measured window (s): its players' share.</param>
/// <param name="NodeWaits">Each node's time runnable but kept off a core over the measured window (s).</param>
/// <param name="ToolWait">This tool's time runnable but kept off a core over the measured window (s).</param>
/// <param name="ToolGcPause">The time this tool's threads stood still for its garbage collector over the measured window (s).</param>
/// <param name="Dropped">The players whose connection ended during the run, by cause ("" for none).</param>
/// <param name="Queues">The loopback sockets' kernel queues as the measured window closed.</param>
/// <param name="UpP99">p99 of the time from a player's raise to its room taking the event (ms, wall clock).</param>
/// <param name="DownP99">p99 of the time from the room to the receiving player's frame (ms, wall clock).</param>
internal sealed record Result(long Sent, long Delivered, double P50, double P99, long Lost, double[] NodeSeconds, double ToolSeconds, int UpP99, int DownP99,
    double[] NodeWaits, double ToolWait, SocketQueues Queues, string Dropped, double ToolGcPause);

/// <param name="UnreadByTool">Bytes the nodes sent that wait in the players' receive queues, not yet read by this tool.</param>
/// <param name="UnsentByNodes">Bytes the nodes' sockets hold that the players' side has not taken yet.</param>
internal readonly record struct SocketQueues(long UnreadByTool, long UnsentByNodes)
{
    /// <summary>Sums the queues of the established IPv4 sockets to and from the given ports, from /proc/net/tcp; zeros where it cannot be read.</summary>
    public static SocketQueues Read(IReadOnlySet<int> nodePorts)
    {
        long unread = 0, unsent = 0;
        try
        {
            // "sl local rem st tx_queue:rx_queue ...", the addresses as HEXIP:HEXPORT, the state 01 when established.
            foreach (var line in File.ReadLines("/proc/net/tcp").Skip(1))
            {
                var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (f.Length < 5 || f[3] != "01") continue;
                var local = int.Parse(f[1][(f[1].IndexOf(':', StringComparison.Ordinal) + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                var remote = int.Parse(f[2][(f[2].IndexOf(':', StringComparison.Ordinal) + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                var queues = f[4].Split(':');
                if (nodePorts.Contains(remote)) unread += long.Parse(queues[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                else if (nodePorts.Contains(local)) unsent += long.Parse(queues[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return default; }
        return new SocketQueues(unread, unsent);
    }
}

internal static class Load
{
    private const byte Code = 50;
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static readonly string Padding = new('x', 160);

    private static double NowMs => Clock.Elapsed.TotalMilliseconds;

    // The wall clock as the room's clock reads it: milliseconds that wrap as a 32-bit signed integer.
    private static int WallMs => unchecked((int)DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

    private static int P99(ConcurrentBag<int> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(0.99 * sorted.Length))];
    }

    public static async Task<Result> RunAsync(string[] urls, int roomCount, int rate, int seconds, int warmup, bool roomPerNode, Func<double[]> nodeSeconds, Func<Dictionary<int, long>[]> nodeWaits)
    {
        var rooms = new List<Player[]>();
        var node = 0;
        for (var r = 0; r < roomCount; r++)
        {
            var players = Enumerable.Range(0, 5).Select(i => new Player(new Uri(urls[(roomPerNode ? r : node++) % urls.Length]), $"load-{r}-{i}")).ToArray();
            rooms.Add(players);
        }
        // Rooms fill a few at a time, as players would arrive.
        foreach (var batch in rooms.Chunk(10)) await Task.WhenAll(batch.Select(FillAsync));

        var window = new Window();
        var latencies = new ConcurrentBag<double>();
        // The two halves of a delivery on the machine's wall clock, which the nodes' room clock also reads: from the
        // sender's raise to the room taking it, and from the room to the receiver's frame.
        var upward = new ConcurrentBag<int>();
        var downward = new ConcurrentBag<int>();
        long sent = 0, delivered = 0;
        foreach (var p in rooms.SelectMany(r => r))
        {
            p.Client.EventReceived = e =>
            {
                if (e.Code != Code || e.CustomData is not Dictionary<string, object?> map || !map.TryGetValue("s", out var s)) return;
                // An event counts when it was sent inside the measured window, whenever it arrives.
                var sentAt = RoomValues.ToDouble(s);
                if (sentAt < Volatile.Read(ref window.From) || sentAt >= Volatile.Read(ref window.To)) return;
                latencies.Add(NowMs - sentAt);
                if (map.TryGetValue("u", out var u) && e.Parameters.TryGetValue(NetworkRoomClient.TimestampParameter, out var stamp) && stamp is int roomAt)
                {
                    upward.Add(unchecked(roomAt - (int)RoomValues.ToDouble(u)));
                    downward.Add(unchecked(WallMs - roomAt));
                }
                Interlocked.Increment(ref delivered);
            };
        }
        using var stop = new CancellationTokenSource();
        // A few frame loops, each on a thread of its own, take the rooms between them: a timer per room waking every
        // 2 ms cost the tool more than the players' traffic did, and its wake-ups were late under load, which the
        // latencies then counted as the server's.
        var loops = Math.Clamp(Environment.ProcessorCount, 1, rooms.Count);
        var pumps = Enumerable.Range(0, loops).Select(i =>
        {
            var mine = rooms.Where((_, r) => r % loops == i).ToArray();
            var thread = new Thread(() => Pump(mine, rate, window, () => Interlocked.Increment(ref sent), stop.Token)) { IsBackground = true, Name = "room frames " + i };
            thread.Start();
            return thread;
        }).ToArray();
        await Task.Delay(warmup * 1000);
        Volatile.Write(ref window.To, double.MaxValue);
        Volatile.Write(ref window.From, NowMs);
        var nodesFrom = nodeSeconds();
        var toolFrom = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        var waitsFrom = nodeWaits();
        var toolWaitFrom = CoreLayout.RunQueueByThread(Environment.ProcessId);
        var pausedFrom = GC.GetTotalPauseDuration();
        await Task.Delay(seconds * 1000);
        Volatile.Write(ref window.To, NowMs);
        var toolUsed = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds - toolFrom;
        var nodesUsed = nodeSeconds().Zip(nodesFrom, (a, b) => a - b).ToArray();
        var waits = nodeWaits().Zip(waitsFrom, (a, b) => CoreLayout.RunQueueSeconds(b, a)).ToArray();
        var toolWait = CoreLayout.RunQueueSeconds(toolWaitFrom, CoreLayout.RunQueueByThread(Environment.ProcessId));
        var paused = (GC.GetTotalPauseDuration() - pausedFrom).TotalSeconds;
        // Where a delivery that is late waits: in a player's receive queue (the tool not reading) or a node's send queue.
        var queues = SocketQueues.Read(urls.Select(u => new Uri(u).Port).ToHashSet());
        // Events still on their way when the window closed get two seconds to arrive before they count as lost.
        await Task.Delay(2000);
        var sentNow = Interlocked.Read(ref sent);
        await stop.CancelAsync();
        foreach (var t in pumps) t.Join();
        // A lost player loses every delivery after: the causes say which side ended the connections.
        foreach (var p in rooms.SelectMany(r => r)) p.Client.Service();
        var dropped = Disconnects.ToArray();
        Disconnects.Clear();
        foreach (var p in rooms.SelectMany(r => r)) p.Dispose();
        var sorted = latencies.Order().ToArray();
        double At(double q) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        var expected = sentNow * 5;
        return new Result(sentNow, Interlocked.Read(ref delivered), At(0.5), At(0.99), Math.Max(0, expected - Interlocked.Read(ref delivered)), nodesUsed, toolUsed,
            P99(upward), P99(downward), waits, toolWait, queues,
            string.Join(", ", dropped.OrderBy(d => d.Key).Select(d => $"{d.Key} {d.Value}")), paused);
    }

    private static async Task FillAsync(Player[] room)
    {
        var name = "bench-" + Guid.NewGuid().ToString("N")[..10];
        var options = new RoomOptions { MaxPlayers = 5, PlayerTtl = 120000, EmptyRoomTtl = 5000, IsVisible = false };
        foreach (var p in room)
        {
            await p.LoginAsync();
            await p.ConnectAsync();
            if (!p.Client.JoinOrCreateRoom(name, options)) throw new InvalidOperationException("join refused at once");
            await p.UntilAsync(() => p.Client.InRoom);
        }
        await room[0].UntilAsync(() =>
        {
            foreach (var p in room) p.Client.Service();
            return room.All(p => p.Client.CurrentRoom?.PlayerCount == 5);
        });
    }

    private sealed class Window
    {
        public double From = double.MaxValue;
        public double To = double.MaxValue;
    }

    // Some rooms' frames: every 2 ms every player's reports are delivered, and each raises its events on schedule
    // (a room's players a fifth of the interval apart, the rooms spread over it).
    private static void Pump(Player[][] rooms, int rate, Window window, Action counted, CancellationToken stop)
    {
        var interval = 1000.0 / rate;
        var start = NowMs;
        var next = rooms.Select((room, r) => room.Select((_, i) => start + (r * room.Length + i) * interval / (rooms.Length * room.Length)).ToArray()).ToArray();
        while (!stop.IsCancellationRequested)
        {
            var frame = NowMs;
            for (var r = 0; r < rooms.Length; r++)
            {
                var room = rooms[r];
                // One reading of the clock a room: its players' turns are microseconds apart, and a reading per
                // player was a tenth of the tool's time.
                var now = NowMs;
                for (var i = 0; i < room.Length; i++)
                {
                    room[i].Client.Service();
                    if (now < next[r][i]) continue;
                    next[r][i] += interval;
                    var at = now;
                    room[i].Client.RaiseEvent(Code, new Dictionary<string, object?> { ["s"] = at, ["u"] = WallMs, ["p"] = Padding });
                    if (at >= Volatile.Read(ref window.From) && at < Volatile.Read(ref window.To)) counted();
                }
            }
            var rest = 2 - (NowMs - frame);
            if (rest >= 1) Thread.Sleep((int)rest);
        }
    }

    /// <summary>The players whose connection ended before the run did, by the cause their client gave.</summary>
    public static ConcurrentDictionary<DisconnectCause, int> Disconnects { get; } = new();

    private sealed class Player(Uri server, string user) : IRoomClientListener, IDisposable
    {
        private static readonly HttpClient s_http = new() { Timeout = TimeSpan.FromSeconds(30) };

        public NetworkRoomClient Client { get; private set; } = new(server, user);

        /// <summary>A guest login on the node: the room socket opens with its session.</summary>
        public async Task LoginAsync()
        {
            using var form = new FormUrlEncodedContent([new("uid", "VZ_bench-" + Guid.NewGuid().ToString("N")), new("device_secret", Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N"))]);
            using var reply = await s_http.PostAsync(new Uri(server, "api/user/login/unregistered/"), form);
            using var json = System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
            Client.Dispose();
            Client = new NetworkRoomClient(server, json.RootElement.GetProperty("user_id").GetString()!) { SessionKey = json.RootElement.GetProperty("skey").GetString() };
        }

        public async Task ConnectAsync()
        {
            Client.Listener = this;
            Client.NickName = user;
            Client.ConnectUsingSettings();
            await UntilAsync(() => Client.IsConnected);
        }

        public async Task UntilAsync(Func<bool> done)
        {
            for (var i = 0; i < 3000 && !done(); i++)
            {
                Client.Service();
                await Task.Delay(5);
            }
            if (!done()) throw new TimeoutException(user + " did not get there");
        }

        public void OnConnected() { }
        public void OnConnectedToMaster() { }
        public void OnJoinedLobby() { }
        public void OnJoinRoomFailed(short returnCode, string message) => throw new InvalidOperationException($"join failed: {returnCode} {message}");
        public void OnJoinRandomFailed(short returnCode, string message) { }
        public void OnCreateRoomFailed(short returnCode, string message) { }
        public void OnDisconnected(DisconnectCause cause) => Disconnects.AddOrUpdate(cause, 1, (_, n) => n + 1);
        public void OnJoinedRoom() { }
        public void OnPlayerEnteredRoom(RoomPlayer player) { }
        public void OnPlayerLeftRoom(RoomPlayer player) { }
        public void OnMasterClientSwitched(RoomPlayer newMaster) { }
        public void OnRoomPropertiesUpdate(Dictionary<string, object?> changed) { }
        public void OnPlayerPropertiesUpdate(RoomPlayer player, Dictionary<string, object?> changed) { }
        public void OnFriendListUpdate(IReadOnlyList<(string UserId, bool IsOnline, string? Room)> friends) { }

        public void Dispose()
        {
            Client.Disconnect();
            Client.Dispose();
        }
    }
}

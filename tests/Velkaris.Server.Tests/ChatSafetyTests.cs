using System.Collections.Concurrent;
using Velkaris.Game.Backend_Platform.Chat;

namespace Velkaris.Server.Tests;

/// <summary>
/// Chat against the real server process and the ngircd it runs, through the game's own IRC client: who may read and
/// write which channel, under which nick, what the history service tells whom, and the ngircd child's life.
/// </summary>
[RunsLong]
public sealed class ChatSafetyTests(Backends servers) : IClassFixture<Backends>
{
    private const string AppId = "velkaris-chat", Secret = "chat-secret-1";

    private static readonly string[] s_chatOn = ["--Velkaris:Platform:AppId=" + AppId, "--Velkaris:Platform:SecretKey=" + Secret, "--Velkaris:Platform:ChatRecheckSeconds=1"];

    [Fact]
    public async Task AnOutsider_CannotReadOrWriteAClansChannel_NorAskItsHistory_NorChatUnderAMembersNick()
    {
        await using var server = await ServerProcess.StartAsync(settings: s_chatOn);
        var wire = new PlatformWire(server.BaseUrl + "v1/app/" + AppId + "/", Secret, servers.Http);
        var alice = await wire.NewPlayerAsync();
        var bob = await wire.NewPlayerAsync();
        var clan = "#" + (string)(await wire.OkAsync("POST", $"groups/clan/user/{alice.Path}/new", alice, ("name", "Chat " + alice.Id)))["clan"]!["id"]!;
        var aliceJoin = await JoinReplyAsync(wire, alice);
        var bobJoin = await JoinReplyAsync(wire, bob);
        Assert.Contains(clan, aliceJoin.Channels);
        Assert.DoesNotContain(clan, bobJoin.Channels);

        // The password ngircd checks is the server's own, in a file no other user may read.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(server.DataDir, "chat", "ngircd.conf")));

        using var aliceChat = Chatter.Connect(aliceJoin);
        await aliceChat.UntilAsync(() => aliceChat.Irc.IsRegistered, "alice registered");
        aliceChat.Irc.Join(clan);
        aliceChat.Irc.Join("#" + AppId);
        await aliceChat.UntilAsync(() => aliceChat.Irc.Channels.Contains(clan) && aliceChat.Irc.Channels.Contains("#" + AppId), "alice in her channels");
        aliceChat.Irc.SendMessage(clan, "the clan's own plans");
        await aliceChat.UntilHistoryAsync(clan, l => l.Contains("the clan's own plans", StringComparison.Ordinal), "alice's line kept");

        // Bob asks for the clan's channel first, then for the application's: he is let into the second only.
        using var bobChat = Chatter.Connect(bobJoin);
        await bobChat.UntilAsync(() => bobChat.Irc.IsRegistered, "bob registered");
        bobChat.Irc.Join(clan);
        bobChat.Irc.Join("#" + AppId);
        await bobChat.UntilAsync(() => bobChat.Irc.Channels.Contains("#" + AppId), "bob in the application's channel");
        Assert.False(bobChat.Irc.Channels.Contains(clan));
        // What he says to the clan's channel reaches no one; his next line in the application's channel shows the order.
        bobChat.Irc.SendMessage(clan, "bob was here");
        bobChat.Irc.SendMessage("#" + AppId, "marker from bob");
        await aliceChat.UntilAsync(() => aliceChat.Said.Contains("marker from bob"), "alice hears bob's marker");
        Assert.DoesNotContain("bob was here", aliceChat.Said);
        // The history service answers him an empty scrollback for the clan's channel.
        Assert.Empty(await bobChat.HistoryAsync(clan));

        // Bob's ticket under alice's nick, and a ticket of no one's, are refused before ngircd hears of them.
        foreach (var forged in new[] { bobJoin with { Nick = aliceJoin.Nick }, aliceJoin with { Password = "chat-pass" }, aliceJoin with { Password = "" } })
        {
#pragma warning disable CA2000 // disposed by the using at the end of each pass
            using var intruder = Chatter.Connect(forged);
#pragma warning restore CA2000
            await intruder.UntilAsync(() => intruder.Errors > 0, "the forged login refused");
            Assert.False(intruder.Registered);
        }
        Assert.True(aliceChat.Irc.IsRegistered);

        // A member who leaves the clan is taken out of its channel and hears it no more.
        var carol = await wire.NewPlayerAsync();
        await wire.OkAsync("POST", $"groups/clan/{clan[1..]}/user/{carol.Path}/join", carol);
        using var carolChat = Chatter.Connect(await JoinReplyAsync(wire, carol));
        await carolChat.UntilAsync(() => carolChat.Irc.IsRegistered, "carol registered");
        carolChat.Irc.Join(clan);
        await carolChat.UntilAsync(() => carolChat.Irc.Channels.Contains(clan), "carol in the clan's channel");
        await wire.OkAsync("POST", $"groups/clan/{clan[1..]}/user/{carol.Path}/leave", carol);
        await carolChat.UntilAsync(() => !carolChat.Irc.Channels.Contains(clan), "carol out of the clan's channel");
        aliceChat.Irc.SendMessage(clan, "after carol left");
        carolChat.Irc.Join("#" + AppId);
        await carolChat.UntilAsync(() => carolChat.Irc.Channels.Contains("#" + AppId), "carol in the application's channel");
        aliceChat.Irc.SendMessage("#" + AppId, "third marker");
        await carolChat.UntilAsync(() => carolChat.Said.Contains("third marker"), "carol hears the marker");
        Assert.DoesNotContain("after carol left", carolChat.Said);
    }

    [Fact]
    public async Task ALineLongerThanTheChatServerTakes_IsCut_AndItsSenderChatsOn()
    {
        // The gate passed lines of up to 4 KB; ngircd stopped reading a sender of one past about 2 KB for minutes.
        await using var server = await ServerProcess.StartAsync(settings: s_chatOn);
        var wire = new PlatformWire(server.BaseUrl + "v1/app/" + AppId + "/", Secret, servers.Http);
        using var alice = Chatter.Connect(await JoinReplyAsync(wire, await wire.NewPlayerAsync()));
        using var bob = Chatter.Connect(await JoinReplyAsync(wire, await wire.NewPlayerAsync()));
        var channel = "#" + AppId;
        foreach (var c in new[] { alice, bob })
        {
            await c.UntilAsync(() => c.Irc.IsRegistered, "registered");
            c.Irc.Join(channel);
            await c.UntilAsync(() => c.Irc.Channels.Contains(channel), "in the channel");
        }
        alice.Irc.SendMessage(channel, "long:" + string.Concat(Enumerable.Repeat("ü", 1500)));
        alice.Irc.SendMessage(channel, "after the long line");
        await bob.UntilAsync(() => bob.Said.Contains("after the long line"), "bob hears the line after the long one");
        var cut = Assert.Single(bob.Said, l => l.StartsWith("long:", StringComparison.Ordinal));
        // Cut whole characters only, leaving room for what the chat server puts before a relayed line.
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount("PRIVMSG " + channel + " :" + cut), 200, 510);
        Assert.Equal(new string('ü', cut.Length - 5), cut[5..]);
        Assert.True(alice.Irc.IsRegistered);
    }

    [Fact]
    public async Task OneAddress_HoldsOnlySoManyChatConnectionsAtATime()
    {
        await using var server = await ServerProcess.StartAsync(settings: [.. s_chatOn, "--Velkaris:Platform:ChatConnectionsPerAddress=3"]);
        var wire = new PlatformWire(server.BaseUrl + "v1/app/" + AppId + "/", Secret, servers.Http);
        var join = await JoinReplyAsync(wire, await wire.NewPlayerAsync());
        var colon = join.Server.LastIndexOf(':');
        var sockets = new List<System.Net.Sockets.TcpClient>();
        try
        {
            // All five are held at once before any is asked, so the gate has counted each when it answers.
            for (var i = 0; i < 5; i++)
            {
                var socket = new System.Net.Sockets.TcpClient();
                sockets.Add(socket);
                await socket.ConnectAsync(join.Server[..colon], int.Parse(join.Server[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            }
            Assert.Equal(new[] { true, true, true, false, false }, await Task.WhenAll(sockets.Select(AnswersAsync)));
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
        }
    }

    // A connection within the cap answers a PING before its login; one over it is closed without a word. Either comes
    // at once; how soon the gate gets to a connection on a busy machine decides nothing, and the bound only ends a hung run.
    private static async Task<bool> AnswersAsync(System.Net.Sockets.TcpClient socket)
    {
        using var wait = new CancellationTokenSource(Patience.Scaled(TimeSpan.FromSeconds(20)));
        try
        {
            var stream = socket.GetStream();
            await stream.WriteAsync("PING :cap\r\n"u8.ToArray(), wait.Token);
            var said = new System.Text.StringBuilder();
            var buffer = new byte[256];
            while (!said.ToString().Contains("PONG", StringComparison.Ordinal))
            {
                var read = await stream.ReadAsync(buffer, wait.Token);
                if (read == 0) return false;
                said.Append(System.Text.Encoding.ASCII.GetString(buffer, 0, read));
            }
            return true;
        }
        catch (IOException) { return false; }
    }

    [Fact]
    public async Task AServerKilledOutright_TakesItsNgircdWithIt_AndTheNextStartEndsWhatIsLeft()
    {
        // A killed server's ngircd ran on until the next start ended it.
        var folder = Directory.CreateTempSubdirectory("velk-chat-restart-").FullName;
        try
        {
            var config = Path.Combine(folder, "chat", "ngircd.conf");
            await using (var server = await ServerProcess.StartAsync(dataDir: folder, settings: s_chatOn))
            {
                Assert.Single(NgircdsOf(config));
                server.KillServerOnly();
                await UntilAsync(() => NgircdsOf(config).Count == 0, "ngircd ends with its server");
            }

            // A server and the guard between it and ngircd both killed outright leave ngircd to the next start.
            int left;
            await using (var server = await ServerProcess.StartAsync(dataDir: folder, settings: s_chatOn))
            {
                left = Assert.Single(NgircdsOf(config));
                using (var guard = System.Diagnostics.Process.GetProcessById(ParentOf(left))) guard.Kill();
                server.KillServerOnly();
                await Task.Delay(500);
                Assert.Equal([left], NgircdsOf(config));
            }
            await using (var restarted = await ServerProcess.StartAsync(dataDir: folder, settings: s_chatOn))
                Assert.NotEqual(left, Assert.Single(NgircdsOf(config)));
            await UntilAsync(() => NgircdsOf(config).Count == 0, "ngircd ends with the restarted server");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static async Task UntilAsync(Func<bool> done, string what)
    {
        await Patience.UntilAsync(done, TimeSpan.FromSeconds(15), what, every: TimeSpan.FromMilliseconds(50));
    }

    // The parent process of a process, read from /proc (the field after the parenthesised name in its stat line).
    private static int ParentOf(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        return int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    // The ngircd processes running the configuration at this path, read from /proc.
    internal static List<int> NgircdsOf(string config)
    {
        var found = new List<int>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                var args = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0', StringSplitOptions.RemoveEmptyEntries);
                if (args.Length > 0 && Path.GetFileName(args[0]) == "ngircd" && args.Contains(config)) found.Add(pid);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return found;
    }

    private static async Task<JoinInfo> JoinReplyAsync(PlatformWire wire, PlatformPlayer player)
    {
        var connect = (await wire.OkAsync("GET", $"chat/user/{player.Path}/join", player))["connect"]!;
        var auth = connect["auth"]!;
        return new JoinInfo((string)connect["server"]!, (string)auth["username"]!, (string)auth["password"]!, (string)auth["nick"]!,
            [.. connect["channels"]!.AsArray().Select(c => (string)c!)]);
    }

    /// <summary>The game's IRC client with what it heard: channel lines, history lines, network errors.</summary>
    private sealed class Chatter : IDisposable
    {
        private readonly ConcurrentQueue<string> _said = new();
        private readonly ConcurrentQueue<string> _history = new();
        private int _errors;
        private int _ends;

        private Chatter(JoinInfo info)
        {
            Irc = new IrcClient(info.Server, new IrcUser(info.Nick, info.User, info.Password));
            Irc.ConnectionComplete += (_, _) => Registered = true;
            Irc.ChannelMessageReceived += (_, e) => _said.Enqueue(e.Message.Text);
            Irc.NetworkError += (_, _) => Interlocked.Increment(ref _errors);
            Irc.PrivateMessageReceived += (_, e) =>
            {
                if (e.Message.Sender.Nick != "history") return;
                if (e.Message.Text == "ENDHIST") Interlocked.Increment(ref _ends);
                else if (e.Message.Text != "BEGINHIST") _history.Enqueue(e.Message.Text);
            };
            Irc.ConnectAsync();
        }

        public IrcClient Irc { get; }

        public bool Registered { get; private set; }

        public int Errors => Volatile.Read(ref _errors);

        public IReadOnlyCollection<string> Said => _said;

        public static Chatter Connect(JoinInfo info) => new(info);

        public Task UntilAsync(Func<bool> done, string what) => Patience.UntilAsync(done, TimeSpan.FromSeconds(20), what);

        /// <summary>The lines one scrollback of the channel brought.</summary>
        public async Task<List<string>> HistoryAsync(string channel)
        {
            _history.Clear();
            var ends = Volatile.Read(ref _ends);
            Irc.SendMessage("history", "scrollback " + channel + " 50");
            await UntilAsync(() => Volatile.Read(ref _ends) > ends, "the history's answer");
            return [.. _history];
        }

        public async Task UntilHistoryAsync(string channel, Func<string, bool> line, string what)
        {
            var patience = Patience.Start(TimeSpan.FromSeconds(20));
            while (!(await HistoryAsync(channel)).Any(line))
            {
                if (patience.Passed) throw patience.Timeout(what);
                await Task.Delay(100);
            }
        }

        public void Dispose() => Irc.Dispose();
    }
}

/*
 * Checks over HTTP how failed logins are counted and when an account is locked, telling a checked
 * guess from a refused one by the exact reason in the reply. Most tests share the servers of the
 * Backends fixture and keep apart by fresh random names, so one test's failures do not count
 * against another's account. The lock-window test starts a server of its own, because it needs a
 * lower limit and a shorter window. From builds clients with a chosen source address,
 * RegisterAsync makes partner accounts, and SignInAsync reaches the social accounts whose counters
 * must stay separate.
 */
using System.Net;
using System.Net.Sockets;
using Velkaris.Game.Foundation;

namespace Velkaris.Server.Tests;

/// <summary>Partner logins: guesses are counted per account whatever the address, and a login tells nothing about which names exist.</summary>
public sealed class PartnerLoginTests(Backends servers) : IClassFixture<Backends>
{
    /// <summary>
    /// The replies are compared with these texts exactly: Wrong means the password was checked,
    /// Locked that the login was refused for too many failures.
    /// </summary>
    private const string Locked = "Too many failed logins for this account; try again later", Wrong = "Wrong user name or password";

    /// <summary>An HTTP client whose connections come from <paramref name="source"/> (any 127.x address reaches the server on 127.0.0.1).</summary>
    internal static HttpClient From(IPAddress source)
    {
#pragma warning disable CA2000 // The client owns the handler (disposeHandler: true); the test disposes of the client.
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, ct) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    // Binding before connecting fixes the address the server sees; port 0 lets the
                    // system pick a free port for each connection.
                    socket.Bind(new IPEndPoint(source, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, ct);
                    // From here the stream owns the socket, and closing the connection closes it.
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    // A failed bind or connect leaves no stream to own the socket, so it is
                    // released here before the error goes on to the caller.
                    socket.Dispose();
                    throw;
                }
            },
        };
        return new HttpClient(handler, disposeHandler: true) { Timeout = Patience.Scaled(TimeSpan.FromSeconds(60)) };
#pragma warning restore CA2000
    }

    private static async Task<string> RegisterAsync(GameClient client, string password)
    {
        // Twelve random hex digits keep the names apart on servers that several tests share.
        var name = "pilot" + Guid.NewGuid().ToString("N")[..12];
        Assert.True((await client.PostOpenAsync("user/register/", ("username", name), ("email", name + "@x"), ("password", password), ("password_confirm", password))).Success);
        return name;
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task GuessesFromManyAddresses_AreRefusedPastTheAccountsLimit_EvenTheRightPasswordThen(string backend)
    {
        var server = servers.Server(backend);
        var addresses = Enumerable.Range(2, 10).Select(i => IPAddress.Parse("127.0.0." + i)).ToList();
        var clients = addresses.Select(From).ToList();
        try
        {
            // The second round takes a new account from the same ten addresses. Were failures
            // counted by address, the first round's guesses would leave it fewer than ten checked
            // ones.
            for (var round = 0; round < 2; round++)
            {
                var name = await RegisterAsync(servers.Client(backend), "the-right-one");
                // 300 wrong guesses, 30 from each of ten addresses, all at once.
                var guesses = Enumerable.Range(0, 300).Select(i => new GameClient(server.BaseUrl, clients[i % clients.Count])
                    .PostOpenAsync("user/login/", ("username", name), ("password", "guess-" + i)));
                // Waiting for all the guesses together lets them race for the counter; a count
                // read and written back without protection could let more than ten through.
                var reasons = (await Task.WhenAll(guesses)).Select(r => r.Reason).ToList();
                Assert.All(reasons, r => Assert.True(r is Locked or Wrong, r));
                // Only the allowed ten were checked at all; the others were refused, as is the right password now.
                Assert.Equal(10, reasons.Count(r => r == Wrong));
                // The address used here has itself sent guesses, and the lock must hold against
                // the right password too.
                var right = await new GameClient(server.BaseUrl, clients[round]).PostOpenAsync("user/login/", ("username", name), ("password", "the-right-one"));
                Assert.False(right.Success);
                Assert.Equal(Locked, right.Reason);
            }
        }
        finally
        {
            foreach (var c in clients) c.Dispose();
        }
    }

    [Fact]
    public async Task UnknownAndKnownNames_TakeTheSameWork()
    {
        // An unknown name used to answer in a millisecond and a known one after a password hash: names could be listed.
        var client = servers.Client(Backends.Sqlite);
        var known = new List<string>();
        // Each known name is used for one failure only, so no account nears its lock, whose quick
        // refusal would spoil the times.
        for (var i = 0; i < 7; i++) known.Add(await RegisterAsync(client, "secret"));
        var unknownTimes = new List<double>();
        var knownTimes = new List<double>();
        for (var i = 0; i < known.Count; i++)
        {
            // Unknown and known names take turns, so a change in the machine's load falls on both
            // lists alike.
            var start = GameClock.Timestamp;
            Assert.Equal(Wrong, (await client.PostOpenAsync("user/login/", ("username", "nobody" + Guid.NewGuid().ToString("N")[..12]), ("password", "secret"))).Reason);
            unknownTimes.Add(GameClock.ElapsedSince(start).TotalMilliseconds);
            start = GameClock.Timestamp;
            Assert.Equal(Wrong, (await client.PostOpenAsync("user/login/", ("username", known[i]), ("password", "not-it"))).Reason);
            knownTimes.Add(GameClock.ElapsedSince(start).TotalMilliseconds);
        }
        // With seven times this is the fourth smallest, so a single slow reply does not move it.
        double Median(List<double> xs) => xs.Order().ElementAt(xs.Count / 2);
        // Only an unknown name answered too fast fails: with a known median of 60 ms the unknown
        // one must pass 20 ms, which an answer without the hash would not. The wide margin allows
        // for noise.
        Assert.True(Median(unknownTimes) > Median(knownTimes) / 3, $"unknown {Median(unknownTimes):0.0} ms, known {Median(knownTimes):0.0} ms");
    }

    [Fact]
    public async Task TheLockEndsAfterItsWindow_AndASuccessClearsTheCount()
    {
        // A window the failures below fit in on a busy machine too (each is a full password hash): stretched with the load.
        var window = Patience.Scaled(TimeSpan.FromSeconds(8));
        // The "c" format writes the window in a fixed form whatever the culture, so 8 seconds go
        // out as 00:00:08.
        await using var server = await ServerProcess.StartAsync(settings: ["--Velkaris:PartnerLoginAttempts=3", "--Velkaris:PartnerLockout=" + window.ToString("c", System.Globalization.CultureInfo.InvariantCulture)]);
        using var http = GameClient.NewHttp();
        var client = new GameClient(server.BaseUrl, http);
        var name = await RegisterAsync(client, "right");
        Task<ServerReply> Login(string password) => client.PostOpenAsync("user/login/", ("username", name), ("password", password));

        // Two failures, a success, then three more failures are all checked: the success cleared the count.
        Assert.Equal(Wrong, (await Login("a")).Reason);
        Assert.Equal(Wrong, (await Login("b")).Reason);
        Assert.True((await Login("right")).Success);
        // Had the success not cleared the count, "a", "b" and "c0" would make three failures and
        // "c1" would already be Locked. As it is, these three use up the limit and the right
        // password is refused next.
        for (var i = 0; i < 3; i++) Assert.Equal(Wrong, (await Login("c" + i)).Reason);
        Assert.Equal(Locked, (await Login("right")).Reason);

        // The wait begins after the last refusal was answered, so the window has passed whether it
        // is counted from the first failure or the last attempt.
        await Task.Delay(window + TimeSpan.FromSeconds(0.5));
        Assert.True((await Login("right")).Success);
    }

    private static async Task<ServerReply> SignInAsync(HttpClient http, string baseUrl, string name, string password, bool create = false)
    {
        // Without create the form sends "0", so a guess asks to sign in and not to make an
        // account.
        using var form = new FormUrlEncodedContent([new("name", name), new("password", password), new("create", create ? "1" : "0")]);
        using var reply = await http.PostAsync(baseUrl + "social/v1/signin", form);
        // Wrapped in the same reply type as the partner calls, so the tests read Success and
        // Reason alike for both kinds of account.
        return new ServerReply(reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task APartnerAccountNamedLikeASocialOne_NeitherClearsNorFillsItsCounter(string backend)
    {
        // A partner account named "social:<name>" shared the social account's counter: its own success cleared the
        // guesses at the social password, and its failures locked the social player out.
        var server = servers.Server(backend);
        var client = servers.Client(backend);
        async Task<(string Name, string Twin)> PairAsync()
        {
            // The name is random for each pair, so the two halves of the test start from unused
            // counters.
            var name = "pilot" + Guid.NewGuid().ToString("N")[..10];
            Assert.True((await SignInAsync(servers.Http, server.BaseUrl, name, "the-social-one", create: true)).Success);
            var twin = "social:" + name;
            Assert.True((await client.PostOpenAsync("user/register/", ("username", twin), ("email", "t@x"), ("password", "twin-pass"), ("password_confirm", "twin-pass"))).Success);
            return (name, twin);
        }
        async Task<string?> GuessAsync(string name, int i) => (await SignInAsync(servers.Http, server.BaseUrl, name, "wrong-guess-" + i)).Reason;

        var (guessed, twin) = await PairAsync();
        var reasons = new List<string?>();
        for (var i = 0; i < 6; i++) reasons.Add(await GuessAsync(guessed, i));
        // The twin's success falls between the sixth and seventh guess, at a point where a shared
        // counter would be cleared.
        Assert.True((await client.PostOpenAsync("user/login/", ("username", twin), ("password", "twin-pass"))).Success);
        for (var i = 6; i < 12; i++) reasons.Add(await GuessAsync(guessed, i));
        // Twelve guesses give ten checked and two refused. With a shared counter the success would
        // have cleared the first six, and all twelve would read Wrong.
        Assert.Equal(Enumerable.Repeat(Wrong, 10).Concat([Locked, Locked]), reasons);
        Assert.Equal(Locked, (await SignInAsync(servers.Http, server.BaseUrl, guessed, "the-social-one")).Reason);

        var (kept, lockedTwin) = await PairAsync();
        // Eleven failures go one past the ten that are checked, so the twin is surely locked; the
        // next line confirms it before the social account is tried.
        for (var i = 0; i < 11; i++) await client.PostOpenAsync("user/login/", ("username", lockedTwin), ("password", "guess-" + i));
        Assert.Equal(Locked, (await client.PostOpenAsync("user/login/", ("username", lockedTwin), ("password", "twin-pass"))).Reason);
        // With a shared counter this right password would be refused as Locked, though nobody had
        // guessed at the social account.
        Assert.True((await SignInAsync(servers.Http, server.BaseUrl, kept, "the-social-one")).Success);
    }
}

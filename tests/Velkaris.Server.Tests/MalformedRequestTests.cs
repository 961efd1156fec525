/*
 * Posts bodies that are broken, oversized or ambiguous to the server and checks the status, the
 * reply text, the log and that the server still answers afterwards. The cases sit in a table keyed
 * by name; the theory receives a backend and a name, looks the case up and builds its body just
 * before sending. A separate test writes raw bytes to a socket, because it is about how requests
 * are framed on a connection. All tests share the servers of the class fixture, so log checks
 * start from the output length noted before the request.
 */
using System.Net;
using System.Text;

namespace Velkaris.Server.Tests;

/// <summary>Bodies that cannot be read as what they claim are refused with a 4xx and one log line, never a 500 with a stack trace.</summary>
public sealed class MalformedRequestTests(Backends servers) : IClassFixture<Backends>
{
    private static HttpContent Form(IEnumerable<KeyValuePair<string, string>> fields) => new FormUrlEncodedContent(fields);

    /// <summary>
    /// The content type goes out as written, without the client parsing it, and nothing checks that
    /// the bytes match it.
    /// </summary>
    private static HttpContent Raw(byte[] body, string type)
    {
        var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation("Content-Type", type);
        return content;
    }

    /// <summary>
    /// Each entry is a function, not a ready body, because the test disposes the content after
    /// sending and the same entry runs once per backend. Calling it anew also gives fresh random
    /// ids where an entry uses them. The paths have no leading slash, as they are appended to the
    /// server's base address and to the "POST /" of the expected log line.
    /// </summary>
    private static readonly Dictionary<string, Func<(string Path, HttpContent Body)>> s_cases = new()
    {
        ["3000 form fields"] = () => ("api/user/login/", Form(Enumerable.Range(0, 3000).Select(i => KeyValuePair.Create("f" + i, "v")))),
        ["5000-character form key"] = () => ("api/user/login/", Form([new(new string('k', 5000), "v"), new("username", "a"), new("password", "b")])),
        ["broken multipart"] = () => ("api/user/login/", Raw(Encoding.ASCII.GetBytes("--xyz\r\nContent-Disposition: form-data; name=\"username\"\r\n\r\nbroken"), "multipart/form-data; boundary=xyz")),
        ["NUL in a guest login's device id"] = () => ("api/user/login/unregistered/", Form([new("uid", "VZ_a\0b" + Guid.NewGuid().ToString("N"))])),
        ["NUL in a partner registration"] = () => ("api/user/register/", Form([new("username", "n\0" + Guid.NewGuid().ToString("N")[..8]), new("email", "a@b"), new("password", "p"), new("password_confirm", "p")])),
        ["NUL in a form key"] = () => ("api/user/login/unregistered/", Form([new("u\0id", "x"), new("uid", "VZ_" + Guid.NewGuid().ToString("N"))])),
        ["invalid UTF-8 in a redeem body"] = () => ("redeem/quorvaneapi/redeemReward", Raw([.. "{\"uniqueId\":\"ab"u8, 0xff, 0xfe, .. "\",\"gameId\":\"g\",\"redeemId\":\"WELCOME-PILOT\"}"u8], "application/json")),
        // A key named twice threw deep in the handler, a 500 on every JSON endpoint.
        ["a key twice in an inbox body"] = () => ("inbox/", Raw("{\"user_id\":\"a\",\"user_id\":\"b\"}"u8.ToArray(), "application/json")),
        ["a key twice in an inbox claim"] = () => ("inbox/claim/", Raw("{\"rwd_id\":\"a\",\"skey\":\"k\",\"rwd_id\":\"b\"}"u8.ToArray(), "application/json")),
        ["a key twice in a news body"] = () => ("news/", Raw("{\"gameId\":\"a\",\"gameId\":\"a\"}"u8.ToArray(), "application/json")),
        ["a key twice deep in a redeem body"] = () => ("redeem/quorvaneapi/redeemReward", Raw("{\"uniqueId\":\"a\",\"x\":[{\"k\":1,\"k\":2}],\"redeemId\":\"WELCOME-PILOT\"}"u8.ToArray(), "application/json")),
        ["a key twice in a league service body"] = () => ("quorvaneapi/fetchRunningLeague", Raw("{\"appId\":\"a\",\"appId\":\"b\"}"u8.ToArray(), "application/json")),
        ["NUL in a redeem body"] = () => ("redeem/quorvaneapi/redeemReward", Raw("{\"uniqueId\":\"a\\u0000b\",\"gameId\":\"g\",\"redeemId\":\"WELCOME-PILOT\"}"u8.ToArray(), "application/json")),
    };

    /// <summary>
    /// Only the names travel as test data: they are plain strings that a test runner can show and
    /// tell apart, which a function is not. A new entry in the table is picked up here for both
    /// backends.
    /// </summary>
    public static TheoryData<string, string> Cases
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var backend in new[] { Backends.Sqlite, Backends.Postgres })
                foreach (var name in s_cases.Keys) data.Add(backend, name);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task MalformedBodies_AreA4xxAndOneLogLine(string backend, string name)
    {
        var server = servers.Server(backend);
        var (path, body) = s_cases[name]();
        // Other cases post to the same paths on this server, so their refusals may already be in
        // the log; searching from this length finds only what comes after.
        var logBefore = server.Output.Length;
        using (body)
        using (var reply = await servers.Http.PostAsync(server.BaseUrl + path, body))
        {
            var text = await reply.Content.ReadAsStringAsync();
            Assert.True((int)reply.StatusCode is >= 400 and < 500, $"{name}: {(int)reply.StatusCode} {text}");
            Assert.DoesNotContain(" at ", text, StringComparison.Ordinal);
        }
        // The refusal is logged once, without a stack trace; the server still answers.
        var refused = "Refused a malformed POST /" + path;
        var log = await server.UntilOutputAsync(l => l.Contains(refused, StringComparison.Ordinal), "the refusal's log line", logBefore);
        // Three spaces and "at" are how .NET begins each line of a printed stack trace.
        Assert.DoesNotContain("   at ", log, StringComparison.Ordinal);
        using var check = await servers.Http.GetAsync(server.BaseUrl + "api/connection/connection_check/");
        Assert.Equal(HttpStatusCode.OK, check.StatusCode);
    }

    [Fact]
    public async Task AContentLengthThatIsNotDigits_IsA400_AndTheConnectionCloses()
    {
        // Kestrel took "+4" as 4 and then answered the request hidden behind it on the same connection, which a front
        // proxy framing the bytes otherwise would have passed on as body: request smuggling.
        var server = servers.Server(Backends.Sqlite);
        // A plain socket is needed because HttpClient would not send a Content-Length of "+4" as
        // it stands, nor a second request hidden behind the body.
        using var socket = new System.Net.Sockets.TcpClient();
        await socket.ConnectAsync("127.0.0.1", server.Port);
        var stream = socket.GetStream();
        const string Check = "/api/connection/connection_check/";
        // Read as 4, the length would take "abcd" as the body and leave the GET to be answered as
        // a second request.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"POST {Check} HTTP/1.1\r\nHost: x\r\nContent-Length: +4\r\n\r\nabcdGET {Check} HTTP/1.1\r\nHost: x\r\n\r\n"));
        // One time limit covers both read loops of this test, so a connection left open fails the
        // test instead of hanging it.
        using var wait = new CancellationTokenSource(Patience.Scaled(TimeSpan.FromSeconds(20)));
        var said = new StringBuilder();
        var buffer = new byte[4096];
        // A read returns 0 only once the server has closed its side, so leaving this loop is
        // itself the proof that the connection closed.
        int read;
        while ((read = await stream.ReadAsync(buffer, wait.Token)) > 0) said.Append(Encoding.ASCII.GetString(buffer, 0, read));
        var text = said.ToString();
        Assert.StartsWith("HTTP/1.1 400", text, StringComparison.Ordinal);
        // Splitting at the version text leaves an empty piece before the first status line and one
        // piece per response, so a second answer would make two non-empty pieces.
        Assert.Single(text.Split("HTTP/1.1 "), s => s.Length > 0);

        // A request framed by digits goes on as before, the next one on its connection too.
        using var good = new System.Net.Sockets.TcpClient();
        await good.ConnectAsync("127.0.0.1", server.Port);
        var goodStream = good.GetStream();
        // The lower-case header name and the tab and space around the 4 are allowed by HTTP, so a
        // check for digits must trim before it judges. The second request asks for the connection
        // to close, without which the read loop would wait for more until the time limit.
        await goodStream.WriteAsync(Encoding.ASCII.GetBytes(
            $"POST {Check} HTTP/1.1\r\nHost: x\r\ncontent-length:\t4 \r\n\r\nabcdGET {Check} HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n"));
        // The buffer still holds the refused exchange, which must not mix with the count below.
        said.Clear();
        while ((read = await goodStream.ReadAsync(buffer, wait.Token)) > 0) said.Append(Encoding.ASCII.GetString(buffer, 0, read));
        // Two responses cut the text into three pieces, hence the minus one.
        Assert.Equal(2, said.ToString().Split("HTTP/1.1 200").Length - 1);
    }
}

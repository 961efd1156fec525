using System.Net;
using System.Text;

namespace Velkaris.Server.Tests;

/// <summary>Bodies that cannot be read as what they claim are refused with a 4xx and one log line, never a 500 with a stack trace.</summary>
public sealed class MalformedRequestTests(Backends servers) : IClassFixture<Backends>
{
    private static HttpContent Form(IEnumerable<KeyValuePair<string, string>> fields) => new FormUrlEncodedContent(fields);

    private static HttpContent Raw(byte[] body, string type)
    {
        var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation("Content-Type", type);
        return content;
    }

    private static readonly Dictionary<string, Func<(string Path, HttpContent Body)>> s_cases = new()
    {
        ["3000 form fields"] = () => ("api/user/login/", Form(Enumerable.Range(0, 3000).Select(i => KeyValuePair.Create("f" + i, "v")))),
        ["5000-character form key"] = () => ("api/user/login/", Form([new(new string('k', 5000), "v"), new("username", "a"), new("password", "b")])),
        ["broken multipart"] = () => ("api/user/login/", Raw(Encoding.ASCII.GetBytes("--xyz\r\nContent-Disposition: form-data; name=\"username\"\r\n\r\nbroken"), "multipart/form-data; boundary=xyz")),
        ["NUL in a guest login's device id"] = () => ("api/user/login/unregistered/", Form([new("uid", "VZ_a\0b" + Guid.NewGuid().ToString("N"))])),
        ["NUL in a partner registration"] = () => ("api/user/register/", Form([new("username", "n\0" + Guid.NewGuid().ToString("N")[..8]), new("email", "a@b"), new("password", "p"), new("password_confirm", "p")])),
        ["NUL in a form key"] = () => ("api/user/login/unregistered/", Form([new("u\0id", "x"), new("uid", "VZ_" + Guid.NewGuid().ToString("N"))])),
        ["invalid UTF-8 in a redeem body"] = () => ("redeem/quorvaneapi/redeemReward", Raw([.. "{\"uniqueId\":\"ab"u8, 0xff, 0xfe, .. "\",\"gameId\":\"g\",\"redeemId\":\"WELCOME-PILOT\"}"u8], "application/json")),
        ["NUL in a redeem body"] = () => ("redeem/quorvaneapi/redeemReward", Raw("{\"uniqueId\":\"a\\u0000b\",\"gameId\":\"g\",\"redeemId\":\"WELCOME-PILOT\"}"u8.ToArray(), "application/json")),
    };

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
        var logBefore = server.Output.Length;
        using (body)
        using (var reply = await servers.Http.PostAsync(server.BaseUrl + path, body))
        {
            var text = await reply.Content.ReadAsStringAsync();
            Assert.True((int)reply.StatusCode is >= 400 and < 500, $"{name}: {(int)reply.StatusCode} {text}");
            Assert.DoesNotContain(" at ", text, StringComparison.Ordinal);
        }
        // The refusal is logged once, without a stack trace; the server still answers.
        await Task.Delay(200);
        var log = server.Output[logBefore..];
        Assert.Contains("Refused a malformed POST /" + path, log, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", log, StringComparison.Ordinal);
        using var check = await servers.Http.GetAsync(server.BaseUrl + "api/connection/connection_check/");
        Assert.Equal(HttpStatusCode.OK, check.StatusCode);
    }
}

/*
 * Starts a real server process on a copied content folder, calls its content endpoints over HTTP
 * and checks the JSON left once the wire layers are taken off. xUnit builds a new instance of the
 * class for each test and each theory row, so InitializeAsync and DisposeAsync give each one its
 * own folder and server, and an edited file cannot affect another test. The layers differ by
 * endpoint, and the helpers are combined to match: inbox, game variables and pre-registration are
 * base64 over AES, pricing is raw AES over zlib, news is base64 over AES over zlib, and the ticker
 * is base64 over zlib with no cipher.
 */
using System.IO.Compression;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>
/// The content services against the envelope the game's clients unwrap: AES-CBC/PKCS#7 under the settings' key and
/// IV, base64 texts, zlib streams. Each test runs a server on a content folder of its own, so edits can be watched.
/// </summary>
[RunsLong]
public sealed class ContentTests : IAsyncLifetime
{
    // The game's built-in values, which the server's settings default to.
    internal const string Key = "Yg%7ZqXcsV!Oeygqd-K*+4gjspg-cml?", Iv = "1YK9ty#xKmKPlyF6";
    /// <summary>
    /// The key is 32 ASCII characters, which makes 32 bytes and so AES-256, and the IV is 16, one
    /// AES block; other lengths would make the cipher throw. InitializeAsync hands the same pair to
    /// the server. It differs from Key and Iv, so a pre-registration reply encrypted under the
    /// general pair would not decrypt to the expected JSON.
    /// </summary>
    internal const string PreKey = "0123456789abcdef0123456789abcdef", PreIv = "fedcba9876543210";

    /// <summary>
    /// Created while the instance is built, so the folder exists before InitializeAsync fills it;
    /// DisposeAsync deletes it.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("velk-content-").FullName;
    private readonly HttpClient _http = GameClient.NewHttp();
    private ServerProcess _server = null!;

    /// <summary>
    /// The copy must be finished before the server starts, because the server is pointed at it.
    /// Working on a copy lets the inbox test overwrite inbox.json without touching the shipped
    /// content.
    /// </summary>
    public async Task InitializeAsync()
    {
        foreach (var file in Directory.EnumerateFiles(ServerProcess.ShippedContent, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_content, Path.GetRelativePath(ServerProcess.ShippedContent, file));
            // File.Copy does not create missing folders, so the parent is made first; for a folder
            // that already exists this call does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        _server = await ServerProcess.StartAsync(settings: [$"--Velkaris:ContentFolder={_content}", $"--Velkaris:PreRegistrationKey={PreKey}", $"--Velkaris:PreRegistrationIv={PreIv}"]);
    }

    /// <summary>
    /// The server is stopped before its content folder is deleted, so the folder does not vanish
    /// under a running process.
    /// </summary>
    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(_content, recursive: true);
    }

    private static byte[] Aes(byte[] data, string key, string iv, bool encrypt)
    {
        // The full name is needed because inside this class the plain name Aes means this method,
        // not the framework type.
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(key);
        // The one-shot CBC calls take the IV as an argument, so the random IV that Create gave the
        // object plays no part. Decrypting with a wrong key or IV length throws, and a wrong key
        // nearly always fails the padding check.
        return encrypt ? aes.EncryptCbc(data, Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7) : aes.DecryptCbc(data, Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7);
    }

    /// <summary>
    /// Undoes base64, then AES, then UTF-8. A reply that is not in this envelope, such as a
    /// plain-text error page, normally throws here, so the calling test fails even where it does
    /// not check the HTTP status.
    /// </summary>
    internal static string DecryptText(string base64, string key = Key, string iv = Iv) => Encoding.UTF8.GetString(Aes(Convert.FromBase64String(base64.Trim()), key, iv, false));

    internal static string EncryptText(string text, string key, string iv) => Convert.ToBase64String(Aes(Encoding.UTF8.GetBytes(text), key, iv, true));

    private static string Inflate(byte[] zlib)
    {
        // ZLibStream expects the zlib header, so a gzip or bare deflate body throws instead of
        // passing.
        using var input = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return Encoding.UTF8.GetString(output.ToArray());
    }

    private static byte[] Deflate(string text)
    {
        using var output = new MemoryStream();
        // The inner using closes the compressor before the bytes are taken, as closing writes the
        // last block and the checksum; without it the stream would be cut short.
        using (var z = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true)) z.Write(Encoding.UTF8.GetBytes(text));
        return output.ToArray();
    }

    /// <summary>
    /// The path is appended to the base address as it stands, so it is given without a leading
    /// slash. The caller owns the response and disposes it.
    /// </summary>
    private async Task<HttpResponseMessage> Post(string path, string body, string type = "application/json")
    {
        using var content = new StringContent(body, Encoding.UTF8, type);
        return await _http.PostAsync(_server.BaseUrl + path, content);
    }

    /// <summary>
    /// Without a player the request carries neither user_id nor skey, and a given key is then
    /// ignored. With a player, the key replaces that player's own session key, which is how the
    /// test pairs one player's id with another's login.
    /// </summary>
    private async Task<JsonObject> Inbox(string device, GameClient? player = null, string? key = null)
    {
        var body = new JsonObject { ["unique_id"] = device, ["game_id"] = "velkaris_android", ["version"] = "0.1.0", ["lan"] = "en", ["rewardVersion"] = "0" };
        if (player is not null)
        {
            body["user_id"] = player.UserId;
            body["skey"] = key ?? player.SessionKey;
        }
        using var reply = await Post("inbox/", body.ToJsonString());
        return JsonNode.Parse(DecryptText(await reply.Content.ReadAsStringAsync()))!.AsObject();
    }

    [Fact]
    public async Task Inbox_PerPlayerRewardsGoOnlyToTheirLoggedInPlayer_AndAnEditIsServedOnTheNextRequest()
    {
        var a = new GameClient(_server.BaseUrl, _http);
        var b = new GameClient(_server.BaseUrl, _http);
        Assert.True((await a.LoginAsync(GameClient.NewDevice())).Success);
        Assert.True((await b.LoginAsync(GameClient.NewDevice())).Success);
        // The state before the edit: one reward, and the rewardVersion that A must still get after
        // a reward for B alone is added.
        var before = await Inbox("device-a", a);
        Assert.Equal("ok", (string?)before["status"]);
        Assert.Single(before["rewardResponseList"]!.AsArray());

        var file = Path.Combine(_content, "inbox.json");
        var inbox = JsonNode.Parse(await File.ReadAllTextAsync(file))!.AsObject();
        inbox["rewards"]!.AsArray().Add(JsonNode.Parse($$"""{"rwd_id":2002,"rwd_name":"For B","rwd_data":"REWARD;2|0|10","create_ts":0,"expire_ts":4102444800000,"players":["{{b.UserId}}"]}"""));
        await File.WriteAllTextAsync(file, inbox.ToJsonString());

        // The same server process answers these, with no restart since the write, so the new
        // reward can only come from the changed file.
        var forA = await Inbox("device-a", a);
        var forB = await Inbox("device-b", b);
        Assert.Single(forA["rewardResponseList"]!.AsArray());
        Assert.Equal([1001L, 2002L], forB["rewardResponseList"]!.AsArray().Select(r => (long)r!["rwd_id"]!));
        // Index 1 is reward 2002, by the order checked just above. Its players list holds user ids
        // and serves only to select the recipient, so it must not be sent to clients.
        Assert.Null(forB["rewardResponseList"]![1]!["players"]);
        // Each player's reward version follows their own list, so only B re-reads.
        Assert.Equal((string?)before["rewardVersion"], (string?)forA["rewardVersion"]);
        Assert.NotEqual((string?)forA["rewardVersion"], (string?)forB["rewardVersion"]);

        // Naming B without B's login gets everyone's rewards only: B's id as the device id, B's id with another
        // player's key or a made-up one, or A's login with B's id.
        foreach (var stranger in new[] { await Inbox(b.UserId!), await Inbox("device-b", b, a.SessionKey), await Inbox("device-b", b, "made-up-key"), await Inbox("device-b", a, b.SessionKey) })
            Assert.Equal([1001L], stranger["rewardResponseList"]!.AsArray().Select(r => (long)r!["rwd_id"]!));

        // A broken edit leaves the service answering (with no rewards) rather than failing.
        await File.WriteAllTextAsync(file, "{ not json");
        // Even reward 1001, which everyone got before, is gone, yet the reply still decrypts and
        // parses.
        Assert.Empty((await Inbox("device-a"))["rewardResponseList"]!.AsArray());
    }

    [Fact]
    public async Task GameVariables_ListTheDataFilesWithTheirDigests_AndTheFilesAreServed()
    {
        var reply = JsonNode.Parse(DecryptText(await _http.GetStringAsync(_server.BaseUrl + "gv/?gameId=velkaris_android&uniqueId=d")))!.AsObject();
        Assert.Equal("ok", (string?)reply["status"]);
        Assert.Equal("1", (string?)reply["gameVariables"]!["ENABLE_DELETE_ACCOUNT"]);
        // Single also fails on a duplicate entry. The cdnUrl is requested exactly as listed, so it
        // has to be a complete address.
        var file = reply["files"]!.AsArray().Single(f => (string?)f!["name"] == "MoreGames/MoreGameInfo.json")!;
        var bytes = await _http.GetByteArrayAsync((string)file["cdnUrl"]!);
#pragma warning disable CA5351 // the service's change digest
        // The comparison is case-sensitive, so the service must list its digest as lower-case hex,
        // taken over the very bytes it serves.
        Assert.Equal((string?)file["md5"], Convert.ToHexStringLower(MD5.HashData(bytes)));
#pragma warning restore CA5351
        // The slash is sent as %2F because the client would resolve a plain "../" itself before
        // sending; in this form the step out of the folder reaches the server.
        using var outside = await _http.GetAsync(_server.BaseUrl + "files/..%2Fredeem_codes.json");
        Assert.NotEqual(HttpStatusCode.OK, outside.StatusCode);
    }

    [Fact]
    public async Task PricingAndNews_AreZlibStreamsUnderTheCipher()
    {
        using var pricing = await Post("pricing/getItemData2.0", """{"gameId":"velkaris_android","serverItemVersion":-1,"deviceId":"d"}""");
        var list = JsonNode.Parse(Inflate(Aes(await pricing.Content.ReadAsByteArrayAsync(), Key, Iv, false)))!;
        Assert.False((bool)list["error"]!);
        Assert.NotNull(list["items"]);

        using var news = await Post("news/", """{"gameId":"velkaris_android","deviceId":"d","language":"en","newsFeedsOnDevice":{"1":"1","77":"3"},"newsfeedIds":null}""");
        var feed = JsonNode.Parse(Inflate(Aes(Convert.FromBase64String(await news.Content.ReadAsStringAsync()), Key, Iv, false)))!;
        Assert.Equal(1, (int)feed["newsFeeds"]![0]!["feedId"]!);
        // The device reported holding feeds 1 and 77. Feed 1 is still served, so only 77 comes
        // back as one to delete.
        Assert.Equal([77], feed["deletedNewsFeed"]!.AsArray().Select(n => (int)n!));
    }

    /// <summary>
    /// E003 is for a code the same player has already acknowledged, E002 for an unknown code, and
    /// E001 for both an empty code and a missing login. The lower-case row expects ok, so codes
    /// match whatever their case.
    /// </summary>
    public static TheoryData<string, string, string> RedeemCases => new()
    {
        // code, player, expected status or error code of the redeem call (after player 1 has redeemed and acknowledged WELCOME-PILOT)
        { "WELCOME-PILOT", "1", "E003" },
        { "welcome-pilot", "2", "ok" },
        { "NO-SUCH-CODE", "2", "E002" },
        { "", "2", "E001" },
        { "WELCOME-PILOT", "no login", "E001" },
    };

    [Theory]
    [MemberData(nameof(RedeemCases))]
    public async Task RedeemCodes_OncePerPlayer_ClaimedByTheAcknowledgement(string code, string player, string expected)
    {
        var one = new GameClient(_server.BaseUrl, _http);
        Assert.True((await one.LoginAsync(GameClient.NewDevice())).Success);
        var first = await RedeemTests.Redeem(_http, _server, "WELCOME-PILOT", one);
        Assert.Equal("ok", (string?)first["status"]);
        Assert.Equal("REWARD;2|0|25", (string?)first["developerData"]);
        // Asking twice before the acknowledgement is still fine: a reply lost on the way is not a lost reward.
        Assert.Equal("ok", (string?)(await RedeemTests.Redeem(_http, _server, "WELCOME-PILOT", one))["status"]);
        // This acknowledgement uses the code up for player one: the two calls before it got ok,
        // while the first row's call after it gets E003.
        Assert.Equal("ok", (string?)(await RedeemTests.Redeem(_http, _server, "WELCOME-PILOT", one, ack: true))["status"]);

        var two = new GameClient(_server.BaseUrl, _http);
        if (player == "2") Assert.True((await two.LoginAsync(GameClient.NewDevice())).Success);
        // The "no login" row also takes client two, which is logged in only for "2", so that
        // request comes from a client with no session.
        var reply = await RedeemTests.Redeem(_http, _server, code, player == "1" ? one : two);
        // The expected column mixes two fields: ok is looked for in status, anything else in code.
        Assert.Equal(expected, expected == "ok" ? (string?)reply["status"] : (string?)reply["code"]);
    }

    [Fact]
    public async Task PreRegistrationCodes_UnderTheirOwnKey_BelongToTheFirstDeviceThatConfirms()
    {
        async Task<JsonObject> Check(string code, string device)
        {
            var inner = new JsonObject { ["code"] = code, ["uniqueId"] = device, ["buildVersion"] = "0.1.0", ["gameId"] = "velkaris_android" };
            using var reply = await Post("prereg/qr", new JsonObject { ["data"] = EncryptText(inner.ToJsonString(), PreKey, PreIv), ["type"] = "qr" }.ToJsonString());
            return JsonNode.Parse(DecryptText(await reply.Content.ReadAsStringAsync(), PreKey, PreIv))!.AsObject();
        }
        async Task<HttpStatusCode> Confirm(string id, string device)
        {
            var inner = new JsonObject { ["gameId"] = "velkaris_android", ["qrCodeId"] = id, ["country"] = "", ["version"] = "0.1.0", ["uniqueId"] = device, ["email"] = "" };
            var cipher = EncryptText(inner.ToJsonString(), PreKey, PreIv);
            using var reply = await Post("prereg/qrConfirmation", new JsonObject { ["data"] = JsonSerializer.Serialize(cipher), ["type"] = "qr" }.ToJsonString());
            return reply.StatusCode;
        }

        var ok = await Check("PREREG-0001", "device-1");
        Assert.Equal("com.velkaris.gold_small", (string?)ok["developerData"]);
        // The id comes from the reply to Check, so the check has to come before the confirmation
        // that ties the code to device-1.
        Assert.Equal(HttpStatusCode.OK, await Confirm((string)ok["qrCodeId"]!, "device-1"));
        Assert.Equal("E003", (string?)(await Check("PREREG-0001", "device-2"))["errorCode"]);
        Assert.NotEqual(HttpStatusCode.OK, await Confirm("PREREG-0001", "device-2"));
        Assert.Equal("E002", (string?)(await Check("PREREG-9999", "device-1"))["errorCode"]);
    }

    [Fact]
    public async Task Ticker_TakesNoPostFromOutside_AndShowsTheOperatorsMessages()
    {
        // Any client with no login posted ticker text, and one address filled the latest messages every player reads.
        var record = new JsonObject { ["timeStamp"] = "1700000000000", ["data"] = "Pilot 7 took the hill" }.ToJsonString();
        // The record goes in as a string element holding JSON text, not as a nested object, which
        // is why the list is later searched for that same text.
        var body = new JsonObject { ["gameId"] = "velkaris_android", ["deviceId"] = "device-1", ["data"] = new JsonArray(record) }.ToJsonString();
        using (var posted = await Post("ticker/sendMsg", Convert.ToBase64String(Deflate(body)), "text/plain"))
            Assert.Equal(HttpStatusCode.Forbidden, posted.StatusCode);

        var list = JsonNode.Parse(Inflate(Convert.FromBase64String(await _http.GetStringAsync(_server.BaseUrl + "ticker/getMsg?gameId=velkaris_android&deviceId=device-2&latest=20"))))!.AsArray();
        // Checks that the refused post left nothing behind, beyond its having been answered with
        // 403.
        Assert.DoesNotContain(list, m => (string?)m!["data"] == record);
        Assert.Contains(list, m => ((string?)m!["data"])!.Contains("Welcome to Velkaris online.", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ServerTime_IsSecondsInTheBody_WithADateHeader()
    {
        using var reply = await _http.GetAsync(_server.BaseUrl + "ServerTime/currentTimeGMT.php");
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.NotNull(reply.Headers.Date);
        var seconds = double.Parse(await reply.Content.ReadAsStringAsync(), System.Globalization.CultureInfo.InvariantCulture);
        // Both times come from the same reply, so the test machine's clock does not matter. The
        // header has whole seconds only: a body of 1000.7 against a header of 1000 gives 0.7,
        // while a body in milliseconds would be far outside the range.
        Assert.InRange(seconds - reply.Headers.Date!.Value.ToUnixTimeSeconds(), -5, 5);
    }
}

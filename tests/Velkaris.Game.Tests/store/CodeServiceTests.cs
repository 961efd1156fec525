/*
 * Runs the redeem-code client and the QR-code client against one loopback server and checks both
 * the requests they send and the results they call back with. Start wires host, server, keys and
 * platform together, and each test then routes the answers it needs. Replies are encrypted the way
 * the client expects: Reply uses the host's encryption for redeem calls, QrEncrypt the QR key. The
 * clients answer through callbacks, so tests step frames until one arrives and then count requests
 * to prove that nothing extra was sent.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Tests.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Store;

/// <summary>The redeem-code and pre-registration-code clients against loopback services.</summary>
[WaitsOnServers]
public class CodeServiceTests
{
    /// <summary>
    /// The QR service has a key and IV of its own. The test with a reply not under the service's
    /// key depends on these differing from what RemoteTestHost.Encrypt uses.
    /// </summary>
    private const string QrKey = "QRQRQRQRQRQRQRQRQRQRQRQRQRQRQRQR";
    private const string QrIv = "qr-iv-for-tests!";

    /// <summary>
    /// Both services share one server: QR calls go under /code/, redeem calls under the base
    /// address. The caller owns both returned objects and puts them in using variables, host first,
    /// so that the server is disposed before the host.
    /// </summary>
    private static (RemoteTestHost Host, LoopbackHttpServer Server) Start(bool online = true, int platform = 1)
    {
        var h = new RemoteTestHost(online);
        QVPlayerPref.CreateInstance();
        var server = LoopbackHttpServer.Start();
        h.Configure(qrCodeUrl: server.Url("/code/"), redeemUrl: server.BaseUrl, qrCodeKey: QrKey, qrCodeIv: QrIv, platform: platform);
        PluginsManager.gameId = RemoteTestHost.GameId;
        return (h, server);
    }

    private static LoopbackResponse Reply(object value) => LoopbackResponse.Text(RemoteTestHost.Encrypt(JsonSerializer.Serialize(value)));

    /// <summary>
    /// Runs one redemption to its end. The 20 frames after the first callback give a second
    /// callback the chance to show, and Single then fails on it. The acknowledgement may still be
    /// under way on return, so tests that need it wait for DidSendAckToServer.
    /// </summary>
    private static ReedemRewardData Redeem(RemoteTestHost h, string code)
    {
        var results = new List<ReedemRewardData>();
        ReedemReward.Reedem(code, results.Add);
        h.RunUntil(() => results.Count > 0, "redeem callback", 6000);
        h.RunFrames(20);
        return Assert.Single(results);
    }

    /// <summary>
    /// Both calls go to the same path, and the route tells them apart by requestType, which only
    /// the redeem request carries. The running request count shows which steps reached the server:
    /// 2 after the first redemption, 3 after the repeat, still 3 once collected, and 5 after the
    /// second code.
    /// </summary>
    [Fact]
    public void Redeem_Confirmed_HandsOverTheDeveloperData_AcknowledgesOnce_AndACollectedCodeIsAnsweredOnTheDevice()
    {
        var (h, server) = Start();
        using var host = h;
        using var service = server;
        // The acknowledgement goes out after the game has its answer; here it is slow to come back, as on a busy machine.
        server.Route("/quorvaneapi/redeemReward", r => JsonDocument.Parse(r.BodyText).RootElement.TryGetProperty("requestType", out var _)
            ? RedeemOk()
            : Reply(new { status = "ok" }).After(TimeSpan.FromSeconds(0.5)));

        var data = Redeem(h, "SPRING");
        h.RunUntil(() => data.DidSendAckToServer, "the acknowledgement");

        Assert.False(data.IsError);
        Assert.Equal("bundle_7", data.DeveloperData);
        Assert.Equal(2, server.RequestCount);
        var body = JsonDocument.Parse(server.Requests[0].BodyText).RootElement;
        Assert.Equal(["uniqueId", "gameId", "redeemId", "requestType"], body.EnumerateObject().Select(p => p.Name));
        Assert.Equal("reedemReward", body.GetProperty("requestType").GetString());
        Assert.Equal(["uniqueId", "gameId", "redeemId"], JsonDocument.Parse(server.Requests[1].BodyText).RootElement.EnumerateObject().Select(p => p.Name));

        // Asked again the service confirms again, but the acknowledgement is not repeated.
        Redeem(h, "SPRING");
        Assert.Equal(3, server.RequestCount);

        // Once the game has granted it, the code is answered here as already claimed, without its payload.
        new ReedemRewardData("SPRING").IsCollected = true;
        var again = Redeem(h, "SPRING");
        Assert.Equal(3, server.RequestCount);
        Assert.Equal(Error.E003, again.ErrorCode);
        Assert.Equal("Reward Already Claimed", again.ErrorDesc);
        Assert.Null(again.DeveloperData);
        // The stored payload is gone as well, so it cannot be handed out a second time from the
        // device.
        Assert.Null(QVPlayerPref.GetString("SPRING_RedeemReward_DeveloperData", null));

        // Logged in to the game server, both calls carry the login, which proves whose the code becomes.
        Velkaris.Game.Tests.Server.ServerTestKit.LoggedIn("u7", "key-7");
        var summer = Redeem(h, "SUMMER");
        h.RunUntil(() => summer.DidSendAckToServer, "the acknowledgement of the second code");
        // Skipping three passes over the SPRING requests, which were sent before the login. What
        // remains is the redeem call and the acknowledgement for SUMMER.
        foreach (var request in server.Requests.Skip(3))
        {
            var fields = JsonDocument.Parse(request.BodyText).RootElement;
            Assert.Equal("u7", fields.GetProperty("user_id").GetString());
            Assert.Equal("key-7", fields.GetProperty("skey").GetString());
        }
        Assert.Equal(5, server.RequestCount);

        static LoopbackResponse RedeemOk() => Reply(new { status = "ok", developerData = "bundle_7" });
    }

    public static TheoryData<string, LoopbackResponse, Error, string> RedeemFailures => new()
    {
        { "service error without a message", Reply(new { status = "error", code = "E002" }), Error.E002, "Entry Not Present In Database" },
        { "service error with its own message", Reply(new { status = "Error", code = "E003", message = "Used up" }), Error.E003, "Used up" },
        { "unknown code", Reply(new { status = "error", code = "E999", message = "?" }), Error.E000, "?" },
        // A code is one error name as written: padded, it names none.
        { "padded code", Reply(new { status = "error", code = " E003", message = "?" }), Error.E000, "?" },
        { "server error 500", LoopbackResponse.Status(500), Error.E000, "Error in Network Connection" },
        { "dropped connection", LoopbackResponse.Dropped(), Error.E000, "Error in Network Connection" },
        { "garbled reply", LoopbackResponse.Text("%%%"), 0, "" },
        { "time-out", Reply(new { status = "ok" }).After(TimeSpan.FromSeconds(3)), Error.E000, "Error in Network Connection" },
    };

    [Theory]
    [MemberData(nameof(RedeemFailures))]
    public void Redeem_Failures_EndInAnErrorRecord_AndSendNoAcknowledgement(string fault, LoopbackResponse response, Error code, string text)
    {
        var (h, server) = Start();
        using var host = h;
        using var service = server;
        server.Route("/quorvaneapi/redeemReward", response);
        ReedemReward.RequestTimeoutSeconds = 1;

        var data = Redeem(h, "CODE1");

        Assert.True(data.IsError, fault);
        Assert.Equal(code, data.ErrorCode);
        Assert.Equal(text, data.ErrorDesc ?? "");
        // One request means that a failure leads neither to a retry nor to an acknowledgement
        // within the frames that Redeem runs.
        Assert.Equal(1, server.RequestCount);
    }

    /// <summary>
    /// Offline, the callback still comes, with the same E000 that a failed connection gives, so
    /// callers need no separate path.
    /// </summary>
    [Fact]
    public void Redeem_Offline_AnswersNetworkErrorAtOnce_WithoutARequest()
    {
        var (h, server) = Start(online: false);
        using var host = h;
        using var service = server;

        var data = Redeem(h, "CODE2");

        Assert.Equal(Error.E000, data.ErrorCode);
        Assert.Equal(0, server.RequestCount);
    }

    /// <summary>
    /// These two play the service's side of the exchange: one opens what the client sent, the other
    /// seals a reply. Key, IV and padding must match what the client uses, or neither side can read
    /// the other.
    /// </summary>
    private static string QrDecrypt(string text) => CryptoUtil.DecryptData(text, QrKey, QrIv, PaddingMode.PKCS7)!;

    private static string QrEncrypt(string text) => CryptoUtil.EncryptData(text, QrKey, QrIv, PaddingMode.PKCS7)!;

    /// <summary>
    /// The request has two layers: an outer object with type and data, where data is the ciphertext
    /// of an inner object with the code and the device facts. In the reply, "OK" in capitals counts
    /// as success and the spaces around " pack " are kept.
    /// </summary>
    [Fact]
    public void QrCheck_PostsTheEncryptedCode_AndReadsTheEncryptedReply()
    {
        var (h, server) = Start();
        using var host = h;
        using var service = server;
        server.Route("/code/qr", LoopbackResponse.Text(QrEncrypt("{\"status\":\"OK\",\"developerData\":\" pack \",\"qrCodeId\":\"77\"}")));
        ServerResponse? reply = null;
        var calls = 0;

        QVQRCodeManager.CheckCodeWithServer("ABC123", "me@example.org", r =>
        {
            reply = r;
            calls++;
        });
        h.RunUntil(() => calls > 0, "code check", 6000);

        var request = Assert.Single(server.Requests);
        Assert.StartsWith("application/json", request.Header("Content-Type"), StringComparison.Ordinal);
        var outer = JsonDocument.Parse(request.BodyText).RootElement;
        Assert.Equal(["data", "type"], outer.EnumerateObject().Select(p => p.Name));
        Assert.Equal("qr", outer.GetProperty("type").GetString());
        var inner = JsonDocument.Parse(QrDecrypt(outer.GetProperty("data").GetString()!)).RootElement;
        Assert.Equal(["code", "uniqueId", "buildVersion", "gameId"], inner.EnumerateObject().Select(p => p.Name));
        Assert.Equal("ABC123", inner.GetProperty("code").GetString());
        // This looks at the outer text only. That the address is not in the encrypted part either
        // follows from the inner field list checked above.
        Assert.DoesNotContain("me@example.org", request.BodyText, StringComparison.Ordinal);
        Assert.True(reply!.IsOk);
        Assert.Equal(" pack ", reply.developerData);
        Assert.Equal("77", reply.qrCodeId);
    }

    /// <summary>
    /// A failed transport gives a reply object without a status, while a body that arrives but
    /// cannot be decrypted gives null. Callers must therefore handle both.
    /// </summary>
    [Theory]
    [InlineData("dropped connection", true)]
    [InlineData("server error 500", true)]
    [InlineData("not under the service's key", false)]
    public void QrCheck_ATransportErrorGivesAnEmptyReply_AnUnreadableOneGivesNone(string fault, bool empty)
    {
        var (h, server) = Start();
        using var host = h;
        using var service = server;
        server.Route("/code/qr", fault switch
        {
            "dropped connection" => LoopbackResponse.Dropped(),
            "server error 500" => LoopbackResponse.Status(500),
            _ => Reply(new { status = "ok" }),
        });
        var calls = 0;
        ServerResponse? reply = null;

        QVQRCodeManager.CheckCodeWithServer("ABC", null, r =>
        {
            reply = r;
            calls++;
        });
        h.RunUntil(() => calls > 0, "code check", 6000);
        // The extra frames would reveal a second callback, which the count of exactly one rules
        // out.
        h.RunFrames(5);

        Assert.Equal(1, calls);
        // IsType fails on null, so this tells an empty reply object from no reply at all.
        if (empty) Assert.Null(Assert.IsType<ServerResponse>(reply).status);
        else Assert.Null(reply);
    }

    [Fact]
    public void QrAck_SendsTheCiphertextAsAJsonString_WithAnEmptyCodeId_AndReportsTheTransport()
    {
        var (h, server) = Start();
        using var host = h;
        using var service = server;
        server.Route("/code/qrConfirmation", LoopbackResponse.Text("whatever"));
        var results = new List<bool>();

        // A null code ID must go out as an empty string and not be left out, as the inner field
        // list below confirms. The answer "whatever" is not encrypted, yet the result is true:
        // only the transport decides.
        QVQRCodeManager.SendAckToServer(null, "me@example.org", results.Add);
        h.RunUntil(() => results.Count > 0, "ack", 6000);
        // Replacing the route between the calls makes the second one fail, which gives the results
        // true, then false.
        server.Route("/code/qrConfirmation", LoopbackResponse.Dropped());
        QVQRCodeManager.SendAckToServer("5", "", results.Add);
        h.RunUntil(() => results.Count > 1, "ack", 6000);

        Assert.Equal([true, false], results);
        var data = JsonDocument.Parse(server.Requests[0].BodyText).RootElement.GetProperty("data").GetString()!;
        // The ciphertext is itself written as a JSON string inside data. After the outer parse it
        // still has its quotes and needs a second deserialization before it can be decrypted.
        Assert.StartsWith("\"", data, StringComparison.Ordinal);
        var cipher = JsonSerializer.Deserialize<string>(data)!;
        var inner = JsonDocument.Parse(QrDecrypt(cipher)).RootElement;
        Assert.Equal(["gameId", "qrCodeId", "country", "version", "uniqueId", "email"], inner.EnumerateObject().Select(p => p.Name));
        Assert.Equal("", inner.GetProperty("qrCodeId").GetString());
        Assert.Equal("me@example.org", inner.GetProperty("email").GetString());
    }

    /// <summary>
    /// Without network the callback must still come, so that a waiting screen can go on. The reply
    /// is an object with a null status, as for a dropped connection.
    /// </summary>
    [Fact]
    public void QrCheck_WithoutNetworkOrService_StillCallsBack_WithAnEmptyReply()
    {
        var (h, server) = Start(online: false);
        using var host = h;
        using var service = server;
        var calls = 0;
        ServerResponse? reply = null;

        QVQRCodeManager.CheckCodeWithServer("ABC", null, r =>
        {
            reply = r;
            calls++;
        });
        h.RunUntil(() => calls > 0, "code check", 6000);

        Assert.Null(reply!.status);
        Assert.Equal(0, server.RequestCount);
    }

    [Fact]
    public void QrCheck_WithAConfigurationThatNamesNoPlatform_SendsNothing_AndAnswersAsAnUnsetService()
    {
        var (h, server) = Start(platform: 0);
        using var host = h;
        using var service = server;
        // The route holds a good answer, so a request sent by mistake would succeed and show up in
        // both the reply and the request count.
        server.Route("/code/qr", LoopbackResponse.Text(QrEncrypt("{\"status\":\"OK\"}")));
        var replies = new List<ServerResponse?>();

        QVQRCodeManager.CheckCodeWithServer("ABC", null, replies.Add);
        h.RunFrames(5);

        Assert.Equal(QVQRCodeManager.NotConfigured, Assert.Single(replies)!.errorCode);
        Assert.Equal(0, server.RequestCount);
    }
}

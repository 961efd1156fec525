/*
 * Runs requests through the engine transport or, with useHttp, the HTTP transport, and checks what
 * the loopback server received and how the request ended. A ProbeRequest gets its fields, is
 * executed, and then either its reply text lands in Replies through ProcessResponse or the kit
 * records an error event; tests wait for one of these ends before asserting. The two transports
 * differ in what they retry and in how they count: the engine transport retries an error status,
 * while the HTTP transport hands its body over as a reply. Log captures must be opened before
 * Execute, or early lines are missed.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>Both transports against a loopback server: what goes out, retries, time-outs, and the single outcome of each request.</summary>
[WaitsOnServers]
public sealed class RequestPipelineTests
{
    // A module request of the test's own: it hands the reply text back instead of reading it.
    private sealed class ProbeRequest : BaseRequest
    {
        public ProbeRequest(REQ_TYPE type, string path, string? tag = "probe") : base(type, path, tag) { }

        /// <summary>
        /// Filled as replies are processed. Tests wait for its count to reach 1, and an empty list
        /// after an error shows that the reply was withheld from the request.
        /// </summary>
        public List<string?> Replies { get; } = [];

        public override string GetURL() => req_url;

        /// <summary>
        /// Accepts whatever text arrives, so a test sees the transport's result without a module's
        /// own parsing getting in the way.
        /// </summary>
        public override bool ProcessResponse(string? text)
        {
            Replies.Add(text);
            return true;
        }
    }

    private static readonly LoopbackResponse Ok = LoopbackResponse.Text("{\"status\":\"ok\"}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Get_PutsTheSecretFirst_RepeatsAFieldGivenTwice_AndSendsAccept(bool useHttp)
    {
        using var kit = new PlatformTestKit(useHttp);
        kit.Server.Route(kit.Path("probe/x%20y"), Ok);
        // The space in the path is escaped as %20, which is why the route is registered in that
        // form.
        var request = new ProbeRequest(REQ_TYPE.HTTP_GET, "probe/x y");
        request.AddField("item", "a&b");
        request.AddField("n", "1");
        // Added after n, yet sent next to the first item: values of one name are grouped at the
        // place where the name first appeared, giving item, item, n. The letter ü becomes its two
        // UTF-8 bytes, %C3%BC.
        request.AddField("item", "ü");
        request.Execute();
        kit.Host.WaitFor(() => request.Replies.Count == 1, "reply");

        var sent = Assert.Single(kit.Server.Requests);
        Assert.Equal("GET", sent.Method);
        Assert.Equal(kit.Path("probe/x%20y"), sent.Path);
        Assert.Equal("?secret_key=s3cr3t&item=a%26b&item=%C3%BC&n=1", sent.Query);
        Assert.Equal("application/json", sent.Header("Accept"));
        Assert.Equal("{\"status\":\"ok\"}", request.Replies[0]);
        Assert.Empty(kit.Raised);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Post_SendsTheFieldsAsAFormInOrder_WithNoQuery(bool useHttp)
    {
        using var kit = new PlatformTestKit(useHttp);
        kit.Server.Route(kit.Path("probe"), Ok);
        var request = new ProbeRequest(REQ_TYPE.HTTP_POST, "probe");
        request.AddField("b", "2 3");
        request.AddField("a", "1");
        request.Execute();
        kit.Host.WaitFor(() => request.Replies.Count == 1, "reply");

        var sent = Assert.Single(kit.Server.Requests);
        Assert.Equal("POST", sent.Method);
        Assert.Equal("", sent.Query);
        // The secret leads the form as it leads a query, and b stays ahead of a because fields
        // keep the order they were added in. A space is a plus here, unlike in the path.
        Assert.Equal("secret_key=s3cr3t&b=2+3&a=1", sent.BodyText);
    }

    [Fact]
    public void EngineTransport_ErrorStatus_MakesThreeAttempts_ThenOneServerError_KeepingTheLastReply()
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("probe"), LoopbackResponse.Text("{\"status\":\"err\"}", 500));
        var request = new ProbeRequest(REQ_TYPE.HTTP_GET, "probe");
        request.Execute();
        kit.WaitForEvents();
        // A fourth attempt or a second error event would turn up in these frames.
        kit.Host.RunFrames(20);

        Assert.Equal(3, kit.Server.RequestCount);
        // A body that came with an error status is kept from ProcessResponse. It can be read from
        // request.error_output instead.
        Assert.Empty(request.Replies);
        var (name, args) = Assert.Single(kit.Raised);
        Assert.Equal("OnServerError", name);
        var error = (TQException)args[0]!;
        // err_str holds the readable text including the status line, and err_msg holds the fixed
        // code word, so code that branches on the kind of error should compare err_msg or
        // err_code.
        Assert.Equal((-20, "Server error: HTTP/1.1 500 Internal Server Error", "E_SERVER_ERROR"), (error.err_code, error.err_str, error.err_msg));
        Assert.Same(request, error.request);
        Assert.Equal("probe", args[1]);
        Assert.Equal("{\"status\":\"err\"}", request.error_output);
    }

    [Fact]
    public void EngineTransport_EveryAttemptTimedOut_ReportsNothingAfterTheColon_AndNeverReadsTheLateReply()
    {
        using var kit = new PlatformTestKit();
        // Here retryCount is the total number of attempts: 2 allows two tries of one second each.
        // The reply is held back for 30 seconds, far beyond both.
        kit.Manager.connectionSettings = new TCPSettings { retryCount = 2, connectTimeout = 1 };
        kit.Server.Route(kit.Path("probe"), Ok.After(TimeSpan.FromSeconds(30)));
        var request = new ProbeRequest(REQ_TYPE.HTTP_GET, "probe");
        request.Execute();
        kit.WaitForEvents();

        // Attempts given up on engine time may never reach the server on a loaded machine.
        Assert.InRange(kit.Server.RequestCount, 1, 2);
        // A time-out on this transport adds no text of its own, so the message ends after the
        // prefix. The HTTP transport says "Request timeout" in the same case.
        Assert.Equal("Server error: ", kit.Error("OnServerError").err_str);
        Assert.Empty(request.Replies);
    }

    [Fact]
    public void EngineTransport_DroppedConnection_IsRetried_ThenReported()
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("probe"), LoopbackResponse.Dropped());
        var request = new ProbeRequest(REQ_TYPE.HTTP_GET, "probe");
        request.Execute();
        kit.WaitForEvents();

        Assert.Equal(3, kit.Server.RequestCount);
        Assert.StartsWith("Server error: ", kit.Error("OnServerError").err_str);
        // A dropped connection does put a reason after the prefix, which is what tells it apart
        // from a time-out.
        Assert.NotEqual("Server error: ", kit.Error("OnServerError").err_str);
    }

    /// <summary>
    /// A 503 is still a complete answer for this transport: the body goes to ProcessResponse, no
    /// error is raised, and the single request shows that the status alone causes no retry.
    /// </summary>
    [Fact]
    public void HttpTransport_ReadsTheReplyWhateverItsStatus()
    {
        using var kit = new PlatformTestKit(useHttp: true);
        kit.Server.Route(kit.Path("probe"), LoopbackResponse.Text("{\"status\":\"err\"}", 503));
        var request = new ProbeRequest(REQ_TYPE.HTTP_GET, "probe");
        request.Execute();
        kit.Host.WaitFor(() => request.Replies.Count == 1, "reply");
        Assert.Equal("{\"status\":\"err\"}", request.Replies[0]);
        Assert.Equal(1, kit.Server.RequestCount);
    }

    [Fact]
    public void HttpTransport_TimeOut_IsRetriedRetryCountTimes()
    {
        using var kit = new PlatformTestKit(useHttp: true);
        // Here retryCount counts the tries after the first, so 2 allows up to three attempts,
        // where the engine transport would stop at two.
        kit.Manager.connectionSettings = new TCPSettings { retryCount = 2, connectTimeout = 1 };
        kit.Server.Route(kit.Path("probe"), Ok.After(TimeSpan.FromSeconds(30)));
        using var log = new LogCapture();
        var request = new ProbeRequest(REQ_TYPE.HTTP_GET, "probe");
        request.Execute();
        kit.WaitForEvents();

        // The time-out runs on engine time, so on a loaded machine an attempt can be given up before its connection
        // reaches the server: the client's own retry lines are the count that holds.
        Assert.InRange(kit.Server.RequestCount, 1, 3);
        Assert.Equal("Server error: Request timeout", kit.Error("OnServerError").err_str);
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("- retrying", StringComparison.Ordinal)));
        // The number in the line is what is left once the announced retry has been used up, so the
        // last retry reads 0 and not 1.
        Assert.Contains(log.Lines, l => l.Message.Contains("(retries remaining: 0) - retrying", StringComparison.Ordinal));
    }

    [Fact]
    public void HttpTransport_RefusedConnection_IsRetried_ADroppedReplyIsNot()
    {
        using var kit = new PlatformTestKit(useHttp: true);
        kit.Server.Route(kit.Path("drop"), LoopbackResponse.Dropped());
        var dropped = new ProbeRequest(REQ_TYPE.HTTP_GET, "drop", "dropped");
        dropped.Execute();
        kit.WaitForEvents();
        // The request did reach the server and the reply was lost, and the text of that failure is
        // not among the retryable ones, so it is sent once.
        Assert.Equal(1, kit.Server.RequestCount);
        Assert.False(BaseRequest.IsRetryable(kit.Error("OnServerError").err_str!));

        // The next wait counts recorded events. Left in place, the first error would satisfy it at
        // once and be read as the result of the second request.
        kit.Raised.Clear();
        // A port nothing listens on, which no other listener can take while the request is retried.
        var closedPort = LoopbackPorts.Next();
        kit.Manager.SetBaseUrl(ENVIRONMENT.SANDBOX, $"http://127.0.0.1:{closedPort}/v1/app");
        using var log = new LogCapture();
        new ProbeRequest(REQ_TYPE.HTTP_GET, "probe", "refused").Execute();
        kit.WaitForEvents();
        Assert.StartsWith("Server error: Connection failed", kit.Error("OnServerError").err_str);
        Assert.Equal("refused", kit.Single("OnServerError").Args[1]);
        // A first attempt and three more, with the kit's settings unchanged. Nothing listens on
        // the port, so the log lines are the way to count them.
        Assert.Equal(3, log.Lines.Count(l => l.Message.Contains("- retrying", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The decision rests on the wording of the message, not its meaning: case is ignored, but
    /// "connection timed out" is not retried although "Request timeout" is. Rewording a transport's
    /// error text can therefore change whether it is retried.
    /// </summary>
    [Theory]
    [InlineData("Connection failed", true)]
    [InlineData("connect FAILED", true)]
    [InlineData("Request timeout", true)]
    [InlineData("ETIMEDOUT", true)]
    [InlineData("connection timed out", false)]
    [InlineData("Connection closed before the reply was complete", false)]
    public void HttpTransport_RetriesOnlyTheThreeKindsOfMessage(string message, bool retried) =>
        Assert.Equal(retried, BaseRequest.IsRetryable(message));

    [Theory]
    [InlineData(TQRuntimePlatform.GOOGLE_ANDROID, true)]
    [InlineData(TQRuntimePlatform.IOS, true)]
    [InlineData(TQRuntimePlatform.WIN_PHONE_8_1, false)]
    public void Unreachable_OnAMobilePlatform_ReportsNoNetworkFirst_AndStillSends(TQRuntimePlatform platform, bool reported)
    {
        using var kit = new PlatformTestKit();
        kit.Manager.runtimePlatform = platform;
        // Changes what the engine reports about the network, not the network itself, so the
        // loopback server still answers. The warning event does not end the request, and a caller
        // may get both the error and a reply.
        kit.Host.Runtime.App.OverrideReachability(NetworkReachability.NotReachable);
        kit.Server.Route(kit.Path("probe"), Ok);
        var request = new ProbeRequest(REQ_TYPE.HTTP_GET, "probe", "t1");
        request.Execute();
        kit.Host.WaitFor(() => request.Replies.Count == 1, "reply");

        Assert.Equal(reported ? ["OnNetworkError"] : [], kit.Names);
        if (!reported) return;
        var error = kit.Error("OnNetworkError");
        Assert.Equal("TQException(code: -10, err_str: No network connection available., err_msg: E_NO_NETWORK)", error.ToString());
        // Message gives the same full text as ToString, so logging either one shows code, err_str
        // and err_msg.
        Assert.Equal(error.ToString(), error.Message);
        Assert.Equal("t1", kit.Single("OnNetworkError").Args[1]);
    }

    [Fact]
    public void ForcedError_AtOneHundred_SendsNothing_AndReportsAfterAFewTenthsOfASecond()
    {
        using var kit = new PlatformTestKit();
        // At 100 a request fails without being sent. The setting is static and reaches requests
        // made anywhere.
        TQManager.server_error_probrablity = 100;
        new ProbeRequest(REQ_TYPE.HTTP_GET, "probe").Execute();
        // The two runs bracket the delay: nothing after 0.2 seconds, the error by about 0.4. A
        // caller therefore sees a forced error arrive later, as a real one would, and not inside
        // Execute.
        kit.Host.RunSeconds(0.2f);
        Assert.Empty(kit.Raised);
        kit.Host.RunSeconds(0.2f);

        Assert.Equal("Server error: ForcedError", kit.Error("OnServerError").err_str);
        Assert.Equal(0, kit.Server.RequestCount);
    }

    [Fact]
    public void DebugLines_ShowTheAddress_ButNeverTheSecret()
    {
        using var kit = new PlatformTestKit();
        TQManager.debug_output = true;
        // The error status makes the pipeline write its "ERR while fetching" line as well as the
        // "Firing url" line, so both are searched for the secret.
        kit.Server.Route(kit.Path("probe"), LoopbackResponse.Status(500));
        using var log = new LogCapture();
        new ProbeRequest(REQ_TYPE.HTTP_GET, "probe").Execute();
        kit.WaitForEvents();

        Assert.Contains(log.Lines, l => l.Message.StartsWith("Firing url: ", StringComparison.Ordinal) && l.Message.EndsWith(" with http method HTTP_GET", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("ERR while fetching ", StringComparison.Ordinal));
        // The secret travels in the query of a GET, so an address logged as it was sent would
        // contain it.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(PlatformTestKit.Secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// The second reply has spaces around the colon and an escaped quote inside the password.
    /// Masking must run past that quote to the real end of the text, and must keep the spacing.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"ok\",\"player_key\":\"pk-42\"}", "pk-42", "\"player_key\":\"***\"")]
    [InlineData("{\"connect\":{\"auth\":{\"username\":\"u7\",\"password\" : \"pw\\\"42\"}}}", "pw", "\"password\" : \"***\"")]
    public void TheDebugLineOfAReply_MasksTheKeysAndPasswordsItHandsOut(string reply, string secret, string masked)
    {
        using var kit = new PlatformTestKit();
        TQManager.debug_output = true;
        kit.Server.Route(kit.Path("probe"), LoopbackResponse.Text(reply));
        using var log = new LogCapture();
        var request = new ProbeRequest(REQ_TYPE.HTTP_POST, "probe");
        request.Execute();
        kit.Host.WaitFor(() => request.Replies.Count == 1, "the reply");

        // Masking applies to the logged copy alone. The request has to receive the real keys, or
        // it could not use them.
        Assert.Equal(reply, request.Replies[0]);
        var output = Assert.Single(log.Lines, l => l.Message.StartsWith("OUTPUT: ", StringComparison.Ordinal)).Message;
        Assert.Contains(masked, output, StringComparison.Ordinal);
        Assert.DoesNotContain(secret, output, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAManager_ARequestReportsAServerError_AndLogsWhy()
    {
        using var kit = new PlatformTestKit();
        // Destroyed immediately rather than at the end of the frame, so the manager is already
        // gone when Execute looks for it.
        EngineObject.DestroyImmediate(kit.Manager.GameObject);
        using var log = new LogCapture();
        new ProbeRequest(REQ_TYPE.HTTP_GET, "probe", "lost").Execute();

        // No frames are run in between: without a manager the error is raised inside Execute, so
        // its handler runs before Execute returns.
        Assert.Equal("OnServerError", Assert.Single(kit.Raised).Name);
        Assert.Contains(log.Errors, e => e.Contains("no platform manager", StringComparison.Ordinal));
    }
}

/*
 * Checks NetworkUtil's coroutine requests, its blocking client and related helpers against a
 * LoopbackHttpServer whose routes each test sets up. PluginTestHost supplies the runner for the
 * coroutines, the Online switch and the captured native log. A coroutine test starts a request
 * whose callback fills a local, then lets RunUntil run frames until that local is set, and only
 * then checks the reply. Requests refused before sending call back during the start itself, so
 * they need no frame. The blocking client returns its result directly.
 */
using System.Net.Security;
using System.Text;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

[WaitsOnServers]
public class NetworkUtilTests
{
    /// <summary>
    /// Called is kept apart from Text because a failed request also calls back, with null text.
    /// </summary>
    private sealed class Reply
    {
        public bool Called;
        public int Frame;
        public string? Text;
        public ResponseHeader? Header;
    }

    /// <summary>
    /// Returns the record at once, while the callback fills it later. Unless the request is refused
    /// up front, the caller must run frames until Called is set before reading the other fields.
    /// </summary>
    private static Reply Post(PluginTestHost h, string? url, string? data, int timeout = 5, string content = NetworkUtil.CONTENT_JSON)
    {
        var r = new Reply();
        NetworkUtil.WebRequest_Post(url, data, timeout, (text, header) =>
        {
            r.Called = true;
            r.Frame = Time.FrameCount;
            r.Text = text;
            r.Header = header;
        }, "Test->>", content);
        return r;
    }

    [Fact]
    public void Post_WithoutNetwork_CallsBackInTheSameFrame_WithNothing()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start().Route("/x", LoopbackResponse.Text("never"));
        h.Host.RunFrame();
        h.Online = false;
        var frame = Time.FrameCount;
        var r = Post(h, server.Url("/x"), "{}", timeout: 0);
        Assert.True(r.Called);
        // The same frame number shows that the callback did not wait for a later frame.
        Assert.Equal(frame, r.Frame);
        Assert.Null(r.Text);
        Assert.Equal(0, r.Header!.StatusCode);
        Assert.Null(r.Header.headers);
        Assert.InRange(r.Header.ElaspedTimeInSec, 0, 0.5);
        // A count of zero shows that the network check comes before anything is sent.
        Assert.Equal(0, server.RequestCount);
        Assert.True(h.NativeContains("Test->>Network is Not Available"));
    }

    /// <summary>
    /// Zero and negative values are replaced by 20, 1 is the smallest value kept, and 45 shows that
    /// 20 is not an upper limit.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(-3, 20)]
    [InlineData(1, 1)]
    [InlineData(45, 45)]
    public void TimeoutBelowOne_IsTheStandardTwentySeconds(int given, int used) =>
        Assert.Equal(used, NetworkUtil.EffectiveTimeout(given));

    [Fact]
    public void Post_SendsBodyAndContentType_AndReturnsTextAndHeaders()
    {
        using var h = new PluginTestHost();
        // The route sends the body back behind a prefix, so the reply text proves what arrived at
        // the server.
        using var server = LoopbackHttpServer.Start().Route("/api", req =>
            LoopbackResponse.Text("echo:" + req.BodyText).WithHeader("country_code", "in"));
        var r = Post(h, server.Url("/api"), "a=1&b=2", content: NetworkUtil.CONTENT_X_FORM);
        h.RunUntil(() => r.Called, "reply");
        Assert.Equal("echo:a=1&b=2", r.Text);
        Assert.True(r.Header!.IsSuccess);
        Assert.Equal("in", r.Header.headers!["country_code"]);
        // Date is empty when the reply has no such header, so any text here was read from the
        // reply.
        Assert.NotEqual("", r.Header.Date);
        var sent = Assert.Single(server.Requests);
        Assert.Equal("POST", sent.Method);
        // Only the start is compared, which leaves room for a parameter such as a charset after
        // the media type.
        Assert.StartsWith(NetworkUtil.CONTENT_X_FORM, sent.Header("Content-Type"));
        Assert.Equal("2", sent.FormFields["b"]);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(401)]
    public void ErrorStatus_GivesNoText_AndItsStatusCode(int status)
    {
        using var h = new PluginTestHost();
        // The error reply does have a body, so the null text below means that the body is withheld
        // and not that it was empty.
        using var server = LoopbackHttpServer.Start().Route("/gone", LoopbackResponse.Text("error page", status));
        var r = Post(h, server.Url("/gone"), "{}");
        h.RunUntil(() => r.Called, "reply");
        Assert.Null(r.Text);
        Assert.Equal(status, r.Header!.StatusCode);
        Assert.False(r.Header.IsSuccess);
        Assert.True(h.NativeContains("Error in network connection"));
    }

    [Fact]
    public void NoContentReply_IsNotSuccess()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start().Route("/empty", LoopbackResponse.Status(204));
        var r = Post(h, server.Url("/empty"), "{}");
        h.RunUntil(() => r.Called, "reply");
        // Status 204 lies in the 2xx range, yet IsSuccess is false, so a caller cannot take
        // IsSuccess as a plain range check.
        Assert.Equal(204, r.Header!.StatusCode);
        Assert.False(r.Header.IsSuccess);
    }

    [Fact]
    public void DroppedConnection_AndEmptyUrl_EndInTheCallbackWithoutText()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start().Route("/drop", LoopbackResponse.Dropped());
        var dropped = Post(h, server.Url("/drop"), "{}");
        // An empty address is refused during the call, so its result is checked before any frame
        // runs, while the dropped connection has to be waited for.
        var empty = Post(h, "", "{}");
        Assert.True(empty.Called);
        Assert.True(h.NativeContains("Test->>Url is null"));
        h.RunUntil(() => dropped.Called, "reply");
        Assert.Null(dropped.Text);
        Assert.True(h.NativeContains("Test->>Error in network connection, Error: Connection closed before the reply was complete"));
    }

    [Fact]
    public void SlowServer_TimesOut_AndReportsATimeOut()
    {
        using var h = new PluginTestHost();
        // The answer takes four seconds against a time-out of one, so the reply cannot win the
        // race.
        using var server = LoopbackHttpServer.Start().Route("/slow", LoopbackResponse.Text("late").After(TimeSpan.FromSeconds(4)));
        var r = Post(h, server.Url("/slow"), "{}", timeout: 1);
        h.RunUntil(() => r.Called, "time-out", maxFrames: 3000);
        Assert.Null(r.Text);
        Assert.Equal(0, r.Header!.StatusCode);
        Assert.True(h.NativeContains("Request timeout"));
        // The upper bound stays below the server's four seconds, which shows that the client gave
        // up by itself; the lower bound rules out an immediate failure.
        Assert.InRange(r.Header.ElaspedTimeInSec, 0.5, 3.5);
    }

    [Fact]
    public void QuietForm_PutsTheReasonIntoTheRecord()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start().Route("/gone", LoopbackResponse.Status(404));
        // Each request has its own record, because this form reports the reason in
        // ResponseHeader.Error, where the caller can read it.
        ResponseHeader? offline = null, failed = null, noUrl = null;
        h.Runner!.StartCoroutine(NetworkUtil.WebRequest(server.Url("/gone"), "", 5, (_, rh) => failed = rh, NetworkUtil.CONTENT_JSON, HTTPMethod.GET));
        h.Runner.StartCoroutine(NetworkUtil.WebRequest(null, "", 5, (_, rh) => noUrl = rh, NetworkUtil.CONTENT_JSON, HTTPMethod.GET));
        h.RunUntil(() => failed is not null, "reply");
        // The network goes off only after the first request has ended, as that one needs a real
        // 404 from the server.
        h.Online = false;
        h.Runner.StartCoroutine(NetworkUtil.WebRequest(server.Url("/gone"), "", 5, (_, rh) => offline = rh, NetworkUtil.CONTENT_JSON, HTTPMethod.GET));
        // No frame is run before this line: the coroutine runs up to its first wait when started,
        // and the offline check calls back before that.
        Assert.Equal("Network is Not Available", offline!.Error);
        Assert.Equal("Url is null or empty", noUrl!.Error);
        Assert.True(failed!.IsError);
        Assert.StartsWith("Error in network connection, Error:", failed.Error);
        // A reply with an error status counts as a protocol error, as the server was reached.
        Assert.Equal(nameof(WebRequestResult.ProtocolError), failed.ConnectionResult);
    }

    [Fact]
    public void Get_AppendsTheQueryAsGiven_AndEscapedFieldsStayValues()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start().Route("/vars", req => LoopbackResponse.Text(req.QueryValue("name") ?? "none"));
        byte[]? bytes = null;
        // The ampersand, equals sign and space inside the value become %26, %3D and %20.
        // Unescaped, the server would split "a&b=c d" into two fields.
        var query = NetworkUtil.BuildQuery([new("name", "a&b=c d"), new("id", "7")]);
        Assert.Equal("?name=a%26b%3Dc%20d&id=7", query);
        // This overload hands over the raw reply bytes, so the text is decoded below before it is
        // compared.
        h.Runner!.StartCoroutine(NetworkUtil.WebRequest(server.Url("/vars"), query, 5, (b, _) => bytes = b, HTTPMethod.GET, "", null));
        h.RunUntil(() => bytes is not null, "reply");
        Assert.Equal("a&b=c d", Encoding.UTF8.GetString(bytes!));
        Assert.Equal("7", server.Requests[0].QueryValue("id"));
    }

    [Fact]
    public void Redirect_IsFollowed()
    {
        using var h = new PluginTestHost();
        // The Location header holds only a path, so it has to be resolved against the address of
        // the first request.
        using var server = LoopbackHttpServer.Start()
            .Route("/old", LoopbackResponse.Status(302).WithHeader("Location", "/new"))
            .Route("/new", LoopbackResponse.Text("moved here"));
        var r = Post(h, server.Url("/old"), "{}");
        h.RunUntil(() => r.Called, "reply");
        Assert.Equal("moved here", r.Text);
    }

    [Fact]
    public void Date_ReadsTheUpperLowerAndCapitalisedKeys()
    {
        Assert.Equal("", new ResponseHeader().Date);
        Assert.Equal("", new ResponseHeader(new Dictionary<string, string>(StringComparer.Ordinal) { ["x"] = "1" }, 200).Date);
        // The ordinal comparer keeps "date" and "Date" as different keys, so a value is found only
        // if the property asks for that spelling.
        Assert.Equal("d1", new ResponseHeader(new Dictionary<string, string>(StringComparer.Ordinal) { ["date"] = "d1" }, 200).Date);
        Assert.Equal("d2", new ResponseHeader(new Dictionary<string, string>(StringComparer.Ordinal) { ["Date"] = "d2", ["DATE"] = "d2" }, 200).Date);
    }

    [Fact]
    public void ETag_QuotedDigestMeansUnchanged_FailedHeadMeansChanged_EmptyUrlMeansUnchanged()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start()
            .Route("/file", LoopbackResponse.Text("x").WithHeader("ETag", "\"ab12cd\""))
            .Route("/missing", LoopbackResponse.Status(404));
        // The nullable values tell a callback that has not come from one that reported false.
        bool? same = null, missing = null, empty = null, offline = null;
        // The callback gets true for a changed file. The server sends the digest in quotes, so the
        // match with the bare text shows that the quotes are disregarded.
        h.Runner!.StartCoroutine(NetworkUtil.IsFileChangeOnServer(server.Url("/file"), "ab12cd", r => same = r));
        h.Runner.StartCoroutine(NetworkUtil.IsFileChangeOnServer(server.Url("/missing"), "ab12cd", r => missing = r));
        h.Runner.StartCoroutine(NetworkUtil.IsFileChangeOnServer("", "ab12cd", r => empty = r));
        // Nothing is expected to listen on port 1, so the connection itself fails; like the 404,
        // that counts as changed.
        h.Runner.StartCoroutine(NetworkUtil.IsFileChangeOnServer("http://127.0.0.1:1/none", "ab12cd", r => offline = r));
        // The empty address is left out of the wait because no reply is due for it; its callback
        // must have come by the time this returns.
        h.RunUntil(() => same is not null && missing is not null && offline is not null, "replies");
        Assert.False(same);
        Assert.True(missing);
        Assert.False(empty);
        Assert.True(offline);
    }

    [Fact]
    public void DownloadFile_GivesTextETagAndSuccess_OrNothing()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start()
            .Route("/data.json", LoopbackResponse.Text("{\"a\":1}").WithHeader("ETag", "W/\"99ff\""))
            .Route("/bad", LoopbackResponse.Status(500));
        (string? Text, string? ETag, bool Ok)? good = null, bad = null;
        h.Runner!.StartCoroutine(NetworkUtil.DownloadFile(server.Url("/data.json"), (t, e, ok) => good = (t, e, ok), "DL->>"));
        h.Runner.StartCoroutine(NetworkUtil.DownloadFile(server.Url("/bad"), (t, e, ok) => bad = (t, e, ok), "DL->>"));
        h.RunUntil(() => good is not null && bad is not null, "downloads");
        // The weak tag W/"99ff" loses its slash and quotes and arrives as W99ff, so the W prefix
        // stays part of the value that callers store or compare.
        Assert.Equal(("{\"a\":1}", "W99ff", true), good!.Value);
        Assert.Equal((null, null, false), bad!.Value);
    }

    [Fact]
    public void DownloadFile_FromAServerThatNeverAnswers_EndsFailedAtTheStandardTimeOut()
    {
        using var h = new PluginTestHost();
        // Five minutes is far beyond any time-out used here, so only the client can end this
        // request.
        using var server = LoopbackHttpServer.Start().Route("/hang", LoopbackResponse.Text("late").After(TimeSpan.FromMinutes(5)));
        (string? Text, string? ETag, bool Ok)? result = null;
        h.Runner!.StartCoroutine(NetworkUtil.DownloadFile(server.Url("/hang"), (t, e, ok) => result = (t, e, ok), "DL->>"));
        // DownloadFile is given no time-out and falls back to the standard one, so many more
        // frames are allowed than in the other tests.
        h.RunUntil(() => result is not null, "download time-out", maxFrames: 60000);
        Assert.Equal((null, null, false), result!.Value);
        Assert.True(h.NativeContains("DL->>Error in network connection, Error: Request timeout"));
    }

    [Fact]
    public void DownloadImage_GivesATextureAndETag_OrNothingForAnythingElse()
    {
        using var h = new PluginTestHost();
        // Four by two pixels at four bytes each make 32 bytes; the unequal sides would reveal
        // swapped width and height.
        var png = PngEncoder.Encode(4, 2, new byte[4 * 2 * 4]);
        using var server = LoopbackHttpServer.Start()
            .Route("/banner.png", LoopbackResponse.Bytes(png).WithHeader("ETag", "\"e1\""))
            .Route("/page.html", LoopbackResponse.Text("<html/>"));
        (DownloadedTexture? Texture, string? ETag)? image = null, page = null;
        h.Runner!.StartCoroutine(NetworkUtil.DownloadImage(server.Url("/banner.png"), (t, e) => image = (t, e), "IMG->>"));
        // This reply succeeds as a request but its body is no image, and then the callback gets
        // neither texture nor tag.
        h.Runner.StartCoroutine(NetworkUtil.DownloadImage(server.Url("/page.html"), (t, e) => page = (t, e), "IMG->>"));
        h.RunUntil(() => image is not null && page is not null, "downloads");
        Assert.Equal((4, 2), (image!.Value.Texture!.Width, image.Value.Texture.Height));
        Assert.Equal("e1", image.Value.ETag);
        Assert.Equal((null, null), page!.Value);
    }

    [Fact]
    public void HeadRequest_GivesTheHeaders_OrNoneWithoutAReply()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start().Route("/geo", LoopbackResponse.Status(200).WithHeader("country_name", "India"));
        Dictionary<string, string>? headers = null;
        var noneCalled = false;
        // Starts as an empty dictionary so that the null checked at the end can only come from the
        // callback. The separate flag is needed because null is the expected result and cannot
        // signal completion.
        Dictionary<string, string>? none = [];
        h.Runner!.StartCoroutine(NetworkUtil.HeadRequest(server.Url("/geo"), m => headers = m, "Geo->>"));
        // Swapping the port for 1 keeps the address valid but leaves no server to answer, so this
        // request never shows up in the server's list.
        h.Runner.StartCoroutine(NetworkUtil.HeadRequest(server.Url("/geo").Replace(server.Port.ToString(), "1"), m => { none = m; noneCalled = true; }, "Geo->>"));
        h.RunUntil(() => headers is not null && noneCalled, "replies");
        Assert.Equal("India", headers!["country_name"]);
        Assert.Equal("HEAD", server.Requests[0].Method);
        Assert.Null(none);
    }

    [Fact]
    public void LegacyRequestWithTimeout_NeverHandsOnAnEarlierReply()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start()
            .Route("/fast", LoopbackResponse.Text("first"))
            .Route("/slow", LoopbackResponse.Text("second").After(TimeSpan.FromSeconds(3)));
        var requester = new QVWWWRequester();
        // The starting text differs from null and from both replies, so each final value must have
        // been set by a callback.
        string? first = "unset", second = "unset";
        var firstDone = false;
        var secondDone = false;
        h.Runner!.StartCoroutine(requester.wwwRequestWithTimeout(WebRequestOperation.Get(server.Url("/fast")), 5, t => { first = t; firstDone = true; }));
        h.RunUntil(() => firstDone, "first reply", maxFrames: 3000);
        // The same requester is used again on purpose: it has already received "first", and the
        // time-out of half a second ends before the answer due after three. The result must be
        // null and not the earlier text.
        h.Runner.StartCoroutine(requester.wwwRequestWithTimeout(WebRequestOperation.Get(server.Url("/slow")), 0.5f, t => { second = t; secondDone = true; }));
        h.RunUntil(() => secondDone, "time-out", maxFrames: 3000);
        Assert.Equal("first", first);
        Assert.Null(second);
    }

    [Fact]
    public void BlockingClient_GetPostHeadersAndFailures()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start()
            .Route("/text", req => LoopbackResponse.Text("q=" + req.QueryValue("q")).WithHeader("X-Server", "loop"))
            .Route("/post", req => LoopbackResponse.Text(req.Header("Accept") + "|" + req.Header("Content-Type") + "|" + req.BodyText))
            .Route("/fail", LoopbackResponse.Status(503));
        Assert.Equal("q=1", NetworkUtil.WebClientMethod(server.Url("/text"), "?q=1", HTTPMethod.GET, 5, null, null));
        // The content type is passed before the accepted type, while the route prints them the
        // other way round.
        Assert.Equal("text/csv|application/json|{}", NetworkUtil.WebClientMethod(server.Url("/post"), "{}", HTTPMethod.POST, 5, "application/json", "text/csv"));
        Assert.Null(NetworkUtil.WebClientMethod(server.Url("/fail"), "", HTTPMethod.GET, 5, null, null));
        var before = server.RequestCount;
        // The number 7 is tested as an unsupported method: the call returns null, and the
        // unchanged request count shows that nothing was sent.
        Assert.Null(NetworkUtil.WebClientMethod(server.Url("/text"), "", (HTTPMethod)7, 5, null, null));
        Assert.Equal(before, server.RequestCount);

        // This overload takes no content types and sends text/plain as accepted and
        // application/json as content; it hands the reply headers back through the out parameter.
        Assert.Equal("text/plain|application/json|{\"k\":2}", NetworkUtil.WebClientMethod(server.Url("/post"), "{\"k\":2}", HTTPMethod.POST, out var postHeaders, 5));
        Assert.NotNull(postHeaders);
        NetworkUtil.WebClientMethod(server.Url("/text"), "", HTTPMethod.GET, out var headers, 5);
        Assert.Equal("loop", headers!["X-Server"]);
        // On an error status the out headers are null as well as the text, so a caller must check
        // before reading them.
        Assert.Null(NetworkUtil.WebClientMethod(server.Url("/fail"), "", HTTPMethod.GET, out var failedHeaders, 5));
        Assert.Null(failedHeaders);
    }

    [Fact]
    public void BlockingClient_SlowReply_TimesOut()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start().Route("/slow", LoopbackResponse.Text("late").After(TimeSpan.FromSeconds(4)));
        // The call blocks for about one second and returns null by itself, so no frames are run.
        Assert.Null(NetworkUtil.WebClientMethod(server.Url("/slow"), "", HTTPMethod.GET, 1, null, null));
    }

    [Fact]
    public void DownloadFileByWebClient_KeepsNoEmptyOrFailedFile()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start()
            .Route("/full", LoopbackResponse.Bytes([1, 2, 3]))
            .Route("/empty", LoopbackResponse.Status(200))
            .Route("/fail", LoopbackResponse.Status(500));
        // Neither "dl" nor "sub" has been created here, so the first download also shows that
        // missing folders are made.
        var folder = Path.Combine(h.DataDirectory, "dl", "sub");
        Assert.True(NetworkUtil.DownloadFileByWebClient(server.Url("/full"), Path.Combine(folder, "full.bin"), 5));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(folder, "full.bin")));
        // A successful reply with no content still counts as a failed download, and no empty file
        // may stay behind for a later reader to take as complete.
        Assert.False(NetworkUtil.DownloadFileByWebClient(server.Url("/empty"), Path.Combine(folder, "empty.bin"), 5));
        Assert.False(File.Exists(Path.Combine(folder, "empty.bin")));
        Assert.False(NetworkUtil.DownloadFileByWebClient(server.Url("/fail"), Path.Combine(folder, "fail.bin"), 5));
        Assert.False(File.Exists(Path.Combine(folder, "fail.bin")));
        // The same address worked above, so the failure below comes from the network switch alone.
        h.Online = false;
        Assert.False(NetworkUtil.DownloadFileByWebClient(server.Url("/full"), Path.Combine(folder, "offline.bin"), 5));
    }

    [Fact]
    public void CertificateCheck_AcceptsOnlyACleanChain()
    {
        // Certificate and chain are null in all three calls, so the answer depends only on the
        // reported policy errors.
        Assert.True(ServerCertificateCheck.Validate(new object(), null, null, SslPolicyErrors.None));
        Assert.False(ServerCertificateCheck.Validate(new object(), null, null, SslPolicyErrors.RemoteCertificateChainErrors));
        Assert.False(ServerCertificateCheck.Validate(new object(), null, null, SslPolicyErrors.RemoteCertificateNameMismatch));
    }

    [Fact]
    public void FileAddress_IsReadLikeAWebReply()
    {
        using var h = new PluginTestHost();
        var path = Path.Combine(h.DataDirectory, "img.bin");
        File.WriteAllBytes(path, [9, 8]);
        // The path becomes a file address, so the request reads from the disk without any server.
        var ok = WebRequestOperation.Get(new Uri(path).AbsoluteUri).SendAndWait();
        var missing = WebRequestOperation.Get(new Uri(path + ".none").AbsoluteUri).SendAndWait();
        // Text that is no address at all ends as a connection error in the result instead of an
        // exception, so callers can treat it like an unreachable server.
        var bad = WebRequestOperation.Get("not a url").SendAndWait();
        Assert.Equal([9, 8], ok.DownloadedBytes);
        Assert.NotNull(missing.Error);
        Assert.Equal(WebRequestResult.ConnectionError, bad.Result);
    }
}

/*
 * Exercises a service call from its arguments to its outcome: how fields and keys are laid out in
 * the request, how a reply is judged, and what happens on transport faults, timeouts and missing
 * keys. Most tests go through Send, which attaches an outcome recorder and executes the call, and
 * then pump frames until the recorder is done. Failures are observed in two places, the shared
 * failure handler's events and the call's own failure event. The connector, the handler, the
 * parked call and the build settings are static state on the backend and settings managers, so
 * tests that change them depend on the kit to set them up.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Tests.Server;

/// <summary>The request layer against a loopback server: the envelope, the outcome of replies, faults and the parking slot.</summary>
[WaitsOnServers]
public sealed class RestClientTests : IDisposable
{
    private readonly ServerTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The recorder is attached before Execute because a call can fail inside Execute, for example
    /// when keys are missing, and that event would otherwise be lost.
    /// </summary>
    private ServerTestKit.Outcome Send(string path, ServiceCallArguments? args = null, bool authenticated = false)
    {
        var call = new ServiceCall(path, args, new ServerConnector());
        var outcome = ServerTestKit.Outcome.Of(call);
        call.Execute(authenticated);
        return outcome;
    }

    private void Wait(ServerTestKit.Outcome outcome) => _kit.Host.WaitFor(() => outcome.Done, "the call ends");

    [Fact]
    public void Envelope_IsAGetWithoutFields_AndAPostWithTheCallsFieldsThenTheKeys()
    {
        _kit.Server.Route("/t/*", LoopbackResponse.Text("""{"success":true}"""));
        ServerTestKit.LoggedIn("u1", "k1");
        using var log = new LogCapture();
        var bare = Send("t/bare/");
        var one = Send("t/one/", new ServiceCallArguments().AddArgument("a", 5));
        // The call has its own user_id and an array argument. The array becomes one field per
        // element, and the session's user_id is added as a second field instead of replacing the
        // caller's.
        var auth = Send("t/auth/", new ServiceCallArguments().AddArgument("user_id", "mine").AddArgument("n", new[] { "x", "y" }), authenticated: true);
        Wait(bare); Wait(one); Wait(auth);
        // The three calls overlap, so requests are looked up by path, not by arrival order. Each
        // path must occur once, since a duplicate key makes ToDictionary throw.
        var requests = _kit.Server.Requests.ToDictionary(r => r.Path);
        Assert.Equal("GET", requests["/t/bare/"].Method);
        Assert.Equal("POST", requests["/t/one/"].Method);
        Assert.StartsWith("application/x-www-form-urlencoded", requests["/t/one/"].Header("Content-Type"), StringComparison.Ordinal);
        Assert.Equal([("a", "5")], ServerTestKit.Fields(requests["/t/one/"]));
        Assert.Equal([("user_id", "mine"), ("n", "x"), ("n", "y"), ("user_id", "u1"), ("skey", "k1")], ServerTestKit.Fields(requests["/t/auth/"]));
        Assert.False(log.Contains("k1"));
    }

    /// <summary>
    /// The boolean true, the text "true" and the number 1 all count as success. A missing success
    /// member or a body that is not JSON counts as failure, even though the HTTP exchange itself
    /// worked.
    /// </summary>
    [Theory]
    [InlineData("""{"success":true}""", true)]
    [InlineData("""{"success":"true"}""", true)]
    [InlineData("""{"success":1}""", true)]
    [InlineData("""{"success":false,"reason":"nope"}""", false)]
    [InlineData("""{"reason":"no success member"}""", false)]
    [InlineData("""<html>garbled""", false)]
    public void Replies_SucceedOnlyWhenSuccessReadsTrue(string body, bool succeeds)
    {
        _kit.Server.Route("/r/", LoopbackResponse.Text(body));
        var outcome = Send("r/");
        Wait(outcome);
        // A recorded failure also carries its reason after a space, so just the first word is
        // compared. Single also proves that one event was raised per call.
        Assert.Equal(succeeds ? "success" : "failure", outcome.Events.Single().Split(' ')[0]);
    }

    /// <summary>
    /// The match is case sensitive: the lower-case "session cannot be found" raises no global
    /// event, while the capitalised one raises the session event.
    /// </summary>
    [Theory]
    [InlineData("Session key does not match", "session")]
    [InlineData("Session cannot be found", "session")]
    [InlineData("session cannot be found", null)]
    [InlineData("User does not exist", "user")]
    [InlineData("Something else", null)]
    public void FailureReasons_RaiseTheirGlobalEvent_BeforeTheCallersFailure(string reason, string? global)
    {
        _kit.Server.Route("/f/", LoopbackResponse.Text("{\"success\":false,\"reason\":\"" + reason + "\"}"));
        // Global handlers and the call's own handler write to one list, so its sequence shows
        // which ran first.
        var order = new List<string>();
        BackendManager.callFailureHandler!.OnSessionFailure += _ => order.Add("session");
        BackendManager.callFailureHandler.OnUserDoesNotExistOnServer += _ => order.Add("user");
        BackendManager.callFailureHandler.OnConnectionFailure += _ => order.Add("connection");
        // Built by hand instead of through Send because the failure handler has to write to the
        // shared list.
        var call = new ServiceCall("f/", null, new ServerConnector());
        call.OnFailure += (_, e) => order.Add("failure " + e.Response.Item("reason").AsString);
        call.Execute(false);
        _kit.Host.WaitFor(() => order.Any(o => o.StartsWith("failure", StringComparison.Ordinal)), "the call fails");
        // The exact list also rules out a connection event: a refusal that arrives in a proper
        // reply is not a transport fault.
        Assert.Equal(global is null ? ["failure " + reason] : [global, "failure " + reason], order);
    }

    [Fact]
    public void TransportFaults_ReachTheConnectionEventAndTheCaller_WithTheErrorAsReason()
    {
        _kit.Server.Route("/status/", LoopbackResponse.Text("oops", 500));
        // The connection ends without a reply, so there is no status code to look for; the check
        // below asks merely for some non-empty reason.
        _kit.Server.Route("/dropped/", LoopbackResponse.Dropped());
        var connection = new List<string>();
        BackendManager.callFailureHandler!.OnConnectionFailure += connection.Add;
        using var log = new LogCapture();
        var status = Send("status/");
        var dropped = Send("dropped/");
        Wait(status); Wait(dropped);
        Assert.Contains("500", status.Reply!.Item("reason").AsString, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(dropped.Reply!.Item("reason").AsString));
        Assert.Equal(2, connection.Count);
        Assert.True(log.Contains("Url: " + _kit.Server.BaseUrl + "/status/ message:"));
    }

    [Fact]
    public void SlowReply_TimesOutAfterFortySecondsOfGameTime_AndEmptiesTheSaveText()
    {
        _kit.Server.Route("/slow/", LoopbackResponse.Text("""{"success":true}""").After(TimeSpan.FromSeconds(30)));
        // An old value is planted so that the check at the end can show that the timeout wiped it.
        StaticServerURLResponses.URLPlayerData = "old save";
        var connection = new List<string>();
        BackendManager.callFailureHandler!.OnConnectionFailure += connection.Add;
        using var log = new LogCapture();
        // At a third of a second per frame, 110 frames make about 36.7 seconds, still below the
        // limit of forty; 12 more bring the total to about 40.7 and cross it. The server's delay
        // is not counted in game time, as the call is still open after the first batch.
        _kit.Host.FrameDelta = 1f / 3f;
        var outcome = Send("slow/");
        _kit.Host.RunFrames(110);
        Assert.False(outcome.Done);
        _kit.Host.RunFrames(12);
        Assert.Equal(["failure timeout"], outcome.Events);
        Assert.Equal(["timeout"], connection);
        Assert.Equal("", StaticServerURLResponses.URLPlayerData);
        Assert.True(log.Contains("timeout for service call: " + _kit.Server.BaseUrl + "/slow/"));
    }

    /// <summary>
    /// The save text is found with or without spaces in the reply. A reply that lacks it leaves an
    /// empty text, and one where it is an object leaves the unreadable marker, yet the call
    /// succeeds in each row.
    /// </summary>
    [Theory]
    [InlineData("{\"game_content\": \"c3YyOmFiYw==\", \"success\": true, \"version_token\": \"t9\"}", "c3YyOmFiYw==")]
    [InlineData("""{"success": true, "version_token": "t9"}""", "")]
    [InlineData("""{"success":true,"game_content":"c3YyOmFiYw==","version_token":"t9"}""", "c3YyOmFiYw==")]
    [InlineData("""{"game_content": {}, "success": true}""", URLRequest.UnreadableSave)]
    public void LoadReply_PutsTheCutSaveTextAside_AndAnyOtherReplyEmptiesIt(string body, string expected)
    {
        _kit.Server.Route("/" + Urls.LOAD_GAME, LoopbackResponse.Text(body));
        // A leftover from an earlier load must not survive, not even when the new reply has no
        // save text.
        StaticServerURLResponses.URLPlayerData = "old save";
        ServerTestKit.LoggedIn();
        var outcome = Send(Urls.LOAD_GAME, authenticated: true);
        Wait(outcome);
        Assert.Equal(["success"], outcome.Events);
        Assert.Equal(expected, StaticServerURLResponses.URLPlayerData);
    }

    [Fact]
    public void WithoutKeys_ACallIsNotSent_FailsAtOnce_AndTheLaterOfTwoParkedCallsRunsOnceKeysExist()
    {
        _kit.Server.Route("/p/*", LoopbackResponse.Text("""{"success":true}"""));
        var parks = 0;
        BackendManager.OnReceievedPendingServiceCall += () => parks++;
        Assert.False(BackendManager.HasPendingServiceCall());
        // No keys exist yet, so both calls fail inside Execute and are parked. There is one slot,
        // and the second call takes the place of the first.
        var first = Send("p/first/", authenticated: true);
        var second = Send("p/second/", authenticated: true);
        Assert.Equal(["failure Authentication faliure"], first.Events);
        Assert.Equal(["failure Authentication faliure"], second.Events);
        // The parking event is raised for each call, including the one that overwrites.
        Assert.Equal(2, parks);
        Assert.Equal(0, _kit.Server.RequestCount);

        ServerTestKit.LoggedIn("u7", "k7");
        BackendManager.ExcecutePendingServiceCall();
        // The slot is emptied when the call is started, before its reply is in.
        Assert.False(BackendManager.HasPendingServiceCall());
        // The parked call keeps its recorder, so its success is appended after the earlier
        // authentication failure.
        _kit.Host.WaitFor(() => second.Events.Count == 2, "the parked call runs");
        Assert.Equal("success", second.Events[1]);
        // The overwritten call is never run again and keeps its single failure.
        Assert.Single(first.Events);
        Assert.Equal("/p/second/", _kit.Server.Requests.Single().Path);
        // Running an empty slot throws, so callers need to ask HasPendingServiceCall first.
        Assert.Throws<ServiceCallContainerExcpetion>(BackendManager.ExcecutePendingServiceCall);
    }

    [Fact]
    public void ConnectorChoice_FollowsTheSettings_AndMissingPiecesAreBackendErrors()
    {
        _kit.Server.Route("/c/", LoopbackResponse.Text("""{"success":true}"""));
        var own = new MockConnector();
        Assert.Same(own, BackendManager.GetConnncetor(own));
        // With the override off, a connector passed in is ignored and the shared one is returned.
        SettingsManager.buildSettings!.allowServerConnectorOverride = false;
        Assert.Same(BackendManager.connector, BackendManager.GetConnncetor(own));
        var call = new ServiceCall("c/", null, own);
        var outcome = ServerTestKit.Outcome.Of(call);
        call.Execute(false);
        // The call was given the mock connector, yet it gets a reply from the loopback server,
        // which shows that the shared connector carried it.
        Wait(outcome);
        Assert.Equal(["success"], outcome.Events);

        BackendManager.Init(new ServerConnector());
        BackendManager.SetPendingServiceCall(call);
        BackendManager.OnReceievedPendingServiceCall += () => { };
        // Initialising again drops a parked call, so nothing from the previous setup can run
        // later.
        BackendManager.Init(new ServerConnector());
        Assert.False(BackendManager.HasPendingServiceCall());

        BackendManager.Clear();
        Assert.Equal(BackendManager.NoConnectorMessage, Assert.Throws<BackendException>(() => BackendManager.GetConnncetor(null)).Message);
        // The settings are needed even when the caller brings its own connector, because they
        // decide whether it may be used.
        SettingsManager.buildSettings = null;
        Assert.Equal(SettingsManager.NoSettingsMessage, Assert.Throws<BackendException>(() => BackendManager.GetConnncetor(own)).Message);
    }

    [Fact]
    public void MockConnectors_AnswerWithoutTheNetwork_OrNever()
    {
        var mock = new ServerMockConnector();
        var call = new ServiceCall("anything/", null, mock);
        var outcome = ServerTestKit.Outcome.Of(call);
        call.Execute(true);
        // No frames are pumped: this mock answers before Execute returns, without any login.
        Assert.Equal(["success"], outcome.Events);
        // The mock asks this function whether keys exist. Returning false takes the same path as a
        // real missing login: an immediate failure and a parked call.
        mock.SetAuthMethod(() => false);
        var refused = new ServiceCall("anything/", null, mock);
        var refusedOutcome = ServerTestKit.Outcome.Of(refused);
        refused.Execute(true);
        Assert.Equal(["failure Authentication faliure"], refusedOutcome.Events);
        Assert.Same(refused, BackendManager.PendingServiceCall);

        var silent = ServerTestKit.Outcome.Of(new ServiceCall("x/", null, new MockConnector()));
        _kit.Host.RunFrames(3);
        Assert.False(silent.Done);
        Assert.Equal(0, _kit.Server.RequestCount);
    }

    [Fact]
    public void CustomLoginConnector_SendsItsOwnPair()
    {
        _kit.Server.Route("/own/", LoopbackResponse.Text("""{"success":true}"""));
        // No session is logged in here, so the pair in the request can come from the connector
        // alone. It still goes after the call's own fields.
        var call = new ServiceCall("own/", new ServiceCallArguments().AddArgument("a", "b"), new CustomLoginServerConnector("other", "k2"));
        var outcome = ServerTestKit.Outcome.Of(call);
        call.Execute(true);
        Wait(outcome);
        Assert.Equal([("a", "b"), ("user_id", "other"), ("skey", "k2")], ServerTestKit.Fields(_kit.Server.Requests.Single()));
    }
}

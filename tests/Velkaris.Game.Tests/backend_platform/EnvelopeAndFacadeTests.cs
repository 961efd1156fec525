/*
 * Drives the backend platform layer from request to event: a test kit routes canned replies on a
 * loopback server, a static call such as Timer.GetCurrentTime sends the request, and the events
 * raised are recorded by name and arguments. The envelope tests share that path and the two event
 * names held as constants. The event table is also tested alone, with plain delegates. The last
 * tests cover the manager: its single instance, its base URL, its platform names and its
 * configuration check, which runs with the first frame.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Timer = Velkaris.Game.Backend_Platform.User.Timer;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>The reply envelope and its two-event failures, the event tables, and the platform manager's configuration.</summary>
[WaitsOnServers]
public sealed class EnvelopeAndFacadeTests
{
    private const string Failed = "OnCurrentTimeRequestFailed";
    private const string Success = "OnCurrentTimeRequestSuccess";

    /// <summary>
    /// Each row pairs a raw reply with the events it must raise, in order. "OK" counts as success,
    /// so the status is not compared by exact case, but the error code is: "E_PROFILE_LOCKED"
    /// raises the locked event and "e_profile_locked" does not. The maintenance status wins over
    /// the code beside it. A timestamp of 5 is read, while 5.0 is not accepted as one.
    /// </summary>
    public static TheoryData<string, string[]> Envelopes => new()
    {
        { "{\"status\":\"OK\",\"timestamp\":5}", [Success] },
        { "not json", ["OnServerError", Failed] },
        { "", ["OnServerError", Failed] },
        { "{\"status\":\"Maintenance\",\"error\":{\"code\":503,\"message\":\"back soon\",\"code_str\":\"E_PROFILE_LOCKED\"}}", ["OnServerMaintenanceError", Failed] },
        { "{\"status\":\"error\",\"error\":{\"code\":12,\"message\":\"locked\",\"code_str\":\"E_PROFILE_LOCKED\"}}", ["OnProfileLockedError", Failed] },
        { "{\"status\":\"error\",\"error\":{\"code\":12,\"message\":\"locked\",\"code_str\":\"e_profile_locked\"}}", [Failed] },
        // An error envelope without its integer code, and a success without the module's key: logged, no event.
        { "{\"status\":\"error\",\"error\":{\"code\":\"12\",\"message\":\"m\",\"code_str\":\"E_X\"}}", [] },
        { "{\"status\":\"ok\",\"timestamp\":5.0}", [] },
        { "[1,2]", [] },
    };

    /// <summary>
    /// The general failure event comes before the request's own, and both end with the caller's
    /// tag, so a handler of either can match it to its request.
    /// </summary>
    [Theory]
    [MemberData(nameof(Envelopes))]
    public void EveryReply_RaisesItsEvents_InOrder(string reply, string[] expected)
    {
        using var kit = new PlatformTestKit(useHttp: true);
        // The number is the count of arguments the event carries, with the tag last. The general
        // events are expected below without being recorded here, because the kit listens to them
        // itself.
        kit.Record(Events.Timer.Table, 3, Success);
        kit.Record(Events.Timer.Table, 2, Failed);
        kit.Server.Route(kit.Path("timer/current_time"), LoopbackResponse.Text(reply));
        using var log = new LogCapture();
        Timer.GetCurrentTime("tag7");
        // Rows that expect nothing wait for the logged fault instead. Without that, an empty list
        // would also pass when the reply had not yet arrived.
        if (expected.Length > 0) kit.WaitForEvents(expected.Length);
        else kit.Host.WaitFor(() => log.Errors.Any(e => e.StartsWith("TQ: the reply of ", StringComparison.Ordinal)), "the reading fault logged");
        // Extra frames give a surplus event time to appear, so the comparison catches too many
        // events as well as too few.
        kit.Host.RunFrames(10);

        Assert.Equal(expected, kit.Names);
        Assert.All(kit.Raised, r => Assert.Equal("tag7", r.Args[^1]));
    }

    /// <summary>
    /// A reply that is not JSON makes two errors with code -20 whose texts are swapped: the general
    /// event has the message in err_str and the code name in err_msg, the request's own event the
    /// reverse. An error sent by the server follows the second layout.
    /// </summary>
    [Fact]
    public void ClientMadeAndServerMadeErrors_CarryMessageAndCodeInOppositeFields()
    {
        using var kit = new PlatformTestKit(useHttp: true);
        kit.Record(Events.Timer.Table, 2, Failed);
        kit.Server.Route(kit.Path("timer/current_time"), LoopbackResponse.Text("<html>"));
        Timer.GetCurrentTime(null);
        kit.WaitForEvents(2);
        Assert.Equal((-20, "Invalid JSON in output", "E_SERVER_ERROR"), Fields(kit.Error("OnServerError")));
        Assert.Equal((-20, "E_SERVER_ERROR", "Invalid JSON in output"), Fields(kit.Error(Failed)));

        // Drops the two failures of the first reply, so the wait and the lookup below see just
        // what the second reply raises.
        kit.Raised.Clear();
        kit.Server.Route(kit.Path("timer/current_time"), LoopbackResponse.Text(
            "{\"status\":\"error\",\"error\":{\"code\":4001,\"message\":\"no such user\",\"code_str\":\"E_NO_USER\",\"extra_data\":{\"uid\":\"u1\"}}}"));
        Timer.GetCurrentTime(null);
        kit.WaitForEvents();
        var error = kit.Error(Failed);
        Assert.Equal((4001, "E_NO_USER", "no such user"), Fields(error));
        // The extra data stays a JSON node, which is why the string comes back with its quotes.
        Assert.Equal("\"u1\"", error.extra_data!["uid"]!.ToJsonString());
        Assert.Equal("TQException(code: 4001, err_str: E_NO_USER, err_msg: no such user)", error.ToString());

        static (int, string?, string?) Fields(TQException e) => (e.err_code, e.err_str, e.err_msg);
    }

    /// <summary>
    /// Adding first, second, first and then removing first once leaves first, second: the latest
    /// matching entry goes, not the earliest.
    /// </summary>
    [Fact]
    public void EventTable_CallsInSubscriptionOrder_TwiceAddedRunsTwice_RemoveTakesOneOff_UnknownNamesIgnored()
    {
        var table = new EventTable(["OnA"]);
        var calls = new List<string>();
        Action<string?> first = tag => calls.Add("first " + tag);
        Action<string?> second = tag => calls.Add("second " + tag);
        table.Add("OnA", first);
        table.Add("OnA", second);
        table.Add("OnA", first);
        table.RaiseEvent("OnA", ["t"]);
        Assert.Equal(["first t", "second t", "first t"], calls);

        calls.Clear();
        table.Remove("OnA", first);
        table.RaiseEvent("OnA", ["u"]);
        // Names are matched by exact case, so "ona" reaches nobody, and neither it nor a missing
        // name throws.
        table.RaiseEvent("ona", ["u"]);
        table.RaiseEvent("OnMissing", ["u"]);
        Assert.Equal(["first u", "second u"], calls);
    }

    [Fact]
    public void EventTable_AFailingSubscriber_DoesNotSilenceTheOthers()
    {
        var table = new EventTable(["OnA"]);
        var heard = false;
        // The failing subscriber is added first on purpose; were it last, the other would be heard
        // even if the exception ended the loop.
        table.Add("OnA", new Action<string?>(_ => throw new InvalidOperationException("boom")));
        table.Add("OnA", new Action<string?>(_ => heard = true));
        using var log = new LogCapture();
        table.RaiseEvent("OnA", [null]);
        Assert.True(heard);
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void SecondManager_IsDestroyed_TheFirstStaysTheInstance_AcrossSceneLoads()
    {
        using var kit = new PlatformTestKit();
        var second = new GameObject("second").AddComponent<TQManager>();
        // The duplicate is checked after a frame has run, and its GameObject then tests as false,
        // as a destroyed object does.
        kit.Host.RunFrame();
        Assert.False(second.GameObject);
        Assert.Same(kit.Manager, TQManager.instance);
    }

    [Fact]
    public void BaseUrl_FollowsTheEnvironment_AnEmptyUrlKeepsIt_AndRequestsKeepTheOneTheyWereMadeWith()
    {
        using var kit = new PlatformTestKit();
        // A request builds its base_url when it is constructed, from the manager's URL and the app
        // id. This one is made before the change and must keep the loopback address.
        var before = new CurrentTimeRequest(null);
        kit.Manager.SetBaseUrl(ENVIRONMENT.SANDBOX, "");
        Assert.Equal(kit.Server.Url("/v1/app"), kit.Manager.BaseURL);
        kit.Manager.SetBaseUrl(ENVIRONMENT.PRODUCTION, "https://prod.example/v1/app");
        // SetBaseUrl names the environment its URL belongs to, and this assignment selects that
        // environment. Both come before the second request is made, which therefore gets the
        // production address.
        kit.Manager.env = ENVIRONMENT.PRODUCTION;
        var after = new CurrentTimeRequest(null);

        Assert.Equal("https://prod.example/v1/app", kit.Manager.BaseURL);
        Assert.Equal(kit.Server.Url("/v1/app/app42/"), before.base_url);
        Assert.Equal("https://prod.example/v1/app/app42/", after.base_url);
    }

    /// <summary>
    /// The last row casts a bare number to the enum: it must give "unknown" and not throw.
    /// </summary>
    [Theory]
    [InlineData(TQRuntimePlatform.GOOGLE_ANDROID, "android")]
    [InlineData(TQRuntimePlatform.AMAZON_ANDROID, "amazon")]
    [InlineData(TQRuntimePlatform.IOS, "ios")]
    [InlineData(TQRuntimePlatform.WIN_PHONE_8_0, "winphone80")]
    [InlineData(TQRuntimePlatform.WIN_STORE_APPS_8_1, "winphone81")]
    [InlineData((TQRuntimePlatform)17, "unknown")]
    public void PlatformNames(TQRuntimePlatform platform, string name) => Assert.Equal(name, TQManager.platformToString(platform));

    /// <summary>
    /// A null app id and an empty secret both count as unset, and each has its own logged message.
    /// The settings are assigned after AddComponent, so the check must wait for the first frame and
    /// not run as the component is added.
    /// </summary>
    [Theory]
    [InlineData(null, "key", "TQManager: app id not set")]
    [InlineData("app", "", "TQManager: secret key not set")]
    [InlineData("app", "key", null)]
    public void ConfigurationCheck_BeforeTheFirstFrame(string? appId, string? secret, string? error)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var manager = new GameObject("platform").AddComponent<TQManager>();
        manager.app_id = appId;
        manager.secret_key = secret;
        host.RunFrame();
        Assert.Equal(error is null, manager.IsConfigured);
        if (error is not null) Assert.Contains(error, log.Errors);
        else Assert.Empty(log.Errors);
    }
}

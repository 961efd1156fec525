using System.Net;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>Push registration, the notification poll loop and posted notifications against a loopback platform.</summary>
[WaitsOnServers]
public sealed class NotificationTests
{
    private static LoopbackResponse Ok(string members) => LoopbackResponse.Text("{\"status\":\"ok\"," + members + "}");

    private static string Decoded(string form) => WebUtility.UrlDecode(form);

    [Fact]
    public void OneTimePoll_SendsOneRequest_AndDeliversEveryMessageForThePolledUser()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Notifications.Table, 2, "OnNotificationMsgsReceived");
        kit.Server.Route(kit.Path("notifications/guest/u1"), Ok("""
            "notifications":{"count":2,"msgs":[{"msg":"test_msg","id":9},{"msg":"nothing_known","id":7,"custom":{"a":1}}]}
            """));
        var user = new TQUser("guest", "u1");
        TQManager.StartNotificationLoop(user, true, "poll");
        kit.WaitForEvents();
        kit.Host.RunSeconds(65);

        var request = Assert.Single(kit.Server.Requests);
        Assert.Equal(("GET", "?secret_key=s3cr3t&limit=100"), (request.Method, request.Query));
        var (_, args) = kit.Single("OnNotificationMsgsReceived");
        var messages = Assert.IsType<List<TQNotificationMessage>>(args[0]);
        Assert.Equal([TQMsgType.MSG_TYPE_TEST, TQMsgType.MSG_TYPE_NONE], messages.Select(m => m.type));
        Assert.All(messages, m => Assert.Same(user, m.receiver));
        Assert.Equal(1L, messages[1].custom_attrs["a"]);
        Assert.Equal("poll", args[1]);

        // The poll names only its limit, however many messages the last reply brought.
        TQManager.StartNotificationLoop(user, true, "again");
        kit.Host.WaitFor(() => kit.Server.RequestCount == 2, "the next poll");
        Assert.Equal("?secret_key=s3cr3t&limit=100", kit.Server.Requests[1].Query);
    }

    [Theory]
    [InlineData("\"notifications\":{\"count\":0,\"msgs\":[{\"msg\":\"test_msg\"}]}", "OnNotificationMsgsReceived")]
    [InlineData("\"notifications\":{\"count\":-3}", "OnNotificationMsgsReceived")]
    [InlineData("\"notifications\":{\"count\":1}", null)]
    [InlineData("\"notifications\":{\"count\":1,\"msgs\":[3]}", null)]
    [InlineData("\"other\":1", null)]
    public void PollReply_WithoutMessagesGivesAnEmptyList_AndAMalformedOneRaisesNothing(string members, string? expected)
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Notifications.Table, 2, "OnNotificationMsgsReceived", "OnNotificationReqFailed");
        kit.Server.Route(kit.Path("notifications/guest/u1"), Ok(members));
        kit.Server.Route(kit.Path("notifications/guest/u2"), Ok("\"notifications\":{\"count\":0}"));
        using var log = new LogCapture();
        TQManager.StartNotificationLoop(new TQUser("guest", "u1"), true, null);
        TQManager.StartNotificationLoop(new TQUser("guest", "u2"), true, "after");
        kit.Host.WaitFor(() => kit.Raised.Any(r => r.Args[1] as string == "after"), "the second poll's reply");
        kit.Host.WaitFor(() => expected is null ? log.Errors.Any(e => e.Contains("could not be read", StringComparison.Ordinal)) : kit.Raised.Count == 2, "the first poll's reply");

        var first = kit.Raised.Where(r => r.Args[1] is null).ToList();
        if (expected is null) Assert.Empty(first);
        else Assert.Empty(Assert.IsType<List<TQNotificationMessage>>(Assert.Single(first).Args[0]));
    }

    [Fact]
    public void PollErrors_ReachTheFailureEvent()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Notifications.Table, 2, "OnNotificationReqFailed");
        kit.Server.Route(kit.Path("notifications/guest/u1"), LoopbackResponse.Text("""{"status":"error","error":{"code":7,"code_str":"E_NO_USER","message":"no such user"}}"""));
        TQManager.StartNotificationLoop(new TQUser("guest", "u1"), true, "t");
        kit.WaitForEvents();
        Assert.Equal((7, "E_NO_USER"), (kit.Error("OnNotificationReqFailed").err_code, kit.Error("OnNotificationReqFailed").err_str));
    }

    [Fact]
    public void RepeatingLoop_PollsEveryInterval_StopEndsItAtItsNextRound_AndARestartWithinTheWaitLeavesTwoLoops()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Notifications.Table, 2, "OnNotificationMsgsReceived");
        kit.Server.Route(kit.Path("notifications/guest/u1"), Ok("\"notifications\":{\"count\":0}"));
        kit.Manager.notification_poll_interval = 2;
        var user = new TQUser("guest", "u1");
        TQManager.StartNotificationLoop(user, false, null);
        kit.WaitForEvents(1);
        kit.Manager.notification_msg_limit = 5;
        kit.Host.RunSeconds(2.1f);
        kit.WaitForEvents(2);
        Assert.Equal("?secret_key=s3cr3t&limit=5", kit.Server.Requests[1].Query);

        TQManager.StopNotificationLoop();
        kit.Host.RunSeconds(4.5f);
        TQManager.StartNotificationLoop(user, true, "probe");
        kit.WaitForEvents(3);
        Assert.Equal(3, kit.Server.RequestCount);

        // A stop followed by a start before the stopped loop wakes: both loops go on polling.
        TQManager.StartNotificationLoop(user, false, null);
        TQManager.StopNotificationLoop();
        TQManager.StartNotificationLoop(user, false, null);
        kit.WaitForEvents(5);
        kit.Host.RunSeconds(2.1f);
        kit.WaitForEvents(7);
        Assert.Equal(7, kit.Server.RequestCount);
    }

    [Fact]
    public void Registration_NamesThePlatform_AndPosting_SendsItsFieldsInOrder()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Notifications.Table, 1, "OnDeviceRegistrationSucceeded", "OnDeviceUnregistrationSucceeded", "OnPostNotificationSuccess");
        kit.Server.Route(kit.Path("notifications/*"), Ok("\"x\":1"));
        var user = new TQUser("guest", "u1");
        TQManager.RegisterDeviceForPushNotifications(user, "tok", "r");
        kit.WaitForEvents(1);
        TQManager.UnregisterDeviceFromPushNotifications(user, "u");
        kit.WaitForEvents(2);
        TQManager.PostNotification("fb", "42", "hi there", [new("custom:level", "3"), new("map", "desert")], null, "", 1, false, "p");
        kit.WaitForEvents(3);
        TQManager.PostNotification(user, "x", [], "2", null, 0, true, "q");
        kit.WaitForEvents(4);

        var requests = kit.Server.Requests;
        Assert.Equal((kit.Path("notifications/push/guest/u1/register"), "secret_key=s3cr3t&os=winphone80&device_id=tok"), (requests[0].Path, requests[0].BodyText));
        Assert.Equal("secret_key=s3cr3t&os=winphone80", requests[1].BodyText);
        Assert.Equal((kit.Path("notifications/fb/42/post"), "secret_key=s3cr3t&msg=hi there&sound=&push=1&custom:level=3&custom:map=desert"), (requests[2].Path, Decoded(requests[2].BodyText)));
        Assert.Equal("secret_key=s3cr3t&msg=x&badge=2&push=0&push_only=1", Decoded(requests[3].BodyText));
        Assert.Equal(["r", "u", "p", "q"], kit.Raised.Select(r => r.Args[0]));
    }

    [Fact]
    public void Offline_TheLoopWithoutAPlatformManagerLogsAndSendsNothing()
    {
        using var log = new LogCapture();
        Notifications.Manager.StartNotificationLoop(new TQUser("guest", "u1"), false, null);
        Assert.Contains(log.Errors, e => e.Contains("notification poll was not started", StringComparison.Ordinal));
    }
}

/*
 * Tests local notifications, push registration and the pause and resume handling of
 * QVPushNotification against a host whose platform side records what it was asked to do. Start
 * ships the game info and initialises the plugins manager, which has to exist before the static
 * push methods are used. Tests then read the pending list, the registration count, the native log
 * or the payload callback. Registration answers only after frames have run, while schedule and
 * cancel calls take effect at once.
 */
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Push;
using Xunit;

namespace Velkaris.Game.Tests.Plugins;

public class QVPushNotificationTests
{
    /// <summary>
    /// Unlike a bare host, the one returned here already has an initialised manager. The caller
    /// disposes it.
    /// </summary>
    private static PluginTestHost Start()
    {
        var h = new PluginTestHost(runner: false, android: false);
        h.Ship("QuorvaneData/qv_plugins_config_info/qv_game_info.json", """{ "gameIdAndroid": "g1", "pushNotificationUrl": "", "androidProjectId": "p1" }""");
        QVPluginsManager.Initialize();
        return h;
    }

    /// <summary>
    /// Zero and negative delays share one path: nothing becomes pending and the log names the
    /// refused value.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ScheduleWithoutAFutureTime_SchedulesNothing(long millis)
    {
        using var h = Start();
        QVPushNotification.ScheduleLocalNotification(new PushNotificationData("d", true) { pnid = 1 }, millis, "img.png");
        Assert.Empty(h.Platform.Notifications.Pending);
        Assert.True(h.NativeContains("Not scheduling Local Notification, timeInMillis <= 0, timeInMillis:" + millis));
    }

    [Fact]
    public void LocalNotification_GetsTheDefaultChannel_IsShownAsAToastWhenDue_AndCanBeCancelled()
    {
        using var h = Start();
        var toasts = new List<string?>();
        h.Platform.Side.ToastRequested += (m, _) => toasts.Add(m);
        var now = new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero);
        var clock = new FixedTime(now);
        // The clock is fixed before scheduling so that due times count from 9:00:00. Notification
        // 7 falls due at 9:01:00 and 8 at 9:02:00.
        GameClock.Provider = clock;
        QVPushNotification.ScheduleLocalNotification(new PushNotificationData("d", true) { pnid = 7, title = "Energy", message = "Full" }, 60_000, "img.png");
        QVPushNotification.ScheduleLocalNotification(new PushNotificationData("d", true) { pnid = 8, title = "Gift", message = "Ready", channelName = "gifts" }, 120_000, null);
        QVPushNotification.CancelLocalNotification(8);
        var pending = Assert.Single(h.Platform.Notifications.Pending);
        // Notification 7 was given no channel name, so the stored record must carry the default
        // one.
        Assert.Contains("\"channelName\":\"Quorvane\"", pending.Json);
        Assert.Equal("img.png", pending.ImagePath);
        // The clock has not moved yet, so nothing is due. One second past the 60,000 ms delay,
        // exactly one is.
        Assert.Equal(0, h.Platform.Notifications.DeliverDue());
        clock.Now = now.AddSeconds(61);
        Assert.Equal(1, h.Platform.Notifications.DeliverDue());
        // The toast text is the title, a colon with a space, and the message.
        Assert.Equal(["Energy: Full"], toasts);
    }

    [Fact]
    public void ImagePath_StaysRelativeOnAndroidOnly_AmazonGetsTheStreamingAssetsPath()
    {
        using var h = Start();
        QVPushNotification.ScheduleLocalNotification(new PushNotificationData("d", true) { pnid = 1 }, 1000, "img.png");
        // The switch to Amazon comes between the two schedules. The first entry keeps its relative
        // path, which shows that the path is settled when a notification is scheduled.
        Velkaris.Game.Foundation.Device.DeviceInfoAmazon.Initialize();
        QVPushNotification.ScheduleLocalNotification(new PushNotificationData("d", true) { pnid = 2 }, 2000, "img.png");
        // Sorting by id keeps the test independent of the order in which pending entries are held.
        var paths = h.Platform.Notifications.Pending.OrderBy(n => n.Id).Select(n => n.ImagePath).ToArray();
        Assert.Equal(new string?[] { "img.png", Application.StreamingAssetsPath + "/img.png" }, paths);
    }

    [Fact]
    public void RecordWithAChannel_KeepsIt()
    {
        using var h = Start();
        QVPushNotification.ScheduleLocalNotification(new PushNotificationData("d", true) { pnid = 3, channelName = "events" }, 1000, null);
        Assert.Contains("\"channelName\":\"events\"", h.Platform.Notifications.Pending[0].Json);
    }

    [Fact]
    public void Registration_WithThePermission_AsksThePushServiceWhichAnswersNotAvailable()
    {
        using var h = Start();
        // The starting value differs from the expected empty id, so the assertion also proves that
        // the callback ran.
        string? id = "unset";
        QVPushNotification.onPushNotificationRegistration = r => id = r;
        // The configured text has a backslash before each quote; these must be gone by the time
        // the platform receives it, as the check below shows.
        PluginsManager.VariableSource = n => n == QVPushNotification.VARIABLE_NIGHT_PUSH_CONFIG ? """{\"start\":\"22\"}""" : null;
        QVPluginsManager.RegisterQVPushNotification();
        h.Host.RunFrames(2);
        Assert.Equal(1, h.Platform.PushRegistrations);
        Assert.Equal("", id);
        Assert.True(h.NativeContains("Registration Failed"));
        Assert.Equal("""{"start":"22"}""", h.Platform.NightPushConfig);
        Assert.True(h.Platform.PushState);
    }

    [Fact]
    public void Registration_WithADeniedPermission_AsksOnceAndStops()
    {
        using var h = Start();
        // The denial has to be in place before registration asks; the push service must then not
        // be called at all.
        h.Platform.Permissions.Deny(AndroidPermissionUtil.PERMISSION_PUSH_NOTIFICATION);
        QVPluginsManager.RegisterQVPushNotification();
        h.Host.RunFrames(3);
        Assert.Equal(0, h.Platform.PushRegistrations);
        Assert.True(h.NativeContains("Push Permission is not granted by user"));
    }

    [Fact]
    public void Resume_ClearsShownNotificationsThenDeliversPayloads_PauseTellsTheBackground()
    {
        using var h = Start();
        PushNotificationData[]? opened = null;
        QVPushNotification.onNotificationOpened = p => opened = p;
        // The payload is saved before the pause and read on resume. Its pushData value reaches the
        // callback as DataForDeveloper.
        h.Platform.SavedPushPayload = """[{"pnid":4,"pushData":"offer_12","isOpenedFromPush":true}]""";
        h.Host.Runtime.NotifyPause(true);
        Assert.True(h.Platform.GameInBackground);
        h.Host.Runtime.NotifyPause(false);
        Assert.False(h.Platform.GameInBackground);
        Assert.Equal(1, h.Platform.ClearedNotifications);
        Assert.Equal("offer_12", Assert.Single(opened!).DataForDeveloper);
        // Unreadable JSON still calls the callback, with null: the variable held a record until
        // now, so only a new call can have emptied it.
        h.Platform.SavedPushPayload = "{ broken";
        QVPushNotification.GetPendingPushData();
        Assert.Null(opened);
    }
}
